using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.Shooter;

namespace HollowDawn.Game.Tests.Content;

/// <summary>
/// The towns' and the plant's vehicles, containers and tanks are drawn as trim over a few plain solids (that the trim
/// never blocks is the shapes' test): the solids must block, or walkers and shots pass through a truck.
/// </summary>
public sealed class ShapeSolidityTests
{
    /// <summary>A shot at the side of each piece, 1 m up, from 6 m off along <c>from</c>, stops on the piece.</summary>
    [Theory]
    [InlineData(9, "CarWreck", 1f, 0f)]
    [InlineData(9, "PoliceVan", -1f, 0f)]
    [InlineData(9, "BurntHatchback", -1f, 0f)]
    [InlineData(10, "Ambulance", -1f, 0f)]
    [InlineData(13, "Forklift", 0f, -1f)]
    [InlineData(13, "Container1", -1f, 0f)]
    [InlineData(13, "TankNorth", 0f, 1f)]
    [InlineData(16, "ConvoyTruck1", 1f, 0f)]
    [InlineData(16, "DepotFuelTank", -1f, 0f)]
    public void Vehicles_containers_and_tanks_stop_a_shot(int level, string name, float fromX, float fromZ)
    {
        var t = GameFixture.InGamePlay(level);
        var piece = t.World.Objects.Single(o => o.Name == name && !o.IsDestroyed).Transform;
        var from = new Vector3(fromX, 0, fromZ);
        var origin = piece.Position + new Vector3(0, 1f, 0) + from * 6f;
        Assert.True(t.World.Physics.Raycast(origin, -from, out var hit, 12f, ShooterLayers.PlayerRays), $"{name}: the shot flew through");
        Assert.True(hit.Transform.IsChildOf(piece), $"{name}: the shot stopped on {hit.GameObject.Name}");
    }

    /// <summary>
    /// The dark shop behind a smashed front is only seen: a shot from the pavement through its window or its open door
    /// stops where the glass was, on the row's block, whichever side of the street the row stands.
    /// </summary>
    [Fact]
    public void Shots_through_a_smashed_shop_front_stop_at_the_front()
    {
        var t = GameFixture.InGamePlay(9);
        var shops = t.World.Objects.Where(o => o.Name == "ShopInterior" && !o.IsDestroyed).ToList();
        Assert.True(shops.Count >= 2, "Main Street has smashed fronts with their shops behind");
        var sides = new HashSet<float>();
        foreach (var shop in shops)
        {
            Assert.Empty(shop.GetComponentsInChildren<Collider>());
            var front = shop.Transform;
            var street = front.TransformPoint(Vector3.UnitZ) - front.Position;
            sides.Add(MathF.Sign(street.X));
            foreach (var opening in new[] { new Vector3(-0.55f, 1.5f, 0), new Vector3(1.8f, 1.2f, 0) })
            {
                var at = front.TransformPoint(opening);
                Assert.True(t.World.Physics.Raycast(at + street * 1.5f, -street, out var hit, 5f, ShooterLayers.PlayerRays), $"a shot at {at} flew into the shop");
                Assert.Equal(1.5f, hit.Distance, 0.05f);
                // The row's front hangs beside its block: "ShopsWest1Front" for the block "ShopsWest1".
                Assert.Equal(front.Parent!.GameObject.Name, hit.GameObject.Name + "Front");
            }
        }
        Assert.Equal(2, sides.Count);
    }
}
