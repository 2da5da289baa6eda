using HollowDawn.Engine;
using HollowDawn.Game;

namespace HollowDawn.Bench;

/// <summary>
/// How survivable the story is: the automated player plays every level without healing, three seeds each,
/// from the stored level as the menu starts it, until it wins, dies or four minutes of game time pass. Prints
/// per level the wins out of the tries, the health left at the end of the wins (fewest and mean; medkits on the way
/// count) and the lowest health any try fell to.
/// Optional arguments: the seeds to play (default 1 2 3).
/// </summary>
public sealed class SurvivalBench : IBenchmark
{
    private const double GameSeconds = 240;

    public string Name => "survival";

    public void Run(string[] args)
    {
        var seeds = args.Length > 0 ? args.Select(int.Parse).ToArray() : [1, 2, 3];
        Console.WriteLine($"automated player, no healing, seeds {string.Join(" ", seeds)}, at most {GameSeconds:0} s of game time a try");
        Console.WriteLine("| level | mission | wins | health left (fewest / mean of wins) | lowest on the way | lost by |");
        Console.WriteLine("|---:|---|---:|---|---:|---|");
        var wins = 0;
        for (var level = 0; level < LevelTable.Levels.Length; level++)
        {
            var left = new List<float>();
            var lost = new List<string>();
            var lowest = float.MaxValue;
            foreach (var seed in seeds)
            {
                var world = new World(new WorldOptions { Seed = seed, Preferences = new MemoryPreferences() });
                HollowDawnGame.Register(world);
                var outcome = LevelRun.Play(world, level, GameSeconds);
                lowest = Math.Min(lowest, Math.Max(0f, outcome.LowestHitPoints));
                if (outcome.Won)
                    left.Add(outcome.HitPointsLeft);
                else
                    lost.Add($"seed {seed} {(outcome.Died ? $"died at {outcome.Seconds:0} s" : "out of time")}");
            }
            wins += left.Count;
            var health = left.Count > 0 ? $"{left.Min():0} / {left.Average():0}" : "-";
            Console.WriteLine($"| {level} | {LevelTable.Levels[level].Kind} {LevelTable.Levels[level].Count} | {left.Count}/{seeds.Length} | {health} | {lowest:0} | {string.Join(", ", lost)} |");
        }
        Console.WriteLine($"won {wins} of {LevelTable.Levels.Length * seeds.Length}");
    }
}
