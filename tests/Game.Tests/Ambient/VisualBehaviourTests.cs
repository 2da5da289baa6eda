/*
 * Checks small visual components by stepping a test world and reading the state they leave behind:
 * light intensity, emissive colour, rotation and drawn lines. The lighting tests apply a day
 * phase, a level's look or a time of day first and give the component a step or two to respond.
 * The motion tests compare an object before and after a known span of game time. Nothing is
 * rendered, so the weapon shading test works out the lit colours itself.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests;

public class VisualBehaviourTests
{
    [Fact]
    public void Flickering_lights_stay_within_their_bounds_change_smoothly_and_out_of_step()
    {
        var t = new TestWorld();
        Light Lamp(string name) => t.Create(name).AddComponent<Light>();
        var a = Lamp("LampA");
        var b = Lamp("LampB");
        a.GameObject.AddComponent<Lightflicker>();
        // Bounds unlike those of the first lamp show that the fields are honoured; the first keeps
        // its defaults, 0.5 to 2.5.
        b.GameObject.AddComponent<Lightflicker>(f => { f.minFlickerIntensity = 1f; f.maxFlickerIntensity = 1.5f; });
        // One step before measuring lets the flicker take over the intensity, so the lamp's
        // initial value does not count as a jump.
        t.Step();

        var seenA = new List<float>();
        var apart = 0;
        var largestJump = 0f;
        for (var i = 0; i < 600; i++)
        {
            var before = a.Intensity;
            t.Step();
            seenA.Add(a.Intensity);
            Assert.InRange(b.Intensity, 1f, 1.5f);
            largestJump = Math.Max(largestJump, Math.Abs(a.Intensity - before));
            // Both intensities are scaled to 0..1 within their own bounds before they are
            // compared. Lamp A at 1.5 gives 0.5; lamp B at 1.25 also gives 0.5 and is in step,
            // while at 1.4 it gives 0.8 and counts as apart.
            if (Math.Abs((a.Intensity - 0.5f) / 2f - (b.Intensity - 1f) / 0.5f) > 0.1f)
                apart++;
        }
        Assert.All(seenA, v => Assert.InRange(v, 0.5f, 2.5f));
        Assert.True(seenA.Max() - seenA.Min() > 0.5f, "the light flickers");
        // The range is 2 wide, so a step may cover a tenth of it at most. Independent random
        // values would differ by about a third of it on average.
        Assert.True(largestJump < 0.2f, $"smooth, not random: jump {largestJump}");
        Assert.True(apart > 100, $"two lamps flicker out of step ({apart} of 600 frames apart)");
    }

    [Fact]
    public void The_gun_in_view_is_filled_in_by_day_and_at_dusk_stays_dark_at_night_and_keeps_its_own_glow()
    {
        var t = new TestWorld();
        t.Create("Sun").AddComponent<Light>(l => l.Type = LightType.Directional);
        var weapons = t.Create("Weapons");
        // Nearly black, so light alone hardly shows its shape and the added glow is what makes the
        // edges visible.
        var polymer = new Color(0.09f, 0.09f, 0.1f);
        var frame = t.Create("Frame").AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Box; r.Color = polymer; });
        var dot = t.Create("Sight dot").AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Box; r.Color = Color.Black; r.Emissive = Color.Red; });
        frame.Transform.SetParent(weapons.Transform, false);
        dot.Transform.SetParent(weapons.Transform, false);
        weapons.AddComponent<ViewModelFill>();
        // Sets the world's light to the phase, steps once so the fill can react, and reads the red
        // channel of the frame's glow. The calls share one world, so the fill must also come down
        // again from day to night.
        float GlowAt(DayPhase phase)
        {
            LightPreset.For(phase).Apply(t.World);
            t.Step();
            return frame.Emissive.R;
        }

        var day = GlowAt(DayPhase.Day);
        var dusk = GlowAt(DayPhase.Dusk);
        var night = GlowAt(DayPhase.Night);

        Assert.True(day >= 0.1f && dusk >= 0.03f, $"black polymer shows its edges: glow {day:0.000} by day, {dusk:0.000} at dusk");
        Assert.True(night < dusk && night <= 0.05f, $"no glow at night: {night:0.000}");
        Assert.True(dot.Emissive.R >= 1f, "a part's own glow stays");
    }

    public static TheoryData<int> Levels => new(Enumerable.Range(0, LevelTable.Levels.Length));

    /// <summary>
    /// Every part of every weapon in hand, lit as the window lights it (ambient weighted by how far the face looks up,
    /// the sun on the faces turned to it, the glow added, the result clipped at white), at the hour of each level: the
    /// fill lifts the shaded faces, but the difference between a face as open to the sky as the ground and one in
    /// shade stays nearly all there, so pale and gold parts are not bleached flat by day.
    /// </summary>
    [Theory]
    [MemberData(nameof(Levels))]
    public void The_fill_keeps_the_shading_of_every_part_of_every_weapon_in_hand(int level)
    {
        var t = new TestWorld();
        GameObject weapons = null!;
        // The scene callback runs during LoadScene and assigns weapons from inside, so the
        // variable must not be read before that call.
        t.World.Scenes.Register(new SceneDefinition("Hour", s =>
        {
            s.Create("Sun").AddComponent<Light>(l => l.Type = LightType.Directional);
            LevelTable.Levels[level].Look.Apply(s.Create("Level"));
            var camera = s.Create("Camera");
            weapons = WeaponPrefabs.BuildWeaponsRoot();
            weapons.Transform.SetParent(camera.Transform, false);
            weapons.AddComponent<ViewModelFill>();
            s.Add(camera);
        }));
        t.World.LoadScene("Hour");
        t.Step(2);
        var a = t.World.RenderSettings.AmbientColor;
        var ambient = new Vector3(a.R, a.G, a.B);
        var sun = Daylight.Sunlight(t.World, new List<Light>(), out var direction);
        // The direction is the way the light travels, so its negated Y is the cosine between the
        // sun and straight up: 1 for a sun overhead, and held at 0 for one below the horizon.
        var open = ambient + sun * MathF.Max(0f, -Vector3.Normalize(direction).Y);
        // A face in shade gets no sun and 0.7 of the ambient light.
        var shade = ambient * 0.7f;

        // Inactive parts are included so that weapons not currently drawn are checked as well; the
        // count below keeps the loop from passing on an empty or tiny list.
        var parts = weapons.GetComponentsInChildren<MeshRenderer>(includeInactive: true);
        Assert.True(parts.Count > 200, $"only {parts.Count} parts in hand");
        foreach (var part in parts)
        {
            var c = new Vector3(part.Color.R, part.Color.G, part.Color.B);
            var glow = new Vector3(part.Emissive.R, part.Emissive.G, part.Emissive.B);
            var lit = c * open;
            var dark = c * shade;
            // Adding the same glow to both faces cancels out unless one clips at white. With a
            // part at 0.8, open light 1 and shade 0.5, the plain difference is 0.8 - 0.4 = 0.4. A
            // glow of 0.1 keeps it (0.9 - 0.5), but a glow of 0.3 leaves 1 - 0.7 = 0.3, below the
            // 0.36 required.
            var kept = Vector3.Min(lit + glow, Vector3.One) - Vector3.Min(dark + glow, Vector3.One);
            var unfilled = Vector3.Min(lit, Vector3.One) - Vector3.Min(dark, Vector3.One);
            Assert.True(kept.X >= unfilled.X * 0.9f - 1e-4f && kept.Y >= unfilled.Y * 0.9f - 1e-4f && kept.Z >= unfilled.Z * 0.9f - 1e-4f,
                $"{LevelTable.Levels[level].Look.Name}: '{part.GameObject.Name}' ({part.Color}) keeps {kept} of its shading {unfilled} under glow {glow}");
        }
    }

    [Fact]
    public void Windows_lit_after_dark_follow_each_hour_of_a_place_that_stands_on_and_are_left_out_by_day()
    {
        var t = new TestWorld();
        t.Create("Sun").AddComponent<Light>(l => l.Type = LightType.Directional);
        var windows = t.Create("Windows").AddComponent<MeshRenderer>(r => { r.Shape = PrimitiveShape.Box; r.Emissive = Color.Red; });
        windows.GameObject.AddComponent<LitAfterDark>(l =>
        {
            l.lights = windows;
            l.glow = new Color(1f, 0.5f, 0.25f);
        });
        GameObject? hour = null;
        (bool Drawn, float Glow) At(DayTime time)
        {
            // The previous hour goes before the next is applied, while the windows object lives on
            // and has to notice the change by itself.
            if (hour is not null)
                t.World.Destroy(hour);
            hour = t.Create(time.Name);
            time.Apply(hour);
            t.Step(2);
            return (windows.Enabled, windows.Emissive.R);
        }

        // The order crosses between lit and unlit in both directions and puts two lit hours in a
        // row, so a component that decided once would fail.
        foreach (var (time, lit) in new[] { (DayTime.Day, false), (DayTime.Dusk, true), (DayTime.Night, true), (DayTime.Morning with { Weather = Weather.Rain }, false), (DayTime.Dawn, true), (DayTime.Afternoon, false) })
        {
            var (drawn, glow) = At(time);
            Assert.True(drawn == lit, $"{time.Name}: drawn {drawn}");
            Assert.Equal(lit ? 1f : 0f, glow, 0.001f);
            // The renderer began with pure red, whose green is 0, so 0.5 here can only come from
            // the configured glow.
            Assert.Equal(lit ? 0.5f : 0f, windows.Emissive.G, 0.001f);
        }
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void Flicker_without_a_light_does_nothing_and_picks_up_a_light_added_later()
    {
        var t = new TestWorld();
        var go = t.Create("Socket");
        go.AddComponent<Lightflicker>();
        t.Step(5);
        Assert.Empty(t.Errors);
        // 99 lies far outside the flicker bounds, so a value within them after one step shows that
        // the light was found and driven.
        var light = go.AddComponent<Light>(l => l.Intensity = 99f);
        t.Step();
        Assert.InRange(light.Intensity, 0.5f, 2.5f);
    }

    [Fact]
    public void Rotateobject_starts_at_a_random_yaw_and_turns_about_its_own_up_at_its_speed_in_game_time()
    {
        var t = new TestWorld();
        var pivot = t.Create("Pivot");
        pivot.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2); // a wheel on its side
        var blades = t.Create("Blades", pivot.Transform);
        blades.AddComponent<Rotateobject>(r => r.speed = 90f);
        var still = t.Create("Still").AddComponent<Rotateobject>();
        t.Step();
        var up = blades.Transform.Up;
        var start = blades.Transform.Forward;

        // At 90 degrees per second, one second of 0.01 s steps should give a quarter turn; the
        // check below allows 3 degrees either way.
        t.StepSeconds(1, 0.01);
        Assert.True(Vector3.Distance(up, blades.Transform.Up) < 1e-3f); // own up stays put: the wheel turns about its axle
        // Forward is at right angles to the axis of turning, so the angle between the two readings
        // is the turn itself. The clamp keeps a dot product rounded just past 1 from making Acos
        // return NaN.
        var turned = MathF.Acos(Math.Clamp(Vector3.Dot(start, blades.Transform.Forward), -1f, 1f)) * 180f / MathF.PI;
        Assert.InRange(turned, 87f, 93f);

        // A time scale of zero stops game time, so a rotation driven by real time would show up
        // over these 30 steps.
        t.World.Time.TimeScale = 0f;
        var frozen = blades.Transform.Rotation;
        t.Step(30);
        Assert.Equal(frozen, blades.Transform.Rotation);

        var other = new TestWorld(seed: 2);
        var b = other.Create("Blades").AddComponent<Rotateobject>();
        other.Step();
        Assert.NotEqual(still.Transform.Rotation, b.Transform.Rotation);
    }

    /// <summary>
    /// Period 0 means a turn every frame; otherwise it is the number of seconds between turns.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, 0f)]
    [InlineData(true, false, false, 0.5f)]
    [InlineData(false, true, false, 0.5f)]
    [InlineData(true, true, true, 0.25f)]
    public void FPSRandomRotateAngle_turns_only_about_the_chosen_axes_on_enable_and_every_period(bool x, bool y, bool z, float period)
    {
        var t = new TestWorld();
        var go = t.Create("Spinner");
        var turner = go.AddComponent<FPSRandomRotateAngle>(r => { r.RotateX = x; r.RotateY = y; r.RotateZ = z; r.period = period; });
        Assert.NotEqual(Quaternion.Identity, go.Transform.Rotation); // turned on enable

        var changes = 0;
        var last = go.Transform.Rotation;
        for (var i = 0; i < 100; i++)
        {
            t.Step(1, 0.01);
            if (go.Transform.Rotation != last)
                changes++;
            last = go.Transform.Rotation;
            // An axis that is not chosen stays where it was.
            if (!x && !y)
                Assert.True(Vector3.Distance(Vector3.UnitZ, go.Transform.TransformDirection(Vector3.UnitZ)) < 1e-4f);
            // Turning about Y alone leaves the up direction in place, as turning about X alone
            // leaves Right. With several axes chosen none of these three checks applies.
            if (!x && !z)
                Assert.True(Vector3.Distance(Vector3.UnitY, go.Transform.Up) < 1e-4f);
            if (!y && !z)
                Assert.True(Vector3.Distance(Vector3.UnitX, go.Transform.Right) < 1e-4f);
        }
        if (period == 0f)
            Assert.InRange(changes, 95, 100); // every frame (a rare draw of 0 degrees turns nothing)
        else
            Assert.InRange(changes, (int)(1f / period) - 1, (int)(1f / period) + 1);

        // Disabled and enabled again: one periodic turn, not two.
        turner.Enabled = false;
        turner.Enabled = true;
        if (period > 0f)
        {
            changes = 0;
            for (var i = 0; i < 100; i++)
            {
                // Read afresh before each step, so a turn made by the enabling itself is not
                // counted, just those that fall within the second.
                last = go.Transform.Rotation;
                t.Step(1, 0.01);
                if (go.Transform.Rotation != last)
                    changes++;
            }
            // A period of 0.5 gives 2 turns in this second, and 1 to 3 are accepted. A second
            // timer left running could bring it to 4.
            Assert.InRange(changes, (int)(1f / period) - 1, (int)(1f / period) + 1);
        }
    }

    [Fact]
    public void The_sphere_gizmo_is_drawn_in_its_colour_and_radius_only_among_debug_drawings()
    {
        var t = new TestWorld();
        var go = t.Create("Spawn");
        go.Transform.Position = new Vector3(2, 0, 3);
        var colour = new Color(0.2f, 0.9f, 0.3f, 0.5f);
        go.AddComponent<DrawCircleArroundGameObject>(d => { d.m_GroupColor = colour; d.m_GroupRadius = 6f; });
        t.Step();
        var gui = new RecordingGui { ShowGizmos = false };
        gui.Pass(t.World);
        Assert.Empty(gui.Lines);

        gui.ShowGizmos = true;
        gui.Pass(t.World);
        Assert.NotEmpty(gui.Lines);
        Assert.All(gui.Lines, l =>
        {
            Assert.Equal(colour, l.Color);
            // The lines must start on the surface of a sphere around the object, 6 m from its
            // position to three decimals.
            Assert.Equal(6f, Vector3.Distance(go.Transform.Position, l.From), 3);
        });
    }
}
