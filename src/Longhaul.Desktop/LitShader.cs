using System.Numerics;
using Longhaul.Engine;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// Draws meshes with the lit shader: picks each draw's variant (<see cref="LitFeatures"/>, compiled when first
/// needed) and sets only the uniforms that changed, on the GL state raylib's own DrawMesh would reset after
/// every draw. Call <see cref="BeginView"/> inside the view's 3D mode, then <see cref="Draw"/>, then <see cref="EndView"/>.
/// </summary>
sealed class LitShader : IDisposable
{
    public const int ShadowMapSlot = 10;
    const float OneLevel = 1f / 255f;

    const int LampCounts = LitShaderSource.MaxLamps + 1;

    readonly LitProgram?[] programs = new LitProgram?[(int)LitFeatures.Instanced * 2 * LampCounts * 2];
    readonly Vector3[] lampPositions = new Vector3[LitShaderSource.MaxLamps];
    readonly Vector3[] lampColors = new Vector3[LitShaderSource.MaxLamps];
    readonly Vector3[] lampDirections = new Vector3[LitShaderSource.MaxLamps];
    readonly float[] lampInvRanges = new float[LitShaderSource.MaxLamps];
    readonly float[] lampCutoffs = new float[LitShaderSource.MaxLamps];

    LitProgram? current;
    uint boundTexture;
    int view;
    Vector3 eye, sunDir, sunColor, ambient;
    float sunPeak;
    LitFeatures shadowFeature;
    float shadowTexel;
    Matrix4x4 viewMatrix, projection, viewProjection, lightViewProjection;

