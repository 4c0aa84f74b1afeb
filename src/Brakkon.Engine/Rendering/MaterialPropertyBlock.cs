/*
 * Forwards to one MaterialProperties that the block keeps for its whole life, so a write here
 * bumps that object's Version, and a float, colour or vector set under the same id replaces the
 * one before.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Per-renderer overrides of material values, leaving the shared material untouched.</summary>
public sealed class MaterialPropertyBlock
{
    public MaterialProperties Properties { get; } = new();

    public bool IsEmpty => Properties.IsEmpty;

    public void SetFloat(int id, float value) => Properties.SetFloat(id, value);

    public float GetFloat(int id) => Properties.GetFloat(id);

    public void SetColor(int id, Color value) => Properties.SetColor(id, value);

    /// <summary>
    /// An id that was never set reads as Color.Clear; Properties.Has tells that apart from a stored
    /// clear colour.
    /// </summary>
    public Color GetColor(int id) => Properties.GetColor(id, Color.Clear);

    public void SetVector(int id, Vector4 value) => Properties.SetVector(id, value);

    public void SetTexture(int id, Texture2D? texture) => Properties.SetTexture(id, texture);

    public void Clear() => Properties.Clear();
}
