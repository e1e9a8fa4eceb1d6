using System.Globalization;
using QuietHands.Platform.UI;

namespace QuietHands.Game.Levels;

/// <summary>
/// A level whose objective is loot worth the sheet's <see cref="LevelDefinition.CashTarget"/>: every piece of its
/// loot counts its price, the level's cash text shows the running sum followed by "$", and loot leaving the bag
/// takes its price off again, undoing the objective once the sum is below the target.
/// </summary>
public abstract class CashTargetLevel : LevelScript, IObjectiveLevel
{
    private bool _reached;

    /// <summary>The running sum, kept by each level under its own name.</summary>
    protected abstract ref float Total { get; }

    /// <summary>The text on the play screen that shows the sum.</summary>
    protected abstract UiText? CashText { get; }

    /// <summary>What the cash text reads before anything is taken.</summary>
    protected virtual string StartText => "0$";

    public float Target => LevelDefinitions.Of(Level).CashTarget;

    /// <summary>The loot value taken so far.</summary>
    public float Collected => Total;

    protected override void Begin()
    {
        Total = 0f;
        if (CashText != null) CashText.Text = StartText;
    }

    public void ObjectiveTaken(string itemName, float price)
    {
        Total += price;
        ShowTotal();
        if (_reached || Total < Target) return;
        _reached = true;
        CompleteMainObjective();
    }

    public void ObjectiveRemoved(string itemName, float price, int objectiveEntries)
    {
        // Never below nothing, whatever the dropped copy was worth.
        if (Total > 0f) Total = MathF.Max(0f, Total - price);
        ShowTotal();
        if (Total >= Target) return;
        _reached = false;
        UndoMainObjective();
    }

    private void ShowTotal()
    {
        if (CashText != null) CashText.Text = Total.ToString(CultureInfo.InvariantCulture) + "$";
    }
}
