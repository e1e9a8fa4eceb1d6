/*
 * Defines a collecting job by listing each wanted item with the kind of room it goes in. The goal
 * text and the list are separate values, so the number of entries has to agree with the "seven"
 * written in Briefing and Objectives. Nobody is listed as an occupant.
 */
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Scenes.Town.TownPlaces;
using static QuietHands.Game.Scenes.Town.TownLayout;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 7: a chef's kitchen full of expensive gear. Take seven kitchen items and leave by car.</summary>
public static class Level07Sheet
{
    /// <summary>
    /// The seven items spread as two in the kitchen, two in the utility room and three in bedrooms:
    /// 2 + 2 + 3 = 7. Adding one to the kitchen would go past the two its counters hold. The things
    /// in Loot are extra and are not part of that count.
    /// </summary>
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(7),

        Houses = [2],
        Start = FrontOf(2),
        Car = Kerbside(2, 8f),
        Clear = Lane(Side.Front, -60f),

        Doors = [Pick, Lever, Kept],
        ObjectiveItems =
        [
            new("Copper Pot", House: 2, RoomKind.Kitchen), new("Kettle", House: 2, RoomKind.Kitchen),
            new("Toaster", House: 2, RoomKind.Utility), new("Blender", House: 2, RoomKind.Bedroom),
            // The kitchen counters hold two; the rest of the gear waits about the house.
            new("Coffee Machine", House: 2, RoomKind.Utility), new("Knife Block", House: 2, RoomKind.Bedroom),
            new("Stand Mixer", House: 2, RoomKind.Bedroom),
        ],
        Loot = ["Cash Bundle", "Phone", "Vase", "Trophy", "Headphones"],

        Text = new(
            Opening: "Drive to the house and clear out the kitchen",
            Briefing: "A chef's kitchen full of expensive gear. Take seven kitchen items and leave by car.",
            Objectives: ["Drive to the house", "Steal seven kitchen items", "Get away by car"],
            Checkpoint: GameStatManager.CheckpointMessageByCar),

        Getaway = Getaway.CalmPoliceByCar,
        LocksWaitForCar = true,

        Pedestrians = PedestrianRoute.Around(1, 0),
        HidingBins = [2],
        Stealth = new() { PoliceSpawnSlot = 3 },
        StoreTools = [new(SaveKeys.LockPicksLeft, 3)],
    };
}
