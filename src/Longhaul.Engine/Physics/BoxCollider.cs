/*
 * Builds one Jitter box from a size, scaled and placed by the given pose; a new size marks an
 * active collider for rebuilding.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longhaul.Engine;

/// <summary>A box of <see cref="Size"/> (full side lengths) around <see cref="Collider.Center"/>.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 size = Vector3.One;

    public Vector3 Size
    {
        get => size;
        set { if (size == value) return; size = value; Changed(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePose pose)
    {
        // Negative sides count as positive and flat ones get a minimum thickness: size (-2, 0, 1)
        // at scale 1 gives (2, 0.001, 1).
        var s = Vector3.Max(Vector3.Abs(size) * pose.AbsScale, new Vector3(1e-3f));
        into.Add(pose.Place(new BoxShape(s.X, s.Y, s.Z), Center, Quaternion.Identity));
    }
}
