using QuietHands.Game.Stealth;
using QuietHands.Game.Locks;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Scenes.Town.TownPlaces;
using static QuietHands.Game.Scenes.Town.TownLayout;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 13: someone is home and will come looking once you are inside. Take both files and get out.</summary>
public static class Level13Sheet
{
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(13),

        Houses = [0],
        Start = FrontOf(0),
        Car = Kerbside(0, 8f),
        Clear = Lane(Side.Back, -60f),

        // The back door has the lever lock; the front door, under the hall's camera, is picked.
        Doors = [Lever, Pick, Kept],
        ObjectiveItems = [new("Documents", House: 0, RoomKind.Bedroom), new("Documents", House: 0, RoomKind.Kitchen)],
        Loot = ["Cash Bundle", "Phone", "Headphones", "Trophy"],

        Text = new(
            Opening: "Drive to the house and steal the two files",
            Briefing: "Someone is home and will come looking once you are inside. Take both files and get out.",
            Objectives: ["Drive to the house", "Steal the two files", "Get away by car"],
            Checkpoint: GameStatManager.CheckpointMessageByCar),

        Getaway = Getaway.CalmPoliceByCar,
        LocksWaitForCar = true,
        CuttablePowerBox = true,
        AlarmBoxes = [new(LockObjectInteraction.PowerBoxName, "", House: 0, Along: 2.4f)],
        // Cutting the power box's circuit puts the house's first two cameras out and spends the box.
        AlarmChain = new(new Dictionary<string, AlarmEffect>(), Circuit: new([], ["PowerBox"], CamerasOff: 2)),

        Pedestrians = PedestrianRoute.Around(1, 1),
        // Brought in by the level's script, which also sends them after the thief.
        Occupants = [new(0, "InHouseAI", OccupantArrival.ByScript)],
        HidingBins = [0],
        Stealth = new() { PoliceSpawnSlot = 2, OccupantsOpenDoorsInSight = true },
        // The two cameras the power box's circuit puts out.
        SecurityCameras = [new(0, RoomKind.Living), new(0, RoomKind.Hall)],
        StoreTools = [new(SaveKeys.CuttersLeft, 1), new(SaveKeys.LockPicksLeft, 3)],
    };
}
