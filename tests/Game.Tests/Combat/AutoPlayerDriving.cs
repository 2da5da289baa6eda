using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

internal static class AutoPlayerDriving
{
    /// <summary>Lets the bot set the controls before every frame until the condition holds or the game time runs out.</summary>
    public static bool StepUntilDriven(this TestWorld world, AutoPlayer bot, Func<bool> condition, double seconds)
    {
        while (world.World.Time.Time < seconds)
        {
            if (condition())
                return true;
            bot.Drive(world.World);
            world.Step();
        }
        return condition();
    }
}
