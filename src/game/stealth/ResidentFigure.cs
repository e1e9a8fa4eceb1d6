using System.Numerics;
using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The resident's body language: the walk (legs and arms swinging with the walking speed), the phone call
/// ("TalkingPhone", the right hand at the ear), the normal locomotion state ("Grounded"), the start of a catch
/// ("Surprised", both hands up) and the fall of a run-over resident ("Dead"). It turns the limb pivots that
/// <see cref="ResidentBuilder"/> made; nothing here allocates.
/// </summary>
public sealed class ResidentFigure : Component
{
    public const string Grounded = "Grounded";
    public const string TalkingPhone = "TalkingPhone";
    public const string Surprised = "Surprised";
    public const string Dead = "Dead";

    /// <summary>Stride angle at a walking speed of 1 m/s.</summary>
    public const float StrideDegrees = 28f;
    /// <summary>Stride cycles per metre walked.</summary>
    public const float StridesPerMetre = 0.75f;

    public Transform? LeftArm, RightArm, LeftLeg, RightLeg, Torso, Head;
    /// <summary>The phone in the right hand, shown during a call.</summary>
    public SceneObject? Phone;

    /// <summary>Walking speed in m/s that the limbs follow (set by the walking controller each frame).</summary>
    public float MoveSpeed;

    public string CurrentState { get; private set; } = Grounded;

    private float _phase, _swing, _breath;

    public void Play(string state)
    {
        CurrentState = state;
        Phone?.SetActive(state == TalkingPhone);
        if (state == Dead) Transform.LocalRotation = MathUtil.FromEuler(-88f, 0f, 0f);
    }

    protected override void OnFrame()
    {
        float dt = GameTime.DeltaTime;
        if (CurrentState == Dead) return;
        _phase += MoveSpeed * StridesPerMetre * dt * MathF.Tau;
        if (_phase > MathF.Tau) _phase -= MathF.Tau;
        _breath += dt * 1.7f;
        if (_breath > MathF.Tau) _breath -= MathF.Tau;
        // The stride eases in and out so a resident that stops does not snap its legs straight.
        float target = MathF.Min(1.4f, MoveSpeed) * StrideDegrees;
        _swing += (target - _swing) * MathF.Min(1f, dt * 6f);
        float s = MathF.Sin(_phase) * _swing;

        Pose(LeftLeg, s, 0f);
        Pose(RightLeg, -s, 0f);
        switch (CurrentState)
        {
            case TalkingPhone:
                Pose(LeftArm, 0f, 4f);
                Pose(RightArm, -150f, -18f);
                break;
            case Surprised:
                Pose(LeftArm, -165f, 12f);
                Pose(RightArm, -165f, -12f);
                break;
            default:
                float idle = MathF.Sin(_breath) * 2.5f;
                Pose(LeftArm, -s * 0.9f + idle, 5f);
                Pose(RightArm, s * 0.9f + idle, -5f);
                break;
        }
        if (Torso != null) Torso.LocalRotation = MathUtil.FromEuler(MathF.Abs(s) * 0.08f + 2f, MathF.Sin(_phase) * _swing * 0.12f, 0f);
        if (Head != null) Head.LocalRotation = MathUtil.FromEuler(CurrentState == TalkingPhone ? 8f : 0f, CurrentState == TalkingPhone ? 10f : 0f, 0f);
    }

    private static void Pose(Transform? limb, float pitch, float roll)
    {
        if (limb != null) limb.LocalRotation = MathUtil.FromEuler(pitch, 0f, roll);
    }
}
