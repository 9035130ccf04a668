using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Draws the particles of the systems a camera shows as soft round billboards facing it (upright, turned about
/// the vertical), after the scene's transparent parts, lit only as brightly as the sun and ambient allow (a
/// spray does not glow at night). All of a view's particles go into one batch, drawn in one call.
/// </summary>
sealed class ParticleBillboards : IDisposable
{
    readonly QuadBatch quads = new();
    readonly Rl.Material material;

    public unsafe ParticleBillboards()
    {
        var image = GenImageGradientRadial(32, 32, 0.2f, new Rl.Color(255, 255, 255, 255), new Rl.Color(255, 255, 255, 0));
        material = LoadMaterialDefault();
        material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = LoadTextureFromImage(image);
        UnloadImage(image);
    }

    public void Draw(ListView<ParticleSystem> systems, Rl.Camera3D view, Longhaul.Engine.Camera camera, Vector3 sunColor, Vector3 ambient)
    {
        if (systems.Count == 0) return;
        var light = Vector3.Min(ambient + sunColor * 0.7f, Vector3.One);
        // The camera's right and the world's up span every billboard, as raylib's own billboards do.
        var right = Vector3.Normalize(Vector3.Cross(view.Up, Vector3.Normalize(view.Position - view.Target)));
        quads.Clear();
        foreach (var system in systems)
        {
            if (!camera.Shows(system.GameObject.Layer)) continue;
            var c = system.color;
            var tint = new Rl.Color((byte)(c.R * light.X * 255), (byte)(c.G * light.Y * 255), (byte)(c.B * light.Z * 255), (byte)(c.A * 255));
            var x = right * system.size;
            var y = Vector3.UnitY * system.size;
            var corner = -(x + y) * 0.5f;
            foreach (ref readonly var p in system.Particles)
            {
                var a = WorldSpace.ToGl(p.Position) + corner;
                quads.Add(a, a + x, a + x + y, a + y, tint);
            }
        }
        if (quads.Count == 0) return;
        quads.Upload();
        Rl.Rlgl.DisableDepthMask();
        quads.Draw(material);
        Rl.Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        quads.Dispose();
        UnloadMaterial(material); // with its texture
    }
}
