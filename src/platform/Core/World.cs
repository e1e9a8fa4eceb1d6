using System.Numerics;
using System.Reflection;

namespace QuietHands.Platform;

/// <summary>
/// The live scene: every object and component, the clock, timed sequences, delayed calls and scene loading.
/// <see cref="Tick"/> runs one frame up to drawing and <see cref="EndFrame"/> finishes it; the order of
/// callbacks is documented on <see cref="Component"/>. Only one world is current at a time.
/// </summary>
public sealed class World
{
    private static World? _current;

    private readonly List<SceneObject> _objects = new();
    private readonly List<Component> _frameList = new();
    private readonly List<Component> _lateList = new();
    private readonly List<Component> _physicsList = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<ObjectBatch> _openBatches = new();
    private readonly List<SceneObject> _destroyObjects = new();
    private readonly List<Component> _destroyComponents = new();
    private readonly List<(object Target, double Due)> _delayedDestroys = new();
    private readonly List<IWorldSystem> _systems = new();
    // Services asked for while the services are being stepped (a trigger callback starting a scene's first tween)
    // wait here and join before the next pass, so no pass sees its list change under it.
    private readonly List<IWorldSystem> _joiningSystems = new();
    private bool _steppingSystems;
    private readonly List<IEarlyFrameSystem> _early = new();
    private bool _anyDestroyed;

    public World()
    {
        Clock = new Clock();
        Sequences = new SequenceRunner(Clock);
        DelayedCalls = new DelayedCalls(Clock);
        Scenes = new SceneLoader(this);
    }

    /// <summary>The world the game code talks to; set by the host that runs it.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("no world is running; create a host first");
    public static bool HasCurrent => _current != null;

    public void MakeCurrent() => _current = this;
    public void ReleaseCurrent() { if (_current == this) _current = null; }

    public Clock Clock { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCalls DelayedCalls { get; }
    public SceneLoader Scenes { get; }

    /// <summary>All objects of the world (active or not), in creation order. Do not modify.</summary>
    public IReadOnlyList<SceneObject> Objects => _objects;

    /// <summary>Engine services (physics, tweens, navigation, audio) stepped by the world in the order added.</summary>
    public void AddSystem(IWorldSystem system)
    {
        if (_steppingSystems) { _joiningSystems.Add(system); return; }
        _systems.Add(system);
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
    }

    public T? GetSystem<T>() where T : class, IWorldSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        foreach (var s in _joiningSystems) if (s is T t) return t;
        return null;
    }

    /// <summary>The world's one service of a kind, made with <paramref name="create"/> the first time it is asked for.</summary>
    public T GetOrAddSystem<T>(Func<World, T> create) where T : class, IWorldSystem
    {
        var existing = GetSystem<T>();
        if (existing != null) return existing;
        var created = create(this);
        AddSystem(created);
        return created;
    }

    // ---------------------------------------------------------------- frame

    /// <summary>Runs one frame of <paramref name="realSeconds"/> up to (not including) drawing.</summary>
    public void Tick(float realSeconds)
    {
        int steps = Clock.BeginFrame(realSeconds);
        RunEarlySystems();
        RunPendingStarts();
        for (int s = 0; s < steps; s++) PhysicsStep();
        RunPendingStarts();
        Dispatch(_frameList, static c => c.RunFrame());
        DelayedCalls.Run();
        Sequences.StepFrame();
        StepSystems(physics: false);
        Dispatch(_lateList, static c => c.RunLateFrame());
    }

    /// <summary>After drawing: end-of-frame waits, destruction, then any scene load that was asked for.</summary>
    public void EndFrame()
    {
        Sequences.StepEndOfFrame();
        FlushDestroys();
        Scenes.ProcessRequests();
    }

    // A snapshot: a button pressed from the keyboard may bring in a service (a tween) while these run.
    private void RunEarlySystems()
    {
        _early.Clear();
        foreach (var system in _systems)
            if (system is IEarlyFrameSystem early) _early.Add(early);
        foreach (var early in _early) early.EarlyFrame(Clock.UnscaledDeltaTime);
    }

