using Engine.Rendering;

namespace Social;

/// <summary>The built-in large avatar pictures, numbered as image values name them; drawn by the art kit on first use.</summary>
public sealed class AvatarImages
{
    public const string ResourceName = "AvatarImages";
    public const int DefaultIndex = 12;
    public const int FallbackIndex = 16;

    [Engine.Core.ProcessWide("The art kit's pictures are the same in every run")]
    private static AvatarImages? _loaded;

    private readonly Sprite[] _avatarBigImages;

    private AvatarImages(Sprite[] images) => _avatarBigImages = images;

    public static AvatarImages Initialize() => _loaded ??= new AvatarImages(
        [.. ArtKit.ArtKit.Names.Where(name => name.StartsWith(ArtKit.AvatarPortraits.Prefix, StringComparison.Ordinal)).Order(StringComparer.Ordinal).Select(name => ArtKit.ArtKit.Sprite(name))]);

    public int BigImageCount => _avatarBigImages.Length;

    /// <summary>The picture at the index; the first one for an index out of range.</summary>
    public Sprite GetBigImage(int index) => _avatarBigImages[index >= 0 && index < _avatarBigImages.Length ? index : 0];

    /// <summary>A random picture index; the last picture is never drawn.</summary>
    public int GetRandomImageIndex() => Random.Shared.Next(0, Math.Max(1, BigImageCount - 1));

    public Sprite GetDefaultImage() => GetBigImage(DefaultIndex);

    /// <summary>The sprite's pixels as a texture of its own, as a downloaded picture would be.</summary>
    public static Texture2D ToTexture(Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var rect = sprite.Rect;
        var (width, height) = ((int)rect.Width, (int)rect.Height);
        var texture = new Texture2D(width, height, sprite.Name);
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                texture.SetPixel(x, y, sprite.Texture.GetPixel((int)rect.X + x, (int)rect.Y + y));
            }
        }

        texture.Apply();
        return texture;
    }
}
