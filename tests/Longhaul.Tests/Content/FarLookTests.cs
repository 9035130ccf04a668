/*
 * Checks geometry that is thinned out to save drawing: town tiles with a far mesh, boxes and
 * cylinders without their hidden faces, sign letters merged into panels, and traffic cars with a
 * simpler far body. The tests build the meshes directly, without loading a scene, and compare
 * triangle counts, colours, bounds and sub-mesh layout. A simplified mesh must keep as many
 * sub-meshes as the near one, because materials are matched to sub-meshes by index.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;

namespace Longhaul.Tests.Content;

/// <summary>Scenery's simpler looks for far away, and the faces nobody sees left out of the near ones.</summary>
public class FarLookTests
{
    static int Triangles(Mesh mesh)
    {
        int count = 0;
        // Three indices make one triangle.
        for (int i = 0; i < mesh.SubMeshCount; i++) count += mesh.GetTriangles(i).Length / 3;
        return count;
    }

    [Fact]
    public void A_town_tiles_far_mesh_fills_the_tiles_bounds_with_its_materials_and_its_windows_are_dropped_when_too_small()
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        // Everything below stands between (10, 10) and (60, 60), so with tiles of 100 it lands in
        // one tile; the search for a single renderer relies on that.
        var tiles = new SceneryTiles(100f, TownLook.SlotCount, TownLook.FarDetail);
        var solid = new MeshBatch(1);
        // Two tall buildings at opposite corners hold the tree, the lamp and the sign between them.
        Building.Add(tiles.At(new Vector2(10, 10)), solid, new Footprint(new Vector2(10, 10), Vector2.UnitX, 6, 5, -Vector2.UnitY), 4, 0);
        Building.Add(tiles.At(new Vector2(60, 60)), solid, new Footprint(new Vector2(60, 60), Vector2.UnitX, 6, 5, -Vector2.UnitY), 3, 1);
        Tree.Add(tiles.At(new Vector2(30, 30)), solid, new Vector2(30, 30), 0, new Random(1));
        StreetLamp.Add(tiles.At(new Vector2(40, 30)), solid, new Vector2(40, 30), Vector2.UnitX);
        PlaceSign.Add(tiles.At(new Vector2(30, 45)), solid, "ESPERANÇA", new Vector2(30, 45), -Vector2.UnitY);
        var root = new GameObject("Cidade");
        // Windows go to a renderer of their own, named PanelsName. It gets no far mesh; the width
        // passed as flatDetail becomes its HiddenDetail, the size that decides when it is dropped.
        var renderers = tiles.Build(root.Transform, TownLook.Materials(), flat: TownLook.Window, flatDetail: Building.WindowWidth);

        var tile = Assert.Single(renderers, r => r.GameObject.Name != SceneryTiles.PanelsName);
        var near = tile.Mesh!;
        var far = tile.FarMesh!;
        Assert.Equal(TownLook.FarDetail, tile.FarDetail);
        // Equal bounds mean the tile does not change its extent when the far mesh takes over.
        Assert.Equal(near.Bounds, far.Bounds);
        Assert.Equal(tile.Materials.Length, far.SubMeshCount);
        Assert.Equal(near.SubMeshCount, far.SubMeshCount);
        for (int i = 0; i < far.SubMeshCount; i++)
        {
            // Colours are compared sub-mesh by sub-mesh: the far mesh may lose some, but may not
            // show one that the near mesh lacks there.
            var nearColours = near.GetTriangles(i).ToArray().Select(v => near.Colors[v]).ToHashSet();
            Assert.Subset(nearColours, far.GetTriangles(i).ToArray().Select(v => far.Colors[v]).ToHashSet());
        }
        // The far mesh must hold at least one triangle and be at least one lighter than the near
        // mesh.
        Assert.InRange(Triangles(far), 1, Triangles(near) - 1);

        var panels = Assert.Single(renderers, r => r.GameObject.Name == SceneryTiles.PanelsName);
        Assert.Null(panels.FarMesh);
        Assert.Equal(Building.WindowWidth, panels.HiddenDetail);
    }

    [Fact]
    public void A_box_or_a_shape_standing_on_something_leaves_out_only_the_faces_it_hides()
    {
        // Each shape gets its own sub-mesh, so its faces can be counted apart from the others.
        var batch = new MeshBatch(3);
        batch.Sides(0, new Vector3(2, 3, 4), Vector3.Zero, Quaternion.Identity);
        batch.Sides(1, new Vector3(2, 3, 4), Vector3.Zero, Quaternion.Identity, top: true);
        batch.Standing(2, Mesh.Cylinder(1, 2, 8), Vector3.Zero, Quaternion.Identity);
        var (mesh, _) = batch.ToMesh("Caixas");

        // The second argument is the place of the triangle's first index in the list, which is why
        // callers pass 3 * i.
        Vector3 Face(int sub, int i)
        {
            var t = mesh.GetTriangles(sub);
            return Vector3.Normalize(Mesh.FaceNormal(mesh.Vertices[t[i]], mesh.Vertices[t[i + 1]], mesh.Vertices[t[i + 2]]));
        }
        // A box side is two triangles: four sides give 8, and the top adds 2 that face up. The
        // eight-sided cylinder has 8 * 2 triangles round its wall and 8 in its top cap, 24 in all,
        // with 8 facing up.
        var cases = new (string What, int Sub, int Triangles, int Up)[]
        {
            ("sides only", 0, 8, 0),
            ("sides and top", 1, 10, 2),
            ("a cylinder without its bottom cap", 2, 8 * 2 + 8, 8),
        };
        foreach (var (what, sub, triangles, up) in cases)
        {
            var faces = Enumerable.Range(0, mesh.GetTriangles(sub).Length / 3).Select(i => Face(sub, 3 * i)).ToList();
            Assert.True(triangles == faces.Count, what);
            Assert.True(faces.All(f => f.Y > -0.5f), $"{what}: a face looks down");
            Assert.True(up == faces.Count(f => f.Y > 0.999f), what);
        }
        // Leaving out top and bottom must not shrink the box: a size of (2, 3, 4) round the origin
        // still reaches 1, 1.5 and 2 each way.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1, -1.5f, -2), new Vector3(1, 1.5f, 2)),
            Bounds.Enclosing(mesh.GetTriangles(0).ToArray().Select(i => mesh.Vertices[i]).ToArray()));
    }

    [Fact]
    public void A_signs_letter_panels_cover_every_painted_cell_once_and_nothing_else()
    {
        foreach (char letter in "ABCDEFGHIJKLMNOPQRSTUVWXYZÇ-")
        {
            // Cells are counted rather than flagged, so two overlapping panels show up as a 2.
            var covered = new int[SignFont.Width, SignFont.Height];
            foreach (var (column, row, width, height) in PlaceSign.Panels(letter))
                for (int x = column; x < column + width; x++)
                    for (int y = row; y < row + height; y++) covered[x, y]++;
            for (int x = 0; x < SignFont.Width; x++)
                for (int y = 0; y < SignFont.Height; y++)
                    Assert.True(covered[x, y] == (SignFont.Painted(letter, x, y) ? 1 : 0), $"'{letter}' cell {x},{y}");
        }
        // A stroke down several rows is one panel: 'I' is its two bars and its stem.
        Assert.Equal(3, PlaceSign.Panels('I').Count());
    }

    [Fact]
    public void A_traffic_cars_far_body_keeps_its_sub_meshes_and_materials_with_fewer_triangles()
    {
        var shape = new TrafficCarShape("Hatch", 3.9f, 1.70f, 0.62f, TrafficCarShape.Cabin(2.0f, 0.56f, -0.35f));
        Assert.Equal(shape.Body.SubMeshCount, shape.FarBody.SubMeshCount);
        // The head lens slot is emptied but not removed, so the slots after it keep their numbers
        // and their materials.
        Assert.True(shape.FarBody.GetTriangles(TrafficCarShape.HeadLens).IsEmpty);
        Assert.False(shape.FarBody.GetTriangles(Array.IndexOf(shape.BodySlots, TrafficCarShape.Tyre)).IsEmpty);
        // The far body may have at most half of the near body's triangles.
        Assert.InRange(Triangles(shape.FarBody), 1, Triangles(shape.Body) / 2);
    }
}
