/*
 * Builds each of the four environments from its template in an otherwise empty test world and
 * checks its sounds, flickering lamps, turning rotors and fire barrel. Names feeds the theories
 * and the sound comparison; Built turns a name into a world and root object through TemplateNamed
 * and steps twice before a test looks. Parts are found by object name, so renaming one in an
 * environment breaks the lookup here.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class EnvironmentDressingTests
{
    private static readonly string[] Names = ["FarmlandEnvironment", "MillEnvironment", "TownEnvironment", "FactoryEnvironment"];

    public static TheoryData<string> Environments => new(Names);

    /// <summary>
    /// Any name without its own arm falls through to the factory. A new entry in Names therefore
    /// needs an arm too, or the factory would be tested under that name.
    /// </summary>
    private static Template TemplateNamed(string name) => name switch
    {
        "FarmlandEnvironment" => FarmlandEnvironment.Template,
        "MillEnvironment" => MillEnvironment.Template,
        "TownEnvironment" => TownEnvironment.Template,
        _ => FactoryEnvironment.Template,
    };

    private static (TestWorld T, GameObject Root) Built(string name)
    {
        var t = new TestWorld();
        var root = t.World.Instantiate(TemplateNamed(name));
        t.Step(2);
        return (t, root);
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Every_environment_plays_its_own_ambience_and_music_in_the_right_mix_from_the_start(string name)
    {
        var (t, _) = Built(name);
        var sources = t.World.FindObjectsOfType<AudioSource>();
        var music = Assert.Single(sources, s => s.MixGroup == AudioMixGroup.Music);
        Assert.True(music.IsPlaying && music.Loop);
        Assert.Contains(sources, s => s.MixGroup == AudioMixGroup.Effects && s.IsPlaying && s.Loop && s.SpatialBlend == 0f);
        Assert.Empty(t.Errors);
        Assert.Empty(t.Warnings);
    }

    [Fact]
    public void The_four_environments_sound_different()
    {
        var clips = Names.Select(n =>
        {
            var (t, _) = Built(n);
            // Only looping sources with no spatial blend count, which leaves out placed sounds
            // such as the barrel's crackle. Single then demands exactly one music source and one
            // effects bed per environment.
            var flat = t.World.FindObjectsOfType<AudioSource>().Where(s => s.SpatialBlend == 0f && s.Loop).ToArray();
            return (Music: flat.Single(s => s.MixGroup == AudioMixGroup.Music).Clip, Bed: flat.Single(s => s.MixGroup == AudioMixGroup.Effects).Clip);
        }).ToArray();
        Assert.Equal(4, clips.Select(c => c.Music).Distinct().Count());
        Assert.Equal(4, clips.Select(c => c.Bed).Distinct().Count());
    }

    [Theory]
    [InlineData("MillEnvironment", 2)]
    [InlineData("FactoryEnvironment", 2)]
    public void Mill_and_factory_lamps_flicker(string name, int lamps)
    {
        var (t, _) = Built(name);
        // Fire barrels carry a Lightflicker on their light as well, so the parent's name is used
        // to keep just the lamps.
        var flickering = t.World.FindObjectsOfType<Lightflicker>().Where(f => f.GameObject.Transform.Parent!.GameObject.Name.Contains("Lamp")).ToArray();
        Assert.Equal(lamps, flickering.Length);
        var light = flickering[0].GetComponent<Light>()!;
        var bulb = flickering[0].Transform.Parent!.Find("Lamp")!.GameObject.GetComponent<MeshRenderer>()!;
        var seen = new HashSet<float>();
        var glows = new HashSet<float>();
        for (var i = 0; i < 30; i++)
        {
            t.Step(6);
            // Rounding to two decimals keeps tiny changes from counting as new values. Of 30
            // samples taken six steps apart, more than ten must differ, for the light and for the
            // bulb's glow.
            seen.Add(MathF.Round(light.Intensity, 2));
            glows.Add(MathF.Round(bulb.Emissive.R, 2));
        }
        Assert.True(seen.Count > 10, "the lamp's light keeps changing");
        Assert.True(glows.Count > 10, "and its bulb with it");
    }

    [Theory]
    [InlineData("FarmlandEnvironment", "Windmill")]
    [InlineData("MillEnvironment", "WaterWheel")]
    [InlineData("FactoryEnvironment", "Fan1")]
    public void Windmill_wheel_and_fans_turn_without_moving_their_hub(string name, string part)
    {
        var (t, root) = Built(name);
        var rotor = root.Transform.Find(part)!.GameObject.GetComponentInChildren<Rotateobject>()!;
        var hub = rotor.Transform.Position;
        var axis = rotor.Transform.Up;
        // The blade sits away from the axle, so turning moves it while the hub's position stays
        // exactly equal. The axis is allowed a small tolerance, since repeated rotation gathers
        // rounding error.
        var blade = rotor.Transform.Find("Blade0")!.Find("Blade")!;
        var before = blade.Position;
        t.StepSeconds(0.5);
        Assert.True(Vector3.Distance(before, blade.Position) > 0.05f, "the blades move");
        Assert.Equal(hub, rotor.Transform.Position);
        Assert.True(Vector3.Distance(axis, rotor.Transform.Up) < 1e-3f, "the rotor keeps its axle");
        Assert.Null(blade.GameObject.GetComponent<Collider>());
    }

    [Theory]
    [MemberData(nameof(Environments))]
    public void Fire_barrels_crackle_near_them_and_fade_away_from_them(string name)
    {
        var (t, root) = Built(name);
        var barrel = root.Transform.Find("FireBarrel")!;
        var crackle = barrel.Find("Crackle")!.GameObject.GetComponent<AudioSource>()!;
        Assert.Same(AmbienceSounds.FireCrackle.Clip, crackle.Clip);
        Assert.True(crackle.IsPlaying && crackle.Loop);
        // A blend of 1 makes the sound fully positional, so it fades with distance; the test
        // checks these settings and does not measure loudness.
        Assert.Equal(1f, crackle.SpatialBlend);
        Assert.InRange(crackle.MaxDistance, 5f, 30f);
        Assert.NotNull(barrel.Find("Light")!.GameObject.GetComponent<Lightflicker>());
    }
}
