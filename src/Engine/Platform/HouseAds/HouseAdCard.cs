using System.Globalization;

namespace HollowDawn.Engine;

/// <summary>
/// A shown house ad card, ticking in real time: an interstitial's close button wakes after its delay, a rewarded
/// card counts down to its reward. Esc presses the button (once it can be used) through the card's <see cref="CloseOnEscape"/>.
/// </summary>
internal sealed class HouseAdCard : Behaviour
{
    public enum Kind
    {
        Interstitial,
        Rewarded,
    }

    public Kind Type { get; set; }

    /// <summary>The interstitial's close delay, or the rewarded card's length, in seconds.</summary>
    public float Duration { get; set; }

    public Button? Button { get; set; }

    public Text? ButtonLabel { get; set; }

    public Text? Countdown { get; set; }

    public Action? OnEnd { get; set; }

    public Action? OnClosed { get; set; }

    private float _elapsed;
    private int _shownSeconds = -1;
    private bool _closed;

    protected internal override void Start()
    {
        Button?.OnClick.AddListener(Close);
        Refresh();
    }

    protected internal override void Update()
    {
        _elapsed += Time.UnscaledDeltaTime;
        if (Type == Kind.Rewarded && _elapsed >= Duration)
        {
            OnEnd?.Invoke();
            Close();
            return;
        }
        Refresh();
    }

    /// <summary>Removes the card; the ad's own close follows.</summary>
    public void Close()
    {
        if (_closed)
            return;
        _closed = true;
        Destroy(GameObject);
        OnClosed?.Invoke();
    }

    private void Refresh()
    {
        var left = (int)MathF.Ceiling(Math.Max(0f, Duration - _elapsed));
        if (left == _shownSeconds)
            return;
        _shownSeconds = left;
        var seconds = left.ToString(CultureInfo.InvariantCulture);
        if (Type == Kind.Rewarded)
        {
            if (Countdown is not null)
                Countdown.Value = "Reward in " + seconds + " s";
            return;
        }
        if (Button is not null)
            Button.Interactable = left == 0;
        if (ButtonLabel is not null)
            ButtonLabel.Value = left == 0 ? "Close  [Esc]" : "Close in " + seconds;
    }
}
