using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Rendering;
using Engine.UI;

namespace Tools;

public static partial class TextureExtensions
{
    /// <summary>The ratio of the artwork's pixels to canvas units in the older views.</summary>
    public const float MagicNativeSizeDivisor = 2.74f;

    /// <summary>A sprite over the whole downloaded texture: pivot in the centre, one pixel per unit.</summary>
    public static Sprite ConvertToSprite(this Texture2D texture)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return Sprite.Create(texture, new Rect(0f, 0f, texture.Width, texture.Height), new Vector2(0.5f, 0.5f), 1f);
    }

    /// <summary>Sizes the image to its sprite texture's pixels divided by <see cref="MagicNativeSizeDivisor"/>; nothing without a sprite.</summary>
    public static void ApplyMagicNativeSizeToImage(this Image? image)
    {
        if (!image.Alive() || image.Sprite is not { } sprite || image.RectTransform is not { } rect)
        {
            return;
        }

        var texture = sprite.Texture;
        EngineLog.Log(string.Create(CultureInfo.InvariantCulture, $"{texture.Width};{texture.Height}"));
        rect.SizeDelta = new Vector2(texture.Width / MagicNativeSizeDivisor, texture.Height / MagicNativeSizeDivisor);
    }
}
