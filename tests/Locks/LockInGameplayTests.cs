using System.Numerics;
using QuietHands.Game;
using QuietHands.Game.Locks;
using QuietHands.Game.Locks.TuvikToolkit;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.Rendering;

namespace QuietHands.Tests.Locks;

public class LockInGameplayTests
{
    [Fact]
    public void TheLockCloseUpTakesOverTheViewInTheTownAndGivesItBack()
    {
        using var host = new HeadlessHost();
        host.Store.SetInt(SaveKeys.Cash, 400);
        host.Store.SetInt(SaveKeys.LockPicksLeft, 2);
        host.Store.SetInt(SaveKeys.HintTutorial, 1);
        GameSession.Start(host.Engine, level: 3);
        host.Step(10);
        var locks = LocksSript.instance!;
        var playerView = Camera.Main!;

        locks.EnableLevelLock1();
        host.Advance(1f + Level1LockBuilder.IntroSeconds + Level1LockBuilder.InsertSeconds);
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
}
