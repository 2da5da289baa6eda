/*
 * Main finds the benchmarks by reflection, so a new IBenchmark class needs only a parameterless
 * constructor to be listed. It runs the one named by the first argument, or all of them, here or
 * through OwnDisplay, whose child process comes back through Main with that benchmark's name.
 */
using System.Reflection;
using HollowDawn.Desktop.Host;

namespace HollowDawn.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // The crash trials' child is the game itself, not a benchmark.
        if (args is [CrashChild.Command, ..])
            return CrashChild.Run(args[1..]);
        var all = typeof(Program).Assembly.GetTypes()
            .Where(t => typeof(IBenchmark).IsAssignableFrom(t) && t is { IsClass: true, IsAbstract: false })
            .Select(t => (IBenchmark)Activator.CreateInstance(t)!)
            .OrderBy(b => b.Name, StringComparer.Ordinal)
            .ToList();
        var wanted = args.Length > 0 ? args[0] : "all";
        // Names match exactly, case included, and "all" is taken, so no benchmark can be picked by
        // that name.
        var chosen = wanted == "all" ? all : all.Where(b => b.Name == wanted).ToList();
        if (chosen.Count == 0)
        {
            Console.Error.WriteLine($"Unknown benchmark '{wanted}'. Known: {string.Join(", ", all.Select(b => b.Name))}, all");
            return 2;
        }
        foreach (var b in chosen)
        {
            if (b.NeedsWindow && DisplayCheck.Problem() is { } problem)
            {
                // The arguments after the name go to every chosen benchmark, even under "all".
                OwnDisplay.Run(b, args.Skip(1).ToArray(), problem);
                continue;
            }
            Console.WriteLine($"== {b.Name}");
            b.Run(args.Skip(1).ToArray());
        }
        return 0;
    }
}
