using System.Numerics;

namespace Longhaul.Engine;

/// <summary>
/// An upright capsule that walks: <see cref="Move"/> slides it along what it touches, lifts it over steps up to
/// <see cref="StepOffset"/> high, keeps it on the ground when walking down a slope, and will not climb slopes steeper
/// than <see cref="SlopeLimit"/>. The object's origin is the capsule's bottom (the feet). It has no body of its own,
/// so bodies and scene queries pass through it. Colliders it starts inside do not stop it.
/// </summary>
public sealed class CharacterController : Component
{
    const int SlideIterations = 3;

    public float Radius = 0.3f;
    /// <summary>Full height, cap to cap.</summary>
    public float Height = 1.8f;
    public float StepOffset = 0.35f;
    /// <summary>Steepest ground, in degrees, that counts as ground to stand and walk on.</summary>
    public float SlopeLimit = 45f;
    /// <summary>The gap kept between the capsule and what it touches, so the next sweep does not start inside it.</summary>
    public float SkinWidth = 0.02f;
    public int LayerMask = ~(1 << Engine.LayerMask.IgnoreRaycast);

    /// <summary>The last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Moves by <paramref name="motion"/> (metres, world space) as far as the scene lets it.</summary>
    public void Move(Vector3 motion)
    {
        var feet = Transform.Position;
        var across = new Vector3(motion.X, 0, motion.Z);
        float lift = 0;
        if (IsGrounded && across.LengthSquared() > 1e-10f)
            lift = HeadRoom(feet, StepOffset);
        feet.Y += lift;
        feet = Slide(feet, across);
        if (motion.Y > 0) feet = Slide(feet, new Vector3(0, motion.Y, 0));

        float fall = MathF.Max(-motion.Y, 0);
        float snap = IsGrounded && motion.Y <= 0 ? StepOffset : 0;
        float drop = lift + fall + snap;
        IsGrounded = false;
        if (drop > 0 && Cast(feet, -Vector3.UnitY, drop, out var ground))
        {
            feet.Y -= MathF.Max(ground.Distance - SkinWidth, 0);
            IsGrounded = StandsOn(ground, feet);
            if (!IsGrounded) feet = Slide(feet, Along(new Vector3(0, -(drop - ground.Distance), 0), ground.Normal));
        }
        else feet.Y -= lift + fall;
        Transform.Position = feet;
    }

    Vector3 Slide(Vector3 feet, Vector3 motion)
    {
        for (int i = 0; i < SlideIterations; i++)
        {
            float length = motion.Length();
            if (length < 1e-5f) break;
            var direction = motion / length;
            if (!Cast(feet, direction, length, out var hit))
                return feet + motion;
            float travel = MathF.Max(hit.Distance - SkinWidth, 0);
            feet += direction * travel;
            // Walls and steep slopes block as if upright, so sliding along them never climbs.
            var normal = hit.Normal;
            if (!Walkable(normal) && motion.Y <= 0)
            {
                normal.Y = 0;
                if (normal.LengthSquared() < 1e-8f) break;
                normal = Vector3.Normalize(normal);
            }
            motion = Along(direction * (length - travel), normal);
        }
        return feet;
    }

    /// <summary>
    /// Walkable ground, or the edge of walkable ground (a kerb's corner under the capsule's rim gives a steep
    /// normal): a ray just beyond the contact, away from the capsule, finds the top it belongs to.
    /// </summary>
    bool StandsOn(RaycastHit ground, Vector3 feet)
    {
        if (Walkable(ground.Normal)) return true;
        var outward = ground.Point - feet;
        outward.Y = 0;
        if (outward.LengthSquared() < 1e-8f || ground.Point.Y > feet.Y + Radius) return false;
        var probe = ground.Point + Vector3.Normalize(outward) * 0.05f + new Vector3(0, 0.1f, 0);
        return Physics.Raycast(probe, -Vector3.UnitY, out var top, 0.2f, LayerMask) && Walkable(top.Normal);
    }

    static Vector3 Along(Vector3 motion, Vector3 normal) => motion - normal * Vector3.Dot(motion, normal);

    bool Walkable(Vector3 normal) => normal.Y >= MathF.Cos(SlopeLimit * MathF.PI / 180f);

    /// <summary>
    /// How far the capsule can rise from <paramref name="feet"/>, up to <paramref name="distance"/>: a slimmer sphere
    /// swept from its top, so a wall it leans on does not count as a ceiling.
    /// </summary>
    float HeadRoom(Vector3 feet, float distance)
    {
        var top = feet + new Vector3(0, Height - Radius, 0);
        return Physics.SphereCast(top, Radius * 0.8f, Vector3.UnitY, out var hit, distance + SkinWidth, LayerMask)
            ? MathF.Max(hit.Distance - SkinWidth, 0)
            : distance;
    }

    bool Cast(Vector3 feet, Vector3 direction, float distance, out RaycastHit hit) =>
        Physics.CapsuleCast(feet + new Vector3(0, Height / 2, 0), Radius, Height, direction, out hit, distance + SkinWidth, LayerMask);
}
