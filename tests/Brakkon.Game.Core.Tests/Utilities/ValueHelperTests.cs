/*
 * Checks small value helpers: conversions between numbers and bools, weighted index selection and
 * an action bound to a component's life. The random tests use fixed seeds, so their results repeat
 * from run to run. Only the last test needs an engine host, and it creates its own.
 */
using Engine.Core;
using Engine.Loop;
using Tools;

namespace Brakkon.Game.Tests.Utilities;

public sealed class ValueHelperTests
{
    /// <summary>
    /// The boxed type decides before the value does: 1 as an int is true, but 1L and the string "1"
    /// are false, and so is null.
    /// </summary>
    [Theory]
    [InlineData(1L, false)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(0.5f, true)]
    [InlineData(0f, false)]
    [InlineData("1", false)]
    [InlineData(null, false)]
    public void Numeric_to_bool_knows_only_floats_and_ints(object? value, bool expected) =>
        Assert.Equal(expected, Utils.NumericToBool(value));

    [Fact]
    public void Weighted_selection_never_picks_a_zero_weight_after_the_first_index()
    {
        var random = new Random(5);

        var picks = Enumerable.Range(0, 500).Select(_ => Utils.GetWeightedRandomSelection([0, 5, 0], random)).ToHashSet();

        Assert.Equal(new HashSet<int> { 1 }, picks);
        // An empty list also returns 0, so the result alone can't tell it from a pick of the first
        // index.
        Assert.Equal(0, Utils.GetWeightedRandomSelection([]));
    }

    [Fact]
    public void Weighted_selection_follows_the_weights()
    {
        var random = new Random(8);

        var counts = new int[2];
        for (var i = 0; i < 4000; i++)
        {
            counts[Utils.GetWeightedRandomSelection([1, 3], random)]++;
        }

        // Weights of 1 and 3 over 4000 draws should give about 1000 and 3000, a ratio near 3.
        Assert.InRange(counts[1] / (double)counts[0], 2.5, 3.5);
    }

    [Fact]
    public void Is_default_and_the_bool_conversions()
    {
        Assert.True(0.IsDefault());
        Assert.True(((string?)null).IsDefault());
        Assert.False("x".IsDefault());
        Assert.Equal(1, Utils.BoolToInt(true));
        // Negative numbers count as true; only zero is false.
        Assert.True(Utils.IntToBool(-2));
        Assert.False(Utils.FloatToBool(0f));
    }

    [Fact]
    public void A_safe_action_does_nothing_once_its_component_is_gone()
    {
        using var host = new HeadlessHost();
        var owner = new GameObject("Owner").AddComponent<Owner>();
        var calls = 0;
        var safe = Utils.SafeAction(owner, () => calls++);

        safe();
        EngineObject.Destroy(owner.GameObject);
        // No frame is stepped after Destroy, so the action must see the component as gone at once.
        safe();
        // A null owner still yields an action that can be called, and it does nothing.
        Utils.SafeAction(null, () => calls++)();

        Assert.Equal(1, calls);
    }

    private sealed class Owner : Behaviour;
}
