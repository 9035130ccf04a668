using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Content;

/// <summary>
/// Static scenery gathered by square tiles of the ground, one renderer per tile, so the window draws only
/// the tiles within reach of the camera and of the sun's shadow map instead of a whole town at once. With a
/// <paramref name="farDetail"/> (metres) every tile's batch has a far look, drawn once that detail is too small to show.
/// </summary>
sealed class SceneryTiles(float size, int slots, float farDetail = 0)
{
    /// <summary>The child of a tile holding its panels (see <see cref="Build"/>).</summary>
    public const string PanelsName = "Paineis";

    readonly Dictionary<(int, int), MeshBatch> tiles = new();

    public bool IsEmpty => tiles.Values.All(b => b.IsEmpty);

    /// <summary>The batch of the tile holding <paramref name="at"/> (world x and z).</summary>
    public MeshBatch At(Vector2 at)
    {
        var key = ((int)MathF.Floor(at.X / size), (int)MathF.Floor(at.Y / size));
        if (!tiles.TryGetValue(key, out var batch))
            tiles[key] = batch = new MeshBatch(slots) { Far = farDetail > 0 ? new MeshBatch(slots) : null };
        return batch;
    }

    /// <summary>
    /// A child of <paramref name="parent"/> for every tile with something in it; returns their renderers. The
    /// <paramref name="flat"/> slot, if any, holds panels lying on the faces of the rest (windows on walls),
    /// whose shadows the rest already casts: it goes in a child renderer of the tile that casts none, not drawn
    /// once <paramref name="flatDetail"/> metres (a panel's size) are too small to show.
    /// </summary>
    public List<MeshRenderer> Build(Transform parent, Material[] materials, int? flat = null, float flatDetail = 0)
    {
        var renderers = new List<MeshRenderer>();
        foreach (var ((x, z), batch) in tiles.OrderBy(t => t.Key))
        {
            if (batch.IsEmpty) continue;
            var tile = new GameObject($"{parent.GameObject.Name} {x},{z}", parent);
            var (rest, panels) = flat is { } slot ? batch.Split(slot) : (batch, null);
            if (!rest.IsEmpty) renderers.Add(rest.AddRenderer(tile, materials, farDetail));
            if (panels is { IsEmpty: false })
            {
                var renderer = panels.AddRenderer(new GameObject(PanelsName, tile.Transform), materials);
                renderer.CastShadows = false;
                renderer.HiddenDetail = flatDetail;
                renderers.Add(renderer);
            }
        }
        return renderers;
    }

}
