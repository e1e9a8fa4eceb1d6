using QuietHands.Game.Menus;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes;
using QuietHands.Platform;

namespace QuietHands.Tests.Menus;

public class MainMenuTests
{
    [Fact]
    public void AFreshInstallGetsItsStartingCashAndTheTourInsteadOfThePlayButton()
    {
        using var m = new MenuFixture();
        Assert.Equal(ManuManager.StartingCash, m.Host.Store.GetInt(SaveKeys.Cash));
        Assert.All(m.Main.cash, t => Assert.Equal("400", t.Text));
        m.Host.Advance(3f);
        Assert.False(m.Main.PlayBtn!.ActiveSelf);
        Assert.True(m.Main.ExitBtn!.ActiveSelf);
        Assert.True(m.Main.menuToturial!.ActiveSelf);
    }
}
