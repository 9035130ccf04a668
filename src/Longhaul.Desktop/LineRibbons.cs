using System.Numerics;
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
    sealed class View : IDisposable
    {
        public readonly QuadBatch Quads = new();
        public readonly RibbonNodes Nodes = new();

        public void Dispose() => Quads.Dispose();
    }

    readonly Dictionary<Longhaul.Engine.Camera, View> views = new(ReferenceEqualityComparer.Instance);
    readonly Rl.Material material = LoadMaterialDefault();

    /// <summary>The lines on the layers <paramref name="camera"/> shows, those in its <paramref name="frustum"/>.</summary>
    public void Draw(List<LineRenderer> lines, Longhaul.Engine.Camera camera, Frustum frustum, Vector3 glViewDirection)
    {
        if (!views.TryGetValue(camera, out var view))
        {
            ForgetGone();
            views[camera] = view = new View();
        }
        if (view.Nodes.Gather(lines, camera, frustum, glViewDirection)) Build(view.Quads, view.Nodes);
        if (view.Quads.Count == 0) return;
        Rl.Rlgl.DisableBackfaceCulling();
        view.Quads.Draw(material);
        Rl.Rlgl.EnableBackfaceCulling();
    }

    static void Build(QuadBatch quads, RibbonNodes gathered)
    {
        quads.Clear();
        var nodes = gathered.Nodes;
        for (int i = 0; i + 1 < nodes.Length; i++)
        {
            var node = nodes[i];
            if (!node.GoesOn) continue;
            var a = node.Point;
            var b = nodes[i + 1].Point;
            var along = b - a;
            if (along.LengthSquared() < 1e-10f) continue;
            var side = Vector3.Cross(along, gathered.Direction);
            if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(along, Vector3.UnitY);
            if (side.LengthSquared() < 1e-10f) side = Vector3.UnitX;
            side = Vector3.Normalize(side) * node.Half;
            var color = new Rl.Color((byte)node.Color, (byte)(node.Color >> 8), (byte)(node.Color >> 16), (byte)(node.Color >> 24));
            quads.Add(a - side, b - side, b + side, a + side, color);
        }
        quads.Upload();
    }

    // Cameras of an unloaded scene let their buffers go when a new camera first draws.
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
