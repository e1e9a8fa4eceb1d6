using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>
/// How the heists that start with the car open: the level settled, a sit in the car until its objective ticks, out
/// again; and the house the level is set in.
/// </summary>
public static class CarOpening
{
    /// <summary>Until the player and what <paramref name="ready"/> asks for are there, and half a second more.</summary>
    public static IEnumerable<object?> Settle(PilotMoves moves, Func<bool> ready, string what)
    {
        yield return moves.WaitUntil(() => PilotMoves.Player != null && ready(), 5f, what);
        yield return moves.Wait(0.5f);
    }

    /// <summary>Into <paramref name="car"/> until the car objective ticks, and out again.</summary>
    public static IEnumerable<object?> FetchCar(PilotMoves moves, SceneObject car)
    {
        var driving = new CarRoute(moves);
        yield return driving.GetIn(car);
        yield return moves.WaitUntil(() => LevelObjectiveManager.instance?.Tick(0)?.ActiveSelf ?? true, 3f, "the car objective");
        yield return driving.GetOut();
    }

    /// <summary>The level's first house.</summary>
    public static HouseInfo House() =>
        World.Current.FindObjectsOfType<TownHouse>().Select(h => h.House).OfType<HouseInfo>().First(h => h.Index == LevelData.Current.Houses[0]);
}
