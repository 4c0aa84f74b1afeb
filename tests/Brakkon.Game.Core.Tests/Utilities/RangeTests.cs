/*
 * Pins down the value semantics of the int, float and vector ranges: which ends count, how
 * equality and text work, and how wrapping and interpolation treat values outside. Most checks are
 * plain calls on fresh values. Only the random draw touches shared state, the static generator,
 * and it puts that back itself.
 */
using System.Numerics;
using Common.Utilities;
using Common.Utilities.Ranges;

namespace Brakkon.Game.Tests.Utilities;

public sealed class RangeTests
{
    [Fact]
    public void An_int_range_holds_both_ends_and_draws_below_its_maximum()
    {
        var range = new IntRange(2, 5);
        // The generator is static, so the seeded one is swapped in for repeatable draws and
        // replaced in the finally block even when the assertion fails; otherwise later draws
        // elsewhere would use it.
        SharedRandom.Generator = new Random(3);
        try
        {
            var drawn = Enumerable.Range(0, 500).Select(_ => IntRange.Random(range)).ToHashSet();
            Assert.Equal([2, 3, 4], drawn.Order());
        }
        finally
        {
            SharedRandom.Generator = Random.Shared;
        }

        Assert.True(range.Contains(2));
        Assert.True(range.Contains(5));
        Assert.False(range.Contains(6));
        Assert.Equal("[2; 5]", range.ToString());
        // Negating swaps the ends as well as their signs, which keeps the minimum below the
        // maximum.
        Assert.Equal(new IntRange(-5, -2), -range);
    }

    /// <summary>
    /// Both ends belong to the ring, so its length is 5 - 2 + 1 = 4. Thus 6 wraps to 2, 10 lies two
    /// full turns above 2, and -7 lies three turns below 5.
    /// </summary>
    [Theory]
    [InlineData(6, 2)]
    [InlineData(1, 5)]
    [InlineData(-7, 5)]
    [InlineData(3, 3)]
    [InlineData(10, 2)]
    public void Repeat_wraps_a_value_into_the_ring_of_the_range(int value, int expected) =>
        Assert.Equal(expected, IntRange.Repeat(new IntRange(2, 5), value));

    [Fact]
    public void Float_ranges_compare_approximately_and_lerp_within_bounds()
    {
        var unit = new FloatRange(0f, 1f);

        Assert.Equal(unit, new FloatRange(0f, 1.0000001f));
        Assert.True(unit == new FloatRange(0f, 1.0000001f));
        Assert.NotEqual(unit, new FloatRange(0f, 1.01f));
        Assert.False(unit.Equals(new IntRange(0, 1)));
        // A range of zero width yields 0 instead of a division by zero.
        Assert.Equal(0f, FloatRange.InverseLerp(new FloatRange(2f, 2f), 5f));
        Assert.Equal(0.25f, FloatRange.InverseLerp(new FloatRange(2f, 6f), 3f));
        Assert.Equal(1f, FloatRange.InverseLerp(new FloatRange(2f, 6f), 30f));
        Assert.Equal(6f, FloatRange.Lerp(new FloatRange(2f, 6f), 3f));
        // The two ends are interpolated separately: 0 to 2 gives 1, and 2 to 4 gives 3.
        Assert.Equal(new FloatRange(1f, 3f), FloatRange.Lerp(new FloatRange(0f, 2f), new FloatRange(2f, 4f), 0.5f));
        Assert.Equal(2f, FloatRange.Clamp(new FloatRange(2f, 6f), -1f));
        Assert.Equal("[0.5; 1.25]", new FloatRange(0.5f, 1.25f).ToString());
    }

    [Fact]
    public void Vector_ranges_test_each_component()
    {
        var cube = new Vector3Range(Vector3.Zero, Vector3.One);

        Assert.True(cube.Contains(new Vector3(0.5f, 0.5f, 1f)));
        // One component outside, here z, is enough to fail.
        Assert.False(cube.Contains(new Vector3(0.5f, 0.5f, 2f)));
        Assert.True(new Vector2IntRange((0, 0), (2, 3)).Contains((2, 3)));
        Assert.False(new Vector2IntRange((0, 0), (2, 3)).Contains((3, 1)));
        Assert.Equal("[(0, 0, 0); (1, 2, 3)]", new Vector3IntRange((0, 0, 0), (1, 2, 3)).ToString());
        Assert.Equal(cube.GetHashCode(), new Vector3Range(Vector3.Zero, Vector3.One).GetHashCode());
        Assert.Equal(Vector2Range.Zero, new Vector2Range(Vector2.Zero, Vector2.Zero));
    }
}
