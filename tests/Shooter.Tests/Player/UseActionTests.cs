/*
 * Checks that the use key finds a tagged object in front of the camera and sends PickUpItem up
 * through its parents, where Receiver counts the calls.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Player;

public sealed class UseActionTests
{
    private sealed class Receiver : Behaviour
    {
        public int Uses;
        public void PickUpItem() => Uses++;
    }

    [Theory]
    [InlineData("Usable", 1.5f, 1)]
    [InlineData("Usable", 4f, 0)]    // out of reach
    [InlineData("Untagged", 1.5f, 0)]
    public void E_sends_PickUpItem_up_the_parents_of_a_usable_object_in_reach(string tag, float distance, int uses)
    {
        var t = new TestWorld();
        var rig = new PlayerRig(t);
        var parent = t.Create("Pickup root");
        // The receiver sits on the parent while the tag and collider are on the child, so the
        // message has to climb to be counted.
        var receiver = parent.AddComponent<Receiver>();
        var child = t.Create("Model", parent.Transform);
        child.Tag = tag;
        // Straight ahead of the camera along -Z.
        child.Transform.Position = rig.Camera.Transform.Position + new Vector3(0, 0, -distance);
        child.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.5f, 0.5f, 0.5f));
        t.Step();

        rig.Tap(Key.E);

        Assert.Equal(uses, receiver.Uses);
        Assert.Empty(t.Errors);
    }
}
