namespace QuietHands.Game.Levels;

/// <summary>A level whose objective is a number of objective items (<see cref="Target"/>) counted in <c>totalItemCounter</c>.</summary>
public abstract class ItemCountLevel : LevelScript, IObjectiveLevel
{
    public int totalItemCounter;

    public virtual int Target => 1;

    public virtual void ObjectiveTaken(string itemName, float price)
    {
        totalItemCounter++;
        if (totalItemCounter != Target) return;
        CompleteMainObjective();
        ObjectiveReached();
    }

    public virtual void ObjectiveRemoved(string itemName, float price, int objectiveEntries)
    {
        for (int i = 0; i < objectiveEntries; i++)
        {
            if (totalItemCounter > 0) totalItemCounter--;
            UndoMainObjective();
            ObjectiveUndone();
        }
    }

    /// <summary>The level's own reaction to the objective being reached.</summary>
    protected virtual void ObjectiveReached() { }

    protected virtual void ObjectiveUndone() { }
}

/// <summary>An item-count level that keeps its running script in <see cref="instance"/> (the level's holder).</summary>
public abstract class ItemCountLevel<TSelf> : ItemCountLevel where TSelf : ItemCountLevel<TSelf>
{
    public static TSelf? instance;

    protected override void Register() => instance = (TSelf)this;

    protected override void Unregister()
    {
        if (instance == this) instance = null;
    }
}
