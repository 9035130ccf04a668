namespace Longhaul.Engine;

/// <summary>Grip of a tyre in one direction: the most force it passes per unit of load is Grip × Stiffness.</summary>
public sealed class WheelFriction
{
    /// <summary>Peak friction coefficient on a dry road.</summary>
    public float Grip { get; set; } = 1f;

    /// <summary>Scales the grip; a vehicle lowers it for a handbrake turn or a slippery surface.</summary>
    public float Stiffness { get; set; } = 1f;

    internal float Coefficient => MathF.Max(0, Grip * Stiffness);
}
