using System.Numerics;
using System.Runtime.InteropServices;

namespace Longhaul.Engine;

/// <summary>
/// What a world has to draw, kept from frame to frame for the window: the active renderers that have a mesh,
/// each with its world matrix and bounding sphere, and the active cameras, lights, line renderers and particle
/// systems, all in
/// attach order. Most of a world is still scenery, so <see cref="Refresh"/> works out again only what
/// changed: the lists when something came, went, was switched on or off or a renderer took another mesh; a
/// renderer's matrix and sphere when it or an ancestor moved or its mesh's bounds changed.
/// </summary>
public sealed class RenderContent
{
    public struct Shown
    {
        public MeshRenderer Renderer;
        public Mesh Mesh;
        public Mesh? FarMesh;
        public Matrix4x4 LocalToWorld;
        /// <summary>Centre of the bounding sphere, world space.</summary>
        public Vector3 Centre;
        public float Radius;
        internal int MeshVersion, FarMeshVersion;
        internal Bounds Bounds;

        internal readonly bool FarEdited => FarMesh is not null && FarMesh.Version != FarMeshVersion;
    }

    List<Shown> renderers = new(), previous = new();
    readonly List<int> moved = new(), meshChanged = new();
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<LineRenderer> lines = new();
    readonly List<ParticleSystem> particles = new();
    World? world;
    long seenContent;
    long seenPoses;

    public ReadOnlySpan<Shown> Renderers => CollectionsMarshal.AsSpan(renderers);
    /// <summary>Whether the last refresh made the renderer list anew: its indices from before no longer hold.</summary>
    public bool Rebuilt { get; private set; }
    /// <summary>Indices of the renderers whose matrix or sphere the last refresh worked out (all of them when <see cref="Rebuilt"/>).</summary>
    public ReadOnlySpan<int> Moved => CollectionsMarshal.AsSpan(moved);
    /// <summary>Indices of the renderers that are new to the list, took another mesh (or far mesh) or whose mesh changed in the last refresh.</summary>
    public ReadOnlySpan<int> MeshChanged => CollectionsMarshal.AsSpan(meshChanged);
    public ListView<Camera> Cameras => new(cameras);
    public ListView<Light> Lights => new(lights);
    public ListView<LineRenderer> Lines => new(lines);
    public ListView<ParticleSystem> Particles => new(particles);

    public void Refresh(World? world)
    {
        long poses = Transform.Changes;
        moved.Clear();
        meshChanged.Clear();
        Rebuilt = world is null || !ReferenceEquals(world, this.world) || world.ContentChanges != seenContent;
        if (Rebuilt) Rebuild(world);
        else UpdatePoses();
        seenPoses = poses;
    }

    void UpdatePoses()
    {
        var shown = CollectionsMarshal.AsSpan(renderers);
        for (int i = 0; i < shown.Length; i++)
        {
            ref var s = ref shown[i];
            bool meshEdited = s.Mesh.Version != s.MeshVersion;
            if (meshEdited || s.FarEdited) meshChanged.Add(i);
            s.FarMeshVersion = s.FarMesh?.Version ?? 0;
            if (meshEdited || s.Renderer.Transform.MovedSince(seenPoses) || s.Mesh.Bounds != s.Bounds)
            {
                Place(ref s);
                moved.Add(i);
            }
        }
    }

    // Walks the world's components once; a renderer shown before keeps its entry (both lists are in attach
    // order, so one pass pairs them) and is placed again only if it moved.
    void Rebuild(World? world)
    {
        (previous, renderers) = (renderers, previous);
        renderers.Clear();
        cameras.Clear();
        lights.Clear();
        lines.Clear();
        particles.Clear();
        if (!ReferenceEquals(world, this.world)) previous.Clear();
        this.world = world;
        if (world is null) return;
        seenContent = world.ContentChanges;

        int next = 0;
        foreach (var c in world.Components)
        {
            if (c is MeshRenderer r)
            {
                while (next < previous.Count && !previous[next].Renderer.IsAlive) next++;
                bool known = next < previous.Count && ReferenceEquals(previous[next].Renderer, r);
                var old = known ? previous[next++] : default;
                if (!r.IsActiveAndEnabled || r.Mesh is not { } mesh) continue;
                int index = renderers.Count;
                if (known && ReferenceEquals(old.Mesh, mesh) && old.MeshVersion == mesh.Version
                    && ReferenceEquals(old.FarMesh, r.FarMesh) && !old.FarEdited)
                {
                    if (r.Transform.MovedSince(seenPoses) || mesh.Bounds != old.Bounds) Place(ref old);
                    renderers.Add(old);
                }
                else
                {
                    var s = new Shown { Renderer = r, Mesh = mesh, FarMesh = r.FarMesh, FarMeshVersion = r.FarMesh?.Version ?? 0 };
                    Place(ref s);
                    renderers.Add(s);
                    meshChanged.Add(index);
                }
                moved.Add(index);
            }
            else if (!c.IsActiveAndEnabled) continue;
            else if (c is Camera camera) cameras.Add(camera);
            else if (c is Light light) lights.Add(light);
            else if (c is LineRenderer line) lines.Add(line);
            else if (c is ParticleSystem system) particles.Add(system);
        }
        previous.Clear();
    }

    static void Place(ref Shown s)
    {
        var t = s.Renderer.Transform;
        var bounds = s.Mesh.Bounds;
        var scale = t.LossyScale;
        s.MeshVersion = s.Mesh.Version;
        s.Bounds = bounds;
        s.LocalToWorld = t.LocalToWorld;
        s.Centre = Vector3.Transform(bounds.Center, s.LocalToWorld);
        s.Radius = bounds.Extents.Length() * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
    }
}
