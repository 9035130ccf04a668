using Longhaul.Engine;

namespace Longhaul.Packages.Vehicle;

/// <summary>The vehicle package's settings shared by every vehicle of the run.</summary>
public sealed class VehicleSettings
{
    static readonly HostLocal<VehicleSettings> instance = new(() => new());

    public static VehicleSettings Instance { get => instance.Value; set => instance.Value = value; }

    /// <summary>The tick of the indicator lamps.</summary>
    public AudioClip? indicatorClip = AudioClip.Tick();
    /// <summary>Whether the dashboard shows on-screen driving controls (the brake button).</summary>
    public bool useOnScreenControls = true;
}
