using System.Numerics;
using QuietHands.Platform.Rendering;

namespace QuietHands.Platform;

internal interface IColliderVisitor
{
    void Visit(Collider collider);
}

internal interface IColliderRayVisitor
{
    /// <summary>Tests one collider; returns the distance the ray still needs to search.</summary>
    float Visit(in IndexedCollider entry, float maxDistance);
}

/// <summary>
/// A collider's shape kept beside its neighbours' in the index, so ray tests read one array instead of
/// chasing every candidate collider and its object through memory; the collider itself is touched on a hit.
/// </summary>
internal struct IndexedCollider
{
    public Collider Collider;
    public ColliderGeometry Shape;
    /// <summary>World to the shape's own frame (rotation and translation), so a ray test starts with one multiply.</summary>
    public Matrix4x4 ToLocal;
    public bool IsTrigger;
}

/// <summary>
/// Finds the world's colliders by place. Static colliders sit in a tree that is rebuilt when colliders come
/// or go and refitted when some move; colliders that move every step (rigid bodies, character movers) are few
/// and are kept in a flat list so their boxes are always current.
/// </summary>
internal sealed class ColliderIndex
{
    private readonly List<Collider> _fixed = new();
    private Bounds[] _fixedBounds = new Bounds[64];
    private IndexedCollider[] _fixedEntries = new IndexedCollider[64];
    private readonly BoundsTree _tree = new();
    // The static triggers again in a tree of their own: a solid mover only pairs with triggers, and most static
    // colliders are solid, so its trigger pass searches this small tree instead of the whole one.
    private readonly BoundsTree _triggerTree = new();
    private readonly List<int> _triggerSlots = new();
    private Bounds[] _triggerBounds = new Bounds[16];
    private bool _rebuild;
    private bool _refit;
    private int _movedSinceBuild;

    private readonly List<Collider> _moving = new();
    private Bounds[] _movingBounds = new Bounds[16];
    private IndexedCollider[] _movingEntries = new IndexedCollider[16];

    public IReadOnlyList<Collider> Fixed => _fixed;
    public IReadOnlyList<Collider> Moving => _moving;

    public void Add(Collider c)
    {
        c.IndexedAsMoving = c.IsMoving;
        var list = c.IndexedAsMoving ? _moving : _fixed;
        ref var boxes = ref c.IndexedAsMoving ? ref _movingBounds : ref _fixedBounds;
        ref var entries = ref c.IndexedAsMoving ? ref _movingEntries : ref _fixedEntries;
        c.IndexSlot = list.Count;
        list.Add(c);
        if (boxes.Length < list.Count)
        {
            Array.Resize(ref boxes, boxes.Length * 2);
            Array.Resize(ref entries, entries.Length * 2);
        }
        entries[c.IndexSlot].Collider = c;
        Store(c, boxes, entries);
        if (!c.IndexedAsMoving) _rebuild = true;
    }

    public void Remove(Collider c)
    {
        if (c.IndexSlot < 0) return;
        var list = c.IndexedAsMoving ? _moving : _fixed;
        var boxes = c.IndexedAsMoving ? _movingBounds : _fixedBounds;
        var entries = c.IndexedAsMoving ? _movingEntries : _fixedEntries;
        int last = list.Count - 1;
        if (c.IndexSlot != last)
        {
            var moved = list[last];
            list[c.IndexSlot] = moved;
            boxes[c.IndexSlot] = boxes[last];
            entries[c.IndexSlot] = entries[last];
            moved.IndexSlot = c.IndexSlot;
        }
        entries[last] = default;
        list.RemoveAt(last);
        c.IndexSlot = -1;
        if (!c.IndexedAsMoving) _rebuild = true;
    }

    public void Update(Collider c)
    {
        if (c.IndexedAsMoving)
        {
            Store(c, _movingBounds, _movingEntries);
            return;
        }
        Store(c, _fixedBounds, _fixedEntries);
        _refit = true;
        _movedSinceBuild++;
    }

    /// <summary>Visits colliders whose boxes meet <paramref name="box"/>.</summary>
    public void Query<T>(in Bounds box, ref T visitor) where T : struct, IColliderVisitor
    {
        QueryFixed(box, ref visitor);
        for (int i = 0; i < _moving.Count; i++)
            if (_movingBounds[i].Overlaps(box)) visitor.Visit(_moving[i]);
    }

    public void QueryFixed<T>(in Bounds box, ref T visitor) where T : struct, IColliderVisitor
    {
        Prepare();
        var adapter = new BoxAdapter<T> { Colliders = _fixed, Inner = visitor };
        _tree.Query(box, ref adapter);
        visitor = adapter.Inner;
    }

