using System.Numerics;
using Longhaul.Engine;
using Longhaul.Packages.Vehicle;

namespace Longhaul.Game;

/// <summary>
/// A trailer's hitch: couples when a truck's fifth wheel ("Attach") enters it close and straight enough. The fifth
/// wheel that has just let go must pull away first: a trailer settling onto it, or the truck creeping, would
/// otherwise take it straight back, as if F had done nothing.
/// </summary>
public class Attach : Component
{
    const float MaxAngle = 25f;
    const float MaxDistance = 2f;
    /// <summary>How far the released fifth wheel must get from the hitch before it can couple again.</summary>
    public const float ReleaseDistance = 3f;

    public TruckTrailer? trailer;

    Transform? released;

    /// <summary>The trailer let go of <paramref name="fifthWheel"/>: ignore it until it has pulled away.</summary>
    public void Release(Transform fifthWheel) => released = fifthWheel;

    protected override void FixedUpdate()
    {
        if (released is not null && (!released.GameObject.Exists() || Vector3.Distance(released.Position, Transform.Position) > ReleaseDistance))
            released = null;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (trailer is null || other.Name != "Attach" || trailer.connected || other.Transform == released) return;
        var entering = other.Transform;
        float angle = AngleBetween(entering.Forward, trailer.Transform.Forward);
        float distance = Vector3.Distance(entering.Position, Transform.Position);
        var root = RootOf(entering);
        var controller = root.GetComponent<VehicleController>();
        var truck = root.GetComponent<Truck>();
        if (truck is null) return;
        if (angle <= MaxAngle && distance <= MaxDistance) trailer.ConnectInTruck(truck, controller, entering);
    }

    /// <summary>Degrees between two directions; 0 when either is (nearly) zero.</summary>
    static float AngleBetween(Vector3 a, Vector3 b)
    {
        float lengths = MathF.Sqrt(a.LengthSquared() * b.LengthSquared());
        if (lengths < 1e-15f) return 0f;
        float cos = Math.Clamp(Vector3.Dot(a, b) / lengths, -1f, 1f);
        return MathF.Acos(cos) * 180f / MathF.PI;
    }

    static GameObject RootOf(Transform t)
    {
        while (t.Parent is not null) t = t.Parent;
        return t.GameObject;
    }
}
