namespace QuietHands.Game.Player;

/// <summary>Stamina for running: drains while running, refills after a short rest; empty stamina stops running until it recovers.</summary>
public sealed class Stamina
{
    public float Max = 100f;
    public float DrainPerSecond = 18f;
    public float RefillPerSecond = 14f;
    public float RestBeforeRefill = 1f;
    /// <summary>Once emptied, running is allowed again only above this share.</summary>
    public float RecoverShare = 0.25f;

    private float _rest;
    private bool _exhausted;

    public float Value { get; private set; } = 100f;
    public float Share => Max <= 0f ? 0f : Value / Max;

    public void Reset()
    {
        Value = Max;
        _rest = 0f;
        _exhausted = false;
    }

    /// <summary>Advances by <paramref name="dt"/> and returns whether the player runs this frame.</summary>
    public bool Update(bool wantsRun, float dt)
    {
        if (_exhausted && Share >= RecoverShare) _exhausted = false;
        bool running = wantsRun && !_exhausted && Value > 0f;
        if (running)
        {
            Value = MathF.Max(0f, Value - DrainPerSecond * dt);
            _rest = 0f;
            if (Value <= 0f) _exhausted = true;
        }
        else
        {
            _rest += dt;
            if (_rest >= RestBeforeRefill) Value = MathF.Min(Max, Value + RefillPerSecond * dt);
        }
        return running;
    }
}
