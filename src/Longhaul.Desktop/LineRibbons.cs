using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>Line renderers drawn as flat unlit ribbons facing the camera, one quad per segment.</summary>
static class LineRibbons
{
    /// <summary>The lines on the layers <paramref name="camera"/> shows.</summary>
    public static void Draw(List<LineRenderer> lines, Longhaul.Engine.Camera camera, Vector3 glViewDirection)
    {
        Rl.Rlgl.DisableBackfaceCulling();
        foreach (var line in lines)
        {
            if (!camera.Shows(line.GameObject.Layer)) continue;
            var color = WorldSpace.ToGl(line.Color * (line.Material?.Color ?? Longhaul.Engine.Color.White));
            float half = line.Width * 0.5f;
            // Point by point, so a route line drawn every frame allocates nothing.
            for (int i = 0; i + 1 < line.PositionCount; i++)
            {
                var a = WorldSpace.ToGl(line.WorldPosition(i));
                var b = WorldSpace.ToGl(line.WorldPosition(i + 1));
                var along = b - a;
                if (along.LengthSquared() < 1e-10f) continue;
                var side = Vector3.Cross(along, glViewDirection);
                if (side.LengthSquared() < 1e-10f) side = Vector3.Cross(along, Vector3.UnitY);
                if (side.LengthSquared() < 1e-10f) side = Vector3.UnitX;
                side = Vector3.Normalize(side) * half;
                DrawTriangle3D(a - side, b - side, b + side, color);
                DrawTriangle3D(a - side, b + side, a + side, color);
            }
        }
        Rl.Rlgl.DrawRenderBatchActive();
        Rl.Rlgl.EnableBackfaceCulling();
    }
}
