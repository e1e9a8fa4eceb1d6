using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Locks.SafeMode;
using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 5: an art lover's home. Three paintings hang inside: the city, the bridge and the spices.</summary>
public static class Level05Sheet
{
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(5),

        Houses = [4],
        Start = FrontOf(4),
        Clear = Corner(2, 1, east: false, north: false),

        Doors = [Pick, StateOnly(Jammed), StateOnly(Jammed)],
        // The paintings' room opens to the code on the picture by its door; the master bedroom upstairs to the picture's colours.
        PanelDoors =
        [
            new(PanelPuzzle.CodeMachine, House: 4, Room: "Dining", Clue: true),
            new(PanelPuzzle.ColourLock, House: 4, Room: "Master Bedroom"),
        ],
        ObjectiveItems =
        [
            new("Painting Spices", House: 4, RoomKind.Dining),
            new("Painting Bridge", House: 4, RoomKind.Dining),
            new("Painting City", House: 4, RoomKind.Dining),
        ],
        Loot = ["Cash Bundle", "Laptop", "Tablet", "Blue Vase", "Silver Watch", "Handbag", "Tv"],

        Text = new(
            Opening: "Get into the house and take the three paintings",
            Briefing: "An art lover's home. Three paintings hang inside: the city, the bridge and the spices.",
            Objectives: ["Get into the house", "Steal the three paintings", "Go to the checkpoint"]),

        FirstObjective = FirstObjectiveRule.EnterHouse,

        Pedestrians = PedestrianRoute.Around(2, 1),
        Occupants = [new(4, "HouseAI")],
        HidingBins = [4],
        Stealth = new() { LootInBagNoticed = true, ResidentsCallPolice = false, PoliceSpawnSlot = 1 },
        StoreTools = [new(SaveKeys.LockPicksLeft, 3)],
    };
}
