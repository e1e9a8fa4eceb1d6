namespace QuietHands.Platform.Tweening;

/// <summary>
/// One running animation of a value over time. Configure it fluently right after creating it
/// (<c>Tweens.Move(t, to, 1f).SetEase(Ease.OutQuad).SetLoops(-1, LoopType.PingPong)</c>); the start value is
/// taken when it first runs (after any delay). A tween whose object is destroyed ends quietly.
/// </summary>
public abstract class Tween
{
    private float _elapsed;
    private float _delayLeft;
    private int _loopsDone;
    private bool _begun;
    private float _speed;

    protected Tween(SceneObject? target, float duration)
    {
        Target = target;
        Duration = Math.Max(0f, duration);
    }

    public SceneObject? Target { get; }
    public float Duration { get; private set; }
    public Ease Ease { get; private set; } = Ease.OutQuad;
    public int Loops { get; private set; } = 1;
    public LoopType LoopType { get; private set; } = LoopType.Restart;
    public bool Unscaled { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsComplete { get; private set; }
    public bool IsKilled { get; private set; }
    public bool IsActive => !IsComplete && !IsKilled;
    internal Action? Completed;

    public Tween SetEase(Ease ease) { Ease = ease; return this; }

    /// <summary>Plays <paramref name="count"/> times in all (-1 = forever); ping-pong counts each way as one.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        Loops = count == 0 ? 1 : count;
        LoopType = type;
        return this;
    }

    public Tween SetDelay(float seconds) { _delayLeft = Math.Max(0f, seconds); return this; }

    /// <summary>Runs in real time, unaffected by the time scale (for pause menus).</summary>
    public Tween SetUnscaled(bool unscaled = true) { Unscaled = unscaled; return this; }

    /// <summary>Treats the duration given at creation as a speed (units per second); the duration follows from the distance.</summary>
    public Tween SetSpeedBased() { _speed = Duration; return this; }

    public Tween OnComplete(Action action) { Completed += action; return this; }

    public void Pause() => IsPaused = true;
    public void Play() => IsPaused = false;

    /// <summary>Stops where it stands; with <paramref name="complete"/> it first jumps to its end value.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!_begun) Begin();
            Apply(FinalProgress());
            IsComplete = true;
            Completed?.Invoke();
        }
        IsKilled = true;
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; false once it has ended.</summary>
    internal bool Step(float dt)
    {
        if (!IsActive) return false;
        if (Target != null && Target.IsDestroyed) { IsKilled = true; return false; }
        if (IsPaused) return true;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > 0f) return true;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_begun) Begin();
        _elapsed += dt;
        while (Duration > 0f && _elapsed >= Duration && !IsLastLoop())
        {
            _elapsed -= Duration;
            _loopsDone++;
        }
        if (Duration <= 0f || (_elapsed >= Duration && IsLastLoop()))
        {
            Apply(FinalProgress());
            IsComplete = true;
            Completed?.Invoke();
            return false;
        }
        Apply(Easing.Evaluate(Ease, Direction(_elapsed / Duration)));
        return true;
    }

    private void Begin()
    {
        _begun = true;
        Capture();
        if (_speed > 0f) Duration = Distance() / _speed;
    }

    private bool IsLastLoop() => Loops > 0 && _loopsDone >= Loops - 1;
    private float Direction(float t) => LoopType == LoopType.PingPong && (_loopsDone & 1) == 1 ? 1f - t : t;
    private float FinalProgress() => Easing.Evaluate(Ease, Direction(1f));

    /// <summary>Reads the start value from the target.</summary>
    protected abstract void Capture();
    /// <summary>Writes the value at eased progress <paramref name="t"/> (0 = start, 1 = end; may overshoot).</summary>
    protected abstract void Apply(float t);
    /// <summary>How far the value travels, for speed-based tweens.</summary>
    protected virtual float Distance() => 1f;
}
