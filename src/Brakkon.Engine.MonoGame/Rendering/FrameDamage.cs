using Engine.Drawing;
using Microsoft.Xna.Framework;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// The pixels that may differ between the frame drawn before and the last drawn one: the boxes, within their clips, of
/// the items of either frame outside the run of equal items both start with and the run both end with that are not
/// paired in order with an item drawn alike under the same clip (items that came in or went between them leave the
/// rest paired), grown by a pixel and merged into at most <see cref="MaxAreas"/> rectangles. Every other
/// pixel is lit by the same items in the same order under the same scissors, so it is as the frame before left it. An
/// item of both frames at the same place that paints a rectangle opaque (<see cref="DrawListRenderer.OpaqueArea"/>)
/// takes what it covers out of the damage found before it, as those pixels then show it alike in both: a world moving
/// under a panel damages only what shows of it.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>The most rectangles the damage is merged into; each costs one pass over the frame's items.</summary>
    public const int MaxAreas = 4;

    // How many items ahead of where the frames part a pairing is looked for: items come and go a few at a time (a tile
    // scrolled into view, a label shown), and each item that changed costs twice this many comparisons.
    private const int LookAhead = 8;

    // An opaque area not looked up yet; a looked-up one is never of negative width.
    private static readonly Rectangle NotKnown = new(0, 0, -1, -1);

    /// <summary>A box of <see cref="Bounds"/> not looked up yet.</summary>
    internal static readonly QuadBounds BoundsNotKnown = new(float.NaN, float.NaN, float.NaN, float.NaN);

    private readonly Rectangle[] _areas = new Rectangle[MaxAreas + 1];
    private int _count;
    private Rectangle _full;

    // The opaque area of each item of the last frame found, where it was looked up, and of the frame before it: an item
    // drawn alike in both frames paints the same pixels opaque, so it is looked up once while it stays unchanged.
    private Rectangle[] _opaque = [];
    private Rectangle[] _opaqueBefore = [];
    private int _opaqueBeforeCount;
    private int _opaqueFrame = -1;
    private Rectangle _opaqueTarget;

    // Likewise the box each item draws in (its placed glyph for a glyph, which costs a font lookup): an item drawn alike
    // keeps its box, so only what changed is placed again, here and in the pass over the damage.
    private QuadBounds[] _bounds = [];
    private QuadBounds[] _boundsBefore = [];
    private int _boundsCount;
    private int _fieldCompares;

    /// <summary>
    /// The largest part of the target a damage may cover and still be drawn partly: half by default, as a frame kept in
    /// a render target of its own is then copied whole onto the back buffer.
    /// </summary>
    public float MostCovered { get; set; } = 0.5f;

    /// <summary>The rectangles of the last damage found, in target pixels, apart from one another.</summary>
    public ReadOnlySpan<Rectangle> Areas => new(_areas, 0, _count);

    /// <summary>
    /// The box each item of the last frame found draws in, by index, where it is known (<see cref="IsKnown"/>); the pass
    /// over the damage fills in those it looks up, which the next frame's items drawn alike keep.
    /// </summary>
    internal Span<QuadBounds> Bounds => new(_bounds, 0, _boundsCount);

    /// <summary>Whether a box of <see cref="Bounds"/> was looked up.</summary>
    internal static bool IsKnown(in QuadBounds box) => !float.IsNaN(box.MinX);

    /// <summary>How many pairs of items the last <see cref="Find"/> compared field by field.</summary>
    internal int FieldCompares => _fieldCompares;

    /// <summary>
    /// Finds what the last frame <paramref name="frames"/> drew changed since the one before, as drawn by
    /// <paramref name="renderer"/> into a target of the given size; false when the frame is best drawn whole: it does not
    /// follow the one before, a clip changed, or the damage covers more of the target than <see cref="MostCovered"/>.
    /// </summary>
    public bool Find(FrameRepeat frames, DrawListRenderer renderer, int width, int height)
    {
        ArgumentNullException.ThrowIfNull(frames);
        ArgumentNullException.ThrowIfNull(renderer);
        _count = 0;
        _fieldCompares = 0;
        _full = new Rectangle(0, 0, width, height);
        KeepOpaqueAreas(frames);
        if (!frames.Follows)
        {
            return false;
        }

        var before = frames.Before;
        var beforeVersions = frames.BeforeVersions;
        var now = frames.Drawn;
        var nowVersions = frames.DrawnVersions;
        var shorter = Math.Min(before.Length, now.Length);
        // The items the frames were compared by already need no second look.
        var prefix = 0;
        for (; prefix < Math.Min(frames.SamePrefix, shorter); prefix++)
        {
            Carry(prefix, prefix);
        }

        while (prefix < shorter && Same(before, beforeVersions, prefix, now, nowVersions, prefix))
        {
            Carry(prefix, prefix);
            prefix++;
        }

        var suffix = 0;
        while (suffix < shorter - prefix && Same(before, beforeVersions, before.Length - 1 - suffix, now, nowVersions, now.Length - 1 - suffix))
        {
            Carry(now.Length - 1 - suffix, before.Length - 1 - suffix);
            suffix++;
        }

        var clip = _full;
        for (var i = 0; i < prefix; i++)
        {
            clip = After(now[i], clip);
        }

        var after = clip;
        var found = FindPaired(before, beforeVersions, now, nowVersions, prefix, before.Length - suffix, now.Length - suffix, ref after, renderer);

        // The run both end with is drawn alike under the same clips, over whatever changed before it.
        for (var i = now.Length - suffix; found && i < now.Length && _count > 0; i++)
        {
            after = Cover(now, i, i - now.Length + before.Length, after, renderer);
        }

        if (!found || Area() > (long)width * height * MostCovered)
        {
            _count = 0;
            return false;
        }

        return true;
    }

    // The stretches between the equal runs are walked together, pairing items drawn alike in order: where they part,
    // the items that came in or went (found within a few items of where the frames part) or changed count, each within
    // the clip its own frame has in force there, and an item drawn alike counts too unless both frames draw it under
    // the same clip. Every pixel no counted item reaches is lit by the same paired items in the same order. Returns
    // whether both frames leave the stretches under the same clip, which is then in force in the clip given.
    private bool FindPaired(ReadOnlySpan<DrawItem> before, ReadOnlySpan<int> beforeVersions, ReadOnlySpan<DrawItem> now, ReadOnlySpan<int> nowVersions, int start, int beforeEnd, int nowEnd, ref Rectangle clip, DrawListRenderer renderer)
    {
        var (i, j) = (start, start);
        var (clipBefore, clipNow) = (clip, clip);
        while (i < beforeEnd || j < nowEnd)
        {
            if (i < beforeEnd && j < nowEnd && Same(before, beforeVersions, i, now, nowVersions, j))
            {
                Carry(j, i);
                if (clipBefore == clipNow)
                {
                    clipNow = clipBefore = Cover(now, j, i, clipNow, renderer);
                }
                else
                {
                    clipBefore = Count(before, i, clipBefore, renderer, drawn: false);
                    clipNow = Count(now, j, clipNow, renderer, drawn: true);
                }

                (i, j) = (i + 1, j + 1);
                continue;
            }

            var (gone, came) = Parting(before, beforeVersions, now, nowVersions, i, beforeEnd, j, nowEnd);
            for (var end = i + gone; i < end; i++)
            {
                clipBefore = Count(before, i, clipBefore, renderer, drawn: false);
            }

            for (var end = j + came; j < end; j++)
            {
                clipNow = Count(now, j, clipNow, renderer, drawn: true);
            }
        }

        clip = clipNow;
        return clipBefore == clipNow;
    }

    // Where the frames part at the items given: how many of the frame before went and of the last frame came before an
    // item of either is drawn alike in the other, the fewest found within LookAhead; one of each (an item changed) where
    // none is, or the rest of one frame's stretch where the other's is at its end.
    private (int Gone, int Came) Parting(ReadOnlySpan<DrawItem> before, ReadOnlySpan<int> beforeVersions, ReadOnlySpan<DrawItem> now, ReadOnlySpan<int> nowVersions, int i, int beforeEnd, int j, int nowEnd)
    {
        if (i == beforeEnd || j == nowEnd)
        {
            return (beforeEnd - i, nowEnd - j);
        }

        for (var d = 1; d <= LookAhead; d++)
        {
            if (j + d < nowEnd && Same(before, beforeVersions, i, now, nowVersions, j + d))
            {
                return (0, d);
            }

            if (i + d < beforeEnd && Same(before, beforeVersions, i + d, now, nowVersions, j))
            {
                return (d, 0);
            }
        }

        return (1, 1);
    }

    // An item of one frame that counts: its box within its clip is damage; returns the clip in force after it.
    private Rectangle Count(ReadOnlySpan<DrawItem> items, int index, Rectangle clip, DrawListRenderer renderer, bool drawn)
    {
        if (IsClip(items[index]))
        {
            return After(items[index], clip);
        }

        AddBox(drawn ? BoxNow(items, index, renderer) : BoxBefore(items, index, renderer), clip);
        return clip;
    }

    // The opaque areas and boxes looked up for the frame before are kept only where they are of the very frame now
    // before, in a target of the same size; the last frame's start unknown.
    private void KeepOpaqueAreas(FrameRepeat frames)
    {
        (_opaqueBefore, _opaque) = (_opaque, _opaqueBefore);
        (_boundsBefore, _bounds) = (_bounds, _boundsBefore);
        _opaqueBeforeCount = frames.BeforeFrame == _opaqueFrame && _opaqueTarget == _full ? Math.Min(_opaqueBefore.Length, frames.Before.Length) : 0;
        var count = frames.Drawn.Length;
        if (_opaque.Length < count)
        {
            _opaque = new Rectangle[count * 2];
            _bounds = new QuadBounds[count * 2];
        }

        _opaque.AsSpan(0, count).Fill(NotKnown);
        _bounds.AsSpan(0, count).Fill(BoundsNotKnown);
        _boundsCount = count;
        _opaqueFrame = frames.DrawnFrame;
        _opaqueTarget = _full;
    }

    // The item at the index of the last frame, drawn alike at the other index of the frame before: what it paints opaque
    // within its clip leaves the damage; returns the clip after it.
    private Rectangle Cover(ReadOnlySpan<DrawItem> now, int index, int beforeIndex, Rectangle clip, DrawListRenderer renderer)
    {
        ref readonly var item = ref now[index];
        if (IsClip(item))
        {
            return After(item, clip);
        }

        if (_count == 0)
        {
            return clip;
        }

        var opaque = beforeIndex < _opaqueBeforeCount ? _opaqueBefore[beforeIndex] : NotKnown;
        if (opaque.Width < 0)
        {
            opaque = renderer.OpaqueArea(item, _full);
        }

        _opaque[index] = opaque;
        var cover = Rectangle.Intersect(opaque, clip);
        if (cover.IsEmpty)
        {
            return clip;
        }

        Span<Rectangle> left = stackalloc Rectangle[MaxAreas * 2];
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            kept += Uncovered(_areas[i], cover, left[kept..]);
        }

        _count = 0;
        foreach (var area in left[..kept])
        {
            Add(area);
        }

        return clip;
    }

    // Writes what of the area the cover leaves as at most two rectangles: all of it unless the cover spans it across or
    // down, as a cover in its middle would leave a ring; returns how many.
    private static int Uncovered(Rectangle area, Rectangle cover, Span<Rectangle> left)
    {
        if (!area.Intersects(cover))
        {
            left[0] = area;
            return 1;
        }

        var n = 0;
        if (cover.Left <= area.Left && cover.Right >= area.Right)
        {
            if (cover.Top > area.Top)
            {
                left[n++] = new Rectangle(area.Left, area.Top, area.Width, cover.Top - area.Top);
            }

            if (cover.Bottom < area.Bottom)
            {
                left[n++] = new Rectangle(area.Left, cover.Bottom, area.Width, area.Bottom - cover.Bottom);
            }

            return n;
        }

        if (cover.Top <= area.Top && cover.Bottom >= area.Bottom)
        {
            if (cover.Left > area.Left)
            {
                left[n++] = new Rectangle(area.Left, area.Top, cover.Left - area.Left, area.Height);
            }

            if (cover.Right < area.Right)
            {
                left[n++] = new Rectangle(cover.Right, area.Top, area.Right - cover.Right, area.Height);
            }

            return n;
        }

        left[0] = area;
        return 1;
    }

    // An item drawn alike at the other index of the frame before keeps the box looked up for it there.
    private void Carry(int index, int beforeIndex)
    {
        if (beforeIndex < _opaqueBeforeCount)
        {
            _bounds[index] = _boundsBefore[beforeIndex];
        }
    }

    // The box of an item of the last frame, looked up once.
    private QuadBounds BoxNow(ReadOnlySpan<DrawItem> now, int index, DrawListRenderer renderer)
    {
        ref var box = ref _bounds[index];
        if (!IsKnown(box))
        {
            box = renderer.DrawnBounds(now[index]);
        }

        return box;
    }

    // The box of an item of the frame before, as looked up while it was the last frame, else now.
    private QuadBounds BoxBefore(ReadOnlySpan<DrawItem> before, int index, DrawListRenderer renderer) =>
        index < _opaqueBeforeCount && IsKnown(_boundsBefore[index]) ? _boundsBefore[index] : renderer.DrawnBounds(before[index]);

    private void AddBox(in QuadBounds box, Rectangle clip)
    {
        if (box.IsEmpty)
        {
            return;
        }

        // A pixel is lit when its centre lies inside; one pixel more on each side is room for the filtering's rounding.
        var x0 = (int)MathF.Floor(Math.Clamp(box.MinX, -1f, _full.Right + 1f)) - 1;
        var y0 = (int)MathF.Floor(Math.Clamp(box.MinY, -1f, _full.Bottom + 1f)) - 1;
        var x1 = (int)MathF.Ceiling(Math.Clamp(box.MaxX, -1f, _full.Right + 1f)) + 1;
        var y1 = (int)MathF.Ceiling(Math.Clamp(box.MaxY, -1f, _full.Bottom + 1f)) + 1;
        Add(Rectangle.Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), clip));
    }

    // Joins the rectangle to every one it overlaps or touches; past the most rectangles, the two whose union wastes the least are joined.
    private void Add(Rectangle area)
    {
        if (area.Width <= 0 || area.Height <= 0)
        {
            return;
        }

        var i = 0;
        while (i < _count)
        {
            if (Touch(_areas[i], area))
            {
                area = Rectangle.Union(area, _areas[i]);
                _areas[i] = _areas[--_count];
                i = 0;
            }
            else
            {
                i++;
            }
        }

        _areas[_count++] = area;
        if (_count <= MaxAreas)
        {
            return;
        }

        var (a, b, waste) = (0, 1, long.MaxValue);
        for (var p = 0; p < _count; p++)
        {
            for (var q = p + 1; q < _count; q++)
            {
                var extra = AreaOf(Rectangle.Union(_areas[p], _areas[q])) - AreaOf(_areas[p]) - AreaOf(_areas[q]);
                if (extra < waste)
                {
                    (a, b, waste) = (p, q, extra);
                }
            }
        }

        var joined = Rectangle.Union(_areas[a], _areas[b]);
        _areas[b] = _areas[--_count];
        _areas[a] = _areas[--_count];
        Add(joined);
    }

    private long Area()
    {
        var area = 0L;
        for (var i = 0; i < _count; i++)
        {
            area += AreaOf(_areas[i]);
        }

        return area;
    }

    // The scissor in force after an item, as the renderer sets it.
    private Rectangle After(in DrawItem item, Rectangle clip) => item.Kind switch
    {
        DrawItemKind.PushClip => DrawListRenderer.Scissor(item.Clip, _full.Width, _full.Height),
        DrawItemKind.PopClip => item.ClipActive ? DrawListRenderer.Scissor(item.Clip, _full.Width, _full.Height) : _full,
        _ => clip,
    };

    private static bool IsClip(in DrawItem item) => item.Kind is DrawItemKind.PushClip or DrawItemKind.PopClip;

    private bool Same(ReadOnlySpan<DrawItem> a, ReadOnlySpan<int> aVersions, int i, ReadOnlySpan<DrawItem> b, ReadOnlySpan<int> bVersions, int j) =>
        FrameRepeat.Same(a[i], aVersions[i], b[j], bVersions[j], ref _fieldCompares);

    private static bool Touch(Rectangle a, Rectangle b) => a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;

    private static long AreaOf(Rectangle r) => (long)r.Width * r.Height;
}
