/*
 * Checks the layers a label draws and the preset it picks. The drawing tests build a label of size
 * 50, step the host once and tell shadow, outline and face items apart by their fill colour,
 * outline colour and outline width. The preset test registers a look and reads the label's
 * material without a frame, and the last test calls the contrast calculation directly.
 */
using Engine.Authoring;
using Engine.Core;
using Engine.Drawing;
using Engine.Resources;
using Engine.Text;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

/// <summary>How a label's shadow and outline reach the draw list, and which labels get an outline at all.</summary>
public sealed class TextOutlineTests : UiFixture
{
    /// <summary>
    /// Width and offset are fractions of the font size: at size 50 the outline is 0.1 * 50 = 5 wide
    /// and the shadow sits 0.05 * 50 = 2.5 lower. The shadow's alpha of 0.5 becomes 128 as a byte.
    /// </summary>
    private static readonly TextMaterialPreset Outlined = new("Outlined")
    {
        OutlineColor = Color.Black,
        OutlineWidth = 0.1f,
        UnderlayColor = new Color(0f, 0f, 0f, 0.5f),
        UnderlayOffset = new System.Numerics.Vector2(0f, -0.05f),
    };

    [Fact]
    public void Every_shadow_comes_first_then_every_outline_then_every_face_so_no_outline_covers_a_neighbour()
    {
        var label = Ui.Canvas("Canvas").Label("Text", Place.Center(600f, 100f), "ABC", 50f);
        label.Get<RichTextLabel>().FontMaterial = Outlined;
        Host.Step();

        var glyphs = UIRuntime.Current!.DrawList.Items.ToArray().Where(i => i.Kind == DrawItemKind.Glyph).ToArray();

        Assert.Equal("ABCABCABC", new string([.. glyphs.Select(g => (char)g.Codepoint)]));
        // Three layers of three letters, cut by position, which relies on the order checked just
        // above.
        var (shadows, outlines, faces) = (glyphs[..3], glyphs[3..6], glyphs[6..]);
        Assert.All(shadows, g => Assert.Equal((128, 5f), (g.Color.A, g.OutlineWidth)));
        // A shadow has one colour for fill and outline, so it covers the whole outlined shape. An
        // outline item has a clear fill, and a face has no outline width.
        Assert.All(shadows, g => Assert.Equal(g.Color, g.OutlineColor));
        Assert.All(outlines, g => Assert.Equal((0, 5f, (byte)255), (g.Color.A, g.OutlineWidth, g.OutlineColor.A)));
        Assert.All(faces, g => Assert.Equal((255, 0f), (g.Color.A, g.OutlineWidth)));

        // The shadow lies under its glyph, moved down by its offset (screen y grows downwards).
        Assert.All(shadows.Zip(faces), pair => Assert.Equal(pair.Second.Pen.Y + 2.5f, pair.First.Pen.Y, 3));
    }

    [Theory]
    [InlineData("<color=#00000000>AB</color>C", "C", 255)]
    [InlineData("<color=#FFFFFF80>AB</color>C", "ABC", 128)]
    [InlineData("ABC", "ABC", 255)]
    public void A_letter_s_outline_and_shadow_fade_with_its_face_so_a_transparent_word_draws_nothing(string text, string outlined, int firstOutlineAlpha)
    {
        var label = Ui.Canvas("Canvas").Label("Text", Place.Center(600f, 100f), text, 50f);
        label.Get<RichTextLabel>().FontMaterial = Outlined;
        Host.Step();

        var glyphs = UIRuntime.Current!.DrawList.Items.ToArray().Where(i => i.Kind == DrawItemKind.Glyph).ToArray();
        // Faces drop out by their zero outline width. What remains is an outline if its fill is
        // clear, and a shadow if fill and outline share a colour.
        var outlines = glyphs.Where(g => g.OutlineWidth > 0f && g.Color.A == 0).ToArray();
        var shadows = glyphs.Where(g => g.OutlineWidth > 0f && g.Color.A > 0 && g.Color == g.OutlineColor).ToArray();

        Assert.Equal(outlined, new string([.. outlines.Select(g => (char)g.Codepoint)]));
        Assert.Equal(outlined, new string([.. shadows.Select(g => (char)g.Codepoint)]));
        Assert.Equal(firstOutlineAlpha, outlines[0].OutlineColor.A);
        // The shadow's own alpha of 128 is scaled by the face's: for a face of 128 that is 128 *
        // 128 / 255 = 64 in whole numbers, so 63 to 65 passes and rounding either way is allowed.
        Assert.InRange(shadows[0].Color.A, (firstOutlineAlpha * 128 / 255) - 1, (firstOutlineAlpha * 128 / 255) + 1);
    }

    [Fact]
    public void A_label_without_outline_or_shadow_draws_each_glyph_once()
    {
        Ui.Canvas("Canvas").Label("Text", Place.Center(600f, 100f), "ABC", 50f);
        Host.Step();

        var glyphs = UIRuntime.Current!.DrawList.Items.ToArray().Where(i => i.Kind == DrawItemKind.Glyph).ToArray();

        // Nine items here would mean that empty shadow and outline layers are still being drawn.
        Assert.Equal("ABC", new string([.. glyphs.Select(g => (char)g.Codepoint)]));
    }

    [Theory]
    [InlineData(0.1f, 0.06f, 0.2f, "Dark")]
    [InlineData(0.5f, 0.3f, 0.1f, "Dark")]
    [InlineData(1f, 1f, 1f, "Label")]
    [InlineData(1f, 0.89f, 0.54f, "Label")]
    public void Dark_text_takes_the_look_s_dark_preset_and_light_text_its_outlined_one(float r, float g, float b, string expected)
    {
        var label = new TextMaterialPreset("Label") { OutlineWidth = 0.1f };
        var dark = new TextMaterialPreset("Dark");
        // The look has to be registered before the label is built, because the preset is read with
        // no frame in between.
        ResourceCatalog.RegisterAsset(UiLook.ResourcePath, new UiLook { LabelText = label, TitleText = label, DarkText = dark });
        try
        {
            var text = Ui.Canvas("Canvas").Label("Text", Place.Center(600f, 100f), "Hi", color: new Color(r, g, b)).Get<RichTextLabel>();

            Assert.Equal(expected, text.FontMaterial!.Name);
        }
        finally
        {
            // The catalogue is shared static state, so the look is removed even when the assertion
            // fails; otherwise later tests would pick up these presets.
            ResourceCatalog.Unregister(UiLook.ResourcePath);
        }
    }

    /// <summary>
    /// The ends agree with the WCAG formula, (lighter + 0.05) / (darker + 0.05): white and black
    /// give 1.05 / 0.05 = 21, and equal colours give 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, 0f, 0f, 0f, 21f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 0.5f, 1f)]
    [InlineData(1f, 0.773f, 0.239f, 0.102f, 0.059f, 0.2f, 11.5f)]
    public void The_contrast_ratio_runs_from_1_for_equal_luminance_to_21_for_black_on_white(float r1, float g1, float b1, float r2, float g2, float b2, float expected)
    {
        Assert.Equal(expected, Color.ContrastRatio(new Color(r1, g1, b1), new Color(r2, g2, b2)), 1);
        // Swapping the colours must not change the ratio, so callers need not know which one is
        // lighter.
        Assert.Equal(expected, Color.ContrastRatio(new Color(r2, g2, b2), new Color(r1, g1, b1)), 1);
    }
}
