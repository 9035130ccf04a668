using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The world's road graph and the A* route search over it. A graph point's (x, y) stands for world (x, z);
/// edges are directed and costs are whole numbers (each step's length truncated on its own).
/// </summary>
public sealed class GPSDemo : Component
{
    /// <summary>Size of the point handles while the graph is edited; the search ignores it.</summary>
    public int HandleSize = 15;

    /// <summary>The road graph: a point's place in the list is its index, the one neighbour lists use.</summary>
    public List<Point>? Path;

    readonly RouteSearch search = new();

    /// <summary>One graph point and the points that can be driven to directly from it, in expansion order.</summary>
    public sealed class Point
    {
        public Vector2 pos;
        public ushort[] neighbours = [];

        public Point() { }

        public Point(float x, float z, params ushort[] neighbours)
        {
            pos = new Vector2(x, z);
            this.neighbours = neighbours;
        }

        public override string ToString() => $"({pos.X}, {pos.Y})";
    }

    /// <summary>
    /// The graph's own points from the one nearest <paramref name="inicio2D"/> to the one nearest
    /// <paramref name="destino2D"/> (world x, z), both included; null when there is no graph or no way.
    /// </summary>
    public List<Point>? FindRoute(Vector2 inicio2D, Vector2 destino2D)
    {
        if (Path is null || Path.Count == 0) return null;
        int inicio = EncontrarPontoMaisProximo(inicio2D);
        int destino = EncontrarPontoMaisProximo(destino2D);
        return FindRoute(inicio, destino);
    }

    /// <summary>The route between two indices of <see cref="Path"/>; null when there is no graph, no way, or an index is outside it.</summary>
    public List<Point>? FindRoute(int indexInicio, int indexDestino)
    {
        if (Path is null) return null;
        return search.Find(Path, indexInicio, indexDestino);
    }

    /// <summary>Index of the point nearest <paramref name="pos"/>; the lowest index wins a tie; 0 for an empty graph.</summary>
    internal int EncontrarPontoMaisProximo(Vector2 pos)
    {
        int best = 0;
        float bestSq = float.MaxValue;
        if (Path is null) return best;
        for (int i = 0; i < Path.Count; i++)
        {
            float dx = Path[i].pos.X - pos.X;
            float dy = Path[i].pos.Y - pos.Y;
            float sq = dx * dx + dy * dy;
            if (sq < bestSq)
            {
                best = i;
                bestSq = sq;
            }
        }
        return best;
    }

    /// <summary>Euclidean distance truncated toward zero: a step shorter than one unit costs nothing.</summary>
    internal static int CalcularDistancia(Vector2 a, Vector2 b)
    {
        float dx = a.X - b.X;
        float dy = a.Y - b.Y;
        return (int)MathF.Sqrt(dx * dx + dy * dy);
    }
}
