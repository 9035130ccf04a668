using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using EngineCamera = Longhaul.Engine.Camera;
using EngineMaterial = Longhaul.Engine.Material;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Draws the world: cameras with a render-texture target first (each only when its view changed, see
/// <see cref="TargetRefresh"/>), then the screen cameras, each in depth order, at the render scale (see
/// <see cref="ScaledScreen"/>). Only what lies in a view's frustum is drawn, opaque parts sorted by material so a
/// material's uniforms are set once, transparent ones back to front. Every mesh goes through the one lit shader (sun, ambient and the lamps whose range
/// reaches it); the sun's shadows come from a shadow map for the screen; line renderers are flat unlit ribbons.
/// </summary>
sealed class SceneRenderer : IDisposable
{
    static readonly EngineMaterial fallback = new("Default", Longhaul.Engine.Shader.Lit, Longhaul.Engine.Color.Gray);
    static readonly Comparison<DrawItem> byKey = (a, b) => a.Key.CompareTo(b.Key);
    static readonly Comparison<DrawItem> byKeyDescending = (a, b) => b.Key.CompareTo(a.Key);

    /// <summary>Bounds this wide are ground layers (terrain, patches, water, junction sheets) spanning the view.</summary>
    const float GroundRadius = 500f;

    /// <summary>One part of a renderer's mesh (full or far) to draw; the key orders the list (material, mesh, then renderer and part).</summary>
    readonly record struct DrawItem(long Key, int Shown, Longhaul.Engine.Mesh Mesh, int Part, EngineMaterial Material);

    readonly MeshCache meshes = new();
    readonly LitShader lit = new();
    readonly InstanceBuffer instances = new();
    readonly ShadowMap shadows;
    readonly CasterMeshes casters = new();
    readonly FrameContent frame = new();
    readonly List<EngineCamera> cameras = new();
    readonly List<DrawItem> unshadowed = new();
    readonly List<DrawItem> opaque = new();
    readonly List<DrawItem> ground = new();
    readonly List<DrawItem> transparent = new();
    readonly Dictionary<EngineMaterial, int> materialIds = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<Longhaul.Engine.Mesh, int> meshIds = new(ReferenceEqualityComparer.Instance);
    // The model matrices of the instanced draw being made; grows to the longest run seen.
    Matrix4x4[] runModels = new Matrix4x4[64];
    readonly LampPicker lamps = new();
    readonly ParticleBillboards particles = new();
    readonly LineRibbons ribbons = new();
    readonly TargetRefresh refresh = new();
    readonly DetailPicker details = new();
    readonly ScaledScreen screen = new();
    int frameNumber;
    // The shadow map's volume in the view being drawn: parts outside it take the variant without shadows.
    Frustum shadowVolume;
    bool shadowed;
    // The screen camera whose detail levels are kept (see DetailPicker); other views pick theirs afresh.
    EngineCamera? detailed;

    public SceneRenderer(TextureCache textures)
    {
        Textures = textures;
        shadows = new ShadowMap(instances);
    }

    public TextureCache Textures { get; }
    public RenderCounters Counters { get; } = new();

    /// <summary>Draws every active camera's view; call between BeginDrawing and the UI.</summary>
    public void Render()
    {
        long started = RenderCounters.Now;
        frameNumber++;
        var world = World.Current;
        Collect(world);
        CollectCameras();
        materialIds.Clear();
        meshIds.Clear();
        instances.Begin();
        // The first screen camera's shadow map is drawn first and handed to the rasteriser threads, which
        // fill it while this thread draws what needs no shadow map: the texture cameras, the screen's clear and
        // the parts beyond the map's reach. The first draw that samples it waits for it.
        var sunlit = FirstScreenCamera();
        int screenHeight = QualitySettings.ScaledSize(GetRenderWidth(), GetRenderHeight()).Height;
        PickDetail(sunlit, screenHeight);
        int shadowMode = sunlit is null ? 0 : DrawShadowMap(sunlit, ScreenAspect());
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not { } target) continue;
            var gpu = Textures.Target(target.Texture);
            if (!refresh.Due(camera, gpu.Texture.Height, frameNumber)) continue;
            BeginTextureMode(gpu);
            DrawView(camera, gpu.Texture.Width / (float)gpu.Texture.Height, gpu.Texture.Height, shadowMode: 0);
            EndTextureMode();
        }
        if (sunlit is not null) screen.Begin();
        foreach (var camera in cameras)
        {
            if (camera.TargetTexture is not null) continue;
            DrawView(camera, screen.Aspect, screenHeight, ReferenceEquals(camera, sunlit) ? shadowMode : 0);
        }
        screen.End();
        if (sunlit is null) ClearBackground(new Rl.Color(24, 26, 30, 255));
        refresh.Forget(frameNumber);
        Counters.SubmitTicks += RenderCounters.Now - started;
    }

    /// <summary>
    /// Readies what the world holds now, so that the first frame of a scene just built need not: uploads its
    /// meshes and their materials' textures, then draws it once unseen (the next frame clears it), which makes
    /// the shadow map and render textures and has the GL driver compile every shader variant the view uses.
    /// Called while the loading screen shows.
    /// </summary>
    public void Prepare()
    {
        Collect(World.Current);
        foreach (var shown in frame.Renderers)
        {
            var r = shown.Renderer;
            for (int i = 0; i < r.Mesh!.SubMeshCount; i++) Textures.Get(r.MaterialFor(i)?.MainTexture);
        }
        Render();
    }

    // A mesh is uploaded when its renderer appears or it changes, not when first seen: driving into a town then
    // neither stalls nor allocates. What went is freed first, so a new scene's meshes do not pile on the old ones.
    void Collect(World? world)
    {
        frame.Collect(world);
        if (frame.Rebuilt) meshes.ReleaseAllBut(frame.Renderers);
        foreach (int i in frame.MeshChanged)
        {
            var r = frame.Renderers[i].Renderer;
            meshes.Get(r.Mesh!);
            if (r.FarMesh is { } far) meshes.Get(far);
        }
    }

    // The screen's pixels are those it is drawn at (the render scale's), which set where a detail stops showing.
    void PickDetail(EngineCamera? camera, int heightPixels)
    {
        detailed = camera;
        if (camera is null) details.Clear();
        else details.Update(frame, camera, WorldSpace.ToGl(camera.Transform.Position), heightPixels);
    }

    DetailLevel LevelOf(int shown, EngineCamera camera, Vector3 eye, int heightPixels) =>
        ReferenceEquals(camera, detailed) ? details[shown] : DetailPicker.For(frame.Renderers[shown], camera, eye, heightPixels);

    static Longhaul.Engine.Mesh MeshAt(MeshRenderer r, DetailLevel level) => level == DetailLevel.Far ? r.FarMesh! : r.Mesh!;

    // Active cameras in depth order, ties in scene order (an insertion sort keeps both, with nothing allocated).
    void CollectCameras()
    {
        cameras.Clear();
        foreach (var camera in frame.Cameras) cameras.Add(camera);
        for (int i = 1; i < cameras.Count; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            for (; j >= 0 && cameras[j].Depth > c.Depth; j--) cameras[j + 1] = cameras[j];
            cameras[j + 1] = c;
        }
    }

    EngineCamera? FirstScreenCamera()
    {
        foreach (var camera in cameras)
            if (camera.TargetTexture is null) return camera;
        return null;
    }

    static float ScreenAspect() => GetRenderWidth() / (float)Math.Max(1, GetRenderHeight());

    static Rl.Camera3D ViewOf(EngineCamera camera)
    {
        var t = camera.Transform;
        var eye = WorldSpace.ToGl(t.Position);
        return new Rl.Camera3D(eye, eye + WorldSpace.ToGl(t.Forward), WorldSpace.ToGl(t.Up),
            camera.Orthographic ? camera.OrthographicSize * 2 : camera.FieldOfView,
            camera.Orthographic ? Rl.CameraProjection.Orthographic : Rl.CameraProjection.Perspective);
    }

    // Draws the casters of the sun's shadows in this camera's view and hands them to the rasteriser; returns
    // the shadow mode its view is drawn with (0: none).
    int DrawShadowMap(EngineCamera camera, float aspect)
    {
        var (sunDir, _, _, sunShadows) = SunOf(frame.Sun);
        int shadowMode = ShadowModeFor(sunShadows);
        if (shadowMode == 0) return 0;
        var view = ViewOf(camera);
        var forward = WorldSpace.ToGl(camera.Transform.Forward);
        float half = MathF.Max(QualitySettings.ShadowDistance * 0.6f, 5f);
        var focus = view.Position + forward * QualitySettings.ShadowDistance * 0.4f;
        shadowVolume = shadows.Aim(sunDir, focus, half);
        DrawCasters(camera, Frustum.Of(view, aspect, camera.NearClipPlane, camera.FarClipPlane), sunDir);
        Counters.ShadowDraws -= shadows.Joined;
        GlCalls.Flush();
        return shadowMode;
    }

    void DrawView(EngineCamera camera, float aspect, int heightPixels, int shadowMode)
    {
        var view = ViewOf(camera);
        var eye = view.Position;
        var forward = WorldSpace.ToGl(camera.Transform.Forward);
        var (sunDir, sunColor, ambient, _) = SunOf(frame.Sun);
        var frustum = Frustum.Of(view, aspect, camera.NearClipPlane, camera.FarClipPlane);

        shadowed = shadowMode > 0;
        ClearBackground(WorldSpace.ToGl(camera.BackgroundColor));
        Rl.Rlgl.SetClipPlanes(camera.NearClipPlane, camera.FarClipPlane);

        long culling = RenderCounters.Now;
        Gather(camera, frustum, eye, heightPixels);
        Counters.CullTicks += RenderCounters.Now - culling;

        BeginMode3D(view);
        lit.BeginView(eye, sunDir, sunColor, ambient, shadowMode, shadows.DepthTextureId, shadows.Size, shadows.LightViewProjection);
        lamps.Begin(frame.Lamps, eye);
        Submit(unshadowed);
        Submit(opaque);
        // The rasteriser threads fill the screen's opaque parts while this thread sets up the rest.
        if (camera.TargetTexture is null) GlCalls.Flush();
        SubmitGround();
        Submit(transparent);
        lit.EndView();
        particles.Draw(frame.Particles, view, camera, sunColor, ambient);
        ribbons.Draw(frame.Lines, camera, frustum, forward);
        EndMode3D();
    }

    // The parts this camera sees, of the mesh its detail level takes: opaque ones by material (those beyond the
    // shadow map's reach apart), ground layers apart, transparent ones farthest first.
    void Gather(EngineCamera camera, Frustum frustum, Vector3 eye, int heightPixels)
    {
        unshadowed.Clear();
        opaque.Clear();
        ground.Clear();
        transparent.Clear();
        var shown = frame.Renderers;
        for (int s = 0; s < shown.Count; s++)
        {
            var item = shown[s];
            var r = item.Renderer;
            if (!camera.Shows(r.GameObject.Layer) || !frustum.Intersects(item.Centre, item.Radius)) continue;
            var level = LevelOf(s, camera, eye, heightPixels);
            if (level == DetailLevel.Hidden) continue;
            var mesh = MeshAt(r, level);
            for (int i = 0; i < mesh.SubMeshCount; i++)
            {
                if (mesh.GetTriangles(i).IsEmpty) continue;
                var material = r.MaterialFor(i) ?? fallback;
                if (material.Shader.Model == ShadingModel.Transparent)
                {
                    // Farthest first: a larger distance gives a smaller key.
                    long far = -(long)(Vector3.Distance(item.Centre, eye) * 1000f);
                    transparent.Add(new DrawItem((far << 24) | ((long)s << 6) | (long)i, s, mesh, i, material));
                }
                else (item.Radius >= GroundRadius ? ground
                        : shadowed && !shadowVolume.Intersects(item.Centre, item.Radius) ? unshadowed : opaque)
                    .Add(new DrawItem(OpaqueKey(material, mesh, s, i), s, mesh, i, material));
            }
        }
        unshadowed.Sort(byKey);
        opaque.Sort(byKey);
        ground.Sort(byKeyDescending);
        transparent.Sort(byKey);
    }

    // Material first, so its uniforms are set once; then the mesh, so the parts of a mesh shown several times lie
    // together and can go as one instanced draw; renderer and part make every key its own.
    long OpaqueKey(EngineMaterial material, Longhaul.Engine.Mesh mesh, int shown, int part)
    {
        if (!materialIds.TryGetValue(material, out int materialId)) materialIds[material] = materialId = materialIds.Count;
        if (!meshIds.TryGetValue(mesh, out int meshId)) meshIds[mesh] = meshId = meshIds.Count;
        return ((long)(materialId & 0x7FFF) << 48) | ((long)(meshId & 0xFFFF) << 32) | ((long)shown << 8) | (long)part;
    }

    // The ground layers cover most of the screen and lie under everything else, so they go after the rest of
    // the opaque parts, where depth testing skips the pixels already covered. Drawn in reverse order with a
    // strict depth test, a tie in depth still goes to the part that won it before (the later one in order).
    void SubmitGround()
    {
        if (ground.Count == 0) return;
        GlCalls.DepthFunc(GlCalls.Less);
        Submit(ground);
        GlCalls.DepthFunc(GlCalls.LessOrEqual);
    }

    // Draws the items in order; a run of items alike but for where they stand (see DrawRun) goes as one instanced draw.
    void Submit(List<DrawItem> items)
    {
        EngineMaterial? current = null;
        Rl.Texture2D texture = default;
        var next = items.Count > 0 ? RunOf(items[0]) : default;
        for (int i = 0; i < items.Count;)
        {
            var run = next;
            var shown = frame.Renderers[items[i].Shown];
            int end = i + 1;
            runModels[0] = shown.Model;
            for (; end < items.Count; end++)
            {
                next = RunOf(items[end]);
                if (!run.Takes(next)) break;
                if (end - i == runModels.Length) Array.Resize(ref runModels, runModels.Length * 2);
                runModels[end - i] = frame.Renderers[items[end].Shown].Model;
            }
            if (!ReferenceEquals(run.Material, current))
            {
                current = run.Material;
                texture = Textures.Get(current.MainTexture);
            }
            var part = meshes.Get(run.Mesh)[run.Part];
            int count = end - i;
            if (count == 1) lit.Draw(part, shown.Model, current, texture, lamps.Lamps, run.Lamps, run.Shadowed);
            else lit.DrawInstanced(part, runModels.AsSpan(0, count), current, texture, lamps.Lamps, run.Lamps, run.Shadowed, instances);
            Counters.Draws++;
            Counters.Triangles += part.TriangleCount * count;
            i = end;
        }
    }

    DrawRun RunOf(DrawItem item)
    {
        var shown = frame.Renderers[item.Shown];
        return new DrawRun(item.Mesh, item.Part, item.Material, lamps.Reaching(shown.Centre, shown.Radius),
            shadowed && shadowVolume.Intersects(shown.Centre, shown.Radius));
    }

    // Casters inside the map's volume, on the layers the camera shows, whose shadow can fall in the view (with
    // the reach of the soft filter to spare), each of the mesh its level in the view takes. A renderer's opaque
    // parts go in one draw where they can; that mesh is made when the renderer appears or its mesh changes, so
    // driving on neither stalls nor allocates.
    void DrawCasters(EngineCamera camera, Frustum view, Vector3 sunDir)
    {
        foreach (int i in frame.MeshChanged)
        {
            var r = frame.Renderers[i].Renderer;
            CasterOf(r, r.Mesh!);
            if (r.FarMesh is { } far) CasterOf(r, far);
        }
        if (frame.Rebuilt) casters.ReleaseAllBut(frame.Renderers);
        float filterReach = 2 * shadows.Texel;
        shadows.Begin();
        var shown = frame.Renderers;
        for (int s = 0; s < shown.Count; s++)
        {
            var item = shown[s];
            var r = item.Renderer;
            if (!r.CastShadows || !camera.Shows(r.GameObject.Layer) || !shadowVolume.Intersects(item.Centre, item.Radius)
                || !view.SweptIntersects(item.Centre, item.Radius + filterReach, sunDir)) continue;
            var level = details[s];
            if (level == DetailLevel.Hidden) continue;
            var mesh = MeshAt(r, level);
            if (CasterOf(r, mesh) is { } merged)
            {
                shadows.Draw(merged, item.Model);
                Counters.ShadowDraws++;
                Counters.ShadowTriangles += merged.TriangleCount;
                continue;
            }
            var parts = meshes.Get(mesh);
            for (int i = 0; i < parts.Length; i++)
            {
                if (!Casts(r, mesh, i)) continue;
                shadows.Draw(parts[i], item.Model);
                Counters.ShadowDraws++;
                Counters.ShadowTriangles += parts[i].TriangleCount;
            }
        }
        shadows.End();
    }

    // The renderer's opaque parts of this mesh (its own or far one) as one caster mesh, or null where they are drawn part by part.
    Rl.Mesh? CasterOf(MeshRenderer r, Longhaul.Engine.Mesh mesh)
    {
        if (!r.CastShadows) return null;
        ulong opaque = 0;
        for (int i = 0; i < mesh.SubMeshCount && i < 64; i++)
            if (Casts(r, mesh, i)) opaque |= 1UL << i;
        return CasterMeshes.Merges(mesh, opaque) ? casters.Get(mesh, opaque) : null;
    }

    static bool Casts(MeshRenderer r, Longhaul.Engine.Mesh mesh, int part) =>
        !mesh.GetTriangles(part).IsEmpty && (r.MaterialFor(part) ?? fallback).Shader.Model != ShadingModel.Transparent;

    static int ShadowModeFor(LightShadows sun)
    {
        if (sun == LightShadows.None || QualitySettings.Shadows == ShadowQuality.Disable || QualitySettings.ShadowDistance <= 0) return 0;
        return sun == LightShadows.Soft && QualitySettings.Shadows == ShadowQuality.All ? 2 : 1;
    }

    static (Vector3 Dir, Vector3 Color, Vector3 Ambient, LightShadows Shadows) SunOf(Light? sun)
    {
        if (sun is null) return (-Vector3.UnitY, Vector3.Zero, new Vector3(0.35f), LightShadows.None);
        float k = Math.Clamp(sun.Intensity, 0f, 1f);
        var ambient = RenderSettings.AmbientLight is { } set
            ? new Vector3(set.R, set.G, set.B)
            : Vector3.Lerp(new Vector3(0.06f, 0.07f, 0.10f), new Vector3(0.30f, 0.32f, 0.36f), k);
        var color = new Vector3(sun.Color.R, sun.Color.G, sun.Color.B) * sun.Intensity;
        return (Vector3.Normalize(WorldSpace.ToGl(sun.Transform.Forward)), color, ambient, sun.Shadows);
    }

    public void Dispose()
    {
        meshes.Dispose();
        lit.Dispose();
        particles.Dispose();
        ribbons.Dispose();
        shadows.Dispose();
        casters.Dispose();
        instances.Dispose();
        screen.Dispose();
    }
}
