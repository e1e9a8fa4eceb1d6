using System.Globalization;
using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Stealth;

/// <summary>
/// The police model of a level: the stealth and police levels, the countdowns of police levels 2 and 3, every
/// cool-down (on foot, hiding, a car at a cool-down point, and the automatic one after the police lost the
/// player), the placing of police cars and the meters and messages that show all this. Residents, cameras and
/// level scripts raise the state; everything else reads it through <see cref="manager"/>.
/// <para>
/// The bars are kept here as plain values (<see cref="StealthBar"/>, <see cref="PoliceBar"/>, <see cref="CoolDownBar"/>)
/// and mirrored onto the HUD's images, so the rules work the same with or without a screen.
/// </para>
/// </summary>
public sealed class AIContoller : Component
{
    public const int CountdownSeconds = 60;
    /// <summary>Steps of every police cool-down ramp: the bar goes from 0 to full in this many equal steps (401 values shown).</summary>
    public const int CoolDownSteps = 400;
    /// <summary>The hiding and automatic cool-downs take a step a sixtieth of a second; the car's one every 0.025 s (10 s in all).</summary>
    public const float CoolDownStepSeconds = 1f / 60f, CarCoolDownStepSeconds = 0.025f;
    /// <summary>The police bar fills a hundredth every 0.025 s.</summary>
    public const float PoliceBarStepSeconds = 0.025f;
    public const float FootWatchSeconds = 1.6f;
    public const float EscapeMessageSeconds = 2f;
    public const int AutoCoolDownAwaySeconds = 15;
    public const int MaxSightsForAutoCoolDown = 2;
    public const int PoliceCarSlots = 3;

    /// <summary>The level's police model, set when it is created.</summary>
    public static AIContoller? manager;

    public bool showStatus = true;
    public int maxVehicles = 8, maxHumans = 8, updateRate = 10;
    public int currentVehicles, currentHumans;

    /// <summary>Stealth level 0 to 3.</summary>
    public int StealthLevel;
    /// <summary>Police level: 0 none, 1 to 3; −1 is police level 1 called by a level script (no hiding or automatic cool-down for it).</summary>
    public int HipeLevel;
    /// <summary>Seconds left on the police countdown.</summary>
    public int HipeTime;
    /// <summary>Counted sightings since the last reset.</summary>
    public int localLevel;
    public int TotalPoliceSights;
    public int totalAwayTime, lasttotalsight;
    /// <summary>The player has been caught.</summary>
    public bool Busted;
    public bool stealthCooldown_inProgress;
    public bool CalledForAutoCoolDown;
    public bool PoliceActive;

    // Player state, written by the vehicle entry, the house triggers, the hiding places and the player controller.
    public Transform? player;
    public Zarn_PlayerController? PlayerController;
    public bool IsDriving;
    public bool isInHouseNew;
    public bool isinHouse;
    public bool isPlayerHiding;
    public bool isPlayerRunning;

    /// <summary>The first-person and the driving camera, for the HUD and the map.</summary>
    public Camera? playerCamera;
    public SceneObject? vehicleCamera;

    // The meters: radial fills from 0 to 1, and the messages.
    public UiImage? Stelgth, hipe, Cooldown;
    public SceneObject? HipeMessage, HipeMessage2, EscapeMessage;
    public UiText? HipeTimeText;

    // Police cars and their places (level data).
    public SceneObject? PoliceCar;
    public Transform?[] PoliceCar_SpawnArray = new Transform?[6];
    public SceneObject?[] WaypointContainers = new SceneObject?[6];
    public SceneObject?[] BreakZones = new SceneObject?[Level.Count];
    public Transform[] ChaseSpawnArray = [];
    public Transform[] AllWaypoints = [];
    public SceneObject? PoliceCarBustedScene;
    /// <summary>The live police cars, filled in this order; the level-complete screen switches them off.</summary>
    public SceneObject? PoliceCar1, PoliceCar2, PoliceCar3;
    public Transform? PoliceCar_SpawnPos;
    public SceneObject?[] CarCooldownPoints = [];
    public CarCoolDownPoint? CurrentCoolDownPoint;

