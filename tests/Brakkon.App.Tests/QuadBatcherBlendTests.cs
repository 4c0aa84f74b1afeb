/*
 * Draws each scene twice on the shared graphics device, once with its quads flagged opaque where
 * their texels are, and once with no quad flagged, then compares the two frames. The draw counters
 * of the flagged frame tell which runs went out unblended, and the pixel comparison tells that
 * leaving out the blend changed nothing visible. The theory hands a Case to Draw, whose switch
 * builds the same quads for both frames, so the flag is the only difference between them.
 */
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using static Brakkon.App.Tests.BatcherScene;

namespace Brakkon.App.Tests;

/// <summary>
/// A run of quads that are opaque at every corner and sample only opaque texels is drawn without blending, any other
/// run blended, and the pixels are those of drawing every run blended: each scene is drawn with its quads said to sample
/// opaque texels where they do, and with none said to (every run is then blended, as before).
/// </summary>
[Collection(nameof(OffscreenGraphicsCollection))]
public sealed class QuadBatcherBlendTests(OffscreenGraphics graphics)
{
    private const int Size = 32;

    /// <summary>
    /// A value added here needs its own branch in Draw: the switch has no default, so the scene
    /// would otherwise get no quads.
    /// </summary>
    public enum Case
    {
        OpaquePlain,
        OpaqueTextured,
        TranslucentColour,
        OneCornerTranslucent,
        TexelsNotOpaque,
        RunWithATranslucentQuad,
        TwoRunsOneOpaque,
    }

    [GlTheory]
    [InlineData("a plain quad of an opaque colour", Case.OpaquePlain, 1, 1)]
    [InlineData("a textured quad of opaque texels, turned", Case.OpaqueTextured, 1, 1)]
    [InlineData("a plain quad of a translucent colour", Case.TranslucentColour, 1, 0)]
    [InlineData("an opaque quad but for one corner", Case.OneCornerTranslucent, 1, 0)]
    [InlineData("an opaque-coloured quad of texels with clear ones among them", Case.TexelsNotOpaque, 1, 0)]
    [InlineData("an opaque quad in the run of a translucent one", Case.RunWithATranslucentQuad, 1, 0)]
    [InlineData("an opaque run over a translucent run", Case.TwoRunsOneOpaque, 2, 1)]
    public void Only_a_run_of_opaque_quads_is_drawn_unblended_and_every_pixel_is_as_blended(string scene, Case drawn, int calls, int unblended)
    {
        var said = Draw(saysOpaque: true, drawn);
        var blended = Draw(saysOpaque: false, drawn);

        Assert.True(said.DrawCalls == calls, $"{scene}: {said.DrawCalls} draw calls, not {calls}");
        Assert.True(said.UnblendedDrawCalls == unblended, $"{scene}: {said.UnblendedDrawCalls} unblended, not {unblended}");
        // The reference frame must blend every run, or the pixel comparison would set one
        // unblended frame against another.
        Assert.Equal(0, blended.UnblendedDrawCalls);
        BatcherScene.AssertSamePixels(blended.Pixels, said.Pixels, Size, scene);
    }

    private BatcherFrame Draw(bool saysOpaque, Case drawn) =>
        BatcherScene.Draw(graphics.Device, Size, saysOpaque, scene =>
        {
            // Holed never gets the flag, even in the flagged frame, because its clear texels would
            // make the claim false.
            void Quad(Texture2D texture, float x0, float y0, float x1, float y1, Color color, Color lastCorner, float skew = 0f) =>
                scene.Quad(texture, x0, y0, x1, y1, color, lastCorner, opaque: saysOpaque && texture != scene.Holed, skew);

            switch (drawn)
            {
                case Case.OpaquePlain:
                    Quad(scene.White, 3.5f, 2.25f, 28.75f, 30f, Backdrop, Backdrop);
                    break;
                case Case.OpaqueTextured:
                    Quad(scene.Opaque, 4f, 4f, 28f, 28f, Color.White, Color.White, skew: 3f);
                    break;
                case Case.TranslucentColour:
                    Quad(scene.White, 3.5f, 2.25f, 28.75f, 30f, Veil, Veil);
                    break;
                // Three corners are opaque and only the last is not, which is enough to keep the
                // run blended: 0 unblended calls.
                case Case.OneCornerTranslucent:
                    Quad(scene.White, 0f, 0f, Size, Size, Backdrop, Veil);
                    break;
                case Case.TexelsNotOpaque:
                    Quad(scene.Holed, 4f, 4f, 28f, 28f, Color.White, Color.White);
                    break;
                // Both quads use White and share one draw call. The veil is flagged opaque too,
                // since the flag speaks of texels, so its colour alone must keep the whole run
                // blended.
                case Case.RunWithATranslucentQuad:
                    Quad(scene.White, 2f, 2f, 30f, 30f, Backdrop, Backdrop);
                    Quad(scene.White, 8f, 8f, 24f, 24f, Veil, Veil);
                    break;
                // The change of texture from White to Opaque splits the quads into two calls, and
                // only the second may skip blending: 2 calls, 1 unblended.
                case Case.TwoRunsOneOpaque:
                    Quad(scene.White, 2f, 2f, 30f, 30f, Veil, Veil);
                    Quad(scene.Opaque, 8f, 8f, 24f, 24f, Color.White, Color.White);
                    break;
            }
        });
}
