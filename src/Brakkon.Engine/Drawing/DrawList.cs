using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Engine.Drawing;

/// <summary>
/// What the renderer draws this frame, in drawing order (back to front). Rebuilt every frame into the same two
/// arrays, the frame before kept in the other (<see cref="Previous"/>): they grow when a frame needs more items than
/// any before and never allocate otherwise. Clip pushes and pops nest;
/// each push already carries the intersection with the enclosing clip, so a backend only sets the scissor it is given.
/// </summary>
public sealed class DrawList
{
    // Each list's stamps start at its own place in a 64-bit count, so no two lists' items ever share one.
    private const int StampBits = 40;

    [ProcessWide("A count of the lists made, only ever increased, so every list's item stamps are apart from every other's")]
    private static long _lists;

    private long _written = Interlocked.Increment(ref _lists) << StampBits;
    private DrawItem[] _items = new DrawItem[256];
    private DrawItem[] _previous = new DrawItem[256];
    private int _previousCount;

    // How far the items array may hold items of an earlier frame: none lie past this and the list's count.
    private int _itemsWritten;
    private Rect[] _clips = new Rect[16];
    private int _clipDepth;

    // Which node drew each item, kept only while an overdraw measure asks (a bench flag); null otherwise.
    private Transform?[]? _sources;

    public int Count { get; private set; }

    /// <summary>The items of this frame, back to front.</summary>
    public ReadOnlySpan<DrawItem> Items => new(_items, 0, Count);

