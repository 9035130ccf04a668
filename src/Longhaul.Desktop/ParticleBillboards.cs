using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Draws every particle system's particles as soft round billboards facing the camera, after the scene's
/// transparent parts, lit only as brightly as the sun and ambient allow (a spray does not glow at night).
/// </summary>
sealed class ParticleBillboards : IDisposable
{
    readonly List<ParticleSystem> systems = new();
    readonly Rl.Texture2D dot;

    public ParticleBillboards()
    {
        var image = GenImageGradientRadial(32, 32, 0.2f, new Rl.Color(255, 255, 255, 255), new Rl.Color(255, 255, 255, 0));
        dot = LoadTextureFromImage(image);
        UnloadImage(image);
    }

    public void Draw(Rl.Camera3D view, Vector3 sunColor, Vector3 ambient)
    {
        systems.Clear();
        World.Current?.FindObjectsOfType(systems);
        if (systems.Count == 0) return;
        var light = Vector3.Min(ambient + sunColor * 0.7f, Vector3.One);
        Rl.Rlgl.DisableDepthMask();
        foreach (var system in systems)
        {
            var c = system.color;
            var tint = new Rl.Color((byte)(c.R * light.X * 255), (byte)(c.G * light.Y * 255), (byte)(c.B * light.Z * 255), (byte)(c.A * 255));
            foreach (ref readonly var p in system.Particles)
                DrawBillboard(view, dot, WorldSpace.ToGl(p.Position), system.size, tint);
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableDepthMask();
    }

    public void Dispose() => UnloadTexture(dot);
}
