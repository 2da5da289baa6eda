/*
 * Checks how CharacterBody moves through small scenes of boxes: steps, ramps, walls, ceilings,
 * triggers and parts of other characters. Tests place a capsule with Player and let Walk turn a
 * velocity into one Move and one physics step per frame; some call Move directly to try a single
 * large displacement. Expected positions follow from the radius of 0.4 and the 0.02 s that Walk
 * assumes per frame, so changing either shifts many ranges.
 */
using System.Numerics;

namespace HollowDawn.Engine.Tests.Physics;

public sealed class CharacterBodyTests
{
    /// <summary>A 1.8 m player whose object stands at its feet, walking with gravity the way a controller would.</summary>
    private static CharacterBody Player(PhysicsFixture f, Vector3 feet)
    {
        var go = f.Test.Create("Player");
        go.Tag = "Player";
        go.Transform.Position = feet;
        return go.AddComponent<CharacterBody>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.8f;
            c.Center = new Vector3(0, 0.9f, 0);
        });
    }

    private static void Walk(PhysicsFixture f, CharacterBody body, Vector3 velocity, int frames)
    {
        var fall = 0f;
        for (var i = 0; i < frames; i++)
        {
            // On the ground the body is still pressed down, 0.02 per move, so that Move keeps
            // finding the floor; in the air the speed grows by 0.196 a frame. The sum is local, so
            // a call begun in mid-air falls from rest.
            fall = body.IsGrounded ? -1f : fall - 9.81f * 0.02f;
            body.Move((velocity + new Vector3(0, fall, 0)) * 0.02f);
            f.Steps(1);
        }
    }

    [Fact]
    public void Walks_on_flat_ground_and_stays_grounded()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var body = Player(f, new Vector3(0, 0.05f, 0));

        Walk(f, body, new Vector3(4, 0, 0), 50);

        Assert.True(body.IsGrounded);
        Assert.Equal(4f, body.Transform.Position.X, 1);
        Assert.InRange(body.Transform.Position.Y, 0f, 0.05f);
    }

    public static TheoryData<string, float, bool> Steps => new()
    {
        { "low step", 0.25f, true },
        { "ledge above the step offset", 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Climbs_steps_up_to_the_step_offset(string name, float height, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Ground();
        // The box covers x from 2 to 4. Unhindered, 60 frames of 0.06 end at x = 3.6, still on
        // top; blocked, the centre stops one radius before the face, at 2 - 0.4 = 1.6.
        f.StaticBox(new Vector3(3, height / 2, 0), new Vector3(2, height, 4), name);
        var body = Player(f, new Vector3(0, 0.02f, 0));

        Walk(f, body, new Vector3(3, 0, 0), 60);

        if (climbs)
        {
            Assert.True(body.Transform.Position.X > 2.5f, $"stopped at {body.Transform.Position}");
            Assert.InRange(body.Transform.Position.Y, height, height + 0.03f);
        }
        else
        {
            Assert.InRange(body.Transform.Position.X, 1.5f, 1.61f);
            Assert.True(body.Transform.Position.Y < 0.05f);
        }
        Assert.True(body.IsGrounded);
    }

    /// <summary>Ledges either side of the walkers' step: a player walks up exactly what the walkable grid lets a zombie walk up.</summary>
    [Theory]
    [InlineData(0.35f)]
    [InlineData(0.39f)]
    [InlineData(0.45f)]
    public void Climbs_the_ledges_the_walkable_grid_connects_and_no_others(float height)
    {
        var f = new PhysicsFixture();
        f.Ground();
        f.StaticBox(new Vector3(4, height / 2, 0), new Vector3(4, height, 6), "Ledge");
        f.World.Navigation.Build(new Bounds(new Vector3(-10, -1, -10), new Vector3(10, 2, 10)));
        var path = new NavPath();
        // The call has to return true even for a ledge the grid does not connect, so Status, not
        // the return value, tells whether the path gets all the way up.
        Assert.True(f.World.Navigation.CalculatePath(new Vector3(-2, 0, 0), new Vector3(4, height, 0), path));
        var connected = path.Status == NavPathStatus.Complete;
        var body = Player(f, new Vector3(0, 0.02f, 0));

        Walk(f, body, new Vector3(3, 0, 0), 60);

        // The default step offset, the navigation grid and the body's real movement must agree for
        // each height; changing one of them alone can break this.
        Assert.Equal(height < CharacterBody.DefaultStepOffset, connected);
        Assert.Equal(connected, body.Transform.Position.X > 2.5f);
        Assert.Equal(connected, body.Transform.Position.Y > height - 0.01f);
    }

    [Theory]
    [InlineData(30f, true)]
    [InlineData(60f, false)]
    public void Walks_up_slopes_within_the_slope_limit(float degrees, bool climbs)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var ramp = f.Test.Create("Ramp");
        // A long slab tilted about z, its lower edge buried near x = 2.
        var angle = degrees * MathF.PI / 180f;
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        // The centre lies half the slab's length up the slope from (2, -0.25), so the lower end
        // stays there at any angle. At 30 degrees the centre is about (6.33, 2.25).
        ramp.Transform.Position = new Vector3(2 + 5 * MathF.Cos(angle), 5 * MathF.Sin(angle) - 0.25f, 0);
        ramp.AddComponent<BoxCollider>(c => c.Size = new Vector3(10, 0.5f, 6));
        var body = Player(f, new Vector3(0, 0.02f, 0));

        Walk(f, body, new Vector3(3, 0, 0), 100);

        var p = body.Transform.Position;
        if (climbs)
            Assert.True(p.Y > 1.5f, $"ended at {p}");
        else
            Assert.True(p.Y < 0.4f && p.X < 2.5f, $"ended at {p}");
    }

    [Fact]
    public void Stops_at_a_wall_and_slides_along_it()
    {
        var f = new PhysicsFixture();
        f.Ground();
        f.StaticBox(new Vector3(2.5f, 1.5f, 0), new Vector3(1, 3, 20), "Wall");
        var body = Player(f, new Vector3(0, 0.02f, 0));

        // Diagonally into the wall: the x part is stopped, the z part carries on.
        Walk(f, body, new Vector3(4, 0, 2), 100);

        var p = body.Transform.Position;
        // The wall's face is at 2.5 - 0.5 = 2, so the centre stops near 1.6. Along z the free
        // distance is 100 * 0.04 = 4, and the bound of 3 allows for some loss.
        Assert.InRange(p.X, 1.55f, 1.61f);
        Assert.True(p.Z > 3f, $"ended at {p}");
        Assert.True((body.CollisionFlags & CollisionFlags.Sides) != 0);
    }

    [Fact]
    public void A_jump_stops_at_the_ceiling_and_a_fast_fall_lands_on_a_thin_floor()
    {
        var f = new PhysicsFixture();
        f.StaticBox(new Vector3(0, -0.025f, 0), new Vector3(10, 0.05f, 10), "Sheet");
        f.StaticBox(new Vector3(0, 3.25f, 0), new Vector3(10, 0.5f, 10), "Ceiling"); // underside at 3
        var body = Player(f, new Vector3(0, 0.02f, 0));

        // The head starts at 1.82 and the underside is at 3, so about 1.18 of the 5 units can be
        // used. No physics step runs in this test: Move alone must find the boxes and update
        // IsGrounded.
        Assert.Equal(CollisionFlags.Above, body.Move(new Vector3(0, 5, 0)) & CollisionFlags.Above);
        Assert.InRange(body.Transform.Position.Y + 1.8f, 2.9f, 3f);
        Assert.False(body.IsGrounded);

        body.Move(new Vector3(0, -40, 0));
        Assert.True(body.IsGrounded);
        Assert.InRange(body.Transform.Position.Y, 0f, 0.05f);
    }

    [Fact]
    public void A_door_closing_on_the_body_pushes_it_out_but_never_through_the_wall_behind()
    {
        var f = new PhysicsFixture();
        f.Ground();
        f.StaticBox(new Vector3(-0.5f, 1.5f, 0), new Vector3(0.1f, 3, 6), "Thin wall"); // face at x = -0.45
        var door = f.StaticBox(new Vector3(1.2f, 1.5f, 0), new Vector3(0.2f, 3, 6), "Door");
        var body = Player(f, new Vector3(0, 0.02f, 0)); // capsule from x = -0.4 to 0.4
        Walk(f, body, Vector3.Zero, 2);

        // The door now covers x from 0.1 to 0.3, which leaves 0.55 between it and the wall for a
        // capsule 0.8 wide. The body cannot come free of both, so the test asks just that its
        // centre stays before the wall.
        door.Transform.Position = new Vector3(0.2f, 1.5f, 0); // swings into the capsule
        f.Steps(1);
        Walk(f, body, Vector3.Zero, 5);

        Assert.True(body.Transform.Position.X > -0.45f, $"pushed through the wall to {body.Transform.Position}");
    }

    [Fact]
    public void Does_not_tunnel_through_a_thin_wall_at_speed()
    {
        var f = new PhysicsFixture();
        f.Ground();
        f.StaticBox(new Vector3(3, 1.5f, 0), new Vector3(0.05f, 3, 20), "Sheet");
        var body = Player(f, new Vector3(0, 0.02f, 0));

        // One move of more than three times the distance to a sheet 0.05 thick: Move has to test
        // the whole way, not just the end position.
        body.Move(new Vector3(10, 0, 0));

        Assert.True(body.Transform.Position.X < 3f);
    }

    [Fact]
    public void A_light_crate_is_nudged_and_a_falling_crate_cannot_shove_the_body()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var (crate, _) = f.DynamicBox(new Vector3(2, 0.5f, 0), mass: 5f);
        var body = Player(f, new Vector3(0, 0.02f, 0));

        Walk(f, body, new Vector3(2, 0, 0), 100);
        Assert.True(crate.Transform.Position.X > 2.5f, $"crate at {crate.Transform.Position}");

        // Dropped 0.3 off-centre, so the impact would push the body sideways if it could. Height
        // is left unchecked.
        var (heavy, _) = f.DynamicBox(body.Transform.Position + new Vector3(0.3f, 3, 0), mass: 80f, name: "Heavy");
        var before = body.Transform.Position;
        Walk(f, body, Vector3.Zero, 60);
        Assert.Equal(before.X, body.Transform.Position.X, 3);
        Assert.Equal(before.Z, body.Transform.Position.Z, 3);
        _ = heavy;
    }

    [Fact]
    public void Crouching_lowers_the_capsule_and_standing_needs_headroom()
    {
        var f = new PhysicsFixture();
        f.Ground();
        f.StaticBox(new Vector3(3, 1.75f, 0), new Vector3(2, 0.5f, 4), "Low ceiling"); // underside at 1.5
        var body = Player(f, new Vector3(0, 0.02f, 0));
        Walk(f, body, Vector3.Zero, 2);

        Walk(f, body, new Vector3(3, 0, 0), 60);
        Assert.True(body.Transform.Position.X < 2f, "a standing player does not fit under");

        // Height and centre change together to keep the capsule's bottom at the object's position:
        // 0.6 - 1.2 / 2 = 0, as 0.9 - 1.8 / 2 was before.
        body.Height = 1.2f;
        body.Center = new Vector3(0, 0.6f, 0);
        // 40 frames add at most 2.4, so from about 1.6 the body ends near x = 4, the slab's far
        // edge, with part of it still underneath. A longer walk would bring it out and give it
        // headroom.
        Walk(f, body, new Vector3(3, 0, 0), 40);
        Assert.True(body.Transform.Position.X > 2.5f, $"crouched at {body.Transform.Position}");
        Assert.False(body.CanResize(1.8f));
        Assert.True(body.CanResize(1.3f));
    }

    [Fact]
    public void Static_triggers_see_the_body_walk_in_and_out()
    {
        var f = new PhysicsFixture();
        f.Ground();
        var volume = f.Trigger(new Vector3(3, 1, 0), new Vector3(1, 2, 4));
        var log = volume.AddComponent<ContactRecorder>();
        var body = Player(f, new Vector3(0, 0.02f, 0));

        // The volume covers x from 2.5 to 3.5, so the capsule overlaps it while its centre goes
        // from 2.1 to 3.9, about 30 frames at 0.06. The walk ends near 6, well past it.
        Walk(f, body, new Vector3(3, 0, 0), 100);

        Assert.Equal(new[] { "TriggerEnter:Player", "TriggerExit:Player" }, log.Calls.Where(c => !c.StartsWith("TriggerStay")));
        Assert.True(log.Count("TriggerStay:Player") > 5);
    }

    [Fact]
    public void Landing_on_a_solid_collider_reports_collision_enter_to_both_and_exit_on_leaving()
    {
        var f = new PhysicsFixture();
        var floor = f.Ground();
        var floorLog = floor.AddComponent<ContactRecorder>();
        var body = Player(f, new Vector3(0, 2f, 0));
        var playerLog = body.GameObject.AddComponent<ContactRecorder>();

        Walk(f, body, Vector3.Zero, 60);
        // Walk goes on pressing the body down after it has landed, and that must not give further
        // enters.
        Assert.Equal(new[] { "CollisionEnter:Player" }, floorLog.Calls);
        Assert.Equal(new[] { "CollisionEnter:Ground" }, playerLog.Calls);
        Assert.Same(body, floorLog.Collisions[0].Collider);
        Assert.Equal(1, floorLog.Collisions[0].ContactCount);

        // Lifts the body off the floor; the step inside Walk then lets the contact end, and one
        // frame of falling is too short to land again.
        body.Move(new Vector3(0, 3, 0));
        Walk(f, body, Vector3.Zero, 1);
        Assert.Equal("CollisionExit:Player", floorLog.Calls[^1]);
    }
    private const int NpcLayer = 9;

    /// <summary>A kinematic body part of another character, on a layer the player may not stand on.</summary>
    private static GameObject NpcPart(PhysicsFixture f, Vector3 position, Vector3 size)
    {
        var go = f.StaticBox(position, size, "Npc part");
        go.Layer = NpcLayer;
        go.AddComponent<Rigidbody>(b => b.IsKinematic = true);
        return go;
    }

    private static CharacterBody PlayerAmongNpcs(PhysicsFixture f, Vector3 feet)
    {
        var body = Player(f, feet);
        // Sets every bit but the one for NpcLayer, so the parts still block the body but do not
        // count as ground.
        body.GroundMask = ~(1 << NpcLayer);
        return body;
    }

    /// <summary>
    /// The foot's top is at 0.24, lower than the 0.25 step that the body does climb, so its height
    /// alone would not keep the body off: the layer has to.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3> NpcParts => new()
    {
        // name, where the part lies, its size; the player walks along +x from the origin
        { "a foot no higher than a step", new Vector3(1.2f, 0.12f, 0), new Vector3(0.4f, 0.24f, 0.4f) },
        { "a body lying in the way", new Vector3(1.5f, 0.3f, 0), new Vector3(0.6f, 0.6f, 3f) },
    };

    [Theory]
    [MemberData(nameof(NpcParts))]
    public void Walking_into_another_character_slides_along_it_and_never_climbs_it(string name, Vector3 position, Vector3 size)
    {
        var f = new PhysicsFixture();
        f.Ground();
        NpcPart(f, position, size);
        var body = PlayerAmongNpcs(f, new Vector3(0, 0.02f, 0));

        var highest = 0f;
        for (var i = 0; i < 80; i++)
        {
            // Goes one frame at a time to record the highest point, as a body that climbed and
            // slid off again would look right at the end. The sideways 0.4 adds up to 0.64, just
            // enough to pass the foot.
            Walk(f, body, new Vector3(3, 0, 0.4f), 1);
            highest = Math.Max(highest, body.Transform.Position.Y);
        }

        var p = body.Transform.Position;
        Assert.True(highest < 0.05f, $"{name}: climbed to {highest}");
        Assert.True(body.IsGrounded, name);
        Assert.True(p.X < position.X - size.X / 2 || MathF.Abs(p.Z - position.Z) > size.Z / 2, $"{name}: walked through to {p}");
    }

    /// <summary>
    /// clearAt is where the centre must be to clear the part's near end at x = 0.2. At the hips
    /// that takes the full radius: 0.2 - 0.4 = -0.2. The low part's top is at y = 0.2, where the
    /// rounded bottom reaches out sqrt(0.16 - 0.04) = 0.35, so about -0.15 is enough, and a little
    /// less with the body just above the floor.
    /// </summary>
    [Theory]
    [InlineData(0.6f, -0.2f)] // a swinging arm coming in at the hips meets the capsule's full radius
    [InlineData(0.1f, -0.13f)] // a foot sliding under the body meets its rounded bottom
    public void A_part_of_another_character_moving_into_the_body_pushes_it_aside_never_up(float height, float clearAt)
    {
        var f = new PhysicsFixture();
        f.Ground();
        var body = PlayerAmongNpcs(f, new Vector3(0, 0.02f, 0));
        var part = NpcPart(f, new Vector3(1.2f, height, 0), new Vector3(0.8f, 0.2f, 0.2f));
        Walk(f, body, Vector3.Zero, 2);

        for (var i = 0; i < 10; i++)
        {
            part.Transform.Position -= new Vector3(0.06f, 0, 0); // ends with its near end at x = 0.2, inside the capsule
            Walk(f, body, Vector3.Zero, 1);
        }
        Walk(f, body, Vector3.Zero, 5);

        var p = body.Transform.Position;
        Assert.True(p.Y < 0.05f, $"lifted to {p}");
        Assert.True(p.X < clearAt + 0.01f, $"not pushed aside: {p}");
        Assert.True(body.IsGrounded);
    }

    [Fact]
    public void Landing_on_another_character_slides_the_body_off_to_the_ground()
    {
        var f = new PhysicsFixture();
        f.Ground();
        // The part covers x from -0.1 to 0.4 and its top is at 1.6, below the feet at 2.2. It lies
        // off-centre, which makes -x the shorter way off.
        NpcPart(f, new Vector3(0.15f, 0.8f, 0), new Vector3(0.5f, 1.6f, 0.3f));
        var body = PlayerAmongNpcs(f, new Vector3(0, 2.2f, 0));

        Walk(f, body, Vector3.Zero, 90);

        var p = body.Transform.Position;
        Assert.True(p.Y < 0.05f, $"stands on it at {p}");
        // Clear of the part means x = -0.1 - 0.4 = -0.5; the extra 0.05 is tolerance.
        Assert.True(p.X < 0.15f - 0.25f - 0.4f + 0.05f, $"stands inside it at {p}");
        Assert.True(body.IsGrounded);
    }
}
