using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>The immediate-mode GUI pass: simple debug drawing in screen pixels, provided by the window.</summary>
public interface IImmediateGui
{
    void Label(Vector2 position, string text, float size, Color color);

    void Box(Vector2 position, Vector2 size, Color color);

    /// <summary>A line in world space, for editor-style debug drawings (gizmos).</summary>
    void WorldLine(Vector3 from, Vector3 to, Color color);
}
