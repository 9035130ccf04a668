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
/// and drew moving bodies' shadows on themselves a frame behind. The casters are drawn at <see cref="End"/>,
/// grouped by mesh, a mesh cast several times in one instanced draw (depth comes out the same in any order).
/// </summary>
sealed class ShadowMap : IDisposable
{
    static readonly Comparison<Caster> byMesh = (a, b) => a.Mesh.VaoId.CompareTo(b.Mesh.VaoId);

    readonly record struct Caster(Rl.Mesh Mesh, Matrix4x4 Model);

    readonly Rl.Shader depthShader, instancedShader;
    readonly int mvp, instancedViewProjection;
    readonly InstanceBuffer instances;
    readonly List<Caster> queued = new();
    Matrix4x4[] runModels = new Matrix4x4[64];
    Rl.RenderTexture2D target;
    int size;
    Rl.Camera3D camera;
    Matrix4x4 view, projection;
    float far;

    public ShadowMap(InstanceBuffer instances)
    {
        this.instances = instances;
        depthShader = LoadShaderFromMemory(LitShaderSource.DepthVertex(false), LitShaderSource.DepthFragment);
        mvp = GetShaderLocation(depthShader, "mvp");
        instancedShader = LoadShaderFromMemory(LitShaderSource.DepthVertex(true), LitShaderSource.DepthFragment);
        instancedViewProjection = GetShaderLocation(instancedShader, "viewProjection");
    }

    public uint DepthTextureId => target.Depth.Id;
    public int Size => size;
    public Matrix4x4 LightViewProjection { get; private set; }
    /// <summary>The side of one texel of the map in world units.</summary>
    public float Texel { get; private set; }

    /// <summary>How many casters of the last map went in another's instanced draw instead of one of their own.</summary>
    public int Joined { get; private set; }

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
        queued.Clear();
    }

    public void Draw(Rl.Mesh mesh, Matrix4x4 glModel) => queued.Add(new Caster(mesh, glModel));

    public void End()
    {
        queued.Sort(byMesh);
        Joined = 0;
        uint program = 0;
        for (int i = 0; i < queued.Count;)
        {
            var mesh = queued[i].Mesh;
            int end = i + 1;
            while (end < queued.Count && queued[end].Mesh.VaoId == mesh.VaoId) end++;
            int count = end - i;
            var shader = count == 1 ? depthShader : instancedShader;
            if (shader.Id != program)
            {
                program = shader.Id;
                Rl.Rlgl.EnableShader(program);
                if (count > 1) Rl.Rlgl.SetUniformMatrix(instancedViewProjection, LightViewProjection);
            }
            if (count == 1)
            {
                Rl.Rlgl.SetUniformMatrix(mvp, MeshSubmit.ModelViewProjection(queued[i].Model, view, projection));
                MeshSubmit.Draw(mesh);
            }
            else
            {
                if (count > runModels.Length) Array.Resize(ref runModels, Math.Max(count, runModels.Length * 2));
                for (int k = 0; k < count; k++) runModels[k] = queued[i + k].Model;
                MeshSubmit.DrawInstanced(mesh, runModels.AsSpan(0, count), instances);
                Joined += count - 1;
            }
            i = end;
        }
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
        UnloadShader(instancedShader);
    }
}
