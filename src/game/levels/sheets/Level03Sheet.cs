/*
 * Sets up a burglary reached and left by car, again as one static object without logic. House 2
 * runs through the whole sheet: the start, the parked car, the documents, the occupant and the
 * hiding bin refer to it, and they must move together.
 */
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 3: the owner is home tonight. Take the documents and get back to your car before he notices.</summary>
public static class Level03Sheet
{
    /// <summary>
    /// OccupantArrival.ByScript means the sheet names the occupant but leaves bringing him in to
    /// the level's script, so this entry alone does not place him. The three lock picks in
    /// StoreTools serve the door marked Pick.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(3),

        Houses = [2],
        Start = FrontOf(2),
        Car = Kerbside(2, 8f),
        Clear = AvenueLane(1, -55f, northbound: false),

        Doors = [Pick, Jam, Kept],
        ObjectiveItems = [new("Documents", House: 2, RoomKind.Bedroom)],
        Loot = ["Cash Bundle", "Gold Bar", "Vase", "Headphones", "Phone", "Painting", "Briefcase"],

        Text = new(
            Opening: "Drive to the house and steal the documents",
            Briefing: "The owner is home tonight. Take the documents and get back to your car before he notices.",
            Objectives: ["Drive to the house", "Steal the documents", "Get away by car"],
            Checkpoint: GameStatManager.CheckpointMessageByCar),

        Getaway = Getaway.CalmPoliceByCar,
        LocksWaitForCar = true,

        Pedestrians = PedestrianRoute.Around(1, 0),
        Occupants = [new(2, "HouseManAI", OccupantArrival.ByScript)],
        HidingBins = [2],
        Stealth = new() { OccupantsOutlined = false, PoliceSpawnSlot = 4 },
        StoreTools = [new(SaveKeys.LockPicksLeft, 3)],
    };
}
