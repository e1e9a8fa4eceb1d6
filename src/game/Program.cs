/*
 * Parses the arguments and exits with GameRunner's status, or 2 on a bad command line.
 */
using QuietHands.Platform;

namespace QuietHands.Game;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine($"QuietHands: {error}");
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        // Answered before GameRunner exists, so help opens neither log nor settings store.
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return 0;
        }
        return new GameRunner(options).Run();
    }
}
