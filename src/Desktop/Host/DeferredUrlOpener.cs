using HollowDawn.Engine;

namespace HollowDawn.Desktop.Host;

/// <summary>The system's URL opener, logging to the world's log, which exists only once the world does.</summary>
internal sealed class DeferredUrlOpener : IUrlOpener
{
    private IUrlOpener? _inner;

    public void Attach(Log log) => _inner = new SystemUrlOpener(log);

    public bool Open(string url) => _inner?.Open(url) ?? false;
}
