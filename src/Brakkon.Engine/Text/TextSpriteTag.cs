using Engine.Core;

namespace Engine.Text;

/// <summary>An inline sprite tag: by name or index, optionally from a named sprite asset, tinted by the run colour or a colour of its own.</summary>
public readonly record struct TextSpriteTag(string? Name, int Index, string? Asset, bool Tint, Color32? Color);
