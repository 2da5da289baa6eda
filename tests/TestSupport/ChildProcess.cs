using System.Diagnostics;

namespace HollowDawn.TestSupport;

/// <summary>Runs one of our helper programs in a fresh process, to compare what it does with a run in the test's own.</summary>
public static class ChildProcess
{
    public sealed record Result(int ExitCode, string Output, string Error);

    /// <summary>Starts the program assembly with the host that runs the tests and waits for it to end.</summary>
    public static Task<Result> RunAsync(string assemblyPath, params string[] args)
    {
        // The SDK names the host it runs tests with; a bare "dotnet" is the fallback.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assemblyPath);
        foreach (var a in args)
            start.ArgumentList.Add(a);
        return Task.Run(async () =>
        {
            using var process = Process.Start(start)!;
            var output = process.StandardOutput.ReadToEndAsync();
            var error = process.StandardError.ReadToEndAsync();
            await process.WaitForExitAsync();
            return new Result(process.ExitCode, await output, await error);
        });
    }
}
