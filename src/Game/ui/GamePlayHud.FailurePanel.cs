using System.Collections;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game;

/// <summary>The failure panel: the "wasted" banner, going on for coins, and restarting the level.</summary>
public partial class GamePlayHud
{
    public const string NotEnoughCoinsMessage = "You Don't Have enough Coins! Click on 'NO!' ";
    public const string WastedNullMessage = "WastedNull";
    public const string LevelControllerMissingMessage = "Level Controller Reference Missing.";

    /// <summary>The failure banner.</summary>
    public GameObject? wasted;
    /// <summary>The message line of the failure panel; its parent is the failure panel itself.</summary>
    public GameObject? wastedText;

    private string? _wastedMessage;
    private bool _levelFailing;

    /// <summary>Shows the banner with its own message again, also after an earlier "not enough coins".</summary>
    public void WastedSetActive()
    {
        if (WastedLabel() is { } label)
        {
            _wastedMessage ??= label.Value;
            label.Value = _wastedMessage;
        }
        wasted?.SetActive(true);
    }

    /// <summary>
    /// Goes on playing for <paramref name="coinsToPay"/> coins: the fallen player is revived where they lie and only
    /// then is the price taken. Without the coins the panel says so and stays; nothing is charged for a revive
    /// that cannot happen.
    /// </summary>
    public void ResumeFreePlayMode(int coinsToPay)
    {
        if (coinsToPay < 0)
        {
            Log.Error($"Going on for {coinsToPay} coins refused: a price cannot be negative.");
            return;
        }
        var vitals = GameReferences.LocalPlayer;
        if (vitals is null)
        {
            Log.Error("Going on refused: there is no player to revive; nothing was charged.");
            return;
        }
        if (vitals.IsDead)
        {
            if (!PlayerPrefLevelControllers.DecreaseCoinsCount(coinsToPay))
            {
                if (WastedLabel() is { } label)
                    label.Value = NotEnoughCoinsMessage;
                return;
            }
            vitals.Revive();
            GameReferences.UIController?.UpdateCoinsBar();
        }
        wastedText?.Transform.Parent?.GameObject.SetActive(false);
    }

    /// <summary>Restarts the level ("NO!", or a fall out of the world). Later reports while it restarts are ignored.</summary>
    public void LevelFailed()
    {
        if (_levelFailing)
            return;
        _levelFailing = true;
        StartCoroutine(wastedSetActiveFalse(2f));
        var level = FindObjectOfType<LevelController>();
        if (level is null)
        {
            Log.Error(LevelControllerMissingMessage);
            LoadCurrentSceneAsync();
            return;
        }
        level.LevelFailed();
    }

    internal IEnumerator wastedSetActiveFalse(float waitTime)
    {
        yield return new WaitForSeconds(waitTime);
        if (GameObject.IsAlive(wasted))
            wasted.SetActive(false);
        else
            Log.Error(WastedNullMessage);
    }

    private Text? WastedLabel() => GameObject.IsAlive(wastedText) ? wastedText.GetComponent<Text>() : null;
}
