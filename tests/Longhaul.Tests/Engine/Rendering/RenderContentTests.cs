/*
 * Checks the list of things to draw that RenderContent keeps from one frame to the next. Each
 * Refresh compares it with the given world: the list is rebuilt when renderers come or go, and
 * what moved or got a changed mesh is reported as indices into Renderers. The tests change a world
 * between calls and read the reports of the latest one. AddRenderer builds the objects, and Shown
 * and EntryOf look into the result.
 */
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Tests.Engine.Rendering;

public class RenderContentTests
{
    static MeshRenderer AddRenderer(string name, Vector3 position, Transform? parent = null, Mesh? mesh = null)
    {
        var obj = new GameObject(name);
        obj.Transform.LocalPosition = position;
        var r = obj.AddComponent<MeshRenderer>();
        r.Mesh = mesh ?? Mesh.Box(1, 1, 1);
        // The position was set as local and must stay so under a parent: keepWorldPose false makes
        // it an offset from the parent.
        if (parent is null) World.Current!.AddRoot(obj);
        else obj.Transform.SetParent(parent, keepWorldPose: false);
        return r;
    }

    static MeshRenderer[] Shown(RenderContent content)
    {
        var list = new List<MeshRenderer>();
        foreach (var s in content.Renderers) list.Add(s.Renderer);
        return [.. list];
    }

    /// <summary>
    /// An absent renderer fails the test here by name, instead of giving an empty entry that would
    /// confuse the later checks.
    /// </summary>
    static RenderContent.Shown EntryOf(RenderContent content, MeshRenderer r)
    {
        foreach (var s in content.Renderers) if (s.Renderer == r) return s;
        throw new InvalidOperationException($"{r.Name} is not shown");
    }

    static int[] Indices(ReadOnlySpan<int> span) => span.ToArray();

    [Fact]
    public void Only_what_moved_is_placed_again_and_its_matrix_and_sphere_follow_it_and_its_parent()
    {
        using var host = TestHost.Create();
        var still = AddRenderer("Casa", new Vector3(10, 0, 0));
        var truck = AddRenderer("Caminhao", Vector3.Zero);
        var wheel = AddRenderer("Roda", new Vector3(0, 0, 2), truck.Transform, Mesh.Box(2, 2, 2));
        var content = new RenderContent();
        content.Refresh(World.Current);
        Assert.Equal([still, truck, wheel], Shown(content));
        // On the first refresh each entry counts as having a new mesh.
        Assert.Equal([0, 1, 2], Indices(content.MeshChanged));

        content.Refresh(World.Current);
        Assert.False(content.Rebuilt);
        Assert.Empty(Indices(content.Moved));
        Assert.Empty(Indices(content.MeshChanged));

        truck.Transform.Position = new Vector3(0, 0, 100);
        truck.Transform.LocalScale = new Vector3(1, 3, 1);
        content.Refresh(World.Current);
        // The wheel, index 2, was not touched itself: its parent's move makes it count as moved.
        Assert.Equal([1, 2], Indices(content.Moved));
        var w = EntryOf(content, wheel);
        Assert.Equal(new Vector3(0, 0, 102), w.Centre);
        Assert.Equal(new Vector3(0, 0, 102), w.LocalToWorld.Translation);
        // The 2 × 2 × 2 box has a half diagonal of √3. The parent's largest scale is 3, on one
        // axis, and the sphere takes it in full: √3 · 3 ≈ 5.196.
        Assert.Equal(MathF.Sqrt(3) * 3, w.Radius, 4);
        Assert.Equal(new Vector3(10, 0, 0), EntryOf(content, still).Centre);
    }

    [Fact]
    public void Renderers_that_are_switched_off_destroyed_or_left_without_a_mesh_go_at_once_and_come_back_at_once()
    {
        using var host = TestHost.Create();
        var group = new GameObject("Cidade");
        World.Current!.AddRoot(group);
        var a = AddRenderer("A", Vector3.Zero, group.Transform);
        var b = AddRenderer("B", Vector3.One);
        var c = AddRenderer("C", Vector3.UnitX);
        var content = new RenderContent();
        content.Refresh(World.Current);

        MeshRenderer? d = null;
        // The expected lists are functions because d is filled by the last step. A renderer that
        // returns takes its former place, b between a and c, while D comes last although its
        // parent is the first root, so the order isn't that of the object tree.
        var steps = new (string What, Action Change, Func<MeshRenderer[]> Shown)[]
        {
            ("renderer disabled", () => b.Enabled = false, () => [a, c]),
            ("renderer enabled", () => b.Enabled = true, () => [a, b, c]),
            ("parent switched off", () => group.SetActive(false), () => [b, c]),
            ("parent switched on", () => group.SetActive(true), () => [a, b, c]),
            ("mesh taken away", () => c.Mesh = null, () => [a, b]),
            ("mesh given back", () => c.Mesh = Mesh.Box(1, 1, 1), () => [a, b, c]),
            ("object destroyed", () => GameObject.Destroy(b.GameObject), () => [a, c]),
            ("renderer added", () => d = AddRenderer("D", Vector3.UnitY, group.Transform), () => [a, c, d!]),
        };
        foreach (var (what, change, expected) in steps)
        {
            change();
            // No host step runs between the change and the refresh, so a destroyed object has to
            // be gone right away.
            content.Refresh(World.Current);
            Assert.True(content.Rebuilt, what);
            Assert.Equal(expected(), Shown(content));
            // Every entry stays placed right, kept or new.
            foreach (var s in content.Renderers) Assert.Equal(s.Renderer.Transform.Position, s.LocalToWorld.Translation);
        }
    }

