/*
 * Checks how ParticleRenderer.Gather sorts particle systems into those drawn with the held gun and
 * those drawn in the world, depending on the camera it is given.
 */
using HollowDawn.Desktop.Rendering;
using HollowDawn.Engine;
using HollowDawn.Game;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Desktop.Tests.Rendering;

public sealed class ParticlePassTests
{
    [Fact]
    public void The_muzzle_flash_is_drawn_with_the_held_gun_and_the_rest_in_the_world_and_from_a_cut_scene_all_in_the_world()
    {
        var t = new TestWorld();
        ParticleSystem sparks = null!;
        t.World.Scenes.Register(new SceneDefinition("Range", s =>
        {
            s.Add(PlayerPrefab.Build());
            sparks = s.Create("Sparks").AddComponent<ParticleSystem>(ParticleEffects.Sparks);
        }));
        t.World.LoadScene("Range");
        t.Step(2);
        var weapons = t.World.FindObjectOfType<PlayerWeaponSet>()!;
        var flash = weapons.CurrentWeaponUnit!.muzzleFlash!;
        // Found before the cut-scene camera is created, so this is the camera that came with the
        // loaded scene.
        var eyes = Engine.Camera.FindMain(t.World)!;
        var cutScene = t.Create("CutSceneCamera").AddComponent<Engine.Camera>();
        var particles = new ParticleRenderer();

        particles.Gather(t.World, eyes);
        // Held must contain the flash and nothing else.
        Assert.Equal([flash], particles.Held);
        Assert.Contains(sparks, particles.InWorld);
        Assert.DoesNotContain(flash, particles.InWorld);

        particles.Gather(t.World, cutScene);
        // The same renderer gathers again, so this also shows that a new Gather clears the earlier
        // lists.
        Assert.Empty(particles.Held);
        Assert.Contains(flash, particles.InWorld);
    }
}
