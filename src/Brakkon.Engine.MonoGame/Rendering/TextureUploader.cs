using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Microsoft.Xna.Framework.Graphics;
using EngineTexture = Engine.Rendering.Texture2D;
using XnaTexture = Microsoft.Xna.Framework.Graphics.Texture2D;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Keeps a GPU copy of each engine texture, uploaded on first use and again whenever its version changes, and frees
/// the copy once the engine texture is gone. Uploads premultiply alpha, since every draw blends premultiplied.
/// </summary>
public sealed class TextureUploader : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly ConditionalWeakTable<EngineTexture, Entry> _entries = new();
    private readonly List<(WeakReference<EngineTexture> Source, Entry Entry)> _all = [];
    // Pixels go up in bands of rows through one buffer of at most this size: a whole copy of a large texture (the
    // art atlas's 4 MB) would be fresh memory for the first frame to fault in, and kept while the renderer lives.
    private const int BandBytes = 256 * 1024;

    // Texel regions a texture keeps the looks of, for each property, before it forgets them all.
    private const int RegionsKept = 1024;

    private byte[] _scratch = [];

    public TextureUploader(GraphicsDevice device)
    {
        _device = device;
        White = new XnaTexture(device, 1, 1);
        // Through the byte upload every other texture takes, so the start compiles one upload path, not two.
        White.SetData([byte.MaxValue, byte.MaxValue, byte.MaxValue, byte.MaxValue], 0, 4);
    }

    /// <summary>GPU copies held, one per engine texture drawn and still alive at the last <see cref="ReleaseCollected"/>.</summary>
    public int Count => _all.Count;

    /// <summary>A 1x1 white texture for untextured quads.</summary>
    public XnaTexture White { get; }

    /// <summary>The GPU texture for an engine texture, or <see cref="White"/> when there is none.</summary>
    public XnaTexture Get(EngineTexture? texture)
    {
        if (texture is null)
        {
            return White;
        }

        if (!_entries.TryGetValue(texture, out var entry))
        {
            entry = new Entry();
            _entries.Add(texture, entry);
            _all.Add((new WeakReference<EngineTexture>(texture), entry));
        }

        if (entry.Gpu is null || entry.Version != texture.Version || entry.Gpu.Width != texture.Width || entry.Gpu.Height != texture.Height)
        {
            Upload(texture, entry);
        }

        return entry.Gpu!;
    }

    /// <summary>
    /// Whether every texel a quad with opposite corners at <paramref name="uvA"/> and <paramref name="uvB"/> samples is
    /// opaque, counting the neighbours linear filtering reads; answered from the engine texture's pixels, once per
    /// region and version. Call after <see cref="Get"/> for the same texture.
    /// </summary>
    public bool IsOpaque(EngineTexture texture, Microsoft.Xna.Framework.Vector2 uvA, Microsoft.Xna.Framework.Vector2 uvB) =>
        _entries.TryGetValue(texture, out var entry) && entry.Opaque.Look(texture, entry.Version, uvA, uvB, OpaqueCover.AllOpaque);

    /// <summary>
    /// What every texel a quad whose texture coordinates lie between <paramref name="uvMin"/> and
    /// <paramref name="uvMax"/> samples is, counting the neighbours linear filtering reads: all clear (the quad lights
    /// no pixel), all opaque white (it draws the same pixels with <see cref="White"/>: the middle of a sliced panel, say),
    /// or neither. Answered from the engine texture's pixels, once per region and version. Call after <see cref="Get"/>.
    /// </summary>
    public SampledTexels Sampled(EngineTexture texture, Microsoft.Xna.Framework.Vector2 uvMin, Microsoft.Xna.Framework.Vector2 uvMax) =>
        _entries.TryGetValue(texture, out var entry) ? entry.Sampled.Look(texture, entry.Version, uvMin, uvMax, Classify) : SampledTexels.Mixed;

    /// <summary>Frees the GPU copies of engine textures that have been collected.</summary>
    public void ReleaseCollected()
    {
        var kept = 0;
        for (var i = 0; i < _all.Count; i++)
        {
            var held = _all[i];
            if (held.Source.TryGetTarget(out _))
            {
                _all[kept++] = held;
            }
            else
            {
                held.Entry.Gpu?.Dispose();
            }
        }

        _all.RemoveRange(kept, _all.Count - kept);
    }

    public void Dispose()
    {
        foreach (var (_, entry) in _all)
        {
            entry.Gpu?.Dispose();
        }

        _all.Clear();
        White.Dispose();
    }

    private void Upload(EngineTexture texture, Entry entry)
    {
        if (entry.Gpu is null || entry.Gpu.Width != texture.Width || entry.Gpu.Height != texture.Height)
        {
            entry.Gpu?.Dispose();
            entry.Gpu = BgraTextures.CreateForBgraPixels(_device, texture.Width, texture.Height, out entry.Bgra);
        }

        if (PremultipliedCopies.Take(texture) is { } ready)
        {
            if (entry.Bgra)
            {
                SwapRedAndBlue(ready);
            }

            entry.Gpu.SetData(ready, 0, ready.Length);
            entry.Version = texture.Version;
            return;
        }

        var source = texture.RawData;
        var rowBytes = texture.Width * 4;
        var bandRows = Math.Max(1, BandBytes / rowBytes);
        if (bandRows >= texture.Height || source.Length != rowBytes * texture.Height)
        {
            Premultiply(source, Scratch(source.Length), entry.Bgra);
            entry.Gpu.SetData(_scratch, 0, source.Length);
        }
        else
        {
            var band = Scratch(bandRows * rowBytes);
            for (var y = 0; y < texture.Height; y += bandRows)
            {
                var rows = Math.Min(bandRows, texture.Height - y);
                var bytes = rows * rowBytes;
                Premultiply(source.Slice(y * rowBytes, bytes), band, entry.Bgra);
                entry.Gpu.SetData(0, new Microsoft.Xna.Framework.Rectangle(0, y, texture.Width, rows), _scratch, 0, bytes);
            }
        }

        entry.Version = texture.Version;
    }

    private byte[] Scratch(int length)
    {
        if (_scratch.Length < length)
        {
            _scratch = new byte[length];
        }

        return _scratch;
    }

    /// <summary>
    /// Copies straight-alpha RGBA pixels into <paramref name="target"/> (which may be the source) with each colour
    /// scaled by its alpha; in BGRA order when <paramref name="bgra"/> is set.
    /// </summary>
    public static void Premultiply(ReadOnlySpan<byte> source, Span<byte> target, bool bgra = false)
    {
        var length = source.Length & ~3;
        var pixels = MemoryMarshal.Cast<byte, uint>(source[..length]);
        var into = MemoryMarshal.Cast<byte, uint>(target[..length]);
        var (red, blue) = bgra ? (2, 0) : (0, 2);
        for (var p = 0; p < pixels.Length; p++)
        {
            // Most atlas pixels are clear or opaque, where scaling gives zero or the colour itself: one word each.
            var i = p * 4;
            var a = source[i + 3];
            if (a == 0)
            {
                into[p] = 0;
                continue;
            }

            if (a == 255)
            {
                into[p] = bgra ? SwapRedAndBlue(pixels[p]) : pixels[p];
                continue;
            }

            var (r, g, b) = (source[i], source[i + 1], source[i + 2]);
            target[i + red] = (byte)(((r * a) + 127) / 255);
            target[i + 1] = (byte)(((g * a) + 127) / 255);
            target[i + blue] = (byte)(((b * a) + 127) / 255);
            target[i + 3] = a;
        }
    }

    /// <summary>Turns RGBA pixels into BGRA ones in place, or back.</summary>
    internal static void SwapRedAndBlue(Span<byte> pixels)
    {
        var words = MemoryMarshal.Cast<byte, uint>(pixels[..(pixels.Length & ~3)]);
        for (var p = 0; p < words.Length; p++)
        {
            words[p] = SwapRedAndBlue(words[p]);
        }
    }

    // A pixel's bytes in memory are its word's from the lowest: red, green, blue, alpha.
    private static uint SwapRedAndBlue(uint pixel) => (pixel & 0xFF00FF00u) | ((pixel & 0xFFu) << 16) | ((pixel >> 16) & 0xFFu);

    private sealed class Entry
    {
        public XnaTexture? Gpu;
        public int Version = -1;

        // Whether the GPU copy takes its pixels in BGRA order.
        public bool Bgra;

        public readonly RegionLooks<bool> Opaque = new();
        public readonly RegionLooks<SampledTexels> Sampled = new();
    }

    private static SampledTexels Classify(ReadOnlySpan<byte> rgba, int width, (int X0, int Y0, int X1, int Y1) region) =>
        OpaqueCover.AllClear(rgba, width, region) ? SampledTexels.Clear
        : OpaqueCover.AllWhite(rgba, width, region) ? SampledTexels.White
        : SampledTexels.Mixed;

    /// <summary>Texel regions of one texture looked at for one property, by their inclusive corners, for one version.</summary>
    private sealed class RegionLooks<T>
        where T : struct
    {
        private readonly Dictionary<(int X0, int Y0, int X1, int Y1), T> _regions = [];
        private int _version = -1;

        /// <summary>The property of the region the texture coordinates sample; the default when the pixels are not held.</summary>
        public T Look(EngineTexture texture, int version, Microsoft.Xna.Framework.Vector2 uvA, Microsoft.Xna.Framework.Vector2 uvB, RegionTest<T> test)
        {
            // A region that moves every frame (a scrolling or filling sprite) would otherwise grow the table without end.
            if (_version != version || _regions.Count >= RegionsKept)
            {
                _regions.Clear();
                _version = version;
            }

            var region = OpaqueCover.TexelsSampled(uvA, uvB, texture.Width, texture.Height);
            if (!_regions.TryGetValue(region, out var look))
            {
                look = texture.RawData.Length >= texture.Width * texture.Height * 4 ? test(texture.RawData, texture.Width, region) : default;
                _regions[region] = look;
            }

            return look;
        }
    }

    private delegate T RegionTest<out T>(ReadOnlySpan<byte> rgba, int width, (int X0, int Y0, int X1, int Y1) region);
}
