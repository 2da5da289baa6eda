/*
 * Checks what a volume below the scene does to whatever falls into it, whether its collider is a
 * trigger or solid. Drop builds the volume and a falling body in an empty world, runs two seconds
 * and hands both back, so the theory only compares the end state. The second test uses the real
 * gameplay scene: it drops the player, then a companion, and counts the HUDs that appear to tell
 * how often the level was reloaded.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

public sealed class CatchVolumeTests
{
    /// <summary>A catch volume at the origin, a trigger or a solid slab, and a small body dropped onto it.</summary>
    private static (TestWorld World, CollidePlayerUnderScene Volume, GameObject Fallen) Drop(bool trigger, bool flag, string tag, int layer)
    {
        var t = new TestWorld();
        var volume = t.Create("CatchVolume");
        volume.AddComponent<BoxCollider>(c =>
        {
            // The slab is centred on the origin, so its top lies at y = 1. The body starts at y =
            // 3 with a radius of 0.3 and falls 1.7 m before touching it, well within the two
            // seconds simulated.
            c.Size = new Vector3(20, 2, 20);
            c.IsTrigger = trigger;
        });
        var catcher = volume.AddComponent<CollidePlayerUnderScene>(v => v.flag = flag);
        var fallen = new GameObject("Fallen") { Tag = tag, Layer = layer };
        fallen.Transform.Position = new Vector3(0, 3, 0);
        fallen.AddComponent<SphereCollider>(c => c.Radius = 0.3f);
        fallen.AddComponent<Rigidbody>();
        t.World.BringToLife(fallen);
        t.StepSeconds(2);
        return (t, catcher, fallen);
    }

    [Theory]
    [InlineData(true, false, "Untagged", 0, true)]
    [InlineData(false, false, "Untagged", 0, true)]
    [InlineData(true, true, "Untagged", 0, false)]   // the volume keeps everything
    [InlineData(true, false, "Weapon", 0, false)]
    [InlineData(false, false, "Weapon", 0, false)]
    [InlineData(true, false, "Untagged", 11, false)]
    [InlineData(true, false, "Player", 0, false)]     // fails the level instead
    [InlineData(false, false, "CompanionAI", 0, false)]
    public void What_falls_in_is_cleared_away_except_what_is_kept(bool trigger, bool flag, string tag, int layer, bool destroyed)
    {
        var (_, volume, fallen) = Drop(trigger, flag, tag, layer);
        Assert.Equal(destroyed, fallen.IsDestroyed);
        // The flag goes up only for the two tags whose fall fails the level. A body spared for its
        // weapon tag, its layer or the volume's own setting must leave it down.
        Assert.Equal(tag is "Player" or "CompanionAI", volume.triggerFlag);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void A_player_falling_out_of_the_world_restarts_the_level_once(bool trigger, bool solid)
    {
        var t = GameFixture.InGamePlay(storedLevel: 4);
        t.AnswerObjective();
        var player = GameReferences._PlayerReferences!.player!;
        var volume = t.World.FindObjectOfType<CollidePlayerUnderScene>()!;
        var box = volume.GetComponent<BoxCollider>()!;
        box.IsTrigger = trigger;
        // The added solid box is 2 m lower than the trigger. With a shared centre its top sits 1 m
        // beneath the trigger's, so a falling player meets the trigger first and then the solid
        // box.
        if (trigger && solid)
            volume.GameObject.AddComponent<BoxCollider>(c => c.Size = box.Size - new Vector3(0, 2, 0));
        else if (solid)
            box.IsTrigger = false;
        // A reload brings a new HUD object, so the number of distinct HUDs seen is one more than
        // the number of reloads. A second restart would make it three.
        var huds = new HashSet<GamePlayHud> { t.Hud() };

        player.Transform.Position = volume.Transform.Position + new Vector3(0, 25, 0);
        t.StepSeconds(1.5);
        Assert.True(volume.triggerFlag);
        Assert.False(player.IsDestroyed, "the player is never destroyed");
        // The companion falls in after the flag is already up. Its tag would fail the level too,
        // so it shows that a later fall does not start another reload.
        var companion = new GameObject("Companion") { Tag = "CompanionAI" };
        companion.Transform.Position = volume.Transform.Position + new Vector3(3, 14, 0);
        companion.AddComponent<SphereCollider>(c => c.Radius = 0.4f);
        companion.AddComponent<Rigidbody>();
        t.World.BringToLife(companion);
        for (var i = 0; i < 300; i++)
        {
            t.Step();
            if (t.World.FindObjectOfType<GamePlayHud>() is { } hud)
                huds.Add(hud);
        }

        Assert.Equal(2, huds.Count); // the first scene's and the one reload's
        Assert.Equal(4, PlayerPrefLevelControllers.GetCurrentLevel());
        Assert.Equal(SceneNames.GamePlay, t.World.ActiveSceneName);
        Assert.Empty(t.Errors);
    }
}
