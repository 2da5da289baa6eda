using System.Numerics;
using HollowDawn.Desktop.Rendering;
using HollowDawn.Engine;
using Raylib_cs;
using Color = HollowDawn.Engine.Color;

namespace HollowDawn.Desktop.Ui;

/// <summary>
/// The immediate-mode pass in screen pixels; world lines are projected through the main camera. Buttons answer
/// the pointer only while the cursor is free, and a press counts when it is released over the button it began on.
/// F3 shows and hides the debug drawings.
/// </summary>
internal sealed class ImmediateGui(FontSet fonts) : IImmediateGui
{
    private const float LabelSize = 22f;

    private static readonly Color ButtonFace = new(0.16f, 0.17f, 0.19f, 0.92f);
    private static readonly Color ButtonHover = new(0.26f, 0.28f, 0.31f, 0.95f);
    private static readonly Color ButtonHeld = new(0.1f, 0.1f, 0.12f, 0.95f);

    private Engine.Camera? _camera;
    private bool _cursorFree;
    private Vector2 _pointer;
    private bool _pressedNow;
    private bool _releasedNow;
    /// <summary>The rectangle the current press began on, so a drag off the button cancels the click.</summary>
    private Rectangle? _pressedOn;

    /// <summary>Editor-style debug drawings, switched with F3.</summary>
    public bool ShowGizmos { get; private set; }

    public void Run(World world)
    {
        var input = world.Input;
        if (input.GetKeyDown(Key.F3))
            ShowGizmos = !ShowGizmos;
        _camera = Engine.Camera.FindMain(world);
        // The frame's edges, which keep a quick tap pressed and released between two frames.
        _cursorFree = !input.CursorLocked;
        _pointer = input.MousePosition;
        _pressedNow = input.GetMouseButtonDown(Engine.MouseButton.Left);
        _releasedNow = input.GetMouseButtonUp(Engine.MouseButton.Left);
        if (_pressedNow || !_cursorFree)
            _pressedOn = null;
        world.RunGui(this);
        if (_releasedNow)
            _pressedOn = null;
    }

    public void Label(Vector2 position, string text, float size, Color color) =>
        fonts.Draw(text ?? "", position, Math.Max(1f, size), ColorConvert.ToRaylib(color));

    public void Box(Vector2 position, Vector2 size, Color color) =>
        Raylib.DrawRectangleV(position, size, ColorConvert.ToRaylib(color));

    public bool Button(Vector2 position, Vector2 size, string label)
    {
        var rect = new Rectangle(position, size);
        var over = _cursorFree && Raylib.CheckCollisionPointRec(_pointer, rect);
        if (over && _pressedNow)
            _pressedOn = rect;
        var held = _pressedOn is { } p && Same(p, rect);
        var clicked = held && over && _releasedNow;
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

    private static bool Same(Rectangle a, Rectangle b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
