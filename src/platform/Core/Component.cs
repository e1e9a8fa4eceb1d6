using System.Numerics;

namespace QuietHands.Platform;

/// <summary>
/// Base of every scene component. The world calls the lifecycle in this order:
/// <list type="number">
/// <item><see cref="OnCreated"/> once, when the component exists on an active object (for scene objects, after the whole scene is built);</item>
/// <item><see cref="OnEnabled"/> each time it becomes active and enabled;</item>
/// <item><see cref="OnFirstFrame"/> once, before its first <see cref="OnFrame"/>;</item>
/// <item>each frame: <see cref="OnPhysicsStep"/> once per 0.02 s physics step (zero or more), then <see cref="OnFrame"/>,
/// delayed calls, timed sequences, then <see cref="OnLateFrame"/>;</item>
/// <item><see cref="OnDisabled"/> when it stops being active and enabled;</item>
/// <item><see cref="OnDestroyed"/> once, at the end of the frame in which it was destroyed.</item>
/// </list>
/// Components are called in the order they were created. Deactivating the object stops its timed sequences;
/// disabling only the component does not.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    internal List<Sequence>? RunningSequences;

    public SceneObject Owner { get; private set; } = null!;
    public Transform Transform => Owner.Transform;
    public string Name => Owner.Name;

    internal bool Created { get; set; }
    internal bool EnabledState { get; set; }
    internal bool Started { get; set; }
    internal bool StartQueued { get; set; }
    public bool IsDestroyed { get; internal set; }

    /// <summary>True while the object exists and has not been destroyed.</summary>
    public static bool Exists(Component? c) => c != null && !c.IsDestroyed && !c.Owner.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Owner.World?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && Owner.ActiveInHierarchy && !IsDestroyed;

    protected virtual void OnCreated() { }
    protected virtual void OnEnabled() { }
    protected virtual void OnFirstFrame() { }
    protected virtual void OnFrame() { }
    protected virtual void OnPhysicsStep() { }
    protected virtual void OnLateFrame() { }
    protected virtual void OnDisabled() { }
    protected virtual void OnDestroyed() { }

    // The world calls the lifecycle through these, so subclasses in any assembly override plain protected members.
    internal void RunCreated() => OnCreated();
    internal void RunEnabled() => OnEnabled();
    internal void RunFirstFrame() => OnFirstFrame();
    internal void RunFrame() => OnFrame();
    internal void RunPhysicsStep() => OnPhysicsStep();
    internal void RunLateFrame() => OnLateFrame();
    internal void RunDisabled() => OnDisabled();
    internal void RunDestroyed() => OnDestroyed();
    internal void RunCopied() => OnCopied();

    /// <summary>Called on a copy made from a template after references into the copied hierarchy are remapped.
    /// Override to deep-copy mutable state that must not be shared with the original.</summary>
    protected virtual void OnCopied() { }

    // ---- timed sequences and delayed calls ----

    /// <summary>Starts a timed sequence; it runs at once up to its first wait. Starting one never stops another.</summary>
    public Sequence StartSequence(IEnumerator<Wait> routine) => World.Current.Sequences.Start(this, routine);

    public void StopSequence(Sequence? sequence) => sequence?.Stop();

    public void StopAllSequences()
    {
        if (RunningSequences == null) return;
        for (int i = RunningSequences.Count - 1; i >= 0; i--) RunningSequences[i].Stop();
        RunningSequences.Clear();
    }

    /// <summary>Calls the operation named <paramref name="operation"/> on this component after <paramref name="seconds"/> of game time.</summary>
    public void Invoke(string operation, float seconds) => World.Current.DelayedCalls.Add(this, operation, seconds, -1f);

    /// <summary>Calls the operation after <paramref name="seconds"/>, then every <paramref name="interval"/> seconds.</summary>
    public void InvokeRepeating(string operation, float seconds, float interval) =>
        World.Current.DelayedCalls.Add(this, operation, seconds, interval);

    public void CancelInvoke(string operation) => World.Current.DelayedCalls.Cancel(this, operation);
    public void CancelInvoke() => World.Current.DelayedCalls.Cancel(this, null);
    public bool IsInvoking(string operation) => World.Current.DelayedCalls.IsPending(this, operation);

    // ---- conveniences over the owner ----

    public string Tag => Owner.Tag;
    public bool CompareTag(string tag) => Owner.CompareTag(tag);
    public T? GetComponent<T>() where T : class => Owner.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => Owner.GetComponentInParent<T>();
    public void SendMessage(string operation, object? argument = null) => Owner.SendMessage(operation, argument);
    public Vector3 Position { get => Transform.Position; set => Transform.Position = value; }

    /// <summary>Destroys this component at the end of the frame.</summary>
    public void DestroySelf() => Owner.World?.ScheduleDestroy(this, 0f);

    public static void Destroy(Component? component, float delay = 0f)
    {
        if (component == null || component.IsDestroyed) return;
        component.Owner.World?.ScheduleDestroy(component, delay);
    }

    internal void Attach(SceneObject owner) => Owner = owner;

    internal Component CopyFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = owner;
        copy.Created = false;
        copy.EnabledState = false;
        copy.Started = false;
        copy.StartQueued = false;
        copy.IsDestroyed = false;
        copy.RunningSequences = null;
        return copy;
    }

    public override string ToString() => $"{Owner?.Name}.{GetType().Name}";
}
