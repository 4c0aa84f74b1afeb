using Microsoft.Xna.Framework;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// What a copied present copies from a back buffer that keeps the whole frame: the box around a frame's changed
/// rectangles, within the window, in one copy. Each copy costs this process a flush of the rasteriser, a wait for it
/// and a round trip to the X server, whatever its size, while the X server copies the pixels from shared memory; the
/// pixels between the rectangles are the frame's as well, and the box is never more than the whole window a swap copies.
/// </summary>
internal static class PresentedAreas
{
    /// <summary>The one rectangle to copy; empty when no changed rectangle reaches into the window.</summary>
    public static Rectangle Of(ReadOnlySpan<Rectangle> changed, Rectangle window)
    {
        var box = Rectangle.Empty;
        foreach (var area in changed)
        {
            var inside = Rectangle.Intersect(area, window);
            if (inside.Width > 0 && inside.Height > 0)
            {
                box = box.IsEmpty ? inside : Rectangle.Union(box, inside);
            }
        }

        return box;
    }
}
