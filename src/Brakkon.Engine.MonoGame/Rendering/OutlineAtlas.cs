using Engine.Diagnostics;
using Engine.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// Outlines of glyphs as one bitmap each (the glyph grown by the outline's width, see <see cref="GlyphOutline"/>), made
/// the first time a face, drawn size, code point and width are outlined and kept on atlas pages of their own, so an
/// outlined glyph costs one quad under its face. Widths are rounded to <see cref="WidthStep"/>; once more than the
/// budget of outlines or pages has gathered, every page is emptied between frames and outlines are made again as drawn.
/// </summary>
internal sealed class OutlineAtlas : IDisposable
{
    /// <summary>Outline widths are whole multiples of this many pixels.</summary>
    public const float WidthStep = 0.5f;

    /// <summary>Wider outlines are drawn this wide.</summary>
    public const float MaxWidth = 32f;

    /// <summary>Side of the first page, in texels, when the pages are larger.</summary>
    public const int FirstPageSize = 512;

    private const int ClearBandRows = 16;

    // The clear texels between two outlines on a page, so filtering at one's edge never reads its neighbour.
    private const int Gap = 1;

    private readonly GraphicsDevice _device;
    private readonly int _pageSize;
    private readonly int _firstPageSize;
    private readonly int _maxPages;
    private readonly int _maxOutlines;
    private readonly Dictionary<OutlineKey, AtlasGlyph> _outlines = [];
    private readonly List<Texture2D> _pages = [];
    private ShelfPacker? _packer;
    private byte[] _texels = [];

    // Rows of the last page from the top that have been cleared; zeros are only ever read from _zeros.
    private int _clearedRows;
    private byte[] _zeros = [];

    /// <summary>Pages are <paramref name="pageSize"/> texels a side, the first no more than <see cref="FirstPageSize"/>.</summary>
    public OutlineAtlas(GraphicsDevice device, int pageSize = 1024, int maxPages = 4, int maxOutlines = 4096)
    {
        _device = device;
        _pageSize = pageSize;
        _firstPageSize = Math.Min(FirstPageSize, pageSize);
        _maxPages = maxPages;
        _maxOutlines = maxOutlines;
    }

    /// <summary>Outlines made since the pages were last emptied.</summary>
    public int Count => _outlines.Count;

    /// <summary>Pages in use since they were last emptied.</summary>
    public int PageCount => _pages.Count;

    /// <summary>
    /// The outline of a code point at a drawn size, placed like the glyph's own quad (relative to the pen on the baseline
    /// at scale one), or <paramref name="soft"/> a shadow's silhouette fading out over the width; no texture when the
    /// width rounds to nothing or the glyph has no ink.
    /// </summary>
    public AtlasGlyph Outline(FaceFonts face, float size, int codepoint, float width, bool soft = false)
    {
        var steps = (int)MathF.Round(Math.Clamp(width, 0f, MaxWidth) / WidthStep);
        if (steps <= 0)
        {
            return default;
        }

        var key = new OutlineKey(face, size, codepoint, steps, soft);
        if (_outlines.TryGetValue(key, out var outline))
        {
            return outline;
        }

        // As with the glyphs themselves, a counting number's first digit brings in the outlines of all its characters.
        if (codepoint <= char.MaxValue && SizedFont.CounterCharacters.Contains((char)codepoint))
        {
            foreach (var character in SizedFont.CounterCharacters)
            {
                var other = key with { Codepoint = character };
                if (!_outlines.ContainsKey(other))
                {
                    _outlines[other] = Make(other);
                }
            }

            return _outlines[key];
        }

        outline = Make(key);
        _outlines[key] = outline;
        return outline;
    }

