using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

public class AutoPlayerTests
{
    [Fact]
    public void The_automated_player_clears_the_first_level_within_three_minutes()
    {
        var world = new TestWorld(seed: 3);
        HollowDawnGame.Register(world.World);
        world.World.LoadScene(SceneNames.GamePlay);
        var bot = new AutoPlayer();

        var done = world.StepUntilDriven(bot, () => PlayerPrefLevelControllers.GetCurrentLevel() == 1, seconds: 180);

        Assert.True(done, $"level {PlayerPrefLevelControllers.GetCurrentLevel()} after 180 s, {bot.ShotsFired} shots");
        Assert.True(world.World.FindObjectOfType<Shooter.PlayerVitals>()!.hitPoints > 0f);
        Assert.Empty(world.Errors);
    }
}
