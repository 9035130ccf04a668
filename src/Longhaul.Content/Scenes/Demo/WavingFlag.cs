/*
 * Builds a two-sided strip of quads and bends it with a sine wave that travels along X. Awake
 * keeps the flat shape in rest; Update computes moved from rest and not from the previous frame,
 * so the shape cannot drift, then hands it to the mesh.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content.Scenes.Demo;

/// <summary>A small flag whose vertices are rewritten every frame (the window uploads the mesh again each time).</summary>
public sealed class WavingFlag : Component
{
    const int Columns = 8;
    Mesh? mesh;
    Vector3[] rest = [];
    Vector3[] moved = [];

    protected override void Awake()
    {
        var vertices = new List<Vector3>();
        var triangles = new List<int>();
        for (int c = 0; c <= Columns; c++)
        {
            float x = c * 0.09f;
            vertices.Add(new Vector3(x, 0, 0));
            vertices.Add(new Vector3(x, 0.5f, 0));
        }
        for (int c = 0; c < Columns; c++)
        {
            int a = c * 2;
            // Column c owns vertices 2c (bottom) and 2c + 1 (top), so the quad at c = 1 is 2, 3, 5
            // and 2, 5, 4.
            triangles.AddRange([a, a + 1, a + 3, a, a + 3, a + 2]);
        }
        rest = vertices.ToArray();
        moved = new Vector3[rest.Length];
        // Both sides: the back faces are the same triangles wound the other way.
        var both = triangles.Concat(triangles.Chunk(3).SelectMany(t => new[] { t[0], t[2], t[1] })).ToArray();
        mesh = new Mesh("Bandeira", rest, both, normals: Enumerable.Repeat(-Vector3.UnitZ, rest.Length).ToArray());
        var renderer = GameObject.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = new Material("Bandeira", Shader.Lit, new Color(0.1f, 0.6f, 0.25f));
    }

    protected override void Update()
    {
        if (mesh is null) return;
        float t = Time.TimeSinceStart;
        for (int i = 0; i < rest.Length; i++)
        {
            var p = rest[i];
            // The swing grows with X: none at the edge x = 0, about 0.115 at the free edge x =
            // 0.72.
            moved[i] = p with { Z = MathF.Sin(t * 4 + p.X * 9) * 0.08f * p.X * 2 };
        }
        mesh.SetVertices(moved);
    }
}
