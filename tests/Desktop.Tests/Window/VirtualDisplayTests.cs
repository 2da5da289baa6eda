using HollowDawn.Desktop.Host;
using HollowDawn.Desktop.Tests.Support;

namespace HollowDawn.Desktop.Tests.Window;

/// <summary>The window tests' own servers: started together, as parallel test runs do, each gets a display of its own.</summary>
public sealed class VirtualDisplayTests
{
    [VirtualDisplayFact]
    public void Servers_started_at_the_same_time_each_get_their_own_display_taking_connections()
    {
        if (!OperatingSystem.IsLinux())
            return; // elsewhere a desktop is always there
        var displays = new VirtualDisplay[6];
        try
        {
            Parallel.For(0, displays.Length, i => displays[i] = VirtualDisplay.Start());

            Assert.Equal(displays.Length, displays.Select(d => d.Name).Distinct().Count());
            Assert.All(displays, d => Assert.True(X11Probe.CanConnect(d.Name), $"{d.Name} takes no connections"));
        }
        finally
        {
            foreach (var d in displays)
                d?.Dispose();
        }
    }
}
