using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// A named object in the scene: a transform, a tag, a physics layer, an active flag and components.
/// New objects join the current world at once. Templates (see <see cref="CreateTemplate"/>) stay outside
/// the world; their copies made by <see cref="Instantiate(SceneObject)"/> join it.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> _components = new();
    private int _layer;
    private string _tag = Untagged;

    /// <summary>Creates an object in the current world, optionally as a child.</summary>
    public SceneObject(string name, Transform? parent = null)
        : this(name, parent?.Owner.IsTemplate == true ? null : World.Current, parent) { }

    private SceneObject(string name, World? world, Transform? parent)
    {
        Name = name;
        Transform = new Transform(this);
        World = world;
        world?.Register(this);
        if (parent != null) Transform.SetParent(parent, keepWorld: false);
        else RefreshActiveInHierarchy();
    }

    /// <summary>A template: never updated, never found, only copied.</summary>
    public static SceneObject CreateTemplate(string name, Transform? parent = null) => new(name, null, parent);

    public string Name { get; set; }
    public Transform Transform { get; }
    public World? World { get; private set; }
    public bool IsTemplate => World == null;
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object exists in a world and has not been destroyed.</summary>
    public static bool Exists(SceneObject? o) => o != null && !o.IsDestroyed;

    public string Tag
    {
        get => _tag;
        set => _tag = string.IsNullOrEmpty(value) ? Untagged : value;
    }

    public bool CompareTag(string tag) => _tag == tag;

    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers run from 0 to 31");
            _layer = value;
        }
    }

    public bool ActiveSelf { get; private set; } = true;
    public bool ActiveInHierarchy { get; private set; }

    /// <summary>Set while a scene that is loading in the background holds this object back.</summary>
    internal bool Dormant { get; set; }
    internal bool Awake { get; set; }
    internal bool Persistent { get; set; }
    internal int WorldIndex { get; set; } = -1;

    public IReadOnlyList<Component> Components => _components;

    public void SetActive(bool active)
    {
        if (ActiveSelf == active) return;
        ActiveSelf = active;
        RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component; <paramref name="configure"/> runs before its creation callback, as scene data would.</summary>
    public T AddComponent<T>(Action<T>? configure) where T : Component, new()
    {
        var c = new T();
        c.Attach(this);
        configure?.Invoke(c);
        _components.Add(c);
        World?.OnComponentAdded(c);
        return c;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        foreach (var child in Transform.Children)
        {
            var hit = child.Owner.GetComponentInChildren<T>(includeInactive);
            if (hit != null) return hit;
        }
        return null;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var hit = t.Owner.GetComponent<T>();
            if (hit != null) return hit;
        }
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in _components) if (c is T t && !c.IsDestroyed) into.Add(t);
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        foreach (var child in Transform.Children) child.Owner.CollectInChildren(into, includeInactive);
    }

    /// <summary>
    /// Calls the operation named <paramref name="operation"/> on every component of this object that has it,
    /// with the argument when the operation takes one. A receiver without the operation is not an error.
    /// </summary>
    public void SendMessage(string operation, object? argument = null)
    {
        if (!ActiveInHierarchy && !IsTemplate) return;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (!c.IsDestroyed) MessageDispatcher.Send(c, operation, argument);
        }
    }

    /// <summary>As <see cref="SendMessage"/>, then on every parent up the chain.</summary>
    public void SendMessageUpwards(string operation, object? argument = null)
    {
        for (var t = Transform; t != null; t = t.Parent) t.Owner.SendMessage(operation, argument);
    }

    /// <summary>Marks this world object to survive scene loads (applies to its root).</summary>
    public void KeepAcrossLoads() => Transform.Root.Owner.Persistent = true;

    // ---- world-wide lookups (active objects of the current world) ----

    public static SceneObject? Find(string name) => World.Current.Find(name);
    public static SceneObject? FindWithTag(string tag) => World.Current.FindWithTag(tag);
    public static List<SceneObject> FindAllWithTag(string tag, bool includeInactive = false) => World.Current.FindAllWithTag(tag, includeInactive);

    public static SceneObject Instantiate(SceneObject original) => World.Current.Instantiate(original, null, null, null);
    public static SceneObject Instantiate(SceneObject original, Transform parent) => World.Current.Instantiate(original, null, null, parent);
    public static SceneObject Instantiate(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Current.Instantiate(original, position, rotation, parent);

    /// <summary>Destroys the object (and its children) at the end of the frame, or after <paramref name="delay"/> seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (obj.World == null) { obj.IsDestroyed = true; return; }
        obj.World.ScheduleDestroy(obj, delay);
    }

    public override string ToString() => Name;

    // ---- internals used by the world ----

    internal void OnParentChanged() => RefreshActiveInHierarchy();

    internal void RefreshActiveInHierarchy()
    {
        bool now = ActiveSelf && !IsDestroyed && (Transform.Parent?.Owner.ActiveInHierarchy ?? true);
        if (now == ActiveInHierarchy) return;
        ActiveInHierarchy = now;
        if (World != null && Awake)
        {
            if (now) World.OnObjectActivated(this);
            else World.OnObjectDeactivated(this);
        }
        foreach (var child in Transform.Children) child.Owner.RefreshActiveInHierarchy();
    }

    internal void AttachCopiedComponent(Component c) => _components.Add(c);

    internal void RemoveDestroyedComponents() => _components.RemoveAll(c => c.IsDestroyed);

    internal void JoinWorld(World world) => World = world;
}
