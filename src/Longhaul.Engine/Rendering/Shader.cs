namespace Longhaul.Engine;

/// <summary>How the window shades a material.</summary>
public enum ShadingModel { Lit, Unlit, Emissive, Transparent }

/// <summary>
/// A shader the window knows how to draw, with the float properties it declares (and their defaults).
/// A material only has the properties its shader declares. Also holds the global shader floats.
/// </summary>
public sealed class Shader
{
    static readonly HostLocal<Dictionary<string, float>> globals = new(() => new());

    /// <summary>The standard lit shader: metallic/smoothness surfaces lit by the sun and lamps.</summary>
    public static readonly Shader Lit = new("Standard", ShadingModel.Lit,
        ("_Metallic", 0f), ("_Glossiness", 0.5f), ("_EmissionStrength", 0f));

    /// <summary>The lit shader that also blends in dirt by "_DirtAmount" (0 clean, 1 fully dirty).</summary>
    public static readonly Shader LitDirt = new("Longhaul/DirtLit", ShadingModel.Lit,
        ("_Metallic", 0f), ("_Glossiness", 0.5f), ("_EmissionStrength", 0f), ("_DirtAmount", 0f));

    /// <summary>Flat colour, no lighting (route lines, map markers, UI-like props).</summary>
    public static readonly Shader Unlit = new("Unlit/Color", ShadingModel.Unlit);

    /// <summary>Glows with its colour × "_EmissionStrength" (lamps that are on, night windows).</summary>
    public static readonly Shader Emissive = new("Longhaul/Emissive", ShadingModel.Emissive, ("_EmissionStrength", 1f));

    /// <summary>A headlight lens: glows with its colour × "_EmissionStrength" × the global "_ColorFarol".</summary>
    public static readonly Shader Headlight = new("Longhaul/Farol", ShadingModel.Emissive, ("_EmissionStrength", 1f))
    {
        EmissionGlobal = "_ColorFarol",
    };

    /// <summary>
    /// Lit like <see cref="Lit"/>, for what lights up after dark (windows, street lamps): a material of its own,
    /// never merged with others, so swapping its shader for <see cref="NightGlow"/> shows.
    /// </summary>
    public static readonly Shader Day = new("Longhaul/Dia", ShadingModel.Lit,
        ("_Metallic", 0f), ("_Glossiness", 0.5f), ("_EmissionStrength", 0f));

    /// <summary>The night look of <see cref="Day"/>'s materials: a warm glow of lamplight, whatever their day colour.</summary>
    public static readonly Shader NightGlow = new("Longhaul/Noite", ShadingModel.Emissive, ("_EmissionStrength", 1.4f))
    {
        GlowColor = new Color(1f, 0.78f, 0.42f),
    };

    /// <summary>Unlit with alpha blending (glass, fading markers).</summary>
    public static readonly Shader Transparent = new("Unlit/Transparent", ShadingModel.Transparent);

    public static IReadOnlyList<Shader> All { get; } = [Lit, LitDirt, Unlit, Emissive, Headlight, Day, NightGlow, Transparent];

    readonly Dictionary<string, float> defaults;

    Shader(string name, ShadingModel model, params (string Name, float Default)[] properties)
    {
        Name = name;
        Model = model;
        defaults = properties.ToDictionary(p => p.Name, p => p.Default);
    }

    public string Name { get; }
    public ShadingModel Model { get; }
    /// <summary>A global float that scales the emission, or null.</summary>
    public string? EmissionGlobal { get; private init; }
    /// <summary>The colour it glows in instead of the material's, or null.</summary>
    public Color? GlowColor { get; private init; }
    public IReadOnlyDictionary<string, float> Properties => defaults;

    public bool Declares(string property) => defaults.ContainsKey(property);
    internal float DefaultOf(string property) => defaults.GetValueOrDefault(property);

    public static Shader? Find(string name) => All.FirstOrDefault(s => s.Name == name);

    public static void SetGlobalFloat(string name, float value) => globals.Value[name] = value;

    /// <summary>The global value, or 0 when it was never set.</summary>
    public static float GetGlobalFloat(string name) => globals.Value.GetValueOrDefault(name);

    public override string ToString() => Name;
}
