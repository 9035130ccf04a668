using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;

namespace Longhaul.Tests.Content;

/// <summary>Static scenery batched into one renderer: slots that differ only in colour drawn as one.</summary>
public class MeshBatchTests
{
    [Fact]
    public void Slots_differing_only_in_colour_share_a_sub_mesh_with_their_colours_in_the_vertices_and_others_keep_their_material()
    {
        var red = new Material("Red", Shader.Lit, new Color(1, 0, 0));
        var blue = new Material("Blue", Shader.Lit, new Color(0, 0, 1));
        var glossy = new Material("Glossy", Shader.Lit, new Color(0, 1, 0));
        glossy.SetFloat("_Glossiness", 0.9f);
        var glass = new Material("Glass", Shader.Transparent, new Color(1, 1, 1, 0.5f));
        var unused = new Material("Unused", Shader.Lit, new Color(1, 1, 0));
        var batch = new MeshBatch(5);
        int shared = batch.Vertex(Vector3.Zero, Vector3.UnitY);
        // Slot 0 and 1 use the same corner vertex: it is copied once per colour.
        batch.Triangle(0, shared, batch.Vertex(Vector3.UnitX, Vector3.UnitY), batch.Vertex(Vector3.UnitZ, Vector3.UnitY));
        batch.Triangle(1, shared, batch.Vertex(-Vector3.UnitX, Vector3.UnitY), batch.Vertex(-Vector3.UnitZ, Vector3.UnitY));
        batch.Box(2, Vector3.One, new Vector3(5, 0, 0), Quaternion.Identity);
        batch.Box(3, Vector3.One, new Vector3(-5, 0, 0), Quaternion.Identity);

        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        var renderer = batch.AddRenderer(new GameObject("Tile"), [red, blue, glossy, glass, unused]);

        var mesh = renderer.Mesh!;
        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Equal(["Red", "Glossy", "Glass"], renderer.Materials.Select(m => m.Name));
        Assert.Equal(Color.White, renderer.Materials[0].Color);
        Assert.Same(glossy, renderer.Materials[1]);
        Assert.Same(glass, renderer.Materials[2]);
        Assert.Equal(6, mesh.GetTriangles(0).Length);
        Assert.Equal(6, mesh.GetTriangles(0).ToArray().Distinct().Count());
        Assert.Equal([red.Color, red.Color, red.Color, blue.Color, blue.Color, blue.Color],
            mesh.GetTriangles(0).ToArray().Select(i => mesh.Colors[i]));
        Assert.All(mesh.GetTriangles(1).ToArray(), i => Assert.Equal(Color.White, mesh.Colors[i]));
        Assert.Equal(new Vector3(-5, 0, 0), Bounds.Enclosing(mesh.GetTriangles(2).ToArray().Select(i => mesh.Vertices[i]).ToArray()).Center);
    }
}
