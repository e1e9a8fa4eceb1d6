using QuietHands.Game.Loot;

namespace QuietHands.Tests.Loot;

/// <summary>The bag's fill rule on its own: room is tested for one item, the fill grows by the whole count.</summary>
public class BagContentsTests
{
    [Theory]
    [InlineData(1, 40f, 3, 0f, true, 0.6f)]     // bag 1 (200 g): three 40 g items
    [InlineData(0, 25f, 1, 0.75f, true, 1f)]    // exactly the room left
    [InlineData(0, 50f, 3, 0.5f, true, 1f)]     // room for one, the fill grows by three and stops at full
    [InlineData(0, 30f, 1, 0.75f, false, 0.75f)] // one item does not fit: nothing changes
    [InlineData(2, 30f, 2, 0.2f, true, 0.4f)]   // bag 2 (300 g)
    [InlineData(-1, 40f, 1, 0f, false, 0f)]     // no bag: the bare weight never fits
    public void MakingRoomForAKind(int bagType, float weight, int count, float fillBefore, bool fits, float fillAfter)
    {
        var bag = new BagContents();
        bag.SetFill(fillBefore);

        Assert.Equal(fits, bag.MakeRoom(BagCapacity.MeterShare(weight, bagType), count));
        Assert.Equal(fillAfter, bag.Fill, 5);
    }

    [Theory]
    [InlineData(0.5f, 0.25f, 0.25f)]
    [InlineData(0.1f, 0.25f, 0f)]   // never below empty
    public void FreeingOneItemsShare(float fillBefore, float share, float fillAfter)
    {
        var bag = new BagContents();
        bag.SetFill(fillBefore);
        bag.FreeRoom(share);
        Assert.Equal(fillAfter, bag.Fill, 5);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.3f, 0f)]
    public void TheFillStaysBetweenEmptyAndFull(float set, float read)
    {
        var bag = new BagContents();
        bag.SetFill(set);
        Assert.Equal(read, bag.Fill);
    }
}
