using System.Numerics;
using QuietHands.Platform.Rendering;

namespace QuietHands.Platform;

internal interface IBoundsVisitor
{
    void Visit(int item);
}

internal interface IRayVisitor
{
    /// <summary>Tests one item; returns the distance the ray still needs to search (shortened after a hit).</summary>
    float Visit(int item, float maxDistance);
}

/// <summary>
/// A bounding-volume tree over numbered boxes (static colliders, a mesh's triangles), built top-down by the
/// surface-area heuristic and refitted in place when boxes move a little. Queries visit items through struct
/// visitors, so they allocate nothing.
/// </summary>
internal sealed class BoundsTree
{
    private const int LeafSize = 2;
    private const int Bins = 12;
    private const int StackDepth = 64;
    /// <summary>Deeper ranges stay leaves, so a traversal's stack never overflows however the boxes lie.</summary>
    private const int MaxDepth = StackDepth - 2;

    private struct Node
    {
        public Vector3 Min, Max;
        /// <summary>Leaf: first index into the item order. Inner node: index of the left child (the right one follows).</summary>
        public int Start;
        /// <summary>Items in a leaf; 0 for an inner node.</summary>
        public int Count;
    }

    private Node[] _nodes = new Node[1];
    private int _nodeCount;
    private int[] _order = Array.Empty<int>();

    public void Build(ReadOnlySpan<Bounds> boxes)
    {
        _nodeCount = 0;
        if (boxes.Length == 0) return;
        if (_order.Length < boxes.Length) _order = new int[boxes.Length];
        if (_nodes.Length < 2 * boxes.Length) _nodes = new Node[2 * boxes.Length];
        for (int i = 0; i < boxes.Length; i++) _order[i] = i;
        _nodeCount = 1;
        BuildNode(0, 0, boxes.Length, boxes, 0);
    }

    /// <summary>Updates every node's box after items moved, keeping the tree's shape.</summary>
    public void Refit(ReadOnlySpan<Bounds> boxes)
    {
        // Children always sit after their parent, so a backward pass sees them first.
        for (int n = _nodeCount - 1; n >= 0; n--)
        {
            ref var node = ref _nodes[n];
            if (node.Count > 0) SetLeafBounds(ref node, boxes);
            else
            {
                node.Min = Vector3.Min(_nodes[node.Start].Min, _nodes[node.Start + 1].Min);
                node.Max = Vector3.Max(_nodes[node.Start].Max, _nodes[node.Start + 1].Max);
            }
        }
    }

