namespace Longhaul.Engine;

/// <summary>
/// A set of the 32 object layers as bits (bit n = layer n). Converts to and from int, so masks combine with | and ~.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    public const int Default = 0;
    public const int TransparentFX = 1;
    public const int IgnoreRaycast = 2;
    public const int Water = 4;
    public const int UI = 5;
    public const int Player = 8;
    public const int Trailer = 9;
    public const int Road = 10;
    public const int Traffic = 11;
    public const int Ground = 12;
    /// <summary>What only the map's camera draws (roads, route, marks).</summary>
    public const int Map = 13;

    static readonly string?[] names = BuildNames();

    /// <summary>Every layer but <see cref="IgnoreRaycast"/>: what a query uses when no mask is given.</summary>
    public static readonly LayerMask DefaultRaycastLayers = new(~(1 << IgnoreRaycast));
    public static readonly LayerMask Everything = new(~0);
    public static readonly LayerMask Nothing = new(0);

    public static implicit operator int(LayerMask mask) => mask.Value;
    public static implicit operator LayerMask(int value) => new(value);

    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (int i = 0; i < names.Length; i++)
            if (names[i] == name) return i;
        return -1;
    }

    /// <summary>The name of a layer, or an empty text for an unnamed one.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? names[layer] ?? "" : "";

    /// <summary>The mask of the named layers; unknown names are skipped.</summary>
    public static LayerMask GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int layer = NameToLayer(n);
            if (layer >= 0) mask |= 1 << layer;
        }
        return new LayerMask(mask);
    }

    static string?[] BuildNames()
    {
        var n = new string?[32];
        n[Default] = "Default";
        n[TransparentFX] = "TransparentFX";
        n[IgnoreRaycast] = "Ignore Raycast";
        n[Water] = "Water";
        n[UI] = "UI";
        n[Player] = "Player";
        n[Trailer] = "Trailer";
        n[Road] = "Road";
        n[Traffic] = "Traffic";
        n[Ground] = "Ground";
        n[Map] = "Map";
        return n;
    }
}
