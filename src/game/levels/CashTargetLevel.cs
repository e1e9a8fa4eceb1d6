using System.Globalization;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Levels;

/// <summary>
/// A level whose objective is loot worth the sheet's <see cref="LevelDefinition.CashTarget"/>: every piece of its
/// loot counts its price, the level's cash text (where it has one) shows the running sum followed by "$", and loot
/// leaving the bag takes its price off again, undoing the objective once the sum is below the target.
/// </summary>
public abstract class CashTargetLevel : LevelScript, IObjectiveLevel
{
    /// <summary>The running sum, kept by each level under its own name.</summary>
    protected abstract ref float Total { get; }

    /// <summary>The text on the play screen that shows the sum; null where the level shows none.</summary>
    protected virtual UiText? CashText => null;

    /// <summary>What the cash text reads before anything is taken.</summary>
    protected virtual string StartText => "0$";

    public float Target => LevelDefinitions.Of(Level).CashTarget;

    /// <summary>The loot value taken so far.</summary>
    public float Collected => Total;

    public bool MainObjectiveCompleted { get; private set; }

    protected override void Begin()
    {
        Total = 0f;
        MainObjectiveCompleted = false;
        if (CashText != null) CashText.Text = StartText;
    }

    public void ObjectiveTaken(string itemName, float price)
    {
        Total += price;
        ShowTotal();
        if (MainObjectiveCompleted || Total < Target) return;
        MainObjectiveCompleted = true;
        CompleteMainObjective();
        ObjectiveReached();
    }

    public void ObjectiveRemoved(string itemName, float price, int objectiveEntries)
    {
        // One piece left the bag: its price comes off once, and never below nothing.
        if (Total > 0f) Total = MathF.Max(0f, Total - price);
        ShowTotal();
        if (!MainObjectiveCompleted || Total >= Target) return;
        MainObjectiveCompleted = false;
        UndoMainObjective();
        ObjectiveUndone();
    }

    /// <summary>The level's own reaction to the objective being reached.</summary>
    protected virtual void ObjectiveReached() { }

    protected virtual void ObjectiveUndone() { }

    private void ShowTotal()
    {
        if (CashText != null) CashText.Text = Total.ToString(CultureInfo.InvariantCulture) + "$";
    }
}
