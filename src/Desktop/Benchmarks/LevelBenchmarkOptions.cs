namespace HollowDawn.Desktop.Benchmarks;

/// <summary>What the level benchmark runs: which level, how many zombies, which quality and which renderer levers.</summary>
internal sealed record LevelBenchmarkOptions
{
    /// <summary>A town level: the densest streets of the story, with no cut-scene before play.</summary>
    public int Level { get; init; } = 9;

    public IReadOnlyList<int> Counts { get; init; } = [0, 10, 30, 100];

    public int Quality { get; init; } = new Engine.QualitySettings().Level;

    public bool Culling { get; init; } = true;

    public bool CoarseFar { get; init; } = true;

    public bool MergeStatic { get; init; } = true;

    /// <summary>A folder for a picture after each count, to see what was measured.</summary>
    public string? Screenshots { get; init; }
}
