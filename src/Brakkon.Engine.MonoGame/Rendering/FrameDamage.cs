using Engine.Drawing;
using Microsoft.Xna.Framework;
using Vector2 = System.Numerics.Vector2;

namespace Engine.MonoGame.Rendering;

/// <summary>
/// The pixels that may differ between the frame drawn before and the last drawn one: the boxes, within their clips, of
/// the items of either frame outside the run of equal items both start with and the run both end with (item by item
/// when both have as many and their clips line up), grown by a pixel and merged into at most <see cref="MaxAreas"/> rectangles. Every other
/// pixel is lit by the same items in the same order under the same scissors, so it is as the frame before left it. An
/// item of both frames at the same place that paints a rectangle opaque (<see cref="DrawListRenderer.OpaqueArea"/>)
/// takes what it covers out of the damage found before it, as those pixels then show it alike in both: a world moving
/// under a panel damages only what shows of it. Where a clipped run of items moved by the same whole pixels, as a
/// scrolled world does, the damage may instead be what the frame before, moved so (<see cref="Shifted"/>), leaves wrong.
/// </summary>
public sealed class FrameDamage
{
    /// <summary>The most rectangles the damage is merged into; each costs one pass over the frame's items.</summary>
    public const int MaxAreas = 4;

    /// <summary>
    /// The most rectangles a damage left by a move of the frame before is merged into: what lies over a scrolled world
    /// is spread about it, and joining it all would draw the world again.
    /// </summary>
    public const int MaxShiftedAreas = 8;

    // How many damaged pixels a moved pixel costs: a copy is far cheaper than drawing the layers that made it.
    private const float MovedWeight = 0.25f;

    // How many items ahead a run's item of one frame is looked for in the other, past items that came or went.
    private const int ShiftLookAhead = 6;

    // How many of a run's changed quads are tried for a whole-pixel move before the run counts as not moved.
    private const int ShiftTries = 8;

    // How far a corner may lie from its whole-pixel move and still count as moved by it.
    private const float MoveTolerance = 1f / 256f;

    // An opaque area not looked up yet; a looked-up one is never of negative width.
    private static readonly Rectangle NotKnown = new(0, 0, -1, -1);

    private readonly Rectangle[] _areas = new Rectangle[MaxShiftedAreas + 1];
    private int _count;
    private int _most = MaxAreas;
    private Rectangle _full;

    // The opaque area of each item of the last frame found, where it was looked up, and of the frame before it: an item
    // drawn alike in both frames paints the same pixels opaque, so it is looked up once while it stays unchanged.
    private Rectangle[] _opaque = [];
    private Rectangle[] _opaqueBefore = [];
    private int _opaqueBeforeCount;
    private int _opaqueFrame = -1;
    private Rectangle _opaqueTarget;

    /// <summary>
    /// The largest part of the target a damage may cover and still be drawn partly: half by default, as a frame kept in
    /// a render target of its own is then copied whole onto the back buffer.
    /// </summary>
    public float MostCovered { get; set; } = 0.5f;

    /// <summary>The rectangles of the last damage found, in target pixels: apart from one another, unless the frame before is moved (<see cref="Shifted"/>).</summary>
    public ReadOnlySpan<Rectangle> Areas => new(_areas, 0, _count);

    /// <summary>Whether a damage may count on the frame before being moved by whole pixels (<see cref="Shifted"/>) first.</summary>
    public bool FindsShifts { get; set; }

    /// <summary>
    /// The pixels of the last damage found that take the frame before's pixels <see cref="Shift"/> away (this rectangle
    /// less the shift) before the damage is drawn; empty when nothing is moved.
    /// </summary>
    public Rectangle Shifted { get; private set; }

    /// <summary>How far the pixels of <see cref="Shifted"/> moved, in target pixels.</summary>
    public Point Shift { get; private set; }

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
        _full = new Rectangle(0, 0, width, height);
        Shifted = Rectangle.Empty;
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
        var prefix = 0;
        while (prefix < shorter && Same(before, beforeVersions, prefix, now, nowVersions, prefix))
        {
            prefix++;
        }

        var suffix = 0;
        while (suffix < shorter - prefix && Same(before, beforeVersions, before.Length - 1 - suffix, now, nowVersions, now.Length - 1 - suffix))
        {
            suffix++;
        }

        var clip = _full;
        for (var i = 0; i < prefix; i++)
        {
            clip = After(now[i], clip);
        }

