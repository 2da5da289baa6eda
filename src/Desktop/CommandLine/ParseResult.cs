namespace HollowDawn.Desktop.CommandLine;

/// <summary>Either the options or the reason the command line was refused.</summary>
internal readonly record struct ParseResult(LaunchOptions? Options, string? Error)
{
    public bool IsValid => Options is not null;
}
