using QuietHands.Game.Levels;
using TownModel = QuietHands.Game.Scenes.Town.Town;

namespace QuietHands.Tests.Levels;

/// <summary>The level sheets hold together: what one column promises, the others provide.</summary>
public class LevelDefinitionTests
{
    public static TheoryData<int> Numbers()
    {
        var data = new TheoryData<int>();
        for (int n = 1; n <= Level.Count; n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Numbers))]
    public void EachSheetIsWholeAndAgreesWithItself(int number)
    {
        var level = LevelDefinitions.Of(Level.FromNumber(number));
        Assert.Equal(number, level.Level.Number);
        // The level start writes exactly the three outside doors of each house.
        Assert.Equal(3, level.Doors.Count);
        Assert.All(level.Houses, h => Assert.InRange(h, 0, TownModel.MapHouseCount - 1));
        // An objective item stands in one of the houses the level switches on.
        Assert.All(level.ObjectiveItems, o => Assert.Contains(o.House, level.Houses));
        Assert.NotEmpty(level.Text.Opening);
        Assert.NotEmpty(level.Text.Objectives);
        // A getaway by car, or doors that wait for the car, need a car to be there.
        bool needsCar = level.LocksWaitForCar || level.Getaway is Getaway.ByCar or Getaway.CalmPoliceByCar;
        if (needsCar) Assert.NotNull(level.Car);
        if (level.GetawayInSecondCar) Assert.NotNull(level.Car);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(20)]
    [InlineData(42)]
    public void ASavedIndexOutsideTheLevelsReadsAsALevelWithNoRules(int index)
    {
        var level = LevelDefinitions.Of(Level.FromIndex(index));
        Assert.Same(LevelDefinitions.Unlisted, level);
        Assert.Empty(level.Houses);
        Assert.All(level.Doors, d => Assert.False(d.Touches));
        Assert.False(level.BigItems || level.CarBreakIn || level.LocksWaitForCar);
    }

    [Fact]
    public void NumberAndIndexNameTheSameLevel()
    {
        Assert.Equal(Level.FromIndex(11), Level.FromNumber(12));
        Assert.Equal(Level.Last, Level.FromNumber(Level.Count));
        Assert.True(LevelDefinitions.Of(Level.FromNumber(12)).BigItems);
    }
}
