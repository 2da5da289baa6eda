/*
 * Steps through the effects browser scene with its next button and checks that one effect at a
 * time is active and that all its particle systems emit.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class FXSceneTests
{
    [Fact]
    public void The_browser_shows_each_effect_of_the_game_alone_and_each_one_shows_particles()
    {
        var t = GameFixture.WithScenes();
        t.World.LoadScene(FXScene.Name);
        t.Step();
        var fx = t.World.FindObjectOfType<FX>()!;
        Assert.Equal(FX.CycleLength, fx.fx.Length);
        var gui = new RecordingGui();

        var names = new List<string>();
        // One press per effect, made after its particles have been seen. The last press wraps
        // round, so the first effect must be showing again after the loop.
        for (var press = 0; press < FX.CycleLength; press++)
        {
            var shown = Assert.Single(fx.fx, e => e!.ActiveSelf)!;
            names.Add(shown.Name);
            var effects = shown.GetComponentsInChildren<ParticleSystem>();
            Assert.NotEmpty(effects);
            Assert.True(t.StepUntil(() => effects.All(e => e.Count > 0), 120), $"{shown.Name} shows an effect without particles");
            gui.Pass(t.World, click: FX.NextLabel);
        }
        Assert.Equal(["Muzzle flash", "Sparks on metal", "Blood and a blood pool", "Explosion", "Fire and smoke", "Sparks and dust in the light"], names);
        Assert.Equal("Muzzle flash", Assert.Single(fx.fx, e => e!.ActiveSelf)!.Name);
        Assert.Empty(t.Errors);
    }
}
