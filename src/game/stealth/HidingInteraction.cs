using QuietHands.Game.Locks;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The aim's hiding branch, beside the interaction ray caster: the interact control on a hiding place (an object
/// tagged "SecurityCamera" under a "hide cabin" or "hide bin") fills the hiding circle and climbs in; pressed
/// again while hidden it fills the circle and climbs out. Hiding stops the player's movement and look, shows the
/// view from inside, takes the player out of the residents' sight and asks the police model for its cool-down.
/// </summary>
public sealed class HidingInteraction : Component
{
    public const string HidingText = "Hiding";
    public const string GetOutText = "Get Out";
    public const string CabinTag = "hide cabin";
    public const string BinTag = "hide bin";
    public const float CircleStepSeconds = 0.01f;

    /// <summary>The overlay with the filling circle; its first child carries the text.</summary>
    public SceneObject? HidingCircle;
    public UiImage? Circle;
    /// <summary>Shown while the player is hidden: the frame of the view from inside and how to get out.</summary>
    public SceneObject? HiddenView;
    public HidingLoading? Loading;

    private Zarn_RaycastManager? _aim;
    private Zarn_SecurityMonitor? _asked, _inside;
    private bool _filling;

    /// <summary>The hiding place the player is in, if any.</summary>
    public Zarn_SecurityMonitor? Inside => _inside;

    protected override void OnCreated()
    {
        _aim = GetComponent<Zarn_RaycastManager>();
        Zarn_RaycastManager.UsingSecurityCam = false;
    }

    protected override void OnFrame()
    {
        if (_filling || LocksSript.LockMode || Zarn_PauseManager.GamePaused || !GameInput.GetButtonDown("Interact")) return;
        if (Zarn_RaycastManager.UsingSecurityCam) Ask(GetOutText);
        else if (_aim != null && _aim.OnTagSecurityCam && _aim.raycasted_obj?.GetComponentInParent<Zarn_SecurityMonitor>() is Zarn_SecurityMonitor place)
        {
            _asked = place;
            Ask(HidingText);
        }
    }

    private void Ask(string text)
    {
        HidingCircle?.SetActive(true);
        var label = HidingCircle?.Transform.FirstChild?.Owner.GetComponent<UiText>();
        if (label != null) label.Text = text;
        StartSequence(FillCircle());
    }

    private IEnumerator<Wait> FillCircle()
    {
        _filling = true;
        Log.Info("OutsideLoop");
        // By the clock: a wait of a hundredth of a second lasts a whole frame, which at a few frames a second left
        // the thief standing in a resident's view for a second or more before it was in.
        var ramp = new RampClock(CircleStepSeconds);
        for (int step = 0; step <= 10; step = ramp.Next(step, 10))
        {
            if (Circle != null) Circle.FillAmount = step / 10f;
            yield return Wait.NextFrame;
        }
        _filling = false;
        if (Loading != null) Loading.GetIn();
        else if (Zarn_RaycastManager.UsingSecurityCam) loadingForGetOut();
        else HidingForGetIn();
    }

    public void HidingForGetIn()
    {
        var place = _asked;
        var player = Player;
        if (place == null || player == null) return;
        Zarn_RaycastManager.UsingSecurityCam = true;
        SetPlayerControls(player, false);
        place.StartCam(player);
        _inside = place;
        HiddenView?.SetActive(true);
        Log.Info("Hidden now");
        var police = AIContoller.manager;
        if (police != null)
        {
            police.isPlayerHiding = true;
            police.EnableCoolDown();
        }
        LockHooks.Level17?.PlayerHid(place.Transform.Parent?.Owner);
        PlayPlaceSound(place);
    }

    public void loadingForGetOut()
    {
        var place = _inside;
        var player = Player;
        Zarn_RaycastManager.UsingSecurityCam = false;
        if (player != null) SetPlayerControls(player, true);
        place?.EndCam();
        _inside = null;
        HiddenView?.SetActive(false);
        Log.Info("Out now");
        if (AIContoller.manager != null) AIContoller.manager.isPlayerHiding = false;
        if (place != null) PlayPlaceSound(place);
    }

    private SceneObject? Player => GetComponentInParent<Zarn_PlayerController>()?.Owner;

    private static void SetPlayerControls(SceneObject player, bool on)
    {
        if (player.GetComponent<Zarn_PlayerController>() is Zarn_PlayerController controller) controller.Enabled = on;
        if (player.GetComponent<Zarn_MouseLook>() is Zarn_MouseLook look) look.Enabled = on;
    }

    /// <summary>The cabinet's door creaks, the bin's lid clanks.</summary>
    private static void PlayPlaceSound(Zarn_SecurityMonitor place)
    {
        var sounds = AudioManager.instance;
        var parent = place.Transform.Parent?.Owner;
        var sound = parent?.CompareTag(CabinTag) == true ? sounds?.Cabnet : parent?.CompareTag(BinTag) == true ? sounds?.Trashbin : null;
        if (sound == null) return;
        sound.SetActive(false);
        sound.SetActive(true);
    }
}