    [Fact]
    public void A_new_mesh_or_an_edited_one_is_reported_and_its_bounds_taken_again()
    {
        using var host = TestHost.Create();
        var a = AddRenderer("A", Vector3.Zero);
        var b = AddRenderer("B", Vector3.UnitX);
        var content = new RenderContent();
        content.Refresh(World.Current);

        var bigger = Mesh.Box(4, 4, 4);
        b.Mesh = bigger;
        content.Refresh(World.Current);
        Assert.Equal([1], Indices(content.MeshChanged));
        Assert.Same(bigger, EntryOf(content, b).Mesh);
        // Half the diagonal of a 4 × 4 × 4 box: √(2² + 2² + 2²) = √12.
        Assert.Equal(MathF.Sqrt(12), EntryOf(content, b).Radius, 4);

        var stretched = bigger.Vertices.ToArray();
        for (int i = 0; i < stretched.Length; i++) stretched[i] *= 2;
        bigger.SetVertices(stretched);
        // SetVertices keeps the old bounds, so without this call the radius would stay √12.
        bigger.RecalculateBounds();
        content.Refresh(World.Current);
        // An edit in place keeps the list and reports the one entry; doubling the points doubles
        // the radius, √48 = 2 · √12.
        Assert.False(content.Rebuilt);
        Assert.Equal([1], Indices(content.MeshChanged));
        Assert.Equal(MathF.Sqrt(48), EntryOf(content, b).Radius, 4);

        content.Refresh(World.Current);
        Assert.Empty(Indices(content.MeshChanged));
    }

    [Fact]
    public void Cameras_lights_lines_and_particle_systems_are_the_active_ones_and_a_new_world_starts_afresh()
    {
        // No using here: the host is disposed by hand halfway, before the second one opens.
        var host = TestHost.Create();
        var obj = new GameObject("Poste");
        var light = obj.AddComponent<Light>();
        var line = obj.AddComponent<LineRenderer>();
        var camera = obj.AddComponent<Camera>();
        var spray = obj.AddComponent<ParticleSystem>();
        World.Current!.AddRoot(obj);
        AddRenderer("A", Vector3.Zero);
        var content = new RenderContent();
        content.Refresh(World.Current);
        Assert.Equal([camera], content.Cameras.ToArray());
        Assert.Equal([light], content.Lights.ToArray());
        Assert.Equal([line], content.Lines.ToArray());
        Assert.Equal([spray], content.Particles.ToArray());

        light.Enabled = false;
        camera.Enabled = false;
        spray.Enabled = false;
        content.Refresh(World.Current);
        Assert.Empty(content.Lights.ToArray());
        Assert.Empty(content.Cameras.ToArray());
        Assert.Empty(content.Particles.ToArray());
        // The line was left enabled, which shows that the others went by their own switch and not
        // with the object.
        Assert.Equal([line], content.Lines.ToArray());

        host.Dispose();
        using var other = TestHost.Create();
        var b = AddRenderer("B", Vector3.Zero);
        content.Refresh(World.Current);
        Assert.True(content.Rebuilt);
        Assert.Equal([b], Shown(content));
        // The same content object now serves another world: index 0 is B, and it is reported as
        // new.
        Assert.Equal([0], Indices(content.MeshChanged));
        // A null world is accepted and empties the list.
        content.Refresh(null);
        Assert.Empty(Shown(content));
    }

    [Fact]
    public void A_refresh_while_things_move_allocates_nothing()
    {
        using var host = TestHost.Create();
        var truck = AddRenderer("Caminhao", Vector3.Zero);
        for (int i = 0; i < 50; i++) AddRenderer("Casa", new Vector3(i, 0, 0));
        var content = new RenderContent();
        // The first refreshes may set up storage, so two of them run before the count starts.
        content.Refresh(World.Current);
        content.Refresh(World.Current);
        float z = 0;
        // The counter covers this thread alone. The loop below holds no asserts, as these could
        // allocate and spoil the count.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++)
        {
            truck.Transform.Position = new Vector3(0, 0, z += 1);
            content.Refresh(World.Current);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // 20 moves of 1 each put the truck at z = 20, which shows that the refreshes did their
        // work.
        Assert.Equal(new Vector3(0, 0, 20), EntryOf(content, truck).Centre);
    }
}
