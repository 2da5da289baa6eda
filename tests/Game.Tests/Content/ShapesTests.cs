/*
 * Builds single pieces on a flat yard, or loads whole levels, and checks them by what walkers and
 * rays meet. Yard makes the world, the ground and the walkable grid; the tests then ask the grid
 * whether a point can be stood on and how long the way to it is. Path length is the main evidence:
 * a route longer than the straight line shows that something solid forced a detour. Drawn shapes
 * are judged by layer and collider instead.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>The countryside's shapes: drawn trim never stands in the way, what is solid holds walkers, doorways let them in.</summary>
public sealed class ShapesTests
{
    /// <summary>
    /// Width along X, height, and depth along Z; the doorway is on the +Z side. The points and
    /// length limits below are worked out from it.
    /// </summary>
    private static readonly Vector3 HouseSize = new(8, 3.4f, 6);

    /// <summary>
    /// Keyed by a readable name, because the theories pass the name as their argument and look the
    /// plan up here. The closed-building test takes the first entry, so the order matters to it.
    /// </summary>
    private static readonly Dictionary<string, BuildingPlan> Plans = new()
    {
        ["gable house, windows boarded and smashed, roof holed"] = new() { Wall = new Color(0.8f, 0.78f, 0.7f), Chimney = true, Ruin = Ruin.BoardedWindows | Ruin.BrokenWindows | Ruin.RoofHole | Ruin.Rubble, Seed = 2 },
        ["barn, its back end fallen"] = new() { Wall = new Color(0.5f, 0.17f, 0.12f), Roof = RoofShape.FrontGable, DoorWidth = 3f, DoorHeight = 3f, Ruin = Ruin.CollapsedEnd | Ruin.RoofHole | Ruin.Rubble },
        ["lean-to, its end fallen"] = new() { Wall = new Color(0.5f, 0.4f, 0.3f), Roof = RoofShape.Lean, DoorWidth = 1.4f, DoorHeight = 2f, Chimney = true, Ruin = Ruin.CollapsedEnd },
        ["two-storey shop, door off-centre, corner fallen in"] = new() { Wall = new Color(0.6f, 0.5f, 0.4f), Roof = RoofShape.Flat, Storeys = 2, DoorOffset = 1.5f, Ruin = Ruin.RoofHole | Ruin.CollapsedEnd },
    };

    public static TheoryData<string> PlanNames => new(Plans.Keys);

    /// <summary>
    /// A yard of flat ground with <paramref name="build"/> on it, its walkable grid built. The grid samples one ray at
    /// each cell's centre, so the yard puts the centres on the half metres, as the levels' edges do.
    /// </summary>
    private static (TestWorld T, GameObject Yard) Yard(Action<GameObject> build)
    {
        var t = new TestWorld();
        var yard = t.World.Instantiate(new Template("Yard", _ =>
        {
            var root = new GameObject("Yard");
            ShapePieces.Solid(root, "Ground", new Vector3(0, -0.5f, 0), new Vector3(40.5f, 1, 40.5f), Color.White, Surface.GrassAndDirt);
            build(root);
            return root;
        }));
        // The grid is sampled from what stands in the world, so it is built after the yard has
        // been instantiated and stepped; pieces added later would not be in it.
        t.Step();
        t.World.Navigation.Build();
        return (t, yard);
    }

    [Theory]
    [MemberData(nameof(PlanNames))]
    public void A_buildings_drawn_trim_carries_no_collider_and_lets_rays_pass(string plan)
    {
        // Turned by 30 degrees, so the checks also cover a building that is not in line with the
        // axes.
        var (t, yard) = Yard(root => Buildings.Building(root, "House", Vector3.Zero, 30f, HouseSize, Plans[plan]));
        var house = yard.Transform.Find("House")!.GameObject;
        var renderers = house.GetComponentsInChildren<MeshRenderer>();
        // Without a drawn shape the loop below would pass having checked nothing.
        Assert.Contains(renderers, r => r.Shape == PrimitiveShape.Custom);
        foreach (var r in renderers.Where(r => r.Shape == PrimitiveShape.Custom))
        {
            Assert.Equal(ShooterLayers.IgnoreRaycast, r.GameObject.Layer);
            Assert.Null(r.GetComponent<Collider>());
            Assert.True(r.IsStatic);
        }
        // Whatever is solid is a wall seen as the box it is.
        foreach (var collider in house.GetComponentsInChildren<Collider>())
            Assert.Equal(PrimitiveShape.Box, collider.GetComponent<MeshRenderer>()?.Shape);
        Assert.Empty(t.Errors);
    }

    /// <summary>The farm, the mill, the town, the plant and the outskirts as their levels stand: every drawn shape is trim, so none of them moved the walkable ground.</summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(12)]
    [InlineData(15)]
    [InlineData(16)]
    [InlineData(18)]
    public void Every_shape_a_level_draws_is_trim(int level)
    {
        var t = GameFixture.InGamePlay(level);
        var shapes = t.World.FindObjectsOfType<MeshRenderer>().Where(r => r.Shape == PrimitiveShape.Custom && r.IsStatic).ToList();
        // Guards the loop from passing on a level with few or no shapes to check.
        Assert.True(shapes.Count > 20, $"level {level} draws only {shapes.Count} shapes");
        foreach (var r in shapes)
        {
            // The layer and the missing collider are checked apart: the one keeps rays out even if
            // a collider is added, the other leaves nothing to walk into.
            Assert.True(r.GameObject.Layer == ShooterLayers.IgnoreRaycast, $"level {level}: {r.Name} ({r.Mesh?.Name}) is not on the layer rays pass");
            Assert.Null(r.GetComponent<Collider>());
        }
    }

    [Theory]
    [MemberData(nameof(PlanNames))]
    public void A_hollow_building_is_entered_by_its_doorway_only(string plan)
    {
        var (t, _) = Yard(root => Buildings.Building(root, "House", Vector3.Zero, 0f, HouseSize, Plans[plan]));
        var inside = new Vector3(0, 0, -0.5f);
        // The start points lie 3 m behind the back wall, at Z -6, and 2 m before the front, at Z
        // 5, the latter shifted sideways with the door.
        var behind = new Vector3(0, 0, -HouseSize.Z / 2f - 3f);
        var inFront = new Vector3(Plans[plan].DoorOffset, 0, HouseSize.Z / 2f + 2f);
        // One path object is filled anew by each calculation, so its length must be read before
        // the next call.
        var path = new NavPath();

        Assert.True(t.World.Navigation.SamplePosition(inside, out var floor, 0.3f), "the floor inside is not walkable");
        Assert.True(t.World.Navigation.CalculatePath(inFront, floor.Position, path) && path.Status == NavPathStatus.Complete, "the doorway does not let walkers in");
        // The straight way from Z 5 to Z -0.5 is 5.5 m, or about 5.7 m with the door 1.5 m off
        // centre, so 6 m leaves no room for a detour.
        Assert.True(path.Length < 6f, $"in by the doorway took {path.Length:F1} m");
        // From behind, even over a fallen end, the way in goes round to the front.
        Assert.True(t.World.Navigation.CalculatePath(behind, floor.Position, path) && path.Status == NavPathStatus.Complete);
        // The limit is half the width plus the depth, 4 + 6 = 10 m, the least a way round the side
        // takes; straight through the back would be about 5.5 m.
        Assert.True(path.Length > HouseSize.X / 2f + HouseSize.Z, $"a walker got in from behind in {path.Length:F1} m");
    }

    [Fact]
    public void A_closed_building_is_one_solid_block()
    {
        // The with expression makes a changed copy, so the shared plan stays hollow for the other
        // tests.
        var (t, _) = Yard(root => Buildings.Building(root, "House", Vector3.Zero, 0f, HouseSize, Plans.Values.First() with { Hollow = false }));
        // The nearest outer wall is 3 m from the centre, so a search of 2 m cannot find the open
        // ground outside and pass it off as floor.
        Assert.False(t.World.Navigation.SamplePosition(Vector3.Zero, out _, 2f));
    }

    [Theory]
    [InlineData(1.2f, Surface.Planks)]
    [InlineData(2f, Surface.Planks)]
    [InlineData(2.4f, Surface.CorrugatedMetal)]
    public void A_fence_of_posts_and_rails_holds_walkers_along_its_whole_run(float height, Surface surface)
    {
        var (t, _) = Yard(root => Fences.Fence(root, "Fence", new Vector3(-6, 0, 0), new Vector3(6, 0, 0), Color.White, height, surface));
        var path = new NavPath();
        Assert.True(t.World.Navigation.CalculatePath(new Vector3(0, 0, -2), new Vector3(0, 0, 2), path) && path.Status == NavPathStatus.Complete);
        // Straight across is 4 m. Round either end, 6 m to the side, is 2 × √(6² + 2²), about 12.6
        // m; a gap in the middle of the run would give far less than 12.
        Assert.True(path.Length > 12f, $"a walker passed the fence in {path.Length:F1} m");
    }

    [Theory]
    [InlineData("silo")]
    [InlineData("round bale")]
    [InlineData("square bale")]
    [InlineData("trough")]
    [InlineData("well")]
    [InlineData("tree")]
    public void Round_and_drawn_farm_pieces_still_stand_in_the_way(string piece)
    {
        // The last arm builds the tree for any name not listed above it, so a new InlineData row
        // needs an arm of its own.
        var (t, _) = Yard(root => _ = piece switch
        {
            "silo" => Farmstead.Silo(root, "Silo", Vector3.Zero, 3.6f, 8f, Color.White),
            "round bale" => Farmstead.HayBale(root, "Bale", Vector3.Zero, 30f),
            "square bale" => Farmstead.HayBale(root, "Bale", Vector3.Zero, 30f, round: false),
            "trough" => Farmstead.Trough(root, "Trough", Vector3.Zero, 0f),
            "well" => Farmstead.Well(root, "Well", Vector3.Zero),
            _ => Trees.Tree(root, "Tree", Vector3.Zero, 1f, TreeKind.Pine),
        });
        // The small radius keeps the search from finding the free ground beside a narrow piece
        // such as the tree.
        Assert.False(t.World.Navigation.SamplePosition(Vector3.Zero, out _, 0.2f), $"the middle of the {piece} is walkable");
        // Ground 4 m away must be walkable, or a yard with an empty grid would pass the check
        // above.
        Assert.True(t.World.Navigation.SamplePosition(new Vector3(4, 0, 0), out _, 0.2f));
    }
}
