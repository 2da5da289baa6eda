/*
 * Checks what a weapon pickup does to the player's inventory: top up ammunition, fill a slot, push
 * another weapon out, or refuse. The usual test builds a world with a set of slots and a pickup,
 * steps once so the components are running, calls PickUpItem, and steps again before it reads
 * carried flags, ammunition, clips and whether the pickup is gone. The later tests leave out parts
 * of the player, or watch the pickup's own removal and the children attached to it.
 */
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Economy;

public class WeaponAssignerTests
{
    /// <summary>
    /// The gain is 15 rounds, capped at 120: 10 becomes 25, while 110 would reach 125 and stops at
    /// 120. The last two rows start at 10, so it is not a full weapon that refuses them but the
    /// lasting pickup or the melee value.
    /// </summary>
    [Theory]
    [InlineData(10, true, 0f, 25, "pickup")]  // a magazine's worth
    [InlineData(110, true, 0f, 120, "pickup")] // never beyond the maximum
    [InlineData(120, true, 0f, 120, "full")]   // already full
    [InlineData(10, false, 0f, 10, "full")]    // a lasting pickup never tops up
    [InlineData(10, true, 0.4f, 10, "full")]   // a melee weapon takes no ammunition
    public void A_pickup_of_a_carried_weapon_tops_up_its_ammunition_or_reports_full(int ammo, bool removeOnUse, float melee, int after, string sound)
    {
        var world = new TestWorld();
        var fixture = new InventoryFixture(world, [new Slot(3, Carried: true, Ammo: ammo, Melee: melee)]);
        var pickup = fixture.Pickup(3, removeOnUse);
        world.Step();

        pickup.PickUpItem();
        world.Step();

        Assert.Equal(after, fixture.Unit(3).ammo);
        Assert.Equal(sound == "pickup" ? 1 : 0, fixture.Played(InventoryFixture.PickupClip));
        Assert.Equal(sound == "full" ? 1 : 0, fixture.Played(InventoryFixture.FullClip));
        Assert.Equal(sound == "pickup" && removeOnUse, pickup.IsDestroyed);
    }

    [Theory]
    [InlineData(true, 1, false)]  // a consumed pickup drops the drawn gun into the world
    [InlineData(false, 0, true)]  // a lasting one removes it without leaving a copy
    public void With_full_hands_a_new_gun_takes_the_place_of_a_droppable_current_one(bool removeOnUse, int dropped, bool duplicate)
    {
        var world = new TestWorld();
        // Two carried weapons fill the hands, and the drawn weapon 0 may be dropped, so it is the
        // one to go.
        var fixture = new InventoryFixture(world, [new Slot(0, Carried: true), new Slot(1, Carried: true), new Slot(2)], current: 0);
        var pickup = fixture.Pickup(2, removeOnUse);
        world.Step();

        pickup.PickUpItem();
        world.Step(3);

        Assert.False(fixture.Unit(0).carried);
        Assert.True(fixture.Unit(2).carried);
        Assert.Equal(duplicate, fixture.Unit(2).duplicateOnDrop);
        Assert.Equal(2, fixture.Set.CurrentWeaponUnit!.weaponNumber);
        Assert.Equal(2, fixture.Set.totalWeapons);
        Assert.Equal(dropped, fixture.DroppedCount);
    }

    /// <summary>
    /// The search starts at the current slot and takes the first carried weapon that may be
    /// dropped. From 1 it comes to 2 next; from 3 it passes 4, which is not carried, wraps to 0 and
    /// 1, which are not droppable, and ends at 2 again.
    /// </summary>
    [Theory]
    [InlineData(1, 2)] // from the current slot upwards
    [InlineData(3, 2)] // wrapping round to the first droppable one
    public void A_non_droppable_current_weapon_lets_the_next_droppable_one_give_way(int current, int givesWay)
    {
        var world = new TestWorld();
        // Weapon 0 does not count towards the limit, so it is 1, 2 and 3 that fill the limit of 3.
        var fixture = new InventoryFixture(world,
        [
            new Slot(0, Carried: true, Droppable: false, Counts: false),
            new Slot(1, Carried: true, Droppable: false),
            new Slot(2, Carried: true),
            new Slot(3, Carried: true, Droppable: false),
            new Slot(4),
        ], current: current, limit: 3);
        var pickup = fixture.Pickup(4);
        world.Step();

        pickup.PickUpItem();
        world.Step(3);

        Assert.Equal(givesWay, pickup.weaponToDrop);
        Assert.False(fixture.Unit(givesWay).carried);
        Assert.True(fixture.Unit(4).carried);
        Assert.Equal(1, fixture.DroppedCount);
    }

    [Fact]
    public void With_full_hands_and_nothing_droppable_the_pickup_is_refused()
    {
        var world = new TestWorld();
        var fixture = new InventoryFixture(world, [new Slot(0, Carried: true, Droppable: false), new Slot(1, Carried: true, Droppable: false), new Slot(2)]);
        var pickup = fixture.Pickup(2);
        world.Step();

        pickup.PickUpItem();
        world.Step();

        // A refusal changes nothing: the new weapon stays out, both old ones stay in, and the
        // pickup survives to be used later.
        Assert.False(fixture.Unit(2).carried);
        Assert.True(fixture.Unit(0).carried && fixture.Unit(1).carried);
        Assert.Equal(1, fixture.Played(InventoryFixture.FullClip));
        Assert.False(pickup.IsDestroyed);
    }

