namespace HollowDawn.Bench;

/// <summary>One benchmark; the program runs the one named on the command line, or all of them.</summary>
public interface IBenchmark
{
    string Name { get; }

    /// <summary>Opens the game's window; without a display it runs on a virtual display of its own.</summary>
    bool NeedsWindow => false;

    void Run(string[] args);
}
