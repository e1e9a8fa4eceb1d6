using QuietHands.Game.Locks;
using Xunit;

namespace QuietHands.Tests.Locks;

/// <summary>The first-time help over the lever lock and the safe closes from the keyboard as well as by its
/// button, and the puzzle behind it is played as soon as it has gone.</summary>
public class PuzzleHelpCardTests
{
    [Theory]
    [InlineData("lever")]
    [InlineData("safe")]
    public void EnterClosesTheHelpCard(string puzzle)
    {
        using var f = new LockFixture(tutorialSeen: false, menuKeys: true);
        f.Locks.Door = f.DoorObject;
        var tutorials = PuzzleTutorialManager.instance!;
        if (puzzle == "lever") f.Locks.EnableLevelLock3();
        else f.Locks.EnableSafeLock();
        f.Host.Advance(1.3f);
        var help = puzzle == "lever" ? tutorials.Level3LockTutorial! : tutorials.SafeLockTutorial!;
        Assert.True(help.ActiveSelf);

        f.Host.Input.Tap("MenuSubmit");
        f.Host.Step(2);

        Assert.False(help.ActiveSelf);
    }
}
