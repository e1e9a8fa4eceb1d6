namespace QuietHands.Game.Levels;

/// <summary>
/// Where the current level's script counts objective items: the pick-up reports each objective item taken, the
/// bag each item that leaves it again.
/// </summary>
public static class ObjectiveProgress
{
    /// <summary>An objective item went into the bag.</summary>
    public static void ItemTaken(string itemName, float price) { }

    /// <summary>An item left the bag (dropped or loaded); undoes the level's progress if it counted.</summary>
    public static void ItemRemoved(string itemName, float price) { }
}
