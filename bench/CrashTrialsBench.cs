/*
 * Reads the optional arguments by position, runs the trials and prints their report; the fixed
 * seed repeats the same kill delays for the same arguments and chain count.
 */
using System.Globalization;

namespace HollowDawn.Bench;

/// <summary>crash-trials [N] [CHAINS] [LONGEST-RUN-SECONDS]: N killed runs of the headless game (default 20).</summary>
public sealed class CrashTrialsBench : IBenchmark
{
    public string Name => "crash-trials";

    public void Run(string[] args)
    {
        var trials = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 20;
        // Integer halving gives 0 on one processor, hence the floor of 1.
        var chains = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : Math.Max(1, Environment.ProcessorCount / 2);
        var longest = args.Length > 2 ? double.Parse(args[2], CultureInfo.InvariantCulture) : 4.0;
        CrashTrials.Run(trials, chains, seed: 1, longest, Console.Out).Print(Console.Out);
    }
}
