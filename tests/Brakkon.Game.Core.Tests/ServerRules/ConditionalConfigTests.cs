/*
 * Checks how a count is turned into a configured value. ConditionEvaluatorInt compares the given
 * number with its own, and the Evaluate extension goes through the configs in order, returning the
 * first match's result or the caller's default.
 */
using ActionRules.Conditions;

namespace Brakkon.Game.Tests.ServerRules;

/// <summary>Values chosen by a count: the first config whose condition holds wins.</summary>
public sealed class ConditionalConfigTests
{
    /// <summary>
    /// The given value stands on the left: LessThan with 5 holds for 4. Each ordering is tried at
    /// its boundary, while Any and None ignore the numbers.
    /// </summary>
    [Theory]
    [InlineData(ComparableCondition.Equals, 5, 5, true)]
    [InlineData(ComparableCondition.Equals, 5, 6, false)]
    [InlineData(ComparableCondition.LessThan, 5, 4, true)]
    [InlineData(ComparableCondition.LessThan, 5, 5, false)]
    [InlineData(ComparableCondition.LessThanOrEquals, 5, 5, true)]
    [InlineData(ComparableCondition.LessThanOrEquals, 5, 6, false)]
    [InlineData(ComparableCondition.MoreThan, 5, 6, true)]
    [InlineData(ComparableCondition.MoreThan, 5, 5, false)]
    [InlineData(ComparableCondition.MoreThanOrEquals, 5, 5, true)]
    [InlineData(ComparableCondition.MoreThanOrEquals, 5, 4, false)]
    [InlineData(ComparableCondition.Any, 5, -100, true)]
    [InlineData(ComparableCondition.None, 5, 5, false)]
    public void A_condition_compares_the_given_value_with_its_own(ComparableCondition condition, int value, int given, bool holds) =>
        Assert.Equal(holds, new ConditionEvaluatorInt { Condition = condition, Value = value }.Evaluate(given));

    [Theory]
    [InlineData(8, 5)]
    [InlineData(6, 4)]
    [InlineData(0, 4)]
    public void The_first_matching_config_gives_the_result_even_when_a_later_one_matches_too(int count, int expected)
    {
        // For 8 the first entry wins with 5, although the last also matches (8 is more than 7).
        // For 6 the first fails, the null is skipped and Any gives 4.
        ConditionalIntConfig?[] configs =
        [
            Int(ComparableCondition.MoreThan, 6, 5),
            null,
            Int(ComparableCondition.Any, 0, 4),
            Int(ComparableCondition.MoreThan, 7, 9),
        ];

        Assert.Equal(expected, configs.Evaluate(count, -1));
    }

    [Fact]
    public void Without_a_matching_config_or_any_configs_the_default_is_given()
    {
        // A config that is there but cannot match, a null array and an empty array all have to end
        // in the default.
        ConditionalFloatConfig[] none = [new() { _condition = new ConditionEvaluatorInt { Condition = ComparableCondition.None }, _result = 2f }];
        ConditionalPaddingConfig[]? missing = null;
        var padding = new Engine.UI.RectOffset();

        Assert.Equal(1f, none.Evaluate(3, 1f));
        // The default comes back as the same object, not a copy.
        Assert.Same(padding, missing.Evaluate(3, padding));
        Assert.Equal([3, 4], Array.Empty<ConditionalIntArrayConfig>().Evaluate(3, new[] { 3, 4 }));
    }

    private static ConditionalIntConfig Int(ComparableCondition condition, int value, int result) =>
        new() { _condition = new ConditionEvaluatorInt { Condition = condition, Value = value }, _result = result };
}
