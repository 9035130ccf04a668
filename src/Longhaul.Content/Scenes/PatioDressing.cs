using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// What stands round the yard, beyond its wall, to give it depth: the fleet's warehouse with its loading docks
/// to the south, the office to the west, stacked containers to the east and the "PÁTIO" sign. None of it is
/// in reach of the truck, so none of it has colliders; none of it casts shadows either, as they would fall
/// outside the lot and only cost a shadow pass.
/// </summary>
static class PatioDressing
{
    static readonly Vector3 North = Vector3.UnitZ;

    static readonly Color[] ContainerColours =
    [
        new(0.62f, 0.18f, 0.12f), new(0.14f, 0.30f, 0.55f), new(0.18f, 0.45f, 0.28f),
        new(0.85f, 0.48f, 0.12f), new(0.55f, 0.56f, 0.58f), new(0.45f, 0.28f, 0.18f),
    ];

    public static void Build(Transform parent)
    {
        var root = TruckParts.Group(parent, "Arredores").Transform;
        var orange = new Material("FaixaLaranja", Shader.Lit, new Color(0.98f, 0.50f, 0.08f));
        var navy = new Material("AzulFrota", Shader.Lit, new Color(0.08f, 0.18f, 0.42f));
        var white = new Material("Letras", Shader.Lit, new Color(0.95f, 0.95f, 0.93f));
        Warehouse(root, orange, navy);
        Office(root, orange, navy);
        Containers(root);
        Sign(root, orange, navy, white);
        foreach (var renderer in root.GameObject.GetComponentsInChildren<MeshRenderer>(includeInactive: true)) renderer.CastShadows = false;
    }

    // South of the lot, its docks facing the yard.
    static void Warehouse(Transform root, Material orange, Material navy)
    {
        var centre = new Vector3(-8, 6, -86);
        var size = new Vector3(50, 12, 18);
        float face = centre.Z + size.Z / 2;
        Box(root, "Armazem", size, centre, Lit("Galpao", new Color(0.88f, 0.87f, 0.83f)));
        Box(root, "Telhado", new Vector3(size.X + 1, 0.6f, size.Z + 1), centre + new Vector3(0, size.Y / 2 + 0.3f, 0), Lit("Telha", new Color(0.33f, 0.35f, 0.38f)));
        Box(root, "FaixaArmazem", new Vector3(size.X + 0.1f, 0.7f, size.Z + 0.1f), centre + new Vector3(0, size.Y / 2 - 1.2f, 0), orange);

        var docks = new List<(Vector3, Vector3)>();
        var frames = new List<(Vector3, Vector3)>();
        for (int i = 0; i < 6; i++)
        {
            float x = centre.X - 20 + i * 8;
            docks.Add((new Vector3(x, 2.3f, face + 0.05f), new Vector3(3.4f, 4.2f, 0.1f)));
            frames.Add((new Vector3(x, 2.4f, face + 0.03f), new Vector3(4f, 4.8f, 0.06f)));
            frames.Add((new Vector3(x, 0.6f, face + 0.8f), new Vector3(3.8f, 1.2f, 1.6f))); // the dock platform
        }
        Merged(root, "Docas", docks, Lit("Porta", new Color(0.52f, 0.57f, 0.62f)));
        Merged(root, "Molduras", frames, Lit("Doca", new Color(0.22f, 0.23f, 0.25f)));
        Merged(root, "Letreiro", BlockLetters.Facing(BoxLivery.Fleet, 2.2f, 0.1f, new Vector3(centre.X, 8.2f, face + 0.06f), North), navy);
    }

