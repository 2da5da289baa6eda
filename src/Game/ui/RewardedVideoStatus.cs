using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Tells the player of the coin store where the rewarded video stands: none yet, getting one ready, ready, paid.</summary>
public class RewardedVideoStatus : Behaviour
{
    public const string Idle = "Press Watch video to get a short video ready. Watch it to the end for 50 coins.";
    public const string Loading = "Getting a video ready...";
    public const string Ready = "A video is ready. Watch it to the end for 50 coins.";
    public const string Paid = "+50 coins. Thanks for watching!";

    public Text? status;

    private bool _asked;
    private bool _paid;
    private int _coins;

    protected override void OnEnable()
    {
        _paid = false;
        _coins = PlayerPrefLevelControllers.GetCoinsCount();
        Show();
    }

    /// <summary>The watch button was pressed: with no video ready, one is on its way.</summary>
    public void Pressed()
    {
        _asked = true;
        _paid = false;
    }

    protected override void Update()
    {
        var coins = PlayerPrefLevelControllers.GetCoinsCount();
        if (coins > _coins)
            _paid = true;
        _coins = coins;
        Show();
    }

    private void Show()
    {
        if (status is null)
            return;
        var ready = AdMob_GT.Myrewardads?.IsLoaded() ?? false;
        if (ready)
            _asked = false;
        var line = _paid ? Paid : ready ? Ready : _asked ? Loading : Idle;
        if (!ReferenceEquals(line, status.Value))
            status.Value = line;
    }
}
