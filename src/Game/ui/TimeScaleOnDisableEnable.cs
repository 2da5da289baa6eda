using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>Puts the game back to normal speed when its panel is shown or hidden, each direction on its own flag.</summary>
public class TimeScaleOnDisableEnable : Behaviour
{
    public bool onEnableFlag;
    public bool onDisableFlag;

    protected override void OnEnable()
    {
        if (onEnableFlag)
            Time.TimeScale = 1f;
    }

    protected override void OnDisable()
    {
        if (onDisableFlag)
            Time.TimeScale = 1f;
    }
}
