using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace ArtKit;

/// <summary>
/// A small painting surface for generated art: shapes given as distance functions are filled with 1-pixel
/// anti-aliased edges and blended "over" in premultiplied floats. Coordinates are pixels, y down, pixel centres at +0.5.
/// </summary>
public sealed class ArtCanvas
{
    private readonly Vector4[] _pixels;

    public ArtCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
    }

    public int Width { get; }

    public int Height { get; }

    public Vector2 Center => new(Width / 2f, Height / 2f);

    /// <summary>Fills a shape; <paramref name="grow"/> widens it by that many pixels (an outline drawn under a fill).</summary>
    public void Fill<TShape>(in TShape shape, ArtPaint paint, float grow = 0f)
        where TShape : struct, IArtShape
    {
        var (min, max) = shape.Bounds;
        Cover(shape, paint, min - new Vector2(grow + 1), max + new Vector2(grow + 1), Vector2.Zero, grow, 0f);
    }

    /// <summary>A soft shadow of the shape, moved by an offset and blurred over a distance.</summary>
    public void Shadow<TShape>(in TShape shape, Vector2 offset, float blur, Color color)
        where TShape : struct, IArtShape
    {
        var (min, max) = shape.Bounds;
        var pad = new Vector2(blur + 1);
        Cover(shape, color, min + offset - pad, max + offset + pad, offset, 0f, MathF.Max(blur, 0.5f));
    }

    /// <summary>Shadow, dark outline and fill of one shape: the kit's usual way to draw an object.</summary>
    public void Styled<TShape>(in TShape shape, ArtPaint fill, float outline = 3f, float shadowOffset = 4f)
        where TShape : struct, IArtShape
    {
        if (shadowOffset > 0)
        {
            Shadow(shape, new Vector2(0, shadowOffset), shadowOffset + outline, ArtPalette.Shadow);
        }

        if (outline > 0)
        {
            Fill(shape, ArtPalette.Outline, outline);
        }

        Fill(shape, fill);
    }

    /// <summary>The colour at a pixel, straight alpha.</summary>
    public Color GetPixel(int x, int y)
    {
        var p = _pixels[x + (y * Width)];
        return p.W <= 0f ? Color.Clear : new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W);
    }

    /// <summary>Copies the canvas into a texture's raw buffer (top row first) at a pixel offset from its top-left.</summary>
    public void CopyTo(Texture2D texture, int left, int top)
    {
        var raw = texture.RawData;
        for (var y = 0; y < Height; y++)
        {
            var row = ((top + y) * texture.Width) + left;
            for (var x = 0; x < Width; x++)
            {
                var p = _pixels[x + (y * Width)];
                var i = (row + x) * 4;
                if (p.W <= 0f)
                {
                    raw[i] = raw[i + 1] = raw[i + 2] = raw[i + 3] = 0;
                    continue;
                }

                raw[i] = ToByte(p.X / p.W);
                raw[i + 1] = ToByte(p.Y / p.W);
                raw[i + 2] = ToByte(p.Z / p.W);
                raw[i + 3] = ToByte(p.W);
            }
        }
    }

    /// <summary>The canvas as a texture of its own.</summary>
    public Texture2D ToTexture(string name)
    {
        var texture = new Texture2D(Width, Height, name);
        CopyTo(texture, 0, 0);
        texture.Apply();
        return texture;
    }

    private static byte ToByte(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);

    private void Cover<TShape>(in TShape shape, ArtPaint paint, Vector2 min, Vector2 max, Vector2 offset, float grow, float blur)
        where TShape : struct, IArtShape
    {
        var x0 = Math.Max(0, (int)MathF.Floor(min.X));
        var y0 = Math.Max(0, (int)MathF.Floor(min.Y));
        var x1 = Math.Min(Width, (int)MathF.Ceiling(max.X));
        var y1 = Math.Min(Height, (int)MathF.Ceiling(max.Y));
        for (var y = y0; y < y1; y++)
        {
            for (var x = x0; x < x1; x++)
            {
                var p = new Vector2(x + 0.5f, y + 0.5f);
                var d = shape.Distance(p - offset) - grow;
                var coverage = blur > 0f ? 1f - SmoothStep(-blur, blur, d) : Math.Clamp(0.5f - d, 0f, 1f);
                if (coverage <= 0f)
                {
                    continue;
                }

                var c = paint.At(p);
                var a = c.A * coverage;
                ref var dst = ref _pixels[x + (y * Width)];
                dst = new Vector4(c.R * a, c.G * a, c.B * a, a) + (dst * (1f - a));
            }
        }
    }

    private static float SmoothStep(float edge0, float edge1, float x)
    {
        var t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3f - (2f * t));
    }
}