    [Fact]
    public void A_weapon_outside_the_limit_joins_full_hands_and_nothing_gives_way()
    {
        var world = new TestWorld();
        // Counts: false keeps weapon 15 out of the limit, so it is added although 0 and 1 already
        // fill the hands.
        var fixture = new InventoryFixture(world, [new Slot(0, Carried: true), new Slot(1, Carried: true), new Slot(15, Counts: false, Melee: 0.3f)]);
        var pickup = fixture.Pickup(15);
        world.Step();

        pickup.PickUpItem();
        world.Step(3);

        Assert.True(fixture.Unit(0).carried && fixture.Unit(1).carried && fixture.Unit(15).carried);
        Assert.Equal(0, fixture.DroppedCount);
        Assert.True(pickup.IsDestroyed);
    }

    [Fact]
    public void Assigning_a_weapon_already_carried_changes_nothing_but_still_shows_its_picture()
    {
        var world = new TestWorld();
        var fixture = new InventoryFixture(world, [new Slot(0, Carried: true, Ammo: 120), new Slot(1)]);
        var panel = world.Create("WeaponPicked");
        panel.SetActive(false);
        var images = Enumerable.Range(0, 3).Select(i => world.Create("Image " + i).AddComponent<Image>()).ToArray();
        world.Create("UI").AddComponent<UI_Controller>(u =>
        {
            u.weaponPickedPanel = panel;
            u.weaponImages = images;
        });
        // Built for weapon 1 but asked for weapon 0 below, which shows that the argument replaces
        // weaponNumber and that weapon 1 is not handed out.
        var assigner = fixture.Pickup(1);
        world.Step();

        assigner.AssignWeaponToPlayer(0);
        world.Step();

        Assert.Equal(0, assigner.weaponNumber);
        Assert.False(fixture.Unit(1).carried);
        Assert.Equal(120, fixture.Unit(0).ammo);
        Assert.True(panel.ActiveSelf);
        Assert.False(assigner.IsDestroyed);
    }

    /// <summary>
    /// Each entry gets one lookup further than the one before: no camera, a main camera without a
    /// player on it, then an inventory that holds only weapon 0 while the pickup asks for 9. The
    /// text becomes the assertion's message.
    /// </summary>
    public static TheoryData<string, Action<TestWorld>> BrokenPlayers => new()
    {
        { "no main camera", _ => { } },
        { "no player camera", w => w.Create("MainCamera").Tag = Camera.MainCameraTag },
        { "no weapon of that number", w => _ = new InventoryFixture(w, [new Slot(0, Carried: true)]) },
    };

    [Theory]
    [MemberData(nameof(BrokenPlayers))]
    public void Without_a_player_to_give_to_the_pickup_does_nothing_and_says_why(string why, Action<TestWorld> build)
    {
        var world = new TestWorld();
        build(world);
        var pickup = world.Create("Pickup").AddComponent<WeaponAssigner>(w => w.weaponNumber = 9);
        world.Step();

        pickup.PickUpItem();
        world.Step();

        Assert.False(pickup.IsDestroyed, why);
        // One warning in all, not one for each missing piece, and no error: the pickup gives up at
        // the first failed lookup.
        Assert.Single(world.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.StartsWith("WeaponAssigner", StringComparison.Ordinal));
        Assert.Empty(world.Errors);
    }

    [Fact]
    public void A_consumed_pickup_sends_its_decals_home_and_drops_its_arrows_first()
    {
        var world = new TestWorld();
        var fixture = new InventoryFixture(world, [new Slot(0, Carried: true, Ammo: 0)]);
        var pool = world.Create("Decals").AddComponent<DecalPool>();
        var pickup = fixture.Pickup(0);
        // Decal and arrow are both children of the pickup, and destroying a parent takes its
        // children along. They have to be detached before the pickup goes, or the pool would lose
        // a decal and the world an arrow.
        var decal = pool.Place(pickup.Transform.Position, System.Numerics.Vector3.UnitY, pickup.Transform)!;
        var arrow = world.Create("Arrow", pickup.Transform);
        arrow.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        var body = arrow.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        var stuck = arrow.AddComponent<StuckArrow>();
        world.Step();

        pickup.PickUpItem();
        world.Step();

        Assert.True(pickup.IsDestroyed);
        Assert.Same(pool.Transform, decal.Transform.Parent);
        Assert.False(decal.GameObject.ActiveSelf);
        Assert.False(arrow.IsDestroyed);
        Assert.Null(arrow.Transform.Parent);
        Assert.False(body.IsKinematic);
        Assert.False(arrow.GetComponent<BoxCollider>()!.IsTrigger);
        Assert.Equal("Usable", arrow.Tag);
        Assert.True(stuck.falling);
    }

    [Fact]
    public void The_destroy_routine_removes_the_pickup_after_its_wait()
    {
        var world = new TestWorld();
        var pickup = world.Create("Pickup").AddComponent<WeaponAssigner>();
        world.Step();

        // The routine runs on the pickup itself and needs no player. The two steps bracket the
        // wait of 1 s: still there at 0.95 s, gone by 1.05 s.
        pickup.StartCoroutine(pickup.DestroyWeapon(1f));
        world.StepSeconds(0.95);
        Assert.False(pickup.IsDestroyed);
        world.StepSeconds(0.1);
        Assert.True(pickup.IsDestroyed);
    }
}
