/*
 * Checks the world's lookups by type and by tag while objects are created, retagged, deactivated
 * and destroyed. Small behaviour types form a family for the type lookups, Killer destroys its
 * target in the middle of a frame, and Witness runs lookups during its own teardown. Two rules run
 * through the tests: inactive objects are found only on request, and destroyed ones are not found
 * even then.
 */
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Core;

public sealed class FindTests
{
    /// <summary>
    /// Enemy and Barrel share only this interface, so a lookup by it must join types that have no
    /// common base but Behaviour.
    /// </summary>
    private interface IShootable;

    private abstract class Enemy : Behaviour, IShootable;

    private sealed class Zombie : Enemy;

    private sealed class Crawler : Enemy;

    private sealed class Barrel : Behaviour, IShootable;

    [Fact]
    public void Find_by_type_skips_inactive_objects_unless_asked_and_never_returns_destroyed_ones()
    {
        var t = new TestWorld();
        var asleep = t.Create("Asleep");
        asleep.AddComponent<Zombie>();
        asleep.SetActive(false);
        Assert.Null(t.World.FindObjectOfType<Zombie>());
        Assert.NotNull(t.World.FindObjectOfType<Zombie>(includeInactive: true));

        var awake = t.Create("Awake").AddComponent<Zombie>();
        Assert.Same(awake, t.World.FindObjectOfType<Zombie>());

        // Destroyed inside a frame: absent at once, not only after the end of the frame.
        t.Create("Killer").AddComponent<Killer>().Target = awake.GameObject;
        t.Step(1);
        Assert.Null(t.World.FindObjectOfType<Zombie>());
        // The one left is the zombie on Asleep, which is inactive but not destroyed.
        Assert.Single(t.World.FindObjectsOfType<Zombie>(includeInactive: true));
    }

    /// <summary>
    /// Destroys its target during Update and looks for a zombie in the same call, before the end of
    /// the frame, when the teardown itself is done.
    /// </summary>
    private sealed class Killer : Behaviour
    {
        public GameObject? Target;
        /// <summary>
        /// Starts as true so that the test also fails if Update never runs.
        /// </summary>
        public bool FoundAfterKill = true;

        protected internal override void Update()
        {
            Destroy(Target);
            FoundAfterKill = World.FindObjectOfType<Zombie>() is not null;
        }
    }

    [Fact]
    public void A_destroyed_object_is_absent_for_the_rest_of_the_frame()
    {
        var t = new TestWorld();
        var z = t.Create().AddComponent<Zombie>();
        var k = t.Create().AddComponent<Killer>();
        k.Target = z.GameObject;
        t.Step(1);
        Assert.False(k.FoundAfterKill);
    }

    [Fact]
    public void Base_types_and_interfaces_find_every_kind_that_derives_from_them()
    {
        var t = new TestWorld();
        var z = t.Create().AddComponent<Zombie>();
        // Enemy is looked up before any Crawler exists. The later lookup must still include the
        // new type, so a list of matching types kept from the first call has to be brought up to
        // date.
        Assert.Same(z, t.World.FindObjectOfType<Enemy>());
        var c = t.Create().AddComponent<Crawler>();
        var b = t.Create().AddComponent<Barrel>();
        // Matches of different concrete types come in the order they were created, not grouped by
        // type.
        Assert.Equal(new Behaviour[] { z, c }, t.World.FindObjectsOfType<Enemy>());
        Assert.Equal(3, t.World.FindObjectsOfType<IShootable>().Count);
        Assert.Contains(b, t.World.FindObjectsOfType<Behaviour>());
    }

    [Fact]
    public void A_destroyed_component_is_absent_while_its_object_stays()
    {
        var t = new TestWorld();
        var z = t.Create("Host").AddComponent<Zombie>();
        t.World.Destroy(z);
        // Inactive ones are asked for here, so the null can only come from the destruction.
        Assert.Null(t.World.FindObjectOfType<Zombie>(includeInactive: true));
        Assert.Null(z.GameObject.GetComponent<Zombie>());
        Assert.True(z.GameObject.IsLive);
    }