    /// <summary>Set by a level script with its own police call (levels 15, 17 and 18): while it is on, the police message is
    /// the script's, and it may keep the car cool-down points to itself.</summary>
    public Func<bool>? LevelPoliceCalled;

    private float _stealthBar, _policeBar, _coolDownBar;
    private PoliceCarAI? _newestPoliceCar;
    private readonly List<double> _distances = new();
    private readonly List<Transform> _candidates = new();

    public float StealthBar { get => _stealthBar; set { _stealthBar = value; if (Stelgth != null) Stelgth.FillAmount = value; } }
    public float PoliceBar { get => _policeBar; set { _policeBar = value; if (hipe != null) hipe.FillAmount = value; } }
    public float CoolDownBar { get => _coolDownBar; set { _coolDownBar = value; if (Cooldown != null) Cooldown.FillAmount = value; } }

    /// <summary>True while one of the police cool-down ramps (hiding, car, automatic) is filling its bar.</summary>
    public bool CoolingDown { get; private set; }

    private static StealthRules Rules => LevelData.Current.Stealth;

    protected override void OnCreated() => manager = this;

    // Every level begins with the police calm, whatever the scene data says.
    protected override void OnFirstFrame()
    {
        var rules = Rules;
        maxVehicles = rules.MaxVehicles ?? maxVehicles;
        maxHumans = rules.MaxHumans ?? maxHumans;
        HipeTime = 0;
        HipeLevel = 0;
        StealthBar = PoliceBar = CoolDownBar = 0f;
    }

    protected override void OnDestroyed()
    {
        if (manager == this) manager = null;
    }

    protected override void OnFrame()
    {
        var first = PoliceCar1 ?? PoliceCar2 ?? PoliceCar3;
        if (first != null && (!first.ActiveInHierarchy || IsDriving)) PoliceActive = true;
        if (!PoliceActive || !IsDriving)
        {
            TurnOffCarCooldownPoints();
            return;
        }
        if (CarPointsLeftAlone()) return;
        TurnOnCarCooldownPoints();
    }

    private bool CarPointsLeftAlone() => Rules.CarCoolDownPoints switch
    {
        CoolDownPointsOffer.LeftToScript => true,
        CoolDownPointsOffer.LeftToScriptWhileItsPoliceCome => LevelPoliceCalled?.Invoke() ?? false,
        CoolDownPointsOffer.FromPoliceLevel2 => HipeLevel < 2,
        _ => false,
    };

    /// <summary>Is the player moving in a way that spoils the on-foot cool-down (running; walking too on the last level).</summary>
    private bool PlayerMovingOnFoot => isPlayerRunning || (Rules.WalkingNoticed && (PlayerController?.IsWalking ?? false));

    // ---------------------------------------------------------------- on-foot cool-down

    /// <summary>Arms the on-foot cool-down unless it is already armed.</summary>
    public void CheckFootCoolDown()
    {
        if (CalledForAutoCoolDown) return;
        CalledForAutoCoolDown = true;
        StartSequence(FootCoolDown());
    }

    private IEnumerator<Wait> FootCoolDown()
    {
        int seen = localLevel;
        yield return Wait.Seconds(FootWatchSeconds);
        if (isPlayerRunning || localLevel != seen)
        {
            CalledForAutoCoolDown = false;
            yield break;
        }
        var detection = HumanAlertDetection.humanAlertDetection;
        float counter = detection?.CurrentStealthPowerStatus ?? StealthBar;
        bool drained = false;
        while (counter >= 0f)
        {
            if (!PlayerMovingOnFoot && StealthLevel is 0 or 1)
            {
                stealthCooldown_inProgress = true;
                StealthBar = counter;
                yield return Wait.Seconds(0.025f);
                if (counter < 0.025f)
                {
                    StealthBar = 0f;
                    drained = true;
                    break;
                }
                counter -= 0.0025f;
                continue;
            }
            stealthCooldown_inProgress = false;
            if (PlayerMovingOnFoot)
            {
                if (StealthLevel == 1) detection?.Re_ActivateStelgthLevel2();
                else if (StealthLevel == 0) detection?.Re_ActivateStelgthLevel1();
            }
            Log.Info("player running again");
            break;
        }
        // Only a drain that ran to its end calms the player; a bar caught empty in the middle of a blink does not.
        if (drained)
        {
            Log.Info("Auto_Cool down onFoot");
            stealthCooldown_inProgress = false;
            StealthLevel = 0;
            StealthBar = CoolDownBar = 0f;
            localLevel = 0;
            if (detection != null) detection.stealthCalled = false;
            detection?.ReleaseResident();
        }
        CalledForAutoCoolDown = false;
    }

