using System.Numerics;

namespace QuietHands.Platform.Rendering;

/// <summary>
/// Emits camera-facing particles (sparks, dust, glass): a burst when played and/or a steady rate, each
/// particle living a random lifetime under gravity and drag while its size and colour move from start to end.
/// Simulated every frame with or without a window; the window only draws what is alive.
/// </summary>
public sealed class ParticleEmitter : Component, ISlotted
{
    private const float Gravity = 9.81f;

    private int _slot = -1;
    private Particle[] _particles = [];
    private int _alive;
    private float _emitDebt, _playTime;
    private Random _random = new(1);

    int ISlotted.Slot { get => _slot; set => _slot = value; }

    public int MaxParticles { get; set; } = 256;

    /// <summary>Particles per second while playing.</summary>
    public float Rate { get; set; } = 10f;

    /// <summary>Particles emitted at once each time the emitter starts playing.</summary>
    public int BurstCount { get; set; }

    /// <summary>Keeps emitting at <see cref="Rate"/>; otherwise emission stops after <see cref="Duration"/> seconds.</summary>
    public bool Looping { get; set; } = true;
    public float Duration { get; set; } = 1f;
    public bool PlayOnEnable { get; set; } = true;

    public float LifetimeMin { get; set; } = 1f;
    public float LifetimeMax { get; set; } = 2f;
    public float SpeedMin { get; set; } = 1f;
    public float SpeedMax { get; set; } = 2f;

    /// <summary>Main direction of emission in the object's local space.</summary>
    public Vector3 Direction { get; set; } = Vector3.UnitY;

    /// <summary>Half-angle in degrees of the cone particles leave in (180 for every direction).</summary>
    public float Spread { get; set; } = 25f;

    /// <summary>Particles start anywhere within this many metres of the object.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Share of Earth gravity pulling particles down (negative rises, as smoke).</summary>
    public float GravityScale { get; set; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }

    public float StartSize { get; set; } = 0.1f;
    public float EndSize { get; set; } = 0.1f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);
    public ParticleBlend Blend { get; set; } = ParticleBlend.Alpha;
    public ParticleShape Shape { get; set; } = ParticleShape.Soft;

    public bool IsPlaying { get; private set; }
    public int AliveCount => _alive;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _alive);

    public float SizeAt(in Particle p) => MathUtil.LerpUnclamped(StartSize, EndSize, p.Life);
    public Color ColorAt(in Particle p) => Color.Lerp(StartColor, EndColor, p.Life);

    /// <summary>Starts emitting, with the burst.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitDebt = 0f;
        Burst(BurstCount);
    }

    /// <summary>Stops emitting; live particles run out unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsPlaying = false;
        if (clear) _alive = 0;
    }

    /// <summary>Emits <paramref name="count"/> particles now (as many as there is room for).</summary>
    public void Burst(int count)
    {
        EnsureCapacity();
        for (int i = 0; i < count && _alive < _particles.Length; i++) Spawn();
    }

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and emits what the rate asks for.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        EnsureCapacity();
        var pull = new Vector3(0f, -Gravity * GravityScale * dt, 0f);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        for (int i = _alive - 1; i >= 0; i--)
        {
            ref var p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                _particles[i] = _particles[--_alive];
                continue;
            }
            p.Velocity = (p.Velocity + pull) * keep;
            p.Position += p.Velocity * dt;
        }

        if (!IsPlaying) return;
        _playTime += dt;
        if (!Looping && _playTime > Duration)
        {
            IsPlaying = false;
            return;
        }
        _emitDebt += Rate * dt;
        while (_emitDebt >= 1f)
        {
            _emitDebt -= 1f;
            if (_alive < _particles.Length) Spawn();
        }
    }

    protected override void OnCreated() => _random = new Random(GameRandom.Range(0, int.MaxValue));

    protected override void OnEnabled()
    {
        RenderRegistry.Of(Owner.World!).Add(this);
        if (PlayOnEnable) Play();
    }

    protected override void OnDisabled()
    {
        RenderRegistry.Of(Owner.World!).Remove(this);
        Stop(clear: true);
    }

    protected override void OnFrame() => Simulate(Owner.World!.Clock.DeltaTime);

    protected override void OnCopied()
    {
        _slot = -1;
        _alive = 0;
        _random = new Random(GameRandom.Range(0, int.MaxValue));
    }

    private void EnsureCapacity()
    {
        int max = Math.Max(0, MaxParticles);
        if (_particles.Length == max) return;
        Array.Resize(ref _particles, max);
        _alive = Math.Min(_alive, max);
    }

    private void Spawn()
    {
        var rotation = Transform.Rotation;
        var axis = Vector3.Transform(Direction.LengthSquared() > 0f ? Vector3.Normalize(Direction) : Vector3.UnitY, rotation);
        var dir = RandomInCone(axis, Spread * MathUtil.Deg2Rad);
        var offset = EmitRadius > 0f ? RandomInCone(Vector3.UnitY, MathF.PI) * (EmitRadius * MathF.Cbrt(Next())) : Vector3.Zero;
        _particles[_alive++] = new Particle
        {
            Position = Transform.Position + offset,
            Velocity = dir * Between(SpeedMin, SpeedMax),
            Lifetime = MathF.Max(0.01f, Between(LifetimeMin, LifetimeMax)),
        };
    }

    /// <summary>A uniformly random direction within <paramref name="halfAngle"/> of <paramref name="axis"/>.</summary>
    private Vector3 RandomInCone(Vector3 axis, float halfAngle)
    {
        float cos = 1f - Next() * (1f - MathF.Cos(MathF.Min(halfAngle, MathF.PI)));
        float sin = MathF.Sqrt(MathF.Max(0f, 1f - cos * cos));
        float around = Next() * MathF.Tau;
        var side = MathF.Abs(axis.Y) < 0.99f ? Vector3.Normalize(Vector3.Cross(axis, Vector3.UnitY)) : Vector3.UnitX;
        var up = Vector3.Cross(side, axis);
        return axis * cos + (side * MathF.Cos(around) + up * MathF.Sin(around)) * sin;
    }

    private float Next() => (float)_random.NextDouble();
    private float Between(float a, float b) => a + (b - a) * Next();
}
