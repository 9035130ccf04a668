namespace Longhaul.Desktop;

/// <summary>
/// What a variant of the lit shader does (see <see cref="LitShaderSource.Fragment"/> and <see cref="LitShaderSource.Vertex"/>); a draw gets the one it needs,
/// compiled for the number of lamps that reach it.
/// </summary>
[Flags]
enum LitFeatures
{
    None = 0,
    Unlit = 1,
    Emissive = 2,
    Textured = 4,
    Dirt = 8,
    HardShadows = 16,
    SoftShadows = 32,
    /// <summary>The sun's and lamps' highlights; left out where they could not change the colour by a level.</summary>
    Specular = 64,
    /// <summary>Drawn instanced: the vertex shader takes each instance's model matrix as an attribute.</summary>
    Instanced = 128,
}
