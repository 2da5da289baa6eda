using System.Diagnostics;
using HollowDawn.Game;

namespace HollowDawn.Bench;

/// <summary>
/// Seeded random keys, clicks, moves and wheel over the menus, the panels and play, headless, through the input
/// path, with the way back to the menu after every 45 s of it (<see cref="InputFuzz"/>). Arguments: the seed
/// (default 1) and the minutes of wall-clock time to fuzz (default 1). Prints how much was played and the first
/// failure: an exception, an error line or a state the menu could not be reached from.
/// </summary>
public sealed class InputFuzzBench : IBenchmark
{
    public string Name => "input-fuzz";

    public void Run(string[] args)
    {
        var seed = args.Length > 0 ? int.Parse(args[0]) : 1;
        var minutes = args.Length > 1 ? double.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var fuzz = new InputFuzz(seed);
        var started = Stopwatch.GetTimestamp();
        string? failure = null;
        while (failure is null && Stopwatch.GetElapsedTime(started).TotalMinutes < minutes)
            failure = fuzz.Run(InputFuzz.StretchFrames);
        var wall = Stopwatch.GetElapsedTime(started).TotalSeconds;
        Console.WriteLine($"seed {seed}: {fuzz.Frames} frames ({fuzz.Frames * InputFuzz.Frame / 60:F0} min of play at 60 fps) in {wall:0} s; "
            + $"{fuzz.GamesStarted} games started, {fuzz.ControlsPressed} presses on controls, {fuzz.WaysHome} ways back to the menu; {fuzz.Log.Warnings} warnings");
        Console.WriteLine(failure ?? "no exception, no error line, the menu always reached again");
        foreach (var warning in fuzz.Log.FirstWarnings)
            Console.WriteLine($"  warning: {warning}");
    }
}
