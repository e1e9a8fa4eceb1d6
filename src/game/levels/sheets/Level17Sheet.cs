using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using static QuietHands.Game.Locks.DoorRule;
using static QuietHands.Game.Locks.DoorLockTypes;
using static QuietHands.Game.Locks.SafeMode;
using static QuietHands.Game.Scenes.Town.TownPlaces;
using static QuietHands.Game.Scenes.Town.TownLayout;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 17: six gold bars wait in the safe. Crack it, take the gold and hide if the owner comes after you.</summary>
public static class Level17Sheet
{
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(17),

        Houses = [5],
        Start = FrontOf(5),
        Car = Kerbside(5, -8f),
        Clear = Lane(Side.Right, -20f),
        SecondCar = Kerbside(4, 8f),

        Doors = [Pick, Lever, Set(Alarm, Locked)],
        Safe = new(House: 5, Room: "Study", GoldBars: 6),
        Loot = ["Gold Bar", "Gold Bar", "Cash Bundle", "Gold Watch", "Jewellery Box", "Camera"],

        Text = new(
            Opening: "Drive to the house and take the gold from the safe",
            Briefing: "Six gold bars wait in the safe. Crack it, take the gold and hide if the owner comes after you.",
            Objectives: ["Drive to the house", "Take the six gold bars", "Get away by car"],
            Checkpoint: GameStatManager.CheckpointMessageByCar),

        Getaway = Getaway.CalmPoliceByCar,
        LocksWaitForCar = true,

        Pedestrians = PedestrianRoute.Around(2, 1),
        Occupants = [new(5, "HouseMan", OccupantArrival.ByScript)],
        HidingBins = [5],
        Stealth = new() { PoliceSpawnSlot = 4, CarCoolDownPoints = CoolDownPointsOffer.LeftToScriptWhileItsPoliceCome },
        // Six bars weigh more than the first bag holds.
        StoreTools = [new(SaveKeys.LockPicksLeft, 3), new(SaveKeys.TijoriLock, 1)],
        // Six bars weigh 144 g: more than the small bag holds.
        StoreBag = 1,
    };
}
