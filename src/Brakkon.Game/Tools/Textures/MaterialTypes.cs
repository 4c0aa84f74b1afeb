namespace Tools.Textures;

/// <summary>The material an <see cref="ImageToTexture"/> gives its mesh.</summary>
public enum MaterialTypes
{
    UnlitTransparent = 0,
    Unlit = 1,
    UnlitTextureColorTransparent = 2,
}
