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

    /// <summary>Into the house, the loot, and out again.</summary>
    public IEnumerable<object?> TakeLootWorth(HouseInfo house, float target)
    {
        yield return _route.EnterHouse(house);
        var chosen = Choose(house, target);
        if (chosen == null)
        {
            yield return new PilotFailure($"the loot the bag can hold in {house.Name} is not worth {target:0}");
            yield break;
        }
        while (chosen.Count > 0)
        {
            var next = chosen.OrderBy(i => Vector3.Distance(i.Transform.Position, PilotMoves.Feet)).First();
            chosen.Remove(next);
            yield return _route.TakeItem(next);
        }
        yield return _route.LeaveHouse(house);
    }

    /// <summary>The most valuable pieces first while the bag has room, until the target is met; null when it cannot be.</summary>
    private static List<InteractPickup>? Choose(HouseInfo house, float target)
    {
        var watched = WatchedRooms(house);
        int bag = BagCapacity.Selected;
        float room = BagCapacity.IsBag(bag) ? BagCapacity.Of(bag) * (1f - (InventryManager._invenryManagerInstance?.Fill ?? 0f)) : float.MaxValue;
        float worth = 0f;
        var chosen = new List<InteractPickup>();
        var loot = World.Current.FindObjectsOfType<InteractPickup>()
            .Where(i => i.Objective && i.Owner.ActiveInHierarchy && HeistRoute.HouseOf(i.Transform.Position) == house)
            .Where(i => !watched.Any(r => r.Contains(i.Transform.Position)))
            .OrderByDescending(i => i.Price);
        foreach (var item in loot)
        {
            if (worth >= target) break;
            if (item.Weight > room || HeistRoute.StandBy(item) is not { } stand || !Walkable(PilotMoves.Feet, stand)) continue;
            chosen.Add(item);
            room -= item.Weight;
            worth += item.Price;
        }
        return worth >= target ? chosen : null;
    }

    /// <summary>
    /// Whether a body fits all along the walkable graph's way from <paramref name="from"/> to <paramref name="to"/>:
    /// the graph may cut past the end of a thin railing closer than the thief's shoulders pass. Doors are left out,
    /// as the walk opens them.
    /// </summary>
    private static bool Walkable(Vector3 from, Vector3 to)
    {
        const float Step = 0.2f, Radius = 0.28f, Above = 0.8f;
        var mesh = NavigationSystem.Of(World.Current).Mesh!;
        var path = new NavPath();
        if (mesh.CalculatePath(from, to, path) != NavPathStatus.Complete) return false;
        var hits = new List<Collider>();
        var corners = path.Corners;
        for (int c = 1; c < corners.Count; c++)
        {
            var a = corners[c - 1];
            var leg = corners[c] - a;
            int steps = Math.Max(1, (int)(leg.Length() / Step));
            for (int k = 0; k <= steps; k++)
            {
                var at = a + leg * (k / (float)steps) + new Vector3(0f, Above, 0f);
                int n = Physics.OverlapSphere(at, Radius, hits, LayerMask.All, TriggerHits.Ignore);
                for (int h = 0; h < n; h++)
                    if (hits[h].GetComponentInParent<Locks.Zarn_NormalDoor>() == null && hits[h].GetComponentInParent<Player.Zarn_PlayerController>() == null) return false;
            }
        }
        return true;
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
