using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using OwnerTrigger = QuietHands.Game.Stealth.AICube;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 17: six gold bars in the study safe. The blue car is known to the police (the first drive in it brings
/// them); the red one is clean. Cracking the safe shows the gold; the first bar taken sets the owner on his way
/// home, and leaving the house with gold gives the thief a few seconds to hide in the marked bin before he calls
/// the police.
/// </summary>
public sealed class Level17 : ItemCountLevel<Level17>, IGoldSafeLevel
{
    public const float OwnerCallsAfterSeconds = 12.5f;

    public SceneObject? OldCar, NewCar;
    public bool PoliceCalled;
    public SceneObject[] Gold = [];
    public SceneObject? ClosedSafeDoor, OpenedSafeDoor;
    /// <summary>The owner, brought in by <see cref="AICube"/>.</summary>
    public AICharacterControl? HouseMan;
    /// <summary>The player hid in the marked bin with all the gold.</summary>
    public bool TrashHide;
    /// <summary>The player has walked out of the house with gold.</summary>
    public bool LeftHouse;
    /// <summary>The owner's trigger in the hall, switched on by the first gold bar taken.</summary>
    public SceneObject? AICube;

    private readonly HotCar _hotCar = new();

    public override Level Level => Level.FromNumber(17);

    public override int Target => 6;

    public int GoldItems => totalItemCounter;

    protected override void Register()
    {
        base.Register();
        LockHooks.Level17 = this;
    }

    protected override void Unregister()
    {
        if (instance != this) return;
        base.Unregister();
        LockHooks.Level17 = null;
    }

    protected override void Begin()
    {
        var flow = GameStatManager._gameStateManagerInstance;
        OldCar = flow?.PlayerCar;
        NewCar = flow?.PlayerNewCar;
        _hotCar.Car = OldCar;
        if (AIContoller.manager is { } police) police.LevelPoliceCalled = () => PoliceCalled;
        var safe = World.Current.FindObjectsOfType<SafeBox>(includeInactive: true).FirstOrDefault();
        if (safe != null)
        {
            Gold = safe.Contents;
            ClosedSafeDoor = safe.ClosedDoor;
            OpenedSafeDoor = safe.OpenedDoor;
        }
        else Log.Warning("level 17 has no safe to keep its gold in");
        HouseMan = World.Current.FindObjectsOfType<AICharacterControl>(includeInactive: true).FirstOrDefault(a => a.Owner.Name == "HouseMan");
        if (AICube?.GetComponent<OwnerTrigger>() is { } cube)
        {
            cube.HouseAI = HouseMan;
            cube.ShowsOccupant = true;
        }
        // The bin on the pavement is where the owner will not look; the map shows it.
        var bin = SceneObject.FindAllWithTag(HidingInteraction.BinTag).FirstOrDefault();
        if (bin != null && bin.GetComponent<MapMarker>() == null) bin.AddComponent<MapMarker>(m => m.IsStatic = true);
    }

    protected override void OnFrame()
    {
        if (!IsCurrent) return;
        if (_hotCar.FirstDriveStarted()) Invoke(nameof(CallPolice), HotCar.CallSeconds);
        if (GoldItems > 0 && AICube is { ActiveSelf: false } && HouseMan is { Owner.ActiveSelf: false }) AICube.SetActive(true);
    }

    public void TurnOnGold() => ShowGold(true);

    public void TurnOffGold() => ShowGold(false);

    private void ShowGold(bool open)
    {
        foreach (var bar in Gold) bar.SetActive(open);
        ClosedSafeDoor?.SetActive(!open);
        OpenedSafeDoor?.SetActive(open);
    }

    /// <summary>The player stepped out of the house (a <see cref="Level17_Cube"/>): with gold, the owner's call is on its way.</summary>
    public void PlayerLeft()
    {
        if (LeftHouse || GoldItems <= 0) return;
        LeftHouse = true;
        StartSequence(OwnerCalls());
    }

    private IEnumerator<Wait> OwnerCalls()
    {
        yield return Wait.Seconds(OwnerCallsAfterSeconds);
        if (TrashHide) yield break;
        Log.Info("the owner saw the thief leave and calls the police");
        CallPolice();
    }

    private void CallPolice() => AIContoller.manager?.EnablePolice_Level2();

    /// <summary>The player climbed into a hiding place; the marked bin, with all six bars, keeps the owner from calling.</summary>
    public void PlayerHid(SceneObject? place)
    {
        if (TrashHide || GoldItems != Target || place == null || place.GetComponent<MapMarker>() == null) return;
        TrashHide = true;
        Log.Info("hidden in the marked bin with the gold");
    }
}
