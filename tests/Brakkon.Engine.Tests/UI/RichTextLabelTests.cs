/*
 * Exercises text layout and drawing through a headless host: wrapping, automatic sizing, coloured
 * glyphs and text set from a character buffer. The tests build a label under a fresh canvas with
 * the Label helper, then either read layout results from the label itself or step the host and
 * read glyph items from the current draw list. Layout results are often read straight after a
 * setter with no frame between, so they have to reflect the latest settings at the moment of
 * reading. Draw list checks need a Host.Step first, because the items belong to a frame.
 */
using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Text;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

public sealed class RichTextLabelTests : UiFixture
{
    private const string Sentence = "The quick brown fox jumps over the lazy dog";

    [Fact]
    public void Wrapping_follows_the_rectangle_width_and_the_preferred_height_feeds_a_fitter()
    {
        var canvas = Canvas();
        var label = Label(canvas, Sentence, width: 300);
        label.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = ContentSizeFitter.FitMode.PreferredSize;
        Host.Step();

        var lines = label.TextInfo.LineCount;
        Assert.True(lines >= 3, $"expected the sentence to wrap at 300 units, got {lines} line(s)");
        // The fitter has replaced the 100 units of height that the helper gave the rectangle.
        Assert.Equal(label.PreferredHeight, label.RectTransform!.Rect.Height, 3);

        // No step follows the resize, so the line count has to come from a layout for the new
        // width made by the time it is read.
        label.RectTransform.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, 2000);
        Assert.Equal(1, label.TextInfo.LineCount);

        // Wrapping goes off before the width returns to 300, where the sentence took three lines
        // or more, so a single line can only come from the flag.
        label.WordWrapping = false;
        label.RectTransform.SetSizeWithCurrentAnchors(RectTransformAxis.Horizontal, 300);
        Assert.Equal(1, label.TextInfo.LineCount);
        Assert.True(label.PreferredWidth > 300f);
    }

    [Fact]
    public void Auto_size_picks_the_largest_whole_size_that_fits_within_the_limits()
    {
        var canvas = Canvas();
        var label = Label(canvas, Sentence, width: 400, height: 120);
        label.EnableAutoSizing = true;
        label.FontSizeMin = 10;
        label.FontSizeMax = 100;

        var used = label.FontSizeUsed;
        // The upper bound stays below FontSizeMax, which shows that the rectangle and not the
        // limit stopped the size from growing.
        Assert.InRange(used, 10f, 99f);
        Assert.Equal(MathF.Floor(used), used);
        Assert.True(label.TextInfo.Fits);

        label.FontSizeMax = 12;
        Assert.Equal(12f, label.FontSizeUsed);

        label.Text = "Hi";
        // The limit goes back to 100 first; left at 12 it would hold the short text below the
        // earlier size.
        label.FontSizeMax = 100;
        Assert.True(label.FontSizeUsed > used);
    }

    [Fact]
    public void Each_visible_character_draws_as_a_glyph_that_follows_its_quad()
    {
        var canvas = Canvas();
        var label = Label(canvas, "A<color=#FF0000>B</color> C", width: 600);
        label.Color = Color.White;
        Host.Step();

        // Items is a span, which LINQ cannot filter, so it is copied to an array. The space and
        // the colour tags give no glyph, which leaves three.
        var glyphs = UIRuntime.Current!.DrawList.Items.ToArray().Where(i => i.Kind == DrawItemKind.Glyph).ToArray();
        Assert.Equal(['A', 'B', 'C'], glyphs.Select(g => (char)g.Codepoint));
        Assert.Equal(new Color32(255, 0, 0, 255), glyphs[1].Color);
        Assert.All(glyphs, g => Assert.Equal(48f, g.PixelSize));
        Assert.NotNull(glyphs[0].Face);

        // An effect lifts the second character by 20 units; the glyph follows without a new layout.
        var before = glyphs[1].Pen;
        // Quad y grows upwards and screen y downwards, so a lift of 20 lowers the pen's y by 20.
        label.TextInfo.Quads[1].Offset(new Vector2(0, 20));
        label.UpdateVertexData();
        Host.Step();
        var moved = UIRuntime.Current.DrawList.Items.ToArray().Where(i => i.Kind == DrawItemKind.Glyph).ToArray()[1];
        Assert.Equal(before.X, moved.Pen.X, 3);
        Assert.Equal(before.Y - 20f, moved.Pen.Y, 3);
    }

    [Fact]
    public void Text_set_from_a_reused_buffer_draws_and_reads_back_as_that_text()
    {
        var canvas = Canvas();
        var label = Label(canvas, "Start", width: 600);
        var buffer = "A<color=#FF0000>B</color>".ToCharArray();
        label.SetText(buffer);
        Host.Step();

        Assert.Equal("A<color=#FF0000>B</color>", label.Text);
        Assert.Equal("AB", label.GetParsedText());
        var glyphs = UIRuntime.Current!.DrawList.Items.ToArray().Where(i => i.Kind == DrawItemKind.Glyph).ToArray();
        Assert.Equal(['A', 'B'], glyphs.Select(g => (char)g.Codepoint));
        Assert.Equal(new Color32(255, 0, 0, 255), glyphs[1].Color);

        // The label copied the characters: the caller's next use of its buffer changes nothing until it is set again.
        buffer[0] = 'Z';
        Host.Step();
        Assert.Equal('A', (char)UIRuntime.Current.DrawList.Items.ToArray().First(i => i.Kind == DrawItemKind.Glyph).Codepoint);
        // The span's length decides the text: one character is taken and the rest of the buffer is
        // ignored.
        label.SetText(buffer.AsSpan(0, 1));
        Host.Step();
        Assert.Equal("Z", label.Text);
        Assert.Equal(['Z'], UIRuntime.Current.DrawList.Items.ToArray().Where(i => i.Kind == DrawItemKind.Glyph).Select(g => (char)g.Codepoint));
    }

    [Fact]
    public void Legacy_text_best_fit_reports_the_size_used()
    {
        var canvas = Canvas();
        var rt = Rect("Legacy", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(200, 60));
        var text = rt.GameObject.AddComponent<UIText>();
        text.Text = Sentence;
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 8;
        text.ResizeTextMaxSize = 60;

        // The bound of 30 is half the allowed maximum, so the 200 by 60 box has to be what limits
        // the size.
        Assert.InRange(text.FontSizeUsedForBestFit, 8, 30);
        Assert.True(text.TextInfo.Fits);
    }

    /// <summary>
    /// Both anchors sit at the canvas centre, so width and height are the rectangle's real size.
    /// The pivot is at the top edge, so a change of height moves the bottom edge and leaves the top
    /// in place.
    /// </summary>
    private static RichTextLabel Label(Canvas canvas, string text, float width, float height = 100)
    {
        var rt = Rect("Label", canvas.Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 1f), Vector2.Zero, new(width, height));
        var label = rt.GameObject.AddComponent<RichTextLabel>();
        label.FontSize = 48;
        label.Text = text;
        return label;
    }
}
