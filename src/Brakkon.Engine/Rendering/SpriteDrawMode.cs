namespace Engine.Rendering;

/// <summary>How a sprite renderer fills its area: the sprite at its own size, or drawn at <see cref="SpriteRenderer.Size"/> with its 9-slice border kept.</summary>
public enum SpriteDrawMode
{
    Simple,
    Sliced,
}
