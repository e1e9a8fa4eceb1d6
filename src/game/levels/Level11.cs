namespace QuietHands.Game.Levels;

/// <summary>Level 11: an office after hours; eight office items, with the night guard about while the thief is inside.</summary>
public sealed class Level11 : ItemCountLevel<Level11>
{
    public const int OfficeItems = 8;

    public int TotalOfficeItems => totalItemCounter;

    public override Level Level => Level.FromNumber(11);

    public override int Target => OfficeItems;
}
