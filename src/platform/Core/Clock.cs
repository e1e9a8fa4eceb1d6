namespace QuietHands.Platform;

/// <summary>
/// Game time. Each frame advances real time by the frame's duration and game time by that duration
/// times <see cref="TimeScale"/>; physics steps run every <see cref="FixedDeltaTime"/> of game time.
/// </summary>
public sealed class Clock
{
    public const float DefaultFixedDeltaTime = 0.02f;

    /// <summary>Longest game-time step one frame may take, so a stall does not run hundreds of physics steps.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private double _physicsAccumulator;

    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;
    public float TimeScale { get; set; } = 1f;

    /// <summary>Scaled seconds of this frame; inside a physics step it reads the fixed step.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;
    public float FrameDeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the start.</summary>
    public double Time { get; private set; }
    /// <summary>Real seconds since the start.</summary>
    public double RealTime { get; private set; }
    public long FrameCount { get; private set; }
    public long PhysicsStepCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }
    /// <summary>Game time at the start of the current physics step.</summary>
    public double FixedTime { get; private set; }

    /// <summary>Starts a frame lasting <paramref name="realSeconds"/> and returns how many physics steps it needs.</summary>
    internal int BeginFrame(float realSeconds)
    {
        if (realSeconds < 0f || float.IsNaN(realSeconds)) realSeconds = 0f;
        UnscaledDeltaTime = realSeconds;
        float scale = TimeScale < 0f || float.IsNaN(TimeScale) ? 0f : TimeScale;
        FrameDeltaTime = MathF.Min(realSeconds, MaximumDeltaTime) * scale;
        FrameCount++;
        RealTime += realSeconds;
        Time += FrameDeltaTime;
        _physicsAccumulator += FrameDeltaTime;
        // A small tolerance keeps 0.02 s frames from losing a step to rounding.
        int steps = (int)Math.Floor((_physicsAccumulator + 1e-7) / FixedDeltaTime);
        _physicsAccumulator -= steps * FixedDeltaTime;
        if (_physicsAccumulator < 0) _physicsAccumulator = 0;
        return steps;
    }

    internal void BeginPhysicsStep()
    {
        InPhysicsStep = true;
        FixedTime += FixedDeltaTime;
    }

    internal void EndPhysicsStep()
    {
        InPhysicsStep = false;
        PhysicsStepCount++;
    }
}
