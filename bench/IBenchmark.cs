namespace HollowDawn.Bench;

/// <summary>One benchmark; the program runs the one named on the command line, or all of them.</summary>
public interface IBenchmark
{
    string Name { get; }

    void Run(string[] args);
}
