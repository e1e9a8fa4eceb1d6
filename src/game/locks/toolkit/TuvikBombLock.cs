using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Animation;
using QuietHands.Platform.Audio;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Locks.TuvikToolkit;

/// <summary>
/// The wire-cutting mini-game. One of six buttons chooses a wire; held for <see cref="wireCutTime"/>, the cutter
/// closes on it and the wire is cut. The mini-game object's name picks the rules: a name with "Car" in it is the
/// car's dashboard circuit, anything else an alarm or camera circuit. The alarm circuit opens after any three
/// cuts. The car circuit is three pairs: cutting one of "Wire01" to "Wire03" lights its partner among "Wire04" to
/// "Wire06", which must be cut next; any other cut sparks and fails.
/// </summary>
/// <remarks>
/// Each wire has, in order: its intact look, the loose ends left when it is cut ("WireCut", hidden), the point
/// where the cutter's jaws close, and the cut prompt ("IconCut"). The cutter carries a <see cref="ClipPlayer"/>
/// whose "Cut" clip closes the jaws over <see cref="wireCutTime"/>.
/// </remarks>
public sealed class TuvikBombLock : Component
{
    public const string IconCutName = "IconCut", WireCutName = "WireCut", CutClip = "Cut";
    public const string NeedCutter = "Need  Wire  Cutter";
    public const string StockPrefix = "Wire cutters: ";
    public const string CutCaption = "[snip]", SparkCaption = "[sparks crackle, the alarm buzzes]", NoCutterCaption = "[buzz: no wire cutter]";

    /// <summary>The toolkit's roles (a winning, a failing and a timer wire) need one wire each.</summary>
    private const int ToolkitWireRoles = 3;

    private const int WiresToOpen = 3;

    /// <summary>
    /// The six controls and the wire each chooses, in the order they are tested: of two pressed in the same frame
    /// the first here wins.
    /// </summary>
    public static readonly (string Control, int Wire)[] Controls =
        [("Choose1", 0), ("Choose2", 1), ("Choose3", 2), ("Choose6", 5), ("Choose5", 4), ("Choose4", 3)];

    public static TuvikBombLock? tuvik_bomblock_instance;

    /// <summary>The wires in button order.</summary>
    public List<SceneObject?> wires = new();
    public SceneObject? currentWire;
    public SceneObject? cutterObject;
    public float wireCutTime = 1f;
    public float wireCutTimeCount;
    public bool isCuttingWire;
    public bool success, failure;
    public AudioClip? soundCut, soundSpark, soundBuzz;
    public int totalWireCut;
    public int TotalCuttersLeft;
    /// <summary>Set after the first cut: the cutter in hand goes on cutting whatever the saved count says.</summary>
    public bool cutterUsed, CutterAvailable;
    /// <summary>Cutting enabled; while false the cutter stays hidden and no wire is chosen.</summary>
    public bool CutNow = true;
    /// <summary>Car circuit: a first wire was cut and its partner is lit.</summary>
    public bool WireReadyToCut;
    public int wireindex = -1;

    /// <summary>The panel's cutter count, its button per wire (greyed once the wire is gone) and its sound captions.</summary>
    public UiText? StockText;
    public List<UiButton?> WireButtons = new();
    public SoundCaption? Caption;

    private AudioSource? _sound;
    private ClipPlayer? _cutterClips;
    private bool _toldNoCutter;

    public bool IsCarCircuit => Owner.Name.Contains("Car");

    protected override void OnCreated()
    {
        tuvik_bomblock_instance = this;
        _sound = GetComponent<AudioSource>();
        _cutterClips = cutterObject?.GetComponent<ClipPlayer>();
        TotalCuttersLeft = SavedSettings.GetInt(LocksSript.LockPrefs.CuttersLeft);
        if (wires.Count < ToolkitWireRoles) Log.Warning("The number of win/fail/timer wires is larger than the total number of wires available");
        if (StockText != null) StockText.Text = StockPrefix + Math.Max(0, TotalCuttersLeft);
        foreach (var button in WireButtons)
            if (button != null) button.Interactable = true;
        Hide();
    }

    protected override void OnEnabled() =>
        PuzzleTutorialManager.instance?.ShowAd(IsCarCircuit ? PuzzleTutorialManager.CarCircuit : PuzzleTutorialManager.AlarmCircuit);

    protected override void OnDestroyed()
    {
        if (tuvik_bomblock_instance == this) tuvik_bomblock_instance = null;
    }

    protected override void OnFrame()
    {
        bool pressed = ChooseWire();
        if (!success && !failure && !isCuttingWire)
        {
            if (!CutNow) Hide();
            else if (TotalCuttersLeft > 0 || CutterAvailable) AimCutter();
            else NoCutter(pressed);
        }
        if (Exists(currentWire))
        {
            if (pressed)
            {
                isCuttingWire = true;
                ShowCutter();
            }
            if (isCuttingWire)
            {
                wireCutTimeCount += GameTime.DeltaTime;
                if (wireCutTimeCount >= wireCutTime) CutWire(currentWire!);
            }
        }
        // Letting go before the cutter has closed cancels the cut: the next press starts from nothing.
        if (AnyControlUp()) Hide();
    }

    /// <summary>The first control pressed this frame chooses its wire; the choice stays until another is pressed.</summary>
    private bool ChooseWire()
    {
        foreach (var (control, wire) in Controls)
        {
            if (!GameInput.GetButtonDown(control)) continue;
            wireindex = wire;
            return true;
        }
        return false;
    }

