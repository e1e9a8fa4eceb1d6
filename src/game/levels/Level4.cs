namespace QuietHands.Game.Levels;

/// <summary>Level 4: one objective item, and two windows to open for the way out.</summary>
public sealed class Level4 : ItemCountLevel<Level4>
{
    public override Level Level => Level.FromNumber(4);
}
