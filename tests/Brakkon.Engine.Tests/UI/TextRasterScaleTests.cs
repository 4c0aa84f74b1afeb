using System.Numerics;
using Engine.Core;
using Engine.Drawing;
using Engine.Text;
using Engine.UI;

namespace Brakkon.Engine.Tests.UI;

/// <summary>
/// A text whose scale changes from frame to frame (a punch) has its glyphs rasterised at a few sizes an eighth of a
/// doubling apart, scaled the rest of the way, so its glyphs and outlines are not rasterised again at every size it
/// passes; a text at rest, and the first frame after its scale stops, is drawn at its own size.
/// </summary>
public sealed class TextRasterScaleTests : UiFixture
{
    private const float FontSize = 40f;
    private readonly RichTextLabel _label;

    public TextRasterScaleTests()
    {
        var rt = Rect("Label", Canvas().Transform, new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), Vector2.Zero, new(600f, 200f));
        _label = rt.GameObject.AddComponent<RichTextLabel>();
        _label.FontSize = FontSize;
        _label.FontMaterial = new TextMaterialPreset("Outlined") { OutlineColor = Color.Black, OutlineWidth = 0.05f };
        _label.Text = "1234";
        Host.Step(2);
    }

    private static ReadOnlySpan<DrawItem> Items => UIRuntime.Current!.DrawList.Items;

    [Fact]
    public void A_punch_draws_from_few_sizes_at_the_size_it_shows_and_its_rest_at_its_own_size()
    {
        var sizes = new HashSet<float>();
        for (var frame = 0; frame <= 30; frame++)
        {
            var scale = 1f + (0.5f * MathF.Sin(frame / 30f * MathF.PI)) + (frame == 30 ? 0.173f : 0f);
            _label.Transform.LocalScale = new Vector3(scale, scale, 1f);
            Host.Step();

            foreach (var glyph in Glyphs())
            {
                sizes.Add(glyph.PixelSize);
                // What shows is the size the text has, whichever size it was drawn from.
                Assert.Equal(FontSize * scale, glyph.PixelSize * glyph.Scale.X, 2);
                Assert.Equal(glyph.PixelSize / FontSize, TextRasterScale.Snap(glyph.PixelSize / FontSize), 4);
            }
        }

        // Up by half and back down: six sizes at most (an eighth of a doubling apart), not one a frame.
        Assert.InRange(sizes.Count, 2, 6);

        // The frame after the scale stopped (at 1.173, between two of those sizes) draws at its own size.
        Host.Step();
        Assert.All(Glyphs(), glyph => Assert.Equal((FontSize * 1.173f, 1f), (glyph.PixelSize, glyph.Scale.X)));
        Assert.Equal(FontSize * 1.173f * 0.05f, Glyphs().Max(g => g.OutlineWidth), 2);

        // And keeps it: nothing else is drawn again.
        Host.Step();
        Assert.Equal(0, UIRuntime.Current!.NodesWalked);
    }

    [Fact]
    public void A_scale_set_once_shows_at_its_own_size_from_the_frame_after()
    {
        _label.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
        Host.Step();
        Assert.All(Glyphs(), glyph => Assert.Equal(FontSize * 1.3f, glyph.PixelSize * glyph.Scale.X, 2));

        Host.Step();
        Assert.All(Glyphs(), glyph => Assert.Equal((FontSize * 1.3f, 1f), (glyph.PixelSize, glyph.Scale.X)));
    }

    [Fact]
    public void A_text_at_rest_is_drawn_at_its_own_size()
    {
        Assert.All(Glyphs(), glyph => Assert.Equal((FontSize, 1f), (glyph.PixelSize, glyph.Scale.X)));
    }

    private static DrawItem[] Glyphs() => Items.ToArray().Where(i => i.Kind == DrawItemKind.Glyph).ToArray();
}
