/*
 * Plays the end of the first level through in one test. The player walks into the opened clear
 * point, the complete screen appears and counts up its values, and the next level and the money
 * are saved. Progress is seeded in the fixture's arrange step, which runs before the level flow is
 * built, so the flow starts from those values.
 */
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Progress;

public class LevelCompletionEndToEndTests
{
    [Fact]
    public void WalkingIntoTheOpenClearPointCompletesTheLevelUnlocksTheNextAndPays()
    {
        using var f = new LevelFlowFixture(0, _ =>
        {
            SavedSettings.SetInt(SaveKeys.UnlcokedLevels, 1);
            SavedSettings.SetInt(SaveKeys.Cash, 400);
            SavedSettings.SetFloat(SaveKeys.CollectedCash, 1234f);
            SavedSettings.SetInt(SaveKeys.GameplayTut, 1);
        });
        f.Host.Step();
        f.Flow.GameState.EnableClearPoint();
        Assert.Equal("Go To Checkpoint", f.MainBarText);

        f.Host.Input.SetAxis("Vertical", 1f);
        Assert.True(f.Host.RunUntil(() => f.Flow.CompleteScreen.ActiveSelf, 3f), "the player never reached the clear point");
        f.Host.Input.SetAxis("Vertical", 0f);
        // The start is at z = 0 and the clear point at 5, so stopping between 3.5 and 5 means that
        // touching the volume's near side was enough.
        Assert.InRange(f.Player.Transform.Position.Z, LevelFlowFixture.ClearPointAhead - 1.5f, LevelFlowFixture.ClearPointAhead);
        Assert.Equal(2, SavedSettings.GetInt(SaveKeys.UnlcokedLevels));
        Assert.False(f.ClearPointOf(0).Transform.FirstChild!.Owner.ActiveSelf);
        Assert.False(f.Host.Input.CursorLocked); // free to click the screen's buttons

        var restart = f.Flow.CompleteScreen.Transform.Find("Card/RestartBtn")!.Owner;
        // The restart button appearing is the sign that the screen is done, so the amounts read
        // after it are final.
        Assert.True(f.Host.RunUntil(() => restart.ActiveSelf, 10f), "the screen never finished");
        var bonus = f.Flow.CompleteScreen.Transform.Find("Card/BonusRow/Value")!.Owner.GetComponent<LevelCompleteUI>()!;
        Assert.InRange(bonus.OriginalVal, 5f, 19f);
        Assert.Equal($"{bonus.OriginalVal} $", bonus.Owner.GetComponent<UiText>()!.Text);
        Assert.Equal("1234 $", f.Flow.CompleteScreen.Transform.Find("Card/LootRow/Value")!.Owner.GetComponent<UiText>()!.Text);
        // Cash is the old balance plus loot plus bonus: with a bonus of 7 that is 400 + 1234 + 7 =
        // 1641.
        Assert.Equal(400 + 1234 + (int)bonus.OriginalVal, SavedSettings.GetInt(SaveKeys.Cash));
        Assert.True(f.Flow.CompleteScreen.Transform.Find("Card/NextBtn")!.Owner.ActiveSelf);
    }
}