    // ---------------------------------------------------------------- hiding and car cool-downs

    /// <summary>The player has just entered a hiding place.</summary>
    public void EnableCoolDown()
    {
        if (HipeLevel == 1) StartSequence(CoolDown());
        else if (HipeLevel is 2 or 3 && IsDriving) StartSequence(CarCoolDown());
        else Log.Info("No need for cooldown");
    }

    /// <summary>The player's car stays in a cool-down point.</summary>
    public void EnableCarCoolDown(CarCoolDownPoint cool_downpoint)
    {
        CurrentCoolDownPoint = cool_downpoint;
        StartSequence(CarCoolDown());
    }

    private IEnumerator<Wait> CoolDown()
    {
        CoolDownBar = 0f;
        CoolingDown = true;
        bool full = false;
        var ramp = new RampClock(CoolDownStepSeconds);
        for (int step = 0; step <= CoolDownSteps; step = ramp.Next(step, CoolDownSteps))
        {
            if (!isPlayerHiding)
            {
                CoolDownBar = 0f;
                Log.Info("player is not hidding any more");
                break;
            }
            CoolDownBar = step / (float)CoolDownSteps;
            full = step == CoolDownSteps;
            yield return Wait.NextFrame;
        }
        CoolingDown = false;
        if (!full || !isPlayerHiding) yield break;
        Log.Info("Escaped_Cool down");
        Escaped(calmStealth: true);
        yield return Wait.Run(ShowEscapeMessage());
        SecurityCameraRestart?.Invoke();
    }

    /// <summary>A security camera that watches again after the player cooled down by hiding (level 6's sets it).</summary>
    public Action? SecurityCameraRestart;

    private IEnumerator<Wait> CarCoolDown()
    {
        var point = CurrentCoolDownPoint;
        CoolDownBar = 0f;
        CoolingDown = true;
        bool full = false;
        var ramp = new RampClock(CarCoolDownStepSeconds);
        for (int step = 0; step <= CoolDownSteps; step = ramp.Next(step, CoolDownSteps))
        {
            if (!IsDriving || point == null || !point.Cooling)
            {
                CoolDownBar = 0f;
                Log.Info("player is not in car anymore");
                SetPoliceTargetTag("Vehicle");
                AudioManager.instance?.CoolDownProgress?.SetActive(false);
                break;
            }
            CoolDownBar = step / (float)CoolDownSteps;
            full = step == CoolDownSteps;
            yield return Wait.NextFrame;
            SetPoliceTargetTag("");
            var progress = AudioManager.instance?.CoolDownProgress;
            if (progress != null && !progress.ActiveSelf) progress.SetActive(true);
        }
        CoolingDown = false;
        if (!IsDriving || point == null || !point.Cooling)
        {
            CoolDownBar = 0f;
            yield break;
        }
        if (!full) yield break;
        Escaped(calmStealth: false);
        yield return Wait.Run(ShowEscapeMessage());
        Log.Info("Escaped_Car_Cool down");
        AudioManager.instance?.CoolDownProgress?.SetActive(false);
        AudioManager.instance?.CoolDownCompleted?.SetActive(true);
        TurnOffCarCooldownPoints();
        CarCoolDownCompleted?.Invoke();
        point.DisableTrigger();
        point.Cooling = false;
    }

