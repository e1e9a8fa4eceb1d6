using System.Numerics;
using QuietHands.Game.Player;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks;

/// <summary>
/// One side of a window the player climbs through: its volume drives the hand prompt, the interact control starts
/// the climb, and <see cref="ChangePosition"/> at the climb's end puts the player on the other side.
/// </summary>
public abstract class WindowBreakPoint : Component, ITriggerReceiver
{
    public SceneObject? Player;
    /// <summary>Where the player lands outside and inside (feet, facing away from the window).</summary>
    public Transform? BreakIn, BreakOut;
    /// <summary>The hand prompt; its image is what the climb switches off and on.</summary>
    public SceneObject? BreakInHand;
    /// <summary>The camera that plays the climb (it carries a <see cref="WindowClimb"/>).</summary>
    public SceneObject? GetInAnimationCamera;
    /// <summary>An on-screen movement stick, when the HUD has one.</summary>
    public SceneObject? JoyStick;
    public SceneObject? TextUnderHand;

    /// <summary>Where this side's climb ends: the landing point on the other side.</summary>
    public abstract Transform? Landing { get; }

    /// <summary>The body's centre above the landing point: the capsule's half height and a little air to drop through.</summary>
    private static readonly Vector3 BodyAboveFeet = new(0f, 0.95f, 0f);

    /// <summary>Whether standing in this side's volume shows the prompt (leaving it always hides it).</summary>
    protected abstract bool ShowsHandInside { get; }

    /// <summary>True while a climb through any window is running.</summary>
    public bool Climbing => GetInAnimationCamera is { ActiveSelf: true };

    /// <summary>Keeps (on) or drops (off) the class-wide instance of this side.</summary>
    protected abstract void Register(bool on);

    protected override void OnCreated()
    {
        Player ??= SceneObject.Find("Player");
        Register(true);
    }

    protected override void OnDestroyed() => Register(false);

    // Every step the player stands inside, not only on entering: landing here from the other side's volume, the
    // other side's leaving (which hides the shared prompt) may come in the same step, after this side's entering.
    public void OnTriggerStayed(Collider other)
    {
        if (ShowsHandInside && other.Owner.CompareTag("Player")) BreakInHand?.SetActive(true);
    }

    public void OnTriggerExited(Collider other)
    {
        if (other.Owner.CompareTag("Player")) BreakInHand?.SetActive(false);
    }

    public void StartBreakInAnimation()
    {
        if (Climbing) return;
        SetHandImage(false);
        var climb = GetInAnimationCamera?.GetComponent<WindowClimb>();
        if (climb != null) climb.Window = this;
        GetInAnimationCamera?.SetActive(true);
        JoyStick?.SetActive(false);
        TextUnderHand?.SetActive(false);
        SetPlayerControls(false);
    }

    public void ChangePosition()
    {
        var to = Landing;
        if (Player != null && to != null)
        {
            Player.Transform.SetPositionAndRotation(to.Position + BodyAboveFeet, to.Rotation);
            var look = Player.GetComponent<Zarn_MouseLook>();
            if (look != null)
            {
                // Level, as the climb's camera ends, so handing back to the player's own does not jolt the view.
                look.SyncWithBody();
                look.Look(0f, -look.Pitch);
            }
        }
        SetHandImage(true);
        JoyStick?.SetActive(true);
        GetInAnimationCamera?.SetActive(false);
        TextUnderHand?.SetActive(true);
        SetPlayerControls(true);
    }

    private void SetHandImage(bool on)
    {
        var image = BreakInHand?.GetComponent<UiImage>();
        if (image != null) image.Enabled = on;
    }

    /// <summary>The climb's camera stands in for the player's, who neither walks, looks nor aims meanwhile.</summary>
    private void SetPlayerControls(bool on)
    {
        if (Player == null) return;
        var controller = Player.GetComponent<Zarn_PlayerController>();
        if (controller != null) controller.Enabled = on;
        var look = Player.GetComponent<Zarn_MouseLook>();
        if (look != null)
        {
            look.Enabled = on;
            // Switching the look off frees the cursor; the climb is brief, so it stays captured.
            GameInput.CursorLocked = true;
        }
        var aim = Player.GetComponentInChildren<Zarn_RaycastManager>();
        if (aim != null) aim.Enabled = on;
        var camera = Player.GetComponentInChildren<Camera>();
        if (camera != null) camera.Enabled = on;
    }
}
