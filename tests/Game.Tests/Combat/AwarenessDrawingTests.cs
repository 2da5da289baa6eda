/*
 * Checks what the distance labels and the enemy arrows really draw, where the components' state
 * alone would not show it. World sets up a player with a main camera at eye height, looking along
 * -Z. A test places a label or a zombie, steps the world so that the components update, and then
 * lets a RecordingGui take down one drawing pass. The recorder is reused within a test and holds
 * just the latest pass, which the checks for an empty result rely on.
 */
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
        // The label stands at eye height straight ahead, so it falls on the middle of the screen.
        // From the player's feet 80 m ahead is 80.02 m, which still reads 80.
        label.Transform.Position = new Vector3(0, 1.6f, -distance);
        label.AddComponent<Text>(x => x.FontSize = 30);
        label.AddComponent<DistanceIdentifier>(d => d.DestinationPoint = true);
        label.AddComponent<FloatingLabel>();
        t.Step(2);
        var gui = new RecordingGui();
        gui.Pass(t.World);

        var (position, size, text) = Assert.Single(gui.PlacedLabels);
        Assert.Equal($"{(int)distance} m", text);
        // Up to 40 m the size stays at 30. At 80 m it is halved to 15, as 40 / 80 = 0.5.
        Assert.Equal(30f * (1f - shrink), size, 1);
        // The recorded X may lie up to 60 pixels left of the middle, but not right of it, as for a
        // text centred on the sign and placed by its left end.
        Assert.InRange(position.X, t.World.Screen.Width / 2f - 60, t.World.Screen.Width / 2f);

        label.Transform.Position = new Vector3(0, 1.6f, distance); // behind the camera
        t.Step();
        gui.Pass(t.World);
        Assert.Empty(gui.PlacedLabels);
    }

    [Theory]
    [InlineData(25f, 0f, -5f, 1f, 0f)] // to the right
    [InlineData(-25f, 0f, -5f, -1f, 0f)] // to the left
    [InlineData(2f, 0f, 20f, 1f, 0f)] // behind, a little to the right: turn right
    [InlineData(0f, 30f, -8f, 0f, -1f)] // high above
    public void The_arrow_is_drawn_at_the_edge_pointing_out_toward_its_zombie_only_while_it_is_out_of_view(float x, float y, float z, float outX, float outY)
    {
        var (t, _) = World();
        var zombie = t.Create("Zombie");
        zombie.Transform.Position = new Vector3(x, y, z);
        var pointer = t.Create("Pointer").AddComponent<OffScreenEnemyPointer>(p => p.targetEnemy = zombie);
        t.Step();
        var gui = new RecordingGui();
        gui.Pass(t.World);

        Assert.NotEmpty(gui.Triangles);
        // Screen Y grows downward, so (0, -1) means up.
        var outward = new Vector2(outX, outY);
        var screen = new Vector2(t.World.Screen.Width, t.World.Screen.Height);
        foreach (var (a, b, c, _) in gui.Triangles)
        {
            // The tip (drawn first) lies furthest out, toward the screen edge on the zombie's side.
            Assert.True(Vector2.Dot(a - b, outward) > 0 && Vector2.Dot(a - c, outward) > 0, $"the arrow does not point out: {a} {b} {c}");
            var centre = (a + b + c) / 3f - screen / 2f;
            // The arrow's centre must lie beyond 30 % of the way from the middle of the screen to
            // the edge on that side.
            Assert.True(Vector2.Dot(centre, outward) > 0.3f * MathF.Abs(Vector2.Dot(screen / 2f, outward)), $"the arrow is not at the {outward} edge: {centre}");
        }

        // Straight ahead at 10 m the zombie is in view, so both the drawing and the stored edge
        // point have to go.
        zombie.Transform.Position = new Vector3(0, 0, -10);
        t.Step();
        gui.Pass(t.World);
        Assert.Empty(gui.Triangles);
        Assert.Null(pointer.EdgePoint);
    }

    [Fact]
    public void The_arrow_fades_as_its_zombie_stands_further_off()
    {
        var (t, _) = World();
        var zombie = t.Create("Zombie");
        t.Create("Pointer").AddComponent<OffScreenEnemyPointer>(p => p.targetEnemy = zombie);
        var gui = new RecordingGui();
        var strength = new List<float>();
        foreach (var distance in new[] { 3f, 12f, 22f, 30f, 60f })
        {
            // The zombie stays exactly to the player's right, out of view at each distance, so the
            // distance is what changes the strength.
            zombie.Transform.Position = new Vector3(distance, 0.4f, 0);
            t.Step();
            gui.Pass(t.World);
            // An arrow may consist of several triangles; the strongest one stands for it.
            strength.Add(gui.Triangles.Max(tri => tri.Color.A));
        }

        Assert.Equal(0.95f, strength[0], 2); // near: full strength
        Assert.True(strength[0] > strength[1] && strength[1] > strength[2] && strength[2] > strength[3], string.Join(", ", strength));
        // Exact equality shows that the fading has reached its floor by 30 m.
        Assert.Equal(strength[3], strength[4]); // far off: faint, but still there
        Assert.InRange(strength[4], 0.4f, 0.6f);
    }
}
