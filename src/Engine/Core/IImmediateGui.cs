using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>The immediate-mode GUI pass: simple debug drawing in screen pixels, provided by the window.</summary>
public interface IImmediateGui
{
    void Label(Vector2 position, string text, float size, Color color);

    void Box(Vector2 position, Vector2 size, Color color);

    /// <summary>A filled triangle, its corners in either winding.</summary>
    void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color);

    /// <summary>
    /// A push button with a label, drawn this pass; true in the pass in which a press that began on it is
    /// released over it. It answers only while the cursor is free, so play that holds the cursor never clicks it.
    /// </summary>
    bool Button(Vector2 position, Vector2 size, string label);

    /// <summary>Whether editor-style debug drawings (gizmos) are wanted; the window switches them with a key.</summary>
    bool ShowGizmos { get; }

    /// <summary>A line in world space, for editor-style debug drawings (gizmos).</summary>
    void WorldLine(Vector3 from, Vector3 to, Color color);
}
