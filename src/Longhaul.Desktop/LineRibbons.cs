using System.Numerics;
using System.Runtime.InteropServices;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Line renderers drawn as flat unlit ribbons facing the camera, one quad per segment, all the lines a camera
/// shows in its view in one batch. The batch is built again only when the lines in view, a point, width or
/// colour of theirs, or the view's direction changed since the camera last drew: the minimap's roads then cost
/// one draw of the few roads around the truck, not the whole network sent vertex by vertex.
/// </summary>
sealed class LineRibbons : IDisposable
{
    /// <summary>A point of a line as drawn: GL position, half the width, colour, and whether a segment leads on to the next node.</summary>
    readonly record struct Node(Vector3 Point, float Half, uint Color, bool GoesOn);

    sealed class View : IDisposable
    {
        public readonly QuadBatch Quads = new();
        public readonly List<Node> Drawn = new();
        public Vector3 Direction;

        public void Dispose() => Quads.Dispose();
    }

    readonly Dictionary<Longhaul.Engine.Camera, View> views = new(ReferenceEqualityComparer.Instance);
    readonly List<Node> nodes = new();
    readonly Rl.Material material = LoadMaterialDefault();

    /// <summary>The lines on the layers <paramref name="camera"/> shows, those in its <paramref name="frustum"/>.</summary>
    public void Draw(List<LineRenderer> lines, Longhaul.Engine.Camera camera, Frustum frustum, Vector3 glViewDirection)
    {
        Collect(lines, camera, frustum);
        if (!views.TryGetValue(camera, out var view))
        {
            if (nodes.Count == 0) return;
            ForgetGone();
            views[camera] = view = new View();
        }
        if (glViewDirection != view.Direction || !CollectionsMarshal.AsSpan(nodes).SequenceEqual(CollectionsMarshal.AsSpan(view.Drawn)))
        {
            Build(view.Quads, glViewDirection);
            view.Direction = glViewDirection;
            view.Drawn.Clear();
            view.Drawn.AddRange(nodes);
        }
        if (view.Quads.Count == 0) return;
        Rl.Rlgl.DisableBackfaceCulling();
        view.Quads.Draw(material);
        Rl.Rlgl.EnableBackfaceCulling();
    }

    // The nodes of the lines the camera shows whose bounds reach into its view.
    void Collect(List<LineRenderer> lines, Longhaul.Engine.Camera camera, Frustum frustum)
    {
        nodes.Clear();
        foreach (var line in lines)
        {
            if (!camera.Shows(line.GameObject.Layer)) continue;
            var c = WorldSpace.ToGl(line.Color * (line.Material?.Color ?? Longhaul.Engine.Color.White));
            uint color = (uint)(c.R | c.G << 8 | c.B << 16 | c.A << 24);
            float half = line.Width * 0.5f;
            int first = nodes.Count;
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            // Point by point, so a route line drawn every frame allocates nothing.
            for (int i = 0; i < line.PositionCount; i++)
            {
                var point = WorldSpace.ToGl(line.WorldPosition(i));
                min = Vector3.Min(min, point);
                max = Vector3.Max(max, point);
                nodes.Add(new Node(point, half, color, i + 1 < line.PositionCount));
            }
            if (!frustum.Intersects((min + max) * 0.5f, Vector3.Distance(min, max) * 0.5f + half))
                nodes.RemoveRange(first, nodes.Count - first);
        }
    }

    void Build(QuadBatch quads, Vector3 glViewDirection)
    {
        quads.Clear();
        for (int i = 0; i + 1 < nodes.Count; i++)
        {
            var node = nodes[i];
            if (!node.GoesOn) continue;
            var a = node.Point;
            var b = nodes[i + 1].Point;
            var along = b - a;
            if (along.LengthSquared() < 1e-10f) continue;
            var side = Vector3.Cross(along, glViewDirection);
            if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(along, Vector3.UnitY);
            if (side.LengthSquared() < 1e-10f) side = Vector3.UnitX;
            side = Vector3.Normalize(side) * node.Half;
            var color = new Rl.Color((byte)node.Color, (byte)(node.Color >> 8), (byte)(node.Color >> 16), (byte)(node.Color >> 24));
            quads.Add(a - side, b - side, b + side, a + side, color);
        }
        quads.Upload();
    }

    // Cameras of an unloaded scene let their buffers go when a new camera first draws lines.
    void ForgetGone()
    {
        foreach (var (camera, view) in views)
        {
            if (camera.IsAlive) continue;
            view.Dispose();
            views.Remove(camera);
        }
    }

    public void Dispose()
    {
        foreach (var view in views.Values) view.Dispose();
        views.Clear();
        UnloadMaterial(material);
    }
}
