/*
 * Checks the bake that replaces a service site's many boxes with one model renderer and one ground
 * renderer. The first test builds a small site by hand, describes its triangles as text with Look,
 * merges it and compares the two descriptions, then checks which objects and components survived.
 * The second loads the real world and checks that each site of six kinds draws through just those
 * two renderers, map marks aside, and that its solid colliders are centred within what is drawn.
 */
using System.Numerics;
using Longhaul.Content;
using Longhaul.Engine;
using Longhaul.Game;

namespace Longhaul.Tests.Content;

/// <summary>A service site's static boxes baked into one renderer (and one for its flat ground), its colliders and behaviours kept.</summary>
public class SitePartsTests
{
    [Fact]
    public void A_sites_boxes_bake_into_a_model_and_a_ground_that_look_the_same_and_its_colliders_and_the_rest_stay()
    {
        using var host = new GameHost(new GameHostOptions { Scenes = new SceneRegistry(), LogToConsole = false });
        var root = new GameObject("Site");
        // The site is moved and turned, and the gantry inside it turned again, so a bake that
        // dropped either transform would shift the triangles Look reports.
        root.Transform.SetPositionAndRotation(new Vector3(100, 2, -40), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.6f));
        var t = root.Transform;
        Material white = new("Branco", Shader.Lit, new Color(0.9f, 0.9f, 0.9f)), red = new("Marca", Shader.Lit, new Color(0.8f, 0.1f, 0.1f));
        Material concrete = new("Concreto", Shader.Lit, new Color(0.6f, 0.6f, 0.6f)), lamp = new("Luminaria", Shader.Day, Color.White);
        Material glow = new("Entrega", Shader.Emissive, new Color(1f, 0.5f, 0f));
        var wall = TruckParts.Box(t, "Loja", new Vector3(4, 3, 8), new Vector3(10, 1.5f, 0), white);
        wall.AddComponent(new BoxCollider { Size = new Vector3(4, 3, 8) });
        var gantry = TruckParts.Group(t, "Portico", new Vector3(5, 0, 3));
        gantry.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f);
        TruckParts.Cylinder(gantry.Transform, "Coluna", 0.2f, 4f, new Vector3(1, 2, 0), TruckParts.AlongZ, red, 8);
        TruckParts.Box(t, "Lampada", new Vector3(1, 0.2f, 0.5f), new Vector3(0, 6, 0), lamp);
        TruckParts.Box(t, "Mastro", new Vector3(0.3f, 8, 0.3f), new Vector3(-3, 4, 0), glow);
        var pad = TruckParts.Box(t, "Patio", new Vector3(20, 0.2f, 30), Vector3.Zero, concrete);
        // Casting no shadow is what sets the pad apart from the other boxes: it ends up in the
        // ground renderer, which casts none either.
        pad.GetComponent<MeshRenderer>()!.CastShadows = false;
        pad.AddComponent(new BoxCollider { Size = new Vector3(20, 0.2f, 30) });
        // The next three boxes must stay out of the bake, each for its own reason: the marker is
        // on the map layer, the spare is inactive, and the spray carries a particle system.
        var marker = TruckParts.Box(t, "Mapa", new Vector3(16, 0.1f, 16), Vector3.Zero, new Material("Mapa", Shader.Unlit, Color.White));
        marker.Layer = MapaCamera.MapLayer;
        var spare = TruckParts.Box(t, "Reserva", Vector3.One, Vector3.Zero, white);
        spare.SetActive(false);
        var spray = TruckParts.Box(gantry.Transform, "Spray", Vector3.One, Vector3.Zero, white);
        spray.AddComponent(new ParticleSystem());
        var kept = new[] { marker, spare, spray };
        // Taken before the merge, because the merge removes the renderers it reads.
        var expected = Look(root, kept);

        SiteParts.Merge(root);

        var model = t.Find(SiteParts.ModelName)!.GameObject.GetComponent<MeshRenderer>()!;
        var ground = t.Find(SiteParts.GroundName)!.GameObject.GetComponent<MeshRenderer>()!;
        Assert.True(model.CastShadows);
        Assert.False(ground.CastShadows);
        // The lit boxes share a sub-mesh in white; the day-night lamp and the emissive mast keep their own materials.
        Assert.Equal(3, model.Mesh!.SubMeshCount);
        // Boxes of different colours can share one white material because their colours move into
        // the vertices. Look multiplies the two, so the red column gives the same result as 0.8
        // red times white before the bake and as white times 0.8 red after it.
        Assert.Equal(Color.White, model.Materials[0].Color);
        Assert.Same(lamp, model.Materials[1]);
        Assert.Same(glow, model.Materials[2]);
        Assert.Equal(Look(root, kept), expected);
        // The mast and the column had nothing but their mesh, so their objects go altogether. The
        // wall and the pad also carry a collider, so those objects stay.
        Assert.Null(t.Find("Mastro"));
        Assert.Null(t.Find("Portico/Coluna"));
        Assert.Null(wall.GetComponent<MeshRenderer>());
        Assert.Equal(new Vector3(4, 3, 8), wall.GetComponent<BoxCollider>()!.Size);
        Assert.NotNull(pad.GetComponent<BoxCollider>());
        Assert.All(kept, o => Assert.True(o.IsAlive && o.GetComponent<MeshRenderer>() is not null, o.Name));
        // The gantry loses its column but still holds the spray, so the group has to remain.
        Assert.True(gantry.IsAlive);
    }

    [Fact]
    public void Every_service_site_in_Mundo_is_drawn_as_its_model_ground_and_map_mark_covering_its_solid_colliders()
    {
        GameContent.Start();
        using var host = new GameHost(new GameHostOptions { Scenes = GameScenes.Registry(), LogToConsole = false });
        host.LoadScene(MundoScene.SceneName);
        host.Step(1);
        (string Group, string Kind)[] kinds = [("Postos", "Posto "), ("Oficinas", "Oficina "), ("Cargas", "Quadro "), ("Cargas", "Entrega "), ("Descansos", "Descanso "), ("Lavagens", "Lavagem ")];
        foreach (var (group, kind) in kinds)
        {
            // Sites are picked by name prefix, since one group can hold two kinds: Cargas has both
            // "Quadro " and "Entrega ". The count check below keeps a renamed kind from passing
            // with nothing tested.
            var sites = World.Current!.Find(group)!.Transform.Children.ToArray().Select(c => c.GameObject).Where(o => o.Name.StartsWith(kind, StringComparison.Ordinal)).ToList();
            Assert.True(sites.Count > 0, kind);
            foreach (var site in sites)
            {
                var look = site.GetComponentsInChildren<MeshRenderer>(true).Where(r => r.GameObject.Layer != MapaCamera.MapLayer).ToList();
                // Only the names found are sorted, so the expected pair has to be written in
                // ordinal order itself.
                Assert.Equal([SiteParts.ModelName, SiteParts.GroundName], look.Select(r => r.GameObject.Name).Order(StringComparer.Ordinal));
                var bounds = look.Select(WorldBounds).Aggregate(Enclose);
                foreach (var collider in site.GetComponentsInChildren<BoxCollider>(true).Where(c => !c.IsTrigger))
                {
                    // The collider's centre alone is tested, so its edges may reach past the drawn
                    // bounds. Triggers are left out, as they need not match anything visible.
                    var centre = Vector3.Transform(collider.Center, collider.Transform.LocalToWorld);
                    Assert.True(Contains(bounds, centre), $"{site.Name}/{collider.GameObject.Name} stands outside what is drawn");
                }
            }
        }
    }

    /// <summary>What is drawn under <paramref name="root"/> in world space: each triangle's corners and colour (material times vertex colour), by material kind and shadow casting, in a stable order; <paramref name="apart"/> drawn as they are.</summary>
    static List<string> Look(GameObject root, GameObject[] apart)
    {
        var triangles = new List<string>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(true))
        {
            var mesh = r.Mesh!;
            var toWorld = r.Transform.LocalToWorld;
            for (int s = 0; s < mesh.SubMeshCount; s++)
            {
                var material = r.MaterialFor(s)!;
                var tris = mesh.GetTriangles(s).ToArray();
                for (int i = 0; i < tris.Length; i += 3)
                {
                    // Corners are rounded to a millimetre and sorted as text, so neither float
                    // noise nor the order in which a bake lists a triangle's corners changes the
                    // line.
                    var corners = Enumerable.Range(0, 3).Select(k => Vector3.Transform(mesh.Vertices[tris[i + k]], toWorld))
                        .Select(v => $"({v.X:F3},{v.Y:F3},{v.Z:F3})").Order(StringComparer.Ordinal);
                    // A mesh without vertex colours counts as white, which leaves the material's
                    // colour as it is. The first corner speaks for the whole triangle.
                    var tint = mesh.Colors.Length > 0 ? mesh.Colors[tris[i]] : Color.White;
                    var colour = new Color(material.Color.R * tint.R, material.Color.G * tint.G, material.Color.B * tint.B).ToBytes();
                    // Parts that must not be baked carry their name in the line, so one that was
                    // swallowed by the model would no longer match.
                    string owner = apart.Contains(r.GameObject) ? r.GameObject.Name : "";
                    triangles.Add($"{owner} {material.Shader.Name} {colour} {r.CastShadows} {string.Join(' ', corners)}");
                }
            }
        }
        // Sorting drops the order of renderers and sub-meshes, which the bake changes, but keeps
        // duplicates, so a lost or doubled triangle still shows.
        triangles.Sort(StringComparer.Ordinal);
        return triangles;
    }

    /// <summary>
    /// Transforms each vertex instead of the corners of a local box, which keeps the bounds tight
    /// on a turned site.
    /// </summary>
    static Bounds WorldBounds(MeshRenderer r) =>
        Bounds.Enclosing(r.Mesh!.Vertices.ToArray().Select(v => Vector3.Transform(v, r.Transform.LocalToWorld)).ToArray());

    static Bounds Enclose(Bounds a, Bounds b) => Bounds.Enclosing([a.Min, a.Max, b.Min, b.Max]);

    /// <summary>
    /// The 1 mm margin lets a point on the very edge pass despite rounding.
    /// </summary>
    static bool Contains(Bounds b, Vector3 p) =>
        p.X >= b.Min.X - 1e-3f && p.Y >= b.Min.Y - 1e-3f && p.Z >= b.Min.Z - 1e-3f && p.X <= b.Max.X + 1e-3f && p.Y <= b.Max.Y + 1e-3f && p.Z <= b.Max.Z + 1e-3f;
}
