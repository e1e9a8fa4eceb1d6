using QuietHands.Platform;

namespace QuietHands.Game.Levels;

/// <summary>
/// Level 5: three paintings. Each painting taken lights its indicator on the play screen; dropping it again puts the
/// indicator out and calms the music.
/// </summary>
public sealed class Level5 : ItemCountLevel<Level5>
{
    public const string Spices = "Painting Spices", Bridge = "Painting Bridge", City = "Painting City";

    /// <summary>The indicator of each painting.</summary>
    public SceneObject? City_Painting, Bridge_Painting, Spice_Painting;

    public int TotalPaintingsCollected => totalItemCounter;

    public override Level Level => Level.FromNumber(5);

    public override int Target => 3;

    public override void ObjectiveTaken(string itemName, float price)
    {
        IndicatorOf(itemName)?.SetActive(true);
        base.ObjectiveTaken(itemName, price);
    }

    public override void ObjectiveRemoved(string itemName, float price, int objectiveEntries)
    {
        if (objectiveEntries > 0) IndicatorOf(itemName)?.SetActive(false);
        base.ObjectiveRemoved(itemName, price, objectiveEntries);
    }

    private SceneObject? IndicatorOf(string itemName) => itemName switch
    {
        Spices => Spice_Painting,
        Bridge => Bridge_Painting,
        City => City_Painting,
        _ => null,
    };
}
