/*
 * Covers the window with a backdrop, then draws a centred title and a progress bar, for as long as
 * the loading state says it is showing. Call it after whatever it has to cover.
 */
using System.Numerics;
using HollowDawn.Engine;
using Raylib_cs;
using Color = HollowDawn.Engine.Color;

namespace HollowDawn.Desktop.Ui;

/// <summary>The loading screen over everything while a scene loads behind it.</summary>
internal sealed class LoadingOverlay(FontSet fonts)
{
    private static readonly Color Backdrop = new(0.05f, 0.05f, 0.06f);
    private static readonly Color Track = new(0.2f, 0.2f, 0.22f);
    private static readonly Color Fill = new(0.85f, 0.2f, 0.16f);

    public void Draw(LoadingScreen loading, int width, int height)
    {
        if (!loading.IsShowing)
            return;
        Raylib.DrawRectangle(0, 0, width, height, Rendering.ColorConvert.ToRaylib(Backdrop));
        // The tighter dimension decides: 1920 by 1080 gives min(1.5, 1.35), so the title is 54
        // pixels high.
        var scale = Math.Min(width / 1280f, height / 800f);
        var size = 40 * scale;
        const string title = "Loading";
        var titleWidth = fonts.Measure(title, size);
        fonts.Draw(title, new Vector2((width - titleWidth) / 2, height * 0.5f - size * 2), size, Raylib_cs.Color.RayWhite);
        var bar = new Rectangle(width * 0.25f, height * 0.5f, width * 0.5f, Math.Max(6f, 14 * scale));
        Shapes.Rounded(bar, bar.Height / 2, Track);
        // Progress outside 0 to 1 would draw the fill beyond the track or with a negative width.
        var progress = Math.Clamp(loading.Progress, 0f, 1f);
        if (progress > 0f)
            Shapes.Rounded(bar with { Width = bar.Width * progress }, bar.Height / 2, Fill);
    }
}
