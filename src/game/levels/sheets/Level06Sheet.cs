/*
 * Defines a job measured in money, not in named items: CashTarget is set and ObjectiveItems is
 * left out. Two occupants share house 5 in turn, and a camera in the living room adds to the risk.
 * The values are fixed when the static object is built.
 */
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Locks.DoorLockTypes;
using static QuietHands.Game.Locks.SafeMode;
using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 6: anything of value counts. Stay clear of the inner rooms: the cameras there call the police at once.</summary>
public static class Level06Sheet
{
    /// <summary>
    /// The occupants split at the objective: HouseAI_1 belongs to the time before it is met and
    /// HouseAI_2 to the time after, both while the player is inside. The $1000 in Opening and
    /// Objectives is literal text, so it must be edited along with CashTarget.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(6),

        Houses = [5],
        Start = FrontOf(5),
        Clear = Corner(2, 1, east: true, north: false),

        Doors = [Lever, Jam, Set(None, Open)],
        CashTarget = 1000f,
        Loot = ["Cash Bundle", "Gold Watch", "Jewellery Box", "Camera", "Tablet", "Laptop", "Handbag", "Phone", "Gold Bar"],

        Text = new(
            Opening: "Get into the house and steal loot worth $1000",
            Briefing: "Anything of value counts. Stay clear of the inner rooms: the cameras there call the police at once.",
            Objectives: ["Get into the house", "Steal loot worth $1000", "Go to the checkpoint"]),

        FirstObjective = FirstObjectiveRule.EnterHouse,

        Pedestrians = PedestrianRoute.Around(2, 1),
        Occupants = [new(5, "HouseAI_1", OccupantArrival.WhilePlayerInsideBeforeObjective), new(5, "HouseAI_2", OccupantArrival.WhilePlayerInsideAfterObjective)],
        HidingBins = [5],
        Stealth = new() { PoliceSpawnSlot = 0, OccupantsOpenDoorsInSight = true },
        SecurityCameras = [new(5, RoomKind.Living)],
        CameraCallsStealthFirst = true,
    };
}
