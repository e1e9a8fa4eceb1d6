using QuietHands.Game.Levels;
using QuietHands.Game.Locks;
using static QuietHands.Game.Locks.SafeMode;

namespace QuietHands.Tests.Locks;

/// <summary>The doors as a level of the real gameplay scene starts: the robbed houses by the level's table, every other house jammed.</summary>
public class DoorAssignmentTests
{
    private const string Pick = DoorLockTypes.LevelLock1, Lever = DoorLockTypes.LevelLock3, None = DoorLockTypes.None;

    [Theory]
    // level, robbed houses, first door (house 0: back, others: front), second door
    [InlineData(1, new[] { 0 }, None, Jammed, None, Open)]
    [InlineData(2, new[] { 1 }, None, Jammed, None, Jammed)]
    [InlineData(3, new[] { 2 }, Pick, Locked, None, Jammed)]
    [InlineData(5, new[] { 4 }, Pick, Locked, None, Jammed)]
    [InlineData(6, new[] { 5 }, Lever, Locked, None, Jammed)]
    [InlineData(13, new[] { 0 }, Lever, Locked, Pick, Locked)]
    [InlineData(9, new[] { 0 }, None, Open, None, Open)]
    [InlineData(10, new[] { 0, 1, 2 }, Pick, Locked, Pick, Locked)]
    [InlineData(11, new[] { 4 }, Lever, Locked, Lever, Locked)]
    [InlineData(12, new[] { 2 }, Lever, Locked, Lever, Locked)]
    [InlineData(17, new[] { 5 }, Pick, Locked, Lever, Locked)]
    [InlineData(18, new[] { 4 }, Pick, Locked, Pick, Locked)]
    [InlineData(14, new int[0], None, Jammed, None, Jammed)]
    public void ALevelStartsWithItsHousesDoorsByTheTableAndEveryOtherHouseJammed(
        int level, int[] robbed, string firstType, SafeMode first, string secondType, SafeMode second)
    {
        using var scene = new DoorScene(level);
        for (int house = 0; house < 6; house++)
        {
            if (Array.IndexOf(robbed, house) < 0)
            {
                Assert.All(scene.House(house), d => AssertDoor(d, None, Jammed));
                continue;
            }
            var assigning = scene.Assigning(house);
            AssertDoor(assigning.Door1!, firstType, first);
            AssertDoor(assigning.Door2!, secondType, second);
            // The inner doors are the level's own business, not the table's: open, but for the doors its sheet
            // puts behind a code machine or a colour lock, or behind an alarm.
            var sheet = LevelDefinitions.Of(Level.FromNumber(level));
            var inner = scene.House(house).Except([assigning.Door1!, assigning.Door2!]).ToList();
            var panelDoors = inner.Where(d => d.Interaction!.DoorLockType == DoorLockTypes.PanelLock).ToList();
            Assert.Equal(sheet.PanelDoors.Count(p => p.House == house), panelDoors.Count);
            Assert.All(panelDoors, d => AssertDoor(d, DoorLockTypes.PanelLock, Locked));
            var alarmed = inner.Where(d => d.Interaction!.DoorLockType == Pick).ToList();
            Assert.Equal(sheet.AlarmedDoors.Count(a => a.House == house), alarmed.Count);
            Assert.All(alarmed, d => AssertDoor(d, Pick, Locked));
            Assert.All(inner.Except(panelDoors).Except(alarmed), d => AssertDoor(d, None, Open));
        }
        // Houses no level robs stay shut whatever the level.
        var unrobbed = scene.Host.World.FindObjectsOfType<DoorsAssigning>().Where(a => a.InsideDoor).ToList();
        Assert.NotEmpty(unrobbed);
        Assert.All(unrobbed, a => { AssertDoor(a.Door1!, None, Jammed); AssertDoor(a.Door2!, None, Jammed); });
    }

    private static void AssertDoor(Zarn_NormalDoor door, string lockType, SafeMode state)
    {
        Assert.Equal(state, door.TypeOfSafe);
        // A door that refuses the player never stands open (house 1's back door is hung open by the town).
        if (state != Open) Assert.False(door.isOpen, $"{door.Owner.Name} is {state} but open");
        Assert.Equal(lockType, door.Interaction!.DoorLockType);
    }
}
