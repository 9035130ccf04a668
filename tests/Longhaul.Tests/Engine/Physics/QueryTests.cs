/*
 * Checks the static Physics queries, namely Raycast, SphereCast and OverlapSphere, against small
 * scenes with known face positions, and the layer mask helpers they depend on. Corridor supplies
 * the row of boxes that several tests share, while the mesh tests build their own grids and check
 * solidity with queries, falling crates or both. Queries take no scene argument, so each test
 * keeps its scene alive until its last query.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.PhysicsTests;

public class QueryTests
{
    /// <summary>Looking along +X from the origin: a trigger at 2, a traffic-layer wall at 4, a default wall at 6 (faces at x − 0.5).</summary>
    static PhysicsScene Corridor()
    {
        var scene = new PhysicsScene();
        scene.StaticBox("Trigger", new Vector3(2, 0, 0), new Vector3(1, 4, 4), trigger: true);
        scene.StaticBox("TrafficWall", new Vector3(4, 0, 0), new Vector3(1, 4, 4), layer: LayerMask.Traffic);
        scene.StaticBox("Wall", new Vector3(6, 0, 0), new Vector3(1, 4, 4));
        scene.StaticBox("Ignored", new Vector3(1, 0, 0), new Vector3(0.2f, 4, 4), layer: LayerMask.IgnoreRaycast);
        return scene;
    }

    /// <summary>
    /// The boxes stand in the order Ignored, Trigger, TrafficWall, Wall, so each row names the
    /// first one that its mask and trigger flag let through. The 3 m rows stop short of the face at
    /// 3.5, even for the sphere, whose centre would have to travel 3.25. A mask of 0 finds nothing,
    /// triggers included.
    /// </summary>
    public static TheoryData<bool, int, float, bool, string?, float> Cases => new()
    {
        // sphere?, mask, max distance, triggers?, expected collider, expected ray distance (face x)
        { false, ~(1 << LayerMask.IgnoreRaycast), 100, false, "TrafficWall", 3.5f },
        { false, 1 << LayerMask.Default, 100, false, "Wall", 5.5f },
        { false, 1 << LayerMask.Default, 100, true, "Trigger", 1.5f },
        { false, ~0, 100, false, "Ignored", 0.9f },
        { false, 0, 100, true, null, 0 },
        { false, 1 << LayerMask.Traffic, 3f, false, null, 0 },
        { true, ~(1 << LayerMask.IgnoreRaycast), 100, false, "TrafficWall", 3.5f },
        { true, 1 << LayerMask.Default, 100, true, "Trigger", 1.5f },
        { true, LayerMask.GetMask("Default"), 100, false, "Wall", 5.5f },
        { true, LayerMask.GetMask("Traffic"), 3f, false, null, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Queries_see_only_the_masked_layers_and_triggers_when_asked(bool sphere, int mask, float max, bool triggers, string? expected, float faceX)
    {
        using var scene = Corridor();
        const float radius = 0.25f;
        // The ray's direction has length 3 on purpose: distances are still expected in metres, not
        // in multiples of the direction.
        bool found = sphere
            ? Physics.SphereCast(Vector3.Zero, radius, Vector3.UnitX, out var hit, max, mask, triggers)
            : Physics.Raycast(Vector3.Zero, Vector3.UnitX * 3, out hit, max, mask, triggers);
        Assert.Equal(expected, found ? hit.Collider.Name : null);
        if (!found) return;
        // A sphere's distance is how far its centre travels, so for a face at 3.5 it is 3.25,
        // while the contact point still lies on the face at 3.5.
        Assert.Equal(sphere ? faceX - radius : faceX, hit.Distance, 0.01f);
        Assert.Equal(faceX, hit.Point.X, 0.01f);
        Assert.True(Vector3.Distance(-Vector3.UnitX, hit.Normal) < 1e-3f, $"normal {hit.Normal} faces the query");
        Assert.Equal(expected == "Trigger", hit.IsTrigger);
        // The corridor's boxes have colliders only, so there is no rigidbody to report.
        Assert.Null(hit.Rigidbody);
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_reports_what_lies_beyond_it()
    {
        using var scene = Corridor();
        // x = 4 is the middle of TrafficWall, which spans 3.5 to 4.5, so that wall must be skipped
        // and the one behind it reported. The 0.1 m sphere below also starts wholly inside.
        Assert.True(Physics.Raycast(new Vector3(4, 0, 0), Vector3.UnitX, out var hit));
        Assert.Equal("Wall", hit.Collider.Name);
        Assert.True(Physics.SphereCast(new Vector3(4, 0, 0), 0.1f, Vector3.UnitX, out hit));
        Assert.Equal("Wall", hit.Collider.Name);
    }

    [Fact]
    public void A_thin_sweep_finds_a_grid_mesh_on_its_shared_edges_and_vertices()
    {
        using var scene = new PhysicsScene();
        // A flat 2 m grid, wound so the solid side faces up; the probes hit inside a cell, on a shared edge and on a vertex.
        const int n = 10;
        // 11 × 11 points, row by row along X, covering -10 to 10 both ways.
        var vertices = new List<Vector3>();
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++) vertices.Add(new Vector3(x * 2 - 10, 0, z * 2 - 10));
        var indices = new List<int>();
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                // Corners of one cell: b is next to a along X, c is next to it along Z. For z = 1
                // and x = 2 they are 13, 14, 24 and 25. Each row holds n + 1 points, hence the
                // stride.
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                indices.AddRange([a, c, b, b, c, d]); // (c − a) × (b − a) points up
            }
        var road = new GameObject("Road") { Layer = LayerMask.Road };
        road.AddComponent<MeshCollider>().SetMesh(vertices.ToArray(), indices.ToArray());
        scene.Add(road);

        // The grid lines lie at even coordinates, so (2, 0.5) is on an edge between cells and (2,
        // 2) on a vertex. The first probe is inside a cell, but with x + z = 2 it lies along the
        // diagonal that the cell's two triangles share.
        foreach (var at in new[] { new Vector3(1.3f, 5, 0.7f), new Vector3(2, 5, 0.5f), new Vector3(2, 5, 2) })
        {
            Assert.True(Physics.SphereCast(at, 0.05f, -Vector3.UnitY, out var hit, 10, LayerMask.GetMask("Road")), $"sweep at {at}");
            Assert.Equal(0f, hit.Point.Y, 0.01f);
            Assert.True(hit.Normal.Y > 0.99f);
        }
        // The crate lands on the same kind of diagonal, at (1, 1). Being a 1 m cube, it rests with
        // its centre at 0.5.
        var crate = scene.Body("Crate", new Vector3(1, 2, 1), mass: 10);
        scene.Seconds(2f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void Large_meshes_built_together_are_where_their_objects_put_them_whatever_their_scale_and_sides()
    {
        using var scene = new PhysicsScene();
        // 12 × 12 cells of 1 m, solid side up: large enough to be prepared on worker threads when loaded together.
        const int n = 12;
        var vertices = new List<Vector3>();
        for (int z = 0; z <= n; z++)
            for (int x = 0; x <= n; x++) vertices.Add(new Vector3(x - n / 2f, 0, z - n / 2f));
        var indices = new List<int>();
        for (int z = 0; z < n; z++)
            for (int x = 0; x < n; x++)
            {
                int a = z * (n + 1) + x, b = a + 1, c = a + n + 1, d = c + 1;
                indices.AddRange([a, c, b, b, c, d]);
            }
        // The object enters the world only after its pose, scale, mesh and sidedness are set, so
        // the collider is loaded with all of them in place.
        GameObject Floor(string name, Vector3 at, float scale, bool doubleSided)
        {
            var floor = new GameObject(name) { Layer = LayerMask.Road };
            floor.Transform.Position = at;
            floor.Transform.LocalScale = new Vector3(scale, 1, scale);
            var mesh = floor.AddComponent<MeshCollider>();
            mesh.SetMesh(vertices.ToArray(), indices.ToArray());
            mesh.DoubleSided = doubleSided;
            return scene.Add(floor);
        }
        Floor("Low", new Vector3(0, 0, 0), 1, doubleSided: false);
        // At four times the scale, the grid's 6 m half-width becomes 24 m, so this floor spans x =
        // 16 to 64. The probe at 63.1 would miss it if the scale were ignored.
        Floor("Wide", new Vector3(40, 3, 0), 4, doubleSided: false);
        Floor("Both", new Vector3(-40, 6, 0), 1, doubleSided: true);

        // Returns the collider's name and the height of the hit in one string, so a single
        // comparison checks both, or null when nothing lies within 20 m below.
        string? Down(Vector3 from) => Physics.Raycast(from, -Vector3.UnitY, out var hit, 20, LayerMask.GetMask("Road")) ? $"{hit.Collider.Name} {hit.Point.Y:0.00}" : null;
        // Rays inside cells: one exactly on a shared edge of a grid may slip through.
        Assert.Equal("Low 0.00", Down(new Vector3(5.3f, 10, 0.3f)));
        // The unscaled floor ends at x = 6, so 7.3 is past its edge.
        Assert.Null(Down(new Vector3(7.3f, 10, 0.3f)));
        Assert.Equal("Wide 3.00", Down(new Vector3(63.1f, 10, 0.3f))); // 24 m across at four times the scale
        Assert.Equal("Both 6.00", Down(new Vector3(-39.7f, 10, 0.3f)));
        Assert.True(Physics.Raycast(new Vector3(-39.7f, 0, 0.3f), Vector3.UnitY, out var below, 20, LayerMask.GetMask("Road")));
        Assert.Equal(6f, below.Point.Y, 0.01f); // the double-sided one is solid from below too
    }

    [Fact]
    public void A_rendering_mesh_is_solid_on_its_front_side()
    {
        using var scene = new PhysicsScene();
        var plane = new GameObject("Plane");
        plane.AddComponent<MeshCollider>().SetMesh(Mesh.Plane(20, 20, 4));
        scene.Add(plane);
        var crate = scene.Body("Crate", new Vector3(0.3f, 2, 0.3f), mass: 10);
        // Two seconds leave the unit crate time to fall and come to rest. Ending at 0.5 means the
        // plane held it at y = 0.
        scene.Seconds(2f);
        Assert.Equal(0.5f, crate.Transform.Position.Y, 0.05f);
    }

    [Fact]
    public void A_query_sees_scenery_moved_since_the_last_one_by_itself_its_parent_or_a_new_parent()
    {
        using var scene = Corridor();
        var wall = scene.World.Find("Wall")!.Transform;
        // X of the nearest default-layer face, or 0 on a miss, which none of the expected values
        // can match. No step runs between the moves below and these calls, so the query itself has
        // to pick up the new poses.
        float Ahead() => Physics.Raycast(Vector3.Zero, Vector3.UnitX, out var hit, 100, LayerMask.GetMask("Default")) ? hit.Point.X : 0;
        Assert.Equal(5.5f, Ahead(), 0.01f);

        wall.Position = new Vector3(8, 0, 0);
        Assert.Equal(7.5f, Ahead(), 0.01f);

        var holder = scene.Add(new GameObject("Suporte")).Transform;
        // Parenting to a holder at the origin leaves the wall at 8, so moving the holder by -1
        // brings it to 7 and its face to 6.5.
        wall.SetParent(holder);
        holder.Position = new Vector3(-1, 0, 0);
        Assert.Equal(6.5f, Ahead(), 0.01f);

        var other = scene.Add(new GameObject("Outro")).Transform;
        other.Position = new Vector3(2, 0, 0);
        Assert.Equal(6.5f, Ahead(), 0.01f);
        // Without keeping the world pose, the wall stands at 2 + 8 = 10 and its face at 9.5.
        wall.SetParent(other, keepWorldPose: false); // its local 8 m now counts from 2 m
        Assert.Equal(9.5f, Ahead(), 0.01f);
        // Stepping the simulation must not bring an older pose back.
        scene.Seconds(0.1f);
        Assert.Equal(9.5f, Ahead(), 0.01f);
    }

    [Fact]
    public void OverlapSphere_lists_touching_colliders_by_mask()
    {
        using var scene = Corridor();
        // The sphere reaches from 4.4 to 5.6 and so enters both walls, whose facing sides are at
        // 4.5 and 5.5. The comparison also fixes the order of the results.
        Assert.Equal(["TrafficWall", "Wall"], Physics.OverlapSphere(new Vector3(5, 0, 0), 0.6f).Select(c => c.Name));
        Assert.Equal(["Wall"], Physics.OverlapSphere(new Vector3(5, 0, 0), 0.6f, LayerMask.GetMask("Default")).Select(c => c.Name));
        // The sphere lies wholly inside the trigger, which is listed only when triggers are asked
        // for.
        Assert.Equal(["Trigger"], Physics.OverlapSphere(new Vector3(2, 0, 0), 0.1f, queryTriggers: true).Select(c => c.Name));
        Assert.Empty(Physics.OverlapSphere(new Vector3(2, 0, 0), 0.1f));
    }

    [Fact]
    public void Layer_names_and_masks_agree()
    {
        Assert.Equal(LayerMask.Traffic, LayerMask.NameToLayer("Traffic"));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // The unknown name must add nothing to the mask. Shifting by its -1 would set bit 31 in
        // C#.
        Assert.Equal((1 << LayerMask.Player) | (1 << LayerMask.Trailer), LayerMask.GetMask("Player", "Trailer", "Nope").Value);
        Assert.Equal("Ignore Raycast", LayerMask.LayerToName(LayerMask.IgnoreRaycast));
    }
}
