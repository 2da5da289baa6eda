namespace HollowDawn.Engine;

/// <summary>The network as the game sees it without probing one: offline unless set (tests).</summary>
public sealed class LocalNetworkStatus : INetworkStatus
{
    public NetworkReachability Reachability { get; set; } = NetworkReachability.NotReachable;
}
