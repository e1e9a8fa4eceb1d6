using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Locks;

public class LockInGameplayTests
{
    /// <summary>Level 3's town with two picks and the help already seen, the lockpicking lock taken up and ready to pick.</summary>
    private static HeadlessHost Picking(out LocksSript locks, out Camera playerView)
    {
        var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.Cash, 400);
        host.Store.SetInt(SaveKeys.LockPicksLeft, 2);
        host.Store.SetInt(SaveKeys.HintTutorial, 1);
        GameSession.Start(host.Engine, level: 3);
        host.Step(10);
        locks = LocksSript.instance!;
        playerView = Camera.Main!;
        locks.EnableLevelLock1();
        host.Advance(1f + Level1LockBuilder.IntroSeconds + Level1LockBuilder.InsertSeconds);
        return host;
    }

    [Fact]
    public void TheLockCloseUpTakesOverTheViewInTheTownAndGivesItBack()
    {
        using var host = Picking(out var locks, out var playerView);
        var game = locks.CurrentActiveLock!.GetComponent<TuvikLock>()!;
        var view = Camera.Main!;
        Assert.NotSame(playerView, view);
        Assert.True(view.Transform.IsChildOf(game.Transform));
        // Nothing of the town is within the close-up's reach.
        Assert.True(Vector3.Distance(view.Transform.Position, playerView.Transform.Position) > 100f + view.FarClip);

        // The pointer to the right of the middle swings the pick's handle to the right on screen.
        var screen = new Vector2(1280f, 720f);
        host.Input.ScreenSize = screen;
        host.Input.SetPointer(new Vector2(1000f, 360f), false);
        host.Step(2);
        var handle = game.lockpick!.Transform.Find("Handle")!.Owner.GetComponent<MeshRenderer>()!.WorldBounds;
        var onScreen = view.WorldToScreenPoint((handle.Min + handle.Max) / 2f, screen);
        Assert.True(onScreen.X > screen.X / 2f + 50f, $"handle at {onScreen}");
        Assert.InRange(onScreen.Y, 0f, screen.Y);

        locks.ExitLocks();
        host.Advance(1f);
        Assert.Same(playerView, Camera.Main);
        Assert.False(LocksSript.LockMode);
    }

    [Fact]
    public void InLockpickingTheTurningKeysStayWithTheLockTabMovesTheFocusAndEscapeLeaves()
    {
        using var host = Picking(out _, out _);
        var ui = UiSystem.Of(host.World);
        Assert.True(LocksSript.LockMode);
        Assert.Equal("TurnButton", ui.Focused!.Owner.Name);

        // A and D, and the arrows, turn the lock here rather than move the focus.
        host.Input.SetAxis("Horizontal", 1f);
        host.Input.SetAxis("MenuX", 1f);
        host.Step(5);
        host.Input.SetAxis("Horizontal", 0f);
        host.Input.SetAxis("MenuX", 0f);
        host.Step();
        Assert.Equal("TurnButton", ui.Focused!.Owner.Name);

        // Enter held on TURN holds the turn, as the mouse does.
        host.Input.SetButton("MenuSubmit", true);
        host.Step(3);
        Assert.Equal(1f, host.Input.GetAxis("Horizontal"));
        host.Input.SetButton("MenuSubmit", false);
        host.Step(2);
        Assert.Equal(0f, host.Input.GetAxis("Horizontal"));

        host.Input.Tap("MenuNext");
        host.Step(2);
        Assert.NotEqual("TurnButton", ui.Focused!.Owner.Name);
        // Escape holds both the back and the pause actions: the lock is left and the game does not pause.
        host.Input.Tap("MenuBack");
        host.Input.Tap("Pause");
        host.Advance(1f);
        Assert.False(LocksSript.LockMode);
        Assert.False(host.FindComponent<Zarn_PauseManager>()!.PauseMenu!.ActiveSelf);
    }
}
