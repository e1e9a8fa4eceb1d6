/*
 * Ties a level number to the run the autopilot makes: a shopping trip, then the plan picked for
 * that level. The trip and the route are built on the same moves object once the autopilot
 * supplies it, and both are handed on as one lazy sequence of steps.
 */
using QuietHands.Game.Autoplay.Plans;
using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>Which plan the autopilot follows on each level.</summary>
public static class LevelRoutes
{
    /// <summary>The autopilot for a 1-based level number.</summary>
    public static Autopilot PilotFor(int level) => new(level, moves => Stocked(new StoreTrip(moves, Level.FromNumber(level)), Plan(level, new HeistRoute(moves))));

    /// <summary>The store tools the level's sheet asks for are bought first.</summary>
    private static IEnumerable<object?> Stocked(StoreTrip trip, IEnumerable<object?> plan)
    {
        yield return trip.BuyWhatTheLevelNeeds();
        // Yielded whole as one step, so the runner must play a nested sequence to its end before
        // it asks for the next.
        yield return plan;
    }

    /// <summary>
    /// Levels 1 to 20 each match one arm, so arm order is free; 4 gives the drive-away route, 21
    /// falls to Unsupported.
    /// </summary>
    private static IEnumerable<object?> Plan(int level, HeistRoute route) => level switch
    {
        1 or 2 or 11 => route.TakeObjectivesAndGetAway(),
        5 => new Level5Plan(route).Play(),
        3 or 4 => route.TakeObjectivesAndDriveAway(),
        8 => new Plans.DrivingPlans(route.Moves).Level8(),
        14 => new Plans.DrivingPlans(route.Moves).Level14(),
        19 => new Plans.DrivingPlans(route.Moves).Level19(),
        17 => new Level17Plan(route).Play(),
        18 => new Level18Plan(route).Play(),
        9 or 10 => new LootValuePlan(route.Moves, route).StealLootWorthAndGetAway(),
        7 => new Level7Plan(route).Run(),
        12 => new Level12Plan(route).Run(),
        20 => new Level20Plan(route).Run(),
        6 => new Plans.Level6Plan(route.Moves, route).Play(),
        13 => new Plans.Level13Plan(route.Moves, route).Play(),
        15 => new Plans.Level15Plan(route.Moves, route).Play(),
        16 => new Plans.Level16Plan(route.Moves, route).StealTheCar(),
        _ => Unsupported(level),
    };

    /// <summary>
    /// Being an iterator, it reports the failure as a step when played, after the store trip, not
    /// while the plan is chosen.
    /// </summary>
    private static IEnumerable<object?> Unsupported(int level)
    {
        yield return new PilotFailure($"the autopilot has no plan for level {level} yet");
    }
}
