using System.Globalization;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Says the coin balance on a panel where coins are spent ("You have 60 coins"), so the player sees what a price
/// means without looking for the counter behind the panel's shade. The text is rewritten only when the balance changes.
/// </summary>
public class CoinBalanceLine : Behaviour
{
    public Text? line;
    private int _shown = int.MinValue;

    protected override void OnEnable()
    {
        _shown = int.MinValue;
        Refresh();
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        var coins = PlayerPrefLevelControllers.GetCoinsCount();
        if (coins == _shown || line is null)
            return;
        _shown = coins;
        line.Value = "You have " + coins.ToString(CultureInfo.InvariantCulture) + (coins == 1 ? " coin" : " coins");
    }
}
