/*
 * Checks that a Template's builder runs for each World.Instantiate and that the resulting tree
 * enters the world as one unit. The shared Crate has a root and a lid, each with a Part that
 * counts its Awake and Start calls. The tests follow a copy from building, through waking and the
 * first step, to placement by position, rotation or parent. Nested and inactive templates show
 * when Awake is held back.
 */
using System.Numerics;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Core;

public sealed class TemplateTests
{
    private sealed class Part : Behaviour
    {
        public int Awakes;
        public int Starts;
        /// <summary>
        /// True when, during Awake, both parts of this copy could be found through its root and
        /// through the world. The world count is at least 2, not exactly 2, because earlier copies
        /// add their own parts.
        /// </summary>
        public bool SawSibling;

        protected internal override void Awake()
        {
            Awakes++;
            // The whole copy is in the world before any of it wakes.
            SawSibling = Transform.Root.GameObject.GetComponentsInChildren<Part>(includeInactive: true).Count == 2
                && World.FindObjectsOfType<Part>().Count >= 2;
        }

        protected internal override void Start() => Starts++;
    }

    /// <summary>
    /// The builder makes loose objects and returns the root; Instantiate brings them into the
    /// world. The lid's local (0, 1, 0) under a root at (1, 2, 3) gives it the world position (1,
    /// 3, 3).
    /// </summary>
    private static readonly Template Crate = new("Crate", _ =>
    {
        var root = new GameObject("Crate");
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        root.AddComponent<Part>();
        var lid = new GameObject("Lid");
        lid.Transform.SetParent(root.Transform, false);
        lid.Transform.LocalPosition = new Vector3(0, 1, 0);
        lid.AddComponent<Part>();
        return root;
    });

    [Fact]
    public void Each_instantiation_builds_a_fresh_copy_at_its_own_position()
    {
        var t = new TestWorld();
        var a = t.World.Instantiate(Crate);
        var b = t.World.Instantiate(Crate);
        Assert.NotSame(a, b);
        Assert.Equal(new Vector3(1, 2, 3), a.Transform.Position);
        Assert.Equal(new Vector3(1, 3, 3), a.Transform.Find("Lid")!.Position);
        // Moving one copy must leave the other where the template put it.
        a.Transform.Position = Vector3.Zero;
        Assert.Equal(new Vector3(1, 2, 3), b.Transform.Position);
        Assert.Equal(4, t.World.FindObjectsOfType<Part>().Count);
    }

    [Fact]
    public void A_copy_wakes_at_once_and_starts_before_its_first_frame()
    {
        var t = new TestWorld();
        var parts = t.World.Instantiate(Crate).GetComponentsInChildren<Part>();
        // Awake has run by the time Instantiate returns, while Start waits for the step below.
        Assert.All(parts, p => Assert.Equal((1, 0, true), (p.Awakes, p.Starts, p.SawSibling)));
        t.Step(1);
        Assert.All(parts, p => Assert.Equal(1, p.Starts));
    }

    public static TheoryData<bool> WithParent => new() { false, true };

    [Theory]
    [MemberData(nameof(WithParent))]
    public void Instantiating_at_a_position_and_rotation_places_the_copy_in_world_space(bool withParent)
    {
        var t = new TestWorld();
        Transform? parent = null;
        if (withParent)
        {
            parent = t.Create("Holder").Transform;
            parent.Position = new Vector3(10, 0, 0);
            parent.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
            // The turned and doubled parent tells world from local placement: (5, 6, 7) taken as
            // local would end up at (24, 12, -10).
            parent.LocalScale = new Vector3(2, 2, 2);
        }
        var rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.3f);
        var copy = t.World.Instantiate(Crate, new Vector3(5, 6, 7), rotation, parent);
        AssertClose(new Vector3(5, 6, 7), copy.Transform.Position);
        // A quaternion and its negative are the same rotation, so a dot product near 1 or near -1
        // passes.
        Assert.True(Quaternion.Dot(rotation, copy.Transform.Rotation) is > 0.9999f or < -0.9999f);
        Assert.Same(parent, copy.Transform.Parent);
        Assert.True(copy.IsLive);
    }

    [Fact]
    public void Instantiating_under_a_parent_keeps_the_template_position_as_local()
    {
        var t = new TestWorld();
        var holder = t.Create("Holder");
        holder.Transform.Position = new Vector3(0, 10, 0);
        var copy = t.World.Instantiate(Crate, holder.Transform);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);
        Assert.Equal(new Vector3(1, 12, 3), copy.Transform.Position);
    }

    [Fact]
    public void A_template_built_inside_another_comes_to_life_with_the_outer_copy()
    {
        var t = new TestWorld();
        var outer = new Template("Truck", w =>
        {
            var truck = new GameObject("Truck");
            // This runs while the truck is still being built outside the world, so the crate's
            // parts must wait and then wake once, with the truck.
            w.Instantiate(Crate, truck.Transform);
            return truck;
        });
        var copy = t.World.Instantiate(outer);
        var parts = copy.GetComponentsInChildren<Part>();
        Assert.Equal(2, parts.Count);
        Assert.All(parts, p => Assert.Equal(1, p.Awakes));
        // Truck, crate and lid make three; destroying the truck then removes all of them without a
        // step.
        Assert.Equal(3, t.World.Objects.Count);
        t.World.Destroy(copy);
        Assert.Empty(t.World.Objects);
    }

    [Fact]
    public void An_inactive_template_root_brings_nothing_to_life_until_activated()
    {
        var t = new TestWorld();
        var sleeping = new Template("Sleeping", _ =>
        {
            var go = new GameObject("Sleeping");
            go.AddComponent<Part>();
            // Switched off before the builder returns, so Instantiate finds an inactive root and
            // leaves Awake until SetActive(true).
            go.SetActive(false);
            return go;
        });
        var copy = t.World.Instantiate(sleeping);
        var part = copy.GetComponent<Part>()!;
        Assert.Equal(0, part.Awakes);
        copy.SetActive(true);
        Assert.Equal(1, part.Awakes);
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
