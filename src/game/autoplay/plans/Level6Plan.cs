using QuietHands.Game.Levels;
using QuietHands.Game.Scenes.Town;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>Level 6: in by the lever-locked front door, loot worth 1000 from the rooms the camera does not watch, out and to the checkpoint on foot.</summary>
public sealed class Level6Plan
{
    private readonly PilotMoves _moves;
    private readonly HeistRoute _route;

    public Level6Plan(PilotMoves moves, HeistRoute route)
    {
        _moves = moves;
        _route = route;
    }

    public IEnumerable<object?> Play()
    {
        yield return _moves.WaitUntil(() => PilotMoves.Player != null && Level6.instance != null, 5f, "the player to appear");
        yield return _moves.Wait(0.5f);
        var level = Level6.instance!;
        var house = World.Current.FindObjectsOfType<TownHouse>().First(h => h.House!.Index == LevelDefinitions.Of(level.Level).Houses[0]).House!;
        yield return new CashLoot(_moves, _route).TakeLootWorth(house, level.Target);
        yield return _route.WalkToClearPoint();
    }
}
