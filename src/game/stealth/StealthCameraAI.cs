using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Tweening;

namespace QuietHands.Game.Stealth;

/// <summary>
/// A guarding camera: its head sweeps the room and back, its lamp blinks green, and when the player walks into its
/// view (the box volume this sits on, carried by the head) it stops, blinks red and calls the police, once, until it is restarted. A camera
/// switched off (its object or this component) never alerts.
/// </summary>
public sealed class StealthCameraAI : Component, ITriggerReceiver
{
    public const float WatchingBlink = 0.6f, AlertBlink = 0.2f;
    public const float SweepDegreesPerSecond = 35f;
    public static readonly System.Numerics.Vector3 SweepTo = new(0f, 130f, 0f);

    /// <summary>The last guarding camera made; the hiding cool-down restarts it in level 6.</summary>
    public static StealthCameraAI? stealthCamera_instance;

    /// <summary>The alarm bell the level's script hangs in the guarded house (levels 6 and 13): a camera's alert rings it.</summary>
    public static SceneObject? LevelAlarm;

    public bool CameraAIAlert;
    public CameraLamp? CameraLight;
    /// <summary>The moving head, which carries the view volume.</summary>
    public SceneObject? CameraObject;
    /// <summary>The whole camera: switched off, it stays off until restarted.</summary>
    public SceneObject? CameraRoot;
    public bool shouldCameraWork = true;
    public float blinkSpeed = WatchingBlink;

    private Tween? _sweep;
    private Sequence? _lamp;
    private Collider? _view;

    protected override void OnCreated()
    {
        stealthCamera_instance = this;
        _view = GetComponent<Collider>();
    }

    protected override void OnDestroyed()
    {
        if (stealthCamera_instance == this) stealthCamera_instance = null;
    }

    // Started on the first frame as well as on every enabling: a scene that is still loading when the camera
    // wakes stops the sequences and tweens begun then.
    protected override void OnFirstFrame() => StartWatching();

    protected override void OnEnabled() => StartWatching();

    private void StartWatching()
    {
        if (_lamp == null || _lamp.IsDone) _lamp = StartSequence(SecurityCameraLight());
        if ((_sweep == null || !_sweep.IsActive) && CameraObject != null)
            _sweep = Tweens.RotateLocal(CameraObject.Transform, SweepTo, SweepDegreesPerSecond).SetSpeedBased()
                .SetEase(Ease.InOutSine).SetLoops(-1, LoopType.PingPong);
        if (shouldCameraWork && !CameraAIAlert) _sweep?.Play();
        else _sweep?.Pause();
    }

    protected override void OnDisabled()
    {
        _sweep?.Pause();
        // Put away with the house's rooms while the player is outside, it is only resting; switched off itself
        // (by a cut circuit, or this component), it stays off until restarted.
        if (Enabled && (CameraRoot?.ActiveSelf ?? true) && !IsDestroyed) return;
        shouldCameraWork = false;
        CameraLight?.Owner.SetActive(false);
    }

    public void OnTriggerEntered(Collider other) => Watch(other);

    // Checked again while the thief stays in the view: one who stepped in behind a wall may step out from behind it.
    public void OnTriggerStayed(Collider other) => Watch(other);

    private void Watch(Collider other)
    {
        if (!shouldCameraWork || CameraAIAlert || !other.Owner.CompareTag("Player") || !Sees(other)) return;
        CameraAIAlert = true;
        _sweep?.Pause();
        // Alerted once until restarted: the view stops looking.
        if (_view != null) _view.Enabled = false;
        LevelAlarm?.SetActive(true);
        Log.Info("AI Car Spawned (camera ai)");
    }

    /// <summary>
    /// Whether nothing stands between the lens and the thief: the view's box reaches through the room's walls, the
    /// camera's sight does not.
    /// </summary>
    private bool Sees(Collider player)
    {
        var lens = Transform.Position;
        var bounds = player.Bounds;
        var to = (bounds.Min + bounds.Max) * 0.5f - lens;
        float distance = to.Length();
        if (distance < 0.01f || !Physics.Raycast(lens, to / distance, out var hit, distance, LayerMask.All, TriggerHits.Ignore)) return true;
        for (var t = hit.Transform; t != null; t = t.Parent)
            if (t == player.Transform) return true;
        return false;
    }

    /// <summary>Watching again: no alert, the sweep goes on and the view looks again.</summary>
    public void RestartCamera()
    {
        CameraAIAlert = false;
        shouldCameraWork = true;
        blinkSpeed = WatchingBlink;
        _sweep?.Play();
        if (_view != null) _view.Enabled = true;
        CameraLight?.Owner.SetActive(true);
    }

    /// <summary>The lamp's blink, and on the first blink after an alert, the police call.</summary>
    private IEnumerator<Wait> SecurityCameraLight()
    {
        while (true)
        {
            if (CameraAIAlert)
            {
                blinkSpeed = AlertBlink;
                if (CameraLight != null && !CameraLight.IsAlert)
                {
                    CallPolice();
                    CameraLight.Show(alert: true);
                    Log.Info("Police level 2 activated by camera");
                }
            }
            else
            {
                blinkSpeed = WatchingBlink;
                CameraLight?.Show(alert: false);
            }
            if (!shouldCameraWork) _sweep?.Pause();
            if (CameraLight != null && shouldCameraWork) CameraLight.Owner.SetActive(!CameraLight.Owner.ActiveSelf);
            yield return Wait.Seconds(blinkSpeed);
        }
    }

    private static void CallPolice()
    {
        if (LevelData.Current.CameraCallsStealthFirst && SavedSettings.GetInt(SaveKeys.WhichPolice) == 0)
            HumanAlertDetection.humanAlertDetection?.ActiveStealthLevel1Final();
        else AIContoller.manager?.EnablePolice_Level2();
    }
}
