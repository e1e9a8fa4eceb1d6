using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Stealth;

/// <summary>
/// On the player: turns a resident's sight of the thief into stealth levels 1 to 3 and, at level 3, into police
/// level 1. While a resident's sensing volume (a trigger tagged "Human") overlaps the player, each physics step
/// decides whether the resident sees the player (one ray from the volume, looking through outdoor volumes) and
/// what that sighting does. It owns the build-up blinks and the final fills of the stealth bar, and police level 1.
/// </summary>
public sealed class HumanAlertDetection : Component, ITriggerReceiver
{
    public const string HumanTag = "Human";
    public const int OutdoorLayer = 26;
    public const int OccupantLayer = 28;
    public const int Level1Threshold = 56;
    public const int Level2Threshold = 129;
    public const float BlinkSeconds = 0.35f;
    public const float FillStepSeconds = 0.025f;
    public const float GuardSeconds = 0.15f;
    /// <summary>The stealth bar's resting value at stealth level 1, which a level-2 build-up needs to see.</summary>
    public const float Level1Rest = 0.32f;

    /// <summary>The sight ray looks through outdoor residents' sensing volumes.</summary>
    public static readonly int SightMask = LayerMask.AllBut(OutdoorLayer);

    public static HumanAlertDetection? humanAlertDetection;

    public Zarn_PlayerController? PlayerObject;
    public Transform? Player;
    /// <summary>The sensing volume of the resident that last saw the player.</summary>
    public Collider? OTHER;
    public bool Stealth_InProgress;
    public float CurrentStealthPowerStatus;
    public bool StealthDelay;
    public bool stealthCalled;

    private bool _level1BuildUp, _level2BuildUp;

    private static StealthRules Rules => LevelData.Current.Stealth;
    private static AIContoller? Police => AIContoller.manager;

    protected override void OnCreated()
    {
        humanAlertDetection = this;
        PlayerObject ??= GetComponent<Zarn_PlayerController>();
        Player ??= Transform;
    }

    protected override void OnDestroyed()
    {
        if (humanAlertDetection == this) humanAlertDetection = null;
    }

    private bool Running => PlayerObject?.IsRunning ?? false;
    private bool WalkingOnly => (PlayerObject?.IsWalking ?? false) && !Running;
    private static bool BagNotEmpty => (InventryManager._invenryManagerInstance?.Fill ?? 0f) > 0f;

    // ---------------------------------------------------------------- sighting check

    public void OnTriggerStayed(Collider other)
    {
        var police = Police;
        if (police == null || !other.Owner.CompareTag(HumanTag)) return;
        var resident = other.Owner.Transform.Parent?.Owner.GetComponent<AICharacterControl>();
        if (resident == null) return;

        bool outdoorCanSee = !resident.IsInHouse && !police.isPlayerHiding && !police.IsDriving
            && !(UI_Managger.Instance?.popupGameComplete?.ActiveSelf ?? false);
        if (outdoorCanSee) OutdoorRules(police, other, resident);

        if (other.Layer == OccupantLayer && resident.IsInHouse && !police.isPlayerHiding)
        {
            resident.LookOut?.Alert();
            if (Physics.Raycast(other.Transform.Position, Player!.Position - other.Transform.Position, out _, float.PositiveInfinity, SightMask))
            {
                OTHER = other;
                if (Rules.OccupantsOutlined) resident.SetOutlined(true);
            }
        }
    }

    private enum Activation { Level1, Level2, Level3 }

    private void OutdoorRules(AIContoller police, Collider volume, AICharacterControl resident)
    {
        var rules = Rules;
        bool running = Running;
        int seen = -1; // one ray per step serves every rule that needs it

        if (running && police.StealthLevel == 0 && Sees(volume, ref seen)) Counted(police, volume, resident, Activation.Level1);
        if (running && police.StealthLevel == 1 && Sees(volume, ref seen))
        {
            // Levels 1 and 2 stay at stealth level 1 however often the player is seen running.
            if (!rules.RunningClimbsPastLevel1) OTHER = volume;
            else Counted(police, volume, resident, Activation.Level2);
        }
        if (running && police.StealthLevel == 2 && Sees(volume, ref seen)) Counted(police, volume, resident, Activation.Level3);

        if (rules.LootInBagNoticed && BagNotEmpty) GuardedRules(police, volume, resident, ref seen);

        if (rules.WalkingNoticed && WalkingOnly)
        {
            if (police.StealthLevel == 0 && Sees(volume, ref seen)) Counted(police, volume, resident, Activation.Level1);
            if (police.StealthLevel == 1 && Sees(volume, ref seen)) Counted(police, volume, resident, Activation.Level2);
            if (police.StealthLevel == 2 && Sees(volume, ref seen)) Counted(police, volume, resident, Activation.Level3);
        }

        if (rules.LockPickingNoticed && LocksSript.LockMode) GuardedRules(police, volume, resident, ref seen);
    }

