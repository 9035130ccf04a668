using System.Numerics;

namespace Longhaul.Content;

/// <summary>The towns on the world's road network: the street grids of "Roads/Mundo".</summary>
static class Towns
{
    public static readonly Town[] All =
    [
        new("Vila Esperança", new Vector2(-150, -150), new Vector2(150, 150)),
        new("Serra Azul", new Vector2(1900, 1750), new Vector2(2020, 1870)),
        new("Porto Seco", new Vector2(-2200, -240), new Vector2(-2020, -60)),
    ];

    /// <summary>The town whose streets include <paramref name="p"/>, or null out on the open road.</summary>
    public static Town? At(Vector2 p) => All.FirstOrDefault(t => t.Contains(p, 1f));
}
