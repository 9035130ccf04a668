namespace Longhaul.Engine;

/// <summary>
/// The driving controller of a vehicle. For now it only knows how to silence the vehicle, which the
/// dealership preview needs; the drivetrain comes with the driving model.
/// </summary>
public class VehicleController : Component
{
    /// <summary>Silences every sound source on the vehicle, inactive parts included.</summary>
    public void Mute() => SetMute(true);

    public void Unmute() => SetMute(false);

    void SetMute(bool mute)
    {
        foreach (var source in GetComponentsInChildren<AudioSource>(includeInactive: true)) source.Mute = mute;
    }
}
