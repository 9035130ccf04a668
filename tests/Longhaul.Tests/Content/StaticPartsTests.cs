/*
 * Checks the bake that joins a group's plain parts into one renderer on the group itself. The
 * first test compares positions and normals before and after, and checks which children are left
 * out; the second covers a group too small to bake. The third builds each truck model and checks
 * that the parts its scripts still refer to are alive and have something to draw.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>Baking a group's static parts into one renderer, and the truck parts other code still reaches after the bake.</summary>
public class StaticPartsTests
{
    [Fact]
    public void Plain_parts_bake_into_a_sub_mesh_per_shared_material_where_they_stood_and_the_rest_stays()
    {
        var root = new GameObject("Root");
        root.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.7f);
        var group = TruckParts.Group(root.Transform, "Grupo", new Vector3(1, 2, 3));
        group.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var g = group.Transform;
        // The two materials look alike on purpose: they must still end up as separate sub-meshes,
        // because the bake goes by material and not by colour.
        Material paint = new("A", Shader.Lit, Color.White), chrome = new("B", Shader.Lit, Color.White);
        var box = TruckParts.Box(g, "Caixa", new Vector3(1, 2, 3), new Vector3(0.5f, 0, 0), paint);
        TruckParts.Cylinder(g, "Tubo", 0.2f, 1f, new Vector3(0, 1, 0), TruckParts.AlongZ, chrome, 8);
        var nested = TruckParts.Box(g, "Suporte", new Vector3(0.2f, 0.2f, 0.2f), new Vector3(0, 0, -1), paint);
        TruckParts.Box(nested.Transform, "Espelho", new Vector3(0.1f, 0.1f, 0.1f), new Vector3(0, 0.3f, 0), chrome);
        // Read before the parts that stay out are added, so it holds only what the bake should
        // take in.
        var expected = Triangles(group);

        // Each of the next four children is kept out for a different reason: a collider, being
        // inactive, being a bare group that may turn on its own, and casting no shadow. The
        // bracket above is baked along with its child, since it is a plain part itself.
        var held = TruckParts.Box(g, "Preso", Vector3.One, Vector3.Zero, paint);
        held.AddComponent<BoxCollider>();
        var hidden = TruckParts.Box(g, "Opcional", Vector3.One, Vector3.Zero, paint);
        hidden.SetActive(false);
        var moving = TruckParts.Group(g, "Aro");
        TruckParts.Box(moving.Transform, "Pedaco", Vector3.One, Vector3.Zero, paint);
        var unshadowed = TruckParts.Box(g, "Faixa", Vector3.One, Vector3.Zero, paint);
        unshadowed.GetComponent<MeshRenderer>()!.CastShadows = false;
        var left = new[] { held, hidden, moving, unshadowed };

        StaticParts.Merge(group);

        var baked = group.GetComponent<MeshRenderer>()!;
        Assert.Equal([paint, chrome], baked.Materials);
        Assert.True(baked.CastShadows);
        Assert.False(box.IsAlive);
        Assert.False(nested.IsAlive);
        Assert.Equal(left, g.Children.ToArray().Select(c => c.GameObject));
        Assert.All(left, o => Assert.NotNull(o.GetComponentInChildren<MeshRenderer>(true)));
        // The parts left out are removed so that the second reading covers the baked mesh alone
        // and can be matched with the first.
        foreach (var o in left) GameObject.Destroy(o);
        var actual = Triangles(group);
        Assert.Equal(expected.Keys, actual.Keys);
        foreach (var material in expected.Keys)
        {
            Assert.Equal(expected[material].Count, actual[material].Count);
            // Vertices are compared by position in the list, so the bake has to add the parts in
            // the order of the tree. The tolerance allows for rounding on the way into the group's
            // space and back.
            for (int i = 0; i < expected[material].Count; i++)
            {
                Assert.True(Vector3.Distance(expected[material][i].Position, actual[material][i].Position) < 1e-5f, $"{material} vertex {i}");
                Assert.True(Vector3.Distance(expected[material][i].Normal, actual[material][i].Normal) < 1e-5f, $"{material} normal {i}");
            }
        }
    }

    [Fact]
    public void A_group_with_one_piece_is_left_as_it_is()
    {
        var group = new GameObject("Grupo");
        var only = TruckParts.Box(group.Transform, "Caixa", Vector3.One, Vector3.Zero, new Material("A", Shader.Lit, Color.White));

        // A single piece gains nothing from a bake, so the group gets no renderer and the piece
        // keeps its own.
        StaticParts.Merge(group);

        Assert.Null(group.GetComponent<MeshRenderer>());
        Assert.True(only.IsAlive);
    }

    [Fact]
    public void Every_truck_keeps_the_parts_that_are_switched_turned_or_shown_per_cargo_drawable()
    {
        GameContent.Start();
        foreach (var model in TruckTemplates.Models)
        {
            var root = TruckTemplates.Template(model).Build();
            var custom = root.GetComponent<TruckCustom>()!;
            // Gathers what is changed while driving or customising: optional parts and those they
            // hide, the lamps, the tocos and the steering wheel. Baked into a neighbour, such a
            // part could no longer be switched or turned alone.
            var switched = custom.objects.SelectMany(o => o.active.Concat(o.disable))
                .Concat(new[] { "Headlights", "Brake", "Reverse", "Indicator_L", "Indicator_R" }.Select(l => root.Transform.Find("Lights/" + l)!.GameObject))
                .Concat(root.GetComponent<Truck>()!.tocos)
                .Append(root.GetComponentInChildren<SteeringWheelTurn>()!.GameObject);
            Assert.All(switched, part => Assert.True(part is { IsAlive: true } && part.GetComponentInChildren<MeshRenderer>(true) is not null, $"{model.Template}: {part}"));
            // Some option has to hide the very bumper found in the cab, which fails if the option
            // holds another object than the one drawn.
            Assert.Contains(custom.objects, o => o.disable.Contains(root.Transform.Find("Cab/Bumper")!.GameObject));
        }
    }

    /// <summary>Every renderer's triangles under <paramref name="group"/> in world space, by material, in build order.</summary>
    static Dictionary<Material, List<(Vector3 Position, Vector3 Normal)>> Triangles(GameObject group)
    {
        var byMaterial = new Dictionary<Material, List<(Vector3, Vector3)>>();
        foreach (var renderer in group.GetComponentsInChildren<MeshRenderer>())
        {
            var toWorld = renderer.Transform.LocalToWorld;
            var mesh = renderer.Mesh!;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = renderer.MaterialFor(s)!;
                if (!byMaterial.TryGetValue(material, out var list)) byMaterial[material] = list = new();
                // Vertices are written out per triangle index, so the comparison does not depend
                // on how a mesh shares them. Normals are normalised because the matrix may scale.
                foreach (int i in mesh.GetTriangles(s))
                    list.Add((Vector3.Transform(mesh.Vertices[i], toWorld), Vector3.Normalize(Vector3.TransformNormal(mesh.Normals[i], toWorld))));
            }
        }
        return byMaterial;
    }
}
