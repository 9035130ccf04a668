using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>The materials of town scenery, one sub-mesh slot each, shared by every town's batch.</summary>
static class TownLook
{
    public const int FirstWall = 0, WallCount = 6;
    public const int RoofTiles = 6, FlatRoof = 7, Window = 8, Door = 9, Trunk = 10, Leaves = 11, DarkLeaves = 12, Metal = 13, LampGlass = 14, SignBoard = 15, SignLetters = 16;
    public const int SlotCount = 17;

    /// <summary>Metres: the most a town tile's far look differs from its own (a tree crown's facets, a lamp's arm).</summary>
    public const float FarDetail = 0.5f;

    public static Material[] Materials() =>
    [
        Terrain.Matte("ParedeCreme", new Color(0.93f, 0.88f, 0.74f)),
        Terrain.Matte("ParedeRosa", new Color(0.88f, 0.64f, 0.56f)),
        Terrain.Matte("ParedeAzul", new Color(0.62f, 0.76f, 0.86f)),
        Terrain.Matte("ParedeAmarela", new Color(0.95f, 0.83f, 0.45f)),
        Terrain.Matte("ParedeBranca", new Color(0.92f, 0.92f, 0.90f)),
        Terrain.Matte("ParedeVerde", new Color(0.64f, 0.82f, 0.68f)),
        Terrain.Matte("Telhado", new Color(0.68f, 0.31f, 0.18f)),
        Terrain.Matte("Laje", new Color(0.47f, 0.47f, 0.48f)),
        Glossy("Janela", new Color(0.16f, 0.22f, 0.30f), 0.8f, Shader.Day),
        Terrain.Matte("Porta", new Color(0.40f, 0.26f, 0.15f)),
        Terrain.Matte("Tronco", new Color(0.36f, 0.25f, 0.16f)),
        Terrain.Matte("Folhas", new Color(0.22f, 0.45f, 0.17f)),
        Terrain.Matte("FolhasEscuras", new Color(0.15f, 0.34f, 0.13f)),
        Glossy("Metal", new Color(0.45f, 0.46f, 0.48f), 0.5f),
        Glossy("Luminaria", new Color(0.95f, 0.93f, 0.85f), 0.6f, Shader.Day),
        Glossy("Placa", new Color(0.05f, 0.42f, 0.24f), 0.4f),
        Glossy("Letreiro", new Color(0.97f, 0.97f, 0.95f), 0.4f),
    ];

    /// <summary>Windows and lamp glass take <see cref="Shader.Day"/>: they light up at night.</summary>
    static Material Glossy(string name, Color color, float gloss, Shader? shader = null)
    {
        var material = new Material(name, shader ?? Shader.Lit, color);
        material.SetFloat("_Glossiness", gloss);
        return material;
    }
}
