using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// The sun's shadow map: a depth texture rendered from an orthographic camera along the sun's direction,
/// covering <see cref="QualitySettings.ShadowDistance"/> around the point the view camera looks at.
/// Its size follows <see cref="QualitySettings.ShadowResolution"/> (512 to 4096 texels).
/// The shader samples it with hardware comparison and bilinear filtering (see <see cref="GlCalls.CompareDepth"/>).
/// It is drawn and sampled in the same frame: a map a frame old (two taking turns) measured no faster here
/// and drew moving bodies' shadows on themselves a frame behind.
/// </summary>
sealed class ShadowMap : IDisposable
{
    readonly Rl.Shader depthShader;
    readonly int mvp;
    Rl.RenderTexture2D target;
    int size;
    Rl.Camera3D camera;
    Matrix4x4 view, projection;
    float far;

    public ShadowMap()
    {
        depthShader = LoadShaderFromMemory(LitShaderSource.DepthVertex, LitShaderSource.DepthFragment);
        mvp = GetShaderLocation(depthShader, "mvp");
    }

    public uint DepthTextureId => target.Depth.Id;
    public int Size => size;
    public Matrix4x4 LightViewProjection { get; private set; }
    /// <summary>The side of one texel of the map in world units.</summary>
    public float Texel { get; private set; }

    public static int SizeFor(ShadowResolution resolution) => 512 << (int)resolution;

    /// <summary>Points the map's camera along the sun at <paramref name="glFocus"/>; returns the volume whose casters it takes.</summary>
    public Frustum Aim(Vector3 glSunDirection, Vector3 glFocus, float distance)
    {
        EnsureSize(SizeFor(QualitySettings.ShadowResolution));
        var dir = Vector3.Normalize(glSunDirection);
        float half = MathF.Max(distance, 1f);
        // Snap the focus to whole texels so the shadows do not shimmer as the camera moves.
        float texel = Texel = 2 * half / size;
        var focus = new Vector3(MathF.Round(glFocus.X / texel) * texel, MathF.Round(glFocus.Y / texel) * texel, MathF.Round(glFocus.Z / texel) * texel);
        var up = MathF.Abs(dir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        camera = new Rl.Camera3D(focus - dir * (half * 2 + 50), focus, up, 2 * half, Rl.CameraProjection.Orthographic);
        far = half * 4 + 100;
        return Frustum.Of(camera, 1f, 1f, far);
    }

    /// <summary>Starts drawing the casters' depth: <see cref="Draw"/> each, then call <see cref="End"/>.</summary>
    public void Begin()
    {
        BeginTextureMode(target);
        Rl.Rlgl.ClearScreenBuffers();
        Rl.Rlgl.SetClipPlanes(1, far);
        BeginMode3D(camera);
        view = Rl.Rlgl.GetMatrixModelview();
        projection = Rl.Rlgl.GetMatrixProjection();
        LightViewProjection = Rl.Raymath.MatrixMultiply(view, projection);
        Rl.Rlgl.EnableShader(depthShader.Id);
    }

    public void Draw(Rl.Mesh mesh, Matrix4x4 glModel)
    {
        Rl.Rlgl.SetUniformMatrix(mvp, MeshSubmit.ModelViewProjection(glModel, view, projection));
        MeshSubmit.Draw(mesh);
    }

    public void End()
    {
        Rl.Rlgl.DisableVertexArray();
        Rl.Rlgl.DisableShader();
        EndMode3D();
        EndTextureMode();
    }

    void EnsureSize(int wanted)
    {
        if (size == wanted) return;
        Release();
        size = wanted;
        target = new Rl.RenderTexture2D { Id = Rl.Rlgl.LoadFramebuffer() };
        target.Depth = new Rl.Texture2D
        {
            Id = Rl.Rlgl.LoadTextureDepth(size, size, false), Width = size, Height = size, Mipmaps = 1,
        };
        target.Texture = target.Depth; // BeginTextureMode takes the viewport size from here
        GlCalls.CompareDepth(target.Depth.Id);
        Rl.Rlgl.EnableFramebuffer(target.Id);
        Rl.Rlgl.FramebufferAttach(target.Id, target.Depth.Id, Rl.FramebufferAttachType.Depth, Rl.FramebufferAttachTextureType.Texture2D, 0);
        if (!Rl.Rlgl.FramebufferComplete(target.Id)) Log.Warning("the shadow map framebuffer is incomplete; shadows may be missing");
        Rl.Rlgl.DisableFramebuffer();
    }

    void Release()
    {
        if (size == 0) return;
        Rl.Rlgl.UnloadFramebuffer(target.Id);
        Rl.Rlgl.UnloadTexture(target.Depth.Id);
        size = 0;
    }

    public void Dispose()
    {
        Release();
        UnloadShader(depthShader);
    }
}