    private bool Sees(Collider volume, ref int seen)
    {
        if (seen < 0) seen = SightTest(volume) ? 1 : 0;
        return seen == 1;
    }

    /// <summary>The slow rules (carrying loot on levels 5 and 12, picking a lock on level 16): one count per 0.15 s, one activation per level.</summary>
    private void GuardedRules(AIContoller police, Collider volume, AICharacterControl resident, ref int seen)
    {
        if (police.StealthLevel == 0 && Sees(volume, ref seen) && Guarded(police, volume, resident) && police.StealthLevel == 0)
        {
            if (!stealthCalled) ActivateStelgthLevel1();
            stealthCalled = true;
        }
        if (police.StealthLevel == 1 && Sees(volume, ref seen) && Guarded(police, volume, resident) && police.StealthLevel == 1)
        {
            Log.Info("Stealth Level 1");
            if (stealthCalled) return;
            ActivateStelgthLevel2();
            stealthCalled = true;
            Log.Info("Stealth Level 2 activeate");
        }
    }

    private bool SightTest(Collider volume)
    {
        var from = volume.Transform.Position;
        if (!Physics.Raycast(from, Player!.Position - from, out var hit, float.PositiveInfinity, SightMask))
        {
            Log.Info("I'm Noob " + volume.Owner.Name);
            return false;
        }
        return hit.Object.CompareTag("Player");
    }

    private void Counted(AIContoller police, Collider volume, AICharacterControl resident, Activation action)
    {
        Freeze(resident);
        // The resident who sees is the one who calls the police, so it is remembered before the action.
        OTHER = volume;
        if (!Stealth_InProgress)
        {
            police.localLevel++;
            if (action == Activation.Level1) ActivateStelgthLevel1();
            else if (action == Activation.Level2) ActivateStelgthLevel2();
            else ActivateStelgthLevel3();
        }
    }

    /// <summary>Counts a guarded sighting unless one was counted in the last 0.15 s; true when it was counted.</summary>
    private bool Guarded(AIContoller police, Collider volume, AICharacterControl resident)
    {
        Freeze(resident);
        OTHER = volume;
        if (Stealth_InProgress || StealthDelay) return false;
        police.localLevel++;
        StealthDelay = true;
        Invoke(nameof(StealthDelayFunc), GuardSeconds);
        return true;
    }

    private void Freeze(AICharacterControl resident)
    {
        resident.Freeze(true);
        if (Player != null) resident.Face(Player.Position);
    }

    // ---------------------------------------------------------------- exit handling

    public void OnTriggerExited(Collider other)
    {
        var police = Police;
        if (police == null) return;
        var resident = other.Owner.Transform.Parent?.Owner.GetComponent<AICharacterControl>();
        if (other.Owner.CompareTag(HumanTag) && other.Layer == OutdoorLayer && !police.IsDriving)
        {
            if (resident != null && resident.checkIfStop) resident.Freeze(false);
            if (police.localLevel > 0 && !police.CalledForAutoCoolDown) police.CheckFootCoolDown();
            if (OTHER != null) ResidentOf(OTHER)?.PlayState(ResidentFigure.Grounded);
        }
        if (other.Layer == OccupantLayer && resident != null)
        {
            resident.LookOut?.Calm();
            if (Rules.OccupantsOutlined) resident.SetOutlined(false);
        }
    }

    private static AICharacterControl? ResidentOf(Collider volume) =>
        volume.Owner.Transform.Parent?.Owner.GetComponent<AICharacterControl>();

    /// <summary>Lets the resident who last saw the player walk on (outdoor residents only).</summary>
    public void ReleaseResident()
    {
        if (OTHER == null || !OTHER.Owner.CompareTag(HumanTag) || OTHER.Layer != OutdoorLayer) return;
        ResidentOf(OTHER)?.Freeze(false);
    }

    // ---------------------------------------------------------------- activations

