namespace Longhaul.Engine;

/// <summary>
/// The driving controller of a vehicle. For now it only knows how to silence the vehicle, which the
/// dealership preview needs; the drivetrain comes with the driving model.
/// </summary>
public class VehicleController : Component
{
    public bool Muted { get; private set; }

    public void Mute() => Muted = true;

    public void Unmute() => Muted = false;
}