    /// <summary>What the level's script does once a car cool-down succeeds (levels 7, 14 and 15 have something).</summary>
    public Action? CarCoolDownCompleted;

    /// <summary>A police cool-down succeeded: the police and their cars are gone (the car cool-down leaves the stealth level as it is).</summary>
    private void Escaped(bool calmStealth)
    {
        HipeLevel = 0;
        if (calmStealth) StealthLevel = 0;
        CoolDownBar = StealthBar = PoliceBar = 0f;
        HipeMessage?.SetActive(false);
        HipeMessage2?.SetActive(false);
        localLevel = 0;
        DisablePoliceCar();
        PoliceActive = false;
    }

    private IEnumerator<Wait> ShowEscapeMessage()
    {
        EscapeMessage?.SetActive(true);
        yield return Wait.Seconds(EscapeMessageSeconds);
        EscapeMessage?.SetActive(false);
    }

    // Called every frame of a car cool-down, so the three slots are visited without an iterator.
    private void SetPoliceTargetTag(string tag)
    {
        SetTargetTag(PoliceCar1, tag);
        SetTargetTag(PoliceCar2, tag);
        SetTargetTag(PoliceCar3, tag);
    }

    private static void SetTargetTag(SceneObject? car, string tag)
    {
        if (car != null && car.ActiveInHierarchy && car.GetComponent<PoliceCarAI>() is PoliceCarAI ai) ai.targetTag = tag;
    }

    // ---------------------------------------------------------------- police levels 2 and 3

    /// <summary>Raises the police to level 2; a call while level 2 is on its way or already reached changes nothing,
    /// so two callers in one chase neither send two cars nor run two countdowns.</summary>
    public void EnablePolice_Level2()
    {
        if (_level2Called || HipeLevel is 2 or 3) return;
        _level2Called = true;
        StartSequence(PoliceLevel2());
    }

    public void EnablePolice_Level3() => StartSequence(PoliceLevel3());

    private bool ScriptCalledPolice => LevelPoliceCalled?.Invoke() ?? false;

    private IEnumerator<Wait> PoliceLevel2()
    {
        if (!ScriptCalledPolice) HipeMessage?.SetActive(true);
        yield return Wait.Run(FillPoliceBar(65));
        _level2Called = false;
        HipeTime = CountdownSeconds;
        HipeLevel = 2;
        CoolDownBar = 0f;
        if (!_countdownRunning) StartSequence(CalculateHipeTime());
        yield return Wait.Seconds(1f);
        SpawnPoliceCarChase();
        yield return Wait.Seconds(1f);
        _newestPoliceCar?.BeginChase();
        Log.Info("Police Level 2 Activated");
    }

    private IEnumerator<Wait> PoliceLevel3()
    {
        if (!ScriptCalledPolice) HipeMessage?.SetActive(true);
        yield return Wait.Run(FillPoliceBar(99));
        HipeLevel = 3;
        CoolDownBar = 0f;
        SpawnPoliceCarChase();
        yield return Wait.Seconds(1f);
        _newestPoliceCar?.BeginChase();
        Log.Info("Police Level 3 Activated");
    }

    /// <summary>Fills the police bar from 0 in hundredths, one every 0.025 s, up to <paramref name="lastHundredth"/>.</summary>
    internal IEnumerator<Wait> FillPoliceBar(int lastHundredth)
    {
        PoliceBar = 0f;
        var ramp = new RampClock(PoliceBarStepSeconds);
        for (int k = 0; k <= lastHundredth; k = ramp.Next(k, lastHundredth))
        {
            PoliceBar = k / 100f;
            yield return Wait.NextFrame;
        }
    }

    private bool _countdownRunning, _level2Called;

