/*
 * Runs an A* search over GPSDemo points as the yardstick for GPSDemo.FindRoute. Positions are
 * mapped to their nearest point indices, the open node with the lowest fCost is expanded until the
 * destination comes up, and the origem links are then walked back into a route. List order and
 * strict comparisons settle ties, so they are part of the expected result. The two lists are
 * fields cleared at the start of a search, so one instance handles one search at a time.
 */
using System.Numerics;
using Longhaul.Game;

namespace Longhaul.Tests.Game.Navigation;

/// <summary>
/// The route search written the plain way: open and closed lists scanned linearly, a fresh node table
/// per search. Slow, but obviously the intended algorithm; the fast search must agree with it.
/// </summary>
sealed class LiteralRouteSearch
{
    public List<GPSDemo.Point>? Path;

    readonly List<PontoAStar> listaAberta = new();
    readonly List<PontoAStar> listaFechada = new();

    sealed class PontoAStar(GPSDemo.Point ponto, int index)
    {
        public readonly GPSDemo.Point ponto = ponto;
        public readonly int index = index;
        /// <summary>
        /// MaxValue means not reached yet. Adding hCost to it would overflow, but a node enters the
        /// open list only once its gCost is set.
        /// </summary>
        public int gCost = int.MaxValue;
        public int hCost;
        /// <summary>
        /// Stays null on the start node, which ends the walk back.
        /// </summary>
        public PontoAStar? origem;
        public int fCost => gCost + hCost;
    }

    public List<GPSDemo.Point>? FindRoute(Vector2 inicio2D, Vector2 destino2D)
    {
        if (Path is null || Path.Count == 0) return null;
        return FindRoute(EncontrarPontoMaisProximo(inicio2D), EncontrarPontoMaisProximo(destino2D));
    }

    /// <summary>
    /// Both indices must lie inside the graph, or the array access throws. The result is null when
    /// the destination cannot be reached.
    /// </summary>
    public List<GPSDemo.Point>? FindRoute(int indexInicio, int indexDestino)
    {
        if (Path is null) return null;
        var nodes = new PontoAStar[Path.Count];
        for (int i = 0; i < Path.Count; i++) nodes[i] = new PontoAStar(Path[i], i);
        var s = nodes[indexInicio];
        var d = nodes[indexDestino];

        listaAberta.Clear();
        listaFechada.Clear();
        listaAberta.Add(s);
        s.gCost = 0;
        s.hCost = CalcularDistancia(s.ponto.pos, d.ponto.pos);

        while (listaAberta.Count > 0)
        {
            var c = MenorFCost(listaAberta);
            // Tested when the node is taken out, not when it is first reached, so a cheaper way
            // found in between still counts.
            if (c == d) return RetornarCaminho(d);
            listaAberta.Remove(c);
            listaFechada.Add(c);
            foreach (ushort i in c.ponto.neighbours)
            {
                var n = nodes[i];
                // A closed node is not reopened, even if a cheaper way to it turns up later.
                if (listaFechada.Contains(n)) continue;
                int cost = c.gCost + CalcularDistancia(c.ponto.pos, n.ponto.pos);
                // An equal cost does not replace the origin, so the first way found is kept.
                if (cost >= n.gCost) continue;
                n.origem = c;
                n.gCost = cost;
                n.hCost = CalcularDistancia(n.ponto.pos, d.ponto.pos);
                // A node already open keeps its place in the list, and that place decides ties.
                if (!listaAberta.Contains(n)) listaAberta.Add(n);
            }
        }
        return null;
    }

    int EncontrarPontoMaisProximo(Vector2 pos)
    {
        int best = 0;
        float bestSq = 3.4028235e38f;
        for (int i = 0; i < Path!.Count; i++)
        {
            float dx = Path[i].pos.X - pos.X, dy = Path[i].pos.Y - pos.Y;
            // Strictly nearer, so of equally near points the lowest index wins.
            if (dx * dx + dy * dy < bestSq) { best = i; bestSq = dx * dx + dy * dy; }
        }
        return best;
    }

    /// <summary>
    /// Cuts the distance to whole units: (0, 0) to (5, 5) is 7.07 and costs 7, and a step shorter
    /// than 1 costs 0.
    /// </summary>
    static int CalcularDistancia(Vector2 a, Vector2 b) =>
        (int)(float)Math.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));

    static PontoAStar MenorFCost(List<PontoAStar> lista)
    {
        // Only a strictly lower fCost displaces the current best, so a tie goes to the node that
        // entered first.
        var best = lista[0];
        foreach (var node in lista)
            if (node.fCost < best.fCost) best = node;
        return best;
    }

    static List<GPSDemo.Point> RetornarCaminho(PontoAStar destino)
    {
        var route = new List<GPSDemo.Point>();
        for (var node = destino; node is not null; node = node.origem) route.Add(node.ponto);
        route.Reverse();
        return route;
    }
}
