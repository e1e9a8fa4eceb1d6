using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 12: a removal job without the owner's consent. Park at the loading spot and load the furniture into your car.</summary>
public static class Level12Sheet
{
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(12),

        Houses = [2],
        Start = FrontOf(2),
        Car = Kerbside(2, 16f),
        Clear = AvenueLane(1, 55f, northbound: true),

        Doors = [Lever, Lever, Kept],
        // All kept to the kitchen and the utility room behind it, the back door's side of the house.
        ObjectiveItems =
        [
            new("Stove", House: 2, RoomKind.Kitchen), new("WashingMachine", House: 2, RoomKind.Kitchen), new("Chair", House: 2, RoomKind.Kitchen),
            new("Tv", House: 2, RoomKind.Utility), new("Table", House: 2, RoomKind.Utility),
        ],
        Loot = ["Cash Bundle", "Painting", "Vase", "Gold Watch"],

        Text = new(
            Opening: "Park at the loading spot and load five pieces of furniture",
            Briefing: "A removal job without the owner's consent. Park at the loading spot and load the furniture into your car.",
            Objectives: ["Bring your car to the house", "Park at the loading spot", "Load five pieces of furniture", "Go to the checkpoint by car"],
            Checkpoint: GameStatManager.CheckpointMessageByCar),

        Getaway = Getaway.ByCar,
        LocksWaitForCar = true,
        BigItems = true,

        Pedestrians = PedestrianRoute.Around(1, 0),
        Occupants = [new(2, "HouseAI")],
        HidingBins = [2],
        Stealth = new() { LootInBagNoticed = true, PoliceSpawnSlot = 3, CarCoolDownPoints = CoolDownPointsOffer.LeftToScript },
    };
}
