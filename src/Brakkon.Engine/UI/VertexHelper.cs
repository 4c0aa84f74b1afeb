using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Builds a graphic's mesh: vertices plus a triangle index list. Mesh modifiers read and rewrite it, either vertex by
/// vertex or as a triangle stream (six vertices per quad). Reused across rebuilds so that a rebuild does not allocate.
/// </summary>
public sealed class VertexHelper
{
    private readonly List<UIVertex> _vertices = [];
    private readonly List<int> _indices = [];

    public int CurrentVertCount => _vertices.Count;

    public int CurrentIndexCount => _indices.Count;

    internal List<UIVertex> Vertices => _vertices;

    internal List<int> Indices => _indices;

    public void Clear()
    {
        _vertices.Clear();
        _indices.Clear();
    }

    public void AddVert(Vector3 position, Color32 color, Vector2 uv0) => _vertices.Add(new UIVertex(position, color, uv0));

    public void AddVert(in UIVertex vertex) => _vertices.Add(vertex);

    public void AddTriangle(int idx0, int idx1, int idx2)
    {
        _indices.Add(idx0);
        _indices.Add(idx1);
        _indices.Add(idx2);
    }

    /// <summary>Adds four corners in order around the quad and the two triangles (0, 1, 2) and (2, 3, 0).</summary>
    public void AddUIVertexQuad(ReadOnlySpan<UIVertex> quad)
    {
        if (quad.Length != 4)
        {
            throw new ArgumentException($"a quad has 4 vertices, not {quad.Length}", nameof(quad));
        }

        var start = _vertices.Count;
        foreach (var v in quad)
        {
            _vertices.Add(v);
        }

        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>An axis-aligned quad from its local min/max corners and texture coordinates (y up).</summary>
    public void AddRect(Vector2 min, Vector2 max, Color32 color, Vector2 uvMin, Vector2 uvMax)
    {
        var start = _vertices.Count;
        AddVert(new Vector3(min.X, min.Y, 0f), color, uvMin);
        AddVert(new Vector3(min.X, max.Y, 0f), color, new Vector2(uvMin.X, uvMax.Y));
        AddVert(new Vector3(max.X, max.Y, 0f), color, uvMax);
        AddVert(new Vector3(max.X, min.Y, 0f), color, new Vector2(uvMax.X, uvMin.Y));
        AddTriangle(start, start + 1, start + 2);
        AddTriangle(start + 2, start + 3, start);
    }

    /// <summary>Replaces the mesh with a triangle stream: every three vertices form one triangle.</summary>
    public void AddUIVertexTriangleStream(List<UIVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        Clear();
        for (var i = 0; i < stream.Count; i++)
        {
            _vertices.Add(stream[i]);
            _indices.Add(i);
        }
    }

    /// <summary>Fills <paramref name="stream"/> with the mesh as a triangle stream (a quad gives six vertices).</summary>
    public void GetUIVertexStream(List<UIVertex> stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        stream.Clear();
        foreach (var index in _indices)
        {
            stream.Add(_vertices[index]);
        }
    }

    public void PopulateUIVertex(ref UIVertex vertex, int index) => vertex = _vertices[index];

    public void SetUIVertex(in UIVertex vertex, int index) => _vertices[index] = vertex;
}
