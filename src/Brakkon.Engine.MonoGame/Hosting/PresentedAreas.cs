using Microsoft.Xna.Framework;

namespace Engine.MonoGame.Hosting;

/// <summary>
/// The rectangles a copied present copies from a back buffer that keeps the whole frame: a frame's changed
/// rectangles, within the window, as one copy of the box around them where that box is at most twice the pixels they
/// cover. Each copy is a flush of the rasteriser and an X request of its own, and the pixels between them are the
/// frame's as well, so one copy shows the same window.
/// </summary>
internal static class PresentedAreas
{
    /// <summary>Writes the copies into <paramref name="copies"/> (room for as many as <paramref name="changed"/>); their count.</summary>
    public static int Of(ReadOnlySpan<Rectangle> changed, Rectangle window, Span<Rectangle> copies)
    {
        var count = 0;
        var box = Rectangle.Empty;
        var pixels = 0L;
        foreach (var area in changed)
        {
            var inside = Rectangle.Intersect(area, window);
            if (inside.Width > 0 && inside.Height > 0)
            {
                copies[count++] = inside;
                box = count == 1 ? inside : Rectangle.Union(box, inside);
                pixels += (long)inside.Width * inside.Height;
            }
        }

        if (count > 1 && (long)box.Width * box.Height <= 2 * pixels)
        {
            copies[0] = box;
            return 1;
        }

        return count;
    }
}
