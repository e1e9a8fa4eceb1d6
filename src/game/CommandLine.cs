/*
 * Turns the argument list into an immutable options record, or into one error message at the first
 * problem met. Parse walks the arguments once; an option that takes a value pulls it through a
 * local function that moves the shared index. The combinations are checked after the loop, so the
 * order of options on the line does not matter. Program prints the error or the usage text, and
 * GameRunner reads the accepted record to choose the kind of run.
 */
using System.Globalization;

namespace QuietHands.Game;

/// <summary>The game's command-line options, parsed strictly: anything unknown or malformed is an error.</summary>
public sealed record CommandLine
{
    public bool Headless { get; init; }
    /// <summary>
    /// Null means not given, which GameRunner turns into an endless limit; Parse only stores finite
    /// values above zero.
    /// </summary>
    public float? Seconds { get; init; }
    /// <summary>1-based level number to start directly in the gameplay scene.</summary>
    public int? Level { get; init; }
    /// <summary>1-based house of the hideout mode to start directly in the gameplay scene.</summary>
    public int? House { get; init; }
    public string? PrefsPath { get; init; }
    /// <summary>A scene to open directly by name (a developer's shortcut, e.g. TestStreet).</summary>
    public string? Scene { get; init; }
    public int? Seed { get; init; }
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Kept null when not given, so Parse can refuse --after without --screenshot; GameRunner
    /// supplies the default of 1.
    /// </summary>
    public float? ScreenshotAfter { get; init; }
    public bool DumpPrefs { get; init; }
    /// <summary>Let the autopilot play the level given with --level.</summary>
    public bool Autoplay { get; init; }
    public bool Help { get; init; }

    /// <summary>
    /// The ranges 1 to 20 and 1 to 5 are written out again in Parse's checks and error messages, so
    /// change them together.
    /// </summary>
    public const string Usage = """
        Usage: QuietHands [options]
          (no options)          open the game window on the first scene
          --headless            run without a window or sound
          --seconds S           stop after S seconds of game time (headless, or with --autoplay)
          --level N             start level N (1 to 20) directly
          --house N             start house N (1 to 5) of the hideout mode directly
          --autoplay            with --level: the autopilot plays the level; exit status 0 when it
                                is completed, 1 when it fails or --seconds run out
          --scene NAME          open the scene NAME directly (TestStreet: a street to walk through)
          --prefs PATH          use the saved-settings file at PATH
          --seed N              seed the random source for a repeatable run
          --screenshot FILE     save a PNG of the window to FILE, then quit
          --after S             with --screenshot: after S seconds of game time (default 1)
          --dump-prefs          print the saved settings as key<TAB>kind<TAB>value and exit (kind null:
                                a value that reads as not set); a file it cannot open: the reason, status 1
          --help                show this text
        """;

    /// <summary>Parses the arguments; on failure returns null and the reason in <paramref name="error"/>.</summary>
    public static CommandLine? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        // Each option replaces this record with a changed copy, so a repeated option's last value
        // wins: "--seed 1 --seed 2" leaves 2.
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            // Advances i past the value so the loop does not read it as an option. At the end of
            // the list, or before another "--" option, it returns null without moving, and the
            // caller's check reports the error. A single dash passes, so "--seed -5" works.
            string? Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (arg)
            {
                case "--headless": result = result with { Headless = true }; break;
                case "--dump-prefs": result = result with { DumpPrefs = true }; break;
                case "--autoplay": result = result with { Autoplay = true }; break;
                // Parsing goes on after this, so "--help --bogus" is still an error.
                case "--help" or "-h": result = result with { Help = true }; break;
                case "--seconds":
                    if (!TryPositive(Value(), out var s)) { error = "--seconds needs a positive number of seconds"; return null; }
                    result = result with { Seconds = s };
                    break;
                case "--after":
                    if (!TryNonNegative(Value(), out var a)) { error = "--after needs a number of seconds (0 or more)"; return null; }
                    result = result with { ScreenshotAfter = a };
                    break;
                case "--level":
                    // NumberStyles.None takes digits only, so "+3" and " 3" fail, as does the null
                    // of a missing value.
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1 || n > 20)
                    { error = "--level needs a level number from 1 to 20"; return null; }
                    result = result with { Level = n };
                    break;
                case "--house":
                    if (!int.TryParse(Value(), NumberStyles.None, CultureInfo.InvariantCulture, out var h) || h < 1 || h > 5)
                    { error = "--house needs a house number from 1 to 5"; return null; }
                    result = result with { House = h };
                    break;
                case "--seed":
                    // A sign is allowed here, but a number outside the int range, such as
                    // 2147483648, fails.
                    if (!int.TryParse(Value(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed))
                    { error = "--seed needs a whole number"; return null; }
                    result = result with { Seed = seed };
                    break;
                case "--prefs":
                    var path = Value();
                    if (string.IsNullOrWhiteSpace(path)) { error = "--prefs needs a file path"; return null; }
                    result = result with { PrefsPath = path };
                    break;
                case "--scene":
                    // Only a blank name is refused here; whether the scene exists is not checked
                    // until GameSession loads it.
                    var scene = Value();
                    if (string.IsNullOrWhiteSpace(scene)) { error = "--scene needs a scene name"; return null; }
                    result = result with { Scene = scene };
                    break;
                case "--screenshot":
                    var file = Value();
                    if (string.IsNullOrWhiteSpace(file)) { error = "--screenshot needs a file path"; return null; }
                    result = result with { ScreenshotPath = file };
                    break;
                default:
                    // A stray value also lands here: "--headless 5" reports "unknown option 5".
                    error = $"unknown option {arg}";
                    return null;
            }
        }
        // GameSession.Start tests scene, then level, then house, so without these two checks the
        // later choice would be silently ignored.
        if (result.Scene != null && result.Level != null) { error = "--scene and --level cannot be used together"; return null; }
        if (result.House != null && (result.Level != null || result.Scene != null)) { error = "--house cannot be used with --level or --scene"; return null; }
        if (result.ScreenshotAfter != null && result.ScreenshotPath == null) { error = "--after goes with --screenshot"; return null; }
        if (result.Seconds != null && !result.Headless && !result.Autoplay) { error = "--seconds goes with --headless or --autoplay"; return null; }
        // Without a level GameRunner creates no autopilot, and the run would go on with nobody
        // playing.
        if (result.Autoplay && result.Level == null) { error = "--autoplay needs --level N"; return null; }
        if (result.Headless && result.ScreenshotPath != null) { error = "--screenshot needs the window; it cannot be used with --headless"; return null; }
        return result;
    }

    /// <summary>
    /// The invariant culture reads "1.5" alike on every machine. IsFinite is needed because
    /// "Infinity" parses, and "1e50" overflows to infinity on modern .NET.
    /// </summary>
    private static bool TryPositive(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value > 0f && float.IsFinite(value);

    /// <summary>
    /// Zero passes: "--after 0" still runs one frame before the picture.
    /// </summary>
    private static bool TryNonNegative(string? text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0f && float.IsFinite(value);
}
