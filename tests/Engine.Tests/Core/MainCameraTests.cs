/*
 * Checks how Camera.FindMain chooses among active cameras tagged as main: the greatest Depth wins,
 * the first of equals is kept, and the choice falls back when the winner is destroyed or
 * deactivated.
 */
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Core;

public sealed class MainCameraTests
{
    [Fact]
    public void The_active_main_camera_of_greatest_depth_draws_and_hands_back_when_it_goes()
    {
        var t = new TestWorld();
        Camera Make(string name, int depth)
        {
            var go = t.Create(name);
            go.Tag = Camera.MainCameraTag;
            return go.AddComponent<Camera>(c => c.Depth = depth);
        }
        var player = Make("PlayerCamera", 0);
        var other = Make("Other", 0);
        var cutScene = Make("CutSceneCamera", 5);
        // At depth 5 it would beat both others, so it sleeps while the tie is checked.
        cutScene.GameObject.SetActive(false);
        t.Step();

        Assert.Same(player, Camera.FindMain(t.World)); // of equals, the first
        cutScene.GameObject.SetActive(true);
        Assert.Same(cutScene, Camera.FindMain(t.World));
        t.World.Destroy(cutScene.GameObject);
        Assert.Same(player, Camera.FindMain(t.World));
        player.GameObject.SetActive(false);
        Assert.Same(other, Camera.FindMain(t.World));
    }
}
