using System.Numerics;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Menus;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Game.Stealth;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Platform.Vehicles;
using QuietHands.Tests.UI;

namespace QuietHands.Tests.Locks;

/// <summary>
/// A yard with the player, a locked door, the main message bar, the police model, one pedestrian and one car of
/// street traffic, and the locks built by their scene builder. The screen is 1800 pixels wide, so pointer x = 900 +
/// 10 × degrees sets the pick to a whole number of degrees exactly.
/// </summary>
internal sealed class LockFixture : IDisposable
{
    public const float ScreenWidth = 1800f;

    /// <summary>The level number of level 16, whose car is broken into.</summary>
    public const int CarBreakInLevel = 15;

    public readonly HeadlessHost Host;
    public SceneObject Player = null!, DoorObject = null!, MessageBar = null!, Pedestrian = null!, TrafficCar = null!;
    public Zarn_NormalDoor Door = null!;
    public LocksSript Locks = null!;

    /// <param name="lockpicks">"LockPicksLeft" before the scene loads.</param>
    /// <param name="tutorialSeen">Whether the mini-games' first-time help ("HintTutorial" for lockpicking) has been seen already.</param>
    /// <param name="frameSeconds">The length of a frame: the mini-games must play the same at any frame rate.</param>
    /// <param name="menuKeys">Hands the interface the keys that drive cards and panels, as the game does; without them
    /// the cards leave the keyboard to the mini-games.</param>
    public LockFixture(int lockpicks = 3, bool tutorialSeen = true, int level = 2, float frameSeconds = 1f / 60f, bool menuKeys = false)
    {
        Host = new HeadlessHost(frameSeconds: frameSeconds);
        if (menuKeys) MenuKeys.Install(Host.World);
        Host.Store.SetInt(SaveKeys.LockPicksLeft, lockpicks);
        foreach (var seen in (string[])[SaveKeys.HintTutorial, SaveKeys.LeverLockHelp, SaveKeys.SafeLockHelp, SaveKeys.KeypadHelp, SaveKeys.ColourPuzzleHelp])
            Host.Store.SetInt(seen, tutorialSeen ? 1 : 0);
        Host.Store.SetInt(SaveKeys.LevelNumber, level);
        Host.Input.ScreenSize = new Vector2(ScreenWidth, 900f);
        Host.Scenes.Register("Yard", 0, Build);
        Host.Load("Yard");
        Host.Step(2);
    }

    public void Dispose()
    {
        LockHooks.Level16 = null;
        LockHooks.Level17 = null;
        LockHooks.GetOutVehicle = null;
        Host.Dispose();
    }

    public TuvikLock? Lockpicking => Locks.CurrentActiveLock?.GetComponent<TuvikLock>();
    public int StockLeft => Host.Store.GetInt(SaveKeys.LockPicksLeft);
    public string BarText => MessageBar.Transform.FirstChild!.Owner.GetComponent<UiText>()!.Text;
    public SceneObject AimName => Player.GetComponentInChildren<Zarn_RaycastManager>(includeInactive: true)!.ItemNameText!.Owner;

    /// <summary>Enters the level-1 door lock on <see cref="Door"/> and waits until the pick can be worked.</summary>
    public TuvikLock EnterLockpicking()
    {
        Locks.Door = DoorObject;
        Locks.EnableLevelLock1();
        Host.Advance(0.95f);
        var game = Lockpicking!;
        Assert.True(Host.RunUntil(() => game.lockState == TuvikLock.Ready, 3f), "the intro never ended");
        return game;
    }

    /// <summary>Puts the pointer where the pick points <paramref name="degrees"/> from its rest (positive to the right).</summary>
    public void Aim(float degrees)
    {
        Host.Input.SetPointer(new Vector2(ScreenWidth / 2f + 10f * degrees, 450f), false);
        Host.Step(2);
    }

    /// <summary>Clicks the middle of a button with the pointer.</summary>
    public void Click(UiButton button)
    {
        var (min, max) = UiTestKit.ScreenRect(button);
        UiTestKit.Click(Host, (min + max) / 2f);
    }

    public void HoldTurn(bool held) => Host.Input.SetAxis("Horizontal", held ? 1f : 0f);

    /// <summary>The cylinder's share of a full turn, read off the plug.</summary>
    public float Turned(TuvikLock game)
    {
        var plug = game.Transform.Find("Plug")!;
        float z = MathUtil.WrapAngle(plug.LocalEulerAngles.Z);
        return -z / 90f;
    }

    private void Build()
    {
        var floor = new SceneObject("Floor") { Tag = "Concrete" };
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>(b => b.Size = new Vector3(40f, 1f, 40f));
        AudioManager.Build();
        new SceneObject("AIController").AddComponent<AIContoller>();
        Player = PlayerBuilder.Build(Vector3.Zero);
        MessageBar = GameplayHudBuilder.Build().MessageBar;

        DoorObject = new SceneObject("Door") { Tag = "Door" };
        DoorObject.Transform.Position = new Vector3(0f, 1f, 2f);
        Door = DoorObject.AddComponent<Zarn_NormalDoor>(d => d.TypeOfSafe = SafeMode.Locked);

        var street = new SceneObject("Traffic").AddComponent<TrafficSpawner>();
        Pedestrian = new SceneObject("Pedestrian");
        TrafficCar = new SceneObject("TrafficCar");
        street.Humans.Add(Pedestrian);
        street.Vehicles.Add(TrafficCar);

        Locks = LocksSceneBuilder.Build(Player, MessageBar);
    }
}
