using System.Numerics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace Longhaul.Desktop;

/// <summary>
/// One compiled variant of the lit shader: its uniform locations, and which view, material and lamps its
/// uniforms hold now, so a draw sets only what changed since this program was last used.
/// </summary>
sealed class LitProgram : IDisposable
{
    public readonly Rl.Shader Shader;
    public readonly int Mvp, Model, Normal, Color;
    public readonly int Glossiness, Metallic, Emission, Dirt, ViewPos, SunDir, SunColor, Ambient;
    public readonly int LampPos, LampColor, LampDir, LampInvRange, LampCos;
    public readonly int ShadowTexel, LightVP;
    /// <summary>Instanced variants: the view-projection uniform (-1 otherwise).</summary>
    public readonly int ViewProjection;
    /// <summary>How many lamps this variant lights by.</summary>
    public readonly int LampCount;

    /// <summary>The view whose uniforms this program holds (see <see cref="LitShader.BeginView"/>).</summary>
    public int View = -1;
    public Longhaul.Engine.Material? Material;
    public ulong Lamps;

    public LitProgram(LitFeatures features, int lampCount, bool spots)
    {
        LampCount = lampCount;
        bool instanced = features.HasFlag(LitFeatures.Instanced);
        Shader = LoadShaderFromMemory(LitShaderSource.Vertex(instanced), LitShaderSource.Fragment(features, lampCount, spots));
        int Loc(string name) => GetShaderLocation(Shader, name);
        Mvp = Loc("mvp"); Model = Loc("matModel"); Normal = Loc("matNormal"); Color = Loc("colDiffuse");
        Glossiness = Loc("glossiness"); Metallic = Loc("metallic"); Emission = Loc("emission"); Dirt = Loc("dirt");
        ViewPos = Loc("viewPos"); SunDir = Loc("sunDir"); SunColor = Loc("sunColor"); Ambient = Loc("ambient");
        LampPos = Loc("lampPos"); LampColor = Loc("lampColor");
        LampDir = Loc("lampDir"); LampInvRange = Loc("lampInvRange"); LampCos = Loc("lampCos");
        ShadowTexel = Loc("shadowTexel"); LightVP = Loc("lightVP");
        ViewProjection = Loc("viewProjection");
        SetShaderValue(Shader, Loc("texture0"), 0, Rl.ShaderUniformDataType.Int);
        SetShaderValue(Shader, Loc("shadowMap"), LitShader.ShadowMapSlot, Rl.ShaderUniformDataType.Int);
    }

    public void SetMatrices(Matrix4x4 model, Matrix4x4 view, Matrix4x4 projection)
    {
        Rl.Rlgl.SetUniformMatrix(Model, model);
        Rl.Rlgl.SetUniformMatrix(Normal, Rl.Raymath.MatrixTranspose(Rl.Raymath.MatrixInvert(model)));
        Rl.Rlgl.SetUniformMatrix(Mvp, MeshSubmit.ModelViewProjection(model, view, projection));
    }

    public void Dispose() => UnloadShader(Shader);
}
