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
}
