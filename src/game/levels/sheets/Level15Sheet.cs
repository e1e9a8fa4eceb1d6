using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Scenes.Town.TownPlaces;
using static QuietHands.Game.Scenes.Town.TownLayout;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 15: a rich home with two alarms. Cut the power or the wires before you touch the doors.</summary>
public static class Level15Sheet
{
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(15),

        Houses = [2],
        Start = FrontOf(2),
        Car = Kerbside(2, 8f),
        Clear = Lane(Side.Left, 20f),

        Doors = [Pick, Lever, Kept],
        CashTarget = 5000f,
        Loot = ["Gold Bar", "Gold Bar", "Gold Bar", "Cash Stack", "Cash Stack", "Cash Stack", "Cash Stack", "Jewellery Box", "Gold Watch",
                "Laptop", "Painting", "Tv", "Gold Bar", "Gold Bar", "Gold Bar", "Gold Bar", "Gold Bar", "Gold Bar", "Gold Bar", "Gold Bar"],

        Text = new(
            Opening: "Drive to the house and steal loot worth $5000",
            Briefing: "A rich home with two alarms. Cut the power or the wires before you touch the doors.",
            Objectives: ["Drive to the house", "Steal loot worth $5000", "Get away by car"],
            Checkpoint: GameStatManager.CheckpointMessageByCar),

        Getaway = Getaway.ByCar,
        LocksWaitForCar = true,
        CashPriceOverride = true,
        AlarmsCutByTools = true,
        // The power switch feeds the first door's alarm, the circuit the second's.
        AlarmBoxes = [new("PowerBox1", DoorLockTypes.PowerSwitchLock, House: 2, Along: 2.4f), new("PowerBox2", DoorLockTypes.ElectricCircuitLock, House: 2, Along: -1.6f)],
        DoorAlarms = [new("Door1Alarm", House: 2, Door: 0), new("Door2Alarm", House: 2, Door: 1)],
        AlarmChain = new(new Dictionary<string, AlarmEffect> { [DoorLockTypes.PowerSwitchLock] = new(["Door1Alarm"], ["PowerBox1"]) },
            Circuit: new(["Door2Alarm"], ["PowerBox2"])),

        Pedestrians = PedestrianRoute.Around(1, 0),
        HidingBins = [2],
        Stealth = new() { PoliceSpawnSlot = 0 },
        // The loot weighs more than the smaller bags hold: the big bag is bought and in use.
        StoreTools = [new(SaveKeys.SwitchLock, 1), new(SaveKeys.CuttersLeft, 1), new(SaveKeys.LockPicksLeft, 3)],
        StoreBag = 2,
    };
}
