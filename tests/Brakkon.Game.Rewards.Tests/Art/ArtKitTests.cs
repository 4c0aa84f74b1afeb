/*
 * Checks the generated art through the sprites' rectangles, borders and pixels, then the text
 * presets built on it. The sprites share one atlas texture, so a pixel is found by adding an
 * offset to the sprite's rectangle within that atlas. Later tests generate fresh atlases to
 * compare them with the shared one, listen to the engine log for unknown names, and lay out a line
 * of text under a headless host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Rendering;
using Engine.Text;
using Kit = ArtKit.ArtKit;

namespace Brakkon.Game.Tests.Art;

public class ArtKitTests
{
    /// <summary>A sprite's pixel at a fraction of its rectangle (0,0 bottom-left).</summary>
    private static Color32 PixelAt(Sprite sprite, float u, float v) =>
        sprite.Texture.GetPixel((int)(sprite.Rect.X + (u * (sprite.Rect.Width - 1))), (int)(sprite.Rect.Y + (v * (sprite.Rect.Height - 1))));

    [Theory]
    [InlineData("coin", 128, 128)]
    [InlineData("star", 128, 128)]
    [InlineData("chest", 160, 128)]
    [InlineData("shield", 128, 144)]
    [InlineData("hammer", 128, 128)]
    [InlineData("dice", 128, 128)]
    [InlineData("background", 256, 512)]
    [InlineData("icon_spin", 64, 64)]
    [InlineData("icon_lock", 64, 64)]
    [InlineData("icon_gear", 64, 64)]
    [InlineData("icon_close", 64, 64)]
    [InlineData("icon_plus", 64, 64)]
    [InlineData("icon_check", 64, 64)]
    [InlineData("icon_arrow", 64, 64)]
    [InlineData("circle", 64, 64)]
    [InlineData("ring", 64, 64)]
    public void Sprites_have_their_sizes_and_are_not_sliced(string name, int width, int height)
    {
        var sprite = Kit.Sprite(name);
        Assert.Equal((name, (float)width, (float)height), (sprite.Name, sprite.Rect.Width, sprite.Rect.Height));
        Assert.False(sprite.HasBorder);
        // Sharing one texture is part of the contract: the sprite is a region of the atlas, not an
        // image of its own.
        Assert.Same(Kit.Texture, sprite.Texture);
    }

    [Theory]
    [InlineData("panel", 112, 112, 40, 40, 40, 40)]
    [InlineData("frame", 112, 112, 40, 40, 40, 40)]
    [InlineData("button", 112, 80, 40, 36, 40, 36)]
    [InlineData("button_violet", 112, 80, 40, 36, 40, 36)]
    [InlineData("rounded_rect", 64, 64, 22, 22, 22, 22)]
    [InlineData("white", 8, 8, 3, 3, 3, 3)]
    public void Nine_slice_frames_have_borders_that_leave_a_stretchable_centre(string name, int width, int height, int left, int bottom, int right, int top)
    {
        var sprite = Kit.Sprite(name);
        Assert.Equal(new Vector2(width, height), sprite.Rect.Size);
        // The vector holds the borders as left, bottom, right, top, the same order as the test's
        // parameters.
        Assert.Equal(new Vector4(left, bottom, right, top), sprite.Border);
        // The borders must leave something between them. The panel keeps 112 - 80 = 32 pixels each
        // way, the button 80 - 72 = 8 in height, and "white" just 8 - 6 = 2.
        Assert.True(left + right < width && bottom + top < height);

        // The centre row and column are uniform, so stretching them shows no seams.
        var row = (int)(sprite.Rect.Y + (sprite.Rect.Height / 2));
        var reference = sprite.Texture.GetPixel((int)sprite.Rect.X + left, row);
        // Runs from the first pixel inside the left border up to, but not including, the right
        // border. For the panel these are offsets 40 to 71, all compared with the pixel at 40.
        for (var x = (int)sprite.Rect.X + left; x < (int)sprite.Rect.XMax - right; x++)
        {
            Assert.Equal(reference, sprite.Texture.GetPixel(x, row));
        }
    }

    [Theory]
    [InlineData("coin", 0.5f, 0.5f, true)]
    [InlineData("coin", 0.02f, 0.02f, false)]
    [InlineData("ring", 0.5f, 0.5f, false)]
    [InlineData("ring", 0.5f, 0.92f, true)]
    [InlineData("star", 0.5f, 0.55f, true)]
    [InlineData("star", 0.05f, 0.95f, false)]
    [InlineData("panel", 0.5f, 0.5f, true)]
    [InlineData("frame", 0.5f, 0.5f, false)]
    [InlineData("icon_close", 0.5f, 0.5f, true)]
    [InlineData("icon_close", 0.5f, 0.9f, false)]
    [InlineData("icon_gear", 0.5f, 0.5f, false)]
    [InlineData("icon_map", 0.5f, 0.35f, true)]
    [InlineData("icon_map", 0.1f, 0.9f, false)]
    [InlineData("chest", 0.5f, 0.5f, true)]
    [InlineData("shield", 0.5f, 0.5f, true)]
    [InlineData("dice", 0.5f, 0.5f, true)]
    [InlineData("dice", 0.03f, 0.97f, false)]
    [InlineData("background", 0.5f, 0.5f, true)]
    public void Shapes_are_opaque_where_drawn_and_clear_elsewhere(string name, float u, float v, bool opaque)
    {
        // PixelAt scales by the size minus one, so a fraction of 1 lands on the sprite's last
        // pixel and not on its neighbour in the atlas. For the coin, 0.5 × 127 = 63.5 is cut to
        // offset 63.
        var alpha = PixelAt(Kit.Sprite(name), u, v).A;
        if (opaque)
        {
            Assert.Equal(255, alpha);
        }
        else
        {
            // Clear means nearly transparent: an alpha up to 39 of 255 passes, while drawn points
            // must be fully opaque.
            Assert.True(alpha < 40, $"{name} at ({u}, {v}) has alpha {alpha}");
        }
    }

    [Fact]
    public void Colours_follow_the_palette()
    {
        // Assigning to Color turns the byte channels into fractions from 0 to 1, so the bound of
        // 0.5 stands for about 127 of 255. Comparing channels with one another tests the hue
        // without fixing an exact shade.
        Color panel = PixelAt(Kit.Sprite("panel"), 0.5f, 0.5f);
        Assert.True(panel.B > panel.G && panel.R > panel.G && panel.B < 0.5f, $"panel centre {panel} is not deep violet");
        Color coin = PixelAt(Kit.Sprite("coin"), 0.3f, 0.5f);
        Assert.True(coin.R > 0.9f && coin.G > 0.6f && coin.B < 0.5f, $"coin face {coin} is not gold");
        Assert.Equal(new Color32(255, 255, 255), PixelAt(Kit.Sprite("icon_plus"), 0.5f, 0.5f));
    }

    [Fact]
    public void Generation_is_deterministic_and_packs_without_overlap()
    {
        var first = Kit.Generate();
        var second = Kit.Generate();
        var a = first.GetSprite("coin")!.Texture;
        var b = second.GetSprite("coin")!.Texture;
        Assert.True(a.RawData.SequenceEqual(b.RawData));
        // The shared atlas has to match as well, so its pixels do not depend on when or how often
        // generation ran.
        Assert.True(a.RawData.SequenceEqual(Kit.Texture.RawData));

        var rects = first.GetSprites().Select(s => s.Rect).ToArray();
        Assert.Equal(Kit.Names.Count, rects.Length);
        for (var i = 0; i < rects.Length; i++)
        {
            // Starting at i + 1 visits each pair once and keeps a rectangle from being compared
            // with itself, which would count as an overlap.
            for (var j = i + 1; j < rects.Length; j++)
            {
                Assert.False(rects[i].Overlaps(rects[j]), $"{rects[i]} overlaps {rects[j]}");
            }
        }
    }

    [Fact]
    public void An_unknown_name_logs_and_gives_the_missing_sprite()
    {
        var messages = new List<string>();
        void Listen(string message, string stack, LogType type) => messages.Add(message);
        EngineLog.MessageReceived += Listen;
        try
        {
            // An unknown name yields the very same object as "missing", so callers get a drawable
            // sprite and not null.
            Assert.Same(Kit.Sprite("missing"), Kit.Sprite("no_such_art"));
        }
        finally
        {
            // The event is static and would otherwise go on calling this listener during later
            // tests.
            EngineLog.MessageReceived -= Listen;
        }

        Assert.Contains(messages, m => m.Contains("no_such_art", StringComparison.Ordinal));
        // Has tells an unknown name apart, which the fallback sprite alone does not.
        Assert.False(Kit.Has("no_such_art"));
    }

    [Fact]
    public void Title_text_is_a_registered_white_bold_outlined_preset_and_icons_work_as_inline_sprites()
    {
        using var host = new HeadlessHost();
        // Registration has to come before the lookups by name below, and inside the host's
        // lifetime.
        Kit.RegisterText();
        Assert.Same(Kit.TitleText, TextMaterialPreset.Find("ArtKit Title"));
        Assert.Same(Kit.TextSprites, TextSpriteAsset.Find("ArtKit"));
        Assert.Equal((FontStyles.Bold, Color.White), (Kit.TitleText.Style, Kit.TitleText.FaceColor));
        Assert.True(Kit.TitleText.OutlineWidth > 0 && Kit.TitleText.UnderlayColor.A > 0);

        // The sprite asset resolves the inline tag and the material supplies the outline; the
        // layout gets both from these settings.
        var settings = new TextLayoutSettings { FontSize = 30, SpriteAsset = Kit.TextSprites, Material = Kit.TitleText };
        var result = new TextLayout().Layout("<sprite name=coin> 100", settings, new Rect(0, 0, 400, 100));
        // The tag comes first in the text, so the first quad is the coin.
        Assert.Same(Kit.Sprite("coin"), result.Quads[0].Sprite);
        // The outline grows with the font size: 30 × 0.12 = 3.6.
        Assert.Equal(30 * 0.12f, result.Quads[1].OutlineWidth, 3);
    }
}
