namespace Longhaul.Game;

/// <summary>
/// A* over a road graph that picks its next node exactly as a scan of an insertion-ordered open list
/// would: smallest fCost, and among equal fCost the node that entered the open list first (a node keeps
/// its place when its cost drops, and a closed node never comes back). The open list is an indexed
/// binary heap keyed by (fCost, order of entry) with decrease-key; per-node arrays are reused between
/// searches and tagged with the search number, so a search allocates only the route it returns.
/// </summary>
sealed class RouteSearch
{
    int[] gCost = [], hCost = [], origem = [], entry = [], heapSlot = [], touchedBy = [], heap = [];
    bool[] closed = [];
    int heapCount, searchNumber, entries;

    /// <summary>The route between two indices, or null when an index is outside the graph or no way exists.</summary>
    public List<GPSDemo.Point>? Find(List<GPSDemo.Point> path, int inicio, int destino)
    {
        int n = path.Count;
        if ((uint)inicio >= (uint)n || (uint)destino >= (uint)n) return null;
        Begin(n);
        var target = path[destino].pos;

        Touch(inicio);
        gCost[inicio] = 0;
        hCost[inicio] = GPSDemo.CalcularDistancia(path[inicio].pos, target);
        Push(inicio);

        while (heapCount > 0)
        {
            int current = heap[0];
            if (current == destino) return Route(path, destino);
            PopFirst();
            closed[current] = true;

            var point = path[current];
            foreach (ushort next in point.neighbours)
            {
                // Loading refuses such graphs; a graph built in code must not crash the search.
                if (next >= n) continue;
                if (touchedBy[next] != searchNumber) Touch(next);
                else if (closed[next]) continue;

                int cost = gCost[current] + GPSDemo.CalcularDistancia(point.pos, path[next].pos);
                if (cost >= gCost[next]) continue;
                origem[next] = current;
                gCost[next] = cost;
                hCost[next] = GPSDemo.CalcularDistancia(path[next].pos, target);
                if (heapSlot[next] < 0) Push(next);
                else SiftUp(heapSlot[next]);
            }
        }
        return null;
    }

    void Begin(int n)
    {
        if (gCost.Length < n)
        {
            gCost = new int[n];
            hCost = new int[n];
            origem = new int[n];
            entry = new int[n];
            heapSlot = new int[n];
            touchedBy = new int[n];
            heap = new int[n];
            closed = new bool[n];
            searchNumber = 0;
        }
        if (searchNumber == int.MaxValue)
        {
            Array.Clear(touchedBy);
            searchNumber = 0;
        }
        searchNumber++;
        heapCount = 0;
        entries = 0;
    }

    void Touch(int i)
    {
        touchedBy[i] = searchNumber;
        gCost[i] = int.MaxValue;
        hCost[i] = 0;
        origem[i] = -1;
        heapSlot[i] = -1;
        closed[i] = false;
    }

    List<GPSDemo.Point> Route(List<GPSDemo.Point> path, int destino)
    {
        int length = 0;
        for (int i = destino; i >= 0; i = origem[i]) length++;
        var route = new List<GPSDemo.Point>(length);
        for (int i = destino; i >= 0; i = origem[i]) route.Add(path[i]);
        route.Reverse();
        return route;
    }

    bool Before(int a, int b)
    {
        int fa = gCost[a] + hCost[a], fb = gCost[b] + hCost[b];
        return fa < fb || (fa == fb && entry[a] < entry[b]);
    }

    void Push(int i)
    {
        entry[i] = entries++;
        heap[heapCount] = i;
        heapSlot[i] = heapCount;
        heapCount++;
        SiftUp(heapCount - 1);
    }

    void PopFirst()
    {
        heapSlot[heap[0]] = -1;
        heapCount--;
        if (heapCount == 0) return;
        Place(heap[heapCount], 0);
        SiftDown(0);
    }

    void SiftUp(int slot)
    {
        int node = heap[slot];
        while (slot > 0)
        {
            int parent = (slot - 1) / 2;
            if (!Before(node, heap[parent])) break;
            Place(heap[parent], slot);
            slot = parent;
        }
        Place(node, slot);
    }

    void SiftDown(int slot)
    {
        int node = heap[slot];
        while (true)
        {
            int child = 2 * slot + 1;
            if (child >= heapCount) break;
            if (child + 1 < heapCount && Before(heap[child + 1], heap[child])) child++;
            if (!Before(heap[child], node)) break;
            Place(heap[child], slot);
            slot = child;
        }
        Place(node, slot);
    }

    void Place(int node, int slot)
    {
        heap[slot] = node;
        heapSlot[node] = slot;
    }
}
