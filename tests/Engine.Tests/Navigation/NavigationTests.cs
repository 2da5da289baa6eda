/*
 * Checks the navigation grid sampled from static colliders, and the paths and nearest points it
 * answers with. Tests lay out a floor and solids, build the grid, then query it and compare the
 * result with known distances or with physics rays. A later group changes the geometry after a
 * build and lets queries or frames bring the grid up to date. Those tests take a snapshot with
 * Cells and compare it with a grid built from scratch, so the snapshot has to be taken before the
 * second build overwrites the grid.
 */
using System.Numerics;
using HollowDawn.Engine.Tests.Physics;

namespace HollowDawn.Engine.Tests.Navigation;

public sealed class NavigationTests
{
    /// <summary>A 20 x 20 m floor centred on the origin, with a wall across x = 0 from z = -6 to z = 10 (a way round at z &lt; -6).</summary>
    private static PhysicsFixture Level(bool wall = true)
    {
        var f = new PhysicsFixture();
        f.Ground(size: 20f);
        if (wall)
            f.StaticBox(new Vector3(0, 1.5f, 2), new Vector3(1, 3, 16), "Wall");
        return f;
    }

    /// <summary>
    /// Builds over fixed bounds that match the 20 m floor, so grids built before and after a change
    /// have the same cells and can be compared one by one. Call it once the geometry is in place.
    /// </summary>
    private static void Build(PhysicsFixture f) =>
        f.World.Navigation.Build(new Bounds(new Vector3(-10, -1, -10), new Vector3(10, 4, 10)));

