/*
 * Checks how the player's weapon set counts, draws, switches and drops what it carries. Slots are
 * addressed by their index in weaponOrder, and a slot takes part only while its unit is carried.
 * An ordinary switch runs over several frames, so tests step the world before they read
 * currentWeapon and the active flags; starting SelectWeapon directly as a coroutine is used where
 * the switch must happen at once. Pickups and drawn parts are made by two small helpers, so that
 * tests can count or inspect them.
 */
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Weapons;

public sealed class PlayerWeaponSetTests
{
    [Theory]
    [InlineData(new[] { true, true, false }, new[] { true, true, true }, 2)]
    [InlineData(new[] { true, true, true }, new[] { true, false, true }, 2)]
    [InlineData(new[] { false, false, false }, new[] { true, true, true }, 0)]
    [InlineData(new[] { true, true, true }, new[] { false, false, false }, 0)]
    public void Recount_counts_carried_weapons_that_count_toward_the_limit(bool[] carried, bool[] counts, int expected)
    {
        // A slot counts only when it is both carried and marked as counting. Carrying all three
        // with the middle one not counting gives 2.
        var specs = new WeaponUnitSpec[carried.Length];
        for (var i = 0; i < carried.Length; i++)
            specs[i] = new WeaponUnitSpec(i, carried[i], Counts: counts[i]);
        var rig = new PlayerRig(new TestWorld(), specs);
        Assert.Equal(expected, rig.Weapons.totalWeapons);

        // Changing carried does not refresh the total by itself here; UpdateTotalWeapons is called
        // to recount. In the first case slot 0 is taken away and 2 becomes 1, in the third it is
        // added and 0 becomes 1, and in the last it does not count, so 0 stays.
        rig.Unit(0).carried = !rig.Unit(0).carried;
        rig.Weapons.UpdateTotalWeapons();
        var change = counts[0] ? (carried[0] ? -1 : 1) : 0;
        Assert.Equal(expected + change, rig.Weapons.totalWeapons);
    }

    [Fact]
    public void Start_draws_the_first_carried_weapon_and_hides_the_rest()
    {
        var rig = new PlayerRig(new TestWorld(), new(0, Carried: false), new(1), new(2));
        // Slot 0 exists but is not carried, so the start has to pass over it.
        Assert.Equal(1, rig.Weapons.currentWeapon);
        Assert.Same(rig.Unit(1), rig.Weapons.CurrentWeaponUnit);
        Assert.Equal(new[] { false, true, false }, rig.Weapons.weaponOrder.Select(w => w.ActiveSelf));
    }

