namespace Tools.Textures;

/// <summary>Where an <see cref="ImageToTexture"/> puts its image.</summary>
public enum ImageTarget
{
    Mesh = 0,
    RawImage = 1,
    Sprite = 2,
    UIImage = 3,
}
