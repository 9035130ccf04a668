namespace Longhaul.Game;

public sealed partial class GPSDemo
{
    /// <summary>
    /// The open list as an indexed binary heap that yields the node a scan of an insertion-ordered list
    /// would pick: the smallest fCost, and among equal fCost the node that entered first. A node whose
    /// cost drops keeps its order of entry, as it would keep its place in the list.
    /// </summary>
    sealed class ListaAberta
    {
        readonly List<PontoAStar> heap = new();
        int entradas;

        public int Count => heap.Count;

        public void Clear()
        {
            heap.Clear();
            entradas = 0;
        }

        public bool Contains(PontoAStar node) => node.posicao >= 0;

        /// <summary>Appends <paramref name="node"/>, the last to have entered.</summary>
        public void Add(PontoAStar node)
        {
            node.entrada = entradas++;
            heap.Add(node);
            SiftUp(heap.Count - 1);
        }

        /// <summary>Reorders the list after the fCost of <paramref name="node"/>, already in it, went down.</summary>
        public void CostLowered(PontoAStar node) => SiftUp(node.posicao);

        public PontoAStar MenorFCost() => heap[0];

        public void RemoveMenorFCost()
        {
            heap[0].posicao = -1;
            var last = heap[^1];
            heap.RemoveAt(heap.Count - 1);
            if (heap.Count == 0) return;
            Place(last, 0);
            SiftDown(0);
        }

        static bool Before(PontoAStar a, PontoAStar b) =>
            a.fCost < b.fCost || (a.fCost == b.fCost && a.entrada < b.entrada);

        void SiftUp(int slot)
        {
            var node = heap[slot];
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
            var node = heap[slot];
            while (true)
            {
                int child = 2 * slot + 1;
                if (child >= heap.Count) break;
                if (child + 1 < heap.Count && Before(heap[child + 1], heap[child])) child++;
                if (!Before(heap[child], node)) break;
                Place(heap[child], slot);
                slot = child;
            }
            Place(node, slot);
        }

        void Place(PontoAStar node, int slot)
        {
            heap[slot] = node;
            node.posicao = slot;
        }
    }
}
