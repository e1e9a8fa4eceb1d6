/*
 * Keeps costs and nodes in two parallel arrays under one index; the path search clears them,
 * pushes regions by estimated total cost and pops the cheapest.
 */
namespace QuietHands.Platform;

/// <summary>The search frontier: a binary min-heap of (cost, node). Improved nodes are pushed again and stale entries skipped by the caller.</summary>
internal sealed class NavOpenList
{
    private float[] _keys = new float[256];
    private int[] _nodes = new int[256];

    public int Count { get; private set; }

    /// <summary>
    /// Keeps the grown arrays, so later searches reuse them.
    /// </summary>
    public void Clear() => Count = 0;

    public void Push(int node, float key)
    {
        if (Count == _keys.Length)
        {
            Array.Resize(ref _keys, Count * 2);
            Array.Resize(ref _nodes, Count * 2);
        }
        int i = Count++;
        // Dearer parents slide down into the gap until the new key fits; slot 5 has parent 2.
        while (i > 0)
        {
            int parent = (i - 1) >> 1;
            if (_keys[parent] <= key) break;
            _keys[i] = _keys[parent];
            _nodes[i] = _nodes[parent];
            i = parent;
        }
        _keys[i] = key;
        _nodes[i] = node;
    }

    /// <summary>
    /// Count must be above zero, or the index becomes -1 and the read throws.
    /// </summary>
    public int Pop()
    {
        int top = _nodes[0];
        int last = --Count;
        float key = _keys[last];
        int node = _nodes[last];
        int i = 0;
        while (true)
        {
            int child = 2 * i + 1;
            if (child >= last) break;
            // Promoting the cheaper child keeps it above its sibling.
            if (child + 1 < last && _keys[child + 1] < _keys[child]) child++;
            if (_keys[child] >= key) break;
            _keys[i] = _keys[child];
            _nodes[i] = _nodes[child];
            i = child;
        }
        _keys[i] = key;
        _nodes[i] = node;
        return top;
    }
}
