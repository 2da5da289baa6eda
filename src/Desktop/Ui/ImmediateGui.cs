using System.Numerics;
using HollowDawn.Desktop.Rendering;
using HollowDawn.Engine;
using Raylib_cs;
using Color = HollowDawn.Engine.Color;

namespace HollowDawn.Desktop.Ui;

/// <summary>The immediate-mode pass in screen pixels; world lines are projected through the main camera.</summary>
internal sealed class ImmediateGui(FontSet fonts) : IImmediateGui
{
    private Engine.Camera? _camera;

    public void Run(World world)
    {
        _camera = Engine.Camera.FindMain(world);
        world.RunGui(this);
    }

    public void Label(Vector2 position, string text, float size, Color color) =>
        fonts.Draw(text ?? "", position, Math.Max(1f, size), ColorConvert.ToRaylib(color));

    public void Box(Vector2 position, Vector2 size, Color color) =>
        Raylib.DrawRectangleV(position, size, ColorConvert.ToRaylib(color));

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