    private IEnumerator<Wait> CalculateHipeTime()
    {
        _countdownRunning = true;
        while (true)
        {
            if (Busted || (UI_Managger.Instance?.popupGameOver?.ActiveSelf ?? false)) break;
            if (HipeLevel is not (2 or 3))
            {
                HipeTime = 0;
                break;
            }
            if (HipeTime > 0)
            {
                HipeTime--;
                if (HipeTimeText != null) HipeTimeText.Text = Digits(HipeTime);
            }
            else if (HipeLevel == 2)
            {
                EnablePolice_Level3();
                HipeTime = CountdownSeconds;
            }
            else
            {
                Log.Info("GameOver + Busted with police level 3 cars");
                Busted = true;
                Enable_PoliceCarBustedScene();
                break;
            }
            yield return Wait.Seconds(1f);
        }
        _countdownRunning = false;
    }

    private static readonly string[] DigitTexts = Enumerable.Range(0, CountdownSeconds + 1).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private static string Digits(int seconds) =>
        (uint)seconds < (uint)DigitTexts.Length ? DigitTexts[seconds] : seconds.ToString(CultureInfo.InvariantCulture);

    // ---------------------------------------------------------------- automatic cool-down

    /// <summary>A police car lost the player: start watching for 16 s without a new sighting.</summary>
    public void CheckForAutoCoolDown_PoliceLevel1()
    {
        if (TotalPoliceSights > MaxSightsForAutoCoolDown) return;
        totalAwayTime = 0;
        lasttotalsight = TotalPoliceSights;
        StartSequence(AutoCoolDownWatch());
    }

    private IEnumerator<Wait> AutoCoolDownWatch()
    {
        while (TotalPoliceSights <= MaxSightsForAutoCoolDown)
        {
            yield return Wait.Seconds(1f);
            totalAwayTime++;
            if (TotalPoliceSights != lasttotalsight) yield break;
            if (totalAwayTime > AutoCoolDownAwaySeconds)
            {
                yield return Wait.Run(AutoCoolDown());
                yield break;
            }
        }
    }

    private IEnumerator<Wait> AutoCoolDown()
    {
        CoolDownBar = 0f;
        CoolingDown = true;
        bool full = false;
        var ramp = new RampClock(CoolDownStepSeconds);
        for (int step = 0; step <= CoolDownSteps; step = ramp.Next(step, CoolDownSteps))
        {
            // Police level -1 (a level script's call) is not lowered by this cool-down.
            if (HipeLevel <= 0 || TotalPoliceSights > MaxSightsForAutoCoolDown || TotalPoliceSights != lasttotalsight)
            {
                CoolDownBar = 0f;
                break;
            }
            CoolDownBar = step / (float)CoolDownSteps;
            full = step == CoolDownSteps;
            yield return Wait.NextFrame;
        }
        CoolingDown = false;
        if (!full) yield break;
        Log.Info("Auto_Car Cooldown");
        Escaped(calmStealth: true);
        TotalPoliceSights = 0;
        yield return Wait.Run(ShowEscapeMessage());
        TurnOffCarCooldownPoints();
        HumanAlertDetection.humanAlertDetection?.ReleaseResident();
    }

    // ---------------------------------------------------------------- cool-down points

    public void TurnOnCarCooldownPoints()
    {
        foreach (var point in CarCooldownPoints)
        {
            if (point == null) continue;
            point.SetActive(true);
            var box = point.GetComponentInChildren<BoxCollider>(includeInactive: true);
            if (box != null) box.Enabled = true;
        }
    }

    public void TurnOffCarCooldownPoints()
    {
        foreach (var point in CarCooldownPoints)
            if (point != null && point.ActiveSelf) point.SetActive(false);
    }

    // ---------------------------------------------------------------- police cars

    public void Spawn_PoliceCar_PoliceLevel1()
    {
        PoliceCar_SpawnPos = null;
        if (PoliceCar == null)
        {
            Log.Warning("no police car template: police level 1 goes on without a car");
            return;
        }
        var car = SceneObject.Instantiate(PoliceCar);
        car.SetActive(true);
        LevelData.At(BreakZones, LevelData.Index)?.SetActive(true);
        int slot = Rules.PoliceSpawnSlot;
        var spawn = slot >= 0 && slot < PoliceCar_SpawnArray.Length ? PoliceCar_SpawnArray[slot] : null;
        if (spawn == null)
        {
            Log.Info("Found Nothng for police car spawning");
            // Unrecorded, no cool-down could ever call it off again.
            SceneObject.Destroy(car);
            return;
        }
        PoliceCar_SpawnPos = spawn;
        if (slot < WaypointContainers.Length) WaypointContainers[slot]?.SetActive(true);
        car.Transform.SetPositionAndRotation(spawn.Position, spawn.Rotation);
        car.GetComponent<PoliceCarAI>()?.FollowRoute(slot < WaypointContainers.Length ? WaypointContainers[slot] : null);
        Record(car);
        Log.Info("ALL okay");
    }