    private static bool AnyControlUp()
    {
        foreach (var (control, _) in Controls)
            if (GameInput.GetButtonUp(control)) return true;
        return false;
    }

    private void AimCutter()
    {
        currentWire = wireindex >= 0 && wireindex < wires.Count ? wires[wireindex] : null;
        if (!Exists(currentWire) || cutterObject == null) return;
        cutterObject.Transform.Position = currentWire!.Transform.GetChild(2).Position;
    }

    private void NoCutter(bool pressed)
    {
        if (!MessageBars.IsShowing(MessageBars.Main)) MessageBars.ShowOnMain(NeedCutter);
        // Said once: the line would otherwise fill the log every frame the panel stays open.
        if (!_toldNoCutter) Log.Info("No cutters left");
        _toldNoCutter = true;
        if (!pressed) return;
        _sound?.PlayOneShot(soundBuzz);
        Caption?.Show(NoCutterCaption);
    }

    private void ShowCutter()
    {
        currentWire?.Transform.Find(IconCutName)?.Owner.SetActive(false);
        cutterObject?.SetActive(true);
        _cutterClips?.Play(CutClip, speed: wireCutTime > 0f ? 1f / wireCutTime : 1f);
    }

    /// <summary>The cut is called off: the prompt comes back and the cutter goes.</summary>
    private void Hide()
    {
        if (Exists(currentWire)) currentWire!.Transform.Find(IconCutName)?.Owner.SetActive(true);
        currentWire = null;
        wireCutTimeCount = 0f;
        isCuttingWire = false;
        if (cutterObject != null && cutterObject.ActiveSelf) cutterObject.SetActive(false);
    }

    private void CutWire(SceneObject wire)
    {
        isCuttingWire = false;
        // The loose ends stay behind, springing apart, when the wire itself goes.
        var loose = wire.Transform.Find(WireCutName);
        if (loose != null)
        {
            loose.Owner.SetActive(true);
            loose.SetParent(wire.Transform.Parent);
        }
        _sound?.PlayOneShot(soundCut);
        Caption?.Show(CutCaption);
        int index = wires.IndexOf(wire);
        if (index >= 0 && index < WireButtons.Count && WireButtons[index] != null) WireButtons[index]!.Interactable = false;

        if (IsCarCircuit) CutCarWire(wire);
        else if (++totalWireCut == WiresToOpen) AlarmCircuitOpen();

        if (!cutterUsed)
        {
            cutterUsed = true;
            CutterAvailable = true;
        }
        SceneObject.Destroy(wire);
        Hide();
    }

    private void AlarmCircuitOpen()
    {
        success = true;
        LocksSript.instance?.UnlockAlarmCamera();
        AudioManager.instance?.ObjectiveComplete?.SetActive(true);
        LevelData.Current.AlarmChain.CircuitCut();
        Log.Info("Alarm/Camera Circuit puzzle Complete");
    }

    private void CutCarWire(SceneObject wire)
    {
        bool live = wire.GetComponent<WireScript>()?.IamHighligted ?? false;
        switch (wire.Name)
        {
            case "Wire04" or "Wire05" or "Wire06" when live:
                if (++totalWireCut == WiresToOpen) CarCircuitOpen();
                WireReadyToCut = false;
                break;
            case "Wire04" or "Wire05" or "Wire06":
                FailCarCircuit(alarm: true);
                break;
            default:
                if (WireReadyToCut)
                {
                    FailCarCircuit(alarm: false);
                    break;
                }
                int partner = wire.Name switch { "Wire01" => 3, "Wire02" => 4, "Wire03" => 5, _ => -1 };
                if (partner >= 0 && partner < wires.Count && Exists(wires[partner])) wires[partner]!.GetComponent<WireScript>()?.LightUp();
                WireReadyToCut = true;
                break;
        }
    }

    private void CarCircuitOpen()
    {
        success = true;
        Log.Info("Level Complete");
        LocksSript.instance?.UnlockedCarCircuit();
        AudioManager.instance?.Unlock?.SetActive(true);
        if (!LevelData.Current.CarBreakIn) return;
        LockHooks.Level16?.DashboardCut();
        LevelObjectiveManager.instance?.SetTick(1, true);
        AudioManager.instance?.MainObjectiveComplete?.SetActive(true);
    }

    private void FailCarCircuit(bool alarm)
    {
        failure = true;
        Log.Info("Level failed");
        LockHooks.Level16?.DashboardFailed(alarm && LevelData.Current.CarBreakIn);
        var locks = LocksSript.instance;
        locks?.ShowMessage(LocksSript.Failed);
        locks?.SparkEffect?.SetActive(true);
        AudioManager.instance?.Spark?.SetActive(true);
        _sound?.PlayOneShot(soundSpark);
        Caption?.Show(SparkCaption);
        Invoke(nameof(DisableCarCircuit), 2f);
    }

    /// <summary>Leaves the sparking circuit; on the car level the owner's capture follows.</summary>
    public void DisableCarCircuit()
    {
        var locks = LocksSript.instance;
        locks?.ExitLocks();
        locks?.SparkEffect?.SetActive(false);
        if (LevelData.Current.CarBreakIn) LockHooks.Level16?.StartCapture();
    }

    private static bool Exists(SceneObject? o) => o != null && !o.IsDestroyed;
}
