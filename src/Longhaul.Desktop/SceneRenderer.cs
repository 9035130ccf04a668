using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using EngineCamera = Longhaul.Engine.Camera;
using EngineMaterial = Longhaul.Engine.Material;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Draws the world: cameras with a render-texture target first, then the screen cameras, each in depth
/// order. Every mesh goes through the one lit shader (sun, ambient and the 8 lamps nearest the camera);
/// the sun's shadows come from a shadow map for screen cameras; line renderers are flat unlit ribbons.
/// </summary>
sealed class SceneRenderer : IDisposable
{
    static readonly EngineMaterial fallback = new("Default", Longhaul.Engine.Shader.Lit, Longhaul.Engine.Color.Gray);

    readonly MeshCache meshes = new();
    readonly LitShader lit = new();
    readonly ShadowMap shadows = new();

    public SceneRenderer(TextureCache textures) => Textures = textures;

    public TextureCache Textures { get; }
    public RenderCounters Counters { get; } = new();

    /// <summary>Draws every active camera's view; call between BeginDrawing and the UI.</summary>
    public void Render()
    {
        long started = RenderCounters.Now;
        var world = World.Current;
        var cameras = EngineCamera.AllActive();
        var frame = world is null ? FrameContent.Empty : FrameContent.Collect(world);
        bool screenDrawn = false;
        foreach (var camera in cameras.Where(c => c.TargetTexture is not null).Concat(cameras.Where(c => c.TargetTexture is null)))
        {
            if (camera.TargetTexture is { } target)
            {
                BeginTextureMode(Textures.Target(target.Texture));
                DrawView(camera, frame, withShadows: false);
                EndTextureMode();
            }
            else
            {
                DrawView(camera, frame, withShadows: true);
                screenDrawn = true;
            }
        }
        if (!screenDrawn) ClearBackground(new Rl.Color(24, 26, 30, 255));
        meshes.ReleaseUnused();
        Counters.SubmitTicks += RenderCounters.Now - started;
    }

    void DrawView(EngineCamera camera, FrameContent frame, bool withShadows)
    {
        var t = camera.Transform;
        var eye = WorldSpace.ToGl(t.Position);
        var forward = WorldSpace.ToGl(t.Forward);
        var (sunDir, sunColor, ambient, sunShadows) = SunOf(frame.Sun);

        int shadowMode = withShadows ? ShadowModeFor(sunShadows) : 0;
        if (shadowMode > 0)
        {
            float half = MathF.Max(QualitySettings.ShadowDistance * 0.6f, 5f);
            var focus = eye + forward * QualitySettings.ShadowDistance * 0.4f;
            shadows.Render(sunDir, focus, half, material => DrawCasters(frame, camera, material, eye, QualitySettings.ShadowDistance * 1.5f));
        }

        ClearBackground(WorldSpace.ToGl(camera.BackgroundColor));
        Rl.Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);
        var view = new Rl.Camera3D(eye, eye + forward, WorldSpace.ToGl(t.Up),
            camera.Orthographic ? camera.OrthographicSize * 2 : camera.FieldOfView,
            camera.Orthographic ? Rl.CameraProjection.Orthographic : Rl.CameraProjection.Perspective);
        BeginMode3D(view);
        lit.SetView(eye);
        lit.SetSun(sunDir, sunColor, ambient);
        lit.SetLamps(NearestLamps(frame.Lamps, t.Position));
        lit.SetShadows(shadowMode, shadows.DepthTextureId, shadows.Size, shadows.LightViewProjection);

