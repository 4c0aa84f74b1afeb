using Engine.Rendering;

namespace Engine.UI;

/// <summary>The sprites a sprite-swap selectable shows per state (none keeps the image's own sprite).</summary>
public readonly record struct SpriteState(Sprite? HighlightedSprite, Sprite? PressedSprite, Sprite? SelectedSprite, Sprite? DisabledSprite);
