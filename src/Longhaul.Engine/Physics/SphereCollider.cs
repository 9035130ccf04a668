/*
 * Builds one Jitter sphere from a radius and centre, and lets the pose place it in the body's
 * frame.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Longhaul.Engine;

/// <summary>A sphere around <see cref="Collider.Center"/>; the largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    float radius = 0.5f;

    public float Radius
    {
        get => radius;
        set { if (radius == value) return; radius = value; Changed(); }
    }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePose pose)
    {
        var s = pose.AbsScale;
        // Signs are dropped and the result is at least 0.001, even for a zero radius or scale;
        // radius 0.5 at scale (1, -3, 2) gives 1.5.
        float r = MathF.Max(MathF.Abs(radius) * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-3f);
        into.Add(pose.Place(new SphereShape(r), Center, Quaternion.Identity));
    }
}
