/*
 * Pins down the easing curves through Easing.Evaluate alone. Rules that hold for whole groups,
 * such as fixed ends and mirrored shapes, run over generated theory data, while single values tie
 * each formula to known numbers. Together they catch both a wrong constant and a wrong half of an
 * in-out curve.
 */
using Engine.Tweening;

namespace Brakkon.Engine.Tests.Tweening;

public class EasingTests
{
    private const int Precision = 5;

    /// <summary>
    /// Read from the enum, so a newly added ease is covered by the end-point test without further
    /// work.
    /// </summary>
    public static TheoryData<Ease> AllEases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Each row must keep the order in, out, in-out, because the mirror test relies on it.
    /// </summary>
    public static TheoryData<Ease, Ease, Ease> Families => new()
    {
        { Ease.InSine, Ease.OutSine, Ease.InOutSine },
        { Ease.InQuad, Ease.OutQuad, Ease.InOutQuad },
        { Ease.InCubic, Ease.OutCubic, Ease.InOutCubic },
        { Ease.InQuart, Ease.OutQuart, Ease.InOutQuart },
        { Ease.InQuint, Ease.OutQuint, Ease.InOutQuint },
        { Ease.InExpo, Ease.OutExpo, Ease.InOutExpo },
        { Ease.InCirc, Ease.OutCirc, Ease.InOutCirc },
        { Ease.InElastic, Ease.OutElastic, Ease.InOutElastic },
        { Ease.InBack, Ease.OutBack, Ease.InOutBack },
        { Ease.InBounce, Ease.OutBounce, Ease.InOutBounce },
    };

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_exactly_0_and_ends_at_exactly_1(Ease ease)
    {
        // Compared without tolerance: a finished tween must land exactly on its end value. Times
        // outside 0 to 1 are held at the nearest end.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(0f, Easing.Evaluate(ease, -0.5f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1.5f));
    }

    /// <summary>
    /// Elastic and back values may leave the range 0 to 1. Worked examples: InExpo at 0.5 is 2^-5 =
    /// 0.03125, and InOutExpo at 0.25 is half of that. OutBounce at 0.2 is 7.5625 * 0.04 = 0.3025.
    /// The Flash rows agree with |sin(2.5 * pi * t)|, which peaks at 0.2 and returns to zero at
    /// 0.4.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InSine, 0.5f, 0.2928932f)]
    [InlineData(Ease.OutSine, 0.5f, 0.7071068f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InQuart, 0.5f, 0.0625f)]
    [InlineData(Ease.OutQuart, 0.5f, 0.9375f)]
    [InlineData(Ease.InQuint, 0.5f, 0.03125f)]
    [InlineData(Ease.OutQuint, 0.5f, 0.96875f)]
    [InlineData(Ease.InExpo, 0.5f, 0.03125f)]
    [InlineData(Ease.OutExpo, 0.5f, 0.96875f)]
    [InlineData(Ease.InOutExpo, 0.25f, 0.015625f)]
    [InlineData(Ease.InCirc, 0.5f, 0.1339746f)]
    [InlineData(Ease.OutCirc, 0.5f, 0.8660254f)]
    [InlineData(Ease.OutElastic, 0.5f, 1.015625f)]
    [InlineData(Ease.InElastic, 0.5f, -0.015625f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.Flash, 0.2f, 1f)]
    [InlineData(Ease.Flash, 0.4f, 0f)]
    [InlineData(Ease.Flash, 0.5f, 0.7071068f)]
    public void Mid_values_match_the_closed_forms(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), Precision);

    [Theory]
    [MemberData(nameof(Families))]
    public void Out_mirrors_in_and_in_out_passes_the_middle(Ease @in, Ease @out, Ease inOut)
    {
        foreach (var t in new[] { 0.1f, 0.3f, 0.45f, 0.7f, 0.9f })
        {
            Assert.Equal(1f - Easing.Evaluate(@in, 1f - t), Easing.Evaluate(@out, t), 4);
            // An in-out curve is its own mirror image around the point (0.5, 0.5).
            Assert.Equal(1f - Easing.Evaluate(inOut, 1f - t), Easing.Evaluate(inOut, t), 4);
            // Elastic and back are left out because their in-out forms are not held to this
            // halving rule; the mirror checks above still apply to them.
            if (@in is not (Ease.InElastic or Ease.InBack))
            {
                // The first half is the in-ease squeezed into half the time and half the height.
                Assert.Equal(0.5f * Easing.Evaluate(@in, t), Easing.Evaluate(inOut, t * 0.5f), 4);
            }
        }

        Assert.Equal(0.5f, Easing.Evaluate(inOut, 0.5f), 4);
    }

    [Fact]
    public void Back_overshoot_and_flash_count_are_tunable()
    {
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InBack, 0.5f, 0f), Precision); // no overshoot: a cubic
        Assert.Equal(1f, Easing.Evaluate(Ease.Flash, 1f / 3f, 2f), Precision); // two blinks: first peak at a third
    }
}
