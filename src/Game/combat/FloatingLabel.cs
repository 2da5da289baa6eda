using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.Game;

/// <summary>
/// Draws its object's text at its place in the world, as a sign of that size would look from the main camera: a
/// label <see cref="FontSize"/> pixels high at <see cref="referenceDistance"/> metres and scale 1, smaller further off.
/// Nothing is drawn behind the camera.
/// </summary>
public class FloatingLabel : Behaviour
{
    public float referenceDistance = 40f;
    public float minimumSize = 12f;
    public Color colour = new(1f, 0.9f, 0.45f);

    private Text? _text;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnGUI(IImmediateGui gui)
    {
        if (_text is null || _text.Value.Length == 0 || Camera.FindMain(World) is not { } camera)
            return;
        var scale = Transform.LossyScale.Y;
        var point = camera.WorldToScreenPoint(Transform.Position);
        if (point.Z <= 0.1f || scale <= 0f)
            return;
        var size = Math.Max(minimumSize, _text.FontSize * scale * referenceDistance / point.Z);
        var width = size * 0.55f * _text.Value.Length;
        gui.Box(new Vector2(point.X - width / 2f - 6f, point.Y - size / 2f - 3f), new Vector2(width + 12f, size + 6f), UiParts.HudPlate);
        gui.Label(new Vector2(point.X - width / 2f, point.Y - size / 2f), _text.Value, size, colour);
    }
}