    public void Query<T>(in Bounds box, ref T visitor) where T : struct, IBoundsVisitor
    {
        if (_nodeCount == 0) return;
        Span<int> stack = stackalloc int[StackDepth];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref var node = ref _nodes[stack[--top]];
            if (node.Min.X > box.Max.X || node.Max.X < box.Min.X ||
                node.Min.Y > box.Max.Y || node.Max.Y < box.Min.Y ||
                node.Min.Z > box.Max.Z || node.Max.Z < box.Min.Z) continue;
            if (node.Count > 0)
            {
                for (int i = 0; i < node.Count; i++) visitor.Visit(_order[node.Start + i]);
            }
            else
            {
                stack[top++] = node.Start;
                stack[top++] = node.Start + 1;
            }
        }
    }

    /// <summary>Visits items whose boxes the ray reaches, nearer subtrees first, pruning by the visitor's shrinking distance.</summary>
    public void Raycast<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor) where T : struct, IRayVisitor
    {
        if (_nodeCount == 0) return;
        var inv = JitterMath.InverseDirection(direction);
        if (!JitterMath.RayEnters(_nodes[0].Min, _nodes[0].Max, origin, inv, maxDistance, out _)) return;
        Span<int> stack = stackalloc int[StackDepth];
        int top = 0;
        stack[top++] = 0;
        while (top > 0)
        {
            ref var node = ref _nodes[stack[--top]];
            if (node.Count > 0)
            {
                for (int i = 0; i < node.Count; i++) maxDistance = visitor.Visit(_order[node.Start + i], maxDistance);
                continue;
            }
            int left = node.Start, right = node.Start + 1;
            bool hitLeft = JitterMath.RayEnters(_nodes[left].Min, _nodes[left].Max, origin, inv, maxDistance, out float tLeft);
            bool hitRight = JitterMath.RayEnters(_nodes[right].Min, _nodes[right].Max, origin, inv, maxDistance, out float tRight);
            // Push the farther child first so the nearer one is searched first and can shorten the ray.
            if (hitLeft && hitRight)
            {
                if (tLeft <= tRight) { stack[top++] = right; stack[top++] = left; }
                else { stack[top++] = left; stack[top++] = right; }
            }
            else if (hitLeft) stack[top++] = left;
            else if (hitRight) stack[top++] = right;
        }
    }

    private void BuildNode(int index, int start, int count, ReadOnlySpan<Bounds> boxes, int depth)
    {
        ref var node = ref _nodes[index];
        if (count <= LeafSize || depth >= MaxDepth || !TrySplit(start, count, boxes, out int mid))
        {
            node.Start = start;
            node.Count = count;
            SetLeafBounds(ref node, boxes);
            return;
        }
        int left = _nodeCount;
        _nodeCount += 2;
        node.Start = left;
        node.Count = 0;
        BuildNode(left, start, mid - start, boxes, depth + 1);
        BuildNode(left + 1, mid, start + count - mid, boxes, depth + 1);
        // The node array is not reallocated during a build, so the reference is still valid.
        node.Min = Vector3.Min(_nodes[left].Min, _nodes[left + 1].Min);
        node.Max = Vector3.Max(_nodes[left].Max, _nodes[left + 1].Max);
    }

    /// <summary>
    /// Splits the range where the surface-area heuristic expects rays and boxes to visit the fewest items,
    /// judged over a few bins of centres per axis; a range no split helps stays a leaf. This keeps a floor
    /// slab that spans the whole level from widening every node beneath the root.
    /// </summary>
    private bool TrySplit(int start, int count, ReadOnlySpan<Bounds> boxes, out int mid)
    {
        mid = start;
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        var whole = Bounds.Empty;
        for (int i = start; i < start + count; i++)
        {
            var b = boxes[_order[i]];
            lo = Vector3.Min(lo, b.Center);
            hi = Vector3.Max(hi, b.Center);
            whole = whole.Encapsulate(b);
        }
        var extent = hi - lo;
        Span<Bounds> binBoxes = stackalloc Bounds[Bins];
        Span<int> binCounts = stackalloc int[Bins];
        Span<float> rightCost = stackalloc float[Bins];
        float bestCost = float.MaxValue;
        int bestAxis = -1, bestBin = 0;
        for (int axis = 0; axis < 3; axis++)
        {
            if (extent[axis] <= 1e-6f) continue;
            binBoxes.Fill(Bounds.Empty);
            binCounts.Clear();
            float scale = Bins / extent[axis];
            for (int i = start; i < start + count; i++)
            {
                var b = boxes[_order[i]];
                int bin = BinOf(b.Center[axis], lo[axis], scale);
                binBoxes[bin] = binBoxes[bin].Encapsulate(b);
                binCounts[bin]++;
            }
            // Cost of everything right of each split, then sweep from the left.
            var right = Bounds.Empty;
            int rightCount = 0;
            for (int bin = Bins - 1; bin > 0; bin--)
            {
                right = right.Encapsulate(binBoxes[bin]);
                rightCount += binCounts[bin];
                rightCost[bin] = rightCount == 0 ? 0f : HalfArea(right) * rightCount;
            }
            var left = Bounds.Empty;
            int leftCount = 0;
            for (int bin = 1; bin < Bins; bin++)
            {
                left = left.Encapsulate(binBoxes[bin - 1]);
                leftCount += binCounts[bin - 1];
                if (leftCount == 0 || leftCount == count) continue;
                float cost = HalfArea(left) * leftCount + rightCost[bin];
                if (cost < bestCost)
                {
                    bestCost = cost;
                    bestAxis = axis;
                    bestBin = bin;
                }
            }
        }
        if (bestAxis < 0) return false;
        if (bestCost >= HalfArea(whole) * count && count <= 4 * LeafSize) return false;

        float axisLo = lo[bestAxis], axisScale = Bins / extent[bestAxis];
        int i0 = start, i1 = start + count - 1;
        while (i0 <= i1)
        {
            if (BinOf(boxes[_order[i0]].Center[bestAxis], axisLo, axisScale) < bestBin)
            {
                i0++;
                continue;
            }
            (_order[i0], _order[i1]) = (_order[i1], _order[i0]);
            i1--;
        }
        mid = i0;
        return mid > start && mid < start + count;
    }

    private static int BinOf(float value, float lo, float scale) => Math.Clamp((int)((value - lo) * scale), 0, Bins - 1);

    private static float HalfArea(in Bounds b)
    {
        var e = b.Max - b.Min;
        return e.X * e.Y + e.Y * e.Z + e.Z * e.X;
    }

    private void SetLeafBounds(ref Node node, ReadOnlySpan<Bounds> boxes)
    {
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (int i = 0; i < node.Count; i++)
        {
            var b = boxes[_order[node.Start + i]];
            min = Vector3.Min(min, b.Min);
            max = Vector3.Max(max, b.Max);
        }
        node.Min = min;
        node.Max = max;
    }
}
