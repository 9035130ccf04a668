namespace Longhaul.Engine;

/// <summary>
/// Colour, main texture, shader and float properties. Renderers share a material by reference, so a
/// change shows on every renderer that uses it.
/// </summary>
public sealed class Material
{
    readonly Dictionary<string, float> floats = new();

    public Material(string name, Shader? shader = null, Color? color = null)
    {
        Name = name;
        Shader = shader ?? Shader.Lit;
        Color = color ?? Color.White;
    }

    /// <summary>A separate copy with the same shader, colour, texture and values.</summary>
    public Material(Material source) : this(source.Name, source.Shader, source.Color)
    {
        MainTexture = source.MainTexture;
        foreach (var (k, v) in source.floats) floats[k] = v;
    }

    public string Name { get; set; }
    /// <summary>Values set earlier stay when the shader changes; <see cref="HasProperty"/> follows the new shader.</summary>
    public Shader Shader { get; set; }
    public Color Color { get; set; }
    public Texture? MainTexture { get; set; }

    public bool HasProperty(string name) => Shader.Declares(name);

    /// <summary>Stores the value; it takes effect only while the shader declares the property.</summary>
    public void SetFloat(string name, float value) => floats[name] = value;

    /// <summary>The value set, else the shader's default, else 0.</summary>
    public float GetFloat(string name) => floats.TryGetValue(name, out var v) ? v : Shader.DefaultOf(name);

    /// <summary>Same shader, texture and property values: it would draw alike in <paramref name="other"/>'s colour.</summary>
    public bool MatchesExceptColor(Material other)
    {
        if (Shader != other.Shader || MainTexture != other.MainTexture) return false;
        foreach (var name in Shader.Properties.Keys)
            if (GetFloat(name) != other.GetFloat(name)) return false;
        return true;
    }

    public override string ToString() => Name;
}
