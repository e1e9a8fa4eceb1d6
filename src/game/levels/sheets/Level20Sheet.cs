using static QuietHands.Game.Scenes.Town.TownPlaces;

namespace QuietHands.Game.Levels.Sheets;

/// <summary>Level 20: the final run. Put 500 metres behind you, then make it to the checkpoint with the police shaken off.</summary>
public static class Level20Sheet
{
    public static readonly LevelDefinition Definition = new()
    {
        Level = Level.FromNumber(20),

        Start = RingPavement(40f),
        Car = RingKerb(42f),
        Clear = AtDestination,

        Text = new(
            Opening: "Drive 500 metres, then reach the checkpoint",
            Briefing: "The final run. Put 500 metres behind you, then make it to the checkpoint with the police shaken off.",
            Objectives: ["Get into the car", "Drive 500 metres", "Reach the checkpoint"]),

        CashDrawOnComplete = true,
        GetawayReminded = true,

        Pedestrians = PedestrianRoute.Around(0, 0),
        Stealth = new() { WalkingNoticed = true, PoliceSpawnSlot = 5, MaxVehicles = 1, MaxHumans = 6 },
    };
}