    /// <summary>Empties every page once the budget is passed; called between frames, when no quad points into them.</summary>
    public void TrimBetweenFrames()
    {
        if (_outlines.Count <= _maxOutlines && _pages.Count <= _maxPages)
        {
            return;
        }

        EngineLog.LogWarning($"Text outlines: {_outlines.Count} outlines on {_pages.Count} pages; the pages start again empty");
        _outlines.Clear();
        DisposePages();
    }

    public void Dispose() => DisposePages();

    private AtlasGlyph Make(in OutlineKey key)
    {
        var face = key.Face.Face;
        var glyph = StbGlyphRasterizer.Instance.Rasterize(face, face.Metrics.GetGlyphId(key.Codepoint), key.Size);
        if (glyph.Width <= 0 || glyph.Height <= 0)
        {
            return default;
        }

        var outline = GlyphOutline.Dilate(glyph, key.WidthSteps * WidthStep, key.Soft);
        var (page, x, y) = Place(outline.Width + Gap, outline.Height + Gap);
        Upload(page, new Rectangle(x, y, outline.Width, outline.Height), outline.Coverage);
        var texel = new Vector2(1f / page.Width, 1f / page.Height);
        return new AtlasGlyph(
            page,
            new Vector2(outline.OffsetX, outline.OffsetY),
            new Vector2(outline.OffsetX + outline.Width, outline.OffsetY + outline.Height),
            new Vector2(x, y) * texel,
            new Vector2(x + outline.Width, y + outline.Height) * texel);
    }

    /// <summary>Room for a rectangle on the last page, or on a new one; one larger than a page gets a page of its own size.</summary>
    private (Texture2D Page, int X, int Y) Place(int width, int height)
    {
        if (_packer is null || !_packer.TryPlace(width, height, out var x, out var y))
        {
            // The software GL zeroes a page's texels as it is made, most of a millisecond a megabyte; the first frame's
            // few outlines fit on a small page.
            _packer = new ShelfPacker(Math.Max(_pages.Count == 0 ? _firstPageSize : _pageSize, Math.Max(width, height)));
            _pages.Add(BgraTextures.Create(_device, _packer.Size, _packer.Size));
            _clearedRows = 0;
            _packer.TryPlace(width, height, out x, out y);
        }

        ClearRowsTo(_pages[^1], y + height);
        return (_pages[^1], x, y);
    }

    // A new texture's texels are undefined and the gaps between outlines must read as clear. Outlines fill a page from
    // the top down, so clearing whole rows as the first outline reaches them covers every gap without uploading a page
    // of zeros the first frame may never use.
    private void ClearRowsTo(Texture2D page, int rows)
    {
        if (rows <= _clearedRows)
        {
            return;
        }

        // In bands of a few rows, so one small buffer of zeros serves every page and every outline's rows.
        var bandLength = page.Width * ClearBandRows * 4;
        if (_zeros.Length < bandLength)
        {
            _zeros = new byte[bandLength];
        }

        while (_clearedRows < rows)
        {
            var band = Math.Min(ClearBandRows, rows - _clearedRows);
            page.SetData(0, new Rectangle(0, _clearedRows, page.Width, band), _zeros, 0, page.Width * band * 4);
            _clearedRows += band;
        }
    }

    // FontStashSharp's glyphs are white with premultiplied alpha, and so are the outlines: the quad's colour tints them.
    private void Upload(Texture2D page, Rectangle area, byte[] coverage)
    {
        var length = coverage.Length * 4;
        if (_texels.Length < length)
        {
            _texels = new byte[length];
        }

        for (var i = 0; i < coverage.Length; i++)
        {
            var a = coverage[i];
            _texels[i * 4] = a;
            _texels[(i * 4) + 1] = a;
            _texels[(i * 4) + 2] = a;
            _texels[(i * 4) + 3] = a;
        }

        page.SetData(0, area, _texels, 0, length);
    }

    private void DisposePages()
    {
        foreach (var page in _pages)
        {
            page.Dispose();
        }

        _pages.Clear();
        _packer = null;
        _clearedRows = 0;
    }
}
