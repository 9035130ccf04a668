using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Longhaul.Engine;

/// <summary>
/// Static ground and road surfaces from triangles. A triangle (a, b, c) is solid on the side its normal
/// (b − a) × (c − a) points to, and lets things through from behind; <see cref="DoubleSided"/> makes both
/// sides solid. On a rigid body the mesh adds no mass.
/// </summary>
public sealed class MeshCollider : Collider
{
    Vector3[] vertices = [];
    int[] indices = [];
    bool doubleSided;

    public IReadOnlyList<Vector3> Vertices => vertices;
    public IReadOnlyList<int> Indices => indices;
    public int TriangleCount => indices.Length / 3;

    public bool DoubleSided
    {
        get => doubleSided;
        set { if (doubleSided == value) return; doubleSided = value; Changed(); }
    }

    /// <summary>Replaces the triangles (three indices per triangle); refuses indices outside the vertex list.</summary>
    public void SetMesh(Vector3[] meshVertices, int[] triangleIndices)
    {
        if (triangleIndices.Length % 3 != 0)
            throw new ArgumentException($"the index count {triangleIndices.Length} is not a multiple of 3", nameof(triangleIndices));
        foreach (int i in triangleIndices)
            if ((uint)i >= (uint)meshVertices.Length)
                throw new ArgumentException($"index {i} is outside the {meshVertices.Length} vertices", nameof(triangleIndices));
        vertices = (Vector3[])meshVertices.Clone();
        indices = (int[])triangleIndices.Clone();
        Changed();
    }

    /// <summary>Takes the triangles of every sub-mesh of a rendering mesh (same winding convention).</summary>
    public void SetMesh(Mesh mesh)
    {
        var all = new List<int>();
        for (int i = 0; i < mesh.SubMeshCount; i++) all.AddRange(mesh.GetTriangles(i).ToArray());
        SetMesh(mesh.Vertices.ToArray(), all.ToArray());
    }

    internal override bool HasVolume => false;

    // Meshes worked out ahead by Prepare for this pose, taken by the next BuildShapes.
    (ShapePose Pose, TriangleMesh[] Meshes)? prepared;

    /// <summary>
    /// Works out the triangle meshes for <paramref name="pose"/> ahead of <see cref="BuildShapes"/>: plain
    /// data, so a world's meshes are prepared side by side on worker threads while it loads.
    /// </summary>
    internal void Prepare(in ShapePose pose) => prepared = indices.Length == 0 ? null : (pose, Meshes(pose));

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePose pose)
    {
        var meshes = prepared is { } ready && ready.Pose == pose ? ready.Meshes : indices.Length == 0 ? [] : Meshes(pose);
        prepared = null;
        foreach (var mesh in meshes) into.AddRange(TriangleShape.CreateAllShapes(mesh));
    }

    TriangleMesh[] Meshes(in ShapePose pose)
    {
        var placed = new JVector[vertices.Length];
        for (int i = 0; i < vertices.Length; i++) placed[i] = pose.Apply(vertices[i] + Center);
        var front = new TriangleMesh(placed, indices, ignoreDegenerated: true);
        if (!doubleSided) return [front];
        var flipped = new int[indices.Length];
        for (int i = 0; i < indices.Length; i += 3)
        {
            flipped[i] = indices[i];
            flipped[i + 1] = indices[i + 2];
            flipped[i + 2] = indices[i + 1];
        }
        return [front, new TriangleMesh(placed, flipped, ignoreDegenerated: true)];
    }
}
