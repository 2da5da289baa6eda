/*
 * Instantiates each place's template in a world of its own and measures its rim and skyline
 * against fixed numbers and a plain ground. GroundOf finds the one renderer named Ground, and its
 * parent is the node under which both tests look up the edges and the skyline. The first test
 * compares the edges with those of a bare ground, part by part. The second walks through the
 * skyline's vertices and checks each from two sides: near the player, and from the far corner of
 * the ground.
 */
using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Content;

/// <summary>
/// The world's edge dressed as each place: the rim still stops walkers where it always did, and what is drawn over and
/// beyond it is never met, never reached into, and never cut off by the far plane.
/// </summary>
public sealed class SkylineTests
{
    /// <summary>
    /// Half the side of the square ground, in metres: the bare ground is built 2 × 60 = 120 wide,
    /// and the reach and corner checks assume that the places share this size.
    /// </summary>
    private const float Half = 60f;

    /// <summary>
    /// The outskirts have no environment template, so a small one is made around the ground that a
    /// level lays for itself.
    /// </summary>
    private static readonly Dictionary<string, Template> Places = new()
    {
        ["farm"] = FarmlandEnvironment.Template,
        ["mill"] = MillEnvironment.Template,
        ["town"] = TownEnvironment.Template,
        ["factory"] = FactoryEnvironment.Template,
        ["outskirts"] = new("Outskirts", _ =>
        {
            var root = new GameObject("Level");
            LevelParts.OwnGround(root);
            return root;
        }),
    };

    public static TheoryData<string> PlaceNames => new(Places.Keys);

    private static (TestWorld T, GameObject Root) Place(string name)
    {
        var t = new TestWorld();
        var root = t.World.Instantiate(Places[name]);
        t.Step();
        return (t, root);
    }

    /// <summary>
    /// Single throws when a place has no renderer of that name or more than one, so a renamed
    /// ground fails here and not in a later check.
    /// </summary>
    private static Transform GroundOf(GameObject root) =>
        root.GetComponentsInChildren<MeshRenderer>().Single(r => r.GameObject.Name == "Ground").Transform;

    /// <summary>
    /// Collects the colliders on the object itself into a list, so that Assert.Single can also
    /// catch a second one.
    /// </summary>
    private static List<Collider> CollidersOf(GameObject go)
    {
        var colliders = new List<Collider>();
        go.GetComponents(colliders);
        return colliders;
    }

    [Theory]
    [MemberData(nameof(PlaceNames))]
    public void The_rim_stops_walkers_exactly_where_the_bare_rim_does(string place)
    {
        var (t, root) = Place(place);
        // Stands in the same world as the dressed place. That does no harm, since the comparison
        // is of local transforms and collider fields, and no ray or walker is used.
        var bare = t.World.Instantiate(new Template("Bare", _ =>
        {
            var r = new GameObject("Bare");
            EnvironmentParts.Ground(r, 2 * Half, Color.White);
            return r;
        }));
        t.Step();
        var rim = GroundOf(root).Parent!;
        foreach (var name in new[] { "EdgeNorth", "EdgeSouth", "EdgeWest", "EdgeEast" })
        {
            var dressed = rim.Find(name)!.GameObject;
            var plain = bare.Transform.Find(name)!.GameObject;
            Assert.Equal(plain.Transform.LocalPosition, dressed.Transform.LocalPosition);
            Assert.Equal(plain.Transform.LocalScale, dressed.Transform.LocalScale);
            Assert.Equal(plain.Transform.LocalRotation, dressed.Transform.LocalRotation);
            Assert.Equal(plain.Layer, dressed.Layer);
            // Assert.IsType accepts the exact type, so both edges must carry a plain box before
            // their sizes are compared.
            var expected = Assert.IsType<BoxCollider>(Assert.Single(CollidersOf(plain)));
            var collider = Assert.IsType<BoxCollider>(Assert.Single(CollidersOf(dressed)));
            Assert.Equal((expected.Size, expected.Center, expected.IsTrigger), (collider.Size, collider.Center, collider.IsTrigger));
            // The concrete is not drawn where the place dresses its rim.
            Assert.Null(dressed.GetComponent<MeshRenderer>());
        }
        Assert.Empty(t.Errors);
    }

    [Theory]
    [MemberData(nameof(PlaceNames))]
    public void The_skyline_is_trim_that_stays_out_of_reach_and_inside_the_far_plane(string place)
    {
        var (t, root) = Place(place);
        var ground = GroundOf(root);
        var skyline = ground.Parent!.Find("Skyline")!.GameObject;
        Assert.Empty(skyline.GetComponentsInChildren<Collider>());
        var renderers = skyline.GetComponentsInChildren<MeshRenderer>();
        // Also keeps the vertex loop below from passing on an empty skyline.
        Assert.True(renderers.Count > 100, "the rim is dressed in runs and the distance in pieces");
        // The player prefab is built for its camera alone, so the limit follows the far plane the
        // game really uses.
        var player = t.World.Instantiate(new Template("Player", _ => PlayerPrefab.Build()));
        t.Step();
        var far = player.GetComponentInChildren<Camera>()!.FarClip;
        // Takes world points into the space of the ground's parent, where the ground is centred
        // and the rim lies at 60 on each axis wherever the place stands in the world.
        var toGround = Matrix4x4.Invert(ground.Parent!.LocalToWorldMatrix, out var inverse) ? inverse : Matrix4x4.Identity;
        // A player pressed to the rim stands 0.35 m off its face, their eye at most 3.5 m up in a jump; what is drawn
        // there keeps 0.1 m in front of that face (eaves and crowns above may overhang).
        var reach = Half - 0.25f - 0.1f;
        foreach (var r in renderers)
        {
            Assert.Equal(ShooterLayers.IgnoreRaycast, r.GameObject.Layer);
            var toWorld = r.Transform.LocalToWorldMatrix;
            foreach (var v in r.Mesh!.Vertices)
            {
                var p = Vector3.Transform(Vector3.Transform(v, toWorld), toGround);
                // The larger of |X| and |Z| is the distance to a square rim: with a reach of
                // 59.65, a vertex at (59.7, 2, 10) passes and one at (59, 2, 10) fails. Vertices
                // flat on the ground or above 3.5 m are left out.
                if (p.Y is > 0.01f and < 3.5f)
                    Assert.True(MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z)) >= reach, $"{r.GameObject.Name} ({r.Mesh.Name}) reaches in to {p}");
                // Flipping the signs picks the corner farthest from the vertex, the worst place to
                // see it from. For a vertex at (80, 5, -30) that is (-60, 1.7, 60), about 166 m
                // away, which needs a far plane of about 185 m with the tenth kept in hand.
                var corner = new Vector3(-MathF.Sign(p.X) * Half, 1.7f, -MathF.Sign(p.Z) * Half);
                Assert.True(Vector3.Distance(p, corner) < far * 0.9f, $"{r.Mesh.Name} at {p} is cut off by the far plane from the opposite corner");
            }
        }
        Assert.Empty(t.Errors);
    }
}
