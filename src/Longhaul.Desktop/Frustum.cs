using System.Numerics;

namespace Longhaul.Desktop;

/// <summary>
/// The six planes of a view volume (GL space), from a System.Numerics view-projection (row vectors, depth
/// 0..1); a sphere is outside when it lies wholly behind one plane.
/// </summary>
readonly struct Frustum
{
    readonly Plane left, right, bottom, top, near, far;

    public Frustum(Matrix4x4 m)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        left = Normalised(c4 + c1);
        right = Normalised(c4 - c1);
        bottom = Normalised(c4 + c2);
        top = Normalised(c4 - c2);
        near = Normalised(c3);
        far = Normalised(c4 - c3);
    }

    /// <summary>The volume a raylib camera sees in a target of <paramref name="aspect"/> (width / height).</summary>
    public static Frustum Of(Raylib_cs.Camera3D camera, float aspect, float nearClip, float farClip)
    {
        var view = Matrix4x4.CreateLookAt(camera.Position, camera.Target, camera.Up);
        var projection = camera.Projection == Raylib_cs.CameraProjection.Orthographic
            ? Matrix4x4.CreateOrthographic(camera.FovY * aspect, camera.FovY, nearClip, farClip)
            : Matrix4x4.CreatePerspectiveFieldOfView(camera.FovY * MathF.PI / 180f, aspect, nearClip, farClip);
        return new Frustum(view * projection);
    }

    public bool Intersects(Vector3 centre, float radius) =>
        Reaches(left, centre, radius) && Reaches(right, centre, radius) && Reaches(bottom, centre, radius)
        && Reaches(top, centre, radius) && Reaches(near, centre, radius) && Reaches(far, centre, radius);

    /// <summary>
    /// Whether a sphere swept without end along <paramref name="direction"/> reaches the volume: for a shadow
    /// caster and the sun's direction, whether its shadow can fall on anything inside.
    /// </summary>
    public bool SweptIntersects(Vector3 centre, float radius, Vector3 direction) =>
        SweptReaches(left, centre, radius, direction) && SweptReaches(right, centre, radius, direction)
        && SweptReaches(bottom, centre, radius, direction) && SweptReaches(top, centre, radius, direction)
        && SweptReaches(near, centre, radius, direction) && SweptReaches(far, centre, radius, direction);

    static bool Reaches(Plane p, Vector3 c, float r) => Vector3.Dot(p.Normal, c) + p.D >= -r;

    // Outside a plane, a sphere gets in only by moving towards its inner side.
    static bool SweptReaches(Plane p, Vector3 c, float r, Vector3 direction) =>
        Reaches(p, c, r) || Vector3.Dot(p.Normal, direction) > 0;

    static Plane Normalised(Vector4 v) => Plane.Normalize(new Plane(v.X, v.Y, v.Z, v.W));
}
