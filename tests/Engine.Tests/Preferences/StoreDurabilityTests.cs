/*
 * Checks durability against a real process kill. A child process runs the StoreWriter program on a
 * temporary store and prints numbered "ack" lines; it is killed once that number reaches the
 * threshold of the case. The test then opens the store itself and requires the int, float and text
 * of each index from 0 up to the last acknowledged one. Further values may be on disk, but no
 * acknowledged one may be missing.
 */
using System.Diagnostics;
using Writer = HollowDawn.StoreWriter.Program;

namespace HollowDawn.Engine.Tests.Preferences;

public sealed class StoreDurabilityTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Theory]
    [InlineData(0)]
    [InlineData(40)]
    public void Every_acknowledged_write_survives_a_killed_process(int killAfter)
    {
        const int planned = 100_000;
        // The SDK names the host it runs tests with; a bare "dotnet" is the fallback.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(typeof(Writer).Assembly.Location);
        start.ArgumentList.Add(_folder.StorePath);
        start.ArgumentList.Add(planned.ToString(System.Globalization.CultureInfo.InvariantCulture));

        // Stays at -1 if the writer ends without an acknowledgement, and the range check below
        // then fails.
        var acknowledged = -1;
        using (var writer = Process.Start(start)!)
        {
            // Error output is read and dropped, because a child blocks once a redirected pipe is
            // full and nobody reads it.
            writer.ErrorDataReceived += (_, _) => { };
            writer.BeginErrorReadLine();
            string? line;
            while ((line = writer.StandardOutput.ReadLine()) != null)
            {
                if (line.StartsWith("ack ", StringComparison.Ordinal))
                    acknowledged = int.Parse(line.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture);
                if (acknowledged >= killAfter)
                    break;
            }
            writer.Kill(entireProcessTree: true);
            writer.WaitForExit();
            // Lines already written before the kill are acknowledgements too.
            while ((line = writer.StandardOutput.ReadLine()) != null)
            {
                if (line.StartsWith("ack ", StringComparison.Ordinal))
                    acknowledged = int.Parse(line.AsSpan(4), System.Globalization.CultureInfo.InvariantCulture);
            }
        }

        // The upper bound, 99,998 of 100,000 planned, makes sure that the kill interrupted the
        // work and did not come after it.
        Assert.InRange(acknowledged, killAfter, planned - 2);
        var log = new Log();
        var sink = new CapturingLogSink();
        log.AddSink(sink);
        var store = Assert.IsType<SqlitePreferences>(SqlitePreferences.Open(_folder.StorePath, log));
        using (store)
        {
            for (var i = 0; i <= acknowledged; i++)
            {
                Assert.Equal(i, store.GetInt(Writer.IntKey(i), -1));
                Assert.Equal(Writer.FloatValue(i), store.GetFloat(Writer.FloatKey(i), -1f));
                Assert.Equal(Writer.TextValue(i), store.GetString(Writer.TextKey(i)));
            }
        }
        Assert.Empty(sink.Entries);
    }
}
