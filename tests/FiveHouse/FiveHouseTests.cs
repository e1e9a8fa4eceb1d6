/*
 * Plays the five houses without a window and checks their setup, their searches and what clearing
 * them saves. HouseFixture starts a session at a house, aims the player at pieces and holds the
 * interact control; the tests then read the manager, the search counter and the store. House
 * numbers here start at 1, while GameManager.level and the saved ULevel start at 0. The first
 * three houses are cleared by a count of pieces, the last two by reaching a way out.
 */
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Player;
using QuietHands.Game.Progress;
using QuietHands.Platform;
using QuietHands.Platform.UI;

namespace QuietHands.Tests.FiveHouse;

public class FiveHouseTests
{
    /// <summary>
    /// A null total means that the house shows no item counter at all, as in the fifth.
    /// </summary>
    [Theory]
    [InlineData(1, "/ 5", true, true)]
    [InlineData(2, "/ 10", true, true)]
    [InlineData(3, "/ 15", true, true)]
    [InlineData(4, "/ 2", false, false)]
    [InlineData(5, null, false, false)]
    public void EachHouseAsksForItsCountWithItsResidentMapAndTorch(int house, string? total, bool resident, bool mapAndTorch)
    {
        using var f = new HouseFixture(house);
        var m = f.Manager;
        Assert.Equal(house - 1, GameManager.level);
        Assert.True(m.House[house - 1]!.ActiveSelf);
        // Exactly one house may be active; all the others must be switched off.
        Assert.All(m.House.Where((_, i) => i != house - 1), h => Assert.False(h!.ActiveSelf));
        Assert.Equal(total != null, m.ItemsToPick!.ActiveInHierarchy);
        if (total != null) Assert.Equal(total, m.TotalItems!.Text);
        Assert.Equal(resident, m.Bendi!.ActiveInHierarchy);
        Assert.Equal(mapAndTorch, m.Map!.ActiveInHierarchy);
        Assert.Equal(mapAndTorch, m.Flash!.ActiveInHierarchy);
        Assert.True(f.Pieces().Count >= FiveHouses.All[house - 1].SearchTarget);
        // The player starts on the house's own porch, facing its door.
        Assert.True(System.Numerics.Vector3.Distance(f.Player.Transform.Position, m.playerPositionPerLevel[house - 1]!.Position) < 0.3f);
        Assert.Equal(house > 3 ? LightsPerLevel.Day : LightsPerLevel.Night, LightsPerLevel.instance!.Applied);
    }

    [Fact]
    public void SearchingTheFirstHousesFivePiecesBringsTheDawnAndOpensTheSecondHouse()
    {
        using var f = new HouseFixture(1);
        // With the resident inactive, the long holds that follow test the search alone.
        f.SendResidentAway();
        Assert.Equal(2, f.SearchPieces(2));
        // The light follows the count: still night after two pieces, dawn at the third. The save
        // stays at 0 until the fifth.
        Assert.Equal(LightsPerLevel.Night, LightsPerLevel.instance!.Applied);
        Assert.Equal(1, f.SearchPieces(1));
        Assert.Equal(LightsPerLevel.Dawn, LightsPerLevel.instance.Applied);
        Assert.Equal("3", f.Search.CountText!.Text);
        Assert.Equal(0, f.Host.Store.GetInt(SaveKeys.ULevel));
        Assert.Equal(2, f.SearchPieces(2));
        Assert.Equal("5", f.Search.CountText.Text);
        // The value is the 0-based index of the newest open house, so clearing house 1 writes 1,
        // which opens house 2.
        Assert.Equal(1, f.Host.Store.GetInt(SaveKeys.ULevel));
        Assert.True(f.Manager.LevelComepete!.ActiveSelf);
        Assert.Equal("HOUSE 1 CLEARED", f.Manager.CompleteTitle!.Text);
    }

    [Fact]
    public void ASearchedPieceNoLongerCountsAndALetGoSearchCountsNothing()
    {
        using var f = new HouseFixture(2);
        f.SendResidentAway();
        // LookAt moves and turns the player as it tests each piece, so the search for a piece also
        // leaves the player aimed at it. The holds below depend on that.
        var piece = f.Pieces().First(f.LookAt);
        var bar = f.Search.Bar!;

        // HoldInteract lets go at the end and steps once, so half a search falls back to zero
        // progress and leaves the piece searchable.
        f.HoldInteract(FurnitureSearch.SearchSeconds * 0.5f);
        Assert.True(piece.Searchable);
        Assert.False(bar.Bar!.ActiveSelf);
        Assert.Equal(0f, bar.Progress);

        // Nothing is carried over from the first try, so the full time is needed again; 0.2
        // seconds are added to pass the end.
        f.HoldInteract(FurnitureSearch.SearchSeconds + 0.2f);
        Assert.False(piece.Searchable);
        Assert.Equal(0, piece.Owner.Layer);
        Assert.True(piece.OpenLid!.ActiveSelf);
        Assert.Equal("1", f.Search.CountText!.Text);

        // The ray still hits the piece, so LookAt succeeds, but the aim no longer treats it as
        // searchable and another full hold leaves the count at 1.
        Assert.True(f.LookAt(piece));
        Assert.False(f.Aim.OnSearchableFurniture);
        f.HoldInteract(FurnitureSearch.SearchSeconds + 0.2f);
        Assert.Equal(1, f.Search.Count);
        Assert.False(bar.Bar.ActiveSelf);
    }

