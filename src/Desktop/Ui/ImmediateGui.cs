using System.Numerics;
using HollowDawn.Desktop.Rendering;
using HollowDawn.Engine;
using Raylib_cs;
using Color = HollowDawn.Engine.Color;

namespace HollowDawn.Desktop.Ui;

/// <summary>
/// The immediate-mode pass in screen pixels; world lines are projected through the main camera, buttons answer as
/// <see cref="ImmediateButtons"/> decides. F3 shows and hides the debug drawings.
/// </summary>
internal sealed class ImmediateGui(FontSet fonts) : IImmediateGui
{
    private const float LabelSize = 22f;

    private static readonly Color ButtonFace = new(0.16f, 0.17f, 0.19f, 0.92f);
    private static readonly Color ButtonHover = new(0.26f, 0.28f, 0.31f, 0.95f);
    private static readonly Color ButtonHeld = new(0.1f, 0.1f, 0.12f, 0.95f);

    private readonly ImmediateButtons _buttons = new();
    private Engine.Camera? _camera;

    /// <summary>Editor-style debug drawings, switched with F3.</summary>
    public bool ShowGizmos { get; private set; }

    public void Run(World world)
    {
        var input = world.Input;
        if (input.GetKeyDown(Key.F3))
            ShowGizmos = !ShowGizmos;
        _camera = Engine.Camera.FindMain(world);
        // The frame's edges, which keep a quick tap pressed and released between two frames.
        _buttons.Begin(input.MousePosition, input.GetMouseButtonDown(Engine.MouseButton.Left), input.GetMouseButtonUp(Engine.MouseButton.Left),
            cursorFree: !input.CursorLocked);
        world.RunGui(this);
        _buttons.End();
    }

    public void Label(Vector2 position, string text, float size, Color color) =>
        fonts.Draw(text ?? "", position, Math.Max(1f, size), ColorConvert.ToRaylib(color));

    public void Box(Vector2 position, Vector2 size, Color color) =>
        Raylib.DrawRectangleV(position, size, ColorConvert.ToRaylib(color));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // The library fills only counter-clockwise corners as seen on the screen (y grows downward).
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f)
            (b, c) = (c, b);
        Raylib.DrawTriangle(a, b, c, ColorConvert.ToRaylib(color));
    }

    public bool Button(Vector2 position, Vector2 size, string label)
    {
        var rect = new Rectangle(position, size);
        var (over, held, clicked) = _buttons.Button(position, size);
        var face = held && over ? ButtonHeld : over ? ButtonHover : ButtonFace;
        Shapes.Rounded(rect, 8f, face);
        Raylib.DrawRectangleLinesEx(rect, 1.5f, ColorConvert.ToRaylib(new Color(0.7f, 0.72f, 0.75f, 0.8f)));
        var text = label ?? "";
        var width = fonts.Measure(text, LabelSize);
        Label(position + new Vector2((size.X - width) / 2f, (size.Y - LabelSize) / 2f), text, LabelSize, Color.White);
        return clicked;
    }

    public void WorldLine(Vector3 from, Vector3 to, Color color)
    {
        if (_camera is null || _camera.IsDestroyed)
            return;
        var a = _camera.WorldToScreenPoint(from);
        var b = _camera.WorldToScreenPoint(to);
        if (a.Z <= 0f || b.Z <= 0f)
            return;
        Raylib.DrawLineV(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y), ColorConvert.ToRaylib(color));
    }
}
