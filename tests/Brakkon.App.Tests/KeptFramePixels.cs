using Rectangle = Microsoft.Xna.Framework.Rectangle;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Brakkon.App.Tests;

/// <summary>Reads a square frame drawn over a back buffer that keeps its pixels as a window given its changed rectangles shows it.</summary>
internal static class KeptFramePixels
{
    /// <summary>What a window shows after it is given the rectangles of the back buffer the frame changed.</summary>
    public static void Present(ReadOnlySpan<Rectangle> areas, XnaColor[] backBuffer, XnaColor[] window, int size)
    {
        foreach (var area in areas)
        {
            for (var y = area.Top; y < area.Bottom; y++)
            {
                Array.Copy(backBuffer, (y * size) + area.Left, window, (y * size) + area.Left, area.Width);
            }
        }
    }

    public static void AssertSame(string change, string what, XnaColor[] shown, XnaColor[] expected, int size)
    {
        var differing = Enumerable.Range(0, shown.Length).Where(i => shown[i] != expected[i]).ToArray();
        Assert.True(differing.Length == 0, $"{change}: {differing.Length} pixels of the {what} differ from the frame drawn whole, first at ({differing.FirstOrDefault() % size}, {differing.FirstOrDefault() / size}): {shown[differing.FirstOrDefault()]} for {expected[differing.FirstOrDefault()]}");
    }
}
