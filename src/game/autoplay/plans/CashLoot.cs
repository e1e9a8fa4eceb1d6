using System.Numerics;
using QuietHands.Game.Loot;
using QuietHands.Game.Progress;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>
/// The cash levels: inside the house, the pieces of loot worth most that the bag still holds are chosen until they
/// add up to the level's target, and fetched nearest first. A room a working camera watches is left alone, and so
/// is a piece that cannot be reached.
/// </summary>
public sealed class CashLoot
{
    private readonly PilotMoves _moves;
    private readonly HeistRoute _route;

    public CashLoot(PilotMoves moves, HeistRoute route)
    {
        _moves = moves;
        _route = route;
    }

    /// <summary>
    /// Into the house, the loot, and out again. A piece the thief cannot get to (the way is blocked where the
    /// walkable graph saw none) is given up and another chosen in its place.
    /// </summary>
    public IEnumerable<object?> TakeLootWorth(HouseInfo house, float target)
    {
        yield return _route.EnterHouse(house);
        var givenUp = new HashSet<InteractPickup>();
        float worth = 0f;
        while (worth < target)
        {
            var chosen = Choose(house, target - worth, givenUp);
            if (chosen == null)
            {
                yield return new PilotFailure($"the loot the bag can hold in {house.Name} is not worth {target:0}");
                yield break;
            }
            var next = chosen.OrderBy(WalkLength).First();
            PilotFailure? failed = null;
            yield return PilotAttempt.Run(_route.TakeItem(next), f => failed = f);
            if (failed == null)
            {
                worth += next.Price;
                continue;
            }
            Log.Info($"autopilot: leaving the {next.ItemName}: {failed.Reason}");
            givenUp.Add(next);
        }
        // Out again, trying afresh a few times from wherever a blocked way left the thief.
        for (int tries = 1; ; tries++)
        {
            PilotFailure? failed = null;
            yield return PilotAttempt.Run(_route.LeaveHouse(house), f => failed = f);
            if (failed == null) yield break;
            if (tries == MostTriesOut)
            {
                yield return failed;
                yield break;
            }
            Log.Info($"autopilot: trying again to get out: {failed.Reason}");
            // A few steps somewhere else first, so the next way out starts from another place.
            if (Detour() is { } aside) yield return PilotAttempt.Run(_moves.WalkTo(aside, arrive: 0.4f, maxSeconds: 8f, what: "a step aside", sneak: false), _ => { });
        }
    }

    /// <summary>A walkable spot a couple of metres away on the same floor, in a direction picked at random.</summary>
    private static Vector3? Detour()
    {
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        var feet = PilotMoves.Feet;
        for (int i = 0; i < 8; i++)
        {
            float angle = GameRandom.Range(0f, MathF.Tau);
            var probe = feet + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 2.2f;
            if (mesh.SamplePosition(probe, 1f, out var hit) && MathF.Abs(hit.Position.Y - feet.Y) < 0.3f) return hit.Position;
        }
        return null;
    }

    private const int MostTriesOut = 4;

    /// <summary>The most valuable pieces of this floor, then of the others, while the bag has room, until they are worth <paramref name="target"/>; null when they cannot be.</summary>
    private static List<InteractPickup>? Choose(HouseInfo house, float target, HashSet<InteractPickup> givenUp)
    {
        var watched = WatchedRooms(house);
        int bag = BagCapacity.Selected;
        float room = BagCapacity.IsBag(bag) ? BagCapacity.Of(bag) * (1f - (InventryManager._invenryManagerInstance?.Fill ?? 0f)) : float.MaxValue;
        float worth = 0f;
        var chosen = new List<InteractPickup>();
        var loot = World.Current.FindObjectsOfType<InteractPickup>()
            .Where(i => i.Objective && i.Owner.ActiveInHierarchy && !givenUp.Contains(i) && HeistRoute.HouseOf(i.Transform.Position) == house)
            .Where(i => !watched.Any(r => r.Contains(i.Transform.Position)))
            // Loot on the floor the thief is on comes first: a stair is one more place to be caught on.
            .OrderBy(i => MathF.Abs(i.Transform.Position.Y - PilotMoves.Feet.Y) > 2f)
            .ThenByDescending(i => i.Price);
        foreach (var item in loot)
        {
            if (worth >= target) break;
            if (item.Weight > room || HeistRoute.StandBy(item) == null) continue;
            chosen.Add(item);
            room -= item.Weight;
            worth += item.Price;
        }
        return worth >= target ? chosen : null;
    }

    /// <summary>How far the walk is to where the piece can be reached from.</summary>
    private static float WalkLength(InteractPickup item)
    {
        var path = new NavPath();
        return HeistRoute.StandBy(item) is { } stand && NavigationSystem.Of(World.Current).Mesh!.CalculatePath(PilotMoves.Feet, stand, path) == NavPathStatus.Complete
            ? path.Length : float.MaxValue;
    }

    private static List<HouseRoom> WatchedRooms(HouseInfo house)
    {
        var rooms = new List<HouseRoom>();
        foreach (var camera in World.Current.FindObjectsOfType<StealthCameraAI>())
        {
            if (!camera.shouldCameraWork) continue;
            var room = house.Rooms.FirstOrDefault(r => r.Contains(camera.Transform.Position));
            if (room != null) rooms.Add(room);
        }
        return rooms;
    }
}
