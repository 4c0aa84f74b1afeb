using Microsoft.Xna.Framework;
using static Brakkon.App.Tests.BatcherScene;

namespace Brakkon.App.Tests;

/// <summary>
/// A plain rectangle of one colour under part of an opaque quad is drawn only around it, and the frame's pixels are
/// those of drawing it whole: the same frame is drawn with the opaque quad said to be opaque (the batcher may cut) and
/// not said so (it draws every quad whole).
/// </summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class QuadBatcherCutTests(OffscreenGraphics graphics)
{
    private const int Size = 64;

    [GlTheory]
    [InlineData("over the middle: four pieces of each", 16f, 16f, 48f, 48f, 0f, 9)]
    [InlineData("at fractions of a pixel", 10.5f, 7.25f, 40.75f, 45.5f, 0f, 9)]
    [InlineData("over the top left corner and past it: two pieces of each", -8f, -8f, 40f, 40f, 0f, 5)]
    [InlineData("across the whole width: a piece above and one below", -4f, 20f, 70f, 44f, 0f, 5)]
    [InlineData("turned, so it hides nothing it can vouch for", 16f, 16f, 48f, 48f, 3f, 3)]
    public void A_plain_rectangle_under_an_opaque_quad_keeps_every_pixel_it_showed(string cover, float x0, float y0, float x1, float y1, float skew, int quads)
    {
        var (cutQuads, cut) = Draw(saysOpaque: true, scene => BackdropVeilAndCover(scene, x0, y0, x1, y1, skew));
        var (wholeQuads, whole) = Draw(saysOpaque: false, scene => BackdropVeilAndCover(scene, x0, y0, x1, y1, skew));

        Assert.True(cutQuads == quads, $"{cover}: {cutQuads} quads drawn, not {quads}");
        Assert.Equal(3, wholeQuads);
        AssertSamePixels(whole, cut, cover);
    }

    [GlTheory]
    [InlineData("two colours", true, false, 3)]
    [InlineData("textured", false, true, 3)]
    [InlineData("one colour, plain", false, false, 6)]
    public void Only_a_plain_rectangle_of_one_colour_is_cut(string under, bool twoColours, bool textured, int quads)
    {
        void UnderACover(BatcherScene scene)
        {
            var last = twoColours ? new Color(Backdrop.R, Backdrop.G, (byte)(Backdrop.B - 1), Backdrop.A) : Backdrop;
            scene.Quad(textured ? scene.Opaque : scene.White, 0, 0, Size, Size, Backdrop, last);
            scene.Quad(scene.White, 4, 4, 60, 12, Veil, Veil);
            scene.Quad(scene.Opaque, 8, 16, 56, 56, Color.White, Color.White, scene.SaysOpaque);
        }

        var (cutQuads, cut) = Draw(saysOpaque: true, UnderACover);
        var (_, whole) = Draw(saysOpaque: false, UnderACover);

        Assert.True(cutQuads == quads, $"{under}: {cutQuads} quads drawn, not {quads}");
        AssertSamePixels(whole, cut, under);
    }

    [GlFact]
    public void Covers_side_by_side_each_cut_what_the_one_before_left()
    {
        void TwoCovers(BatcherScene scene)
        {
            scene.Quad(scene.White, 0, 0, Size, Size, Backdrop, Backdrop);
            scene.Quad(scene.Opaque, 8, 8, 30, 56, Color.White, Color.White, scene.SaysOpaque);
            scene.Quad(scene.White, 34, 8, 56, 56, Color.Gold, Color.Gold, scene.SaysOpaque);
        }

        var (cutQuads, cut) = Draw(saysOpaque: true, TwoCovers);
        var (_, whole) = Draw(saysOpaque: false, TwoCovers);

        // The first cover leaves four pieces; the second cuts the one right of the first in two.
        Assert.Equal(7, cutQuads);
        AssertSamePixels(whole, cut, "two covers");
    }

    [GlFact]
    public void A_cover_under_a_clip_cuts_only_what_it_lights_and_pieces_outside_their_own_clip_are_left_out()
    {
        void ClippedCover(BatcherScene scene)
        {
            scene.Batcher.SetScissor(new Rectangle(0, 8, Size, 48));
            scene.Quad(scene.White, 0, 0, Size, Size, Backdrop, Backdrop);
            scene.Batcher.SetScissor(new Rectangle(20, 0, 24, Size));
            scene.Quad(scene.Opaque, 4, 4, 60, 60, Color.White, Color.White, scene.SaysOpaque);
            scene.Batcher.SetScissor(null);
        }

        var (cutQuads, cut) = Draw(saysOpaque: true, ClippedCover);
        var (_, whole) = Draw(saysOpaque: false, ClippedCover);

        // The backdrop's pieces above and below the cover lie outside its own clip: only those left and right remain.
        Assert.Equal(3, cutQuads);
        AssertSamePixels(whole, cut, "clipped");
        Assert.Equal(Ground, cut[2 * Size]);
        Assert.Equal(Backdrop, cut[(30 * Size) + 2]);
    }

    // The backdrop, a veil over part of it in the same run, and a textured cover over both.
    private static void BackdropVeilAndCover(BatcherScene scene, float x0, float y0, float x1, float y1, float skew)
    {
        scene.Quad(scene.White, 0, 0, Size, Size, Backdrop, Backdrop);
        scene.Quad(scene.White, 2, 2, 62, 62, Veil, Veil);
        scene.Quad(scene.Opaque, x0, y0, x1, y1, Color.White, Color.White, scene.SaysOpaque, skew);
    }

    private (int Quads, Color[] Pixels) Draw(bool saysOpaque, Action<BatcherScene> build)
    {
        var frame = BatcherScene.Draw(graphics.Device, Size, saysOpaque, build);
        return (frame.DrawnQuads, frame.Pixels);
    }

    private static void AssertSamePixels(Color[] expected, Color[] actual, string scene) =>
        BatcherScene.AssertSamePixels(expected, actual, Size, scene);
}
