using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// Static scenery gathered by square tiles of the ground, one renderer per tile, so the window draws only
/// the tiles within reach of the camera and of the sun's shadow map instead of a whole town at once.
/// </summary>
sealed class SceneryTiles(float size, int slots)
{
    readonly Dictionary<(int, int), MeshBatch> tiles = new();

    public bool IsEmpty => tiles.Values.All(b => b.IsEmpty);

    /// <summary>The batch of the tile holding <paramref name="at"/> (world x and z).</summary>
    public MeshBatch At(Vector2 at)
    {
        var key = ((int)MathF.Floor(at.X / size), (int)MathF.Floor(at.Y / size));
        if (!tiles.TryGetValue(key, out var batch)) tiles[key] = batch = new MeshBatch(slots);
        return batch;
    }

    /// <summary>A child of <paramref name="parent"/> for every tile with something in it; returns their renderers.</summary>
    public List<MeshRenderer> Build(Transform parent, Material[] materials)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var ((x, z), batch) in tiles.OrderBy(t => t.Key))
        {
            if (batch.IsEmpty) continue;
            var tile = new GameObject($"{parent.GameObject.Name} {x},{z}", parent);
            renderers.Add(batch.AddRenderer(tile, materials));
        }
        return renderers;
    }
}
