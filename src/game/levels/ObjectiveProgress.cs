using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// Where the current level's script counts objective items: the pick-up reports each objective item taken, the
/// bag each item that leaves it again. The script of the level being played registers itself when it starts;
/// levels without a script take no part.
/// </summary>
public static class ObjectiveProgress
{
    public static IObjectiveLevel? Current;

    /// <summary>An item marked as an objective went into the bag (its name is already in the bag's taken-objective list).</summary>
    public static void ItemTaken(string itemName, float price)
    {
        if (Current != null) Current.ObjectiveTaken(itemName, price);
        else Log.Info($"objective item {itemName} taken on a level without a script");
    }

    /// <summary>
    /// An item left the bag (dropped or loaded into the car) after the bag took <paramref name="objectiveEntries"/>
    /// matching names off its taken-objective list; the level undoes what that item counted for.
    /// </summary>
    public static void ItemRemoved(string itemName, float price, int objectiveEntries) =>
        Current?.ObjectiveRemoved(itemName, price, objectiveEntries);
}
