using System.ComponentModel.DataAnnotations;
using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// A world's road graph as a data file ("Roads/Mundo"): points with world x and z and the indices of the
/// points that can be driven to from each, a point's place in the list being its index. A graph that
/// would send the search outside itself is refused when it is loaded.
/// </summary>
public sealed class RoadGraph : AssetRecord
{
    /// <summary>Neighbour indices are 16-bit, so a graph can address this many points.</summary>
    public const int MaxPoints = 65536;

    [Required] public List<RoadPoint> points = new();

    public sealed class RoadPoint
    {
        [Required] public float x;
        [Required] public float z;
        public int[] neighbours = [];
    }

    /// <summary>
    /// The points of the graph at <paramref name="path"/> for <see cref="GPSDemo.Path"/>; empty (and
    /// logged) when the file is missing or refused, so the world runs on without routes.
    /// </summary>
    public static List<GPSDemo.Point> LoadPath(string path) =>
        Assets.TryLoad<RoadGraph>(path, $"Rede de estradas não encontrada: {path}")?.ToPath() ?? new List<GPSDemo.Point>();

    /// <summary>New graph points for the route search, in file order.</summary>
    public List<GPSDemo.Point> ToPath() =>
        points.Select(p => new GPSDemo.Point { pos = new Vector2(p.x, p.z), neighbours = (p.neighbours ?? []).Select(n => (ushort)n).ToArray() }).ToList();

    protected override void Validate(AssetErrors errors)
    {
        if (points.Count > MaxPoints)
        {
            errors.AddField("points", $"{points.Count} points; a road graph holds at most {MaxPoints}");
            return;
        }
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i] is null)
            {
                errors.AddField($"points[{i}]", "missing point");
                continue;
            }
            var neighbours = points[i].neighbours ?? [];
            for (int j = 0; j < neighbours.Length; j++)
                if (neighbours[j] < 0 || neighbours[j] >= points.Count)
                    errors.AddField($"points[{i}].neighbours[{j}]", $"{neighbours[j]} is not a point index (the graph has {points.Count} points)");
        }
    }
}
