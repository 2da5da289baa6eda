namespace HollowDawn.Engine;

/// <summary>One house ad's load: started by a request, finished (or failed) after the client's latency in real time.</summary>
internal abstract class HouseAd(HouseAdsClient client)
{
    private bool _loading;
    private float _remaining;
    private string? _failure;

    protected HouseAdsClient Client { get; } = client;

    public bool Ready { get; protected set; }

    public bool IsDestroyed { get; protected set; }

    /// <summary>A load was started and has neither finished nor been given up with the ad.</summary>
    public bool IsLoading => _loading && !IsDestroyed;

    protected void StartLoad()
    {
        if (IsDestroyed)
            return;
        Ready = false;
        _loading = true;
        _remaining = Client.LoadLatency;
        _failure = Client.FailureMessage;
        Client.BeginLoad(this);
    }

    public void Tick(float unscaledDelta)
    {
        if (!_loading || IsDestroyed)
            return;
        _remaining -= unscaledDelta;
        if (_remaining > 0f)
            return;
        _loading = false;
        if (_failure is null)
        {
            Ready = true;
            OnLoaded();
        }
        else
        {
            OnFailed(_failure);
        }
    }

    protected abstract void OnLoaded();

    protected abstract void OnFailed(string message);
}