    /// <summary>
    /// Starts a view: the camera at <paramref name="glEye"/>, the sun, and the shadow map (mode 0 none, 1 hard,
    /// 2 soft) bound on its own slot for the whole view.
    /// </summary>
    public void BeginView(Vector3 glEye, Vector3 glSunDirection, Vector3 sunLight, Vector3 ambientLight,
        int shadowMode, uint depthTextureId, int shadowSize, Matrix4x4 glLightViewProjection)
    {
        view++;
        eye = glEye;
        sunDir = glSunDirection;
        sunColor = sunLight;
        sunPeak = Peak(sunLight);
        ambient = ambientLight;
        shadowFeature = shadowMode switch { 0 => LitFeatures.None, 1 => LitFeatures.HardShadows, _ => LitFeatures.SoftShadows };
        shadowTexel = 1f / shadowSize;
        lightViewProjection = glLightViewProjection;
        viewMatrix = Rl.Rlgl.GetMatrixModelview();
        projection = Rl.Rlgl.GetMatrixProjection();
        viewProjection = Rl.Raymath.MatrixMultiply(viewMatrix, projection);
        current = null;
        boundTexture = 0;
        if (shadowMode > 0)
        {
            Rl.Rlgl.ActiveTextureSlot(ShadowMapSlot);
            Rl.Rlgl.EnableTexture(depthTextureId);
            Rl.Rlgl.ActiveTextureSlot(0);
        }
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> with <paramref name="material"/>, lit by the lamps of <paramref name="lamps"/>
    /// in <paramref name="lampMask"/>, with the sun's shadows when <paramref name="shadowed"/> (false where the
    /// shadow map cannot reach, which then costs nothing).
    /// </summary>
    public void Draw(Rl.Mesh mesh, Matrix4x4 glModel, Material material, Rl.Texture2D texture,
        List<Lamp> lamps, ulong lampMask, bool shadowed)
    {
        var program = Prepare(LitFeatures.None, material, texture, lamps, lampMask, shadowed);
        program.SetMatrices(glModel, viewMatrix, projection);
        MeshSubmit.Draw(mesh);
    }

    /// <summary>
    /// Draws <paramref name="mesh"/> once at each of <paramref name="glModels"/> in one draw, otherwise as
    /// <see cref="Draw"/> does (every instance the same material, lamps and shadows: see <see cref="DrawRun"/>).
    /// </summary>
    public void DrawInstanced(Rl.Mesh mesh, ReadOnlySpan<Matrix4x4> glModels, Material material, Rl.Texture2D texture,
        List<Lamp> lamps, ulong lampMask, bool shadowed, InstanceBuffer instances)
    {
        Prepare(LitFeatures.Instanced, material, texture, lamps, lampMask, shadowed);
        MeshSubmit.DrawInstanced(mesh, glModels, instances);
    }

    // Picks the draw's variant and sets what changed of its material, texture and lamps.
    LitProgram Prepare(LitFeatures instancing, Material material, Rl.Texture2D texture, List<Lamp> lamps, ulong lampMask, bool shadowed)
    {
        var features = FeaturesOf(material, lamps, lampMask, shadowed) | instancing;
        bool lit = (features & (LitFeatures.Unlit | LitFeatures.Emissive)) == 0;
        int slots = LampSlots(BitOperations.PopCount(lampMask));
        var program = lit ? Use(features, slots, AnySpot(lamps, lampMask)) : Use(features, 0, false);
        if (!ReferenceEquals(program.Material, material))
        {
            program.Material = material;
            SetSurface(program, material);
        }
        if (texture.Id != boundTexture)
        {
            boundTexture = texture.Id;
            Rl.Rlgl.EnableTexture(texture.Id);
        }
        if (program.LampCount > 0 && program.Lamps != lampMask)
        {
            program.Lamps = lampMask;
            SetLamps(program, lamps, lampMask);
        }
        return program;
    }

    /// <summary>Leaves the GL state as raylib expects it (no program, vertex array or texture bound).</summary>
    public void EndView()
    {
        Rl.Rlgl.DisableVertexArray();
        Rl.Rlgl.ActiveTextureSlot(ShadowMapSlot);
        Rl.Rlgl.DisableTexture();
        Rl.Rlgl.ActiveTextureSlot(0);
        Rl.Rlgl.DisableTexture();
        Rl.Rlgl.DisableShader();
        current = null;
    }

    LitFeatures FeaturesOf(Material material, List<Lamp> lamps, ulong lampMask, bool shadowed)
    {
        var shader = material.Shader;
        var textured = material.MainTexture is null ? LitFeatures.None : LitFeatures.Textured;
        if (shader.Model is ShadingModel.Unlit or ShadingModel.Transparent) return LitFeatures.Unlit | textured;
        if (shader.Model == ShadingModel.Emissive) return LitFeatures.Emissive | textured;
        var f = textured;
        if (material.HasProperty("_DirtAmount") && material.GetFloat("_DirtAmount") > 0) f |= LitFeatures.Dirt;
        if (shadowed) f |= shadowFeature;
        if (HighlightShows(material, lamps, lampMask)) f |= LitFeatures.Specular;
        return f;
    }

    // A highlight adds at most gloss × 0.04 (the tint of a surface that is not metal) × the brightest channel of
    // each light reaching it: below one colour level in all, the variant without highlights draws the same picture.
    bool HighlightShows(Material material, List<Lamp> lamps, ulong lampMask)
    {
        float gloss = material.HasProperty("_Glossiness") ? Math.Clamp(material.GetFloat("_Glossiness"), 0f, 1f) : 0f;
        if (gloss <= 0f) return false;
        if (material.HasProperty("_Metallic") && material.GetFloat("_Metallic") > 0f) return true;
        float light = sunPeak;
        for (ulong m = lampMask; m != 0; m &= m - 1) light += Peak(lamps[BitOperations.TrailingZeroCount(m)].Color);
        return gloss * 0.04f * light >= OneLevel;
    }

    static float Peak(Vector3 c) => MathF.Max(0f, MathF.Max(c.X, MathF.Max(c.Y, c.Z)));

    // Variants for 1–4, 6 and 8 lamps, with spots or with point lamps only: few enough that the ones a drive
    // needs are compiled at load, not on the frame a town's lamps come into view. Slots left over hold black lamps.
    static int LampSlots(int lamps) => lamps <= 4 ? lamps : lamps <= 6 ? 6 : 8;

    static bool AnySpot(List<Lamp> lamps, ulong mask)
    {
        for (ulong m = mask; m != 0; m &= m - 1)
            if (lamps[BitOperations.TrailingZeroCount(m)].IsSpot) return true;
        return false;
    }

    LitProgram Use(LitFeatures features, int lampCount, bool spots)
    {
        ref var slot = ref programs[((int)features * LampCounts + lampCount) * 2 + (spots ? 1 : 0)];
        var program = slot ??= new LitProgram(features, lampCount, spots);
        if (ReferenceEquals(program, current)) return program;
        current = program;
        Rl.Rlgl.EnableShader(program.Shader.Id);
        if (program.View != view)
        {
            program.View = view;
            program.Material = null;
            program.Lamps = ulong.MaxValue;
            SetView(program);
        }
        return program;
    }

    void SetView(LitProgram p)
    {
        var s = p.Shader;
        SetShaderValue(s, p.ViewPos, eye, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(s, p.SunDir, sunDir, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(s, p.SunColor, sunColor, Rl.ShaderUniformDataType.Vec3);
        SetShaderValue(s, p.Ambient, ambient, Rl.ShaderUniformDataType.Vec3);
        if (p.LightVP >= 0) Rl.Rlgl.SetUniformMatrix(p.LightVP, lightViewProjection);
        if (p.ViewProjection >= 0) Rl.Rlgl.SetUniformMatrix(p.ViewProjection, viewProjection);
        SetShaderValue(s, p.ShadowTexel, shadowTexel, Rl.ShaderUniformDataType.Float);
    }

    static void SetSurface(LitProgram p, Material material)
    {
        var s = p.Shader;
        var shader = material.Shader;
        float glow = material.GetFloat("_EmissionStrength");
        if (shader.EmissionGlobal is { } global) glow *= Longhaul.Engine.Shader.GetGlobalFloat(global);
        SetShaderValue(s, p.Glossiness, material.HasProperty("_Glossiness") ? material.GetFloat("_Glossiness") : 0f, Rl.ShaderUniformDataType.Float);
        SetShaderValue(s, p.Metallic, material.HasProperty("_Metallic") ? material.GetFloat("_Metallic") : 0f, Rl.ShaderUniformDataType.Float);
        SetShaderValue(s, p.Dirt, material.HasProperty("_DirtAmount") ? material.GetFloat("_DirtAmount") : 0f, Rl.ShaderUniformDataType.Float);
        SetShaderValue(s, p.Emission, material.HasProperty("_EmissionStrength") ? glow : 0f, Rl.ShaderUniformDataType.Float);
        var c = WorldSpace.ToGl(shader.GlowColor ?? material.Color);
        SetShaderValue(s, p.Color, new Vector4(c.R, c.G, c.B, c.A) / 255f, Rl.ShaderUniformDataType.Vec4);
    }

    // The lamps of the list whose bit is set in the mask (at most MaxLamps), then black point lamps up to the
    // variant's count (they add exactly nothing).
    void SetLamps(LitProgram p, List<Lamp> lamps, ulong mask)
    {
        int n = 0;
        for (ulong m = mask; m != 0; m &= m - 1, n++)
        {
            var l = lamps[BitOperations.TrailingZeroCount(m)];
            lampPositions[n] = l.Position;
            lampColors[n] = l.Color;
            lampDirections[n] = l.Direction;
            lampInvRanges[n] = 1f / MathF.Max(l.Range, 1e-4f);
            lampCutoffs[n] = l.CosCutoff;
        }
        for (; n < p.LampCount; n++)
        {
            lampPositions[n] = lampColors[n] = lampDirections[n] = Vector3.Zero;
            lampInvRanges[n] = 0f;
            lampCutoffs[n] = -2f;
        }
        var s = p.Shader;
        SetShaderValueV(s, p.LampPos, lampPositions, Rl.ShaderUniformDataType.Vec3, n);
        SetShaderValueV(s, p.LampColor, lampColors, Rl.ShaderUniformDataType.Vec3, n);
        SetShaderValueV(s, p.LampDir, lampDirections, Rl.ShaderUniformDataType.Vec3, n);
        SetShaderValueV(s, p.LampInvRange, lampInvRanges, Rl.ShaderUniformDataType.Float, n);
        SetShaderValueV(s, p.LampCos, lampCutoffs, Rl.ShaderUniformDataType.Float, n);
    }

    public void Dispose()
    {
        foreach (var p in programs) p?.Dispose();
    }
}

/// <summary>A point or spot light as the shader takes it (GL space; CosCutoff −2 for a point light).</summary>
readonly record struct Lamp(Vector3 Position, Vector3 Color, Vector3 Direction, float Range, float CosCutoff)
{
    public bool IsSpot => CosCutoff > -1.5f;
}
