using System.Numerics;
using Longhaul.Engine;

namespace Longhaul.Game;

/// <summary>
/// The route search, not a demo (the name is the game's own): the world's road graph and the A* search over it. A graph point's (x, y) stands for world (x, z);
/// edges are directed and costs are whole numbers (each step's length truncated on its own).
/// </summary>
public sealed partial class GPSDemo : Component
{
    /// <summary>Size of the point handles while the graph is edited; the search ignores it.</summary>
    public int HandleSize = 15;

    /// <summary>The road graph: a point's place in the list is its index, the one neighbour lists use.</summary>
    public List<Point>? Path;

    /// <summary>The open list of the search, reused from one search to the next.</summary>
    readonly ListaAberta listaAberta = new();

    /// <summary>Search nodes by point index, kept between searches so a search allocates only its route.</summary>
    PontoAStar?[] nodes = [];
    int busca;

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

    /// <summary>A graph point during one search. The closed list is the <see cref="fechado"/> flag of each node.</summary>
    sealed class PontoAStar(Point ponto, int index)
    {
        public readonly Point ponto = ponto;
        public readonly int index = index;
        public int gCost = int.MaxValue;
        public int hCost;
        public PontoAStar? origem;
        public bool fechado;
        /// <summary>Order of entry into the open list, and the node's slot in its heap (-1 outside it).</summary>
        public int entrada, posicao = -1;
        /// <summary>The search that last touched this node; an older one's values do not count.</summary>
        public int busca;

        public int fCost => gCost + hCost;

        public void Reset(int novaBusca)
        {
            busca = novaBusca;
            gCost = int.MaxValue;
            hCost = 0;
            origem = null;
            fechado = false;
            entrada = 0;
            posicao = -1;
        }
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
        if ((uint)indexInicio >= (uint)Path.Count || (uint)indexDestino >= (uint)Path.Count) return null;
        if (nodes.Length != Path.Count) nodes = new PontoAStar?[Path.Count];
        busca++;
        var inicio = Node(indexInicio);
        var destino = Node(indexDestino);

        listaAberta.Clear();
        inicio.gCost = 0;
        inicio.hCost = CalcularDistancia(inicio.ponto.pos, destino.ponto.pos);
        listaAberta.Add(inicio);

        while (listaAberta.Count > 0)
        {
            var atual = listaAberta.MenorFCost();
            if (atual == destino) return RetornarCaminho(destino);
            listaAberta.RemoveMenorFCost();
            atual.fechado = true;

            foreach (ushort i in atual.ponto.neighbours)
            {
                // Loading refuses such graphs; a graph built in code must not crash the search.
                if (i >= nodes.Length) continue;
                var vizinho = Node(i);
                if (vizinho.fechado) continue;
                int custo = atual.gCost + CalcularDistancia(atual.ponto.pos, vizinho.ponto.pos);
                if (custo >= vizinho.gCost) continue;
                vizinho.origem = atual;
                vizinho.gCost = custo;
                vizinho.hCost = CalcularDistancia(vizinho.ponto.pos, destino.ponto.pos);
                if (listaAberta.Contains(vizinho)) listaAberta.CostLowered(vizinho);
                else listaAberta.Add(vizinho);
            }
        }
        return null;
    }

    /// <summary>The search node of point <paramref name="i"/>, fresh for this search; made the first time a search reaches the point.</summary>
    PontoAStar Node(int i)
    {
        var node = nodes[i];
        if (node is null || node.ponto != Path![i]) node = nodes[i] = new PontoAStar(Path![i], i);
        if (node.busca != busca) node.Reset(busca);
        return node;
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

    /// <summary>The graph points from the start to <paramref name="destino"/>, following each node's origin back.</summary>
    static List<Point> RetornarCaminho(PontoAStar destino)
    {
        var caminho = new List<Point>();
        for (var node = destino; node is not null; node = node.origem) caminho.Add(node.ponto);
        caminho.Reverse();
        return caminho;
    }
}