        var transparent = new List<(float Distance, MeshRenderer Renderer, int Part)>();
        foreach (var r in frame.Renderers)
        {
            long culling = RenderCounters.Now;
            bool seen = camera.Shows(r.GameObject.Layer) && InReach(r, eye, camera.FarClipPlane);
            Counters.CullTicks += RenderCounters.Now - culling;
            if (!seen) continue;
            var parts = meshes.Get(r.Mesh!);
            var model = WorldSpace.ToGl(r.Transform.LocalToWorld);
            for (int i = 0; i < parts.Length; i++)
            {
                var material = r.MaterialFor(i) ?? fallback;
                if (material.Shader.Model == ShadingModel.Transparent)
                {
                    transparent.Add((Vector3.Distance(r.Transform.Position, t.Position), r, i));
                    continue;
                }
                lit.SetSurface(material, Textures.Get(material.MainTexture));
                DrawMesh(parts[i], lit.Material, model);
                Counters.Draws++;
                Counters.Triangles += parts[i].TriangleCount;
            }
        }
        foreach (var (_, r, i) in transparent.OrderByDescending(x => x.Distance))
        {
            var material = r.MaterialFor(i)!;
            lit.SetSurface(material, Textures.Get(material.MainTexture));
            DrawMesh(meshes.Get(r.Mesh!)[i], lit.Material, WorldSpace.ToGl(r.Transform.LocalToWorld));
            Counters.Draws++;
        }
        LineRibbons.Draw(frame.Lines.Where(l => camera.Shows(l.GameObject.Layer)), forward);
        EndMode3D();
    }

    void DrawCasters(FrameContent frame, EngineCamera camera, Rl.Material depthMaterial, Vector3 eye, float reach)
    {
        foreach (var r in frame.Renderers)
        {
            if (!r.CastShadows || !camera.Shows(r.GameObject.Layer) || !InReach(r, eye, reach)) continue;
            var parts = meshes.Get(r.Mesh!);
            var model = WorldSpace.ToGl(r.Transform.LocalToWorld);
            for (int i = 0; i < parts.Length; i++)
                if ((r.MaterialFor(i) ?? fallback).Shader.Model != ShadingModel.Transparent)
                {
                    DrawMesh(parts[i], depthMaterial, model);
                    Counters.ShadowDraws++;
                }
        }
    }

    static bool InReach(MeshRenderer r, Vector3 glEye, float reach)
    {
        var bounds = r.Mesh!.Bounds;
        var scale = r.Transform.LossyScale;
        float radius = bounds.Extents.Length() * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z)));
        var centre = WorldSpace.ToGl(r.Transform.TransformPoint(bounds.Center));
        return Vector3.Distance(centre, glEye) - radius <= reach;
    }

    static int ShadowModeFor(LightShadows sun)
    {
        if (sun == LightShadows.None || QualitySettings.Shadows == ShadowQuality.Disable || QualitySettings.ShadowDistance <= 0) return 0;
        return sun == LightShadows.Soft && QualitySettings.Shadows == ShadowQuality.All ? 2 : 1;
    }

    static (Vector3 Dir, Vector3 Color, Vector3 Ambient, LightShadows Shadows) SunOf(Light? sun)
    {
        if (sun is null) return (-Vector3.UnitY, Vector3.Zero, new Vector3(0.35f), LightShadows.None);
        float k = Math.Clamp(sun.Intensity, 0f, 1f);
        var ambient = Vector3.Lerp(new Vector3(0.06f, 0.07f, 0.10f), new Vector3(0.30f, 0.32f, 0.36f), k);
        var color = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        return (Vector3.Normalize(WorldSpace.ToGl(sun.Transform.Forward)), color, ambient, sun.Shadows);
    }

    static List<Lamp> NearestLamps(List<Light> lamps, Vector3 from) =>
        lamps.OrderBy(l => Vector3.DistanceSquared(l.Transform.Position, from))
            .Take(LitShaderSource.MaxLamps)
            .Select(l => new Lamp(
                WorldSpace.ToGl(l.Transform.Position),
                new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity,
                Vector3.Normalize(WorldSpace.ToGl(l.Transform.Forward)),
                MathF.Max(l.Range, 0.01f),
                l.Type == LightType.Spot ? MathF.Cos(l.SpotAngle * 0.5f * MathF.PI / 180f) : -2f))
            .ToList();

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        shadows.Dispose();
    }
}
