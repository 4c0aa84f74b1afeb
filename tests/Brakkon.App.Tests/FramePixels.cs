using Engine.Core;
using Engine.Rendering;

namespace Brakkon.App.Tests;

/// <summary>A saved frame read back as pixels, addressed from the top-left as the screenshot shows them.</summary>
public sealed class FramePixels
{
    private readonly Texture2D _texture;

    public FramePixels(string path)
    {
        _texture = new Texture2D(1, 1, Path.GetFileName(path));
        Assert.True(_texture.LoadImage(File.ReadAllBytes(path)), $"{path} is not a readable image");
    }

    public int Width => _texture.Width;

    public int Height => _texture.Height;

    public Color32 At(int x, int yFromTop) => _texture.GetPixel(x, _texture.Height - 1 - yFromTop);

    /// <summary>How many pixels of a region (top-left origin) satisfy the test.</summary>
    public int Count(Rect region, Func<Color32, bool> test)
    {
        var count = 0;
        for (var y = (int)region.YMin; y < (int)region.YMax; y++)
        {
            for (var x = (int)region.XMin; x < (int)region.XMax; x++)
            {
                if (test(At(x, y)))
                {
                    count++;
                }
            }
        }

        return count;
    }

    /// <summary>
    /// How many pixels differ from <paramref name="reference"/> by more than <paramref name="tolerance"/> in any channel,
    /// outside the <paramref name="skipped"/> regions (top-left origin), and the first of them.
    /// </summary>
    public (int Differing, (int X, int Y) First) Differences(FramePixels reference, int tolerance, params Rect[] skipped)
    {
        var differing = 0;
        var first = (-1, -1);
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                var point = new System.Numerics.Vector2(x, y);
                if (Array.Exists(skipped, r => r.Contains(point)) || Close(reference.At(x, y), At(x, y), tolerance))
                {
                    continue;
                }

                if (differing++ == 0)
                {
                    first = (x, y);
                }
            }
        }

        return (differing, first);
    }

    /// <summary>Saves a region (top-left origin) magnified <paramref name="factor"/> times, pixel for pixel, as a PNG to look at.</summary>
    public void SaveZoomed(Rect region, int factor, string path)
    {
        var (x0, y0) = ((int)region.XMin, (int)region.YMin);
        var (width, height) = ((int)region.Width * factor, (int)region.Height * factor);
        var zoomed = new Texture2D(width, height, Path.GetFileName(path));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                zoomed.SetPixel(x, height - 1 - y, At(x0 + (x / factor), y0 + (y / factor)));
            }
        }

        File.WriteAllBytes(path, PngEncoder.Encode(zoomed));
    }

    private static bool Close(Color32 a, Color32 b, int tolerance) =>
        Math.Abs(a.R - b.R) <= tolerance && Math.Abs(a.G - b.G) <= tolerance && Math.Abs(a.B - b.B) <= tolerance && Math.Abs(a.A - b.A) <= tolerance;
}