    public ref readonly DrawItem this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count)
            {
                throw new ArgumentOutOfRangeException(nameof(index), $"draw item {index} of {Count}");
            }

            return ref _items[index];
        }
    }

    /// <summary>How many clips are open at the end of the list (0 once every push has its pop).</summary>
    public int ClipDepth => _clipDepth;

    /// <summary>The scissor in force for items added now, or null when none.</summary>
    public Rect? CurrentClip => _clipDepth > 0 ? _clips[_clipDepth - 1] : null;

    /// <summary>
    /// Whether the builder notes which node drew each item (<see cref="SourceOf"/>) and builds every canvas afresh so
    /// none goes unnoted, leaving what the game's next build copies untouched; for measuring a frame, not for play.
    /// </summary>
    public bool TrackSources
    {
        get => _sources is not null;
        set => _sources = value ? _sources ?? new Transform?[_items.Length] : null;
    }

    /// <summary>The node that drew item <paramref name="index"/>, or null when unknown or not tracked.</summary>
    public Transform? SourceOf(int index) => _sources is { } sources && (uint)index < (uint)Count && index < sources.Length ? sources[index] : null;

    /// <summary>Notes <paramref name="source"/> as the node of the items from <paramref name="start"/> to the end, when tracked.</summary>
    public void MarkSources(int start, Transform source)
    {
        if (_sources is null)
        {
            return;
        }

        if (_sources.Length < Count)
        {
            Array.Resize(ref _sources, _items.Length);
        }

        _sources.AsSpan(start, Count - start).Fill(source);
    }

    /// <summary>The items the list held when it was last cleared, back to front.</summary>
    public ReadOnlySpan<DrawItem> Previous => new(_previous, 0, _previousCount);

    /// <summary>The draw-list build that filled the list and the screen size it drew for; default when none did.</summary>
    internal (int Build, float Width, float Height) Stamp { get; set; }

    /// <summary>The <see cref="Stamp"/> of the items in <see cref="Previous"/>.</summary>
    internal (int Build, float Width, float Height) PreviousStamp { get; private set; }

    /// <summary>Empties the list for a new frame, keeping its items as <see cref="Previous"/> and its storage.</summary>
    public void Clear()
    {
        if (_sources is not null)
        {
            Array.Clear(_sources);
        }

        // The other array, the frame before the last, becomes this frame's and is written over item by item; what an
        // older, longer frame left past this frame's end is let go of now, so no texture or face stays held for long.
        var written = Math.Max(_itemsWritten, Count);
        Array.Clear(_items, Count, written - Count);
        _itemsWritten = _previousCount;
        (_items, _previous, _previousCount) = (_previous, _items, Count);
        Count = 0;
        _clipDepth = 0;
        (PreviousStamp, Stamp) = (Stamp, default);
    }

    /// <summary>Appends items kept from an earlier frame; their clip pushes and pops must balance.</summary>
    public void AddRange(ReadOnlySpan<DrawItem> items)
    {
        if (Count + items.Length > _items.Length)
        {
            Array.Resize(ref _items, Math.Max(_items.Length * 2, Count + items.Length));
        }

        items.CopyTo(_items.AsSpan(Count));
        Count += items.Length;
    }

    /// <summary>Adds a quad from four corners (top-left, top-right, bottom-right, bottom-left).</summary>
    public void AddQuad(Texture2D? texture, in DrawVertex v0, in DrawVertex v1, in DrawVertex v2, in DrawVertex v3)
    {
        ref var item = ref Next(DrawItemKind.Quad);
        item.Texture = texture;
        item.V0 = v0;
        item.V1 = v1;
        item.V2 = v2;
        item.V3 = v3;
    }

    /// <summary>Adds an axis-aligned quad covering <paramref name="screen"/> (top-left origin) with texture coordinates <paramref name="uv"/> (top-left origin, v down).</summary>
    public void AddQuad(Texture2D? texture, Rect screen, Rect uv, Color32 color)
    {
        AddQuad(
            texture,
            new DrawVertex(new Vector2(screen.XMin, screen.YMin), new Vector2(uv.XMin, uv.YMin), color),
            new DrawVertex(new Vector2(screen.XMax, screen.YMin), new Vector2(uv.XMax, uv.YMin), color),
            new DrawVertex(new Vector2(screen.XMax, screen.YMax), new Vector2(uv.XMax, uv.YMax), color),
            new DrawVertex(new Vector2(screen.XMin, screen.YMax), new Vector2(uv.XMin, uv.YMax), color));
    }

    /// <summary>Adds a glyph drawn with its pen at <paramref name="pen"/> on the baseline.</summary>
    public void AddGlyph(string fontFace, float pixelSize, int codepoint, Vector2 pen, Color32 color, Vector2 scale, float rotation = 0f, float outlineWidth = 0f, Color32 outlineColor = default)
    {
        ref var item = ref Next(DrawItemKind.Glyph);
        item.FontFace = fontFace;
        item.PixelSize = pixelSize;
        item.Codepoint = codepoint;
        item.Pen = pen;
        item.Color = color;
        item.Scale = scale;
        item.Rotation = rotation;
        item.OutlineWidth = outlineWidth;
        item.OutlineColor = outlineColor;
    }

    /// <summary>Adds a glyph of a laid-out face; the face's name fills <see cref="DrawItem.FontFace"/>.</summary>
    public void AddGlyph(FontFace face, float pixelSize, int codepoint, Vector2 pen, Color32 color, Vector2 scale, float rotation, float outlineWidth, Color32 outlineColor, bool syntheticBold, bool italic, bool shadow = false)
    {
        ArgumentNullException.ThrowIfNull(face);
        AddGlyph(face.Name, pixelSize, codepoint, pen, color, scale, rotation, outlineWidth, outlineColor);
        ref var item = ref _items[Count - 1];
        item.Face = face;
        item.SyntheticBold = syntheticBold;
        item.Italic = italic;
        item.Shadow = shadow;
    }

    /// <summary>
    /// Drops the quads and glyphs from <paramref name="start"/> on that lie wholly outside <paramref name="visible"/>
    /// (top-left origin), keeping the order of the rest and every clip push and pop. A glyph counts by a generous
    /// square around its pen, so none that could show is dropped. Returns how many were dropped.
    /// </summary>
    public int CullOutside(int start, Rect visible)
    {
        var kept = Math.Max(start, 0);
        for (var i = kept; i < Count; i++)
        {
            ref readonly var item = ref _items[i];
            if (!IsOutside(item, visible))
            {
                if (kept != i)
                {
                    _items[kept] = item;
                }

                kept++;
            }
        }

        var dropped = Count - kept;
        if (dropped > 0)
        {
            Array.Clear(_items, kept, dropped);
            Count = kept;
        }

        return dropped;
    }

    /// <summary>Starts clipping to <paramref name="screen"/>, intersected with the clip already in force unless <paramref name="intersect"/> is false (content that escapes its masks).</summary>
    public void PushClip(Rect screen, bool intersect = true)
    {
        var effective = intersect && _clipDepth > 0 ? _clips[_clipDepth - 1].Intersect(screen) : screen;
        if (_clipDepth == _clips.Length)
        {
            Array.Resize(ref _clips, _clips.Length * 2);
        }

        _clips[_clipDepth++] = effective;
        ref var item = ref Next(DrawItemKind.PushClip);
        item.Clip = effective;
        item.ClipActive = true;
    }

    /// <summary>Ends the innermost clip; a pop without a push is ignored.</summary>
    public void PopClip()
    {
        if (_clipDepth == 0)
        {
            return;
        }

        _clipDepth--;
        ref var item = ref Next(DrawItemKind.PopClip);
        item.ClipActive = _clipDepth > 0;
        item.Clip = item.ClipActive ? _clips[_clipDepth - 1] : default;
    }

    private static bool IsOutside(in DrawItem item, Rect visible)
    {
        switch (item.Kind)
        {
            case DrawItemKind.Quad:
            {
                var minX = MathF.Min(MathF.Min(item.V0.Position.X, item.V1.Position.X), MathF.Min(item.V2.Position.X, item.V3.Position.X));
                var maxX = MathF.Max(MathF.Max(item.V0.Position.X, item.V1.Position.X), MathF.Max(item.V2.Position.X, item.V3.Position.X));
                var minY = MathF.Min(MathF.Min(item.V0.Position.Y, item.V1.Position.Y), MathF.Min(item.V2.Position.Y, item.V3.Position.Y));
                var maxY = MathF.Max(MathF.Max(item.V0.Position.Y, item.V1.Position.Y), MathF.Max(item.V2.Position.Y, item.V3.Position.Y));
                return maxX <= visible.XMin || minX >= visible.XMax || maxY <= visible.YMin || minY >= visible.YMax;
            }

            case DrawItemKind.Glyph:
                return !item.GlyphMayReach(visible.XMin, visible.YMin, visible.XMax, visible.YMax);

            default:
                return false;
        }
    }

    private ref DrawItem Next(DrawItemKind kind)
    {
        if (Count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }

        ref var item = ref _items[Count++];
        item = default;
        item.Kind = kind;
        item.Written = ++_written;
        return ref item;
    }
}
