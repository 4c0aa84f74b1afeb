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
