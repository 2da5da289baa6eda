using System.Numerics;
using HollowDawn.Engine;

namespace HollowDawn.TestSupport;

/// <summary>An immediate-mode pass that records what is drawn and clicks the buttons a test names.</summary>
public sealed class RecordingGui : IImmediateGui
{
    public List<(Vector3 From, Vector3 To, Color Color)> Lines { get; } = new();

    public List<(Vector2 Position, Vector2 Size, string Label)> Buttons { get; } = new();

    public List<string> Labels { get; } = new();

    /// <summary>Each label with where it was drawn and its size.</summary>
    public List<(Vector2 Position, float Size, string Text)> PlacedLabels { get; } = new();

    public List<(Vector2 Position, Vector2 Size)> Boxes { get; } = new();

    public List<(Vector2 A, Vector2 B, Vector2 C, Color Color)> Triangles { get; } = new();

    /// <summary>Labels of the buttons that answer as clicked in the next pass only.</summary>
    public HashSet<string> ClickNext { get; } = new();

    public bool ShowGizmos { get; set; } = true;

    /// <summary>Runs one pass with fresh records, clicking <paramref name="click"/> if given.</summary>
    public void Pass(World world, string? click = null)
    {
        Lines.Clear();
        Buttons.Clear();
        Labels.Clear();
        PlacedLabels.Clear();
        Boxes.Clear();
        Triangles.Clear();
        if (click is not null)
            ClickNext.Add(click);
        world.RunGui(this);
        ClickNext.Clear();
    }

    public void Label(Vector2 position, string text, float size, Color color)
    {
        Labels.Add(text);
        PlacedLabels.Add((position, size, text));
    }

    public void Box(Vector2 position, Vector2 size, Color color) => Boxes.Add((position, size));

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) => Triangles.Add((a, b, c, color));

    public bool Button(Vector2 position, Vector2 size, string label)
    {
        Buttons.Add((position, size, label));
        return ClickNext.Contains(label);
    }

    public void WorldLine(Vector3 from, Vector3 to, Color color) => Lines.Add((from, to, color));
}