    public void SpawnPoliceCarChase()
    {
        if (PoliceCar == null || player == null) return;
        _distances.Clear();
        foreach (var point in ChaseSpawnArray) _distances.Add(Vector3.Distance(point.Position, player.Position));
        _candidates.Clear();
        for (int i = 1; i < ChaseSpawnArray.Length && _candidates.Count < 4; i++)
            if (_distances[i] < _distances[i - 1]) _candidates.Add(ChaseSpawnArray[i - 1]);
        int r = GameRandom.Range(0, 3);
        int index = r == 0 ? GameRandom.Range(1, 3) : r + 1;
        // A short list would leave the car nowhere: take its last candidate, or the first chase point.
        var at = _candidates.Count > index ? _candidates[index]
            : _candidates.Count > 0 ? _candidates[^1]
            : ChaseSpawnArray.Length > 0 ? ChaseSpawnArray[0] : null;
        if (at == null)
        {
            Log.Warning("no chase spawn point: the chase car is not placed");
            return;
        }
        var car = SceneObject.Instantiate(PoliceCar);
        car.SetActive(true);
        car.Transform.SetPositionAndRotation(at.Position, at.Rotation);
        Record(car);
    }

    private void Record(SceneObject car)
    {
        _newestPoliceCar = car.GetComponent<PoliceCarAI>();
        // A car placed while the player is on foot looks for the player, not for the empty car at the kerb.
        if (_newestPoliceCar != null) _newestPoliceCar.targetTag = IsDriving ? PoliceCarAI.ChaseTag : player?.Owner.Tag ?? "Player";
        if (PoliceCar1 == null) PoliceCar1 = car;
        else if (PoliceCar2 == null) PoliceCar2 = car;
        else if (PoliceCar3 == null) PoliceCar3 = car;
        else
        {
            // Only three cars are followed; a fourth would drive on for ever with no way to call it off.
            SceneObject.Destroy(car);
            _newestPoliceCar = null;
        }
    }

    /// <summary>Removes all police cars and their routes.</summary>
    public void DisablePoliceCar()
    {
        Disable(ref PoliceCar1);
        Disable(ref PoliceCar2);
        Disable(ref PoliceCar3);
        _newestPoliceCar = null;
        foreach (var route in WaypointContainers) route?.SetActive(false);
    }

    private static void Disable(ref SceneObject? car)
    {
        if (car == null) return;
        car.GetComponent<PoliceCarAI>()?.SetDetectorDistance();
        car.SetActive(false);
        car = null;
    }

    /// <summary>Places the busted-scene police car at the route point nearest the player.</summary>
    public void Enable_PoliceCarBustedScene()
    {
        if (PoliceCarBustedScene == null || player == null || AllWaypoints.Length == 0) return;
        int best = 0;
        float bestDistance = float.PositiveInfinity;
        bool tie = false;
        for (int i = 0; i < AllWaypoints.Length; i++)
        {
            float d = Vector3.Distance(player.Position, AllWaypoints[i].Position);
            Log.Info("DistanceList " + d.ToString(CultureInfo.InvariantCulture));
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
                tie = false;
            }
            else if (d == bestDistance) tie = true;
        }
        if (tie) best = 0;
        var point = AllWaypoints[best];
        var at = point.Position;
        at.Y = PoliceCarBustedScene.Transform.Position.Y;
        PoliceCarBustedScene.Transform.SetPositionAndRotation(at, point.Rotation);
        PoliceCarBustedScene.SetActive(true);
    }
}
