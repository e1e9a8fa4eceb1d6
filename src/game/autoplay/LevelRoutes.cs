using QuietHands.Game.Levels;
using QuietHands.Game.Progress;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay;

/// <summary>Which plan the autopilot follows on each level.</summary>
public static class LevelRoutes
{
    /// <summary>The autopilot for a 1-based level number.</summary>
    public static Autopilot PilotFor(int level) => new(level, moves =>
    {
        ToolStock.Stock(LevelDefinitions.Of(Level.FromNumber(level)));
        return Plan(level, new HeistRoute(moves));
    });

    private static IEnumerable<object?> Plan(int level, HeistRoute route) => level switch
    {
        1 or 2 => route.TakeObjectivesAndGetAway(),
        3 or 4 => route.TakeObjectivesAndDriveAway(),
        6 => new Plans.Level6Plan(route.Moves, route).Play(),
        13 => new Plans.Level13Plan(route.Moves, route).Play(),
        15 => new Plans.Level15Plan(route.Moves, route).Play(),
        16 => new Plans.Level16Plan(route.Moves, route).StealTheCar(),
        _ => Unsupported(level),
    };

    private static IEnumerable<object?> Unsupported(int level)
    {
        yield return new PilotFailure($"the autopilot has no plan for level {level} yet");
    }
}
