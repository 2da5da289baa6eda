/*
 * Tests the marks that shots leave behind, from the pool that owns them to their final look and
 * place. The first tests call DecalPool.Place directly and check parenting, reuse and refused
 * input. The others build a Wall, fire through HitScan with Shoot, and read the single resulting
 * mark. They cover its size, distance from the face, surface-dependent shape, shrinking near edges
 * and height on flat ground overlays; one test examines the mark meshes alone.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Shooter.Tests.Pooling;

public sealed class DecalPoolTests
{
    [Fact]
    public void A_mark_follows_its_body_keeps_its_size_and_goes_home_when_returned()
    {
        var t = new TestWorld();
        var pool = t.Create("Pool").AddComponent<DecalPool>(p => p.size = 2);
        var crate = t.Create("Crate");
        // The crate's scale of 2 would double a child's size if Place did not compensate, which
        // the size range below would catch.
        crate.Transform.LocalScale = new Vector3(2, 2, 2);
        crate.AddComponent<BoxCollider>();
        t.Step();
        var decal = pool.Place(new Vector3(0, 0, 1), Vector3.UnitZ, crate.Transform)!;

        Assert.Same(crate.Transform, decal.Transform.Parent);
        var size = decal.Transform.LossyScale;
        Assert.InRange(size.X, 0.85f * pool.markScale, 1.1f * pool.markScale);
        // All three axes must be equal, so the parent's scale has not stretched the mark.
        Assert.Equal(new Vector3(size.X), size);
        Assert.True(Vector3.Dot(decal.Transform.Forward, Vector3.UnitZ) < -0.99f, "the mark faces into the surface");
        crate.Transform.Position += new Vector3(5, 0, 0);
        // The mark was placed at x = 0, so a reading of 5 means it moved along with the crate.
        Assert.Equal(5f, decal.Transform.Position.X, 3);

        decal.ReturnToPool();
        // Returning must move the mark off the crate and under the pool, inactive but still live,
        // so that it outlasts the crate and can be placed again.
        Assert.Same(pool.Transform, decal.Transform.Parent);
        Assert.False(decal.GameObject.ActiveSelf);
        Assert.True(decal.GameObject.IsLive);
    }

    [Fact]
    public void A_mark_destroyed_with_its_body_is_made_again_and_bad_hits_are_skipped()
    {
        var t = new TestWorld();
        var pool = t.Create("Pool").AddComponent<DecalPool>(p => p.size = 1);
        var crate = t.Create("Crate");
        var first = pool.Place(Vector3.Zero, Vector3.UnitY, crate.Transform)!;
        // The mark is a child of the crate and dies with it, leaving the pool of one without a
        // usable object; the next Place has to build a new one.
        t.World.Destroy(crate);
        Assert.True(first.IsDestroyed);

        var second = pool.Place(Vector3.One, Vector3.UnitY, null)!;
        Assert.NotSame(first, second);
        Assert.True(second.GameObject.ActiveInHierarchy);
        // A NaN position and a zero normal give no usable placement, so Place returns null and the
        // pool still holds a single entry.
        Assert.Null(pool.Place(new Vector3(float.NaN, 0, 0), Vector3.UnitY, null));
        Assert.Null(pool.Place(Vector3.Zero, Vector3.Zero, null));
        Assert.Single(pool.Decals);
    }

    private static readonly Vector3 Eye = new(0, 1.5f, 0);

    /// <summary>A still wall of the given surface whose face toward the eye stands <paramref name="distance"/> ahead.</summary>
    private static GameObject Wall(TestWorld t, float distance, Surface surface, Vector3? size = null)
    {
        var wall = t.Create("Wall");
        var s = size ?? new Vector3(8, 4, 0.5f);
        wall.Transform.LocalScale = s;
        // Half the depth is added to put the near face, not the centre, at the distance: for 5 and
        // a depth of 0.5 the centre is at -5.25 and the face at -5.
        wall.Transform.Position = new Vector3(0, 1.5f, -distance - s.Z / 2);
        wall.AddComponent<BoxCollider>();
        wall.AddComponent<MeshRenderer>(r => { r.Surface = surface; r.Color = new Color(0.5f, 0.3f, 0.24f); });
        return wall;
    }

    /// <summary>
    /// Fires one shot and returns its mark. The step before the shot lets the new weapon set start
    /// up, and Assert.Single demands that the pool hold exactly one entry, so use this for one shot
    /// per world.
    /// </summary>
    private static PooledDecal Shoot(TestWorld t, Vector3 from, Vector3 along)
    {
        var weapons = t.Create("Weapons").AddComponent<PlayerWeaponSet>();
        t.Step();
        HitScan.Shoot(weapons, from, along, 100f, 10f, 1f);
        return Assert.Single(weapons.DecalPool!.Decals)!;
    }

    [Fact]
    public void A_mark_is_a_few_centimetres_wide_on_the_face_whether_shot_point_blank_or_from_afar()
    {
        var sizes = new List<float>();
        foreach (var distance in new[] { 0.15f, 1f, 10f, 40f })
        {
            var t = new TestWorld();
            Wall(t, distance, Surface.Concrete);
            var mark = Shoot(t, Eye, -Vector3.UnitZ);

            var scale = mark.Transform.LossyScale.X;
            sizes.Add(scale);
            // Reach is the mesh's outer radius, so twice Reach times the scale is the full width:
            // between 3 and 11 cm, taking a unit as a metre.
            Assert.InRange(2f * ImpactMarkShapes.Reach * scale, 0.03f, 0.11f);
            // The mark floats 1 to 10 mm in front of the face, towards the eye, so that it does
            // not coincide with the wall's surface.
            Assert.InRange(mark.Transform.Position.Z, -distance + 0.001f, -distance + 0.01f);
            Assert.True(Vector3.Dot(mark.Transform.Forward, Vector3.UnitZ) < -0.999f, "the mark lies flat on the face");
        }
        // Comparing each size with the first shows that distance plays no part in it.
        Assert.All(sizes, s => Assert.Equal(sizes[0], s, 5));
    }

    [Theory]
    [InlineData(Surface.Concrete, "Chipped mark")]
    [InlineData(Surface.Brick, "Chipped mark")]
    [InlineData(Surface.GrassAndDirt, "Chipped mark")]
    [InlineData(Surface.None, "Chipped mark")]
    [InlineData(Surface.Planks, "Splintered mark")]
    [InlineData(Surface.CorrugatedMetal, "Dented mark")]
    [InlineData(Surface.Rust, "Dented mark")]
    public void A_mark_takes_the_look_of_what_it_struck(Surface surface, string shape)
    {
        var t = new TestWorld();
        Wall(t, 5f, surface);
        var mark = Shoot(t, Eye, -Vector3.UnitZ);

        Assert.Equal(shape, mark.Renderer.Mesh!.Name);
        Assert.Equal(PrimitiveShape.Custom, mark.Renderer.Shape);
        // Full alpha: the mark is opaque, and its outline comes from the mesh instead of from
        // transparency.
        Assert.Equal(1f, mark.Renderer.Color.A);
    }

    [Fact]
    public void An_unseen_blocker_is_marked_only_where_it_says_what_its_faces_are()
    {
        foreach (var says in new[] { false, true })
        {
            var t = new TestWorld();
            var blocker = Wall(t, 5f, Surface.None);
            // Without its renderer the wall is invisible, but its collider still stops the shot.
            t.World.Destroy(blocker.GetComponent<MeshRenderer>()!);
            if (says)
                blocker.AddComponent<ShotSurface>(m => { m.surface = Surface.Planks; m.color = Color.White; });
            var weapons = t.Create("Weapons").AddComponent<PlayerWeaponSet>();
            t.Step();

            // The shot must report a hit in both cases; only the mark depends on ShotSurface.
            Assert.NotNull(HitScan.Shoot(weapons, Eye, -Vector3.UnitZ, 100f, 10f, 1f));
            // The list may hold empty or inactive entries, so only the marks now showing are
            // counted.
            var marks = weapons.DecalPool!.Decals.Where(d => d is { GameObject.ActiveSelf: true }).ToList();
            Assert.Equal(says ? 1 : 0, marks.Count);
            if (says)
                Assert.Equal("Splintered mark", marks[0]!.Renderer.Mesh!.Name);
        }
    }

    /// <summary>
    /// Fires the same shot at the middle of a wall and beside its edge, and uses the first mark's
    /// scale as the measure for the second.
    /// </summary>
    [Fact]
    public void A_mark_by_an_edge_shrinks_so_it_never_hangs_over_into_the_air()
    {
        var middle = new TestWorld();
        Wall(middle, 5f, Surface.Concrete);
        var whole = Shoot(middle, Eye, -Vector3.UnitZ).Transform.LossyScale.X;

        var edge = new TestWorld();
        // The wall's side edge 1 cm beside where the shot strikes.
        Wall(edge, 5f, Surface.Concrete).Transform.Position = new Vector3(-3.99f, 1.5f, -5.25f);
        // The wall is 8 wide, so its side edge is at -3.99 + 4 = 0.01, while the shot strikes at x
        // = 0.
        var mark = Shoot(edge, Eye, -Vector3.UnitZ);

        // Reach stands on both sides, so this asks for a scale of at most 40 percent of the
        // undisturbed mark's.
        Assert.InRange(mark.Transform.LossyScale.X * ImpactMarkShapes.Reach, 0f, 0.4f * whole * ImpactMarkShapes.Reach);
    }

    /// <summary>
    /// These names must equal the meshes' own names, because the test looks each one up by name and
    /// Single throws when none matches.
    /// </summary>
    public static TheoryData<string> Shapes => new() { "Chipped mark", "Splintered mark", "Dented mark" };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_mark_shape_is_flat_faces_out_of_the_surface_and_has_a_dark_pit_in_a_lighter_rim(string name)
    {
        var mesh = new[] { ImpactMarkShapes.Chipped, ImpactMarkShapes.Splintered, ImpactMarkShapes.Dented }.Single(m => m.Name == name);

        Assert.All(mesh.Vertices, v =>
        {
            Assert.Equal(0f, v.Z);
            Assert.InRange(new Vector2(v.X, v.Y).Length(), 0f, ImpactMarkShapes.Reach);
        });
        // Every three indices form one triangle.
        for (var i = 0; i < mesh.Indices.Length; i += 3)
        {
            var (a, b, c) = (mesh.Vertices[mesh.Indices[i]], mesh.Vertices[mesh.Indices[i + 1]], mesh.Vertices[mesh.Indices[i + 2]]);
            // A positive Z in the cross product means that the corners run counterclockwise seen
            // from +Z, so the triangle faces that way.
            Assert.True(Vector3.Cross(b - a, c - a).Z > 0f, $"triangle {i / 3} faces out of the surface");
        }
        // Relies on the first vertex lying in the pit; a mesh built in another order would fail
        // here.
        Assert.True(mesh.Colors![0].R < 0.4f, "the pit is dark");
        Assert.True(mesh.Colors.Max(c => c.R) > 0.8f, "the rim is light, so the renderer's colour shows there");
    }

    /// <summary>
    /// Each point is given in the paving's own frame, where the strip reaches 1.5 to either side
    /// and 6 each way along its length. So (1.2, 2.5) is on it, 2.5 sideways is off, and so is 9
    /// lengthwise.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.1f)] // on the road's paving, the overlay's top
    [InlineData(1.2f, 2.5f, 0.1f)] // along the turned patch, still on it
    [InlineData(2.5f, 0f, 0f)] // beside it, on the ground
    [InlineData(0f, 9f, 0f)] // past its end
    public void A_mark_on_the_ground_under_flat_trim_lies_on_the_trim(float x, float z, float height)
    {
        var t = new TestWorld();
        var ground = Wall(t, 0f, Surface.GrassAndDirt, new Vector3(40, 1, 40));
        // Replaces the position that Wall chose: with a height of 1 and its centre at -0.5, the
        // ground's top is at y = 0.
        ground.Transform.Position = new Vector3(0, -0.5f, 0);
        var paving = t.Create("Paving");
        paving.Transform.Rotation = Transform.FromEulerDegrees(0, 30, 0);
        // 3 m wide and 12 m long along its own Z; the points are given in its turned frame.
        paving.AddComponent<ShotOverlay>().Add(new Vector3(0, 0.1f, 0), new Vector2(3f, 12f));
        // Turns the point by the paving's 30 degrees to get its place in the world; a lookup that
        // ignored the rotation would test the wrong spot.
        var along = Vector3.Transform(new Vector3(x, 0, z), paving.Transform.Rotation);

        var mark = Shoot(t, along + new Vector3(0, 1.5f, 0), -Vector3.UnitY);

        // The mark sits 2 to 10 mm above whichever surface is on top, at 0.1 on the paving or 0 on
        // the bare ground.
        Assert.InRange(mark.Transform.Position.Y, height + 0.002f, height + 0.01f);
        // The scale stays near 1, so a mark close to the strip's side, 0.3 away in the second
        // case, is not shrunk.
        Assert.InRange(mark.Transform.LossyScale.X, 0.85f, 1.1f);
    }
}