    [Fact]
    public void Select_lowers_then_raises_and_a_newer_selection_wins()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new(0), new(1), new(2));
        rig.Weapons.Select(1);
        Assert.True(rig.Weapons.IsSwitching);
        // The old weapon stays current while it is being lowered.
        Assert.Equal(0, rig.Weapons.currentWeapon);
        t.StepSeconds(0.12);
        // By 0.12 s the swap has happened, but the new weapon is still being raised, so
        // IsSwitching remains true.
        Assert.Equal(1, rig.Weapons.currentWeapon);
        Assert.True(rig.Weapons.IsSwitching);

        // This selection arrives in the middle of the first switch. It must replace it cleanly,
        // ending with slot 2 as the only active object.
        rig.Weapons.Select(2);
        t.StepSeconds(0.5);
        Assert.False(rig.Weapons.IsSwitching);
        Assert.Equal(2, rig.Weapons.currentWeapon);
        Assert.Equal(new[] { false, false, true }, rig.Weapons.weaponOrder.Select(w => w.ActiveSelf));
    }

    [Fact]
    public void Select_of_a_weapon_not_carried_changes_nothing_and_says_why()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new(0), new(1, Carried: false));
        rig.Weapons.Select(1);
        // Slot 1 exists but is not carried, and slot 7 does not exist. Each is refused with a
        // warning of its own, which makes the two counted below.
        rig.Weapons.Select(7);
        t.StepSeconds(0.5);
        Assert.Equal(0, rig.Weapons.currentWeapon);
        Assert.Equal(2, t.Log.Entries.Count(e => e.Level == LogLevel.Warning && e.Message.StartsWith("Cannot select weapon", StringComparison.Ordinal)));
    }

    [Fact]
    public void Off_hand_selection_switches_at_once()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new(0), new(1));
        rig.Weapons.StartCoroutine(rig.Weapons.SelectWeapon(1, true, false));
        // No step lies between starting the coroutine and these checks, so the whole switch must
        // be done in the coroutine's first run.
        Assert.Equal(1, rig.Weapons.currentWeapon);
        Assert.False(rig.Weapons.IsSwitching);
    }

    [Fact]
    public void Number_keys_pick_the_nth_carried_weapon_and_the_wheel_steps_through_them()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new(0), new(1, Carried: false), new(2), new(3));
        // Slot 1 is not carried, so the second carried weapon is the one in slot 2.
        rig.Tap(Key.D2);
        t.StepSeconds(0.3);
        Assert.Equal(2, rig.Weapons.currentWeapon);

        // The carried slots are 0, 2 and 3. Two negative steps go from 2 to 3 and then wrap round
        // to 0; the positive step wraps back from 0 to 3.
        rig.Input.AddWheel(-1);
        t.StepSeconds(0.3);
        Assert.Equal(3, rig.Weapons.currentWeapon);
        rig.Input.AddWheel(-1);
        t.StepSeconds(0.3);
        Assert.Equal(0, rig.Weapons.currentWeapon);
        rig.Input.AddWheel(1);
        t.StepSeconds(0.3);
        Assert.Equal(3, rig.Weapons.currentWeapon);
    }

    /// <summary>
    /// Adds each object it builds to the caller's list, so a test can tell how many pickups a drop
    /// made and get hold of them.
    /// </summary>
    private static Template CountingPickup(List<GameObject> made) => new("Pickup", _ =>
    {
        var go = new GameObject("Pickup");
        made.Add(go);
        return go;
    });

    /// <summary>
    /// Hangs a drawable child under the parent, keeping its local placement, and returns the
    /// renderer that the view model check is asked about.
    /// </summary>
    private static MeshRenderer Part(Transform parent)
    {
        var go = new GameObject("Part");
        go.Transform.SetParent(parent, false);
        return go.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void Everything_held_is_drawn_as_the_view_model_a_gun_picked_up_later_too_but_not_what_is_dropped_nor_from_another_camera()
    {
        var t = new TestWorld();
        var made = new List<GameObject>();
        var rig = new PlayerRig(t, new(0), new(1, Configure: u => u.pickupTemplate = CountingPickup(made)));
        // One part is nested inside another, so the check has to reach deeper than the weapon's
        // direct children.
        var barrel = Part(Part(rig.Weapons.weaponOrder[0].Transform).Transform);
        var body = Part(rig.Body.Transform);
        var later = new GameObject("Weapon 5");
        var laterPart = Part(later.Transform);
        // The object joins the weapons only after the rig is built and its part is attached, so a
        // list of parts gathered once at the start would miss it.
        later.Transform.SetParent(rig.Weapons.Transform, false);
        // Draws slot 1 at once so that the drop that follows acts on the weapon in hand.
        rig.Weapons.StartCoroutine(rig.Weapons.SelectWeapon(1, true));
        rig.Weapons.DropWeapon(1);
        // The part is hung on the pickup after the drop; it no longer lies under the weapons and
        // must not count as held.
        var dropped = Part(Assert.Single(made).Transform);
        var eyes = rig.Camera.GetComponent<Engine.Camera>()!;
        var cutScene = new GameObject("CutSceneCamera").AddComponent<Engine.Camera>();

        Assert.True(barrel.InViewModelOf(eyes));
        Assert.True(laterPart.InViewModelOf(eyes));
        Assert.False(body.InViewModelOf(eyes));
        Assert.False(dropped.InViewModelOf(eyes));
        // The same held part belongs to the view model of the player's camera only, not to that of
        // a second camera.
        Assert.False(barrel.InViewModelOf(cutScene));
    }

    [Fact]
    public void Drop_throws_a_pickup_in_front_and_switches_to_another_weapon()
    {
        var t = new TestWorld();
        var made = new List<GameObject>();
        var rig = new PlayerRig(t, new(0), new(1, Configure: u => u.pickupTemplate = CountingPickup(made)), new(2));
        rig.Weapons.StartCoroutine(rig.Weapons.SelectWeapon(1, true));
        rig.Weapons.DropWeapon(1);

        var pickup = Assert.Single(made);
        Assert.True(pickup.IsLive);
        // The dot product with the forward direction gives the distance in front of the camera,
        // whatever the sideways or height offset.
        var ahead = System.Numerics.Vector3.Dot(pickup.Transform.Position - rig.Camera.Transform.Position, rig.Camera.Transform.Forward);
        Assert.InRange(ahead, 0.5f, 2f);
        Assert.False(rig.Unit(1).carried);
        Assert.False(rig.Weapons.weaponOrder[1].ActiveSelf);
        Assert.Equal(2, rig.Weapons.totalWeapons);
        t.StepSeconds(0.5);
        Assert.Equal(0, rig.Weapons.currentWeapon);
        Assert.True(rig.Weapons.weaponOrder[0].ActiveSelf);
    }

    [Fact]
    public void Dropping_the_drawn_gun_falls_back_on_a_held_weapon_rather_than_a_grenade()
    {
        var t = new TestWorld();
        // Slot 1 is a melee weapon and slot 2 holds grenades; neither counts toward the limit, so
        // the choice between them cannot come from the count.
        var rig = new PlayerRig(t, new(0), new(1, Counts: false, Configure: u => u.meleeSwingDelay = 0.2f),
            new(2, Counts: false, Configure: u => u.kind = WeaponKind.Grenade));
        rig.Weapons.DropWeapon(0);
        t.StepSeconds(0.5);
        Assert.Equal(1, rig.Weapons.currentWeapon);
    }

    [Theory]
    [InlineData(true, false, 0, true)]   // a duplicate from a lasting pickup goes without a copy
    [InlineData(false, false, 1, true)]  // a plain drop leaves one pickup
    [InlineData(false, true, 0, false)]  // not droppable: refused, still carried
    public void Drop_rules(bool duplicate, bool undroppable, int pickups, bool removed)
    {
        var t = new TestWorld();
        var made = new List<GameObject>();
        var rig = new PlayerRig(t, new(0, Droppable: !undroppable, Configure: u =>
        {
            u.pickupTemplate = CountingPickup(made);
            u.duplicateOnDrop = duplicate;
        }), new(1));
        rig.Weapons.DropWeapon(0);
        Assert.Equal(pickups, made.Count);
        Assert.Equal(!removed, rig.Unit(0).carried);
        // A drop that goes through must also clear duplicateOnDrop, or the mark would still be set
        // if the slot were carried again. In the refused case the check holds by itself.
        Assert.False(rig.Unit(0).duplicateOnDrop && removed);
        Assert.Equal(removed ? 1 : 2, rig.Weapons.totalWeapons);
    }

    [Fact]
    public void Drop_of_an_empty_slot_or_without_template_loses_nothing()
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t, new(0), new(1, Carried: false));
        // Slot 1 is not carried and slot 5 does not exist; each drop gives one warning and leaves
        // slot 0 alone.
        rig.Weapons.DropWeapon(1);
        rig.Weapons.DropWeapon(5);
        Assert.True(rig.Unit(0).carried);
        Assert.Equal(2, t.Log.Entries.Count(e => e.Level == LogLevel.Warning));

        // This test gives slot 0 no pickupTemplate, yet the drop still goes through: the last
        // weapon leaves the hand, the total falls to 0 and its object is hidden.
        rig.Weapons.DropWeapon(0);
        Assert.False(rig.Unit(0).carried);
        Assert.Equal(0, rig.Weapons.totalWeapons);
        Assert.False(rig.Weapons.weaponOrder[0].ActiveSelf);
    }
}
