/*
 * Covers the player's health and the state around it: damage and healing, death, bullet time,
 * pausing, scene changes and revival. The tests act on PlayerVitals through a PlayerRig and check
 * what follows elsewhere, in the camera, the weapons, the cursor and the world's clock. Time scale
 * and fixed step belong to the world and are shared by bullet time, pause and resume, so several
 * tests check who sets them last.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Player;

public sealed class PlayerVitalsTests
{
    /// <summary>
    /// Strikes from the +X side with the blow heading towards -X; the direction and position given
    /// here are what the indicator test expects to read back.
    /// </summary>
    private static void Hit(PlayerVitals v, float damage) =>
        v.ApplyDamage(damage, -Vector3.UnitX, new Vector3(5, 1, 0), null, false, false);

    /// <summary>
    /// Hits are taken from a full 100 in order and healing follows once: 100 - 30 - 50 = 20, and 20
    /// + 15 = 35. No case kills, so the player must still be alive at the end.
    /// </summary>
    [Theory]
    [InlineData(new[] { 30f }, 0f, 70f)]
    [InlineData(new[] { 30f, 50f }, 15f, 35f)]
    [InlineData(new[] { 90f }, 50f, 60f)]    // healing stops at the maximum
    [InlineData(new[] { 10f }, -5f, 90f)]    // negative healing is no healing
    [InlineData(new[] { 0f, 10f }, 0f, 90f)]
    public void Damage_then_healing(float[] hits, float heal, float expected)
    {
        var rig = new PlayerRig(new TestWorld());
        foreach (var h in hits)
            Hit(rig.Vitals, h);
        rig.Vitals.HealPlayer(heal);
        Assert.Equal(expected, rig.Vitals.hitPoints, 3);
        Assert.False(rig.Vitals.IsDead);
    }

    /// <summary>
    /// Values that would corrupt the hit points, or heal through damage, must leave them at 100 and
    /// produce a warning that mentions damage.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(-20f)]
    [InlineData(float.PositiveInfinity)]
    public void Unusable_damage_is_logged_and_ignored(float damage)
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t);
        Hit(rig.Vitals, damage);
        Assert.Equal(100f, rig.Vitals.hitPoints);
        Assert.Contains(t.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("damage", StringComparison.Ordinal));
    }

    [Fact]
    public void Damage_keeps_its_direction_and_source_for_the_indicator()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t);
        // Moves the clock off its start, so that a LastDamageTime left at zero would fail the
        // comparison below.
        t.Step(10);
        Hit(rig.Vitals, 5f);
        Assert.Equal(-Vector3.UnitX, rig.Vitals.LastDamageDirection);
        Assert.Equal(new Vector3(5, 1, 0), rig.Vitals.LastAttackerPosition);
        Assert.Equal(t.World.Time.Time, rig.Vitals.LastDamageTime);
    }

    [Fact]
    public void Death_runs_once_between_two_interstitial_moments_and_stops_control()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new WeaponUnitSpec(0));
        var order = new List<string>();
        rig.Vitals.onInterstitialMoment.AddListener(() => order.Add("ad"));
        // Writes "death" only if both vitals and camera already count as dead when the listeners
        // run, so a wrong order shows up as "early".
        rig.Vitals.onDeath.AddListener(() => order.Add(rig.Vitals.IsDead && rig.Camera.IsDead ? "death" : "early"));
        t.World.Input.CursorLocked = true;

        // 100 - 60 - 60 = -20, so the second hit kills. The third hit and the healing must add no
        // event and must not lift the hit points above zero.
        Hit(rig.Vitals, 60f);
        Hit(rig.Vitals, 60f);
        Hit(rig.Vitals, 60f);
        rig.Vitals.HealPlayer(50f);

        Assert.Equal(new[] { "ad", "death", "ad" }, order);
        Assert.True(rig.Vitals.hitPoints <= 0f);
        Assert.False(rig.Weapons.Enabled);
        Assert.False(t.World.Input.CursorLocked);
        Assert.True(rig.Vitals.InputBlocked);

        var eyes = rig.Camera.Transform.LocalPosition.Y;
        // The view falls over time and not at the instant of death, so the drop is measured after
        // a second.
        t.StepSeconds(1);
        Assert.True(rig.Camera.Transform.LocalPosition.Y < eyes - 0.5f, "the view drops to the ground");
    }

    [Fact]
    public void Bullet_time_slows_the_game_and_ends_by_itself()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t);
        // Starting from 0.8 instead of 1 shows that the end of bullet time restores the earlier
        // scale and not simply normal speed.
        t.World.Time.TimeScale = 0.8f;
        var fixedStep = t.World.Time.FixedDeltaTime;
        rig.Vitals.StartBulletTime(0.9f);
        Assert.True(rig.Vitals.IsBulletTimeActive);
        Assert.Equal(rig.Vitals.bulletTimeScale, t.World.Time.TimeScale);
        // The fixed step shrinks along with the time scale and must return to its old value at the
        // end.
        Assert.True(t.World.Time.FixedDeltaTime < fixedStep);

        t.StepSeconds(0.5);
        // After 0.5 s of 0.9 there is 0.4 left, so a request for 0.3 is dropped. Had it replaced
        // the timer, bullet time would have ended at 0.8 s; instead it still runs at 0.85 and is
        // over at 0.95.
        rig.Vitals.StartBulletTime(0.3f); // shorter than what is left: no change
        t.StepSeconds(0.35);
        Assert.True(rig.Vitals.IsBulletTimeActive);
        t.StepSeconds(0.1);
        Assert.False(rig.Vitals.IsBulletTimeActive);
        Assert.Equal(0.8f, t.World.Time.TimeScale);
        Assert.Equal(fixedStep, t.World.Time.FixedDeltaTime);
    }

    [Fact]
    public void A_pause_during_bullet_time_owns_the_time_scale_and_resume_gives_normal_speed()
    {
        var t = new TestWorld();
        var panel = t.Create("Pause panel");
        panel.SetActive(false);
        var rig = new PlayerRig(t);
        rig.Vitals.pausepanel = panel;
        var ads = 0;
        rig.Vitals.onInterstitialMoment.AddListener(() => ads++);

        rig.Vitals.StartBulletTime(0.5f);
        rig.Vitals.onpanel();
        Assert.True(panel.ActiveSelf);
        // The pause scale is tiny but not zero, and the exact value is compared.
        Assert.Equal(1e-13f, t.World.Time.TimeScale);
        // Bullet time runs out during the pause, so its timer does not depend on the scaled clock.
        // Its end must leave the pause scale alone, or the game would start moving behind the
        // panel.
        t.StepSeconds(2);
        Assert.False(rig.Vitals.IsBulletTimeActive);
        Assert.Equal(1e-13f, t.World.Time.TimeScale);
        Assert.True(rig.Vitals.InputBlocked);

        rig.Vitals.resume();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, t.World.Time.TimeScale);
        // One pause and one resume together raise two interstitial moments.
        Assert.Equal(2, ads);
    }

    /// <summary>
    /// Zero, negative and NaN durations must be refused outright, leaving the time scale untouched.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Bullet_time_without_a_duration_does_nothing(float duration)
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t);
        rig.Vitals.StartBulletTime(duration);
        Assert.False(rig.Vitals.IsBulletTimeActive);
        Assert.Equal(1f, t.World.Time.TimeScale);
    }

    [Fact]
    public void Restart_and_menu_load_their_scenes()
    {
        var t = new TestWorld();
        var loaded = new List<string>();
        // Each scene's builder records its own name, so the list shows which scenes were loaded
        // and in what order.
        foreach (var name in new[] { "Front", "Camp" })
            t.World.Scenes.Register(new SceneDefinition(name, _ => loaded.Add(name)));
        var rig = new PlayerRig(t);
        rig.Vitals.gameplayScene = "Front";
        rig.Vitals.menuScene = "Camp";
        var ads = 0;
        rig.Vitals.onInterstitialMoment.AddListener(() => ads++);
        // Pausing first puts the time scale at its held value, so the check after RestartMap
        // proves that the restart returns it to normal.
        rig.Vitals.onpanel();
        rig.Vitals.RestartMap();
        Assert.Equal(1f, t.World.Time.TimeScale);
        Assert.Equal(new[] { "Front" }, loaded);
        Assert.Equal(1, ads);

        var rig2 = new PlayerRig(t);
        rig2.Vitals.menuScene = "Camp";
        rig2.Vitals.homeback();
        Assert.Equal(new[] { "Front", "Camp" }, loaded);
    }

    [Fact]
    public void A_fallen_player_cannot_pause_under_the_failure_panel()
    {
        var t = new TestWorld();
        var panel = t.Create("Pause panel");
        panel.SetActive(false);
        var rig = new PlayerRig(t);
        rig.Vitals.pausepanel = panel;
        t.Step();

        Hit(rig.Vitals, 150f);
        // Once the player is dead, the pause call must neither show the panel nor touch the time
        // scale.
        rig.Vitals.onpanel();
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, t.World.Time.TimeScale);
    }

    [Fact]
    public void A_revive_brings_the_fallen_player_back_protected_for_a_moment()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new WeaponUnitSpec(0));
        var controller = rig.Body.AddComponent<FirstPersonController>();
        t.Step();
        Assert.False(rig.Vitals.Revive(), "the living need no revive");

        Hit(rig.Vitals, 150f);
        // Gives the death time to play out, so that the revive has a dropped view and a disabled
        // controller to undo.
        t.StepSeconds(1);
        Assert.False(controller.Enabled);
        Assert.True(rig.Vitals.Revive());
        Assert.False(rig.Vitals.IsDead);
        Assert.False(rig.Camera.IsDead);
        Assert.Equal(rig.Vitals.maximumHitPoints, rig.Vitals.hitPoints);
        Assert.True(controller.Enabled);
        Assert.True(rig.Weapons.Enabled);
        Assert.False(rig.Vitals.InputBlocked);
        // The cursor is captured again by the following frames and not by Revive itself, hence the
        // steps before this check.
        t.Step(2);
        Assert.True(t.World.Input.CursorLocked, "play takes the cursor again");
        Assert.InRange(rig.Camera.Transform.LocalPosition.Y, rig.Camera.standingEyeHeight - 0.01f, rig.Camera.standingEyeHeight + 0.01f);

        // 500 would kill several times over, so unchanged hit points show the protection at work.
        // Once reviveProtection plus 0.1 s has passed, a hit of 30 counts in full.
        Hit(rig.Vitals, 500f);
        Assert.Equal(rig.Vitals.maximumHitPoints, rig.Vitals.hitPoints);
        t.StepSeconds(rig.Vitals.reviveProtection + 0.1);
        Hit(rig.Vitals, 30f);
        Assert.Equal(rig.Vitals.maximumHitPoints - 30f, rig.Vitals.hitPoints);
    }
}
