namespace QuietHands.Game.Progress;

/// <summary>
/// Which game the gameplay scene is built for: one of the twenty levels ("LevelNumber") or a house of the older
/// five-house mode ("level"). Not saved: the five-house keys stay in the store after that mode is left, so only the
/// way in tells the two apart. The menu, and a level started from the command line, set it back to the levels.
/// </summary>
public static class GameplayEntry
{
    public static bool FiveHouse { get; private set; }

    public static void EnterFiveHouse() => FiveHouse = true;

    public static void EnterLevels() => FiveHouse = false;
}