    // West of the lot, windows towards the yard.
    static void Office(Transform root, Material orange, Material navy)
    {
        var centre = new Vector3(-57, 4, -28);
        var size = new Vector3(12, 8, 26);
        float face = centre.X + size.X / 2;
        Box(root, "Escritorio", size, centre, Lit("Reboco", new Color(0.88f, 0.86f, 0.80f)));
        Box(root, "Platibanda", new Vector3(size.X + 0.4f, 0.8f, size.Z + 0.4f), centre + new Vector3(0, size.Y / 2 + 0.2f, 0), navy);
        Box(root, "FaixaEscritorio", new Vector3(size.X + 0.1f, 0.3f, size.Z + 0.1f), centre + new Vector3(0, 0.1f, 0), orange);
        var windows = new List<(Vector3, Vector3)>();
        foreach (float y in (float[])[2.2f, 5.6f])
            for (int i = 0; i < 7; i++)
                windows.Add((new Vector3(face + 0.05f, y, centre.Z - 10.5f + i * 3.5f), new Vector3(0.1f, 1.6f, 2.4f)));
        Merged(root, "Janelas", windows, Lit("Vidro", new Color(0.16f, 0.26f, 0.36f), gloss: 0.9f));
        Box(root, "Entrada", new Vector3(0.2f, 2.6f, 2.2f), new Vector3(face + 0.1f, 1.3f, centre.Z + 11f), Lit("PortaEscritorio", new Color(0.30f, 0.20f, 0.14f)));
    }

    // East of the lot, one to three high; the front row is ribbed on the side that faces the yard.
    static void Containers(Transform root)
    {
        var byColour = ContainerColours.Select(_ => new List<(Vector3, Vector3)>()).ToArray();
        var ribs = ContainerColours.Select(_ => new List<(Vector3, Vector3)>()).ToArray();
        var size = new Vector3(2.44f, 2.6f, 12.2f);
        int n = 0;
        for (int column = 0; column < 3; column++)
            for (int row = 0; row < 6; row++, n++)
            {
                int high = 1 + (row * 7 + column * 3) % 3;
                for (int level = 0; level < high; level++)
                {
                    int colour = (n * 5 + level * 2) % ContainerColours.Length;
                    var at = new Vector3(49.5f + column * 2.9f, size.Y / 2 + level * size.Y, -62f + row * 14f);
                    byColour[colour].Add((at, size));
                    if (column > 0) continue; // the rows behind hide their sides
                    for (float z = -size.Z / 2 + 0.4f; z < size.Z / 2 - 0.3f; z += 0.6f)
                        ribs[colour].Add((at + new Vector3(-size.X / 2 - 0.03f, 0, z), new Vector3(0.06f, size.Y - 0.25f, 0.12f)));
                }
            }
        for (int c = 0; c < ContainerColours.Length; c++)
        {
            var paint = Lit("Conteiner" + c, ContainerColours[c]);
            Merged(root, "Conteineres" + c, byColour[c], paint);
            Merged(root, "Nervuras" + c, ribs[c], Lit("Nervura" + c, PixelCanvas.Shade(ContainerColours[c], 0.8f)));
        }
    }

    // Beside the warehouse, tall enough to read over the wall.
    static void Sign(Transform root, Material orange, Material navy, Material white)
    {
        var board = new Vector3(26, 8.5f, -79);
        var steel = Lit("Estrutura", new Color(0.30f, 0.31f, 0.33f));
        var posts = new List<(Vector3, Vector3)>();
        foreach (float x in (float[])[-3.5f, 3.5f]) posts.Add((new Vector3(board.X + x, board.Y / 2, board.Z - 0.3f), new Vector3(0.35f, board.Y, 0.35f)));
        Merged(root, "Postes", posts, steel);
        Box(root, "Placa", new Vector3(10.4f, 3.2f, 0.3f), board, navy);
        Box(root, "Borda", new Vector3(10.4f, 0.25f, 0.32f), board - new Vector3(0, 1.5f, 0), orange);
        Merged(root, "PATIO", BlockLetters.Facing("PÁTIO", 1.8f, 0.08f, board + new Vector3(0, 0.15f, 0.18f), North), white);
    }

    static Material Lit(string name, Color colour, float gloss = 0.3f)
    {
        var material = new Material(name, Shader.Lit, colour);
        material.SetFloat("_Glossiness", gloss);
        return material;
    }

    static void Box(Transform root, string name, Vector3 size, Vector3 at, Material material) => TruckParts.Box(root, name, size, at, material);

    static void Merged(Transform root, string name, IEnumerable<(Vector3, Vector3)> boxes, Material material) =>
        MergedBoxes.Shape(root, name, boxes, material);
}