    /// <summary>Visits the static triggers whose boxes meet <paramref name="box"/>.</summary>
    public void QueryFixedTriggers<T>(in Bounds box, ref T visitor) where T : struct, IColliderVisitor
    {
        Prepare();
        var adapter = new TriggerAdapter<T> { Colliders = _fixed, Slots = _triggerSlots, Inner = visitor };
        _triggerTree.Query(box, ref adapter);
        visitor = adapter.Inner;
    }

    /// <summary>The bounds of moving collider <paramref name="slot"/>; the trigger pass pairs moving colliders with each other through it.</summary>
    public ref readonly Bounds MovingBounds(int slot) => ref _movingBounds[slot];

    public void Raycast<T>(Vector3 origin, Vector3 direction, float maxDistance, ref T visitor) where T : struct, IColliderRayVisitor
    {
        Prepare();
        var adapter = new RayAdapter<T> { Entries = _fixedEntries, Inner = visitor };
        _tree.Raycast(origin, direction, maxDistance, ref adapter);
        visitor = adapter.Inner;
        maxDistance = adapter.Reach(maxDistance);
        var inverse = JitterMath.InverseDirection(direction);
        // Most rays end at static geometry; the box around what is left of them rules out most movers cheaply.
        var end = origin + direction * MathF.Min(maxDistance, 1e6f);
        var reach = new Bounds(Vector3.Min(origin, end), Vector3.Max(origin, end));
        for (int i = 0; i < _moving.Count; i++)
        {
            ref var b = ref _movingBounds[i];
            if (b.Overlaps(reach) && JitterMath.RayEnters(b.Min, b.Max, origin, inverse, maxDistance, out _)) maxDistance = visitor.Visit(_movingEntries[i], maxDistance);
        }
    }

    private void Prepare()
    {
        // Refitting keeps the tree's shape; after many moves it no longer fits the scene and is rebuilt.
        if (_rebuild || _movedSinceBuild > _fixed.Count / 4 + 16)
        {
            _tree.Build(_fixedBounds.AsSpan(0, _fixed.Count));
            CollectTriggers();
            _triggerTree.Build(_triggerBounds.AsSpan(0, _triggerSlots.Count));
            _rebuild = _refit = false;
            _movedSinceBuild = 0;
        }
        else if (_refit)
        {
            _tree.Refit(_fixedBounds.AsSpan(0, _fixed.Count));
            for (int i = 0; i < _triggerSlots.Count; i++) _triggerBounds[i] = _fixedBounds[_triggerSlots[i]];
            _triggerTree.Refit(_triggerBounds.AsSpan(0, _triggerSlots.Count));
            _refit = false;
        }
    }

    private void CollectTriggers()
    {
        _triggerSlots.Clear();
        for (int i = 0; i < _fixed.Count; i++)
            if (_fixedEntries[i].IsTrigger) _triggerSlots.Add(i);
        if (_triggerBounds.Length < _triggerSlots.Count) _triggerBounds = new Bounds[_triggerSlots.Capacity];
        for (int i = 0; i < _triggerSlots.Count; i++) _triggerBounds[i] = _fixedBounds[_triggerSlots[i]];
    }

    private struct BoxAdapter<T> : IBoundsVisitor where T : struct, IColliderVisitor
    {
        public List<Collider> Colliders;
        public T Inner;
        public void Visit(int item) => Inner.Visit(Colliders[item]);
    }

    private struct TriggerAdapter<T> : IBoundsVisitor where T : struct, IColliderVisitor
    {
        public List<Collider> Colliders;
        public List<int> Slots;
        public T Inner;
        public void Visit(int item) => Inner.Visit(Colliders[Slots[item]]);
    }

    private static void Store(Collider c, Bounds[] boxes, IndexedCollider[] entries)
    {
        boxes[c.IndexSlot] = c.Synced.Bounds;
        ref var entry = ref entries[c.IndexSlot];
        entry.Shape = c.Synced;
        entry.ToLocal = Matrix4x4.CreateTranslation(-c.Synced.Center) * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(c.Synced.Rotation));
        entry.IsTrigger = c.IsTrigger;
    }

    private struct RayAdapter<T> : IRayVisitor where T : struct, IColliderRayVisitor
    {
        public IndexedCollider[] Entries;
        public T Inner;
        private float _reach;
        private bool _shortened;

        public float Visit(int item, float maxDistance)
        {
            float reach = Inner.Visit(Entries[item], maxDistance);
            if (reach < maxDistance) { _reach = reach; _shortened = true; }
            return reach;
        }

        public readonly float Reach(float maxDistance) => _shortened ? _reach : maxDistance;
    }
}
