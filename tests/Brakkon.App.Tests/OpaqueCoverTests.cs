using Engine.MonoGame.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Brakkon.App.Tests;

/// <summary>Which quads the batcher may let hide all drawn before them: only those that leave no pixel of the target showing through.</summary>
public sealed class OpaqueCoverTests
{
    private static readonly Rectangle Target = new(0, 0, 540, 960);

    [Theory]
    [InlineData("the whole target, opaque", 0, 0, 540, 960, 0, 255, true)]
    [InlineData("past every edge", -10, -10, 600, 1000, 0, 255, true)]
    [InlineData("the corners listed the other way round", 0, 0, 540, 960, 0, 255, true, true)]
    [InlineData("one pixel short at the bottom", 0, 0, 540, 959, 0, 255, false)]
    [InlineData("one pixel short at the left", 1, 0, 540, 960, 0, 255, false)]
    [InlineData("one corner's alpha below full", 0, 0, 540, 960, 0, 254, false)]
    [InlineData("turned, its box over the target", -400, -400, 940, 1360, 200, 255, false)]
    public void Only_an_opaque_axis_aligned_quad_over_the_whole_target_hides_what_is_under_it(string quad, float x0, float y0, float x1, float y1, float skew, int lastAlpha, bool hides, bool reversed = false)
    {
        var corners = new[] { new Vector3(x0 + skew, y0, 0), new Vector3(x1, y0 + skew, 0), new Vector3(x1 - skew, y1, 0), new Vector3(x0, y1 - skew, 0) };
        if (reversed)
        {
            Array.Reverse(corners);
        }

        var v = corners.Select((p, i) => new VertexPositionColorTexture(p, new Color(10, 20, 30, i == 3 ? lastAlpha : 255), Vector2.Zero)).ToArray();
        var bounds = QuadBounds.Of(v[0].Position, v[1].Position, v[2].Position, v[3].Position);

        Assert.True(OpaqueCover.FillsTarget(Target, bounds, v[0], v[1], v[2], v[3]) == hides, quad);
    }
}
