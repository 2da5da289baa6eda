/*
 * Fires one shot along -Z at a crate wearing a given surface and looks at the particles in the
 * world afterwards. The crate is the only thing in the line of fire, so any sparks must come from
 * its surface. Position and direction are checked as well as presence, since sparks inside the
 * crate or flying into it would not be seen.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

public class MetalSparksTests
{
    [Theory]
    [InlineData(Surface.CorrugatedMetal, true)]
    [InlineData(Surface.PaintedMetal, true)]
    [InlineData(Surface.Rust, true)]
    [InlineData(Surface.Concrete, false)]
    [InlineData(Surface.Planks, false)]
    public void A_shot_striking_metal_throws_sparks_off_the_spot_and_other_stuff_none(Surface surface, bool sparks)
    {
        var t = new TestWorld();
        var yard = t.Create("Yard");
        EnvironmentParts.Crate(yard, "Container", new Vector3(0, 0, -6), 2.5f, new Color(0.6f, 0.2f, 0.15f)).Wearing(surface);
        var weapons = t.Create("Weapons").AddComponent<PlayerWeaponSet>();
        t.Step();

        HitScan.Shoot(weapons, new Vector3(0, 1.2f, 0), -Vector3.UnitZ, 20f, 10f, 1f);
        t.Step();

        var thrown = t.World.FindObjectsOfType<ParticleSystem>().SelectMany(p => p.Particles.ToArray()).ToList();
        Assert.Equal(sparks, thrown.Count > 0);
        // Off the face that was hit (z = -4.75), flying back towards the shooter.
        Assert.All(thrown, s => Assert.InRange(s.Position.Z, -4.8f, -4.2f));
        Assert.All(thrown, s => Assert.True(s.Velocity.Z > 0f));
    }
}
