/*
 * Pins down three decisions about hiding earlier drawing: whether a quad covers enough opaquely,
 * whether an earlier quad lies wholly under that cover, and whether the texels a region samples
 * are all opaque. The cases sit on both sides of each limit, because a wrong yes would drop pixels
 * that should still be seen, while a wrong no only costs drawing.
 */
using Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.App.Tests;

/// <summary>Which quads the batcher may let hide what was drawn before them: only those that leave no pixel of it showing through.</summary>
public sealed class OpaqueCoverTests
{
    private static readonly Rectangle Target = new(0, 0, 540, 960);

    /// <summary>
    /// Falling one pixel short loses only the fill, not the right to hide a part. A quarter of the
    /// target is enough for that, and so is a 64 by 64 quad (4096 pixels), while 64 by 63.5 (4064)
    /// is refused.
    /// </summary>
    [Theory]
    [InlineData("the whole target, opaque", 0, 0, 540, 960, 0, 255, true, true)]
    [InlineData("past every edge", -10, -10, 600, 1000, 0, 255, true, true)]
    [InlineData("one pixel short at the bottom", 0, 0, 540, 959, 0, 255, false, true)]
    [InlineData("one pixel short at the left", 1, 0, 540, 960, 0, 255, false, true)]
    [InlineData("one corner's alpha below full", 0, 0, 540, 960, 0, 254, false, false)]
    [InlineData("turned, its box over the target", -400, -400, 940, 1360, 200, 255, false, false)]
    [InlineData("a quarter of the target", 0, 0, 270, 480, 0, 255, false, true)]
    [InlineData("less than a quarter, a tile's pixels", 0, 0, 64, 64, 0, 255, false, true)]
    [InlineData("less than a quarter and than a tile", 0, 0, 64, 63.5f, 0, 255, false, false)]
    public void Only_an_opaque_axis_aligned_quad_fills_the_target_or_may_hide_a_part_of_it(string quad, float x0, float y0, float x1, float y1, float skew, int lastAlpha, bool fills, bool mayHide)
    {
        // Skew slides each corner along its side of the box. With 200 the corners are (-200,
        // -400), (940, -200), (740, 1360) and (-400, 1160): the box still spans the target, but
        // the sides are no longer axis-aligned.
        var corners = new[] { new Vector3(x0 + skew, y0, 0), new Vector3(x1, y0 + skew, 0), new Vector3(x1 - skew, y1, 0), new Vector3(x0, y1 - skew, 0) };
        // Both windings must give the same answer. Reversing also moves the vertex with lastAlpha
        // from the bottom left corner to the top left.
        foreach (var order in new[] { corners, corners.Reverse().ToArray() })
        {
            var v = order.Select((p, i) => new VertexPositionColorTexture(p, new Color(10, 20, 30, i == 3 ? lastAlpha : 255), Vector2.Zero)).ToArray();
            var bounds = QuadBounds.Of(v[0].Position, v[1].Position, v[2].Position, v[3].Position);

            Assert.True(OpaqueCover.FillsTarget(Target, bounds, v[0], v[1], v[2], v[3]) == fills, quad + " fills");
            Assert.True(OpaqueCover.MayHide(Target, bounds, v[0], v[1], v[2], v[3]) == mayHide, quad + " may hide");
        }
    }

    [Theory]
    [InlineData("well inside", 10, 10, 20, 20, true)]
    [InlineData("on the left and top edges", 0, 0, 20, 20, true)]
    [InlineData("on the right edge, whose pixel centres the cover leaves out", 10, 10, 100, 20, false)]
    [InlineData("on the bottom edge", 10, 10, 20, 50, false)]
    [InlineData("over the left edge", -1, 10, 20, 20, false)]
    [InlineData("on the right edge, where the scissor ends the cover", 10, 10, 100, 20, true, 100)]
    [InlineData("on the bottom edge, where the scissor ends the cover", 10, 10, 20, 50, true, 540, 50)]
    [InlineData("on the right edge, the scissor ending past it", 10, 10, 100, 20, false, 101)]
    public void A_quad_is_hidden_only_when_every_pixel_it_can_light_lies_under_the_cover(string where, float x0, float y0, float x1, float y1, bool hidden, int scissorRight = 540, int scissorBottom = 960)
    {
        // The cover's left and top edges count as inside, its right and bottom edges do not. A
        // quad ending at x 100 is therefore hidden only if the scissor also ends at 100, since at
        // 101 column 100 could still be lit.
        var cover = new QuadBounds(0, 0, 100, 50);

        Assert.True(OpaqueCover.Within(new QuadBounds(x0, y0, x1, y1), cover, new Rectangle(0, 0, scissorRight, scissorBottom)) == hidden, where);
    }

    /// <summary>
    /// In texels, 0.6 is 4.8, past the centre of texel 4 at 4.5, so filtering blends in texel 5,
    /// the clear one. 0.5 is 4.0, which reads no further than texel 4. The last case runs from 8
    /// down to 7, so the corners may come in either order.
    /// </summary>
    [Theory]
    [InlineData("a texel region away from the clear one", 0.0f, 0.0f, 0.25f, 0.25f, true)]
    [InlineData("up to a neighbour of the clear texel, past whose centre filtering reads it too", 0.25f, 0.25f, 0.6f, 0.6f, false)]
    [InlineData("up to the middle of the texels before it, which reads it not", 0.25f, 0.25f, 0.5f, 0.5f, true)]
    [InlineData("the clear texel itself", 0.6f, 0.6f, 0.7f, 0.7f, false)]
    [InlineData("the far corner, read the other way round", 1.0f, 1.0f, 0.875f, 0.875f, true)]
    public void A_region_is_opaque_only_when_every_texel_filtering_reads_has_full_alpha(string region, float u0, float v0, float u1, float v1, bool opaque)
    {
        // 8x8 opaque texels but one, at (5, 5).
        var rgba = Enumerable.Repeat((byte)255, 8 * 8 * 4).ToArray();
        // Four bytes a texel with alpha last: row 5, column 5 is texel 45, whose alpha is byte
        // 183.
        rgba[(((5 * 8) + 5) * 4) + 3] = 128;

        var texels = OpaqueCover.TexelsSampled(new Vector2(u0, v0), new Vector2(u1, v1), 8, 8);

        Assert.True(OpaqueCover.AllOpaque(rgba, 8, texels) == opaque, $"{region}: {texels}");
    }
}
