/*
 * Turns each public static method of ParticleEffects into a case by reflection, so a new effect is
 * covered without a change here. The method is bound as an Action over a ParticleSystem, so one
 * with another signature makes its case throw.
 */
using System.Reflection;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class ParticleEffectsTests
{
    public static TheoryData<string> Effects()
    {
        var data = new TheoryData<string>();
        foreach (var m in typeof(ParticleEffects).GetMethods(BindingFlags.Public | BindingFlags.Static))
            data.Add(m.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void An_effect_never_runs_out_of_particles_while_it_emits(string name)
    {
        var world = new TestWorld();
        var look = typeof(ParticleEffects).GetMethod(name)!.CreateDelegate<Action<ParticleSystem>>();
        var p = world.Create(name).AddComponent(look);

        // The longest a particle lives is 1.1 lifetimes: all those emitted meanwhile must fit, or the effect stutters.
        var alive = p.Loop ? p.EmissionRate * p.Lifetime * 1.1f : p.EmissionRate * MathF.Min(p.Duration, p.Lifetime * 1.1f);
        // A looping effect with a rate of 20 and a lifetime of 2 needs room for 44.
        Assert.True(alive <= p.MaxParticles, $"{name}: {alive:0} alive at once, room for {p.MaxParticles}");

        // Asking for five too many shows that the cap holds.
        p.Emit(p.MaxParticles + 5);
        Assert.Equal(p.MaxParticles, p.Count);
    }
}
