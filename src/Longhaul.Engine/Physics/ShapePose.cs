using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longhaul.Engine;

/// <summary>
/// Where a collider's local space sits in its body's frame: a local point p lands at
/// Offset + Rotation·(p·Scale). Scale is the object's lossy scale.
/// </summary>
internal readonly record struct ShapePose(Vector3 Offset, Quaternion Rotation, Vector3 Scale)
{
    public Vector3 Apply(Vector3 local) => Offset + Vector3.Transform(local * Scale, Rotation);

    public Vector3 AbsScale => Vector3.Abs(Scale);

    /// <summary>Places a shape built around its own origin at the local point <paramref name="localCenter"/>.</summary>
    public RigidBodyShape Place(RigidBodyShape shape, Vector3 localCenter, Quaternion localRotation)
    {
        var at = Apply(localCenter);
        var rot = Quaternion.Normalize(Rotation * localRotation);
        bool noTurn = MathF.Abs(rot.W) > 0.9999999f;
        if (noTurn && at.LengthSquared() < 1e-12f) return shape;
        return noTurn
            ? new TransformedShape(shape, (JVector)at)
            : new TransformedShape(shape, (JVector)at, JMatrix.CreateFromQuaternion(rot));
    }
}