    /// <summary>Starts the level-1 build-up at stealth level 0. One build-up runs at a time: a sighting every physics
    /// step would otherwise pile up a blinking sequence per step.</summary>
    public void ActivateStelgthLevel1()
    {
        if (Police?.StealthLevel == 0) Re_ActivateStelgthLevel1();
    }

    /// <summary>Starts the level-2 build-up while the bar rests at its level-1 value.</summary>
    public void ActivateStelgthLevel2()
    {
        var police = Police;
        if (police != null && MathF.Abs(police.StealthBar - Level1Rest) < 0.001f) Re_ActivateStelgthLevel2();
    }

    public void Re_ActivateStelgthLevel1()
    {
        if (_level1BuildUp) return;
        StartSequence(EnableStelgthLevel1());
    }

    public void Re_ActivateStelgthLevel2()
    {
        if (_level2BuildUp) return;
        StartSequence(EnableStelgthLevel2());
    }

    public void ActivateStelgthLevel3()
    {
        var police = Police;
        if (police == null) return;
        police.StealthLevel = 3;
        StartSequence(EnableStelgthLevel3_Final());
        var rules = Rules;
        if (rules.WalkingNoticed)
        {
            if (police.HipeLevel == 0)
            {
                police.HipeMessage2?.SetActive(true);
                StartSequence(EnablePoliceLevel1());
                Log.Info("Police Level 1");
                PhoneCall();
                police.localLevel = 0;
                police.StealthLevel = 0;
            }
            else if (police.HipeLevel == 1)
            {
                police.EnablePolice_Level2();
                Log.Info("Police Level 2");
                PhoneCall();
            }
        }
        // A chase already under way (police level 2 or 3) is not lowered to level 1 by one more sighting.
        else if (rules.ResidentsCallPolice && police.HipeLevel is 0 or 1 or -1)
        {
            police.HipeMessage2?.SetActive(true);
            StartSequence(EnablePoliceLevel1());
            Log.Info("Police Level 1");
            PhoneCall();
        }
        Log.Info("Sealth Level 3");
    }

    private void PhoneCall()
    {
        if (OTHER != null) ResidentOf(OTHER)?.PlayState(ResidentFigure.TalkingPhone);
    }

    /// <summary>Cameras, alarms and level scripts start police level 1 here; a police level already under way is left alone.</summary>
    public void ActiveStealthLevel1Final()
    {
        var police = Police;
        if (police != null && police.PoliceBar <= 0f) StartSequence(EnablePoliceLevel1());
    }

    /// <summary>A house occupant's look-out has the player in front of it.</summary>
    public void InHouseCaught(AICharacterControl? occupant = null)
    {
        occupant ??= OTHER == null ? null : ResidentOf(OTHER);
        occupant?.LookOut?.Calm();
        Log.Info("GameOver");
        if (occupant != null)
        {
            occupant.Freeze(true);
            var patrol = occupant.GetComponent<Patrol>();
            patrol?.CameraToGameOVer?.SetActive(true);
            patrol?.GameOVerCamera();
            if (Player != null) occupant.Face(Player.Position);
        }
        ActivateStelgthLevel1();
    }

    public void TurnOffStealthProgress() => Stealth_InProgress = false;

    public void StealthDelayFunc() => StealthDelay = false;

    // ---------------------------------------------------------------- sequences

    private IEnumerator<Wait> EnableStelgthLevel1()
    {
        _level1BuildUp = true;
        try
        {
            foreach (var w in BuildUp(1)) yield return w;
        }
        finally { _level1BuildUp = false; }
    }

    private IEnumerator<Wait> EnableStelgthLevel2()
    {
        _level2BuildUp = true;
        try
        {
            foreach (var w in BuildUp(2)) yield return w;
        }
        finally { _level2BuildUp = false; }
    }

