using Engine.Rendering;
using Engine.UI;

namespace GUI.GoldenEdition;

/// <summary>An image and the sprite and material the golden look gives it (each only when present).</summary>
public sealed record ImageReplacement(Image? ImageReference, Sprite? NewSprite, Material? NewMaterial);
