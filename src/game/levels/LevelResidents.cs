namespace QuietHands.Game.Levels;

/// <summary>A pedestrian's round: laps of the pavement around a block (column 0 to 2 from the west, row 0 south of
/// Main Street, 1 north of it), starting at one of its corners (0 south-west, then clockwise). A witness calls the
/// police as soon as it is about.</summary>
public sealed record PedestrianRoute(int Column, int Row, int StartCorner, bool Witness = false);

/// <summary>A house occupant: which house, whether it is about from the start (or a level event brings it in),
/// whether it chases the player instead of walking its round, and the name the level's script knows it by.</summary>
public sealed record OccupantPlan(int House, string Name, bool StartsActive = true, bool Chases = false);

/// <summary>The residents of one level and the places to hide from them: bins on the pavement in front of the
/// listed houses (every house with an occupant gets a cabinet inside as well).</summary>
public sealed record LevelResidentPlan(PedestrianRoute[] Pedestrians, OccupantPlan[] Occupants, int[] BinsAt);

/// <summary>
/// RESIDENTS PER LEVEL, one row per level index ("LevelNumber", 0 = level 1). Kept as one table until the per-level
/// definitions take these columns over. Every street has pedestrians: two walking the target house's block in
/// opposite corners and one across Main Street; the levels whose scripts name occupants have them.
/// </summary>
public static class LevelResidents
{
    private static PedestrianRoute[] Around(int column, int row) =>
        [new(column, row, 0), new(column, row, 2), new(column, 1 - row, 1)];

    private static readonly int[] NoBins = [];

    private static readonly LevelResidentPlan[] Table =
    [
        /* 1  */ new(Around(1, 1), [], [0]),
        /* 2  */ new(Around(1, 1), [], [1]),
        /* 3  */ new(Around(1, 0), [new(2, "HouseManAI", StartsActive: false)], [2]),
        /* 4  */ new(Around(1, 0), [new(3, "HouseAI")], [3]),
        /* 5  */ new(Around(2, 1), [new(4, "HouseAI")], [4]),
        /* 6  */ new(Around(2, 1), [new(5, "HouseAI_1", StartsActive: false), new(5, "HouseAI_2", StartsActive: false)], [5]),
        /* 7  */ new(Around(1, 0), [], [2]),
        /* 8  */ new(Around(0, 1), [], NoBins),
        /* 9  */ new(Around(1, 1), [], [0]),
        /* 10 */ new(Around(1, 1), [], [0, 1]),
        /* 11 */ new(Around(2, 1), [new(4, "HouseAI", StartsActive: false)], [4]),
        /* 12 */ new(Around(1, 0), [new(2, "HouseAI")], [2]),
        /* 13 */ new(Around(1, 1), [new(0, "InHouseAI", StartsActive: false, Chases: true)], [0]),
        /* 14 */ new(Around(2, 1), [], NoBins),
        /* 15 */ new(Around(1, 0), [], [2]),
        /* 16 */ new(Around(0, 1), [], NoBins),
        /* 17 */ new(Around(2, 1), [new(5, "HouseMan", StartsActive: false)], [5]),
        /* 18 */ new(Around(2, 1), [], [4]),
        /* 19 */ new(Around(0, 0), [], NoBins),
        /* 20 */ new(Around(0, 0), [], NoBins),
    ];

    public static int Count => Table.Length;

    /// <summary>The row of a level index; an index out of range has no residents.</summary>
    public static LevelResidentPlan For(int levelIndex) =>
        (uint)levelIndex < (uint)Table.Length ? Table[levelIndex] : new LevelResidentPlan([], [], NoBins);
}