    [Fact]
    public void ReplayingAnEarlierHouseNeverShutsALaterOne()
    {
        // The store is filled before the session starts. Clearing house 1 alone would give 1, so a
        // value still at 3 shows that progress only goes up.
        using var f = new HouseFixture(1, s => s.SetInt(SaveKeys.ULevel, 3));
        f.SendResidentAway();
        Assert.Equal(5, f.SearchPieces(5));
        Assert.True(f.Manager.LevelComepete!.ActiveSelf);
        Assert.Equal(3, f.Host.Store.GetInt(SaveKeys.ULevel));
    }

    [Fact]
    public void TheFourthHouseOpensItsWayOutAfterTwoPiecesAndTheWayOutOpensTheLast()
    {
        using var f = new HouseFixture(4, s => s.SetInt(SaveKeys.ULevel, 3));
        var wayOut = f.Search.WayOut!;
        Assert.False(wayOut.ActiveSelf);
        // The second piece only makes the way out active; the house is not cleared until the
        // player gets there.
        Assert.Equal(2, f.SearchPieces(2));
        Assert.True(wayOut.ActiveSelf);
        Assert.False(f.Manager.LevelComepete!.ActiveSelf);
        // The player is put straight onto the way out, and a few frames then let the game notice
        // it.
        f.Player.Transform.Position = wayOut.Transform.Position;
        f.Host.Step(3);
        Assert.Equal(4, f.Host.Store.GetInt(SaveKeys.ULevel));
        Assert.True(f.Manager.LevelComepete.ActiveSelf);
        // This button is active after the fourth house and hidden after the last, where no house
        // follows.
        Assert.True(f.Manager.LevelComepete.Transform.Find("Card/LevelCompleteBtn")!.Owner.ActiveSelf);
    }

    [Fact]
    public void TheLastHouseEndsAtItsWayOutWithNoWayOn()
    {
        using var f = new HouseFixture(5, s => s.SetInt(SaveKeys.ULevel, 4));
        var wayOut = f.Host.Find("WayOut4")!;
        // Active from the start with no piece searched, unlike the way out of the fourth house.
        Assert.True(wayOut.ActiveSelf);
        f.Player.Transform.Position = wayOut.Transform.Position;
        f.Host.Step(3);
        Assert.True(f.Manager.LevelComepete!.ActiveSelf);
        Assert.False(f.Manager.LevelComepete.Transform.Find("Card/LevelCompleteBtn")!.Owner.ActiveSelf);
        Assert.Equal(4, f.Host.Store.GetInt(SaveKeys.ULevel));
    }

    [Fact]
    public void TheMapsBatteryRunsFlatInAboutSeventeenSecondsOpenAndChargesShut()
    {
        using var f = new HouseFixture(1);
        f.SendResidentAway();
        var map = f.Manager.Map!.GetComponent<MapImageScript>()!;
        f.Host.Input.Tap("Map");
        f.Host.Step();
        Assert.True(map.IsOpen);
        Assert.True(map.Levels!.ActiveSelf);
        Assert.True(map.maps[0]!.ActiveSelf);
        f.Host.Step(500);
        // The red fill grows as the battery drains: about half after 500 frames, and full after
        // some 1010, which is near 17 seconds at sixty frames a second.
        Assert.InRange(map.red!.FillAmount, 0.45f, 0.55f);
        Assert.False(map.NoBattery!.ActiveSelf);
        f.Host.Step(510);
        Assert.True(map.red.FillAmount > 0.99f);
        Assert.True(map.NoBattery.ActiveSelf);

        f.Host.Input.Tap("Map");
        f.Host.Step(2);
        Assert.False(map.Levels.ActiveSelf);
        Assert.False(map.NoBattery.ActiveSelf);
        // Charging takes about as long as draining. The check is for exactly 0, so the fill has to
        // stop there and not pass below it.
        f.Host.Step(1020);
        Assert.Equal(0f, map.red.FillAmount);
    }
}
