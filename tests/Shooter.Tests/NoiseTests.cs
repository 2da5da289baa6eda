/*
 * Checks who hears a noise made with Noise.Make. Ears are placed along the X axis and a noise of
 * radius 10 is made at the origin; each ear records what it heard, and the one named Broken throws
 * instead.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests;

public sealed class NoiseTests
{
    private sealed class Ear : Behaviour, INoiseListener
    {
        public readonly List<Vector3> Heard = new();

        public void HearNoise(Vector3 position, float radius)
        {
            if (Name == "Broken")
                throw new InvalidOperationException("deaf");
            Heard.Add(position);
        }
    }

    [Fact]
    public void Listeners_in_reach_hear_once_and_a_faulty_one_does_not_stop_the_rest()
    {
        var t = new TestWorld();
        Ear At(string name, float x)
        {
            var go = t.Create(name);
            go.Transform.Position = new Vector3(x, 0, 0);
            return go.AddComponent<Ear>();
        }
        var broken = At("Broken", 1);
        var near = At("Near", 5);
        // Exactly at the radius still counts as in reach; 10.5 does not.
        var edge = At("Edge", 10);
        var far = At("Far", 10.5f);
        var off = At("Off", 2);
        off.Enabled = false;

        Noise.Make(t.World, Vector3.Zero, 10f);

        Assert.Single(near.Heard);
        Assert.Single(edge.Heard);
        Assert.Empty(far.Heard);
        Assert.Empty(off.Heard);
        // The one error is the exception from Broken, logged while the ears after it still heard
        // the noise.
        Assert.Single(t.Errors);
    }
}
