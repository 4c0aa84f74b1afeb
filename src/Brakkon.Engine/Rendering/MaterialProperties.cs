using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Named shader values (floats, colours, vectors, textures) keyed by property id; shared by materials and property blocks.</summary>
public sealed class MaterialProperties
{
    private readonly Dictionary<int, Vector4> _vectors = [];
    private readonly Dictionary<int, Texture2D?> _textures = [];

    public MaterialProperties()
    {
    }

    public MaterialProperties(MaterialProperties source)
    {
        _vectors = new Dictionary<int, Vector4>(source._vectors);
        _textures = new Dictionary<int, Texture2D?>(source._textures);
    }

    /// <summary>Bumped by every change, so that a renderer can cache what it derived from the values.</summary>
    public int Version { get; private set; }

    public bool IsEmpty => _vectors.Count == 0 && _textures.Count == 0;

    public bool Has(int id) => _vectors.ContainsKey(id) || _textures.ContainsKey(id);

    public void SetVector(int id, Vector4 value)
    {
        _vectors[id] = value;
        Version++;
    }

    /// <summary>The stored vector, or <paramref name="fallback"/> when the property was never set.</summary>
    public Vector4 GetVector(int id, Vector4 fallback = default) => _vectors.GetValueOrDefault(id, fallback);

    public void SetFloat(int id, float value) => SetVector(id, new Vector4(value, 0, 0, 0));

    public float GetFloat(int id, float fallback = 0f) => _vectors.TryGetValue(id, out var v) ? v.X : fallback;

    public void SetColor(int id, Color value) => SetVector(id, value);

    public Color GetColor(int id, Color fallback) => _vectors.TryGetValue(id, out var v) ? v : fallback;

    public void SetTexture(int id, Texture2D? texture)
    {
        _textures[id] = texture;
        Version++;
    }

    public Texture2D? GetTexture(int id) => _textures.GetValueOrDefault(id);

    public void Clear()
    {
        _vectors.Clear();
        _textures.Clear();
        Version++;
    }
}
