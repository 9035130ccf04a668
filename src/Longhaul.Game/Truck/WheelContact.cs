namespace Longhaul.Game;

/// <summary>What a trailer's anti-roll bar reads of one wheel: its contact, if any, in the wheel's own frame.</summary>
public struct WheelContact
{
    public bool grounded;
    /// <summary>The contact point's height in the wheel's local frame (negative: below the wheel).</summary>
    public float contactLocalY;
    public float radius;
    public float suspensionDistance;

    /// <summary>Suspension travel: 0 fully compressed, 1 fully extended (and 1 for a wheel in the air).</summary>
    public readonly float Travel => grounded ? (-contactLocalY - radius) / suspensionDistance : 1f;

    /// <summary>The bar's force between a left and a right wheel; positive pushes the left side down.</summary>
    public static float BarForce(in WheelContact left, in WheelContact right, float antiRoll) => (left.Travel - right.Travel) * antiRoll;
}
