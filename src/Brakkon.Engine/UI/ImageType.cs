namespace Engine.UI;

/// <summary>How an image fills its rectangle with its sprite.</summary>
public enum ImageType
{
    Simple,
    Sliced,
    /// <summary>Drawn as <see cref="Sliced"/>: the placeholder art has no tiling sprites.</summary>
    Tiled,
    Filled,
}
