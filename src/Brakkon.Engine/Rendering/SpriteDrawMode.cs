namespace Engine.Rendering;

/// <summary>How a sprite renderer fills its area: the sprite at its own size, or 9-sliced to <see cref="SpriteRenderer.Size"/>.</summary>
public enum SpriteDrawMode
{
    Simple,
    Sliced,
}
