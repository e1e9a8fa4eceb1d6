namespace QuietHands.Game.Levels;

/// <summary>
/// Where the current level's script counts objective items: the pick-up reports each objective item taken, the
/// bag each item that leaves it again.
/// </summary>
public static class ObjectiveProgress
{
    /// <summary>An item marked as an objective went into the bag (its name is already in the bag's taken-objective list).</summary>
    public static void ItemTaken(string itemName, float price) { }

    /// <summary>
    /// An item left the bag (dropped or loaded into the car) after the bag took <paramref name="objectiveEntries"/>
    /// matching names off its taken-objective list; the level undoes what that item counted for.
    /// </summary>
    public static void ItemRemoved(string itemName, float price, int objectiveEntries) { }
}
