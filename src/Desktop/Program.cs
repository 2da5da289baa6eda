using System.Diagnostics;
using HollowDawn.Desktop.CommandLine;
using HollowDawn.Desktop.Host;

namespace HollowDawn.Desktop;

public static class Program
{
    public static int Main(string[] args)
    {
        var sinceStart = Stopwatch.StartNew();
        var parsed = LaunchOptionsParser.Parse(args);
        if (!parsed.IsValid)
        {
            Console.Error.WriteLine(parsed.Error);
            Console.Error.WriteLine("Run with --help to see the options.");
            return 2;
        }
        var options = parsed.Options!;
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptionsParser.Usage);
            return 0;
        }
        return GameLauncher.Run(options, sinceStart);
    }
}
