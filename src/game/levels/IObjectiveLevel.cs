namespace QuietHands.Game.Levels;

/// <summary>What a level script does with the objective items of its level.</summary>
public interface IObjectiveLevel
{
    void ObjectiveTaken(string itemName, float price);

    void ObjectiveRemoved(string itemName, float price, int objectiveEntries);
}
