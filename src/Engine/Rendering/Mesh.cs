using System.Numerics;

namespace HollowDawn.Engine;

/// <summary>A procedural triangle mesh built by content.</summary>
public sealed class Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] indices)
{
    public string Name { get; } = name;
    public Vector3[] Vertices { get; } = vertices;
    public Vector3[] Normals { get; } = normals;
    public int[] Indices { get; } = indices;
}
