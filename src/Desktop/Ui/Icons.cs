/*
 * Draws an icon by matching its name to a case that composes circles, rectangles, triangles, rings
 * and lines around the centre of the target rectangle. Dimensions are fractions of the shorter
 * side, so an icon scales with its rectangle and stays square in an oblong one. Shapes drawn later
 * cover earlier ones, which is how holes and eyes are made with the Darker shade. Raylib calls
 * take the converted colour, whereas Shapes.Rounded takes the engine colour and converts it
 * itself.
 */
using System.Numerics;
using HollowDawn.Desktop.Rendering;
using Raylib_cs;
using Color = HollowDawn.Engine.Color;

namespace HollowDawn.Desktop.Ui;

/// <summary>Procedural icons by name, drawn from shapes so the game ships no image files. Unknown names draw a plain badge.</summary>
internal static class Icons
{
    public static void Draw(string name, Rectangle r, Color color)
    {
        if (r.Width <= 0 || r.Height <= 0 || color.A <= 0f)
            return;
        var c = ColorConvert.ToRaylib(color);
        // A rectangle of 40 by 24 gives 24 here, so the icon is 24 pixels across in the middle of
        // it.
        var s = Math.Min(r.Width, r.Height);
        var centre = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        // Strokes never get thinner than 1.5 pixels, which keeps small icons legible; the
        // proportional width takes over once the side passes 12.5 pixels.
        var line = Math.Max(1.5f, s * 0.12f);
        switch (name)
        {
            case "coin":
                // Order matters: the full disc, then a darker one that leaves a rim of 0.12 of the
                // side, then the bar in the bright colour on top.
                Raylib.DrawCircleV(centre, s * 0.48f, c);
                Raylib.DrawCircleV(centre, s * 0.36f, Darker(c));
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.07f, centre.Y - s * 0.22f, s * 0.14f, s * 0.44f), c);
                break;
            case "heart" or "health":
                Raylib.DrawCircleV(centre + new Vector2(-s * 0.2f, -s * 0.1f), s * 0.24f, c);
                Raylib.DrawCircleV(centre + new Vector2(s * 0.2f, -s * 0.1f), s * 0.24f, c);
                // Raylib fills a triangle only when its corners run counter-clockwise as seen on
                // the screen, where y grows downward. The triangles in this method keep that
                // order; swapping two corners would make one disappear.
                Raylib.DrawTriangle(centre + new Vector2(-s * 0.44f, -s * 0.02f), centre + new Vector2(0, s * 0.45f), centre + new Vector2(s * 0.44f, -s * 0.02f), c);
                break;
            case "pause":
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.3f, centre.Y - s * 0.35f, s * 0.2f, s * 0.7f), c);
                Raylib.DrawRectangleRec(new Rectangle(centre.X + s * 0.1f, centre.Y - s * 0.35f, s * 0.2f, s * 0.7f), c);
                break;
            case "play" or "arrow-right":
                Raylib.DrawTriangle(centre + new Vector2(-s * 0.3f, -s * 0.38f), centre + new Vector2(-s * 0.3f, s * 0.38f), centre + new Vector2(s * 0.38f, 0), c);
                break;
            case "arrow-left" or "back":
                Raylib.DrawTriangle(centre + new Vector2(s * 0.3f, -s * 0.38f), centre + new Vector2(-s * 0.38f, 0), centre + new Vector2(s * 0.3f, s * 0.38f), c);
                break;
            case "arrow-down":
                Raylib.DrawTriangle(centre + new Vector2(-s * 0.4f, -s * 0.2f), centre + new Vector2(0, s * 0.3f), centre + new Vector2(s * 0.4f, -s * 0.2f), c);
                break;
            case "arrow-up":
                Raylib.DrawTriangle(centre + new Vector2(-s * 0.4f, s * 0.2f), centre + new Vector2(s * 0.4f, s * 0.2f), centre + new Vector2(0, -s * 0.3f), c);
                break;
            case "check":
                // Both strokes share the point at (-0.1, 0.3), so they meet in the corner of the
                // tick.
                Raylib.DrawLineEx(centre + new Vector2(-s * 0.38f, 0), centre + new Vector2(-s * 0.1f, s * 0.3f), line, c);
                Raylib.DrawLineEx(centre + new Vector2(-s * 0.1f, s * 0.3f), centre + new Vector2(s * 0.4f, -s * 0.35f), line, c);
                break;
            case "close" or "cross":
                Raylib.DrawLineEx(centre + new Vector2(-s * 0.35f, -s * 0.35f), centre + new Vector2(s * 0.35f, s * 0.35f), line, c);
                Raylib.DrawLineEx(centre + new Vector2(-s * 0.35f, s * 0.35f), centre + new Vector2(s * 0.35f, -s * 0.35f), line, c);
                break;
            case "crosshair":
                // The ring's thickness has its own floor: at a side of 20, 0.06 of it is 1.2, so
                // 1.5 is used.
                Raylib.DrawRing(centre, s * 0.3f, s * 0.3f + Math.Max(1.5f, s * 0.06f), 0, 360, 32, c);
                Raylib.DrawCircleV(centre, Math.Max(1.5f, s * 0.05f), c);
                break;
            case "gear" or "settings":
                for (var i = 0; i < 8; i++)
                {
                    // Eight teeth, 45 degrees apart. Each starts at 0.2 of the side, inside the
                    // 0.33 disc drawn afterwards, so no gap shows and 0.13 sticks out.
                    var a = i * MathF.PI / 4;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    Raylib.DrawLineEx(centre + d * s * 0.2f, centre + d * s * 0.46f, s * 0.16f, c);
                }
                Raylib.DrawCircleV(centre, s * 0.33f, c);
                Raylib.DrawCircleV(centre, s * 0.14f, Darker(c));
                break;
            case "ammo" or "bullet":
                // The circle is centred on the top edge and is as wide as the rectangle, which
                // rounds off the upper end.
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.15f, centre.Y - s * 0.15f, s * 0.3f, s * 0.55f), c);
                Raylib.DrawCircleV(new Vector2(centre.X, centre.Y - s * 0.15f), s * 0.15f, c);
                break;
            case "star":
                // Two pentagons of the same radius, turned 36 degrees apart. That is half the 72
                // degrees between corners, so the corners interleave into ten points.
                Raylib.DrawPoly(centre, 5, s * 0.45f, -90, c);
                Raylib.DrawPoly(centre, 5, s * 0.45f, -54, c);
                break;
            case "skull" or "kills":
                // The lower block starts at 0.1, above the bottom of the circle at 0.28, so the
                // two merge. The eyes come last or they would be covered.
                Raylib.DrawCircleV(centre - new Vector2(0, s * 0.08f), s * 0.36f, c);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.2f, centre.Y + s * 0.1f, s * 0.4f, s * 0.3f), c);
                Raylib.DrawCircleV(centre + new Vector2(-s * 0.14f, -s * 0.08f), s * 0.09f, Darker(c));
                Raylib.DrawCircleV(centre + new Vector2(s * 0.14f, -s * 0.08f), s * 0.09f, Darker(c));
                break;
            case "cart" or "store" or "shop":
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.35f, centre.Y - s * 0.25f, s * 0.7f, s * 0.4f), c);
                Raylib.DrawCircleV(centre + new Vector2(-s * 0.22f, s * 0.32f), s * 0.09f, c);
                Raylib.DrawCircleV(centre + new Vector2(s * 0.22f, s * 0.32f), s * 0.09f, c);
                break;
            case "restart" or "retry":
                // Angles start at the right and grow clockwise on the screen. The arc covers 290
                // degrees and leaves an opening of 70 on the right, with the arrowhead near its
                // upper end.
                Raylib.DrawRing(centre, s * 0.25f, s * 0.25f + line, 40, 330, 24, c);
                Raylib.DrawTriangle(centre + new Vector2(s * 0.1f, -s * 0.45f), centre + new Vector2(s * 0.1f, -s * 0.05f), centre + new Vector2(s * 0.4f, -s * 0.25f), c);
                break;
            case "home" or "menu":
                // The roof's base lies at -0.02 and the walls start at -0.03, a slight overlap
                // that avoids a seam.
                Raylib.DrawTriangle(centre + new Vector2(-s * 0.45f, -s * 0.02f), centre + new Vector2(s * 0.45f, -s * 0.02f), centre + new Vector2(0, -s * 0.42f), c);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.3f, centre.Y - s * 0.03f, s * 0.6f, s * 0.42f), c);
                break;
            case "sound" or "volume":
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.4f, centre.Y - s * 0.12f, s * 0.2f, s * 0.24f), c);
                Raylib.DrawTriangle(centre + new Vector2(-s * 0.25f, 0), centre + new Vector2(s * 0.05f, s * 0.35f), centre + new Vector2(s * 0.05f, -s * 0.35f), c);
                // A 100 degree arc opening around the right-hand side, centred on the wide edge of
                // the cone.
                Raylib.DrawRing(centre + new Vector2(s * 0.05f, 0), s * 0.22f, s * 0.22f + line * 0.8f, -50, 50, 12, c);
                break;
            case "chat" or "message":
                // The bubble ends at 0.2 below the centre and the tail starts at 0.18, so they
                // join without a gap.
                Shapes.Rounded(new Rectangle(centre.X - s * 0.45f, centre.Y - s * 0.35f, s * 0.9f, s * 0.55f), s * 0.12f, color);
                Raylib.DrawTriangle(centre + new Vector2(-s * 0.25f, s * 0.18f), centre + new Vector2(-s * 0.3f, s * 0.42f), centre + new Vector2(0, s * 0.18f), c);
                break;
            case "lock":
                // 180 to 360 degrees is the upper half of the ring. Its centre lies on the top
                // edge of the body, so the shackle's ends meet it.
                Raylib.DrawRing(centre - new Vector2(0, s * 0.1f), s * 0.17f, s * 0.17f + line, 180, 360, 16, c);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.3f, centre.Y - s * 0.1f, s * 0.6f, s * 0.45f), c);
                break;
            case "gun" or "weapon":
                // The grip starts at -0.05, just above the barrel's lower edge at -0.02, which
                // joins them.
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.45f, centre.Y - s * 0.2f, s * 0.9f, s * 0.18f), c);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.45f, centre.Y - s * 0.05f, s * 0.22f, s * 0.4f), c);
                Raylib.DrawRectangleRec(new Rectangle(centre.X - s * 0.1f, centre.Y - s * 0.05f, s * 0.08f, s * 0.15f), c);
                break;
            case "target" or "objective":
                // With strokes of 0.12 the rings cover 0.34 to 0.46 and 0.16 to 0.28, and the dot
                // reaches 0.12, so clear bands remain between them.
                Raylib.DrawRing(centre, s * 0.34f, s * 0.34f + line, 0, 360, 32, c);
                Raylib.DrawRing(centre, s * 0.16f, s * 0.16f + line, 0, 360, 24, c);
                Raylib.DrawCircleV(centre, line, c);
                break;
            default:
                // A mistyped name shows up as this badge rather than as an empty space.
                Shapes.Rounded(new Rectangle(centre.X - s * 0.4f, centre.Y - s * 0.4f, s * 0.8f, s * 0.8f), s * 0.2f, color);
                break;
        }
    }

    /// <summary>
    /// Scales each channel to 60 percent, so 200 becomes 120, and keeps alpha so that details fade
    /// together with the icon.
    /// </summary>
    private static Raylib_cs.Color Darker(Raylib_cs.Color c) => new((byte)(c.R * 0.6f), (byte)(c.G * 0.6f), (byte)(c.B * 0.6f), c.A);
}
