using System.Numerics;
using QuietHands.Game.Levels;
using QuietHands.Game.Loot;
using QuietHands.Game.Scenes.Town;
using QuietHands.Game.Stealth;
using QuietHands.Platform;

namespace QuietHands.Game.Autoplay.Plans;

/// <summary>
/// The loot-value levels (9 and 10): into the house with the nearest loot, take the dearest things that still fit
/// the bag (the price a player reads on examining them) until the level's cash text reaches the target, and out.
/// A big haul carried out may bring the police: then the thief hides in the nearest bin until they are called off,
/// and walks to the clear point.
/// </summary>
public sealed class LootValuePlan
{
    private readonly PilotMoves _moves;
    private readonly HeistRoute _route;

    public LootValuePlan(PilotMoves moves, HeistRoute route)
    {
        _moves = moves;
        _route = route;
    }

    public IEnumerable<object?> StealLootWorthAndGetAway()
    {
        yield return _moves.WaitUntil(() => PilotMoves.Player != null && ObjectiveProgress.Current != null, 5f, "the player to appear");
        yield return _moves.Wait(0.5f);
        if (ObjectiveProgress.Current is not CashTargetLevel level)
        {
            yield return new PilotFailure("the level does not ask for loot worth a sum");
            yield break;
        }
        var house = Loot(null).Select(i => HeistRoute.HouseOf(i.Transform.Position)).OfType<HouseInfo>()
            .OrderBy(h => Vector3.Distance(h.FrontDoorOutside, PilotMoves.Feet)).FirstOrDefault();
        if (house == null)
        {
            yield return new PilotFailure("no house of the level holds loot");
            yield break;
        }
        yield return _route.EnterHouse(house);
        while (level.Collected < level.Target)
        {
            if (DearestThatFits(house) is not { } item)
            {
                yield return new PilotFailure($"{house.Name} holds no more loot that fits the bag ({level.Collected} of {level.Target})");
                yield break;
            }
            yield return _route.TakeItem(item);
        }
        yield return _route.LeaveHouse(house);
        yield return new PoliceHiding(_moves).CoolOff();
        yield return _route.WalkToClearPoint();
    }

    /// <summary>The dearest loot left in the house that the bag has room for.</summary>
    private static InteractPickup? DearestThatFits(HouseInfo house)
    {
        float free = 1f - (InventryManager._invenryManagerInstance?.Fill ?? 0f);
        int bag = BagCapacity.Selected;
        return Loot(house).Where(i => !BagCapacity.IsBag(bag) || BagCapacity.MeterShare(i.Weight, bag) <= free)
            .OrderByDescending(i => i.Price).ThenBy(i => Vector3.Distance(i.Transform.Position, PilotMoves.Feet)).FirstOrDefault();
    }

    /// <summary>The loot still standing, in <paramref name="house"/> or anywhere.</summary>
    private static IEnumerable<InteractPickup> Loot(HouseInfo? house) =>
        World.Current.FindObjectsOfType<InteractPickup>()
            .Where(i => i.Objective && i.Owner.ActiveInHierarchy && (house == null || HeistRoute.HouseOf(i.Transform.Position) == house));
}
