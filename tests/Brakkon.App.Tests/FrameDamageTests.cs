using Engine.Core;
using Engine.Drawing;
using Engine.MonoGame.Rendering;
using EngineTexture = Engine.Rendering.Texture2D;

namespace Brakkon.App.Tests;

/// <summary>
/// The damage found frame after frame, which keeps what each unchanged item paints opaque from the frame before, is
/// the damage a finder meeting the same two frames for the first time finds, whatever changed in between.
/// </summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class FrameDamageTests(OffscreenGraphics graphics)
{
    private const int Size = 64;
    private const int Frames = 6;
    private const int ChangedFrame = 2;

    private static readonly Color32 Background = new(30, 60, 90, 255);

    // A column moves every frame under an opaque band drawn after it, so each frame's damage is what the band leaves of it.
    [GlTheory]
    [InlineData("nothing else")]
    [InlineData("a frame repeats")]
    [InlineData("the band moves")]
    [InlineData("the band's texture gets a clear texel")]
    [InlineData("a quad comes in before the column")]
    [InlineData("the band moves in a frame whose damage is not looked for")]
    public void The_damage_found_frame_after_frame_is_the_damage_found_afresh(string change)
    {
        using var renderer = new DrawListRenderer(graphics.Device, meter: null);
        var frames = new FrameRepeat();
        // Damage of any size is kept, so that every frame after the first has some to compare.
        var kept = new FrameDamage { MostCovered = 1f };
        var band = new EngineTexture(4, 4);
        Paint(band, byte.MaxValue);
        var (bandY, inserted) = (30f, false);
        for (var frame = 0; frame < Frames; frame++)
        {
            var columnX = 4f + (frame * 3f);
            if (frame == ChangedFrame)
            {
                switch (change)
                {
                    case "a frame repeats":
                        Assert.True(frames.Repeats(List(columnX - 3f, bandY, inserted, band), Background, Size, Size));
                        break;
                    case "the band moves":
                        bandY = 6f;
                        break;
                    case "the band's texture gets a clear texel":
                        Paint(band, 0);
                        break;
                    case "a quad comes in before the column":
                        inserted = true;
                        break;
                    case "the band moves in a frame whose damage is not looked for":
                        bandY = 6f;
                        Assert.False(frames.Repeats(List(columnX, bandY, inserted, band), Background, Size, Size));
                        continue;
                }
            }

            if (frames.Repeats(List(columnX, bandY, inserted, band), Background, Size, Size))
            {
                continue;
            }

            var found = kept.Find(frames, renderer, Size, Size);
            var afresh = new FrameDamage { MostCovered = 1f };
            Assert.Equal(afresh.Find(frames, renderer, Size, Size), found);
            Assert.True(
                afresh.Areas.SequenceEqual(kept.Areas),
                $"{change}, frame {frame}: found {string.Join(", ", kept.Areas.ToArray())}, afresh {string.Join(", ", afresh.Areas.ToArray())}");
            Assert.True(found || frame == 0, $"{change}, frame {frame}: drawn whole");
        }
    }

    // A clipped world of three blocks under an opaque band, then a marker that moves between the two frames: whatever
    // comes or goes amid the world, the items after it pair up again, so only what came, went or moved is damage (the
    // band drawn alike hiding what of it lies under the band), each within the clip its own frame draws it under. The
    // world's blocks are named a, b and c; x is a block that comes or goes, "[" a clip of its own and "]" its end.
    [GlTheory]
    [InlineData("a block comes in amid the world", "a b c", "a x b c", "11,25,10,3")]
    [InlineData("a block goes from amid the world", "a x b c", "a b c", "11,25,10,3")]
    [InlineData("blocks come in at both ends of the world", "b", "x a b c", "11,25,10,3 3,3,10,10 35,3,10,10")]
    [InlineData("a block comes in and another goes further on", "a b c", "a x b", "11,25,10,3 35,3,10,10")]
    [InlineData("a clipped block comes in", "a b c", "a [ x ] b c", "11,25,10,2")]
    [InlineData("a block leaves its own clip", "a b [ c ]", "a b c", "35,3,10,10")]
    [InlineData("nothing comes or goes", "a b c", "a b c", "")]
    public void Items_that_come_or_go_amid_the_list_leave_the_rest_paired(string change, string first, string second, string expected)
    {
        using var renderer = new DrawListRenderer(graphics.Device, meter: null);
        var frames = new FrameRepeat();
        var damage = new FrameDamage { MostCovered = 1f };
        Assert.False(frames.Repeats(World(first, markerX: 4f), Background, Size, Size));
        Assert.False(frames.Repeats(World(second, markerX: 8f), Background, Size, Size));

        Assert.True(damage.Find(frames, renderer, Size, Size), $"{change}: drawn whole");
        var marker = new Microsoft.Xna.Framework.Rectangle(3, 55, 10, 6);
        var areas = expected.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(Rectangle).Append(marker);
        Assert.Equal(areas.OrderBy(a => (a.X, a.Y)), damage.Areas.ToArray().OrderBy(a => (a.X, a.Y)));
    }

    // Most of a frame is its items copied unchanged from the frame before: those pair up without a look at their
    // fields, and the damage is what the same frame written afresh, every item compared, gives.
    [GlFact]
    public void Items_copied_unchanged_pair_up_without_a_field_compare_and_give_the_damage_of_the_frame_written_afresh()
    {
        using var renderer = new DrawListRenderer(graphics.Device, meter: null);
        var band = new EngineTexture(4, 4);
        Paint(band, byte.MaxValue);

        var (copiedRepeat, copiedDamage) = (new FrameRepeat(), new FrameDamage { MostCovered = 1f });
        var list = List(4f, 30f, false, band);
        Assert.False(copiedRepeat.Repeats(list, Background, Size, Size));
        list.Clear();
        list.AddRange(list.Previous[..1]);
        list.AddQuad(null, new Rect(7f, 0, 10, Size), new Rect(0, 0, 1, 1), new Color32(0, 200, 0, 200));
        list.AddRange(list.Previous[2..]);
        Assert.False(copiedRepeat.Repeats(list, Background, Size, Size));
        Assert.True(copiedDamage.Find(copiedRepeat, renderer, Size, Size));

        var (afreshRepeat, afreshDamage) = (new FrameRepeat(), new FrameDamage { MostCovered = 1f });
        Assert.False(afreshRepeat.Repeats(List(4f, 30f, false, band), Background, Size, Size));
        Assert.False(afreshRepeat.Repeats(List(7f, 30f, false, band), Background, Size, Size));
        Assert.True(afreshDamage.Find(afreshRepeat, renderer, Size, Size));

        Assert.Equal(afreshDamage.Areas.ToArray(), copiedDamage.Areas.ToArray());
        // Only the moved column's pair is compared: where the equal start ends, where the equal end ends and in the pairing.
        Assert.Equal((1, 3), (copiedRepeat.FieldCompares, copiedDamage.FieldCompares));
        Assert.Equal((2, 5), (afreshRepeat.FieldCompares, afreshDamage.FieldCompares));
    }

    private static DrawList World(string blocks, float markerX)
    {
        var list = new DrawList();
        list.AddQuad(null, new Rect(0, 0, Size, Size), new Rect(0, 0, 1, 1), new Color32(90, 30, 120, 255));
        list.PushClip(new Rect(0, 0, Size, 40));
        foreach (var block in blocks.Split(' '))
        {
            switch (block)
            {
                case "[":
                    list.PushClip(new Rect(8, 20, 40, 7));
                    break;
                case "]":
                    list.PopClip();
                    break;
                case "x":
                    list.AddQuad(null, new Rect(12, 26, 8, 8), new Rect(0, 0, 1, 1), new Color32(250, 200, 0, 255));
                    break;
                default:
                    var x = 4f + ((block[0] - 'a') * 16f);
                    list.AddQuad(null, new Rect(x, 4, 8, 8), new Rect(0, 0, 1, 1), new Color32(0, 200, (byte)(block[0] * 2), 255));
                    break;
            }
        }

        list.PopClip();
        list.AddQuad(null, new Rect(0, 28, Size, 16), new Rect(0, 0, 1, 1), new Color32(20, 90, 40, 255));
        list.AddQuad(null, new Rect(44, 48, 10, 6), new Rect(0, 0, 1, 1), new Color32(255, 255, 255, 120));
        list.AddQuad(null, new Rect(markerX, 56, 4, 4), new Rect(0, 0, 1, 1), new Color32(255, 0, 0, 255));
        return list;
    }

    private static Microsoft.Xna.Framework.Rectangle Rectangle(string text)
    {
        var v = text.Split(',').Select(int.Parse).ToArray();
        return new Microsoft.Xna.Framework.Rectangle(v[0], v[1], v[2], v[3]);
    }

    private static DrawList List(float columnX, float bandY, bool inserted, EngineTexture band)
    {
        var list = new DrawList();
        list.AddQuad(null, new Rect(0, 0, Size, Size), new Rect(0, 0, 1, 1), new Color32(90, 30, 120, 255));
        if (inserted)
        {
            list.AddQuad(null, new Rect(2, 2, 4, 4), new Rect(0, 0, 1, 1), new Color32(250, 200, 0, 255));
        }

        list.AddQuad(null, new Rect(columnX, 0, 10, Size), new Rect(0, 0, 1, 1), new Color32(0, 200, 0, 200));
        list.AddQuad(band, new Rect(0, bandY, Size, 20), new Rect(0, 0, 1, 1), new Color32(255, 255, 255, 255));
        list.AddQuad(null, new Rect(50, 56, 6, 6), new Rect(0, 0, 1, 1), new Color32(255, 0, 0, 100));
        return list;
    }

    // Opaque red texels but one, of the alpha given.
    private static void Paint(EngineTexture texture, byte cornerAlpha)
    {
        for (var y = 0; y < 4; y++)
        {
            for (var x = 0; x < 4; x++)
            {
                texture.SetPixel(x, y, new Color32(200, 30, 30, x == 1 && y == 1 ? cornerAlpha : byte.MaxValue));
            }
        }

        texture.Apply();
    }
}
