using QuietHands.Game.Levels.Sheets;

namespace QuietHands.Game.Levels;

/// <summary>The twenty level sheets in level order, and the lookup of one.</summary>
public static class LevelDefinitions
{
    public static readonly IReadOnlyList<LevelDefinition> All = Checked(
    [
        Level01Sheet.Definition, Level02Sheet.Definition, Level03Sheet.Definition, Level04Sheet.Definition,
        Level05Sheet.Definition, Level06Sheet.Definition, Level07Sheet.Definition, Level08Sheet.Definition,
        Level09Sheet.Definition, Level10Sheet.Definition, Level11Sheet.Definition, Level12Sheet.Definition,
        Level13Sheet.Definition, Level14Sheet.Definition, Level15Sheet.Definition, Level16Sheet.Definition,
        Level17Sheet.Definition, Level18Sheet.Definition, Level19Sheet.Definition, Level20Sheet.Definition,
    ]);

    /// <summary>
    /// What a saved index outside the twenty reads as: a level with no special rules, no houses and no doors to
    /// touch, so a bad save starts an empty level instead of crashing one.
    /// </summary>
    public static readonly LevelDefinition Unlisted = new()
    {
        Level = Level.FromIndex(-1),
        Start = default,
        Clear = default,
        Text = new("", "", []),
    };

    public static LevelDefinition Of(Level level) => level.IsListed ? All[level.Index] : Unlisted;

    private static LevelDefinition[] Checked(LevelDefinition[] sheets)
    {
        if (sheets.Length != Level.Count) throw new InvalidOperationException($"{sheets.Length} level sheets for {Level.Count} levels");
        for (int i = 0; i < sheets.Length; i++)
            if (sheets[i].Level.Index != i) throw new InvalidOperationException($"the sheet of {sheets[i].Level} stands at {Level.FromIndex(i)}");
        return sheets;
    }
}