    private void PhysicsStep()
    {
        Clock.BeginPhysicsStep();
        Dispatch(_physicsList, static c => c.RunPhysicsStep());
        StepSystems(physics: true);
        Clock.EndPhysicsStep();
        Sequences.StepAfterPhysics();
    }

    private void StepSystems(bool physics)
    {
        _steppingSystems = true;
        try
        {
            for (int i = 0; i < _systems.Count; i++)
            {
                if (physics) _systems[i].PhysicsStep(Clock.FixedDeltaTime);
                else _systems[i].Frame(Clock.FrameDeltaTime);
            }
        }
        finally
        {
            _steppingSystems = false;
        }
        if (_joiningSystems.Count == 0) return;
        foreach (var joining in _joiningSystems) AddSystem(joining);
        _joiningSystems.Clear();
    }

    private static void Dispatch(List<Component> list, Action<Component> call)
    {
        // New components join the end of the list and are skipped until their first frame has run.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.EnabledState || !c.Started || c.IsDestroyed) continue;
            try { call(c); }
            catch (Exception e) { Log.Error($"{c} failed: {e}"); }
        }
    }

    private void RunPendingStarts()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.StartQueued = false;
            if (c.Started || !c.EnabledState || c.IsDestroyed) continue;
            c.Started = true;
            Guard(c, static x => x.RunFirstFrame());
        }
        _pendingStart.Clear();
    }

    // ---------------------------------------------------------------- objects and lifecycle

    internal void Register(SceneObject obj)
    {
        obj.WorldIndex = _objects.Count;
        _objects.Add(obj);
        if (_openBatches.Count > 0)
        {
            var batch = _openBatches[^1];
            batch.Objects.Add(obj);
            obj.Dormant = batch.Dormant;
        }
        else obj.Awake = true;
    }

    internal void OnComponentAdded(Component c)
    {
        var kind = ComponentKind.Of(c.GetType());
        if (kind.HasFrame) _frameList.Add(c);
        if (kind.HasLate) _lateList.Add(c);
        if (kind.HasPhysics) _physicsList.Add(c);
        if (c.Owner.Awake && c.Owner.ActiveInHierarchy) Activate(c);
    }

    internal void OnObjectActivated(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++) Activate(comps[i]);
    }

    internal void OnObjectDeactivated(SceneObject obj)
    {
        var comps = obj.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            var c = comps[i];
            c.StopAllSequences();
            if (c.EnabledState) Disable(c);
        }
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.Owner.Awake || c.IsDestroyed) return;
        if (c.Enabled && c.Owner.ActiveInHierarchy) Activate(c);
        else if (!c.Enabled && c.EnabledState) Disable(c);
    }

    private void Activate(Component c)
    {
        if (c.IsDestroyed) return;
        if (!c.Created)
        {
            c.Created = true;
            Guard(c, static x => x.RunCreated());
            // OnCreated may have switched the object or component off.
            if (!c.Owner.ActiveInHierarchy) return;
        }
        if (!c.Enabled || c.EnabledState || c.IsDestroyed) return;
        c.EnabledState = true;
        Guard(c, static x => x.RunEnabled());
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            _pendingStart.Add(c);
        }
    }

    private static void Disable(Component c)
    {
        c.EnabledState = false;
        Guard(c, static x => x.RunDisabled());
    }

    private static void Guard(Component c, Action<Component> call)
    {
        try { call(c); }
        catch (Exception e) { Log.Error($"{c} failed: {e}"); }
    }

    // ---------------------------------------------------------------- batches (scene builds and copies)

    /// <summary>Objects created between this call and <see cref="EndBatch"/> wake together, as a loaded scene does:
    /// their creation callbacks run only after the whole batch exists.</summary>
    internal ObjectBatch BeginBatch(bool dormant = false)
    {
        if (!dormant && _openBatches.Count > 0) return _openBatches[^1].Nest();
        var batch = new ObjectBatch(dormant);
        _openBatches.Add(batch);
        return batch;
    }

    /// <summary>Closes the batch; a non-dormant outermost batch wakes at once.</summary>
    internal void EndBatch(ObjectBatch batch)
    {
        if (batch.Unnest()) return;
        _openBatches.Remove(batch);
        if (!batch.Dormant) Wake(batch);
    }

    /// <summary>Re-opens a dormant batch so further scene-building steps add to it.</summary>
    internal void ResumeBatch(ObjectBatch batch) => _openBatches.Add(batch);

    internal void Wake(ObjectBatch batch)
    {
        foreach (var o in batch.Objects) { o.Dormant = false; o.Awake = true; }
        foreach (var o in batch.Objects)
            if (!o.IsDestroyed && o.ActiveInHierarchy) OnObjectActivated(o);
    }

    // ---------------------------------------------------------------- lookups

    /// <summary>The first active object with this name (a path "a/b" walks children from a root named a).</summary>
    public SceneObject? Find(string name)
    {
        if (name.Contains('/'))
        {
            int slash = name.IndexOf('/');
            var root = Find(name[..slash]);
            var t = root?.Transform.Find(name[(slash + 1)..]);
            return t != null && t.Owner.ActiveInHierarchy ? t.Owner : null;
        }
        foreach (var o in _objects) if (Visible(o) && o.ActiveInHierarchy && o.Name == name) return o;
        return null;
    }

    public SceneObject? FindWithTag(string tag)
    {
        foreach (var o in _objects) if (Visible(o) && o.ActiveInHierarchy && o.Tag == tag) return o;
        return null;
    }

    public List<SceneObject> FindAllWithTag(string tag, bool includeInactive = false)
    {
        var list = new List<SceneObject>();
        foreach (var o in _objects) if (Visible(o) && (includeInactive || o.ActiveInHierarchy) && o.Tag == tag) list.Add(o);
        return list;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var o in _objects)
        {
            if (!Visible(o) || (!includeInactive && !o.ActiveInHierarchy)) continue;
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var o in _objects)
            if (Visible(o) && (includeInactive || o.ActiveInHierarchy)) o.GetComponents(list);
        return list;
    }

    private static bool Visible(SceneObject o) => !o.IsDestroyed && !o.Dormant;

    // ---------------------------------------------------------------- copies

    /// <summary>Copies an object (a template or a live object) with its children and components into this world.
    /// References between the copied parts point at the copies; the copy wakes once it is complete.</summary>
    public SceneObject Instantiate(SceneObject original, Vector3? position, Quaternion? rotation, Transform? parent)
    {
        var batch = BeginBatch();
        SceneObject copy;
        try
        {
            copy = TemplateCopier.Copy(this, original, parent);
            if (position is Vector3 p) copy.Transform.Position = p;
            if (rotation is Quaternion r) copy.Transform.Rotation = r;
        }
        finally
        {
            EndBatch(batch);
        }
        return copy;
    }

    // ---------------------------------------------------------------- destruction

    internal void ScheduleDestroy(object target, float delay)
    {
        if (delay > 0f) _delayedDestroys.Add((target, Clock.Time + delay));
        else if (target is SceneObject o) _destroyObjects.Add(o);
        else if (target is Component c) _destroyComponents.Add(c);
    }

    private void FlushDestroys()
    {
        for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
        {
            var (target, due) = _delayedDestroys[i];
            if (due > Clock.Time + 1e-9) continue;
            _delayedDestroys.RemoveAt(i);
            ScheduleDestroy(target, 0f);
        }
        // Destroy callbacks may destroy more; keep going until nothing is left.
        while (_destroyObjects.Count > 0 || _destroyComponents.Count > 0)
        {
            for (int i = 0; i < _destroyComponents.Count; i++) DestroyComponentNow(_destroyComponents[i]);
            _destroyComponents.Clear();
            for (int i = 0; i < _destroyObjects.Count; i++) DestroyObjectNow(_destroyObjects[i]);
            _destroyObjects.Clear();
        }
        if (_anyDestroyed) Compact();
    }

    /// <summary>Destroys at once, with the disabled and destroyed callbacks; used by scene unloading.</summary>
    internal void DestroyObjectNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        if (obj.ActiveInHierarchy && obj.Awake) DisableTree(obj);
        DestroyTree(obj);
        obj.Transform.Parent?.DetachChild(obj.Transform);
        _anyDestroyed = true;
    }

    private void DisableTree(SceneObject obj)
    {
        OnObjectDeactivated(obj);
        foreach (var child in obj.Transform.Children) DisableTree(child.Owner);
    }

    private void DestroyTree(SceneObject obj)
    {
        obj.IsDestroyed = true;
        foreach (var c in obj.Components) DestroyComponentState(c);
        // Children may be detached by destroy callbacks; walk a snapshot.
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) if (i < children.Count) DestroyTree(children[i].Owner);
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed) return;
        if (c.EnabledState) Disable(c);
        DestroyComponentState(c);
        c.Owner.RemoveDestroyedComponents();
        _anyDestroyed = true;
    }

    private void DestroyComponentState(Component c)
    {
        if (c.IsDestroyed) return;
        c.StopAllSequences();
        DelayedCalls.Cancel(c, null);
        bool wasCreated = c.Created;
        c.IsDestroyed = true;
        c.EnabledState = false;
        if (wasCreated)
        {
            try { c.RunDestroyed(); }
            catch (Exception e) { Log.Error($"{c} failed: {e}"); }
        }
    }

    private void Compact()
    {
        _anyDestroyed = false;
        _frameList.RemoveAll(static c => c.IsDestroyed);
        _lateList.RemoveAll(static c => c.IsDestroyed);
        _physicsList.RemoveAll(static c => c.IsDestroyed);
        _objects.RemoveAll(static o => o.IsDestroyed);
        for (int i = 0; i < _objects.Count; i++) _objects[i].WorldIndex = i;
    }

    /// <summary>Destroys every object that is not marked to survive scene loads, except those of <paramref name="keep"/>.</summary>
    internal void UnloadScene(ObjectBatch? keep)
    {
        for (int i = 0; i < _objects.Count; i++)
        {
            var o = _objects[i];
            if (o.IsDestroyed || o.Transform.Parent != null || o.Persistent) continue;
            if (keep != null && keep.Contains(o)) continue;
            DestroyObjectNow(o);
        }
        Compact();
    }

    /// <summary>Ends every object, sequence and call; the host calls it when it shuts down.</summary>
    internal void Shutdown()
    {
        foreach (var o in _objects.ToArray()) if (o.Transform.Parent == null) DestroyObjectNow(o);
        Compact();
        Sequences.StopAll();
        DelayedCalls.Clear();
        foreach (var s in _systems) s.Dispose();
        foreach (var s in _joiningSystems) s.Dispose();
        _systems.Clear();
        _joiningSystems.Clear();
    }

    /// <summary>Which lifecycle methods a component type overrides, so only those are called each frame.</summary>
    private sealed class ComponentKind
    {
        private static readonly Dictionary<Type, ComponentKind> Cache = new();
        public bool HasFrame, HasLate, HasPhysics;

        public static ComponentKind Of(Type t)
        {
            if (Cache.TryGetValue(t, out var k)) return k;
            k = new ComponentKind
            {
                HasFrame = Overrides(t, "OnFrame"),
                HasLate = Overrides(t, "OnLateFrame"),
                HasPhysics = Overrides(t, "OnPhysicsStep"),
            };
            Cache[t] = k;
            return k;
        }

        private static bool Overrides(Type t, string name) =>
            t.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)!.DeclaringType != typeof(Component);
    }
}

/// <summary>Objects created together that wake together.</summary>
internal sealed class ObjectBatch
{
    private int _nesting;
    private HashSet<SceneObject>? _members;

    public ObjectBatch(bool dormant) => Dormant = dormant;

    public bool Dormant { get; }
    public List<SceneObject> Objects { get; } = new();

    public ObjectBatch Nest() { _nesting++; return this; }

    /// <summary>True while an outer user of this batch still has it open.</summary>
    public bool Unnest()
    {
        if (_nesting == 0) return false;
        _nesting--;
        return true;
    }

    public bool Contains(SceneObject o) => (_members ??= new HashSet<SceneObject>(Objects)).Contains(o);
}
