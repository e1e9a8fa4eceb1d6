using System.Numerics;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Player;

/// <summary>
/// Walks, runs and jumps the first-person player with its character mover, spending stamina on running.
/// Other systems read <see cref="IsWalking"/> and <see cref="IsRunning"/>; examining and hiding switch
/// the component off, which stops the player where it stands.
/// </summary>
public sealed class Zarn_PlayerController : Component
{
    public float WalkSpeed = 3.2f;
    public float RunSpeed = 6.2f;
    public float JumpSpeed = 4.8f;
    public float Gravity = 20f;
    public readonly Stamina Stamina = new();

    private CharacterMover? _mover;
    private float _verticalSpeed;

    public bool IsWalking { get; private set; }
    public bool IsRunning { get; private set; }
    public bool IsGrounded => _mover?.IsGrounded ?? false;
    /// <summary>Horizontal speed of the last frame, for head bob and footsteps.</summary>
    public float GroundSpeed { get; private set; }

    protected override void OnCreated() => _mover = GetComponent<CharacterMover>();

    protected override void OnDisabled()
    {
        IsWalking = IsRunning = false;
        GroundSpeed = 0f;
        if (AIContoller.manager != null) AIContoller.manager.isPlayerRunning = false;
    }

    protected override void OnCopied() => Stamina.Reset();

    protected override void OnFrame()
    {
        if (_mover == null) return;
        float dt = GameTime.DeltaTime;
        var input = new Vector2(GameInput.GetAxis("Horizontal"), GameInput.GetAxis("Vertical"));
        if (input.LengthSquared() > 1f) input = Vector2.Normalize(input);
        bool moving = input.LengthSquared() > 0.01f;
        bool wantsRun = moving && GameInput.GetButton("Run") && input.Y > 0.1f;
        bool running = Stamina.Update(wantsRun, dt);

        var flat = Flatten(Transform.Forward) * input.Y + Flatten(Transform.Right) * input.X;
        float speed = running ? RunSpeed : WalkSpeed;
        var horizontal = flat * speed;

        if (_mover.IsGrounded)
        {
            _verticalSpeed = -1f; // keep pressed onto slopes and steps
            if (GameInput.GetButtonDown("Jump")) _verticalSpeed = JumpSpeed;
        }
        else _verticalSpeed -= Gravity * dt;

        var flags = _mover.Move((horizontal + Vector3.UnitY * _verticalSpeed) * dt);
        if ((flags & CollisionFlags.Above) != 0 && _verticalSpeed > 0f) _verticalSpeed = 0f;

        var v = _mover.Velocity;
        GroundSpeed = new Vector2(v.X, v.Z).Length();
        IsRunning = running && GroundSpeed > 0.5f;
        IsWalking = moving && !IsRunning && GroundSpeed > 0.1f;
        if (AIContoller.manager != null) AIContoller.manager.isPlayerRunning = IsRunning;
    }

    private static Vector3 Flatten(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() < 1e-8f ? Vector3.Zero : Vector3.Normalize(v);
    }
}
