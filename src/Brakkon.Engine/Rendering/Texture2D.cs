using Engine.Core;
using Engine.Diagnostics;
using StbImageSharp;

namespace Engine.Rendering;

/// <summary>
/// An RGBA32 image in memory, straight (not premultiplied) alpha. Pixel coordinates are y up, as the engine's
/// <see cref="Rect"/>: (0, 0) is the bottom-left pixel. The raw buffer is stored top row first, the order image
/// files and GPU uploads use. A backend uploads the pixels lazily and again whenever <see cref="Version"/> changes.
/// </summary>
public sealed class Texture2D
{
    private byte[] _pixels;

    public Texture2D(int width, int height, string name = "")
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        }

        Width = width;
        Height = height;
        Name = name;
        _pixels = new byte[width * height * 4];
    }

    public string Name { get; set; }

    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>Bumped by <see cref="Apply"/> and by every load; a backend re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>Filter hint for the backend: bilinear when true (the default), point sampling when false.</summary>
    public bool Smooth { get; set; } = true;

    /// <summary>The pixel bytes, RGBA, top row first; writes take effect at the next <see cref="Apply"/>.</summary>
    public Span<byte> RawData => _pixels;

    /// <summary>
    /// Decodes PNG or JPEG bytes into this texture, resizing it. Bad or unknown data logs the cause and leaves the
    /// texture as it was (false), so a broken download shows the old image rather than crashing.
    /// </summary>
    public bool LoadImage(byte[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        ImageResult image;
        try
        {
            image = ImageResult.FromMemory(data, ColorComponents.RedGreenBlueAlpha);
        }
        catch (Exception e)
        {
            EngineLog.LogWarning($"Texture '{Name}': image data of {data.Length} bytes could not be decoded ({e.Message})");
            return false;
        }

        Width = image.Width;
        Height = image.Height;
        _pixels = image.Data;
        Version++;
        return true;
    }

    /// <summary>Replaces the pixels with raw RGBA bytes (top row first); false when the length does not match the size.</summary>
    public bool LoadRawTextureData(ReadOnlySpan<byte> data)
    {
        if (data.Length != _pixels.Length)
        {
            EngineLog.LogWarning($"Texture '{Name}': raw data of {data.Length} bytes does not fit {Width}x{Height} RGBA32 ({_pixels.Length} bytes)");
            return false;
        }

        data.CopyTo(_pixels);
        Version++;
        return true;
    }

    /// <summary>A copy of the raw RGBA bytes, top row first.</summary>
    public byte[] GetRawTextureData() => (byte[])_pixels.Clone();

    /// <summary>Resizes the texture to transparent black pixels.</summary>
    public void Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(width), $"texture size {width}x{height} must be positive");
        }

        Width = width;
        Height = height;
        _pixels = new byte[width * height * 4];
        Version++;
    }

    /// <summary>Marks the pixels changed so that the backend uploads them again.</summary>
    public void Apply() => Version++;

    /// <summary>The pixel at (x, y), y up; coordinates outside are clamped to the edge.</summary>
    public Color32 GetPixel(int x, int y)
    {
        var i = Offset(Math.Clamp(x, 0, Width - 1), Math.Clamp(y, 0, Height - 1));
        return new Color32(_pixels[i], _pixels[i + 1], _pixels[i + 2], _pixels[i + 3]);
    }

    /// <summary>Sets the pixel at (x, y), y up; coordinates outside are ignored.</summary>
    public void SetPixel(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height)
        {
            return;
        }

        var i = Offset(x, y);
        _pixels[i] = color.R;
        _pixels[i + 1] = color.G;
        _pixels[i + 2] = color.B;
        _pixels[i + 3] = color.A;
    }

    /// <summary>All pixels, bottom row first (index = x + y * width, y up).</summary>
    public Color32[] GetPixels32()
    {
        var result = new Color32[Width * Height];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                result[x + (y * Width)] = GetPixel(x, y);
            }
        }

        return result;
    }

    /// <summary>Sets all pixels from an array laid out as <see cref="GetPixels32"/> returns it.</summary>
    public void SetPixels32(ReadOnlySpan<Color32> colors)
    {
        if (colors.Length != Width * Height)
        {
            throw new ArgumentException($"{colors.Length} colours do not fill a {Width}x{Height} texture", nameof(colors));
        }

        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                SetPixel(x, y, colors[x + (y * Width)]);
            }
        }
    }

    /// <summary>All pixels as float colours, bottom row first.</summary>
    public Color[] GetPixels() => Array.ConvertAll(GetPixels32(), c => (Color)c);

    /// <summary>Sets all pixels from float colours, bottom row first.</summary>
    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        var converted = new Color32[colors.Length];
        for (var i = 0; i < colors.Length; i++)
        {
            converted[i] = colors[i];
        }

        SetPixels32(converted);
    }

    private int Offset(int x, int y) => (x + ((Height - 1 - y) * Width)) * 4;
}
