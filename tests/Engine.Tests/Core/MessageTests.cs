/*
 * Checks messages sent by method name to behaviours on one object, down through its descendants or
 * up through its ancestors. Ear receivers write what they hear to their own lists, which the tests
 * compare, and TestWorld gathers logged problems in Errors. The return value says whether a
 * receiver was found, even one that throws. Further cases cover missing receivers, destroyed
 * objects and a message that keeps sending itself.
 */
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.Core;

public sealed class MessageTests
{
    private sealed class Ear : Behaviour
    {
        public readonly List<string> Heard = new();

        public void Hit() => Heard.Add($"{Name}:hit");

        public void Damage(float amount) => Heard.Add($"{Name}:{amount}");

        public void Say(string text) => Heard.Add($"{Name}:{text}");

        private void Secret() => Heard.Add($"{Name}:secret");
    }

    private sealed class Deaf : Behaviour;

    // root ─ middle ─ leaf
    private static (TestWorld, Ear Root, Ear Middle, Ear Leaf) Chain()
    {
        var t = new TestWorld();
        var root = t.Create("root");
        var middle = t.Create("middle", root.Transform);
        var leaf = t.Create("leaf", middle.Transform);
        return (t, root.AddComponent<Ear>(), middle.AddComponent<Ear>(), leaf.AddComponent<Ear>());
    }

    /// <summary>
    /// Joins the logs in argument order, so the result does not show which receiver was called
    /// first.
    /// </summary>
    private static List<string> All(params Ear[] ears) => ears.SelectMany(e => e.Heard).ToList();

    [Theory]
    [InlineData("self", "middle:hit")]
    [InlineData("down", "middle:hit leaf:hit")]
    [InlineData("up", "root:hit middle:hit")]
    public void Messages_reach_their_scope(string scope, string expected)
    {
        var (_, root, middle, leaf) = Chain();
        var go = middle.GameObject;
        var received = scope switch
        {
            "self" => go.SendMessage(nameof(Ear.Hit)),
            "down" => go.BroadcastMessage(nameof(Ear.Hit)),
            _ => go.SendMessageUpwards(nameof(Ear.Hit)),
        };
        Assert.True(received);
        // Both sides are sorted, so this fixes who received the message and how often, not the
        // order of delivery.
        Assert.Equal(expected.Split(' ').Order(StringComparer.Ordinal), All(root, middle, leaf).Order(StringComparer.Ordinal));
    }

    [Fact]
    public void One_argument_operations_get_the_argument_and_private_ones_are_reached()
    {
        var (_, root, _, _) = Chain();
        root.GameObject.SendMessage(nameof(Ear.Damage), 12.5f);
        root.GameObject.SendMessage(nameof(Ear.Say), "hello");
        root.GameObject.SendMessage("Secret");
        Assert.Equal(new[] { "root:12.5", "root:hello", "root:secret" }, root.Heard);
    }

    [Fact]
    public void A_required_receiver_that_is_missing_is_an_error_and_an_optional_one_is_not()
    {
        var t = new TestWorld();
        var go = t.Create("Rock");
        go.AddComponent<Deaf>();
        Assert.False(go.SendMessage("Hit", null, SendMessageOptions.DontRequireReceiver));
        Assert.Empty(t.Errors);
        // With no options given a receiver is required: the result is still false, but one error
        // naming the object is logged.
        Assert.False(go.SendMessage("Hit"));
        Assert.Contains("'Rock'", Assert.Single(t.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void Destroyed_objects_do_not_receive_and_a_throwing_receiver_is_logged()
    {
        var (t, root, middle, _) = Chain();
        t.World.Destroy(middle.GameObject);
        root.GameObject.BroadcastMessage(nameof(Ear.Hit));
        Assert.Equal(new[] { "root:hit" }, root.Heard);
        Assert.Empty(middle.Heard);

        var thrower = t.Create("Thrower").AddComponent<ThrowingEar>();
        // The receiver was found, so the result is true; its exception ends up as a logged error
        // and does not reach the caller.
        Assert.True(thrower.GameObject.SendMessage(nameof(ThrowingEar.Hit)));
        Assert.Contains("'Thrower'", Assert.Single(t.Errors), StringComparison.Ordinal);
    }

    private sealed class ThrowingEar : Behaviour
    {
        public void Hit() => throw new InvalidOperationException("ouch");
    }

    private sealed class Echo : Behaviour
    {
        public int Calls;

        public void DoActivateTrigger()
        {
            Calls++;
            // Echo sits on a root object, so the broadcast comes straight back to this method and
            // nests one level deeper each time.
            Transform.Root.GameObject.BroadcastMessage(nameof(DoActivateTrigger));
        }
    }

    [Fact]
    public void A_message_that_keeps_reaching_its_sender_is_stopped_with_an_error_instead_of_overflowing()
    {
        var t = new TestWorld();
        var echo = t.Create("Echo").AddComponent<Echo>();
        echo.GameObject.SendMessage(nameof(Echo.DoActivateTrigger));
        // Calls nest 64 deep; the next send is refused with a single error, and the nested calls
        // then return normally.
        Assert.Equal(64, echo.Calls);
        Assert.Contains("'Echo'", Assert.Single(t.Errors), StringComparison.Ordinal);
        // The depth is released: a later message works again.
        echo.GameObject.SendMessage(nameof(Echo.DoActivateTrigger));
        // 64 more calls make 128. A depth count left at its limit would have kept the total at 64.
        Assert.Equal(128, echo.Calls);
    }
}
