using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Player;

/// <summary>Bobs the camera with the player's steps: faster and deeper when running, settling when still.</summary>
public sealed class Zarn_HeadBob : Component
{
    public Zarn_PlayerController? Controller;
    public float Amplitude = 0.045f;
    /// <summary>Step cycles per metre walked.</summary>
    public float CyclesPerMetre = 0.55f;
    public float SettleSpeed = 6f;

    private Vector3 _rest;
    private float _phase;
    private float _weight;

    /// <summary>Counts completed steps, for footstep sounds.</summary>
    public int Steps { get; private set; }

    protected override void OnCreated() => _rest = Transform.LocalPosition;

    protected override void OnFrame()
    {
        float dt = GameTime.DeltaTime;
        float speed = Controller != null && Controller.Enabled && Controller.IsGrounded ? Controller.GroundSpeed : 0f;
        _weight = MathUtil.MoveTowards(_weight, speed > 0.2f ? 1f : 0f, SettleSpeed * dt);
        float before = _phase;
        _phase += speed * CyclesPerMetre * dt;
        if ((int)(_phase * 2f) != (int)(before * 2f)) Steps++;
        float scale = Controller != null && Controller.IsRunning ? 1.5f : 1f;
        Transform.LocalPosition = _rest + Offset(_phase, Amplitude * scale * _weight);
    }

    /// <summary>The bob at a phase (in step cycles): a figure of eight, two dips per cycle.</summary>
    public static Vector3 Offset(float phase, float amplitude)
    {
        float a = phase * MathF.Tau;
        return new Vector3(MathF.Sin(a) * amplitude * 0.6f, -MathF.Abs(MathF.Sin(a)) * amplitude, 0f);
    }
}
