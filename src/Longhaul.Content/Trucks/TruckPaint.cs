/*
 * Makes the materials a truck's parts are drawn with: the caller picks the body and trim colours,
 * the others are fixed here. Builders such as TruckParts.Wheel receive the whole set and pick from
 * it, so parts given the same property share one material object. Glow materials stay outside the
 * set, and each call to Glow returns a new one.
 */
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// The materials of one truck. Every spawn makes its own set, so repainting one truck's "Body" leaves
/// the others alone.
/// </summary>
sealed class TruckPaint
{
    public TruckPaint(Color body, Color trim)
    {
        Body = new Material("Body", Shader.LitDirt, body);
        Body.SetFloat("_Glossiness", 0.75f);
        Body.SetFloat("_Metallic", 0.3f);
        Trim = new Material("Trim", Shader.LitDirt, trim);
        Trim.SetFloat("_Glossiness", 0.6f);
    }

    public Material Body { get; }
    public Material Trim { get; }
    /// <summary>
    /// Initialisers from here down run before the constructor's body. Chassis takes the LitDirt
    /// shader like Body and Trim; the properties after it use plain Lit.
    /// </summary>
    public Material Chassis { get; } = new("Chassis", Shader.LitDirt, new Color(0.12f, 0.12f, 0.13f));
    public Material Tyre { get; } = new("Tyre", Shader.Lit, new Color(0.06f, 0.06f, 0.06f));
    public Material Hub { get; } = new("Hub", Shader.Lit, new Color(0.75f, 0.76f, 0.78f));
    public Material Interior { get; } = new("Interior", Shader.Lit, new Color(0.36f, 0.34f, 0.31f));
    public Material Glass { get; } = new("Glass", Shader.Lit, new Color(0.10f, 0.16f, 0.24f));
    public Material Chrome { get; } = new("Chrome", Shader.Lit, new Color(0.85f, 0.86f, 0.88f));
    /// <summary>
    /// The material's own name differs from the property's here, so a search by name needs
    /// "Madeira", not "Wood".
    /// </summary>
    public Material Wood { get; } = new("Madeira", Shader.Lit, new Color(0.55f, 0.38f, 0.22f));
    public Material Cardboard { get; } = new("Papelao", Shader.Lit, new Color(0.72f, 0.55f, 0.34f));
    public Material Drum { get; } = new("Tambor", Shader.Lit, new Color(0.15f, 0.35f, 0.65f));
    public Material HeadLens { get; } = Lens("LenteFarol", new Color(0.95f, 0.95f, 0.85f));
    public Material RearLens { get; } = Lens("LenteTraseira", new Color(0.55f, 0.05f, 0.05f));
    public Material AmberLens { get; } = Lens("LenteSeta", new Color(0.85f, 0.45f, 0.05f));

    /// <summary>
    /// Must stay static, because property initialisers call it and C# gives them no access to
    /// instance methods.
    /// </summary>
    static Material Lens(string name, Color color)
    {
        var m = new Material(name, Shader.Lit, color);
        m.SetFloat("_Glossiness", 0.9f);
        return m;
    }

    /// <summary>A glow that is shown while its lamp is on.</summary>
    public static Material Glow(string name, Color color, float strength = 2f)
    {
        var m = new Material(name, Shader.Emissive, color);
        m.SetFloat("_EmissionStrength", strength);
        return m;
    }
}
