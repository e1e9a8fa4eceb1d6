namespace QuietHands.Game.Levels;

/// <summary>
/// One of the twenty levels, known by both of its counts: <see cref="Number"/> as the player reads it (1 to 20) and
/// <see cref="Index"/> as the store and every per-level table count it (0 to 19; the saved "LevelNumber" is this
/// index). A level is only made by saying which count is meant, so the two are never mixed up.
/// </summary>
public readonly record struct Level
{
    public const int Count = 20;

    public static readonly Level First = new(0);
    public static readonly Level Last = new(Count - 1);

    private Level(int index) => Index = index;

    /// <summary>0 to 19: the saved "LevelNumber", and the position in every per-level table.</summary>
    public int Index { get; }

    /// <summary>1 to 20: the level as the player counts it.</summary>
    public int Number => Index + 1;

    /// <summary>One of the twenty; a bad saved index is not.</summary>
    public bool IsListed => (uint)Index < Count;

    public static Level FromNumber(int number) => new(number - 1);

    public static Level FromIndex(int index) => new(index);

    public override string ToString() => $"level {Number}";
}
