/*
 * Checks rotation conventions, parent-child point conversion and LookAt on transforms built
 * directly from game objects, with no host or scene running. Angles are in degrees, and an
 * unrotated transform faces +Z. Comparisons allow a small tolerance, because sines and cosines of
 * right angles are not exact in floating point.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine;

public class TransformTests
{
    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]     // heading right turns forward to +X
    [InlineData(90, 0, 0, 0, -1, 0)]    // positive pitch tips the nose down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_point_forward_as_documented(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = new GameObject("t").Transform;
        t.EulerAngles = new Vector3(x, y, z);
        var f = t.Forward;
        Assert.Equal(fx, f.X, 4); Assert.Equal(fy, f.Y, 4); Assert.Equal(fz, f.Z, 4);
    }

    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(359, 1, 0)]
    [InlineData(0, 270, 45)]
    public void Euler_round_trip(float x, float y, float z)
    {
        // Different angle triples can describe the same rotation, so the two rotations are
        // compared by the angle between them and not component by component.
        var back = Euler.ToEuler(Euler.FromEuler(x, y, z));
        Assert.True(Euler.Angle(Euler.FromEuler(back), Euler.FromEuler(x, y, z)) < 0.01f);
    }

    [Fact]
    public void Points_convert_between_world_and_local_through_the_hierarchy()
    {
        var parent = new GameObject("p").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.EulerAngles = new Vector3(0, 90, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var child = new GameObject("c", parent).Transform;
        child.LocalPosition = new Vector3(0, 0, 1);
        // The child's offset is scaled, turned, then moved: (0,0,1) becomes (0,0,2), a yaw of 90
        // makes it (2,0,0), and the parent's position gives (12,0,0).
        AssertNear(new Vector3(12, 0, 0), child.Position);
        AssertNear(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.Position));
        AssertNear(new Vector3(1, 0, 0), child.Forward);

        child.SetParent(null);
        AssertNear(new Vector3(12, 0, 0), child.Position); // world pose kept
        Assert.Equal(0, parent.ChildCount);
    }

    [Fact]
    public void LookAt_keeps_world_up()
    {
        var t = new GameObject("t").Transform;
        t.LookAt(new Vector3(5, 0, 5));
        AssertNear(Vector3.Normalize(new Vector3(1, 0, 1)), t.Forward);
        AssertNear(Vector3.UnitY, t.Up);
    }

    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
