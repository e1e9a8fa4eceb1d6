namespace QuietHands.Game.Levels;

/// <summary>Level 2: one objective item; the house is shut, so the way in is a window.</summary>
public sealed class Level2 : ItemCountLevel<Level2>
{
    public override Level Level => Level.FromNumber(2);
}
