/*
 * Checks text layout from string to positioned quads against the real metrics of the default font.
 * Most tests go through Lay, which builds fresh settings and a fresh TextLayout, then compare
 * lines, characters and quads with widths that Width sums independently from the same metrics. The
 * y axis points up, so the first line sits near the top of the box and baselines decrease from
 * line to line. Boxes are usually sized from measured words plus a small slack, so that the wrap
 * points are known without fixing pixel values.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Text;

namespace Brakkon.Engine.Tests.Text;

public class TextLayoutTests
{
    private const float Size = 20f;

    /// <summary>
    /// Assert.Same compares quad faces with this one, so it must be the very instance that the
    /// default settings lay out with.
    /// </summary>
    private static FontFace Regular => TestFonts.Family.Regular;

    /// <summary>
    /// The callback runs after FontSize is set, so a test can override the size as well as any
    /// other setting. The string may contain tags.
    /// </summary>
    private static TextLayoutResult Lay(string text, Rect box, Action<TextLayoutSettings>? configure = null)
    {
        var settings = new TextLayoutSettings { FontSize = Size };
        configure?.Invoke(settings);
        return new TextLayout().Layout(text, settings, box);
    }

    /// <summary>Advance width of a plain string measured straight from the metrics, kerning included.</summary>
    private static float Width(string text, FontFace face, float size)
    {
        var m = face.Metrics;
        var width = 0f;
        // A value of -1 means there is no previous glyph, so nothing is kerned before the first
        // character.
        var prev = -1;
        // Walks UTF-16 units, so the helper suits only text without surrogate pairs, and it does
        // not interpret tags.
        foreach (var ch in text)
        {
            var id = m.GetGlyphId(ch);
            width += (prev >= 0 ? m.GetKerning(prev, id, size) : 0) + m.GetGlyphMetrics(id, size).Advance;
            prev = id;
        }

        return width;
    }

    /// <summary>
    /// Rebuilds what a line shows from its character range. Breaks and sprites are filtered out by
    /// kind, and the trim removes the space that a wrapped line still owns at its end.
    /// </summary>
    private static string LineText(TextLayoutResult result, int line)
    {
        var info = result.Lines[line];
        var chars = result.Characters.Slice(info.FirstCharacter, info.CharacterCount).ToArray();
        return string.Concat(chars.Where(c => c.Kind == TextElementKind.Glyph).Select(c => char.ConvertFromUtf32(c.Codepoint))).TrimEnd();
    }

    [Theory]
    [InlineData("Brakkon")]
    [InlineData("AVATAR.Wo,j")]
    [InlineData("12345678901234567890")]
    public void Tag_free_text_pairs_the_kth_character_with_the_kth_quad(string text)
    {
        var result = Lay(text, new Rect(0, 0, 1000, 100));
        Assert.Equal(text.Length, result.CharacterCount);
        Assert.Equal(text.Length, result.Quads.Length);
        var m = Regular.Metrics;
        for (var k = 0; k < text.Length; k++)
        {
            var c = result.Characters[k];
            var q = result.Quads[k];
            // These three numbers agree only because the samples have no tags, spaces or surrogate
            // pairs; the next test shows them drifting apart.
            Assert.Equal((k, k, k), (c.QuadIndex, q.CharacterIndex, c.SourceIndex));
            Assert.Equal(text[k], c.Codepoint);
            var g = m.GetGlyphMetrics(m.GetGlyphId(text[k]), Size);
            Assert.Equal(c.Origin + g.X0, q.BottomLeft.X, 3);
            Assert.Equal(g.X1 - g.X0, q.TopRight.X - q.TopLeft.X, 3);
            Assert.Equal(g.Y1 - g.Y0, q.TopLeft.Y - q.BottomLeft.Y, 3);
            // Glyph metrics measure y downwards from the baseline while quads use y upwards, hence
            // the subtraction: Y0 is the upper edge of the glyph.
            Assert.Equal(c.Baseline - g.Y0, q.TopLeft.Y, 3);
        }

        Assert.Equal(Width(text, Regular, Size), result.Lines[0].Width, 3);
    }

    [Fact]
    public void Spaces_and_tags_get_no_quads_but_quads_stay_in_character_order()
    {
        var result = Lay("<b>ab</b> c<color=#f00>d</color>", new Rect(0, 0, 1000, 100));
        Assert.Equal(5, result.CharacterCount);
        Assert.Equal(4, result.Quads.Length);
        // The characters are a, b, space, c, d. The space keeps its place as character 2 but has
        // no quad, so the quad numbers fall behind the character numbers from c onwards.
        Assert.Equal([0, 1, 3, 4], result.Quads.ToArray().Select(q => q.CharacterIndex));
        Assert.False(result.Characters[2].IsVisible);
        Assert.Equal(-1, result.Characters[2].QuadIndex);
        Assert.Same(TestFonts.Family.Bold, result.Quads[0].Face);
        Assert.Same(Regular, result.Quads[2].Face);
        Assert.Equal(new Color32(255, 0, 0), result.Quads[3].TopLeftColor);
    }

    [Fact]
    public void Words_wrap_at_the_box_width_and_lines_advance_by_the_font_line_height()
    {
        const string text = "The quick brown fox jumps over the lazy dog";
        // Two pixels of slack let the three words fit despite rounding, yet leave too little room
        // for "fox".
        var width = Width("The quick brown", Regular, Size) + 2;
        var result = Lay(text, new Rect(0, 0, width, 500));

        Assert.Equal(["The quick brown", "fox jumps over", "the lazy dog"], Enumerable.Range(0, result.LineCount).Select(l => LineText(result, l)));
        // The space at the wrap belongs to the line but is not counted in its width, otherwise
        // alignment would be off by one space.
        Assert.Equal(Width("The quick brown", Regular, Size), result.Lines[0].Width, 3);
        Assert.Equal(Width("the lazy dog", Regular, Size), result.Lines[2].Width, 3);
        var vm = Regular.Metrics.GetVerticalMetrics(Size);
        // With the default top alignment the first baseline lies one ascent below the top edge,
        // which is at y = 500 here.
        Assert.Equal(500 - vm.Ascent, result.Lines[0].Baseline, 3);
        Assert.Equal(vm.LineHeight, result.Lines[0].Baseline - result.Lines[1].Baseline, 3);
        Assert.True(result.Fits);
    }

    [Theory]
    [InlineData("EINSATZ", false)]
    [InlineData("PICKEN", false)]
    [InlineData("Supercalifragilistic", false)]
    [InlineData("EINSATZ", true)]
    [InlineData("Ein Supercalifragilistic Wort", true)]
    public void A_word_wider_than_the_box_is_never_split_but_shrinks_the_text_to_fit_within_a_margin(string text, bool autoSize)
    {
        // The box is as wide as "PIC" at the nominal size, so each sample has a word that cannot
        // fit without shrinking.
        var box = new Rect(0, 0, Width("PIC", Regular, Size), 500);

        // Minimum and maximum both equal the nominal size, so a smaller result proves that an
        // overlong word takes the size below FontSizeMin, and also that it happens with AutoSize
        // off.
        var result = Lay(text, box, s => { s.AutoSize = autoSize; s.FontSizeMin = Size; s.FontSizeMax = Size; });

        var words = text.Split(' ');
        var lines = Enumerable.Range(0, result.LineCount).Select(l => LineText(result, l)).ToList();
        // Lines are split at spaces again because two short words may share a line; what matters
        // is that each word comes back whole and in order.
        Assert.Equal(words, lines.SelectMany(line => line.Split(' ')));
        Assert.True(result.Fits, string.Join(" / ", lines));
        Assert.True(result.FontSize < Size);
        // Shrunk text may use 92% of the box width, which leaves 4% free on either side. The extra
        // 0.01 absorbs float error.
        Assert.All(Enumerable.Range(0, result.LineCount), l => Assert.InRange(result.Lines[l].Width, 0f, box.Width * 0.92f + 0.01f));
        Assert.All(result.Characters.ToArray(), c => Assert.Equal(result.FontSize, c.FontSize));
    }

    [Fact]
    public void Words_that_fit_keep_the_size_and_wrap_between_them()
    {
        // One pixel of slack around the longer word. That word fills more than 92% of the box, yet
        // the size is kept, so the side margin is not demanded of text that already fits.
        var box = new Rect(0, 0, Width("EINSATZ", Regular, Size) + 1, 500);

        var result = Lay("EINSATZ X1", box);

        Assert.Equal(Size, result.FontSize);
        Assert.Equal(["EINSATZ", "X1"], Enumerable.Range(0, result.LineCount).Select(l => LineText(result, l)));
    }

    [Fact]
    public void Hard_breaks_make_lines_and_a_trailing_break_an_empty_last_line()
    {
        // There are three breaks, one of them a tag, so four lines result. The last break opens a
        // line of its own although no text follows it.
        var result = Lay("one\ntwo<br>\n", new Rect(0, 0, 1000, 500), s => s.WordWrap = false);
        Assert.Equal(4, result.LineCount);
        Assert.Equal(["one", "two", "", ""], Enumerable.Range(0, 4).Select(l => LineText(result, l)));
        Assert.True(result.Lines[0].EndsWithLineBreak);
    }

    [Theory]
    [InlineData(TextHorizontalAlignment.Left, 0f)]
    [InlineData(TextHorizontalAlignment.Center, 0.5f)]
    [InlineData(TextHorizontalAlignment.Right, 1f)]
    public void Horizontal_alignment_places_each_line_in_the_box(TextHorizontalAlignment alignment, float fraction)
    {
        // The box has an offset, so a layout that forgot to add the box position would fail even
        // for left alignment.
        var box = new Rect(10, 20, 300, 200);
        var result = Lay("Hi there\nWide second line", box, s => s.HorizontalAlignment = alignment);
        for (var l = 0; l < 2; l++)
        {
            var line = result.Lines[l];
            // The fraction is the share of the free width placed before the line: none for left,
            // half for centre, all of it for right.
            Assert.Equal(box.X + ((box.Width - line.Width) * fraction), line.X, 3);
            Assert.Equal(line.X, result.Characters[line.FirstCharacter].Origin, 3);
        }
    }

    [Theory]
    [InlineData(TextVerticalAlignment.Top)]
    [InlineData(TextVerticalAlignment.Middle)]
    [InlineData(TextVerticalAlignment.Bottom)]
    public void Vertical_alignment_places_the_block_of_lines(TextVerticalAlignment alignment)
    {
        var box = new Rect(0, 100, 400, 300);
        var result = Lay("a\nb", box, s => s.VerticalAlignment = alignment);
        // Ascender and Descender of a line are positions in box space, not distances from the
        // baseline, so they can be compared with the box edges directly.
        var top = result.Lines[0].Ascender;
        var bottom = result.Lines[1].Descender;
        switch (alignment)
        {
            case TextVerticalAlignment.Top:
                Assert.Equal(box.YMax, top, 3);
                break;
            case TextVerticalAlignment.Bottom:
                Assert.Equal(box.YMin, bottom, 3);
                break;
            default:
                Assert.Equal(box.Center.Y, (top + bottom) / 2f, 3);
                break;
        }

        // The horizontal edges are taken from the result itself, so this checks only that the
        // bounds reach from the top of the first line to the bottom of the last.
        Assert.Equal(Rect.MinMaxRect(result.TextBounds.XMin, bottom, result.TextBounds.XMax, top), result.TextBounds);
    }

    [Fact]
    public void Justified_lines_fill_the_width_except_the_last()
    {
        // The 8 spare pixels are what justification has to spread over the first line.
        var box = new Rect(0, 0, Width("The quick brown", Regular, Size) + 8, 500);
        var result = Lay("The quick brown fox jumps over the lazy dog", box, s => s.HorizontalAlignment = TextHorizontalAlignment.Justified);
        var first = result.Lines[0];
        // Picks the n of "brown". The space after it also belongs to the line but must not take
        // part in reaching the right edge.
        var lastOfFirst = result.Characters[first.FirstCharacter + "The quick brown".Length - 1];
        Assert.Equal(box.XMax, lastOfFirst.Origin + lastOfFirst.XAdvance, 2);
        var last = result.Lines[result.LineCount - 1];
        // Character 11 is the g of "dog". The box starts at x = 0, so its right edge equals the
        // natural width only if the last line was not stretched.
        Assert.Equal(Width("the lazy dog", Regular, Size), result.Characters[last.FirstCharacter + 11].Origin + result.Characters[last.FirstCharacter + 11].XAdvance, 2);
    }

    [Fact]
    public void Auto_size_picks_the_largest_whole_size_that_fits()
    {
        const string text = "Collect your daily bonus every day";
        var box = new Rect(0, 0, 260, 90);
        var result = Lay(text, box, s => { s.AutoSize = true; s.FontSizeMin = 10; s.FontSizeMax = 80; });
        var chosen = result.FontSize;
        Assert.Equal(MathF.Floor(chosen), chosen);
        // Staying strictly between the limits of 10 and 80 shows that the size was searched for,
        // not just clamped.
        Assert.InRange(chosen, 11, 79);
        Assert.True(result.Fits);
        // Auto size works with the same 92% width, so the comparison layouts at fixed sizes need
        // this narrower box. The chosen size must fit in it and the next whole size must not.
        var narrowed = new Rect(box.X + (box.Width * 0.04f), box.Y, box.Width * 0.92f, box.Height);
        Assert.True(Lay(text, narrowed, s => s.FontSize = chosen).Fits);
        Assert.False(Lay(text, narrowed, s => s.FontSize = chosen + 1).Fits);
        Assert.All(result.Characters.ToArray(), c => Assert.Equal(chosen, c.FontSize));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_line_too_long_for_its_box_shrinks_to_fit_with_a_margin_at_its_sides(bool wrap)
    {
        // At size 60 the line is 1.25 times as wide as the box. Filling 92% of the width needs
        // about 60 * 0.8 * 0.92 = 44, well inside the limits.
        var box = new Rect(0, 0, Width("EINSATZ X1", Regular, 60f) * 0.8f, 78);

        var result = Lay("EINSATZ X1", box, s =>
        {
            (s.WordWrap, s.AutoSize, s.FontSizeMin, s.FontSizeMax) = (wrap, true, 10, 60);
            s.HorizontalAlignment = TextHorizontalAlignment.Center;
        });

        Assert.Equal(1, result.LineCount);
        // The upper bound is the side margin, and the lower one catches text shrunk further than
        // needed. With wrapping on, the single line also shows that a larger one-line size is
        // preferred to breaking between the words.
        Assert.InRange(result.Lines[0].Width, box.Width * 0.8f, box.Width * 0.92f + 0.01f);
        Assert.Equal(box.X + ((box.Width - result.Lines[0].Width) / 2f), result.Lines[0].X, 3);
    }

    /// <summary>
    /// The first row has room to spare and stops at the maximum. The second needs more lines than
    /// its height allows and still stops at the minimum.
    /// </summary>
    [Theory]
    [InlineData("ok", 200f, 200f, 80f)]
    [InlineData("This text never fits in such a tiny box at all", 40f, 15f, 10f)]
    public void Auto_size_stops_at_its_limits(string text, float width, float height, float expected)
    {
        var result = Lay(text, new Rect(0, 0, width, height), s => { s.AutoSize = true; s.FontSizeMin = 10; s.FontSizeMax = 80; });
        Assert.Equal(expected, result.FontSize);
    }

    [Fact]
    public void Truncate_drops_lines_below_the_box_and_ellipsis_marks_the_cut()
    {
        var lineHeight = Regular.Metrics.GetVerticalMetrics(Size).LineHeight;
        // Two pixels short of two line heights, so the first line fits and the second does not.
        var box = new Rect(0, 0, Width("The quick brown", Regular, Size) + 2, (lineHeight * 2) - 2);
        const string text = "The quick brown fox jumps over the lazy dog";

        var truncated = Lay(text, box, s => s.Overflow = TextOverflowMode.Truncate);
        Assert.Equal(1, truncated.LineCount);
        Assert.True(truncated.IsTruncated);
        Assert.Equal(text.Length, truncated.CharacterCount);
        Assert.All(truncated.Characters[16..].ToArray(), c => Assert.Equal((-1, false), (c.LineNumber, c.IsVisible)));
        // The letters of "The quick brown" are 3 + 5 + 5 = 13, and spaces have no quads.
        Assert.Equal(13, truncated.Quads.Length);

        var ellipsis = Lay(text, box, s => s.Overflow = TextOverflowMode.Ellipsis);
        var added = ellipsis.Characters[^1];
        // The ellipsis is appended as an extra character at the end of the list. It has no place
        // in the source, hence -1, but it does sit on the last line kept.
        Assert.Equal((0x2026, -1, 0), (added.Codepoint, added.SourceIndex, added.LineNumber));
        Assert.Equal(ellipsis.CharacterCount - 1, ellipsis.Quads[^1].CharacterIndex);
        Assert.True(ellipsis.Lines[0].Width <= box.Width);
        // The line width has to include the ellipsis, or right and centre alignment would push it
        // out of place.
        Assert.Equal(added.Origin + added.XAdvance, ellipsis.Lines[0].X + ellipsis.Lines[0].Width, 3);

        var overflow = Lay(text, box);
        // The default overflow mode drops nothing and only reports through Fits that the text is
        // too tall.
        Assert.Equal(3, overflow.LineCount);
        Assert.False(overflow.Fits);
    }

    [Fact]
    public void Without_wrapping_ellipsis_cuts_a_long_line_at_the_width()
    {
        var box = new Rect(0, 0, 100, 100);
        var result = Lay("A single line that is far too long", box, s => { s.WordWrap = false; s.Overflow = TextOverflowMode.Ellipsis; });
        Assert.Equal(1, result.LineCount);
        Assert.True(result.IsTruncated);
        // The lower bound guards against cutting far too early; the upper one requires the
        // ellipsis itself to fit inside the box.
        Assert.InRange(result.Lines[0].Width, 50, box.Width);
        Assert.Equal(0x2026, result.Characters[^1].Codepoint);
        Assert.False(Lay("A single line that is far too long", box, s => s.WordWrap = false).Fits);
    }

    [Fact]
    public void Preferred_size_is_the_unwrapped_width_and_the_wrapped_height()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings { FontSize = Size };
        var parsed = RichTextParser.ParseNew("Hello brave new world");
        var vm = Regular.Metrics.GetVerticalMetrics(Size);

        var unwrapped = layout.GetPreferredSize(parsed, settings);
        Assert.Equal(Width("Hello brave new world", Regular, Size), unwrapped.X, 3);
        // A single line measures ascent to descent. Descent is negative below the baseline, so
        // subtracting it adds to the height.
        Assert.Equal(vm.Ascent - vm.Descent, unwrapped.Y, 3);

        var wrapped = layout.GetPreferredSize(parsed, settings, Width("Hello brave", Regular, Size) + 1);
        Assert.Equal(Width("Hello brave", Regular, Size), wrapped.X, 3);
        // Each further line adds one full line height, while the outer edges are still the ascent
        // of the first line and the descent of the last.
        Assert.Equal(vm.LineHeight + vm.Ascent - vm.Descent, wrapped.Y, 3);
        Assert.Equal(Vector2.Zero, layout.GetPreferredSize(RichTextParser.ParseNew(string.Empty), settings));
    }

    [Fact]
    public void Size_tags_change_glyph_size_and_the_line_height_follows_the_tallest_run()
    {
        var result = Lay("a<size=200%>b</size>", new Rect(0, 0, 500, 500));
        Assert.Equal((Size, Size * 2), (result.Characters[0].FontSize, result.Characters[1].FontSize));
        var big = Regular.Metrics.GetVerticalMetrics(Size * 2);
        // The taller run decides how far the shared baseline drops from the top at y = 500,
        // although it comes second on the line.
        Assert.Equal(big.Ascent, 500 - result.Lines[0].Baseline, 3);
        Assert.Equal(result.Characters[0].Baseline, result.Characters[1].Baseline);
    }

    [Fact]
    public void Inline_sprites_fill_the_line_height_and_keep_their_aspect()
    {
        var texture = new Texture2D(64, 32, "icons");
        // The sprite is twice as wide as it is high, which is where the factor 2 in the width
        // check below comes from.
        var asset = new TextSpriteAsset("icons").Add(Sprite.Create(texture, new Rect(0, 0, 64, 32), new Vector2(0.5f, 0.5f), name: "wide"));
        // The characters are sprite, space, 5, space, sprite, sprite. Index 7 is not in the asset,
        // so character 5 exists but is invisible and only three quads remain.
        var result = Lay("<sprite=0> 5 <sprite name=wide tint=1><sprite=7>", new Rect(0, 0, 500, 500), s => { s.SpriteAsset = asset; s.Color = new Color(1, 0, 0); });
        var vm = Regular.Metrics.GetVerticalMetrics(Size);
        var first = result.Quads[0];
        Assert.Same(asset.Sprites[0], first.Sprite);
        Assert.Equal(vm.Ascent - vm.Descent, first.TopLeft.Y - first.BottomLeft.Y, 3);
        Assert.Equal((vm.Ascent - vm.Descent) * 2, first.TopRight.X - first.TopLeft.X, 3);
        // Without tint a sprite keeps its own colours as white, although the text colour is red;
        // tint=1 makes it take the text colour.
        Assert.Equal(new Color32(255, 255, 255), first.TopLeftColor);
        Assert.Equal(new Color32(255, 0, 0), result.Quads[2].TopLeftColor);
        Assert.Equal(3, result.Quads.Length);
        Assert.False(result.Characters[5].IsVisible);
    }

    [Fact]
    public void Italic_shears_quads_and_underline_spans_the_run_without_trailing_space()
    {
        var result = Lay("<i>I</i> <u>under line </u>x", new Rect(0, 0, 500, 100));
        var italic = result.Quads[0];
        Assert.True(italic.TopLeft.X > italic.BottomLeft.X);
        var underline = Assert.Single(result.Decorations.ToArray());
        Assert.Equal(TextDecorationKind.Underline, underline.Kind);
        var u = result.Characters[2];
        // Character 11 is the e of "line". The underlined run also holds the space at 12, which
        // the decoration must not cover.
        var e = result.Characters[11];
        Assert.Equal(u.Origin, underline.Rect.XMin, 3);
        Assert.Equal(e.Origin + e.XAdvance, underline.Rect.XMax, 3);
        Assert.True(underline.Rect.YMax < u.Baseline);
    }

    [Fact]
    public void Tag_colours_keep_the_component_alpha_and_links_are_found_by_point()
    {
        var result = Lay("<color=#00ff00>a</color><link=shop>shop</link>", new Rect(0, 0, 500, 100), s => s.Color = new Color(1, 1, 1, 0.5f));
        // The tag replaces the colour but not the transparency: full tag alpha times 0.5 rounds to
        // 128.
        Assert.Equal(128, result.Quads[0].TopLeftColor.A);
        var h = result.Characters[2];
        // The point is just inside the h, slightly above its baseline. The returned number is an
        // index into Links, and -1 means that no link was hit.
        Assert.Equal(0, result.FindLink(new Vector2(h.Origin + 1, h.Baseline + 2)));
        Assert.Equal(-1, result.FindLink(new Vector2(result.Characters[0].Origin + 1, h.Baseline + 2)));
        Assert.Equal("shop", result.Links[0].Id);
    }

    [Fact]
    public void Material_presets_set_the_family_outline_and_underlay_of_their_runs()
    {
        var title = new TextMaterialPreset("test title")
        {
            Style = FontStyles.Bold,
            OutlineColor = new Color(0, 0, 0),
            OutlineWidth = 0.1f,
            UnderlayColor = new Color(0, 0, 0, 0.5f),
            UnderlayOffset = new Vector2(0, -0.05f),
        };
        // One visible letter per case: preset, plain text, outline tag and a name the lookup does
        // not know. The lookup returns null for that last name, and the letter is still laid out,
        // without a material.
        var result = Lay("<material=\"test title\">T</material>x<outline=#ff0000>o</outline><material=missing>m", new Rect(0, 0, 500, 100), s => s.MaterialLookup = n => n == title.Name ? title : null);
        var t = result.Quads[0];
        Assert.Same(TestFonts.Family.Bold, t.Face);
        // Preset widths and offsets are fractions of the font size: 0.1 * 20 gives 2, and -0.05 *
        // 20 gives -1.
        Assert.Equal((Size * 0.1f, new Vector2(0, -1f)), (t.OutlineWidth, t.UnderlayOffset));
        Assert.Equal(0f, result.Quads[1].OutlineWidth);
        Assert.Equal(new Color32(255, 0, 0), result.Quads[2].OutlineColor);
        Assert.True(result.Quads[2].OutlineWidth > 0);
        Assert.Null(result.Quads[3].Material);
    }

    [Fact]
    public void Laying_out_again_reuses_the_result_and_effects_can_move_quads()
    {
        var layout = new TextLayout();
        var settings = new TextLayoutSettings { FontSize = Size };
        var result = new TextLayoutResult();
        var parsed = RichTextParser.ParseNew("wave");
        layout.Layout(parsed, settings, new Rect(0, 0, 200, 50), result);
        var before = result.Quads[1].Center;
        // Moves the quad held in the result, as a text effect would. The next layout into the same
        // result must discard such a shift, and Version tells users of the result that its content
        // was rebuilt.
        result.Quads[1].Offset(new Vector2(0, 5));
        Assert.Equal(before + new Vector2(0, 5), result.Quads[1].Center);
        var version = result.Version;
        layout.Layout(parsed, settings, new Rect(0, 0, 200, 50), result);
        Assert.Equal(before, result.Quads[1].Center);
        Assert.Equal(version + 1, result.Version);
    }

    [Fact]
    public void Characters_a_face_lacks_come_from_a_fallback_family()
    {
        var fallback = new FontAsset("boxes", FontFace.Fallback("boxes"));
        // A new asset wraps the shared face, so adding a fallback does not change the default
        // family that the other tests use.
        var primary = new FontAsset("dejavu", Regular);
        primary.Fallbacks.Add(fallback);
        var result = Lay("a\uE000", new Rect(0, 0, 500, 100), s => s.Font = primary);
        Assert.Same(Regular, result.Quads[0].Face);
        Assert.Same(fallback.Regular, result.Quads[1].Face);
    }
}
