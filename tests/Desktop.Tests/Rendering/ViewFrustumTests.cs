/*
 * Checks a camera's view frustum, both its sphere culling and its screen-share figure, against
 * answers worked out separately. The random test asks OnScreen, which projects points of each
 * sphere through a look-at and perspective matrix, and compares that with Sees. A shown sphere
 * must be kept, while a small share of hidden ones may be kept too. The two theories then pin
 * hand-computed cases along the view axis.
 */
using System.Numerics;
using HollowDawn.Desktop.Rendering;

namespace HollowDawn.Desktop.Tests.Rendering;

public sealed class ViewFrustumTests
{
    private const float Fov = 60f;
    private const float Aspect = 1.6f;
    private const float Near = 0.1f;
    private const float Far = 100f;

    // A camera off the origin, looking along a slanted direction, so no axis lines up by luck.
    private static readonly Vector3 Eye = new(3, 2, -1);
    private static readonly Vector3 Forward = Vector3.Normalize(new Vector3(0.4f, -0.2f, -1f));

    private static ViewFrustum View() => new(Eye, Forward, Vector3.UnitY, Fov, Aspect, Near, Far);

    /// <summary>Whether any point of the sphere lands inside the picture, worked out by projecting points of it.</summary>
    private static bool OnScreen(Vector3 centre, float radius)
    {
        // Vectors here multiply from the left, so the view matrix comes before the projection; the
        // field of view is turned from degrees into the radians the call expects.
        var viewProjection = Matrix4x4.CreateLookAt(Eye, Eye + Forward, Vector3.UnitY)
            * Matrix4x4.CreatePerspectiveFieldOfView(Fov * MathF.PI / 180f, Aspect, Near, Far);
        // Both poles are included (i reaches 24), but j stops at 47 because 48 would repeat the
        // angle of 0.
        for (var i = 0; i <= 24; i++)
        {
            for (var j = 0; j < 48; j++)
            {
                var phi = MathF.PI * i / 24f;
                var theta = 2 * MathF.PI * j / 48f;
                var p = centre + radius * new Vector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta));
                var clip = Vector4.Transform(new Vector4(p, 1), viewProjection);
                // Inside the picture means X and Y within ±W and Z from 0 to W; W above 0 rules
                // out points behind the eye.
                if (clip.W > 0 && MathF.Abs(clip.X) <= clip.W && MathF.Abs(clip.Y) <= clip.W && clip.Z >= 0 && clip.Z <= clip.W)
                    return true;
            }
        }
        return false;
    }

    [Fact]
    public void Nothing_that_shows_on_screen_is_left_out_and_most_of_what_does_not_is()
    {
        var view = View();
        var random = new Random(7);
        var shown = 0;
        var hiddenKept = 0;
        var hidden = 0;
        for (var n = 0; n < 3000; n++)
        {
            // Z runs from -40 to 20 around the eye, leaning towards the way the camera looks so
            // that enough spheres show.
            var centre = Eye + new Vector3(random.NextSingle() * 60 - 30, random.NextSingle() * 40 - 20, random.NextSingle() * 60 - 40);
            var radius = 0.1f + random.NextSingle() * 3f;
            if (OnScreen(centre, radius))
            {
                shown++;
                Assert.True(view.Sees(centre, radius), $"a sphere at {centre} of radius {radius} shows but was left out");
            }
            else
            {
                hidden++;
                if (view.Sees(centre, radius))
                    hiddenKept++;
            }
        }
        Assert.True(shown > 300, $"only {shown} spheres on screen: the table tests too little");
        Assert.True(hiddenKept < hidden / 10, $"{hiddenKept} of {hidden} unseen spheres were kept");
    }

    public static TheoryData<string, Vector3, float, bool> Edges => new()
    {
        { "dead ahead", Eye + Forward * 10, 0.5f, true },
        { "behind the eye", Eye - Forward * 3, 1f, false },
        { "around the eye", Eye - Forward * 0.5f, 1f, true },
        { "beyond the far plane", Eye + Forward * (Far + 2), 1f, false },
        { "poking through the far plane", Eye + Forward * (Far + 0.5f), 1f, true },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void Spheres_along_the_view_axis(string name, Vector3 centre, float radius, bool seen)
    {
        Assert.True(seen == View().Sees(centre, radius), name);
    }

    /// <summary>
    /// 0.57735 is tan 30°, half the 60° field of view. At depth 10 the half height is 5.7735,
    /// giving about 0.087; at depth 0.2 the plain quotient would be about 4.33, yet 1 is expected.
    /// </summary>
    [Theory]
    [InlineData(10f, 0.5f, 0.5f / (10f * 0.57735f))]
    [InlineData(0.2f, 0.5f, 1f)]
    public void The_screen_share_is_the_radius_over_the_half_height_at_that_depth(float depth, float radius, float share)
    {
        Assert.Equal(share, View().ScreenShare(Eye + Forward * depth, radius), 3);
    }
}
