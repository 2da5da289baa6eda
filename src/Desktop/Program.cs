/*
 * Maps the command line to an exit code: a refused one prints its error and returns 2, a help
 * request prints the usage and returns 0, and otherwise the benchmark or the game supplies the
 * code.
 */
using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Host;

namespace HollowDawn.Desktop;

public static class Program
{
    /// <summary>The exit code of a refused command line.</summary>
    public const int ExitBadOptions = 2;

    public static int Main(string[] args)
    {
        var parsed = LaunchOptionsParser.Parse(args);
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return ExitBadOptions;
        }
        // The invalid case has returned above, so the options are taken as non-null from here on.
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptionsParser.Usage);
            return 0;
        }
        return options.RenderBenchmark ? Benchmarks.RenderBenchmark.Run(options) : GameLauncher.Run(options, args);
    }
}
