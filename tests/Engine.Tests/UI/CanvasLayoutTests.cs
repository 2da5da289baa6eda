/*
 * Checks how a Canvas and its RectTransforms turn anchors, offsets and insets in canvas units into
 * window pixels. Most tests go through Hud, which builds a canvas with one 100 x 50 button, sets
 * the window size and steps once, since layout is read only after a frame. The expected pixels
 * follow from the canvas's scale factor, with y growing downwards from the top left. The last test
 * checks that layout leaves a position set by a tween alone.
 */
using System.Numerics;
using HollowDawn.TestSupport;

namespace HollowDawn.Engine.Tests.UI;

public sealed class CanvasLayoutTests
{
    private static readonly Vector2 TopLeft = new(0, 0);
    private static readonly Vector2 TopRight = new(1, 0);
    private static readonly Vector2 BottomLeft = new(0, 1);
    private static readonly Vector2 BottomRight = new(1, 1);
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private static (TestWorld, Canvas, RectTransform Corner) Hud(Vector2 anchor, Vector2 offset, int width, int height)
    {
        var t = new TestWorld();
        var canvas = t.Create("Canvas").AddComponent<Canvas>();
        var button = t.Create("Button", canvas.Transform);
        var rect = button.AddComponent<RectTransform>().Anchor(anchor, offset, new Vector2(100, 50));
        t.World.Screen.SetSize(width, height, false);
        t.Step(1);
        return (t, canvas, rect);
    }

    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 800, so the whole reference area fits.
    /// The canvas then gains units along the other axis: 640 x 800 gives min(0.5, 1) = 0.5 and a
    /// canvas of 1280 x 1600 units.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1f)]
    [InlineData(1920, 1200, 1.5f)]
    [InlineData(2560, 800, 1f)] // wide: 800 units tall
    [InlineData(640, 800, 0.5f)] // tall: 1280 units wide
    [InlineData(1, 1, 1f / 1280)]
    public void The_canvas_scales_uniformly_from_its_reference_size(int width, int height, float scale)
    {
        var (_, canvas, _) = Hud(Centre, Vector2.Zero, width, height);
        Assert.Equal(scale, canvas.ScaleFactor, 5);
        var size = canvas.GetComponent<RectTransform>()!.Size * canvas.ScaleFactor;
        Assert.Equal(width, size.X, 2);
        Assert.Equal(height, size.Y, 2);
    }

    public static TheoryData<Vector2, Vector2, int, int> Corners()
    {
        var data = new TheoryData<Vector2, Vector2, int, int>();
        foreach (var (w, h) in new[] { (1280, 800), (1920, 1080), (800, 1280), (3440, 1440) })
        {
            // The offsets point inwards from their corner, so their signs change with it. At 1920
            // x 1080 the scale is min(1.5, 1.35) = 1.35, and 20 units become 27 pixels.
            data.Add(TopLeft, new Vector2(20, 20), w, h);
            data.Add(TopRight, new Vector2(-20, 20), w, h);
            data.Add(BottomLeft, new Vector2(20, -20), w, h);
            data.Add(BottomRight, new Vector2(-20, -20), w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Corners))]
    public void An_anchored_element_stays_the_same_scaled_distance_from_its_corner(Vector2 corner, Vector2 offset, int width, int height)
    {
        var (_, canvas, rect) = Hud(corner, offset, width, height);
        var cornerPixel = corner * new Vector2(width, height);
        var pivot = new Vector2(rect.Transform.Position.X, rect.Transform.Position.Y);
        Assert.True(Vector2.Distance(cornerPixel + offset * canvas.ScaleFactor, pivot) < 0.01f, $"pivot at {pivot}, corner {cornerPixel}");
        var (min, size) = rect.ScreenRect;
        // Staying inside the window shows that the pivot follows the anchor: with a centred pivot,
        // a button 100 wide and 20 from the right edge would stick out by 30 units.
        Assert.True(min.X >= -0.01f && min.Y >= -0.01f && min.X + size.X <= width + 0.01f && min.Y + size.Y <= height + 0.01f);
    }

    [Fact]
    public void A_resized_window_moves_elements_with_their_anchors()
    {
        var (t, _, rect) = Hud(TopRight, new Vector2(-20, 20), 1280, 800);
        // Min + Pivot * Size gives the pivot's pixel: 1280 - 20 = 1260 across. Doubling only the
        // width leaves the scale at 1, so it moves to 2560 - 20 = 2540 while the stored offset
        // stays unchanged.
        Assert.Equal(new Vector2(1260, 20), rect.ScreenRect.Min + rect.Pivot * rect.ScreenRect.Size);
        t.World.Screen.SetSize(2560, 800, false);
        t.Step(1);
        Assert.Equal(new Vector2(2540, 20), rect.ScreenRect.Min + rect.Pivot * rect.ScreenRect.Size);
        Assert.Equal(new Vector2(-20, 20), rect.AnchoredPosition);
    }

    [Fact]
    public void A_stretched_panel_covers_its_parent_minus_the_inset()
    {
        var t = new TestWorld();
        var canvas = t.Create("Canvas").AddComponent<Canvas>();
        var panel = t.Create("Panel", canvas.Transform).AddComponent<RectTransform>().Stretch(10);
        t.World.Screen.SetSize(1920, 1200, false);
        t.Step(1);
        var (min, size) = panel.ScreenRect;
        // The scale is 1.5, so the inset of 10 units is 15 pixels on each side: 1920 - 30 = 1890
        // and 1200 - 30 = 1170.
        Assert.Equal(new Vector2(15, 15), min);
        Assert.Equal(new Vector2(1890, 1170), size);
        Assert.True(panel.Contains(new Vector2(16, 16)));
        Assert.False(panel.Contains(new Vector2(14, 16)));
    }

    [Fact]
    public void A_tween_that_moves_a_ui_element_is_not_undone_by_layout()
    {
        var (t, _, rect) = Hud(BottomLeft, new Vector2(20, -20), 1280, 800);
        var target = new Vector3(640, 400, 0);
        t.World.Tweens.MoveTo(rect.Transform, target, 0.5f);
        t.StepSeconds(0.6);
        Assert.Equal(target, rect.Transform.Position);
        // Further frames run layout after the tween has ended; it must not pull the button back to
        // its anchored place at (20, 780).
        t.Step(5);
        Assert.Equal(target, rect.Transform.Position);
    }
}
