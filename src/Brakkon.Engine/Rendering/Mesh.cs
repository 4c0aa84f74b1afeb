using System.Numerics;

namespace Engine.Rendering;

/// <summary>Triangles over vertices with texture coordinates (v up), in the local units of the object that draws it.</summary>
public sealed class Mesh
{
    public string Name { get; set; } = string.Empty;

    public Vector3[] Vertices { get; set; } = [];

    /// <summary>One texture coordinate per vertex; (0, 0) is the texture's bottom-left corner.</summary>
    public Vector2[] Uv { get; set; } = [];

    /// <summary>Vertex indices, three a triangle.</summary>
    public int[] Triangles { get; set; } = [];
}
