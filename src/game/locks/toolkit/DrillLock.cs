using System.Globalization;
using System.Numerics;
using QuietHands.Platform;
using QuietHands.Platform.Animation;
using QuietHands.Platform.Audio;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// A lock opened by holding a drill against it: the count-down runs only while the drill button is held and starts
/// again from the full time when it is let go early. While held the bit spins, the drill whines, sparks fly from
/// the bit and the drill works its way in; the count shows as seconds and tenths.
/// </summary>
/// <remarks>
/// The drill button is the "Interact" control (E, the pad's X, or the panel's button, which holds it while pressed).
/// <see cref="drill"/> carries a <see cref="ClipPlayer"/> with the looping spin clip, an <see cref="AudioSource"/>
/// with the drill's loop, and a child "Body" pushed in as the count runs down.
/// </remarks>
public abstract class DrillLock : Component
{
    public const string DrillControl = "Interact";
    public const string KeepPressed = " Keep Pressed";
    public const string DrillCaption = "[drill whirring]";

    /// <summary>How far the body works its way in over the whole count.</summary>
    private const float BoreDepth = 0.025f;

    /// <summary>How far the keys may move the drill from where it starts.</summary>
    private const float Reach = 0.03f;

    /// <summary>Seconds of drilling a full count takes.</summary>
    public float FullTime = 5f;
    public float timeLeft = 5f;
    public float timerSpeed = 1f;
    public bool DrillButtonPressed;
    public UiText? TimeText;
    public SceneObject? Drill_Button;
    public SceneObject? Tutorial;
    /// <summary>Rates of the keyboard's moves of the drill, in metres a second.</summary>
    public float speed = 0.05f, rotationSpeed = 0.05f;
    public int minutes, seconds;

    public SceneObject? drill;
    public ParticleEmitter? Sparks;
    public SoundCaption? Caption;

    private ClipPlayer? _spin;
    private AudioSource? _whine;
    private Transform? _body;
    private Vector3 _rest;
    private Vector3 _bodyRest;
    private bool _spinning;
    private int _shownSeconds = int.MinValue, _shownTenths;

    /// <summary>The spin clip of the drill.</summary>
    protected abstract string SpinClip { get; }

    /// <summary>Whether this drill shows and hides its own button (the car door leaves it to <see cref="CarDrillLock"/>).</summary>
    protected virtual bool ManagesButton => true;

    protected override void OnCreated()
    {
        timeLeft = FullTime;
        _spin = drill?.GetComponent<ClipPlayer>();
        _whine = drill?.GetComponent<AudioSource>();
        _body = drill?.Transform.Find("Body");
        _rest = drill?.Transform.LocalPosition ?? Vector3.Zero;
        _bodyRest = _body?.LocalPosition ?? Vector3.Zero;
        TimeText?.Owner.SetActive(false);
    }

    protected override void OnFrame()
    {
        if (GameInput.GetButtonDown(DrillControl)) DrillButton(true);
        if (GameInput.GetButtonUp(DrillControl)) DrillButton(false);
        if (DrillButtonPressed)
        {
            Spin(true);
            CountDown();
        }
        else Spin(false);
        MoveByKeys();
        if (ManagesButton) Drill_Button?.SetActive(!(LocksSript.instance?.ExitPuzzle ?? false));
    }

    /// <summary>Bound to the press and release of the drill button.</summary>
    public void DrillButton(bool pressed)
    {
        DrillButtonPressed = pressed;
        TimeText?.Owner.SetActive(pressed);
        if (pressed) return;
        if (timeLeft <= 0f) Drilled();
        // Let go early: the whole count again.
        else timeLeft = FullTime;
    }

    private void CountDown()
    {
        timeLeft -= GameTime.DeltaTime * timerSpeed;
        minutes = (int)MathF.Floor(timeLeft / 60f);
        seconds = (int)MathF.Floor(timeLeft - minutes * 60f);
        int tenths = (int)MathF.Floor((timeLeft - MathF.Floor(timeLeft)) * 10f);
        // The display changes ten times a second; in between the text is kept rather than made again.
        if (TimeText != null && (seconds != _shownSeconds || tenths != _shownTenths))
        {
            _shownSeconds = seconds;
            _shownTenths = tenths;
            TimeText.Text = Display(Math.Max(0, seconds), Math.Max(0, tenths));
        }
        Caption?.Show(DrillCaption);
        if (_body != null) _body.LocalPosition = _bodyRest + Vector3.UnitZ * (BoreDepth * Math.Clamp(1f - timeLeft / FullTime, 0f, 1f));
        if (timeLeft <= 0f) Completed();
    }

    // Made once each, so a count running down makes no new text every tenth of a second.
    private static readonly Dictionary<int, string> Displays = new();

    /// <summary>Seconds with two digits and tenths with one: 4.37 s left shows "04:3" and the suffix.</summary>
    private static string Display(int seconds, int tenths)
    {
        int key = seconds * 10 + tenths;
        if (!Displays.TryGetValue(key, out var text))
            Displays[key] = text = seconds.ToString("00", CultureInfo.InvariantCulture) + ":" + tenths.ToString("0", CultureInfo.InvariantCulture) + KeepPressed;
        return text;
    }

    /// <summary>The count has run out while held.</summary>
    protected abstract void Completed();

    /// <summary>The button was let go after the count ran out.</summary>
    protected abstract void Drilled();

    /// <summary>Stops the spin, the whine and the sparks.</summary>
    protected void StopDrill() => Spin(false);

    private void Spin(bool on)
    {
        if (on == _spinning) return;
        _spinning = on;
        if (on)
        {
            _spin?.Play(SpinClip);
            _whine?.Play();
            Sparks?.Play();
        }
        else
        {
            _spin?.Stop();
            _whine?.Stop();
            Sparks?.Stop();
        }
        OnSpin(on);
    }

    /// <summary>Whatever else moves while the drill runs.</summary>
    protected virtual void OnSpin(bool on) { }

    /// <summary>W and S push the drill in and out, A and D up and down, a little way either side of where it started.</summary>
    private void MoveByKeys()
    {
        if (drill == null) return;
        float dt = GameTime.DeltaTime;
        var t = drill.Transform;
        var moved = t.LocalPosition + Vector3.UnitZ * (GameInput.GetAxis("Vertical") * speed * dt)
            + Vector3.UnitY * (GameInput.GetAxis("Horizontal") * rotationSpeed * dt);
        t.LocalPosition = _rest + Vector3.Clamp(moved - _rest, new Vector3(-Reach), new Vector3(Reach));
    }
}
