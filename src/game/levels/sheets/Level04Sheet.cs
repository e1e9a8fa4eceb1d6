/*
 * Sets up a car job whose exit differs from its entrance, expressed through door rules and flags
 * and not through code. The first door can be picked, the other two are given just a jammed state,
 * and WindowsWayOut goes with the briefing's promise about the back windows. Change these
 * together.
 */
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Locks.SafeMode;
using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 4: once inside, the only way out is through the back windows. Break both and get away by car.</summary>
public static class Level04Sheet
{
    /// <summary>
    /// The occupant entry gives no arrival, so the default applies, where level 3 asks for
    /// ByScript. The Stealth initializer sets the spawn slot alone and leaves its other settings at
    /// their defaults.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(4),

        Houses = [3],
        Start = FrontOf(3),
        Car = Kerbside(3, -8f),
        Clear = AvenueLane(2, -55f, northbound: false),

        Doors = [Pick, StateOnly(Jammed), StateOnly(Jammed)],
        ObjectiveItems = [new("Gold Watch", House: 3, RoomKind.Bedroom)],
        Loot = ["Cash Stack", "Camera", "Trophy", "Antique Clock", "Binoculars", "Perfume"],

        Text = new(
            Opening: "Drive to the house and steal the gold watch",
            Briefing: "Once inside, the only way out is through the back windows. Break both and get away by car.",
            Objectives: ["Drive to the house", "Steal the gold watch", "Get away by car"],
            Checkpoint: GameStatManager.CheckpointMessageByCar),

        Getaway = Getaway.CalmPoliceByCar,
        LocksWaitForCar = true,
        WindowsWayOut = true,

        Pedestrians = PedestrianRoute.Around(1, 0),
        Occupants = [new(3, "HouseAI")],
        HidingBins = [3],
        Stealth = new() { PoliceSpawnSlot = 5 },
        StoreTools = [new(SaveKeys.LockPicksLeft, 3)],
    };
}
