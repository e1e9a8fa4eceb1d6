/*
 * Runs one current state at a time and poses the object from that state's clip. Each frame OnFrame
 * enters the default state if none is current, then Advance adds time, fires at most one
 * transition and samples the clip. Transitions read the values held in Parameters, which the Set
 * methods change between frames. Play and transitions both go through Enter, which resets the
 * clock and calls the state behaviours. States and parameters have to be added before anything can
 * enter or set them.
 */
namespace QuietHands.Platform.Animation;

/// <summary>
/// A small state machine of clips driven by named parameters: transitions fire on conditions (and exit time),
/// triggers are used up by the transition they fire, and <see cref="Play"/> jumps to a state by name.
/// Clips move the object's transform and its children by path. Disabling the component freezes it.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();
    private AnimatorState? _current;
    private float _time;

    public AnimatorParameters Parameters { get; } = new();
    public float Speed { get; set; } = 1f;
    public string? DefaultState { get; set; }

    public string CurrentState => _current?.Name ?? "";
    /// <summary>Time in the current state over its clip length (grows past 1 for loops).</summary>
    public float NormalizedTime => _current == null || _current.Clip.Length <= 0f ? 1f : _time / _current.Clip.Length;
    public bool IsInState(string name) => _current?.Name == name;

    public AnimatorState AddState(string name, AnimationClip clip, float speed = 1f)
    {
        var s = new AnimatorState(name, clip, speed);
        // Adding a name again replaces the state for later entries; if the old one is current, it
        // plays on until left.
        _states[name] = s;
        // The first state added becomes the default unless one was already chosen.
        DefaultState ??= name;
        return s;
    }

    public void AddTransition(AnimatorTransition t) => _transitions.Add(t);
    public void AddParameter(string name, ParameterKind kind, float initial = 0f) => Parameters.Declare(name, kind, initial);
    public AnimatorState? GetState(string name) => _states.GetValueOrDefault(name);

    public void SetFloat(string name, float v) => Parameters.Set(AnimatorParameters.Hash(name), v, ParameterKind.Float);
    public void SetInteger(string name, int v) => Parameters.Set(AnimatorParameters.Hash(name), v, ParameterKind.Int);
    public void SetBool(string name, bool v) => Parameters.Set(AnimatorParameters.Hash(name), v ? 1f : 0f, ParameterKind.Bool);
    public void SetBool(int hash, bool v) => Parameters.Set(hash, v ? 1f : 0f, ParameterKind.Bool);
    public void SetTrigger(string name) => Parameters.Set(AnimatorParameters.Hash(name), 1f, ParameterKind.Trigger);
    public void SetTrigger(int hash) => Parameters.Set(hash, 1f, ParameterKind.Trigger);
    public void ResetTrigger(string name) => Parameters.Set(AnimatorParameters.Hash(name), 0f, ParameterKind.Trigger);
    public float GetFloat(string name) => Parameters.Get(AnimatorParameters.Hash(name));
    public bool GetBool(string name) => Parameters.Get(AnimatorParameters.Hash(name)) != 0f;
    /// <summary>
    /// Values are stored as floats, so the cast drops any fraction: 2.9 reads as 2.
    /// </summary>
    public int GetInteger(string name) => (int)Parameters.Get(AnimatorParameters.Hash(name));

    /// <summary>Jumps to the named state from its start; an unknown name is logged and ignored.</summary>
    public void Play(string state)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            Log.Warning($"{this}: no animator state {state}");
            return;
        }
        Enter(s);
    }

    protected override void OnEnabled() => EnterDefaultIfIdle();

    protected override void OnFrame()
    {
        EnterDefaultIfIdle();
        Advance(GameTime.DeltaTime);
    }

    // States may be added after the component is enabled (objects built outside a scene).
    private void EnterDefaultIfIdle()
    {
        // Only an animator with no current state starts here, so enabling it again resumes the old
        // state where it stopped.
        if (_current == null && DefaultState != null && _states.TryGetValue(DefaultState, out var s)) Enter(s);
    }

    /// <summary>Moves the state machine on by <paramref name="dt"/> seconds.</summary>
    internal void Advance(float dt)
    {
        if (_current == null) return;
        _time += dt * Speed * _current.Speed;
        var transition = FindTransition();
        // A transition whose target is not a known state changes nothing and leaves its triggers
        // set.
        if (transition != null && _states.TryGetValue(transition.To, out var next))
        {
            // Triggers are cleared before entering, so one that a behaviour sets in OnStateEnter
            // survives for the next step.
            ConsumeTriggers(transition);
            Enter(next);
        }
        Sample();
        // After a transition this is already the new state, which gets OnStateEnter and
        // OnStateUpdate in the same step.
        foreach (var b in _current.Behaviours) b.OnStateUpdate(this, _current.Name);
    }

    private AnimatorTransition? FindTransition()
    {
        // The first match in the order of adding wins, so that order is the priority.
        foreach (var t in _transitions)
        {
            if (t.From != null && t.From != _current!.Name) continue;
            // A transition from any state skips its own target; otherwise a condition that stays
            // true would restart that state each frame.
            if (t.From == null && t.To == _current!.Name) continue;
            // Exit time is a fraction of the clip: 0.75 on a 2 s clip lets the transition through
            // from 1.5 s on.
            if (t.ExitTime is float exit && NormalizedTime < exit) continue;
            if (AllHold(t.Conditions)) return t;
        }
        return null;
    }

    private bool AllHold(AnimatorCondition[] conditions)
    {
        // An empty condition list holds at once, leaving exit time as the only gate.
        foreach (var c in conditions) if (!Holds(c)) return false;
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        float v = Parameters.Get(AnimatorParameters.Hash(c.Parameter));
        return c.Mode switch
        {
            ConditionMode.If => v != 0f,
            ConditionMode.IfNot => v == 0f,
            ConditionMode.Greater => v > c.Threshold,
            ConditionMode.Less => v < c.Threshold,
            ConditionMode.Equals => v == c.Threshold,
            _ => v != c.Threshold,
        };
    }

    private void ConsumeTriggers(AnimatorTransition t)
    {
        foreach (var c in t.Conditions)
        {
            int h = AnimatorParameters.Hash(c.Parameter);
            // Only triggers are reset; bools and numbers keep their values after the transition.
            if (Parameters.IsTrigger(h)) Parameters.Set(h, 0f, ParameterKind.Trigger);
        }
    }

    private void Enter(AnimatorState s)
    {
        var previous = _current;
        // Exit callbacks run while the old state is still current; enter callbacks run once the
        // new state is current, at time zero and posed.
        if (previous != null) foreach (var b in previous.Behaviours) b.OnStateExit(this, previous.Name);
        _current = s;
        _time = 0f;
        Sample();
        foreach (var b in s.Behaviours) b.OnStateEnter(this, s.Name);
    }

    private void Sample()
    {
        var clip = _current!.Clip;
        if (clip.Tracks.Count == 0) return;
        // At 5 s a looping 2 s clip shows its pose at 1 s, while a non-looping one holds its pose
        // at 2 s.
        float t = clip.Loop && clip.Length > 0f ? _time % clip.Length : MathF.Min(_time, clip.Length);
        clip.Apply(Transform, t);
    }
}
