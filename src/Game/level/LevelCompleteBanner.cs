/*
 * Update polls the current LevelController and fills and shows the banner once when that level
 * reports it is completing. The banner stays up until that controller is gone.
 */
using System.Globalization;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Shows what a finished level paid (kills, coins) over the fade to the next level, until the next level starts.</summary>
public class LevelCompleteBanner : Behaviour
{
    public GameObject? banner;
    public Text? titleText;
    public Text? detailText;

    private LevelController? _level;
    private bool _shown;

    protected override void Start() => banner?.SetActive(false);

    protected override void Update()
    {
        // A finished level destroys its own object after starting the next, which makes this
        // branch find the new controller and hide the banner.
        if (!Component.IsAlive(_level))
        {
            _level = FindObjectOfType<LevelController>();
            if (_shown)
            {
                _shown = false;
                banner?.SetActive(false);
            }
        }
        if (_shown || _level is not { IsCompleting: true, IsStoryEnding: false })
            return;
        _shown = true;
        // The stored level counts from 0, so 4 reads "Level 5". It is read once, while
        // LevelController still waits before raising it.
        var number = (PlayerPrefLevelControllers.GetCurrentLevel() + 1).ToString(CultureInfo.InvariantCulture);
        if (titleText is not null)
            titleText.Value = "Level " + number + " complete";
        if (detailText is not null)
        {
            detailText.Value = "Kills " + _level.KillsThisLevel.ToString(CultureInfo.InvariantCulture)
                + "     Coins +" + _level.CoinsEarned.ToString(CultureInfo.InvariantCulture);
        }
        banner?.SetActive(true);
    }
}
