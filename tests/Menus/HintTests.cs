/*
 * Follows bought hints from the street's information page to the pause menu in play. A purchase is
 * saved under a key made of the zero-based level, the word Hint and the hint's index, and both
 * places show a hint according to that record. The first test buys through the page; the second
 * writes the key itself and then starts a level.
 */
using QuietHands.Game;
using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Tests.Menus;

public class HintTests
{
    [Fact]
    public void HintsAreBoughtOneByOneAndStayReadable()
    {
        using var m = new MenuFixture(before: s =>
        {
            s.SetInt(SaveKeys.Cash, 260);
            s.SetInt(SaveKeys.UnlcokedLevels, 4);
            s.SetInt(SaveKeys.InformationTotourial, 1);
        });
        m.Host.Step();
        var hints = InformationManager.infoInstance!;
        // Index 3 is the fourth house, which the four unlocked levels just make available.
        m.Street.InformationLevel(3);
        Assert.True(m.Street.InformationNumber[3].ActiveSelf);
        var record = hints.storeInfoInstance[3]!;
        Assert.All(record.Info, t => Assert.False(t.Enabled));

        hints.purchaseInfo(1);
        Assert.Equal("Open", m.Host.Store.GetString("3Hint1"));
        // The hint costs 150, so 260 falls to 110; the repeated purchase below must leave that
        // figure alone.
        Assert.Equal(260 - record.PriceOfInfo[1], m.Host.Store.GetInt(SaveKeys.Cash));
        Assert.True(record.Info[1].Enabled);
        Assert.False(record.Information[1].ActiveSelf);
        hints.purchaseInfo(1); // already bought: nothing more is paid
        Assert.Equal(260 - record.PriceOfInfo[1], m.Host.Store.GetInt(SaveKeys.Cash));

        hints.purchaseInfo(2); // 200 with 110 left: refused
        Assert.Equal("", m.Host.Store.GetString("3Hint2"));
        Assert.True(hints.notEnoughCash!.ActiveSelf);

        // Opened again later, the bought hint is shown and the others are still covered.
        hints.BackBtn();
        m.Street.InformationLevel(3);
        Assert.True(record.Info[1].Enabled);
        Assert.False(record.Info[0].Enabled);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void InPlayThePauseMenuListsTheBoughtHintsOrSaysThereAreNone(bool bought)
    {
        using var host = new HeadlessHost();
        if (bought) host.Store.SetString("2Hint0", "Open");
        // Level 3 counts from one here, while the saved key and GameplayHints count from zero, so
        // both use 2.
        GameSession.Start(host.Engine, level: 3);
        host.Step(2);
        host.Input.Tap("Pause");
        host.Step(3);
        var hints = InformationManager.infoInstance!;
        Assert.Equal(bought, hints.HintAvailable);
        Assert.Equal(!bought, hints.GameplayHintMessage!.ActiveSelf);
        var lines = hints.GameplayHints[2]!;
        Assert.Equal(bought, lines.ActiveSelf);
        Assert.Equal(bought, lines.Transform.GetChild(0).Owner.ActiveSelf);
        // Only hint 0 can have been bought, so the second line stays hidden in both cases.
        Assert.False(lines.Transform.GetChild(1).Owner.ActiveSelf);
    }
}