    [Fact]
    public void A_path_goes_around_an_obstacle_and_every_leg_is_walkable()
    {
        var f = Level();
        Build(f);
        var nav = f.World.Navigation;
        var path = new NavPath();

        Assert.True(nav.CalculatePath(new Vector3(-5, 0, 5), new Vector3(5, 0, 5), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(new Vector3(5, 0, 5), path.Corners[^1]);
        // The straight line is 10 m. Going round the wall's end at z = -6 takes about 2 * sqrt(5²
        // + 11²) = 24 m, so a length above 20 rules out a shortcut.
        Assert.True(path.Length > 20f, $"length {path.Length}");
        Assert.Contains(path.Corners, c => c.Z < -6f);
        for (var i = 1; i < path.Corners.Count; i++)
        {
            // The rays run 1 m up, where they meet the 3 m wall but clear the floor. Physics thus
            // checks each leg independently of the grid's own HasLineOfWalk.
            var a = path.Corners[i - 1] + new Vector3(0, 1, 0);
            var b = path.Corners[i] + new Vector3(0, 1, 0);
            Assert.False(f.Physics.Raycast(a, b - a, Vector3.Distance(a, b)), $"leg {i} crosses the wall");
            Assert.True(nav.HasLineOfWalk(path.Corners[i - 1], path.Corners[i]));
        }
        Assert.InRange(path.Corners.Count, 3, 6); // smoothed: a few corners, not a cell staircase
    }

    [Fact]
    public void An_open_floor_gives_a_straight_path()
    {
        var f = Level(wall: false);
        Build(f);
        var path = new NavPath();

        Assert.True(f.World.Navigation.CalculatePath(new Vector3(-7, 0, -3), new Vector3(6, 0, 4.2f), path));

        // Two corners are just the start and the end: no leftover bends from the cells, even on a
        // slanting line.
        Assert.Equal(2, path.Corners.Count);
        Assert.Equal(Vector3.Distance(new Vector3(-7, 0, -3), new Vector3(6, 0, 4.2f)), path.Length, 2);
    }

    /// <summary>
    /// Each row holds a name, the point, the reach, whether a hit is expected and where. The point
    /// inside the wall is at x = -0.1, nearer the west face at -0.5, so the hit lies to the west
    /// with some clearance. From x = 14 the floor is 4.5 m away and within the reach of 6; from x =
    /// 40 it is about 30 m away and beyond 10.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, Vector3> Samples => new()
    {
        { "above the floor", new Vector3(3, 2, 3), 5f, true, new Vector3(3, 0, 3) },
        { "inside the wall", new Vector3(-0.1f, 1, 2), 3f, true, new Vector3(-1, 0, 2) },
        { "too far above", new Vector3(3, 8, 3), 5f, false, default },
        { "beside the floor", new Vector3(14, 0, 0), 6f, true, new Vector3(9.5f, 0, 0) },
        { "far beside the floor", new Vector3(40, 0, 0), 10f, false, default },
    };

    [Theory]
    [MemberData(nameof(Samples))]
    public void SamplePosition_finds_the_nearest_walkable_point_within_reach(string name, Vector3 point, float reach, bool found, Vector3 expected)
    {
        var f = Level();
        Build(f);

        var nav = f.World.Navigation;
        Assert.Equal(found, nav.SamplePosition(point, out var hit, reach));
        // Without a hit there is no position to compare.
        if (!found)
            return;
        Assert.True(Vector3.Distance(expected, hit.Position) < 0.3f, $"{name}: {hit.Position}");
        Assert.True(hit.Distance <= reach);
        var path = new NavPath();
        Assert.True(nav.CalculatePath(new Vector3(-5, 0, -8), hit.Position, path));
        Assert.Equal(NavPathStatus.Complete, path.Status); // a sampled point is on the grid, not beside it
    }

    [Fact]
    public void An_unreachable_target_gives_a_partial_path_to_the_nearest_reachable_point()
    {
        var f = Level(wall: false);
        // A closed pen: its inside is walkable but cannot be reached from outside.
        f.StaticBox(new Vector3(5, 1.5f, 3), new Vector3(0.5f, 3, 6.5f), "West");
        // The four walls overlap at their corners, so the pen has no gap. It encloses roughly x
        // 5.25 to 7.75 and z 0.25 to 5.75, with the target in the middle.
        f.StaticBox(new Vector3(8, 1.5f, 3), new Vector3(0.5f, 3, 6.5f), "East");
        f.StaticBox(new Vector3(6.5f, 1.5f, 0), new Vector3(3.5f, 3, 0.5f), "South");
        f.StaticBox(new Vector3(6.5f, 1.5f, 6), new Vector3(3.5f, 3, 0.5f), "North");
        Build(f);
        var path = new NavPath();

        Assert.True(f.World.Navigation.CalculatePath(new Vector3(-8, 0, 3), new Vector3(6.5f, 0, 3), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        // The west wall is centred on x = 5, so an end below that has stayed on the side the path
        // came from.
        Assert.True(path.Corners[^1].X < 5f, $"ends at {path.Corners[^1]}");
    }

    [Fact]
    public void A_search_that_runs_out_of_nodes_ends_with_a_partial_path()
    {
        var f = Level();
        Build(f);
        var nav = f.World.Navigation;
        // Forty nodes are too few to get round the wall, so the search has to give up early. It
        // still returns true, with a path that ends on the starting side.
        nav.MaxSearchNodes = 40;
        var path = new NavPath();

        Assert.True(nav.CalculatePath(new Vector3(-5, 0, 5), new Vector3(5, 0, 5), path));

        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.True(path.Corners[^1].X < 0f);
    }

    [Fact]
    public void A_start_off_the_grid_finds_no_path_and_a_target_off_the_grid_goes_to_its_edge()
    {
        var f = Level(wall: false);
        Build(f);
        var nav = f.World.Navigation;
        var path = new NavPath();

        // Start and target are treated differently: a start off the grid fails outright, while a
        // target off the grid is replaced by a point near the floor's edge at x = 10.
        Assert.False(nav.CalculatePath(new Vector3(50, 0, 0), Vector3.Zero, path));
        Assert.Equal(NavPathStatus.Invalid, path.Status);

        Assert.True(nav.CalculatePath(Vector3.Zero, new Vector3(50, 0, 0), path));
        Assert.Equal(NavPathStatus.Partial, path.Status);
        Assert.InRange(path.Corners[^1].X, 9f, 10f);
        // A NaN coordinate must give a plain refusal, not an exception or a path.
        Assert.False(nav.CalculatePath(new Vector3(float.NaN, 0, 0), Vector3.Zero, path));
    }

    [Fact]
    public void Raised_platforms_connect_by_a_ramp_and_not_by_their_sheer_sides()
    {
        var f = Level(wall: false);
        f.StaticBox(new Vector3(5, 0.5f, 0), new Vector3(6, 1, 6), "Platform"); // top at 1 m, too high to step onto
        Build(f);
        var nav = f.World.Navigation;

        // The reach of 0.5 is less than the platform's height, so a hit can only be on its top and
        // not on the floor beneath.
        Assert.True(nav.SamplePosition(new Vector3(5, 1, 0), out var top, 0.5f));
        Assert.Equal(1f, top.Position.Y, 2);
        var path = new NavPath();
        nav.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 1, 0), path);
        // The top is walkable but nothing leads up to it yet, so the path stops short.
        Assert.Equal(NavPathStatus.Partial, path.Status);

        var ramp = f.Test.Create("Ramp");
        // The slope climbs 1 m over 4 m, about 14 degrees.
        var angle = MathF.Atan2(1f, 4f);
        ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        // The centre is lowered by half the thickness measured vertically, 0.1 / cos(angle), which
        // puts the upper surface at 0.5 m where x = 0. It therefore meets the floor at x = -2 and
        // the 1 m level at x = 2.
        ramp.Transform.Position = new Vector3(0, 0.5f - 0.1f / MathF.Cos(angle), -5f);
        // Dividing by the cosine makes the tilted box cover 4.2 m on the ground, 0.1 m more than
        // the slope at either end, so that no gap is left at the joints.
        ramp.AddComponent<BoxCollider>(c => c.Size = new Vector3(4.2f / MathF.Cos(angle), 0.2f, 3));
        // The landing fills x 2 to 4 and z -6 to -3 at 1 m, joining the top of the ramp to the
        // platform's south side.
        f.StaticBox(new Vector3(3, 0.5f, -4.5f), new Vector3(2, 1, 3), "Landing");
        Build(f);
        nav.CalculatePath(new Vector3(-5, 0, 0), new Vector3(5, 1, 0), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    /// <summary>Solids thinner than a cell across the floor, between the cell centres, with a way round at z &lt; -6.</summary>
    public static TheoryData<string, Vector3, Vector3> ThinSolids => new()
    {
        { "rail", new Vector3(0.1f, 0.9f, 2), new Vector3(0.05f, 0.1f, 16) },
        { "thin wall", new Vector3(-0.1f, 1f, 2), new Vector3(0.1f, 2f, 16) },
        { "plank fence", new Vector3(0.3f, 0.6f, 2), new Vector3(0.04f, 1.2f, 16) },
        { "slanting rail", new Vector3(0f, 0.9f, 2), new Vector3(0.05f, 0.1f, 16.2f) },
    };

    [Theory]
    [MemberData(nameof(ThinSolids))]
    public void Paths_go_round_solids_thinner_than_a_cell(string name, Vector3 centre, Vector3 size)
    {
        var f = Level(wall: false);
        var solid = f.StaticBox(centre, size, name);
        // About 4.6 degrees, which moves the ends of the 16.2 m rail some 0.65 m to either side,
        // so that it crosses from one column of cells into others.
        if (name.StartsWith("slanting", StringComparison.Ordinal))
            solid.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.08f);
        Build(f);
        var path = new NavPath();

        Assert.True(f.World.Navigation.CalculatePath(new Vector3(-5, 0, 5), new Vector3(5, 0, 5), path));

        Assert.Equal(NavPathStatus.Complete, path.Status);
        for (var i = 1; i < path.Corners.Count; i++)
        {
            var a = path.Corners[i - 1] + new Vector3(0, 0.5f, 0);
            var b = path.Corners[i] + new Vector3(0, 0.5f, 0);
            // A second ray at 0.9 m, since the rails fill only 0.85 to 0.95 and the ray at 0.5 m
            // would pass beneath them.
            var c = a + new Vector3(0, 0.4f, 0);
            var d = b + new Vector3(0, 0.4f, 0);
            Assert.False(f.Physics.Raycast(a, b - a, Vector3.Distance(a, b)) || f.Physics.Raycast(c, d - c, Vector3.Distance(c, d)), $"leg {i} crosses the {name}");
        }
    }

    /// <summary>
    /// Gaps in a wall across the whole floor, wherever they fall on the cells: from a doorway up an agent walks
    /// through, narrower than an agent it does not.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0.2f, true)]
    [InlineData(1f, 0.25f, 0.2f, true)]
    [InlineData(1f, 0.1f, 0.2f, true)]
    [InlineData(1f, 0.37f, 1f, true)]
    [InlineData(1f, 0.5f, 1f, true)]
    [InlineData(1.2f, 0.05f, 0.1f, true)]
    [InlineData(1.5f, 0.3f, 0.5f, true)]
    [InlineData(0.6f, 0f, 0.2f, false)]
    [InlineData(0.7f, 0.4f, 1f, false)]
    public void Gaps_of_a_metre_and_more_are_walkable_and_narrower_than_an_agent_are_not(float width, float from, float thickness, bool walkable)
    {
        var f = Level(wall: false);
        // The south wall runs from z = -10 to from, and the north wall from from + width to 10.
        // With width 1 and from 0.25 the gap is z 0.25 to 1.25.
        f.StaticBox(new Vector3(0.1f, 1.5f, (from - 10f) / 2f), new Vector3(thickness, 3, from + 10f), "Wall south");
        f.StaticBox(new Vector3(0.1f, 1.5f, (from + width + 10f) / 2f), new Vector3(thickness, 3, 10f - from - width), "Wall north");
        Build(f);
        var path = new NavPath();

        // This succeeds for the narrow gaps too, with a partial path, so it is the status that
        // tells whether the agent gets through.
        Assert.True(f.World.Navigation.CalculatePath(new Vector3(-5, 0, from + width / 2), new Vector3(5, 0, from + width / 2), path));

        Assert.True(walkable == (path.Status == NavPathStatus.Complete), string.Join(" ", path.Corners));
        if (walkable)
            Assert.True(path.Length < 10.5f, $"length {path.Length}");
    }

    [Fact]
    public void A_query_before_any_build_builds_over_the_static_geometry_once()
    {
        var f = Level();
        var nav = f.World.Navigation;

        // Nothing has called Build here, so this query has to trigger it.
        Assert.True(nav.SamplePosition(new Vector3(3, 0, 3), out _, 1f));
        Assert.True(nav.IsBuilt);
        Assert.Single(f.Test.Log.Entries, e => e.Message.StartsWith("Navigation:"));
        Assert.True(nav.Width >= 40);
    }

    [Fact]
    public void The_grid_is_built_again_when_static_geometry_comes_or_goes_but_not_when_a_crate_moves()
    {
        var f = Level();
        Build(f);
        var nav = f.World.Navigation;
        var path = new NavPath();
        f.DynamicBox(new Vector3(-5, 0.5f, 0));
        f.Steps(5);
        nav.CalculatePath(new Vector3(-5, 0, 5), new Vector3(5, 0, 5), path);
        Assert.True(path.Length > 20f);
        // The crate is dynamic and has moved or settled for five steps, yet no rebuild may be
        // logged. The wall's path length above is unchanged for the same reason.
        Assert.Empty(f.Test.Log.Entries);

        f.World.Destroy(f.World.FindObjectsOfType<BoxCollider>().Single(c => c.Name == "Wall").GameObject);
        // No frame runs between the removal and this query, so the query itself has to notice the
        // change.
        nav.CalculatePath(new Vector3(-5, 0, 5), new Vector3(5, 0, 5), path);

        Assert.Equal(10f, path.Length, 2);
        Assert.Single(f.Test.Log.Entries, e => e.Message.Contains("changed"));
        Assert.Equal(new Vector3(-10, -1, -10), nav.Bounds.Min); // the same bounds as the explicit build
    }

    /// <summary>Static changes after a build: what comes, what goes, a wall that lands on the grid's edge.</summary>
    public static TheoryData<string> Changes => new() { "wall added", "wall removed", "wall moved", "step on the edge" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_grid_updated_where_geometry_changed_matches_one_built_afresh(string change)
    {
        var f = Level();
        Build(f);
        var nav = f.World.Navigation;
        var wall = f.World.FindObjectsOfType<BoxCollider>().Single(c => c.Name == "Wall").GameObject;
        switch (change)
        {
            case "wall added":
                f.StaticBox(new Vector3(-5, 1, -4), new Vector3(6, 2, 1), "Barricade");
                break;
            case "wall removed":
                f.World.Destroy(wall);
                f.Test.Step(1);
                break;
            case "wall moved":
                f.World.Destroy(wall);
                f.Test.Step(1);
                f.StaticBox(new Vector3(4, 1.5f, -3), new Vector3(1, 3, 8), "Wall");
                break;
            case "step on the edge":
                // The step covers x 8.9 to 10.9 and so sticks out past the grid's bounds at 10:
                // only part of the changed area has cells to update.
                f.StaticBox(new Vector3(9.9f, 0.2f, 0), new Vector3(2, 0.4f, 4), "Step");
                break;
        }
        Assert.True(nav.SamplePosition(new Vector3(-8, 0, 8), out _, 1f)); // the query brings the grid up to date
        // Copied now, because the Build below replaces the cells.
        var updated = Cells(nav);

        Build(f);

        // Without this check the comparison could pass through a full rebuild and say nothing
        // about the partial update.
        Assert.Contains(f.Test.Log.Entries, e => e.Message.Contains("sampling the walkable grid again where it did"));
        Assert.Equal(Cells(nav), updated);
    }

    [Fact]
    public void Geometry_that_widens_the_ground_gets_a_new_grid_over_a_few_frames_while_the_old_one_answers()
    {
        var f = new PhysicsFixture();
        f.Ground(size: 60f);
        var nav = f.World.Navigation;
        nav.Build();
        var annex = new Vector3(40, 0, 0);
        // The ground ends at x = 30 and the annex covers 30 to 50. Its centre lies 0.25 m down so
        // that its top is level with the ground at 0, which widens the walkable area beyond the
        // built grid.
        f.StaticBox(annex - new Vector3(0, 0.25f, 0), new Vector3(20, 0.5f, 20), "Annex");

        var frames = 0;
        // The query serves as both the trigger and the test for completion: the annex can be found
        // only once the new grid is in use.
        while (!nav.SamplePosition(annex, out _, 0.5f))
        {
            Assert.True(nav.IsBuilt); // the old grid answers meanwhile
            Assert.True(nav.SamplePosition(Vector3.Zero, out _, 0.5f));
            // The limit turns an endless wait into a failure.
            Assert.True(++frames < 30, "the new grid never came");
            f.Test.Step(1);
        }
        var rebuilt = Cells(nav);

        // At least two frames shows that the work was spread out and not done inside one query.
        Assert.InRange(frames, 2, 29);
        Assert.Contains(f.Test.Log.Entries, e => e.Message.Contains("over the next frames"));
        nav.Build();
        Assert.Equal(Cells(nav), rebuilt);
    }

    [Fact]
    public void A_new_place_gets_its_grid_over_the_next_frames_and_no_grid_answers_meanwhile()
    {
        var f = new PhysicsFixture();
        var old = f.Ground(size: 60f);
        f.StaticBox(new Vector3(10, 1.5f, 0), new Vector3(1, 3, 40), "OldWall");
        var nav = f.World.Navigation;
        nav.Build();

        // As a hand-over does it: the grid is asked for, then in the same frame the old place goes and the new one comes.
        nav.BuildOverFrames();
        f.World.Destroy(f.World.FindObjectsOfType<BoxCollider>().Single(c => c.Name == "OldWall").GameObject);
        f.World.Destroy(old);
        f.Ground(size: 70f);
        f.StaticBox(new Vector3(-10, 1.5f, 0), new Vector3(1, 3, 40), "NewWall");
        // Unlike a widened ground, a new place must not be answered from the old grid, since its
        // walls and floor no longer apply.
        Assert.False(nav.SamplePosition(Vector3.Zero, out _, 1f)); // the old grid is gone at once
        Assert.True(nav.IsRebuilding);

        var frames = 0;
        while (nav.IsRebuilding)
        {
            Assert.False(nav.IsBuilt);
            Assert.True(++frames < 30, "the new grid never came");
            f.Test.Step(1); // nothing asks: the frames alone carry it on
        }
        var rebuilt = Cells(nav);

        Assert.InRange(frames, 2, 29);
        Assert.Contains(f.Test.Log.Entries, e => e.Message.Contains("new place"));
        // The old wall filled x 9.5 to 10.5. A hit within 0.1 m of its centre is possible only if
        // it is gone from the new grid.
        Assert.True(nav.SamplePosition(new Vector3(10, 0, 0), out _, 0.1f)); // where the old wall stood
        nav.Build();
        Assert.Equal(Cells(nav), rebuilt);
    }

    /// <summary>Whether the static geometry changes again while the wide change is being sampled.</summary>
    public static TheoryData<bool> ChangedAgain => new() { false, true };

    [Theory]
    [MemberData(nameof(ChangedAgain))]
    public void A_change_wider_than_a_frame_s_share_is_sampled_over_frames_while_the_old_grid_answers(bool changedAgain)
    {
        var f = new PhysicsFixture();
        f.Ground(size: 60f);
        var nav = f.World.Navigation;
        var bounds = new Bounds(new Vector3(-30, -1, -30), new Vector3(30, 4, 30));
        nav.Build(bounds); // the same ground throughout: only what changed is sampled again
        // The platform's top is at 0.2 m, low enough to tell from the ground at 0 by the height of
        // the sampled point. At 50 by 50 m it changes most of the grid.
        f.StaticBox(new Vector3(0, 0.1f, 0), new Vector3(50, 0.2f, 50), "Platform");

        var frames = 0;
        // This query notices the platform and starts the sampling, while its own answer still
        // comes from the old ground.
        Assert.True(nav.SamplePosition(Vector3.Zero, out var first, 0.5f));
        while (nav.IsRebuilding)
        {
            Assert.Equal(0f, first.Position.Y, 3); // the old ground answers meanwhile
            // One frame in, a wall appears at x 26.5 to 27.5, outside the platform's edge at 25.
            // The finished grid has to include it although the sampling had already begun.
            if (changedAgain && frames == 1)
                f.StaticBox(new Vector3(27, 1.5f, 0), new Vector3(1, 3, 10), "Wall"); // beyond the platform
            Assert.True(++frames < 60, "the grid never caught up");
            f.Test.Step(1);
            // A miss is accepted only while sampling is still going on. The result also feeds the
            // height checks in the next pass and after the loop.
            Assert.True(nav.SamplePosition(Vector3.Zero, out first, 0.5f) || nav.IsRebuilding);
        }
        var updated = Cells(nav);

        Assert.InRange(frames, 2, 59);
        // The height has moved from the ground to the platform, so the new cells are in use.
        Assert.Equal(0.2f, first.Position.Y, 3);
        Assert.Contains(f.Test.Log.Entries, e => e.Message.Contains("changed widely"));
        nav.Build(bounds);
        Assert.Equal(Cells(nav), updated);
    }

    [Fact]
    public void Every_link_is_a_step_an_agent_can_take_and_no_diagonal_cuts_a_corner()
    {
        var f = Level();
        f.StaticBox(new Vector3(-5, 0.15f, 5), new Vector3(3, 0.3f, 3), "Step");
        f.StaticBox(new Vector3(5, 0.5f, -5), new Vector3(3, 1f, 3), "Platform");
        Build(f);
        var nav = f.World.Navigation;
        // States the rule independently of the grid's own linking: the neighbour lies inside the
        // grid, is walkable and differs in height by no more than StepHeight. The range checks
        // come first because x = -1 would otherwise give the index of a cell in the row before.
        bool Steps(int from, int x, int z) =>
            x >= 0 && z >= 0 && x < nav.Width && z < nav.Depth && nav.IsWalkable(z * nav.Width + x)
            && MathF.Abs(nav.HeightOf(z * nav.Width + x) - nav.HeightOf(from)) <= nav.StepHeight;

        var linked = 0;
        for (var z = 0; z < nav.Depth; z++)
        {
            for (var x = 0; x < nav.Width; x++)
            {
                var i = z * nav.Width + x;
                if (!nav.IsWalkable(i))
                    continue;
                for (var d = 0; d < 8; d++)
                {
                    var dx = NavigationGrid.s_dx[d];
                    var dz = NavigationGrid.s_dz[d];
                    // Directions 0 to 3 need only the neighbour itself. From 4 on they are
                    // diagonals, which also need both cells beside the diagonal, so that an agent
                    // does not clip a corner.
                    var expected = Steps(i, x + dx, z + dz) && (d < 4 || (Steps(i, x + dx, z) && Steps(i, x, z + dz)));
                    // Bit d of the links stands for direction d, so direction 5 is tested with the
                    // mask 32. Missing links fail as well as surplus ones.
                    Assert.True(expected == ((nav.LinksOf(i) & (1 << d)) != 0), $"cell ({x}, {z}) direction {d}");
                    linked += expected ? 1 : 0;
                }
            }
        }
        // A cell has at most eight links, so an average above six shows that the loop checked real
        // connections and not an almost empty grid.
        Assert.True(linked > nav.WalkableCellCount * 6); // mostly open floor, with edges, a step up and a platform too high
    }

    /// <summary>
    /// Copies the grid into an array that can be compared by value after the grid has changed.
    /// Links of unwalkable cells are written as 0, so that whatever they hold cannot cause a
    /// difference. Heights are not part of the comparison.
    /// </summary>
    private static (bool Walkable, int Links)[] Cells(NavigationGrid nav)
    {
        var cells = new (bool, int)[nav.Width * nav.Depth];
        for (var i = 0; i < cells.Length; i++)
            cells[i] = (nav.IsWalkable(i), nav.IsWalkable(i) ? nav.LinksOf(i) : 0);
        return cells;
    }

    [Fact]
    public void A_world_without_geometry_answers_no_and_says_so_once()
    {
        var f = new PhysicsFixture();
        var nav = f.World.Navigation;
        var path = new NavPath();

        Assert.False(nav.SamplePosition(Vector3.Zero, out _, 10f));
        Assert.False(nav.CalculatePath(Vector3.Zero, Vector3.One, path));
        // Both queries fail, but the reason is logged once, so a caller asking every frame would
        // not flood the log.
        Assert.Single(f.Test.Log.Entries, e => e.Message.Contains("no static geometry"));
    }
}
