using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>A procedural triangle mesh built by content, usually through <see cref="MeshBuilder"/>.</summary>
/// <remarks>Triangles are counter-clockwise seen from the side they face. <see cref="Colors"/>, one per vertex, multiply
/// the renderer's colour; null draws every vertex white.</remarks>
public sealed class Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices, Color[]? colors = null)
{
    public string Name { get; } = name;
    public Vector3[] Vertices { get; } = vertices;
    public Vector3[] Normals { get; } = normals;
    public int[] Indices { get; } = indices;
    public Color[]? Colors { get; } = colors;

    /// <summary>
    /// Where each vertex lies on its surface's texture, in metres across its face; null lets the shader take it from
    /// the drawn instance's scaled position. Merged still geometry, drawn in world space, carries its own.
    /// </summary>
    public Vector2[]? SurfaceMetres { get; init; }

    /// <summary>The surface of each vertex, for a mesh that mixes several (merged still geometry); null wears the renderer's.</summary>
    public Surface[]? Surfaces { get; init; }

    /// <summary>The solid parts of the shape as unit cubes under these transforms, which shade their neighbours; null for the mesh's bounds.</summary>
    internal Matrix4x4[]? Parts { get; init; }
}
