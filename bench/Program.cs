/*
 * Turns one command-line name into a benchmark run and prints the figures it yields. Main searches
 * the same table that the list command prints, so a row there is enough to make a benchmark both
 * visible and runnable. The benchmarks are lazy sequences: their work happens while Main
 * enumerates them, and each line is printed before the next figure is computed.
 */
namespace QuietHands.Bench;

/// <summary>
/// Benchmark runner: `list` names the benchmarks, `NAME` runs one and prints `NAME figure unit` lines.
/// Run it in Release: dotnet run -c Release --project bench -- NAME
/// </summary>
public static class Program
{
    /// <summary>
    /// Names must differ, since the search stops at the first match, and none may be "list", which
    /// is handled before the table is searched.
    /// </summary>
    private static readonly (string Name, string About, Func<IEnumerable<(string name, double value, string unit)>> Run)[] Benchmarks =
    {
        ("core", "frame update of 2,000 components and 200 timed sequences", CoreBench.Run),
        ("settings", "10,000 single-value writes to the SQLite settings store", SettingsBench.Run),
        ("navigation", "path queries and agents across a 200 m town", NavigationBench.Run),
        ("physics", "physics step and ray casts in a town of 500 boxes", PhysicsBench.Run),
        ("render", "window drawing at 1280x720 (run under xvfb-run)", RenderBench.Run),
        ("gameplay", "loading the gameplay scene for a level, headless", GameplayBench.Run),
        ("town_views", "the gameplay scene's busiest views in the window at 1280x720 (run under xvfb-run)", TownViewsBench.Run),
        ("vehicles", "sixteen cars of the vehicle kit driving among 300 boxes, one physics step a frame", VehicleBench.Run),
        ("town", "building the town scene headless, navigation bake included", TownBench.Run),
        ("stealth", "a steady gameplay frame with 40 residents walking, headless", StealthBench.Run),
        ("map", "the minimap's and the big map's cost a frame in the window at 1280x720 (run under xvfb-run)", MapBench.Run),
        ("chase", "12 traffic cars, 3 police cars chasing and the player's car in the town, headless", ChaseBench.Run),
        ("menu", "the menu pages in the window at 1280x720 (run under xvfb-run), a street frame's allocation and choosing level 1", MenuBench.Run),
    };

    /// <summary>
    /// Returns 0 after a listing or a completed run, even one that yielded no figures, and 2 for a
    /// wrong argument count or an unknown name. Exceptions from a benchmark are not caught here.
    /// </summary>
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: bench list | bench NAME");
            return 2;
        }
        if (args[0] == "list")
        {
            foreach (var b in Benchmarks) Console.WriteLine($"{b.Name}\t{b.About}");
            return 0;
        }
        foreach (var b in Benchmarks)
        {
            if (b.Name != args[0]) continue;
            // Invariant formatting keeps the decimal point the same under any system culture;
            // values are rounded to at most four decimals.
            foreach (var (name, value, unit) in b.Run())
                Console.WriteLine(FormattableString.Invariant($"{name} {value:0.####} {unit}"));
            return 0;
        }
        Console.Error.WriteLine($"unknown benchmark {args[0]}; try: bench list");
        return 2;
    }
}
