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
    /// <summary>The ground reaches 7.5 km from the centre; roads stay on it.</summary>
    public const float MaxCoordinate = 7000f;
    /// <summary>A crossing joins a handful of roads; a point linked to many would make the scenery build crawl.</summary>
    public const int MaxNeighbours = 8;
    /// <summary>Points closer than this are one place: a stretch between them has no direction to lay a road along.</summary>
    public const float MinStretch = 0.5f;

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
        // Points by the cell of MinStretch they stand in: a second point on the same spot is found among its neighbours' cells.
        var cells = new Dictionary<(int, int), int>();
        for (int i = 0; i < points.Count; i++)
        {
            if (points[i] is null)
            {
                errors.AddField($"points[{i}]", "missing point");
                continue;
            }
            var point = points[i];
            if (Coincident(point, cells, i) is int twin)
                errors.AddField($"points[{i}]", $"stands where point {twin} does (less than {MinStretch} m away)");
            if (!(MathF.Abs(point.x) <= MaxCoordinate && MathF.Abs(point.z) <= MaxCoordinate))
                errors.AddField($"points[{i}]", $"({point.x}, {point.z}) is off the ground (at most {MaxCoordinate} from the centre)");
            var neighbours = point.neighbours ?? [];
            if (neighbours.Length > MaxNeighbours)
                errors.AddField($"points[{i}].neighbours", $"{neighbours.Length} neighbours; a point has at most {MaxNeighbours}");
            for (int j = 0; j < neighbours.Length; j++)
            {
                int n = neighbours[j];
                if (n < 0 || n >= points.Count)
                    errors.AddField($"points[{i}].neighbours[{j}]", $"{n} is not a point index (the graph has {points.Count} points)");
            }
        }
    }

    /// <summary>An earlier point within <see cref="MinStretch"/> of this one, if any; this one is added to the cells.</summary>
    int? Coincident(RoadPoint point, Dictionary<(int, int), int> cells, int index)
    {
        if (!(MathF.Abs(point.x) <= MaxCoordinate && MathF.Abs(point.z) <= MaxCoordinate)) return null;
        var (cx, cz) = ((int)MathF.Floor(point.x / MinStretch), (int)MathF.Floor(point.z / MinStretch));
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
                if (cells.TryGetValue((cx + dx, cz + dz), out int other) &&
                    Vector2.Distance(new(point.x, point.z), new(points[other].x, points[other].z)) < MinStretch)
                    return other;
        cells.TryAdd((cx, cz), index);
        return null;
    }
}
