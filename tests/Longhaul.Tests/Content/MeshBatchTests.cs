/*
 * Checks how scenery geometry is gathered by material slot and turned into renderers. MeshBatch
 * collects triangles, boxes and quads under slot numbers, and the material list given when the
 * renderer is made decides which slots can be merged. SceneryTiles keeps one batch per square of
 * ground and builds them under a parent, with flat panels in a child of their tile.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;

namespace Longhaul.Tests.Content;

/// <summary>Static scenery batched into one renderer: slots that differ only in colour drawn as one, panels apart.</summary>
public class MeshBatchTests
{
    [Fact]
    public void Slots_differing_only_in_colour_share_a_sub_mesh_with_their_colours_in_the_vertices_and_others_keep_their_material()
    {
        var red = new Material("Red", Shader.Lit, new Color(1, 0, 0));
        var blue = new Material("Blue", Shader.Lit, new Color(0, 0, 1));
        var glossy = new Material("Glossy", Shader.Lit, new Color(0, 1, 0));
        // The gloss makes this material differ from Red and Blue in more than colour, so it may
        // not be merged with them.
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
        // Five slots become three sub-meshes: 0 and 1 merge, 2 and 3 stay apart, and 4 has no
        // triangles and is dropped.
        Assert.Equal(3, mesh.SubMeshCount);
        Assert.Equal(["Red", "Glossy", "Glass"], renderer.Materials.Select(m => m.Name));
        Assert.Equal(Color.White, renderer.Materials[0].Color);
        Assert.Same(glossy, renderer.Materials[1]);
        Assert.Same(glass, renderer.Materials[2]);
        Assert.Equal(6, mesh.GetTriangles(0).Length);
        // Only five vertices were added for the two triangles, but the shared corner needs a red
        // and a blue copy, which makes six.
        Assert.Equal(6, mesh.GetTriangles(0).ToArray().Distinct().Count());
        Assert.Equal([red.Color, red.Color, red.Color, blue.Color, blue.Color, blue.Color],
            mesh.GetTriangles(0).ToArray().Select(i => mesh.Colors[i]));
        // An unmerged slot keeps its colour in the material and has white vertices, the reverse of
        // the merged one, so the colour is held in one place only.
        Assert.All(mesh.GetTriangles(1).ToArray(), i => Assert.Equal(Color.White, mesh.Colors[i]));
        Assert.Equal(new Vector3(-5, 0, 0), Bounds.Enclosing(mesh.GetTriangles(2).ToArray().Select(i => mesh.Vertices[i]).ToArray()).Center);
    }

    [Fact]
    public void A_tiles_panels_go_in_a_child_that_casts_no_shadow_holding_only_the_vertices_they_use()
    {
        var wall = new Material("Wall", Shader.Lit, new Color(1, 1, 1));
        var window = new Material("Window", Shader.Day, new Color(0, 0, 1));
        // Tiles are 100 m wide, so (10, 10) falls in tile 0,0 and (250, 10) in tile 2,0.
        var tiles = new SceneryTiles(100f, 2);
        var house = tiles.At(new Vector2(10, 10));
        house.Box(0, Vector3.One, new Vector3(10, 0.5f, 10), Quaternion.Identity);
        // The box's front face is at z = 10 - 0.5 = 9.5; the window lies 0.01 m in front of it, so
        // the two do not share a plane.
        house.Quad(1, new Vector3(9.7f, 0.2f, 9.49f), new Vector3(10.3f, 0.2f, 9.49f), new Vector3(10.3f, 0.8f, 9.49f), new Vector3(9.7f, 0.8f, 9.49f), -Vector3.UnitZ);
        tiles.At(new Vector2(250, 10)).Box(0, Vector3.One, new Vector3(250, 0.5f, 10), Quaternion.Identity);

        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        var town = new GameObject("Town");
        // Two tiles with walls plus one panel child make three renderers.
        Assert.Equal(3, tiles.Build(town.Transform, [wall, window], flat: 1).Count);

        var tile = town.Transform.Find("Town 0,0")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(tile.CastShadows);
        Assert.Equal([wall], tile.Materials);
        // Six faces of four vertices each; the window's four must be found only in the child's
        // mesh.
        Assert.Equal(24, tile.Mesh!.VertexCount);
        var panels = town.Transform.Find($"Town 0,0/{SceneryTiles.PanelsName}")!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.False(panels.CastShadows);
        Assert.Equal([window], panels.Materials);
        Assert.Equal(4, panels.Mesh!.VertexCount);
        Assert.Equal(6, panels.Mesh.GetTriangles(0).Length);
        // A tile without panels gets no empty child.
        Assert.Null(town.Transform.Find($"Town 2,0/{SceneryTiles.PanelsName}"));
    }
}
