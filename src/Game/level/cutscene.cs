#pragma warning disable CS8981 // the class name is lower case as the level data binds it
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Switches from the cut-scene's content to the level's own eight scaled seconds after each enabling.</summary>
public class cutscene : Behaviour
{
    public const float SwitchDelay = 8f;

    public GameObject? main;
    public GameObject? scen;

    protected override void OnEnable() => Invoke(nameof(ONcheck), SwitchDelay);

    public void ONcheck()
    {
        if (main is null || scen is null)
            Log.Warning($"The cut-scene '{Name}' misses its {(main is null ? "main content" : "cut-scene content")}; only the other is switched.");
        main?.SetActive(true);
        scen?.SetActive(false);
    }
}
