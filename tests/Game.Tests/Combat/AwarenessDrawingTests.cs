using System.Numerics;
using HollowDawn.Engine;
using HollowDawn.TestSupport;

namespace HollowDawn.Game.Tests.Combat;

public sealed class AwarenessDrawingTests
{
    private static (TestWorld T, GameObject Player) World()
    {
        var t = new TestWorld();
        var player = t.Create("Player");
        player.Tag = "Player";
        var eye = t.Create("MainCamera", player.Transform);
        eye.Tag = Camera.MainCameraTag;
        eye.Transform.LocalPosition = new Vector3(0, 1.6f, 0);
        eye.AddComponent<Camera>();
        return (t, player);
    }

    [Theory]
    [InlineData(20f, 0f)] // within 40 m the sign keeps one size on the screen
    [InlineData(35f, 0f)]
    [InlineData(80f, 0.5f)] // beyond, it looks smaller with the distance
    public void A_floating_label_is_drawn_where_it_stands_at_the_size_a_sign_there_would_have(float distance, float shrink)
    {
        var (t, _) = World();
        var label = t.Create("Label");
        label.Transform.Position = new Vector3(0, 1.6f, -distance);
        label.AddComponent<Text>(x => x.FontSize = 30);
        label.AddComponent<DistanceIdentifier>(d => d.DestinationPoint = true);
        label.AddComponent<FloatingLabel>();
        t.Step(2);
        var gui = new RecordingGui();
        gui.Pass(t.World);

        var (position, size, text) = Assert.Single(gui.PlacedLabels);
        Assert.Equal($"{(int)distance} m", text);
        Assert.Equal(30f * (1f - shrink), size, 1);
        Assert.InRange(position.X, t.World.Screen.Width / 2f - 60, t.World.Screen.Width / 2f);

        label.Transform.Position = new Vector3(0, 1.6f, distance); // behind the camera
        t.Step();
        gui.Pass(t.World);
        Assert.Empty(gui.PlacedLabels);
    }

    [Fact]
    public void The_arrow_is_drawn_at_the_edge_only_while_its_zombie_is_out_of_view()
    {
        var (t, _) = World();
        var zombie = t.Create("Zombie");
        zombie.Transform.Position = new Vector3(25, 0, -5);
        var pointer = t.Create("Pointer").AddComponent<OffScreenEnemyPointer>(p => p.targetEnemy = zombie);
        t.Step();
        var gui = new RecordingGui();
        gui.Pass(t.World);
        Assert.NotEmpty(gui.Boxes);
        Assert.All(gui.Boxes, b => Assert.True(b.Position.X > t.World.Screen.Width * 0.8f));

        zombie.Transform.Position = new Vector3(0, 0, -10);
        t.Step();
        gui.Pass(t.World);
        Assert.Empty(gui.Boxes);
        Assert.Null(pointer.EdgePoint);
    }
}
