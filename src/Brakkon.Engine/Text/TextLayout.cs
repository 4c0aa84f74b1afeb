/*
 * Lays text out in stages that pass their results on through the scratch fields. Resolve turns
 * each element into a measured slot at one base size, BreakLines groups the slots into lines,
 * MeasureLines gives the lines widths and baselines, and Place applies overflow and alignment and
 * writes characters, quads and decorations. The stages must run in that order, and a new size
 * means starting again at Resolve. Slot m, element m and output character m are the same character
 * throughout; ellipses are appended after them.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Rendering;

namespace Engine.Text;

/// <summary>
/// The layout core every text component shares: measures parsed text with its faces' metrics, wraps it at the box
/// width, applies overflow, auto-size and alignment, and fills a <see cref="TextLayoutResult"/>. Coordinates are the
/// box's own, y up. An instance keeps scratch buffers between calls (so steady-state layouts allocate nothing) and
/// is not thread-safe; <see cref="Shared"/> gives one per thread.
/// </summary>
public sealed class TextLayout
{
    /// <summary>
    /// Slack for the fit tests, so float rounding does not wrap or cut a line that fills its box
    /// exactly.
    /// </summary>
    private const float Epsilon = 0.01f;
    /// <summary>
    /// Sideways shift per unit of height above the baseline: a point 10 up moves 2.126 to the
    /// right.
    /// </summary>
    private const float ItalicSlant = 0.2126f;
    /// <summary>
    /// A fraction of the font size, used when a tag gives an outline color but the material has no
    /// width: 2 at size 20.
    /// </summary>
    private const float DefaultOutlineWidth = 0.1f;
    private const int Ellipsis = 0x2026;

    /// <summary>The part of a box's width a shrunk text leaves free, half on each side, so it never runs edge to edge.</summary>
    private const float ShrinkMargin = 0.08f;

    /// <summary>How often a label whose widest word does not fit is shrunk again, as kerning and outlines scale not quite linearly.</summary>
    private const int WordShrinkTries = 4;

    /// <summary>
    /// A thread-static field starts as null on each thread, so Shared creates the instance on first
    /// use; an initializer would run for one thread only.
    /// </summary>
    [ThreadStatic]
    [ProcessWide("Scratch buffers each layout call starts over; nothing of a run survives in them")]
    private static TextLayout? _shared;

    /// <summary>
    /// One slot per element, valid for the size last passed to Resolve.
    /// </summary>
    private readonly ValueBuffer<Slot> _slots = new();
    /// <summary>
    /// Consecutive slot ranges that together cover the slots, in text order.
    /// </summary>
    private readonly ValueBuffer<Line> _lines = new();
    /// <summary>
    /// Indexes of the lines that end in an ellipsis, gathered by Place while it cuts and used once
    /// the ordinary characters are written.
    /// </summary>
    private readonly ValueBuffer<int> _ellipsisLines = new();
    /// <summary>
    /// Set by BreakLines when a word runs past the width; MeasureLines then reports that the text
    /// does not fit.
    /// </summary>
    private bool _wordTooWide;
    /// <summary>
    /// Extra space between lines in pixels, set by Resolve and read by MeasureLines.
    /// </summary>
    private float _lineSpacing;

    /// <summary>A layout instance for the calling thread.</summary>
    public static TextLayout Shared => _shared ??= new TextLayout();

    /// <summary>Lays out parsed text in a box (y up) into <paramref name="result"/>.</summary>
    public void Layout(ParsedText text, TextLayoutSettings settings, Rect box, TextLayoutResult result)
    {
        ArgumentNullException.ThrowIfNull(text);
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(result);
        var size = settings.AutoSize ? FindAutoSize(text, settings, box) : settings.FontSize;
        // The size search leaves the slots at whichever size it tried last, so they are resolved
        // again for the chosen one.
        Resolve(text, settings, size);
        // Without wrapping nothing is shrunk here; Place deals with a line that is too wide
        // according to the overflow mode.
        if (settings.WordWrap)
        {
            size = ShrinkToWidestWord(text, settings, box, size);
        }

        result.Reset(text.Links);
        result.FontSize = size;
        BreakLines(box.Width, settings.WordWrap);
        result.Fits = MeasureLines(box, settings.WordWrap);
        Place(text, settings, box, size, result);
    }

    /// <summary>Parses and lays out in one call (the parse allocates; components keep a <see cref="ParsedText"/> instead).</summary>
    public TextLayoutResult Layout(string text, TextLayoutSettings settings, Rect box)
    {
        var result = new TextLayoutResult();
        Layout(RichTextParser.ParseNew(text, settings.RichText), settings, box, result);
        return result;
    }

    /// <summary>
    /// The size the text needs: the widest line and the height of all lines when wrapped at <paramref name="maxWidth"/>
    /// (infinity: no wrapping), at the base size, or at the maximum size when auto-size is on.
    /// </summary>
    public Vector2 GetPreferredSize(ParsedText text, TextLayoutSettings settings, float maxWidth = float.PositiveInfinity)
    {
        Resolve(text, settings, settings.AutoSize ? settings.FontSizeMax : settings.FontSize);
        // An infinite width has nothing to wrap at, so lines then end at line breaks only.
        BreakLines(maxWidth, settings.WordWrap && float.IsFinite(maxWidth));
        // Called for the widths and positions it stores; its verdict on fitting is ignored.
        MeasureLines(new Rect(0, 0, maxWidth, float.PositiveInfinity), wrap: true);
        var width = 0f;
        foreach (ref var line in _lines.Span)
        {
            width = MathF.Max(width, line.Width);
        }

        // Bottoms are measured down from the top of the block, so the last one is the height of
        // all lines.
        return new Vector2(width, _lines.Count == 0 ? 0f : _lines[_lines.Count - 1].Bottom);
    }

    /// <summary>
    /// The largest whole size between the minimum and maximum at which the text fits the box; a text that does not fit
    /// at the maximum fits the box less its margin, and takes the minimum when none does (where a word wider than the
    /// box shrinks it further as it is laid out).
    /// </summary>
    public float FindAutoSize(ParsedText text, TextLayoutSettings settings, Rect box)
    {
        // Rounds inward to whole sizes. The Max keeps the range from being empty: a minimum of
        // 10.5 and a maximum of 10.9 give 11 for both.
        var low = (int)MathF.Ceiling(settings.FontSizeMin);
        var high = Math.Max(low, (int)MathF.Floor(settings.FontSizeMax));
        if (Fits(text, settings, box, high))
        {
            return high;
        }

        // The maximum was tried against the full box; smaller sizes must also leave the margin
        // free.
        box = Narrowed(box);
        var best = low;
        var lo = low;
        // Binary search below the failed maximum, which relies on smaller sizes fitting whenever
        // larger ones do. For 10 to 20 where 15 is the largest that fits, it tries 14, 17, 15 and
        // 16 and returns 15. If none fits, best is still the minimum.
        var hi = high - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) / 2;
            if (Fits(text, settings, box, mid))
            {
                best = mid;
                lo = mid + 1;
            }
            else
            {
                hi = mid - 1;
            }
        }

        return best;
    }

    /// <summary>
    /// Takes the margin from the width and leaves the height alone: a width of 200 loses 8 on each
    /// side and becomes 184.
    /// </summary>
    private static Rect Narrowed(Rect box)
    {
        var margin = box.Width * ShrinkMargin / 2f;
        return new Rect(box.X + margin, box.Y, box.Width - (2f * margin), box.Height);
    }

    /// <summary>
    /// The size at which the widest word fits the box less its margin, when it does not fit at <paramref name="size"/>:
    /// a word is never split, so one too wide shrinks the whole text. The slots are left resolved at the size returned.
    /// </summary>
    private float ShrinkToWidestWord(ParsedText text, TextLayoutSettings settings, Rect box, float size)
    {
        // The full width decides whether to shrink at all, so a word that just fits keeps its
        // size. Once shrinking starts, the target is the narrower width.
        if (WidestWord() <= box.Width + Epsilon)
        {
            return size;
        }

        var width = Narrowed(box).Width;
        for (var attempt = 0; attempt < WordShrinkTries; attempt++)
        {
            var widest = WidestWord();
            // The zero checks avoid a division by zero and a size that is zero or negative.
            if (widest <= width + Epsilon || widest <= 0f || width <= 0f)
            {
                break;
            }

            // Scales in proportion and goes 0.5% lower, so rounded advances are less likely to
            // land over the target. A word 230 wide at size 20 with a target of 184 gives 20 * 184
            // / 230 * 0.995 = 15.92.
            size *= width / widest * 0.995f;
            // Advances and kerning change with the size, so the next measurement and the caller
            // both need fresh slots.
            Resolve(text, settings, size);
        }

        return size;
    }

    /// <summary>The advance width of the widest run of characters between spaces and line breaks.</summary>
    private float WidestWord()
    {
        var widest = 0f;
        var x = 0f;
        var inWord = false;
        foreach (ref var s in _slots.Span)
        {
            if (s.Space || s.LineBreak)
            {
                inWord = false;
                x = 0f;
                continue;
            }

            // Kerning counts between characters of a word but not before its first one.
            x += (inWord ? s.Kern : 0f) + s.Advance;
            inWord = true;
            widest = MathF.Max(widest, x);
        }

        return widest;
    }

    /// <summary>
    /// Overwrites the slots and lines with those of the trial size, so a caller must resolve again
    /// before placing.
    /// </summary>
    private bool Fits(ParsedText text, TextLayoutSettings settings, Rect box, float size)
    {
        Resolve(text, settings, size);
        BreakLines(box.Width, settings.WordWrap);
        return MeasureLines(box, settings.WordWrap);
    }

    /// <summary>
    /// Combines the run's tags, the material and the component's settings into one slot per
    /// element. Sizes, advances and boxes come out in pixels, so later stages need no font.
    /// </summary>
    private void Resolve(ParsedText text, TextLayoutSettings settings, float baseSize)
    {
        var family = settings.ResolvedFont;
        var elements = text.Elements;
        var n = elements.Count;
        _slots.SetCount(n);
        // Spacing is in hundredths of the base size: a value of 10 at size 30 adds 3 pixels
        // between lines.
        _lineSpacing = settings.LineSpacing * baseSize / 100f;
        Color32 baseColor = settings.Color;
        // The glyph before the current one, for kerning; -1 and null mean there is none to kern
        // against.
        FontFace? prevFace = null;
        var prevGlyph = -1;
        var prevSize = -1f;
        for (var i = 0; i < n; i++)
        {
            var e = elements[i];
            var style = text.Styles[e.StyleIndex];
            // A material tag replaces the component's material for its run.
            var material = style.Material is null ? settings.Material : FindMaterial(settings, style.Material);
            // The styles are joined, so a tag or material can add bold but cannot take away what
            // the settings switch on.
            var styles = style.Styles | settings.Style | (material?.Style ?? FontStyles.Normal);
            var size = style.ResolveSize(baseSize);
            var font = material?.Font ?? family;
            var bold = (styles & FontStyles.Bold) != 0;

            ref var s = ref _slots[i];
            // The buffer is reused between calls, so the values of an earlier layout must be
            // wiped; the cases below set only the fields they need.
            s = default;
            s.Size = size;
            s.Style = styles;
            s.Material = material;
            s.LinkIndex = style.LinkIndex;
            s.Color = RunColor(style, baseColor, material);
            ApplyOutline(ref s, style, material, size);

            switch (e.Kind)
            {
                case TextElementKind.Glyph:
                    var face = font.GetFace(e.Codepoint, bold, out s.SyntheticBold);
                    var metrics = face.Metrics;
                    var isTab = e.Codepoint == '\t';
                    // A tab borrows the glyph of a space and takes four times its advance.
                    var id = metrics.GetGlyphId(isTab ? ' ' : e.Codepoint);
                    var glyph = metrics.GetGlyphMetrics(id, size);
                    var zeroWidth = e.Codepoint is 0x200B or 0xFEFF;
                    s.Face = face;
                    s.GlyphId = id;
                    // Character spacing is in hundredths of the run's size: 5 at size 40 adds 2
                    // pixels after the character.
                    s.Advance = zeroWidth ? 0 : (glyph.Advance * (isTab ? 4 : 1)) + (settings.CharacterSpacing * size / 100f);
                    // Kerning is stored on the right-hand glyph and applied before it. It needs
                    // both glyphs from the same face at the same size, as glyph ids mean nothing
                    // in another face.
                    s.Kern = prevFace == face && prevSize == size && prevGlyph >= 0 ? metrics.GetKerning(prevGlyph, id, size) : 0;
                    // A zero-width character counts as a space: a line may break after it and it
                    // draws nothing.
                    s.Space = zeroWidth || IsBreakingSpace(e.Codepoint);
                    s.Ink = glyph.HasInk && !s.Space && !zeroWidth;
                    s.X0 = glyph.X0;
                    s.Y0 = glyph.Y0;
                    s.X1 = glyph.X1;
                    s.Y1 = glyph.Y1;
                    SetVertical(ref s, metrics.GetVerticalMetrics(size));
                    prevFace = face;
                    prevGlyph = id;
                    prevSize = size;
                    // Skips the reset after the switch, which would forget the glyph just recorded
                    // for kerning.
                    continue;
                case TextElementKind.Sprite:
                    var spriteFace = font.GetFace(bold);
                    // Must come before ResolveSprite, which sizes the sprite from the slot's
                    // ascent and descent.
                    SetVertical(ref s, spriteFace.Metrics.GetVerticalMetrics(size));
                    ResolveSprite(ref s, text.Sprites[e.SpriteIndex], settings, size);
                    s.Face = null;
                    break;
                default:
                    // A line break takes the face's vertical metrics, so a line holding nothing
                    // else still has its height.
                    s.LineBreak = true;
                    s.Face = font.GetFace(bold);
                    SetVertical(ref s, s.Face.Metrics.GetVerticalMetrics(size));
                    break;
            }

            // After a sprite or line break the next glyph has no neighbour to kern with.
            prevFace = null;
            prevGlyph = -1;
        }
    }

    /// <summary>
    /// An unknown name falls back to the component's material, which may be null, after a report
    /// keyed by the name.
    /// </summary>
    private static TextMaterialPreset? FindMaterial(TextLayoutSettings settings, string name)
    {
        var preset = settings.FindMaterial(name);
        if (preset is null)
        {
            ReportOnce($"material:{name}", $"Text material preset '{name}' is not registered; the run keeps the component's look");
            return settings.Material;
        }

        return preset;
    }

    private static Color32 RunColor(in TextRunStyle style, Color32 baseColor, TextMaterialPreset? material)
    {
        var color = baseColor;
        if (style.Color is { } tagged)
        {
            // The tag's alpha is capped by the component's, so fading the component fades tagged
            // runs too: 255 in the tag and 128 in the settings give 128.
            color = tagged with { A = Math.Min(tagged.A, baseColor.A) };
        }

        return material is null ? color : (Color32)((Color)color * material.FaceColor);
    }

    /// <summary>
    /// A color from an outline tag beats the material's, but the width still comes from the
    /// material if it has one. With neither, the width stays 0 from the cleared slot.
    /// </summary>
    private static void ApplyOutline(ref Slot s, in TextRunStyle style, TextMaterialPreset? material, float size)
    {
        if (style.OutlineColor is { } outline)
        {
            s.OutlineColor = outline;
            s.OutlineWidth = (material is { OutlineWidth: > 0 } ? material.OutlineWidth : DefaultOutlineWidth) * size;
        }
        else if (material is { OutlineWidth: > 0 })
        {
            s.OutlineColor = material.OutlineColor;
            s.OutlineWidth = material.OutlineWidth * size;
        }
    }

    private static void SetVertical(ref Slot s, FontVerticalMetrics vm)
    {
        s.Ascent = vm.Ascent;
        s.Descent = vm.Descent;
        // What the line height adds beyond the face's own extent. Descent is negative below the
        // baseline: ascent 24, descent -6 and line height 33 leave a gap of 3.
        s.Gap = vm.LineHeight - (vm.Ascent - vm.Descent);
    }

    private static void ResolveSprite(ref Slot s, TextSpriteTag tag, TextLayoutSettings settings, float size)
    {
        // The asset named in the tag comes first, then the component's, then the default. A name
        // that is not found moves on to the next in the same way.
        var asset = (tag.Asset is null ? null : TextSpriteAsset.Find(tag.Asset)) ?? settings.SpriteAsset ?? TextSpriteAsset.Default;
        var sprite = asset?.Resolve(tag);
        if (sprite is null)
        {
            var what = tag.Name ?? tag.Index.ToString(System.Globalization.CultureInfo.InvariantCulture);
            ReportOnce($"sprite:{asset?.Name}:{what}", $"Text sprite '{what}' is not in sprite asset '{asset?.Name ?? "(none)"}'; it is left out");
            // The slot keeps zero advance and no ink, so the missing sprite takes no width, while
            // its character stays in the output.
            return;
        }

        var scale = asset!.Scale;
        // The sprite is as tall as the run's ascent to descent times the asset's scale and keeps
        // its proportions: ascent 24, descent -6 and scale 1 give a height of 30, and a 2:1 image
        // is 60 wide.
        var height = (s.Ascent - s.Descent) * scale;
        var width = height * sprite.Rect.Width / sprite.Rect.Height;
        s.Sprite = sprite;
        s.Advance = width + (settings.CharacterSpacing * size / 100f);
        s.Ink = true;
        s.X0 = 0;
        s.X1 = width;
        // Slot boxes are y down from the baseline. With the numbers above Y0 is -24 and Y1 is 6,
        // so the bottom edge rests on the descent line.
        s.Y0 = -(s.Descent + height);
        s.Y1 = -s.Descent;
        // The tag's own color wins, then the run's color when tinted. Otherwise white shows the
        // image as it is, with the run's alpha so that it fades with the text.
        s.Color = tag.Color ?? (tag.Tint ? s.Color : new Color32(255, 255, 255, s.Color.A));
    }

    /// <summary>
    /// The three excluded code points are white space to .NET but must not allow a line break. The
    /// range check comes first, as a larger code point does not fit in a char: cut to 16 bits,
    /// 0x10020 would look like a space.
    /// </summary>
    private static bool IsBreakingSpace(int codepoint) =>
        codepoint <= 0xFFFF && codepoint is not (0x00A0 or 0x202F or 0x2007) && char.IsWhiteSpace((char)codepoint);

    /// <summary>Logs <paramref name="message"/> the first time the current host meets <paramref name="key"/> (every time with no host).</summary>
    private static void ReportOnce(string key, string message)
    {
        if (EngineHost.Current?.State.Get<Reported>() is { } reported)
        {
            // A HashSet cannot take adds from several threads at once. The message is logged after
            // the lock is released.
            lock (reported)
            {
                if (!reported.Add(key))
                {
                    return;
                }
            }
        }

        EngineLog.LogWarning(message);
    }

    /// <summary>
    /// Greedy wrapping: a line takes slots until a visible one passes the width, then ends after
    /// its last space. With advances of 10 and a width of 35, "aa bb" reaches 40 at the first b and
    /// breaks into slots 0 to 2 and 3 to 4. Empty text gives no lines.
    /// </summary>
    private void BreakLines(float maxWidth, bool wrap)
    {
        _lines.Clear();
        _wordTooWide = false;
        var n = _slots.Count;
        if (n == 0)
        {
            return;
        }

        var start = 0;
        var x = 0f;
        var lastBreak = -1;
        for (var i = 0; i < n; i++)
        {
            ref var s = ref _slots[i];
            if (s.LineBreak)
            {
                // The break's own slot belongs to the line it ends, so each slot lies in some
                // line.
                _lines.Add(new Line { Start = start, End = i + 1, Hard = true });
                start = i + 1;
                x = 0;
                lastBreak = -1;
                continue;
            }

            var right = x + (i > start ? s.Kern : 0) + s.Advance;
            // Spaces may hang past the width, so trailing ones do not start a new line.
            if (wrap && !s.Space && right > maxWidth + Epsilon && i > start)
            {
                // A word is never split: one wider than the line runs on past it, and the text does not fit.
                if (lastBreak <= start)
                {
                    _wordTooWide = true;
                    x = right;
                    continue;
                }

                var breakAt = lastBreak;
                _lines.Add(new Line { Start = start, End = breakAt });
                start = breakAt;
                // Goes back to the start of the moved word; the loop's increment then lands on
                // breakAt and measures it again from zero. Start has grown, so this cannot repeat
                // forever.
                i = breakAt - 1;
                x = 0;
                lastBreak = -1;
                continue;
            }

            x = right;
            if (s.Space)
            {
                // The break point lies after the space, which therefore stays at the end of the
                // upper line.
                lastBreak = i + 1;
            }
        }

        // After a final line break this line is empty, with Start equal to End, and stands for the
        // blank last line.
        _lines.Add(new Line { Start = start, End = n });
    }

    /// <summary>Fills each line's width and vertical slot; true when all lines fit the box.</summary>
    private bool MeasureLines(Rect box, bool wrap)
    {
        var top = 0f;
        var fits = !_wordTooWide;
        for (var k = 0; k < _lines.Count; k++)
        {
            ref var line = ref _lines[k];
            line.Width = TrimmedWidth(line.Start, line.End);
            // The whole line is visible until Cut shortens it.
            line.VisibleEnd = line.End;
            float ascent, descent, gap;
            // Arises only after a final line break, so the slot before it exists and is that
            // break; the empty line takes its height.
            if (line.Start == line.End)
            {
                ref var prev = ref _slots[line.Start - 1];
                (ascent, descent, gap) = (prev.Ascent, prev.Descent, prev.Gap);
            }
            else
            {
                (ascent, descent, gap) = (float.MinValue, float.MaxValue, 0f);
                // The largest ascent and gap and the lowest descent win, so one big run makes room
                // for the whole line.
                for (var m = line.Start; m < line.End; m++)
                {
                    ref var s = ref _slots[m];
                    ascent = MathF.Max(ascent, s.Ascent);
                    descent = MathF.Min(descent, s.Descent);
                    gap = MathF.Max(gap, s.Gap);
                }
            }

            line.Ascent = ascent;
            line.Descent = descent;
            line.Gap = gap;
            // Baselines are y up from the block's top at 0, hence negative. With ascent 24,
            // descent -6, gap 3 and no extra spacing the first is -24, the second -24 - 6 - 3 - 24
            // = -57, and the second line's bottom is 63.
            line.Baseline = k == 0 ? -ascent : _lines[k - 1].Baseline + _lines[k - 1].Descent - _lines[k - 1].Gap - _lineSpacing - ascent;
            line.Bottom = -(line.Baseline + descent);
            top = line.Bottom;
            // When wrapping, a line that is too wide has already been noted through _wordTooWide.
            if (!wrap && line.Width > box.Width + Epsilon)
            {
                fits = false;
            }
        }

        return fits && top <= box.Height + Epsilon;
    }

    /// <summary>
    /// Spaces add to the running position, but the width is taken at visible slots, so inner spaces
    /// count and trailing ones do not.
    /// </summary>
    private float TrimmedWidth(int start, int end)
    {
        var x = 0f;
        var width = 0f;
        for (var m = start; m < end; m++)
        {
            ref var s = ref _slots[m];
            x += (m > start ? s.Kern : 0) + s.Advance;
            if (!s.Space && !s.LineBreak)
            {
                width = x;
            }
        }

        return width;
    }

    private void Place(ParsedText text, TextLayoutSettings settings, Rect box, float size, TextLayoutResult result)
    {
        var n = _slots.Count;
        var chars = result.CharacterBuffer;
        chars.SetCount(n);
        var lineCount = _lines.Count;
        // The number of lines shown. In the cutting modes it stops at the first line whose bottom
        // leaves the box.
        var kept = lineCount;
        if (settings.Overflow != TextOverflowMode.Overflow && lineCount > 0)
        {
            kept = 0;
            while (kept < lineCount && _lines[kept].Bottom <= box.Height + Epsilon)
            {
                kept++;
            }

            // One line stays even in a box too low for it, so text does not vanish altogether.
            kept = Math.Max(1, kept);
        }

        result.IsTruncated = kept < lineCount;
        _ellipsisLines.Clear();
        for (var k = 0; k < kept; k++)
        {
            ref var line = ref _lines[k];
            var ellipsis = settings.Overflow == TextOverflowMode.Ellipsis;
            if (!settings.WordWrap && settings.Overflow != TextOverflowMode.Overflow && line.Width > box.Width + Epsilon)
            {
                Cut(ref line, box.Width, ellipsis);
                result.IsTruncated = true;
            }
            else if (ellipsis && k == kept - 1 && kept < lineCount)
            {
                Cut(ref line, box.Width, ellipsis: true);
            }

            if (line.EllipsisSlot >= 0)
            {
                _ellipsisLines.Add(k);
            }
        }

        // Taken from the kept lines, so middle and bottom alignment place what is actually shown.
        var blockHeight = kept == 0 ? 0f : _lines[kept - 1].Bottom;
        // The y of the block's upper edge. In a box from 0 to 100, a block 60 high starts at 80
        // for middle and at 60 for bottom.
        var top = settings.VerticalAlignment switch
        {
            TextVerticalAlignment.Middle => box.Y + (box.Height / 2f) + (blockHeight / 2f),
            TextVerticalAlignment.Bottom => box.Y + blockHeight,
            _ => box.YMax,
        };

        var minX = float.MaxValue;
        var maxX = float.MinValue;
        for (var k = 0; k < lineCount; k++)
        {
            ref var line = ref _lines[k];
            if (k >= kept)
            {
                for (var m = line.Start; m < line.End; m++)
                {
                    // Dropped characters are still written, so that character m keeps matching
                    // element m.
                    WriteHidden(ref chars[m], text.Elements[m], _slots[m]);
                }

                continue;
            }

            var baseline = top + line.Baseline;
            // Uses the width without trailing spaces, so they do not push centered or
            // right-aligned text aside. Justified lines start at the left like the default.
            var x0 = settings.HorizontalAlignment switch
            {
                TextHorizontalAlignment.Center => box.X + ((box.Width - line.Width) / 2f),
                TextHorizontalAlignment.Right => box.XMax - line.Width,
                _ => box.X,
            };
            var spaceExtra = JustifyExtra(line, k, settings, box.Width);
            minX = MathF.Min(minX, x0);
            maxX = MathF.Max(maxX, x0 + line.Width);
            var pen = x0;
            for (var m = line.Start; m < line.End; m++)
            {
                ref var s = ref _slots[m];
                if (m > line.Start)
                {
                    pen += s.Kern;
                }

                ref var c = ref chars[m];
                var e = text.Elements[m];
                if (m >= line.VisibleEnd)
                {
                    WriteHidden(ref c, e, s);
                    continue;
                }

                // The stretch goes into the space's advance, so the output shows it in XAdvance.
                var advance = s.Advance + (s.Space ? spaceExtra : 0f);
                WriteCharacter(ref c, e, s, k, pen, baseline, advance);
                if (s.Ink)
                {
                    // The index is read before AddQuad appends, when Count is the place the new
                    // quad will take.
                    c.QuadIndex = result.QuadBuffer.Count;
                    AddQuad(result, m, s, pen, baseline);
                }

                pen += advance;
            }

            // One entry per kept line in order, so AddEllipsis can find line k at index k.
            result.LineBuffer.Add(new TextLineInfo(line.Start, line.End - line.Start, x0, line.Width, baseline, baseline + line.Ascent, baseline + line.Descent, line.Hard));
            // Reads the origins and advances just written for this line, so it has to come after
            // the loop.
            AddDecorations(result, chars, line, k);
        }

        // Ellipses are appended once the ordinary characters are written and so follow them in the
        // buffer.
        foreach (var k in _ellipsisLines.Span)
        {
            AddEllipsis(result, ref _lines[k], k, top);
        }

        result.TextBounds = kept == 0 || minX > maxX ? new Rect(box.X, top, 0, 0) : Rect.MinMaxRect(minX, top - blockHeight, maxX, top);
    }

    /// <summary>
    /// The extra advance for each space of a justified line. Lines ended by a line break, the last
    /// line and cut lines keep their natural spacing.
    /// </summary>
    private float JustifyExtra(in Line line, int k, TextLayoutSettings settings, float width)
    {
        if (settings.HorizontalAlignment != TextHorizontalAlignment.Justified || line.Hard || k == _lines.Count - 1
            || line.VisibleEnd < line.End || line.EllipsisSlot >= 0)
        {
            return 0f;
        }

        // Trailing spaces do not count in the line's width, so they must not take a share of the
        // stretch.
        var lastInk = line.End - 1;
        while (lastInk >= line.Start && _slots[lastInk].Space)
        {
            lastInk--;
        }

        var spaces = 0;
        for (var m = line.Start; m < lastInk; m++)
        {
            spaces += _slots[m].Space ? 1 : 0;
        }

        return spaces == 0 ? 0f : MathF.Max(0f, (width - line.Width) / spaces);
    }

    /// <summary>Hides the characters of a line past a width, leaving room for an ellipsis when asked.</summary>
    private void Cut(ref Line line, float width, bool ellipsis)
    {
        // The first slot lends the ellipsis its look if not even one character fits. An empty line
        // has no slot to borrow from and gets no ellipsis.
        var styleSlot = line.End > line.Start ? line.Start : -1;
        var ellipsisAdvance = 0f;
        if (ellipsis && styleSlot >= 0)
        {
            ellipsisAdvance = EllipsisGlyph(styleSlot).Advance;
        }

        var x = 0f;
        var bestEnd = line.Start;
        var bestWidth = 0f;
        for (var m = line.Start; m < line.End; m++)
        {
            ref var s = ref _slots[m];
            x += (m > line.Start ? s.Kern : 0) + s.Advance;
            // A space moves x but cannot be the end of the visible part, so no gap is left before
            // the ellipsis.
            if (s.Space || s.LineBreak)
            {
                continue;
            }

            // With characters 10 wide, an ellipsis of 12 and a width of 50, three characters fit
            // (42) and a fourth would need 52.
            if (x + ellipsisAdvance > width + Epsilon)
            {
                break;
            }

            bestEnd = m + 1;
            bestWidth = x;
            styleSlot = m;
        }

        line.VisibleEnd = bestEnd;
        // Includes the ellipsis, so alignment treats text and ellipsis as one and AddEllipsis can
        // place it from the line's right end.
        line.Width = bestWidth + ellipsisAdvance;
        line.EllipsisSlot = ellipsis ? styleSlot : -1;
    }

    private GlyphMetrics EllipsisGlyph(int slotIndex)
    {
        ref var s = ref _slots[slotIndex];
        // A sprite slot has no face, so an ellipsis after a sprite uses the default font.
        var face = s.Face ?? FontAsset.Default.Regular;
        return face.Metrics.GetGlyphMetrics(face.Metrics.GetGlyphId(Ellipsis), s.Size);
    }

    private void AddEllipsis(TextLayoutResult result, ref Line line, int k, float top)
    {
        var source = _slots[line.EllipsisSlot];
        var face = source.Face ?? FontAsset.Default.Regular;
        var glyph = EllipsisGlyph(line.EllipsisSlot);
        // Works on a copy of the slot: the ellipsis takes over its color, size and style, and the
        // slot in the buffer stays as it was.
        var s = source;
        s.Face = face;
        s.Sprite = null;
        s.GlyphId = face.Metrics.GetGlyphId(Ellipsis);
        s.Advance = glyph.Advance;
        (s.X0, s.Y0, s.X1, s.Y1) = (glyph.X0, glyph.Y0, glyph.X1, glyph.Y1);
        s.Ink = glyph.HasInk;
        // The ellipsis is not part of the source text, so it does not belong to the link it may
        // follow.
        s.LinkIndex = -1;
        var baseline = top + line.Baseline;
        // The line's width ends with the ellipsis: a line at 10 with width 42 and an advance of 12
        // puts the pen at 40.
        var pen = result.LineBuffer[k].X + line.Width - glyph.Advance;
        var index = result.CharacterBuffer.Count;
        ref var c = ref result.CharacterBuffer.Add(default);
        WriteCharacter(ref c, new TextElement(TextElementKind.Glyph, Ellipsis, -1, 0), s, k, pen, baseline, s.Advance);
        if (s.Ink)
        {
            c.QuadIndex = result.QuadBuffer.Count;
            AddQuad(result, index, s, pen, baseline);
        }
    }

    private static void WriteCharacter(ref TextCharacterInfo c, in TextElement e, in Slot s, int line, float pen, float baseline, float advance)
    {
        c.Codepoint = e.Codepoint;
        c.SourceIndex = e.SourceIndex;
        c.Kind = e.Kind;
        c.IsVisible = s.Ink;
        c.LineNumber = line;
        // Callers that add a quad set the index afterwards.
        c.QuadIndex = -1;
        c.FontSize = s.Size;
        c.Style = s.Style;
        c.Color = s.Color;
        c.Origin = pen;
        c.Baseline = baseline;
        c.XAdvance = advance;
        c.Ascender = baseline + s.Ascent;
        c.Descender = baseline + s.Descent;
        c.LinkIndex = s.LinkIndex;
    }

    /// <summary>
    /// A hidden character keeps its source index, style and link, but has line -1, no quad and zero
    /// origin, baseline and advance.
    /// </summary>
    private static void WriteHidden(ref TextCharacterInfo c, in TextElement e, in Slot s)
    {
        WriteCharacter(ref c, e, s, -1, 0f, 0f, 0f);
        c.IsVisible = false;
    }

    private static void AddQuad(TextLayoutResult result, int characterIndex, in Slot s, float pen, float baseline)
    {
        var left = pen + s.X0;
        var right = pen + s.X1;
        // Turns the slot's y-down box into y up: with the baseline at 100, a Y0 of -20 gives a top
        // of 120 and a Y1 of 4 a bottom of 96.
        var top = baseline - s.Y0;
        var bottom = baseline - s.Y1;
        var slantTop = 0f;
        var slantBottom = 0f;
        // Shears glyphs about the baseline, so parts above it move right and parts below move
        // left. Sprites stay upright.
        if ((s.Style & FontStyles.Italic) != 0 && s.Sprite is null)
        {
            slantTop = (top - baseline) * ItalicSlant;
            slantBottom = (bottom - baseline) * ItalicSlant;
        }

        ref var q = ref result.QuadBuffer.Add(default);
        q.CharacterIndex = characterIndex;
        q.BottomLeft = new Vector2(left + slantBottom, bottom);
        q.TopLeft = new Vector2(left + slantTop, top);
        q.TopRight = new Vector2(right + slantTop, top);
        q.BottomRight = new Vector2(right + slantBottom, bottom);
        q.SetColor(s.Color);
        q.Face = s.Sprite is null ? s.Face : null;
        q.GlyphId = s.GlyphId;
        q.FontSize = s.Size;
        q.SyntheticBold = s.SyntheticBold;
        q.Style = s.Style;
        q.Sprite = s.Sprite;
        q.Material = s.Material;
        q.OutlineColor = s.OutlineColor;
        q.OutlineWidth = s.OutlineWidth;
        // A fully transparent underlay is skipped and leaves the quad's underlay fields at their
        // defaults. Offset and softness scale with the font size.
        if (s.Material is { } material && material.UnderlayColor.A > 0)
        {
            q.UnderlayColor = material.UnderlayColor;
            q.UnderlayOffset = material.UnderlayOffset * s.Size;
            q.UnderlaySoftness = material.UnderlaySoftness * s.Size;
        }
    }

    private void AddDecorations(TextLayoutResult result, ValueBuffer<TextCharacterInfo> chars, in Line line, int k)
    {
        AddDecorations(result, chars, line, k, TextDecorationKind.Underline, FontStyles.Underline);
        AddDecorations(result, chars, line, k, TextDecorationKind.Strikethrough, FontStyles.Strikethrough);
    }

    private void AddDecorations(TextLayoutResult result, ValueBuffer<TextCharacterInfo> chars, in Line line, int k, TextDecorationKind kind, FontStyles flag)
    {
        var runStart = -1;
        var runLeft = 0f;
        var runRight = 0f;
        // Goes one step past the last visible character, where inRun is false, so a run that
        // reaches the end is closed by the same code.
        for (var m = line.Start; m <= line.VisibleEnd; m++)
        {
            var inRun = m < line.VisibleEnd && (_slots[m].Style & flag) != 0 && !_slots[m].LineBreak;
            // A bar has one color and one thickness, so a run also ends where color or size
            // changes, and a new one starts at that character.
            if (runStart >= 0 && (!inRun || chars[m].Color != chars[runStart].Color || chars[m].FontSize != chars[runStart].FontSize))
            {
                // A run of nothing but spaces has no width and gets no bar.
                if (runRight > runLeft)
                {
                    ref var first = ref chars[runStart];
                    // At size 40 the thickness is 2.4 rounded to 2, and small text gets at least 1
                    // pixel. With a baseline of 100 the underline then spans 94 to 96 and the
                    // strike-through starts at 111.2.
                    var thickness = MathF.Max(1f, MathF.Round(first.FontSize * 0.06f));
                    var y = kind == TextDecorationKind.Underline ? first.Baseline - (first.FontSize * 0.1f) - thickness : first.Baseline + (first.FontSize * 0.28f);
                    result.DecorationBuffer.Add(new TextDecoration(kind, new Rect(runLeft, y, runRight - runLeft, thickness), first.Color, k));
                }

                runStart = -1;
            }

            if (!inRun)
            {
                continue;
            }

            ref var c = ref chars[m];
            if (runStart < 0)
            {
                runStart = m;
                runLeft = c.Origin;
                runRight = c.Origin;
            }

            // The bar grows at visible characters only, so spaces between words are covered and
            // trailing ones are not.
            if (!_slots[m].Space)
            {
                runRight = c.Origin + c.XAdvance;
            }
        }
    }

    /// <summary>
    /// Everything later stages need about one element, in pixels at its own size.
    /// </summary>
    private struct Slot
    {
        public FontFace? Face;
        public Sprite? Sprite;
        public TextMaterialPreset? Material;
        public int GlyphId;
        public float Size;
        public float Advance;
        /// <summary>
        /// Applied before this slot, and left out when the slot starts a line.
        /// </summary>
        public float Kern;
        public float Ascent;
        public float Descent;
        public float Gap;
        /// <summary>
        /// The ink box from the pen position and baseline, y down, as the font metrics give it.
        /// </summary>
        public float X0;
        public float Y0;
        public float X1;
        public float Y1;
        public bool Space;
        public bool Ink;
        public bool LineBreak;
        public bool SyntheticBold;
        public FontStyles Style;
        public Color32 Color;
        public Color32 OutlineColor;
        public float OutlineWidth;
        public int LinkIndex;
    }

    /// <summary>
    /// A range of slots with End exclusive; MeasureLines fills in the widths and vertical values,
    /// and Cut may change VisibleEnd, Width and EllipsisSlot.
    /// </summary>
    private struct Line
    {
        public int Start;
        public int End;
        public int VisibleEnd;
        public int EllipsisSlot;
        public bool Hard;
        public float Width;
        public float Ascent;
        public float Descent;
        public float Gap;
        public float Baseline;
        /// <summary>
        /// Distance from the block's top down to the line's lower edge, positive downward, unlike
        /// Baseline.
        /// </summary>
        public float Bottom;

        public Line()
        {
            // Slot 0 is a valid slot, so -1 has to mean no ellipsis. Lines must be made with new,
            // as default would skip this constructor.
            EllipsisSlot = -1;
        }
    }

    /// <summary>One host's missing fonts, glyphs and sprites already reported.</summary>
    private sealed class Reported() : HashSet<string>(StringComparer.Ordinal);
}
