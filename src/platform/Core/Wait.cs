namespace QuietHands.Platform;

/// <summary>
/// What a timed sequence waits for before it resumes. A value type, so yielding it allocates nothing:
/// <c>yield return Wait.Seconds(2f);</c>, <c>yield return Wait.NextFrame;</c>, <c>yield return otherSequence;</c>.
/// </summary>
public readonly struct Wait
{
    public readonly WaitKind Kind;
    public readonly float Amount;
    public readonly object? Target;

    private Wait(WaitKind kind, float amount, object? target)
    {
        Kind = kind;
        Amount = amount;
        Target = target;
    }

    /// <summary>Resume in the next frame (the default value).</summary>
    public static Wait NextFrame => default;

    /// <summary>Resume once this many seconds of scaled game time have passed (never in the same frame).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume after this many seconds of real time, regardless of time scale.</summary>
    public static Wait RealSeconds(float seconds) => new(WaitKind.RealSeconds, seconds, null);

    /// <summary>Resume at the end of this frame, after drawing.</summary>
    public static Wait EndOfFrame => new(WaitKind.EndOfFrame, 0f, null);

    /// <summary>Resume after the next physics step.</summary>
    public static Wait PhysicsStep => new(WaitKind.PhysicsStep, 0f, null);

    /// <summary>Resume once the condition holds (checked once per frame).</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, 0f, condition);

    /// <summary>Resume once another sequence has finished.</summary>
    public static Wait For(Sequence sequence) => new(WaitKind.Sequence, 0f, sequence);

    /// <summary>Run a routine as a nested sequence of the same component and resume when it finishes.</summary>
    public static Wait Run(IEnumerator<Wait> routine) => new(WaitKind.Nested, 0f, routine);

    public static implicit operator Wait(Sequence sequence) => For(sequence);
}
