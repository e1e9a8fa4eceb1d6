namespace QuietHands.Game.Levels;

/// <summary>
/// A level whose objective is loot worth its sheet's <see cref="LevelDefinition.CashTarget"/>: each piece taken adds
/// its price to <see cref="totalCash"/>, each piece dropped takes it off again, and the objective holds while the sum
/// is at the target or above.
/// </summary>
public abstract class CashTargetLevel : LevelScript, IObjectiveLevel
{
    public float totalCash;
    public bool MainObjectiveCompleted;

    public float Target => LevelDefinitions.Of(Level).CashTarget;

    protected override void Begin()
    {
        totalCash = 0f;
        MainObjectiveCompleted = false;
    }

    public void ObjectiveTaken(string itemName, float price)
    {
        totalCash += price;
        if (MainObjectiveCompleted || totalCash < Target) return;
        MainObjectiveCompleted = true;
        CompleteMainObjective();
        ObjectiveReached();
    }

    public void ObjectiveRemoved(string itemName, float price, int objectiveEntries)
    {
        totalCash = MathF.Max(0f, totalCash - price * objectiveEntries);
        if (!MainObjectiveCompleted || totalCash >= Target) return;
        MainObjectiveCompleted = false;
        UndoMainObjective();
        ObjectiveUndone();
    }

    /// <summary>The level's own reaction to the objective being reached.</summary>
    protected virtual void ObjectiveReached() { }

    protected virtual void ObjectiveUndone() { }
}
