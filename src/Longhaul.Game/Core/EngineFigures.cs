using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>
/// How hard one truck model pulls, kept with its price in the catalogue so the two are tuned side by side.
/// Figures left out keep the template's own.
/// </summary>
public sealed class EngineFigures
{
    public const float MinTorque = 300f, MaxTorque = 5000f;
    public const float MinTopSpeed = 30f, MaxTopSpeed = 140f;

    /// <summary>The flat top of the torque curve, N·m at the flywheel.</summary>
    public float peakTorque = 1200f;
    /// <summary>Where the governor cuts the throttle, km/h.</summary>
    public float topSpeedKmh = 100f;

    public void Validate(string field, AssetErrors errors)
    {
        if (!(peakTorque is >= MinTorque and <= MaxTorque))
            errors.AddField(field + "." + nameof(peakTorque), $"{peakTorque}: from {MinTorque} to {MaxTorque} N·m");
        if (!(topSpeedKmh is >= MinTopSpeed and <= MaxTopSpeed))
            errors.AddField(field + "." + nameof(topSpeedKmh), $"{topSpeedKmh}: from {MinTopSpeed} to {MaxTopSpeed} km/h");
    }

    public void ApplyTo(Drivetrain drivetrain)
    {
        drivetrain.engine.torqueCurve = TorqueCurve.HeavyDiesel(peakTorque);
        drivetrain.topSpeedKmh = topSpeedKmh;
    }
}
