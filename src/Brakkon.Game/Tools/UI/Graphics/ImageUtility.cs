using Engine.UI;

namespace Tools.UI.Graphics;

/// <summary>Colour helpers for images.</summary>
public static class ImageUtility
{
    /// <summary>Keeps the image's red, green and blue and sets its alpha.</summary>
    public static void SetAlpha(Image image, float alpha)
    {
        ArgumentNullException.ThrowIfNull(image);
        image.Color = image.Color with { A = alpha };
    }
}
