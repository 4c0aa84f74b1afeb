using Engine.Rendering;

namespace Data.SpriteContainers;

/// <summary>One row of a two-level sprite table made with the content.</summary>
public sealed record SpriteArray(IReadOnlyList<Sprite> Sprites);
