/*
 * Checks the screen shown after a level: the pay-out sum, the way the amounts count up, and the
 * buttons at the end. The arithmetic is tested directly on LevelCompleteUI; the other tests start
 * a level, activate the popup and run frames until a row or button appears. Rows follow one
 * another, so a later row showing up is the sign that an earlier one has finished. Amounts must be
 * saved before the popup opens, since the screen works from the saved values.
 */
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.Progress;

public class CompleteScreenTests
{
    /// <summary>
    /// Finds a row's counting component by its path under the card. The path must match the
    /// screen's hierarchy, or the lookup yields nothing to dereference.
    /// </summary>
    private static LevelCompleteUI Line(LevelFlowFixture f, string row) =>
        f.Flow.CompleteScreen.Transform.Find($"Card/{row}/Value")!.Owner.GetComponent<LevelCompleteUI>()!;

    private static SceneObject Button(LevelFlowFixture f, string name) => f.Flow.CompleteScreen.Transform.Find($"Card/{name}")!.Owner;

    /// <summary>
    /// Loot is rounded before the bonus is added. Halves go to the even neighbour, so 2.5 becomes 2
    /// and 3.5 becomes 4.
    /// </summary>
    [Theory]
    [InlineData(1234f, 7, 1241)]
    [InlineData(2.5f, 7, 9)]      // halves round to even: 2
    [InlineData(3.5f, 0, 4)]
    [InlineData(0f, 12, 12)]
    public void ThePayOutAddsTheRoundedLootAndTheBonus(float collected, int bonus, int added)
    {
        using var host = new HeadlessHost();
        SavedSettings.SetInt(SaveKeys.Cash, 400);
        LevelCompleteUI.PayOut(collected, bonus);
        Assert.Equal(400 + added, SavedSettings.GetInt(SaveKeys.Cash));
    }

    /// <summary>
    /// The step shrinks near the target: 6230 goes 5000, 1000, 200, 10, 10, 5, then ones. It
    /// depends on more than the distance left: with 10 to go this run still takes a 5, while a
    /// target of 12 counts in ones from the start.
    /// </summary>
    [Theory]
    [InlineData(6230f, "5000 6000 6200 6210 6220 6225 6226 6227 6228 6229 6230")]
    [InlineData(12f, "1 2 3 4 5 6 7 8 9 10 11 12")]
    [InlineData(12.5f, "1 2 3 4 5 6 7 8 9 10 11 12 12.5")]   // a fractional target stops on itself
    public void TheCountUpTakesBigStepsUntilCloseThenOnes(float target, string shown)
    {
        var seen = new List<string>();
        // Ends when the count reaches the target. An overshoot would end it too, but would then
        // show as a wrong last entry.
        for (float count = 0f; count < target;)
        {
            count = LevelCompleteUI.NextCount(count, target);
            seen.Add(count.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        Assert.Equal(shown, string.Join(' ', seen));
    }

    [Fact]
    public void TheLootLineCountsUpOneStepAFrameAndEndsWithTheAmount()
    {
        using var f = new LevelFlowFixture(4);
        SavedSettings.SetFloat(SaveKeys.CollectedCash, 6230f);
        f.Host.Step();
        f.Flow.Interface.popupGameComplete!.SetActive(true);
        var loot = Line(f, "LootRow");
        var text = loot.Owner.GetComponent<UiText>()!;
        var shown = new List<string>();
        f.Host.RunUntil(() =>
        {
            // The condition doubles as a recorder, called as the frames run. The row is inactive
            // until its turn, so its text is noted only from then on, one entry per count.
            if (text.IsActiveAndEnabled) shown.Add(text.Text);
            return loot.count == 6230f;
        }, 10f);
        Assert.Equal(["5000 $", "6000 $", "6200 $", "6210 $", "6220 $", "6225 $", "6226 $", "6227 $", "6228 $", "6229 $", "6230 $"], shown);
        Assert.True(Line(f, "BonusRow").Owner.ActiveInHierarchy); // the next line follows
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(18, false)]
    [InlineData(19, true)]
    public void TheScreenEndsWithRestartAndNextOrOnTheLastLevelHome(int level, bool last)
    {
        using var f = new LevelFlowFixture(level);
        f.Host.Step();
        f.Flow.Interface.popupGameComplete!.SetActive(true);
        // Restart appears at the end on every level tried here, so it marks the moment when the
        // other buttons can be judged.
        Assert.True(f.Host.RunUntil(() => Button(f, "RestartBtn").ActiveSelf, 10f));
        Assert.Equal(!last, Button(f, "NextBtn").ActiveSelf);
        Assert.Equal(last, Button(f, "HomeBtn").ActiveSelf);
        Assert.InRange(SavedSettings.GetInt(SaveKeys.GameplayStars), 1, 3);
    }

    [Theory]
    [InlineData(7)]
    [InlineData(13)]
    [InlineData(19)]
    public void OnTheFixedRewardLevelsTheLootLineShowsWhatIsPaid(int level)
    {
        using var f = new LevelFlowFixture(level);
        SavedSettings.SetFloat(SaveKeys.CollectedCash, 5000f);
        SavedSettings.SetInt(SaveKeys.Cash, 100);
        f.Host.Step();
        f.Flow.Interface.popupGameComplete!.SetActive(true);
        Assert.True(f.Host.RunUntil(() => Button(f, "RestartBtn").ActiveSelf, 10f));

        float loot = Line(f, "LootRow").OriginalVal;
        // The saved loot of 5000 is replaced on these levels by a reward between 150 and 299.
        Assert.InRange(loot, 150f, 299f);
        Assert.Equal(loot, SavedSettings.GetFloat(SaveKeys.CollectedCash));
        // The reward is also written back as collected cash, so the row, the save and the payment
        // agree: 100 held before, plus reward, plus bonus.
        Assert.Equal(100 + (int)loot + (int)Line(f, "BonusRow").OriginalVal, SavedSettings.GetInt(SaveKeys.Cash));
    }

    [Fact]
    public void NothingTakenCountsNothingAndStillMovesOn()
    {
        using var f = new LevelFlowFixture(4);
        f.Host.Step();
        f.Flow.Interface.popupGameComplete!.SetActive(true);
        var items = Line(f, "ItemsRow");
        // The loot row follows the items row, so its appearance proves that a count of zero does
        // not hold the screen up.
        Assert.True(f.Host.RunUntil(() => Line(f, "LootRow").Owner.ActiveInHierarchy, 5f));
        Assert.Equal("0", items.Owner.GetComponent<UiText>()!.Text);
        // With nothing to count, neither coin sound may have been switched on.
        Assert.False(f.Flow.Audio.Coin1!.ActiveSelf || f.Flow.Audio.Coin2!.ActiveSelf);
    }
}
