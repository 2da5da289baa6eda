using System.Diagnostics;
using System.Globalization;

namespace HollowDawn.TestSupport;

/// <summary>
/// An Xvfb server of the test's own. Xvfb picks the display number itself (-displayfd) and takes it under its lock in
/// one step, so tests and other test runs on the same machine starting servers at the same time never share or lose one;
/// the server reports the number only once it takes connections.
/// </summary>
public sealed class VirtualDisplay : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(30);
    private readonly Process _xvfb;

    private VirtualDisplay(Process xvfb, string name)
    {
        _xvfb = xvfb;
        Name = name;
    }

    /// <summary>The DISPLAY value that reaches this server, e.g. ":3".</summary>
    public string Name { get; }

    public static string? Xvfb => Tools.Find("Xvfb");

    public static VirtualDisplay Start()
    {
        var xvfb = Xvfb ?? throw new InvalidOperationException("No Xvfb to make a virtual display: install xvfb.");
        // The number is written to the child's standard output (descriptor 1), which is a pipe read here.
        var info = new ProcessStartInfo(xvfb) { UseShellExecute = false, RedirectStandardOutput = true };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x800x24", "-nolisten", "tcp" })
            info.ArgumentList.Add(a);
        info.Environment.Remove("DISPLAY");
        var process = Process.Start(info)!;
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(StartLimit) || !int.TryParse(line.Result?.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var number))
        {
            if (!process.HasExited)
                process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display number.");
        }
        return new VirtualDisplay(process, ":" + number.ToString(CultureInfo.InvariantCulture));
    }

    public void Dispose()
    {
        if (!_xvfb.HasExited)
        {
            _xvfb.Kill();
            _xvfb.WaitForExit(5000);
        }
        _xvfb.Dispose();
    }
}