    /// <summary>
    /// The bar blinks its build-up value (0.35 s shown, 0.35 s empty) while the sightings count up, and the stealth
    /// level goes up the moment the count reaches the threshold. The value and the threshold are read every frame, so
    /// one build-up follows the count as closely as a fresh one started at every sighting would.
    /// </summary>
    private IEnumerable<Wait> BuildUp(int stage)
    {
        while (true)
        {
            var police = Police;
            if (police == null || ReachedThreshold(police, stage)) yield break;
            float value = BuildUpValue(stage, police.localLevel);
            if (value <= 0f) yield break;
            if (!(Rules.LootInBagNoticed && BagNotEmpty)) police.CheckFootCoolDown();
            if (police.stealthCooldown_inProgress) yield break;
            Show(police, value);
            for (float t = 0f; t < BlinkSeconds; t += GameTime.DeltaTime)
            {
                yield return Wait.NextFrame;
                if (police.stealthCooldown_inProgress || ReachedThreshold(police, stage)) yield break;
                float now = BuildUpValue(stage, police.localLevel);
                if (now > value) Show(police, value = now);
            }
            police.StealthBar = 0f;
            for (float t = 0f; t < BlinkSeconds; t += GameTime.DeltaTime)
            {
                yield return Wait.NextFrame;
                if (police.stealthCooldown_inProgress || ReachedThreshold(police, stage)) yield break;
            }
        }
    }

    private void Show(AIContoller police, float value)
    {
        police.StealthBar = value;
        CurrentStealthPowerStatus = value;
    }

    /// <summary>The blink of a build-up at <paramref name="count"/> sightings; 0 when the count is below the build-up's range.</summary>
    public static float BuildUpValue(int stage, int count) => stage == 1
        ? count <= 0 ? 0f : count <= 20 ? 0.1f : count <= 40 ? 0.2f : 0.3f
        : count <= Level1Threshold ? 0f : count <= 76 ? 0.42f : count <= 97 ? 0.52f : 0.64f;

    /// <summary>At the threshold the stealth level goes up (once: only from the level below) and the build-up ends.</summary>
    private bool ReachedThreshold(AIContoller police, int stage)
    {
        if (police.localLevel < (stage == 1 ? Level1Threshold : Level2Threshold)) return false;
        if (stage == 1 && police.StealthLevel == 0)
        {
            police.StealthLevel = 1;
            stealthCalled = false;
            StartSequence(EnableStelgthLevel1_Final());
            Log.Info("Sealth Level 1  Activated ");
        }
        else if (stage == 2 && police.StealthLevel == 1)
        {
            police.StealthLevel = 2;
            StartSequence(EnableStelgthLevel2_Final());
            Log.Info("Sealth Level 2 Activated");
        }
        return true;
    }

    private IEnumerator<Wait> EnableStelgthLevel1_Final()
    {
        foreach (var w in FinalFill(0, 32)) yield return w;
        Invoke(nameof(TurnOffStealthProgress), 0.2f);
        ReleaseResident();
    }

    private IEnumerator<Wait> EnableStelgthLevel2_Final()
    {
        foreach (var w in FinalFill(32, 63)) yield return w;
        Invoke(nameof(TurnOffStealthProgress), 0.2f);
        if (Rules.LootInBagNoticed && Police is AIContoller police)
        {
            police.Busted = true;
            ShowCaptured();
        }
        ReleaseResident();
    }

    private IEnumerator<Wait> EnableStelgthLevel3_Final()
    {
        foreach (var w in FinalFill(64, 99)) yield return w;
        Invoke(nameof(TurnOffStealthProgress), 0.1f);
    }

    /// <summary>Fills the stealth bar in hundredths from <paramref name="first"/> to <paramref name="last"/>, one every 0.025 s.</summary>
    private IEnumerable<Wait> FinalFill(int first, int last)
    {
        Stealth_InProgress = true;
        var police = Police;
        if (police == null) yield break;
        police.StealthBar = 0f;
        for (int k = first; k <= last; k++)
        {
            police.StealthBar = k / 100f;
            yield return Wait.Seconds(FillStepSeconds);
        }
    }

    private IEnumerator<Wait> EnablePoliceLevel1()
    {
        var police = Police;
        if (police == null) yield break;
        police.HipeLevel = 1;
        yield return Wait.Run(police.FillPoliceBar(32));
        Log.Info("Police Level 1 Car Spawned + police car level 1");
        police.Spawn_PoliceCar_PoliceLevel1();
    }

    /// <summary>The level-failed screen in its captured form: the busted picture hidden, the captured one shown.</summary>
    public static void ShowCaptured()
    {
        var screen = UI_Managger.Instance?.popupGameOver;
        if (screen == null) return;
        var busted = screen.Transform.Find("BustedImage");
        var captured = screen.Transform.Find("CapturedImage");
        busted?.Owner.SetActive(false);
        captured?.Owner.SetActive(true);
        screen.SetActive(true);
    }
}
