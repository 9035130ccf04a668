using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>The loaded lit shader, its uniform locations and the per-frame and per-draw values it takes.</summary>
sealed class LitShader : IDisposable
{
    public const int ShadowMapSlot = 10;

    readonly int shadingModel, glossiness, metallic, emission, dirt, viewPos, sunDir, sunColor, ambient;
    readonly int lampCount, lampPos, lampColor, lampDir, lampRange, lampCos;
    readonly int shadowMap, shadowMode, shadowTexel, lightVP;
    readonly Vector3[] lampPositions = new Vector3[LitShaderSource.MaxLamps];
    readonly Vector3[] lampColors = new Vector3[LitShaderSource.MaxLamps];
    readonly Vector3[] lampDirections = new Vector3[LitShaderSource.MaxLamps];
    readonly float[] lampRanges = new float[LitShaderSource.MaxLamps];
    readonly float[] lampCutoffs = new float[LitShaderSource.MaxLamps];

    public LitShader()
    {
        Shader = LoadShaderFromMemory(LitShaderSource.Vertex, LitShaderSource.Fragment);
        int Loc(string name) => GetShaderLocation(Shader, name);
        shadingModel = Loc("shadingModel"); glossiness = Loc("glossiness"); metallic = Loc("metallic");
        emission = Loc("emission"); dirt = Loc("dirt"); viewPos = Loc("viewPos");
        sunDir = Loc("sunDir"); sunColor = Loc("sunColor"); ambient = Loc("ambient");
        lampCount = Loc("lampCount"); lampPos = Loc("lampPos"); lampColor = Loc("lampColor");
        lampDir = Loc("lampDir"); lampRange = Loc("lampRange"); lampCos = Loc("lampCos");
        shadowMap = Loc("shadowMap"); shadowMode = Loc("shadowMode"); shadowTexel = Loc("shadowTexel"); lightVP = Loc("lightVP");
        Material = LoadMaterialDefault();
        Material.Shader = Shader;
        SetShaderValue(Shader, shadowMap, ShadowMapSlot, Rl.ShaderUniformDataType.Int);
    }

    public Rl.Shader Shader { get; }
    /// <summary>One raylib material reused for every draw; its colour and texture are set per draw.</summary>
    public Rl.Material Material;

    public void SetView(Vector3 glCameraPosition) => SetShaderValue(Shader, viewPos, glCameraPosition, Rl.ShaderUniformDataType.Vec3);

    public void SetSun(Vector3 glDirection, Vector3 color, Vector3 ambientColor)
    {
        SetShaderValue(Shader, sunDir, glDirection, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, sunColor, color, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, ambient, ambientColor, Rl.ShaderUniformDataType.Vec3);
    }

    /// <summary>The lamps of <paramref name="lamps"/> whose bit is set in <paramref name="mask"/> (at most <see cref="LitShaderSource.MaxLamps"/>).</summary>
    public void SetLamps(List<Lamp> lamps, ulong mask)
    {
        int n = 0;
        for (int i = 0; i < lamps.Count && i < 64 && n < LitShaderSource.MaxLamps; i++)
        {
            if ((mask & (1UL << i)) == 0) continue;
            var l = lamps[i];
            lampPositions[n] = l.Position;
            lampColors[n] = l.Color;
            lampDirections[n] = l.Direction;
            lampRanges[n] = l.Range;
            lampCutoffs[n] = l.CosCutoff;
            n++;
        }
        SetShaderValue(Shader, lampCount, n, Rl.ShaderUniformDataType.Int);
        if (n == 0) return;
        SetShaderValueV(Shader, lampPos, lampPositions, Rl.ShaderUniformDataType.Vec3, n);
        SetShaderValueV(Shader, lampColor, lampColors, Rl.ShaderUniformDataType.Vec3, n);
        SetShaderValueV(Shader, lampDir, lampDirections, Rl.ShaderUniformDataType.Vec3, n);
        SetShaderValueV(Shader, lampRange, lampRanges, Rl.ShaderUniformDataType.Float, n);
        SetShaderValueV(Shader, lampCos, lampCutoffs, Rl.ShaderUniformDataType.Float, n);
    }

    /// <summary>Mode 0 none, 1 hard, 2 soft. The depth texture is bound on its own slot for the whole pass.</summary>
    public void SetShadows(int mode, uint depthTextureId, int size, Matrix4x4 glLightViewProjection)
    {
        SetShaderValue(Shader, shadowMode, mode, Rl.ShaderUniformDataType.Int);
        if (mode == 0) return;
        SetShaderValueMatrix(Shader, lightVP, glLightViewProjection);
        SetShaderValue(Shader, shadowTexel, 1f / size, Rl.ShaderUniformDataType.Float);
        Rl.Rlgl.ActiveTextureSlot(ShadowMapSlot);
        Rl.Rlgl.EnableTexture(depthTextureId);
        SetShaderValue(Shader, shadowMap, ShadowMapSlot, Rl.ShaderUniformDataType.Int);
        Rl.Rlgl.ActiveTextureSlot(0);
    }

    public unsafe void SetSurface(Longhaul.Engine.Material material, Rl.Texture2D texture)
    {
        var shader = material.Shader;
        int model = shader.Model switch { ShadingModel.Lit => 0, ShadingModel.Unlit => 1, ShadingModel.Emissive => 2, _ => 3 };
        float glow = material.GetFloat("_EmissionStrength");
        if (shader.EmissionGlobal is { } global) glow *= Longhaul.Engine.Shader.GetGlobalFloat(global);
        SetShaderValue(Shader, shadingModel, model, Rl.ShaderUniformDataType.Int);
        SetShaderValue(Shader, glossiness, material.HasProperty("_Glossiness") ? material.GetFloat("_Glossiness") : 0f, Rl.ShaderUniformDataType.Float);
        SetShaderValue(Shader, metallic, material.HasProperty("_Metallic") ? material.GetFloat("_Metallic") : 0f, Rl.ShaderUniformDataType.Float);
        SetShaderValue(Shader, dirt, material.HasProperty("_DirtAmount") ? material.GetFloat("_DirtAmount") : 0f, Rl.ShaderUniformDataType.Float);
        SetShaderValue(Shader, emission, material.HasProperty("_EmissionStrength") ? glow : 0f, Rl.ShaderUniformDataType.Float);
        Material.Maps[(int)Rl.MaterialMapIndex.Albedo].Color = WorldSpace.ToGl(shader.GlowColor ?? material.Color);
        Material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = texture;
    }

    public unsafe void Dispose()
    {
        Material.Maps[(int)Rl.MaterialMapIndex.Albedo].Texture = TextureCache.White;
        UnloadShader(Shader);
    }
}

/// <summary>A point or spot light as the shader takes it (GL space; CosCutoff −2 for a point light).</summary>
readonly record struct Lamp(Vector3 Position, Vector3 Color, Vector3 Direction, float Range, float CosCutoff);
