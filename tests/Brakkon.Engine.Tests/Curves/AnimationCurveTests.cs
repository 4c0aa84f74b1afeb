/*
 * Checks AnimationCurve: interpolation between keys, wrap modes outside the keyed range, and
 * editing of the key list. Expected values are worked out by hand from the cubic Hermite formula
 * or from straight lines. Every test builds its own curves, so they share no state and need no
 * host.
 */
using Engine.Animation;

namespace Brakkon.Engine.Tests.Curves;

public class AnimationCurveTests
{
    /// <summary>
    /// Decimal places to which results must agree; tests without it expect exact values.
    /// </summary>
    private const int Precision = 5;

    /// <summary>
    /// With flat ends the curve is 3t² - 2t³, so t = 0.25 gives 0.1875 - 0.03125 = 0.15625.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.15625f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void Flat_tangents_give_the_hermite_s_curve(float time, float expected) =>
        Assert.Equal(expected, AnimationCurve.EaseInOut(0f, 0f, 1f, 1f).Evaluate(time), Precision);

    [Fact]
    public void Tangents_are_slopes_per_second_over_the_segment_span()
    {
        // A line of slope 1 over two seconds only stays straight if tangents are scaled by the span.
        var line = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(2f, 2f, 1f, 1f));
        Assert.Equal(0.5f, line.Evaluate(0.5f), Precision);
        Assert.Equal(1f, line.Evaluate(1f), Precision);

        // The last two arguments of a key are the slopes arriving at it and leaving it. Both
        // values are 0, so the result comes from the leaving slope alone.
        var bump = new AnimationCurve(new Keyframe(0f, 0f, 0f, 2f), new Keyframe(1f, 0f));
        Assert.Equal(0.25f, bump.Evaluate(0.5f), Precision); // h10(0.5) = 0.125, times slope 2
    }

    [Fact]
    public void Keys_between_neighbours_pick_the_right_segment()
    {
        // The keys are given out of order and must be sorted before a segment can be picked.
        // Halfway along a segment with equal end slopes the value is the average, so 1.5 gives (10
        // + 20) / 2 = 15.
        var curve = new AnimationCurve(new Keyframe(2f, 20f), new Keyframe(0f, 0f), new Keyframe(1f, 10f));
        Assert.Equal([0f, 1f, 2f], curve.Keys.Select(k => k.Time));
        Assert.Equal(10f, curve.Evaluate(1f), Precision);
        Assert.Equal(15f, curve.Evaluate(1.5f), Precision);
        Assert.Equal(5f, curve.Evaluate(0.5f), Precision);
    }

    [Theory]
    [InlineData(CurveWrapMode.Clamp, -0.25f, 0f)]
    [InlineData(CurveWrapMode.Clamp, 1.25f, 1f)]
    [InlineData(CurveWrapMode.Loop, -0.25f, 0.75f)]
    [InlineData(CurveWrapMode.Loop, 1.25f, 0.25f)]
    [InlineData(CurveWrapMode.Loop, 3.5f, 0.5f)]
    [InlineData(CurveWrapMode.PingPong, -0.25f, 0.25f)]
    [InlineData(CurveWrapMode.PingPong, 1.25f, 0.75f)]
    [InlineData(CurveWrapMode.PingPong, 2.25f, 0.25f)]
    public void Wrap_modes_answer_outside_the_keyed_range(CurveWrapMode mode, float time, float expected)
    {
        // On this line the value equals the time, so the result shows directly where the time was
        // wrapped to. Loop takes 3.5 to 0.5; PingPong runs back after 1, taking 1.25 to 0.75, and
        // forward again after 2, taking 2.25 to 0.25.
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        curve.PreWrapMode = mode;
        curve.PostWrapMode = mode;
        Assert.Equal(expected, curve.Evaluate(time), Precision);
    }

    [Fact]
    public void Pre_and_post_wrap_modes_are_independent()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // Only the side before the first key is set. The other side keeps its default, which holds
        // the last value.
        curve.PreWrapMode = CurveWrapMode.Loop;
        Assert.Equal(1f, curve.Evaluate(1.25f), Precision);
        Assert.Equal(0.75f, curve.Evaluate(-0.25f), Precision);
    }

    [Fact]
    public void An_infinite_tangent_holds_the_earlier_value_until_the_next_key()
    {
        var step = new AnimationCurve(new Keyframe(0f, 1f, 0f, float.PositiveInfinity), new Keyframe(1f, 5f));
        // Nothing is interpolated here, so the values must match exactly, and the second key takes
        // over at its own time.
        Assert.Equal(1f, step.Evaluate(0.99f));
        Assert.Equal(5f, step.Evaluate(1f));
    }

    [Fact]
    public void Empty_and_single_key_curves_are_constant()
    {
        // A curve without keys gives 0, and a single key gives its value at times before it as
        // well.
        Assert.Equal(0f, new AnimationCurve().Evaluate(0.3f));
        Assert.Equal(4f, new AnimationCurve(new Keyframe(2f, 4f)).Evaluate(-10f));
    }

    [Fact]
    public void Editing_keys_keeps_them_sorted_and_unique_in_time()
    {
        var curve = AnimationCurve.Linear(0f, 0f, 1f, 1f);
        // AddKey returns the index of the new key, or -1 when the time is taken; the existing key
        // then keeps its value.
        Assert.Equal(1, curve.AddKey(0.5f, 3f));
        Assert.Equal(-1, curve.AddKey(0.5f, 9f));
        Assert.Equal(3f, curve.Evaluate(0.5f), Precision);

        // Moving the first key from 0 to 0.75 carries it past the one at 0.5, so its new index is
        // 1.
        Assert.Equal(1, curve.MoveKey(0, new Keyframe(0.75f, 2f)));
        Assert.Equal([0.5f, 0.75f, 1f], curve.Keys.Select(k => k.Time));
        Assert.Equal(1, curve.MoveKey(1, new Keyframe(1f, 7f))); // onto another key's time: refused
        Assert.Equal(2f, curve[1].Value);

        curve.RemoveKey(0);
        Assert.Equal(2, curve.Length);

        // Keys hands out a copy, so writing to the array doesn't reach the curve.
        var copy = curve.Keys;
        copy[0].Value = 100f;
        Assert.Equal(2f, curve[0].Value);
    }

    /// <summary>
    /// In the third row the times 3, 3, 2, 1, 2 carry the values 0 to 4. The second 3 and the
    /// second 2 are dropped, which leaves the values 3, 2, 0 at the times 1, 2, 3.
    /// </summary>
    [Theory]
    [InlineData(new[] { 2f, 0f, 1f }, new[] { 0f, 1f, 2f }, new[] { 1f, 2f, 0f })]
    [InlineData(new[] { 1f, 0f, 1f, 0f }, new[] { 0f, 1f }, new[] { 1f, 0f })]
    [InlineData(new[] { 3f, 3f, 2f, 1f, 2f }, new[] { 1f, 2f, 3f }, new[] { 3f, 2f, 0f })]
    [InlineData(new float[0], new float[0], new float[0])]
    public void Keys_come_in_time_order_and_a_later_key_at_a_taken_time_is_dropped(float[] times, float[] sortedTimes, float[] sortedValues)
    {
        // Each key's value is its place in the given order, so the kept one of a shared time is known.
        var curve = new AnimationCurve([.. times.Select((time, index) => new Keyframe(time, index))]);

        Assert.Equal(sortedTimes, curve.Keys.Select(k => k.Time));
        Assert.Equal(sortedValues, curve.Keys.Select(k => k.Value));
    }
}
