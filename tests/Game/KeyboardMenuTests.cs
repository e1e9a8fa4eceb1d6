using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Loot;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;
using QuietHands.Platform.UI;
using QuietHands.Tests.UI;

namespace QuietHands.Tests.Game;

/// <summary>The game's cards, panels and menus driven from the keyboard, through the real scenes.</summary>
public class KeyboardMenuTests
{
    private static UiSystem Ui(HeadlessHost host) => UiSystem.Of(host.World);

    private static void Tap(HeadlessHost host, string name, int frames = 2)
    {
        host.Input.Tap(name);
        host.Step(frames);
    }

    /// <summary>The Escape key: it holds both the back and the pause actions.</summary>
    private static void Escape(HeadlessHost host)
    {
        host.Input.Tap("MenuBack");
        Tap(host, "Pause");
    }

    private static HeadlessHost LevelWithCard(out SceneObject card)
    {
        var host = new HeadlessHost();
        GameSession.Start(host.Engine, level: 1);
        Assert.True(host.RunUntil(() => LevelObjectiveManager.instance?.GameplayTut1?.ActiveInHierarchy == true, 10f));
        host.Step();
        card = LevelObjectiveManager.instance!.GameplayTut1!;
        return host;
    }

    [Theory]
    [InlineData("MenuSubmit")]
    [InlineData("Interact")]
    public void EnterOrEOnACardChoosesItsButtonAsAClickWouldAndAQuickTapCounts(string key)
    {
        using var host = LevelWithCard(out var card);
        var ok = card.GetComponentInChildren<UiButton>()!;
        Assert.Same(ok, Ui(host).Focused);
        Assert.True(GameUI.TutorialMode);

        host.Input.SetButton(key, true);
        host.Input.SetButton(key, false);
        host.Step(2);
        Assert.False(card.ActiveSelf);
        host.Step();
        Assert.False(GameUI.TutorialMode);
        Assert.Null(Ui(host).FocusPanel);
    }

    [Fact]
    public void EscapeClosesOnlyTheTopPanelAndPausesOverOneWithoutAWayBack()
    {
        using var host = LevelWithCard(out var card);
        var bag = InventryManager._invenryManagerInstance!.InventryDialogPanel!;
        var pause = host.FindComponent<Zarn_PauseManager>()!.PauseMenu!;
        var ok = card.GetComponentInChildren<UiButton>()!;

        // The bag opens under the card, which stays on top. A card is only acknowledged, so Escape is play's: it pauses.
        Tap(host, "Bag");
        Assert.True(bag.ActiveSelf);
        Assert.Same(card, Ui(host).FocusPanel!.Owner);
        Escape(host);
        Assert.True(pause.ActiveSelf);
        Assert.Equal("Resume", Ui(host).Focused!.Owner.Name);

        // Escape again goes back out of the pause menu only; the card has its focus back.
        Escape(host);
        Assert.False(pause.ActiveSelf);
        Assert.False(Zarn_PauseManager.GamePaused);
        Assert.True(card.ActiveSelf);
        Assert.True(bag.ActiveSelf);
        Assert.Same(ok, Ui(host).Focused);

        // The bag's way back is its close button: Escape closes it and does not pause.
        Tap(host, "MenuSubmit");
        Assert.False(card.ActiveSelf);
        Assert.Same(bag, Ui(host).FocusPanel!.Owner);
        Escape(host);
        Assert.False(bag.ActiveSelf);
        Assert.False(pause.ActiveSelf);
        Assert.Null(Ui(host).FocusPanel);

        // With nothing up the key pauses, and the gamepad's back button leaves the menu as Escape does.
        Escape(host);
        Assert.True(pause.ActiveSelf);
        Tap(host, "MenuBack");
        Assert.False(pause.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
    }

    [Fact]
    public void WhileTheBagIsOpenTheArrowsDoNotWalkTheThief()
    {
        using var host = LevelWithCard(out _);
        Tap(host, "MenuSubmit");
        var player = host.Find("Player")!;
        Tap(host, "Bag");
        var bag = InventryManager._invenryManagerInstance!.InventryDialogPanel!;
        Assert.Same(bag, Ui(host).FocusPanel!.Owner);
        var before = player.Transform.Position;

        // An arrow key holds both the menu's axis and play's.
        host.Input.SetAxis("MenuY", -1f);
        host.Input.SetAxis("Vertical", -1f);
        host.Step(30);
        Assert.True(Vector3.Distance(before, player.Transform.Position) < 0.01f, $"the thief moved to {player.Transform.Position}");

        Tap(host, "Bag");
        host.Step(30);
        host.Input.SetAxis("MenuY", 0f);
        host.Input.SetAxis("Vertical", 0f);
        Assert.True(Vector3.Distance(before, player.Transform.Position) > 0.3f, "with the bag shut the arrow walks again");
    }

    [Fact]
    public void ThePauseMenuIsDrivenWhileTimeStandsStill()
    {
        using var host = LevelWithCard(out _);
        Tap(host, "MenuSubmit");
        Tap(host, "Pause");
        Assert.Equal(0f, GameTime.TimeScale);
        host.Input.SetAxis("MenuY", -1f);
        host.Step();
        host.Input.SetAxis("MenuY", 0f);
        host.Step();
        Assert.Equal("Restart", Ui(host).Focused!.Owner.Name);
        Tap(host, "MenuNext");
        Assert.Equal("Menu", Ui(host).Focused!.Owner.Name);
        Tap(host, "MenuSubmit");
        Assert.True(host.Find("Loading")!.ActiveInHierarchy);
        Assert.True(host.RunUntil(() => host.Scenes.ActiveName == SceneNames.Menu, 10f));
    }

    [Fact]
    public void TheCompleteScreenFocusesNextLevelOnceItsButtonsComeAndEnterGoesOn()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.Cash, 400);
        GameSession.Start(host.Engine, level: 2);
        host.Step(10);
        // As the clear point completes the level.
        var screen = UI_Managger.Instance!.popupGameComplete!;
        screen.SetActive(true);
        UI_Managger.Instance.UnlockNextLevelPrefs();
        host.Step();
        Assert.Same(screen, Ui(host).FocusPanel?.Owner);
        Assert.Null(Ui(host).Focused);
        var next = screen.Transform.Find("NextBtn")!.Owner;
        Assert.True(host.RunUntil(() => Ui(host).Focused?.Owner == next, 30f));
        Tap(host, "MenuSubmit");
        Assert.Equal(2, host.Store.GetInt(SaveKeys.LevelNumber));
        Assert.True(host.RunUntil(() => host.Scenes.ActiveName == SceneNames.Menu, 10f));
    }
}