        // Frames of as many items are compared item by item, unless a clip meets another item there (an item came in
        // where another went); then, as for frames that differ in length, every item between the equal runs counts, and
        // the items after them are drawn alike only under the same clip.
        var after = clip;
        var found = before.Length == now.Length
            && FindAligned(before, beforeVersions, now, nowVersions, prefix, now.Length - suffix, ref after, renderer);
        if (!found)
        {
            _count = 0;
            after = Walk(now, prefix, now.Length - suffix, clip, renderer);
            found = Walk(before, prefix, before.Length - suffix, clip, renderer) == after;
        }

        // The run both end with is drawn alike under the same clips, over whatever changed before it.
        for (var i = now.Length - suffix; found && i < now.Length && _count > 0; i++)
        {
            after = Cover(now, i, i - now.Length + before.Length, after, renderer);
        }

        var most = (long)width * height * MostCovered;
        if (FindsShifts && (!found || Area() > most / 8))
        {
            found = FindShift(before, beforeVersions, now, nowVersions, renderer, found ? Area() : long.MaxValue) || found;
        }

        if (!found || Area() > most)
        {
            Shifted = Rectangle.Empty;
            _count = 0;
            return false;
        }

        return true;
    }

    // Frames of as many items: only the items that differ at the same place count, and both frames share each clip.
    private bool FindAligned(ReadOnlySpan<DrawItem> before, ReadOnlySpan<int> beforeVersions, ReadOnlySpan<DrawItem> now, ReadOnlySpan<int> nowVersions, int start, int end, ref Rectangle clip, DrawListRenderer renderer)
    {
        for (var i = start; i < end; i++)
        {
            if (Same(before, beforeVersions, i, now, nowVersions, i))
            {
                clip = Cover(now, i, i, clip, renderer);
                continue;
            }

            if (IsClip(before[i]) || IsClip(now[i]))
            {
                return false;
            }

            AddItem(before[i], clip, renderer);
            AddItem(now[i], clip, renderer);
        }

        return true;
    }

    // Frames where a clipped run moved by whole pixels, items alike before and after it: the damage of moving the frame
    // before's pixels of what the run lights first (less what opaque items after the run keep), where that costs less
    // than the damage found; whether it did (else the damage found is kept). Items that came into or left the run, as a
    // scrolled world's items do at its edges, count where they are or were.
    private bool FindShift(ReadOnlySpan<DrawItem> before, ReadOnlySpan<int> beforeVersions, ReadOnlySpan<DrawItem> now, ReadOnlySpan<int> nowVersions, DrawListRenderer renderer, long found)
    {
        if (!FindRun(before, beforeVersions, now, nowVersions, out var run, out var shift))
        {
            return false;
        }

        var reached = Reached(before, now, run, Rectangle.Intersect(DrawListRenderer.Scissor(now[run.Start].Clip, _full.Width, _full.Height), _full), renderer);
        var kept = Kept(before, beforeVersions, now, nowVersions, run, reached, renderer);
        var moved = Rectangle.Intersect(kept, Moved(kept, shift));
        if (moved.IsEmpty)
        {
            return false;
        }

        Span<Rectangle> saved = stackalloc Rectangle[MaxAreas];
        var savedCount = _count;
        Areas.CopyTo(saved);
        _count = 0;
        _most = MaxShiftedAreas;
        var walk = new ShiftWalk(shift, kept, run.Start, _full);
        var ok = true;
        for (var i = 0; i <= run.Start && ok; i++)
        {
            ok = Pair(before, beforeVersions, i, now, nowVersions, i, ref walk, renderer);
        }

        walk.InRun = true;
        ok = ok && WalkRun(before, beforeVersions, now, nowVersions, run, ref walk, renderer);
        walk.InRun = false;
        for (var i = 0; ok && run.BeforeEnd + i < before.Length; i++)
        {
            ok = Pair(before, beforeVersions, run.BeforeEnd + i, now, nowVersions, run.NowEnd + i, ref walk, renderer);
        }

        // What moves in from outside the kept rectangle is drawn anew, whatever lies under it.
        if (shift.Y != 0)
        {
            Add(new Rectangle(kept.X, shift.Y > 0 ? kept.Y : moved.Bottom, kept.Width, kept.Height - moved.Height));
        }

        if (shift.X != 0)
        {
            Add(new Rectangle(shift.X > 0 ? kept.X : moved.Right, kept.Y, kept.Width - moved.Width, kept.Height));
        }

        _most = MaxAreas;
        if (!ok || Area() + (long)(AreaOf(moved) * MovedWeight) >= found)
        {
            _count = 0;
            foreach (var area in saved[..savedCount])
            {
                _areas[_count++] = area;
            }

            return false;
        }

        (Shifted, Shift) = (moved, shift);
        return true;
    }

    // The run's items of both frames in order, each one of the last frame paired with the one of the frame before it
    // moved from (or that is drawn alike), looking a few items ahead past those that came or went; false when a clip did.
    private bool WalkRun(ReadOnlySpan<DrawItem> before, ReadOnlySpan<int> beforeVersions, ReadOnlySpan<DrawItem> now, ReadOnlySpan<int> nowVersions, in ShiftRun run, ref ShiftWalk walk, DrawListRenderer renderer)
    {
        var (i, j) = (run.Start + 1, run.Start + 1);
        while (i < run.BeforeEnd || j < run.NowEnd)
        {
            var skip = (Before: 0, Now: 0);
            for (var ahead = 0; ahead <= ShiftLookAhead && skip == (0, 0); ahead++)
            {
                if (j + ahead < run.NowEnd && i < run.BeforeEnd && Pairs(before, beforeVersions, i, now, nowVersions, j + ahead, walk.Shift))
                {
                    skip = (0, ahead);
                    break;
                }

                if (ahead > 0 && i + ahead < run.BeforeEnd && j < run.NowEnd && Pairs(before, beforeVersions, i + ahead, now, nowVersions, j, walk.Shift))
                {
                    skip = (ahead, 0);
                }
            }

            // Nothing to pair with within reach: both count as changed, each where it is or was.
            if (!(i < run.BeforeEnd && j < run.NowEnd) || (skip == (0, 0) && !Pairs(before, beforeVersions, i, now, nowVersions, j, walk.Shift)))
            {
                skip = (i < run.BeforeEnd ? 1 : 0, j < run.NowEnd ? 1 : 0);
            }

            for (var k = 0; k < skip.Before; k++, i++)
            {
                if (!Lone(before[i], ref walk.ClipBefore, ref walk, renderer, moves: true))
                {
                    return false;
                }
            }

            for (var k = 0; k < skip.Now; k++, j++)
            {
                if (!Lone(now[j], ref walk.ClipNow, ref walk, renderer, moves: false))
                {
                    return false;
                }
            }

            if (skip == (0, 0) && !Pair(before, beforeVersions, i++, now, nowVersions, j++, ref walk, renderer))
            {
                return false;
            }
        }

        return true;
    }

    // An item of one frame with none to pair with: it lit or lights its box, and one of the frame before lit the pixels
    // its box moves to; false for a clip.
    private bool Lone(in DrawItem item, ref Rectangle clip, ref ShiftWalk walk, DrawListRenderer renderer, bool moves)
    {
        if (IsClip(item))
        {
            return false;
        }

        var box = Box(item, clip, renderer);
        Add(box);
        if (moves)
        {
            Add(Rectangle.Intersect(Moved(box, walk.Shift), walk.Kept));
        }

        return true;
    }

    // An item of the frame before and its place in the last one: moved with the run, drawn alike, or changed; false
    // when clips do not line up.
    private bool Pair(ReadOnlySpan<DrawItem> before, ReadOnlySpan<int> beforeVersions, int i, ReadOnlySpan<DrawItem> now, ReadOnlySpan<int> nowVersions, int j, ref ShiftWalk walk, DrawListRenderer renderer)
    {
        var inRun = walk.InRun;
        var same = Same(before, beforeVersions, i, now, nowVersions, j);
        if (IsClip(now[j]) || IsClip(before[i]))
        {
            var ok = IsClip(now[j]) && IsClip(before[i]) && (same || (inRun && MovedBy(before[i], beforeVersions[i], now[j], nowVersions[j], walk.Shift)));
            (walk.ClipBefore, walk.ClipNow) = (After(before[i], walk.ClipBefore), After(now[j], walk.ClipNow));
            return ok;
        }

        var kept = walk.Kept;
        if (inRun && !same && MovedBy(before[i], beforeVersions[i], now[j], nowVersions[j], walk.Shift))
        {
            // Within the kept rectangle the move shows it; outside it, where it was and where it is.
            AddOutside(Box(before[i], walk.ClipBefore, renderer), kept);
            AddOutside(Box(now[j], walk.ClipNow, renderer), kept);
            return true;
        }

        if (same)
        {
            if (!Reaches(now[j], walk.ClipNow, Grown(kept, walk.Shift), renderer))
            {
                return true;
            }

            Cover(now, j, i, walk.ClipNow, renderer);

            // A plain colour under the run over all that moves looks alike wherever the moved pixels come from.
            if (j < walk.Start && renderer.IsPlain(now[j]) && Rectangle.Intersect(renderer.OpaqueArea(now[j], _full), walk.ClipNow).Contains(kept))
            {
                return true;
            }

            var box = Box(now[j], walk.ClipNow, renderer);
            Add(Rectangle.Intersect(box, kept));
            Add(Rectangle.Intersect(Moved(box, walk.Shift), kept));
            return true;
        }

        var was = Box(before[i], walk.ClipBefore, renderer);
        Add(was);
        Add(Box(now[j], walk.ClipNow, renderer));
        Add(Rectangle.Intersect(Moved(was, walk.Shift), kept));
        return true;
    }

    private static bool Pairs(ReadOnlySpan<DrawItem> before, ReadOnlySpan<int> beforeVersions, int i, ReadOnlySpan<DrawItem> now, ReadOnlySpan<int> nowVersions, int j, Point shift) =>
        Same(before, beforeVersions, i, now, nowVersions, j) || MovedBy(before[i], beforeVersions[i], now[j], nowVersions[j], shift);

    // The first clipped run drawn alike in both frames' clip, after items drawn alike, whose items moved by whole
    // pixels, with the items after it as many in both frames; and the move its first moved quad made.
    private static bool FindRun(ReadOnlySpan<DrawItem> before, ReadOnlySpan<int> beforeVersions, ReadOnlySpan<DrawItem> now, ReadOnlySpan<int> nowVersions, out ShiftRun run, out Point shift)
    {
        for (var start = 0; start < Math.Min(before.Length, now.Length); start++)
        {
            if (now[start].Kind != DrawItemKind.PushClip || !Same(before, beforeVersions, start, now, nowVersions, start))
            {
                continue;
            }

            var (beforeEnd, nowEnd) = (PopOf(before, start), PopOf(now, start));
            if (beforeEnd < 0 || nowEnd < 0 || before.Length - beforeEnd != now.Length - nowEnd)
            {
                continue;
            }

            // A run whose first changed quads moved by no whole pixels, as a world gliding by fractions, is not walked further.
            for (var (j, tries) = (start + 1, 0); j < nowEnd && tries < ShiftTries; j++)
            {
                if (now[j].Kind != DrawItemKind.Quad || (j < beforeEnd && Same(before, beforeVersions, j, now, nowVersions, j)))
                {
                    continue;
                }

                tries++;

                for (var i = Math.Max(start + 1, j - ShiftLookAhead); i < Math.Min(beforeEnd, j + ShiftLookAhead + 1); i++)
                {
                    if (before[i].Kind != DrawItemKind.Quad || ReferenceEquals(before[i].Texture, now[j].Texture) is false)
                    {
                        continue;
                    }

                    var step = now[j].V0.Position - before[i].V0.Position;
                    var whole = new Point((int)MathF.Round(step.X), (int)MathF.Round(step.Y));
                    if (whole != Point.Zero && MovedBy(before[i], beforeVersions[i], now[j], nowVersions[j], whole))
                    {
                        (run, shift) = (new ShiftRun(start, beforeEnd, nowEnd), whole);
                        return true;
                    }
                }
            }
        }

        (run, shift) = (default, Point.Zero);
        return false;
    }

    // The index of the clip's pop that ends the run its push at the index starts; -1 when none does.
    private static int PopOf(ReadOnlySpan<DrawItem> items, int push)
    {
        var depth = 0;
        for (var i = push; i < items.Length; i++)
        {
            depth += items[i].Kind switch
            {
                DrawItemKind.PushClip => 1,
                DrawItemKind.PopClip => -1,
                _ => 0,
            };
            if (depth == 0)
            {
                return i;
            }
        }

        return -1;
    }

    // The part of the run's clip its items light in either frame: elsewhere the run shows nothing that could move.
    private Rectangle Reached(ReadOnlySpan<DrawItem> before, ReadOnlySpan<DrawItem> now, in ShiftRun run, Rectangle clip, DrawListRenderer renderer)
    {
        var reached = Rectangle.Empty;
        for (var i = run.Start + 1; i < run.BeforeEnd; i++)
        {
            reached = IsClip(before[i]) ? reached : Union(reached, Box(before[i], clip, renderer));
        }

        for (var i = run.Start + 1; i < run.NowEnd; i++)
        {
            reached = IsClip(now[i]) ? reached : Union(reached, Box(now[i], clip, renderer));
        }

        return reached;
    }

    private static Rectangle Union(Rectangle a, Rectangle b) => a.IsEmpty ? b : b.IsEmpty ? a : Rectangle.Union(a, b);

    // What the run lights less what the items after the run that are drawn alike in both frames paint opaque across
    // it: the frame before's pixels there are those items', not the run's.
    private Rectangle Kept(ReadOnlySpan<DrawItem> before, ReadOnlySpan<int> beforeVersions, ReadOnlySpan<DrawItem> now, ReadOnlySpan<int> nowVersions, in ShiftRun run, Rectangle reached, DrawListRenderer renderer)
    {
        var clip = _full;
        var kept = reached;
        Span<Rectangle> left = stackalloc Rectangle[2];
        for (var i = 0; i < now.Length; i++)
        {
            clip = After(now[i], clip);
            if (i <= run.NowEnd || now[i].Kind != DrawItemKind.Quad || !Same(before, beforeVersions, i - run.NowEnd + run.BeforeEnd, now, nowVersions, i)
                || renderer.DrawnBounds(now[i]).Within(kept).IsEmpty)
            {
                continue;
            }

            var cover = Rectangle.Intersect(renderer.OpaqueArea(now[i], _full), clip);
            var spans = (cover.Left <= kept.Left && cover.Right >= kept.Right) || (cover.Top <= kept.Top && cover.Bottom >= kept.Bottom);
            if (!spans || !cover.Intersects(kept))
            {
                continue;
            }

            var count = Uncovered(kept, cover, left);
            kept = count switch
            {
                0 => Rectangle.Empty,
                1 => left[0],
                _ => AreaOf(left[0]) >= AreaOf(left[1]) ? left[0] : left[1],
            };
        }

        return kept;
    }

    // Adds what of the box lies outside the rectangle: all of it unless the rectangle spans it across or down.
    private void AddOutside(Rectangle box, Rectangle inside)
    {
        Span<Rectangle> left = stackalloc Rectangle[2];
        var count = Uncovered(box, inside, left);
        for (var i = 0; i < count; i++)
        {
            Add(left[i]);
        }
    }

    // Whether an item may light any pixel of the rectangle: a glyph tells cheaply, a quad by its box.
    private static bool Reaches(in DrawItem item, Rectangle clip, Rectangle area, DrawListRenderer renderer)
    {
        var within = Rectangle.Intersect(clip, area);
        if (within.IsEmpty)
        {
            return false;
        }

        return item.Kind switch
        {
            DrawItemKind.Glyph => item.GlyphMayReach(within.Left, within.Top, within.Right, within.Bottom),
            DrawItemKind.Quad => !renderer.DrawnBounds(item).Within(within).IsEmpty,
            _ => false,
        };
    }

    // The pixels an item may light within its clip, grown as a damage is.
    private Rectangle Box(in DrawItem item, Rectangle clip, DrawListRenderer renderer)
    {
        var box = renderer.DrawnBounds(item);
        if (box.IsEmpty)
        {
            return Rectangle.Empty;
        }

        var x0 = (int)MathF.Floor(Math.Clamp(box.MinX, -1f, _full.Right + 1f)) - 1;
        var y0 = (int)MathF.Floor(Math.Clamp(box.MinY, -1f, _full.Bottom + 1f)) - 1;
        var x1 = (int)MathF.Ceiling(Math.Clamp(box.MaxX, -1f, _full.Right + 1f)) + 1;
        var y1 = (int)MathF.Ceiling(Math.Clamp(box.MaxY, -1f, _full.Bottom + 1f)) + 1;
        return Rectangle.Intersect(new Rectangle(x0, y0, x1 - x0, y1 - y0), clip);
    }

    // Whether the item of the last frame is the one of the frame before moved by the whole pixels, all else alike.
    private static bool MovedBy(in DrawItem was, int wasVersion, in DrawItem item, int version, Point shift)
    {
        if (wasVersion != version || was.Kind != item.Kind)
        {
            return false;
        }

        var step = new Vector2(shift.X, shift.Y);
        var moved = was;
        switch (was.Kind)
        {
            case DrawItemKind.Quad:
                if (!Near(was.V0.Position + step, item.V0.Position) || !Near(was.V1.Position + step, item.V1.Position)
                    || !Near(was.V2.Position + step, item.V2.Position) || !Near(was.V3.Position + step, item.V3.Position))
                {
                    return false;
                }

                (moved.V0.Position, moved.V1.Position, moved.V2.Position, moved.V3.Position) = (item.V0.Position, item.V1.Position, item.V2.Position, item.V3.Position);
                break;
            case DrawItemKind.Glyph:
                if (!Near(was.Pen + step, item.Pen))
                {
                    return false;
                }

                moved.Pen = item.Pen;
                break;
            case DrawItemKind.PushClip or DrawItemKind.PopClip:
                if (!Near(was.Clip.Min + step, item.Clip.Min) || !Near(was.Clip.Max + step, item.Clip.Max))
                {
                    return false;
                }

                moved.Clip = item.Clip;
                break;
            default:
                return false;
        }

        return moved.SameAs(item);
    }

    private static bool Near(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) <= MoveTolerance && MathF.Abs(a.Y - b.Y) <= MoveTolerance;

    private static Rectangle Moved(Rectangle area, Point shift) => new(area.X + shift.X, area.Y + shift.Y, area.Width, area.Height);

    // The rectangle with room for pixels moved into it from either side, and for the pixel a damage box grows by.
    private static Rectangle Grown(Rectangle area, Point shift)
    {
        var (x, y) = (Math.Abs(shift.X) + 2, Math.Abs(shift.Y) + 2);
        return new Rectangle(area.X - x, area.Y - y, area.Width + (2 * x), area.Height + (2 * y));
    }

    // Every item of the stretch counts, each within its clip; returns the clip in force after it.
    private Rectangle Walk(ReadOnlySpan<DrawItem> items, int start, int end, Rectangle clip, DrawListRenderer renderer)
    {
        for (var i = start; i < end; i++)
        {
            if (IsClip(items[i]))
            {
                clip = After(items[i], clip);
            }
            else
            {
                AddItem(items[i], clip, renderer);
            }
        }

        return clip;
    }

    // The opaque areas looked up for the frame before are kept only where they are of the very frame now before, in a
    // target of the same size; the last frame's start unknown.
    private void KeepOpaqueAreas(FrameRepeat frames)
    {
        (_opaqueBefore, _opaque) = (_opaque, _opaqueBefore);
        _opaqueBeforeCount = frames.BeforeFrame == _opaqueFrame && _opaqueTarget == _full ? Math.Min(_opaqueBefore.Length, frames.Before.Length) : 0;
        var count = frames.Drawn.Length;
        if (_opaque.Length < count)
        {
            _opaque = new Rectangle[count * 2];
        }

        _opaque.AsSpan(0, count).Fill(NotKnown);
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

        Span<Rectangle> left = stackalloc Rectangle[MaxShiftedAreas * 2];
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

    private void AddItem(in DrawItem item, Rectangle clip, DrawListRenderer renderer)
    {
        var box = renderer.DrawnBounds(item);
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
            if (Touch(_areas[i], area) && (_most == MaxAreas || JoinsCheaply(_areas[i], area)))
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
        if (_count <= _most)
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

    private static bool Same(ReadOnlySpan<DrawItem> a, ReadOnlySpan<int> aVersions, int i, ReadOnlySpan<DrawItem> b, ReadOnlySpan<int> bVersions, int j) =>
        FrameRepeat.Same(a[i], aVersions[i], b[j], bVersions[j]);

    // Whether two rectangles' box costs little more than both: after a move, what lies over the world is spread about it
    // in bands and columns whose box would be most of the world; such rectangles stay apart, overlapping or not.
    private static bool JoinsCheaply(Rectangle a, Rectangle b) => AreaOf(Rectangle.Union(a, b)) * 4 <= (AreaOf(a) + AreaOf(b)) * 5;

    private static bool Touch(Rectangle a, Rectangle b) => a.Left <= b.Right && b.Left <= a.Right && a.Top <= b.Bottom && b.Top <= a.Bottom;

    private static long AreaOf(Rectangle r) => (long)r.Width * r.Height;

    // A run's push, shared by both frames, and its pop in each.
    private readonly record struct ShiftRun(int Start, int BeforeEnd, int NowEnd);

    // What a walk over both frames for a move keeps: the move, the rectangle moved, the run's push, each frame's clip.
    private struct ShiftWalk(Point shift, Rectangle kept, int start, Rectangle full)
    {
        public readonly Point Shift = shift;
        public readonly Rectangle Kept = kept;
        public readonly int Start = start;
        public Rectangle ClipBefore = full;
        public Rectangle ClipNow = full;
        public bool InRun;
    }
}