    [Fact]
    public void Find_by_tag_follows_retagging_activation_and_destruction()
    {
        var t = new TestWorld();
        var player = t.Create("Hero");
        Assert.Null(t.World.FindWithTag("Player"));
        player.Tag = "Player";
        Assert.Same(player, t.World.FindWithTag("Player"));
        player.SetActive(false);
        Assert.Null(t.World.FindWithTag("Player"));
        Assert.Same(player, t.World.FindWithTag("Player", includeInactive: true));
        // This overload fills a list supplied by the caller instead of returning a new one.
        var reused = new List<GameObject>();
        t.World.FindGameObjectsWithTag("Player", reused, includeInactive: true);
        Assert.Equal(new[] { player }, reused);
        player.SetActive(true);

        var second = t.Create("Second");
        second.Tag = "Player";
        Assert.Equal(2, t.World.FindGameObjectsWithTag("Player").Count);
        // Retagging must take the object out of the old tag's list and put it into the new one, as
        // the next lines check from both sides.
        player.Tag = "Usable";
        Assert.Equal(new[] { second }, t.World.FindGameObjectsWithTag("Player"));
        t.World.Destroy(second);
        Assert.Empty(t.World.FindGameObjectsWithTag("Player"));
        Assert.Same(player, t.World.FindWithTag("Usable"));
    }

    /// <summary>Looks for zombies as it is torn down, with the rest of its place.</summary>
    private sealed class Witness : Behaviour
    {
        /// <summary>
        /// The start value of -1 tells a teardown that never ran from one that found nothing.
        /// </summary>
        public int ZombiesSeen = -1;
        public int EnemiesSeen = -1;

        /// <summary>
        /// Runs while the place and its children are being torn down. Zombies of the same place
        /// must already be missing from both counts, even though the first lookup includes inactive
        /// objects.
        /// </summary>
        protected internal override void OnDestroy()
        {
            ZombiesSeen = World.FindObjectsOfType<Zombie>(includeInactive: true).Count;
            EnemiesSeen = World.FindGameObjectsWithTag("Enemy").Count;
        }
    }

    [Fact]
    public void A_place_torn_down_leaves_the_others_found_in_the_order_they_came_and_is_absent_from_its_own_teardown_on()
    {
        var t = new TestWorld();
        var place = t.Create("Place");
        var witness = place.AddComponent<Witness>();
        var survivors = new List<Zombie>();
        // Numbers 0, 2 and 4 become children of the place; 1, 3 and 5 stand alone and survive.
        for (var i = 0; i < 6; i++)
        {
            // Every other zombie belongs to the place, so the two kinds lie interleaved in the lists.
            var zombie = t.Create(i % 2 == 0 ? "Inside" : "Outside", i % 2 == 0 ? place.Transform : null);
            zombie.Tag = "Enemy";
            var z = zombie.AddComponent<Zombie>();
            if (i % 2 == 1)
                survivors.Add(z);
        }

        t.World.Destroy(place);
        // Created after the removal, so it must come last, behind the three survivors. This shows
        // that closing the gaps in the lists kept their order.
        var late = t.Create("Late");
        late.Tag = "Enemy";
        survivors.Add(late.AddComponent<Zombie>());

        // The witness counted during the teardown, before Late existed, so it saw three and not
        // the four that exist now.
        Assert.Equal(3, witness.ZombiesSeen);
        Assert.Equal(3, witness.EnemiesSeen);
        Assert.Equal(survivors, t.World.FindObjectsOfType<Zombie>(includeInactive: true));
        Assert.Equal(survivors.Select(z => z.GameObject), t.World.FindGameObjectsWithTag("Enemy"));
        Assert.Equal(survivors.Select(z => z.GameObject), t.World.Objects);
        // Gone from the index too, not only skipped: nothing of the place is held on to.
        Assert.Equal(survivors, t.World.Index.OfExactType(typeof(Zombie)));
        Assert.Equal(survivors.Select(z => z.GameObject), t.World.Index.Tagged("Enemy"));
    }

    [Fact]
    public void An_object_tagged_before_it_comes_to_life_is_found_by_its_tag()
    {
        var t = new TestWorld();
        // The tag is set while the object is still outside the world. It must therefore enter the
        // tag lookup when Instantiate brings it to life, as the tag does not change again
        // afterwards.
        var template = new Template("Camera", _ => new GameObject("Main Camera") { Tag = "MainCamera" });
        Assert.Null(t.World.FindWithTag("MainCamera"));
        var cam = t.World.Instantiate(template);
        Assert.Same(cam, t.World.FindWithTag("MainCamera"));
    }
}
