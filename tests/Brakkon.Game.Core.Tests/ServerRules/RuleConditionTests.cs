/*
 * Checks how a rule condition finds its left-hand value, reads the operand text into that value's
 * type and applies the operator. The Condition helper builds the condition, and Evaluate receives
 * a dictionary holding the Context values of one pass. Other descriptors read a registered
 * provider, stored user data or fixed facts, so those tests pass an empty dictionary. UserData is
 * initialised in the constructor, before a test body stores anything, and the captured log is
 * asserted on because successes and failures both leave a line there.
 */
using System.Globalization;
using ActionRules;
using Brakkon.Game.Tests.Support;
using Brakkon.Testing;
using Data;

namespace Brakkon.Game.Tests.ServerRules;

/// <summary>Rule conditions: what a descriptor reads, how the operand is read into its type, and the eight operators.</summary>
public sealed class RuleConditionTests : IDisposable
{
    /// <summary>
    /// Has no time zone kind, so it compares directly with the day-first operands, which name no
    /// zone either.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 3, 14, 12, 0, 0, DateTimeKind.Unspecified);

    private readonly HostedData _data = new();
    private readonly LogCapture _log = new();

    public RuleConditionTests() => UserData.Init(PrefsWrapper.Instance!);

    /// <summary>
    /// Rows are value, operator, operand and result. An operator is trimmed, and an unknown one
    /// such as ~ gives false. A list only suits the two membership operators: 2 &gt; "1, 2" is
    /// false. Numbers accept true and false as operands, so 5 equals true and 0 does not. The nine
    /// billion rows exceed the int range and fail if a long is narrowed. NaN sorts below -1000,
    /// which is the ordering of CompareTo and not of the &lt; operator.
    /// </summary>
    public static TheoryData<object, string, string, bool> Operators => new()
    {
        { 5, "=", "5", true }, { 5, "!=", "5", false }, { 5, ">", "4", true }, { 5, ">=", "5", true }, { 5, "<", "5", false }, { 5, "<=", "4", false },
        { 5, "in", "5", true }, { 5, "not in", "5", false }, { 5, "~", "5", false }, { 5, " >= ", "5", true },
        { 2, "in", "1, 2,5", true }, { 5, "in", "1, 2,5", true }, { 3, "in", "1, 2,5", false }, { 3, "not in", "1, 2,5", true }, { 2, ">", "1, 2", false },
        { 5, "=", "true", true }, { 0, "=", "true", false },
        { 9_000_000_000L, ">=", "8999999999", true }, { 9_000_000_000L, "<", "8999999999", false },
        { 1.5f, ">", "1.25", true }, { 1.5f, "=", "1.5", true }, { float.NaN, "<", "-1000", true }, { 0f, "=", "false", true },
        { true, "=", " TRUE ", true }, { false, "<", "true", true }, { true, "!=", "false", true },
        { "spring", "=", "spring", true }, { "spring", "=", "Spring", false }, { "b", ">", "a", true }, { "de", "in", "en, de ,fr", true },
        { "de", "not in", "en,fr", true },
        { Noon, ">", "14/03/2026 11:59:59", true }, { Noon, "=", "14/03/2026 12:00:00", true }, { Noon, "<=", "13/03/2026 12:00:00", false },
    };

    [Theory]
    [MemberData(nameof(Operators))]
    public void A_context_value_is_compared_with_the_operand_read_into_its_type(object value, string op, string operand, bool expected)
    {
        var condition = Condition("Context.value", op, operand);

        Assert.Equal(expected, condition.Evaluate(new Dictionary<string, object?> { ["value"] = value }));
        // The line joins the operator and operand exactly as given, without trimming or
        // separators: the " >= " row expects "Context.value >= 5 = True".
        Assert.Contains(_log.All(), line => line.Contains("RuleCondition: Context.value" + op + operand + " = " + (expected ? "True" : "False"), StringComparison.Ordinal));
    }

    [Fact]
    public void A_context_entry_the_pass_lacks_reads_as_empty_text_and_a_flag_test_of_it_is_false()
    {
        // With no entry there is no bool to set the operand's type, so "true" is compared as text
        // with the empty text. The result is false and nothing is thrown.
        Assert.False(Condition("Context.Purchased", "=", "true").Evaluate(new Dictionary<string, object?>()));
        Assert.True(Condition("Context.Purchased", "=", "").Evaluate(new Dictionary<string, object?>()));
        Assert.True(Condition("Context.Purchased", "=", "true").Evaluate(new Dictionary<string, object?> { ["Purchased"] = true }));
    }

    /// <summary>
    /// The value's type decides the parser: "yes" is no bool, "lots" no long and "1,25,7" no float.
    /// The exception must reach the caller as well as the log, so a rule with a bad operand is not
    /// taken for one that is merely false.
    /// </summary>
    [Theory]
    [InlineData("Context.value", true, "=", "yes")]
    [InlineData("Context.value", 9_000_000_000L, ">=", "lots")]
    [InlineData("Context.value", 1.5f, ">", "1,25,7")]
    public void An_operand_that_does_not_read_as_the_values_type_fails_with_a_log(string descriptor, object value, string op, string operand)
    {
        var condition = Condition(descriptor, op, operand);

        Assert.ThrowsAny<FormatException>(() => condition.Evaluate(new Dictionary<string, object?> { ["value"] = value }));
        // The failure line puts spaces between descriptor, operator and operand, unlike the line
        // for a successful evaluation.
        Assert.Contains(_log.Errors(), line => line.Contains("Error while evaluating condition: " + descriptor + " " + op + " " + operand + " ", StringComparison.Ordinal));
    }

    /// <summary>
    /// Year-first text is refused although it names the same instant as Noon; the accepted pattern
    /// is the day-first one used in the operator rows.
    /// </summary>
    [Fact]
    public void A_date_operand_in_another_pattern_fails_the_condition()
    {
        var condition = Condition("Context.when", "<", "2026-03-14 12:00:00");

        Assert.ThrowsAny<FormatException>(() => condition.Evaluate(new Dictionary<string, object?> { ["when"] = Noon }));
        Assert.Contains(_log.Errors(), line => line.Contains("Error while evaluating condition: Context.when", StringComparison.Ordinal));
    }

    [Fact]
    public void Decimal_operands_read_alike_under_a_comma_decimal_culture()
    {
        var culture = CultureInfo.CurrentCulture;
        // German number rules take the dot as a group separator, so "1.5" would read as 15 and
        // 4.99 >= 15 would be false. The assertions hold only if parsing ignores the current
        // culture.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
        try
        {
            UserData.SetValue("Revenue", 4.99f);
            Assert.True(Condition("PlayerConfig.float.revenue_usd", ">=", "1.5").Evaluate(new Dictionary<string, object?>()));
            Assert.False(Condition("PlayerConfig.float.revenue_usd", ">", "10.25").Evaluate(new Dictionary<string, object?>()));
            Assert.True(Condition("Context.value", "=", "2.5").Evaluate(new Dictionary<string, object?> { ["value"] = 2.5f }));
        }
        finally
        {
            // Restored even when an assertion throws, since the culture would otherwise stay with
            // the thread and reach later tests.
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void Provider_properties_are_read_by_name_with_their_own_type_and_a_missing_one_is_logged_and_false()
    {
        // The registered name is the part of the descriptor before the dot; the rest is looked up
        // as a property of the provider object.
        ActionManager.Instance.AddValueProvider("Player", new Provider { coins = 1200, Name = "Ann", IsFtueDone = true, Kind = DayOfWeek.Monday });
        var none = new Dictionary<string, object?>();

        Assert.True(Condition("Player.coins", ">=", "1000").Evaluate(none));
        // The property's own type is kept, so the operand of a coins condition is read as a long
        // too.
        Assert.IsType<long>(RuleCondition.GetDescriptorValue("Player.coins", none));
        Assert.True(Condition("Player.Name", "=", "Ann").Evaluate(none));
        Assert.True(Condition("Player.IsFtueDone", "=", "true").Evaluate(none));
        // Kind does hold Monday, yet the result is false: an enum value is not matched by its
        // name.
        Assert.False(Condition("Player.Kind", "=", "Monday").Evaluate(none));
        Assert.False(Condition("Player.gems", ">", "0").Evaluate(none));
        // The message spans two lines, and the missing name follows "methodName" without a space,
        // so both pieces are matched separately.
        Assert.Contains(_log.Errors(), line => line.Contains("RuleCondition - could not find property: Player.gems\nRuleCondition - instance: ", StringComparison.Ordinal)
            && line.Contains(", methodNamegems", StringComparison.Ordinal));
    }

    [Fact]
    public void The_stored_user_data_is_read_by_its_stored_type_and_an_unknown_descriptor_reads_as_zero()
    {
        UserData.SetValue("favourite", "owl");
        UserData.SetValue("ratio", 0.75f);
        UserData.SetValue("opened", 3);
        var none = new Dictionary<string, object?>();

        Assert.Equal("owl", RuleCondition.GetDescriptorValue("favourite", none));
        Assert.Equal(0.75f, RuleCondition.GetDescriptorValue("ratio", none));
        Assert.Equal(3, RuleCondition.GetDescriptorValue("opened", none));
        // A key that was never stored gives a float zero instead of null or an exception, so a
        // numeric condition on it still evaluates.
        Assert.Equal(0f, RuleCondition.GetDescriptorValue("never_stored", none));
        Assert.True(Condition("opened", "in", "1,3").Evaluate(none));
        // One of the two comparisons holds whatever the first name is, so this line only requires
        // that the descriptor can be evaluated.
        Assert.True(Condition("UserData.FirstName", "=", "").Evaluate(none) || Condition("UserData.FirstName", "!=", "").Evaluate(none));
        Assert.IsType<int>(RuleCondition.GetDescriptorValue("UserData.VersionCode", none));
    }

    /// <summary>
    /// The last row expects false, meaning that the descriptor does not equal "false" in the state
    /// the test starts from.
    /// </summary>
    [Theory]
    [InlineData("HasAssetBundle.any_bundle", "=", "true", true)]
    [InlineData("HasDynamicResources.board", "=", "true", true)]
    [InlineData("Platform", "=", "Android", true)]
    [InlineData("IsAppleLoggedIn", "=", "false", true)]
    [InlineData("energy_bet_higher_than_inventory", "=", "false", false)]
    public void Fixed_descriptors_read_their_facts(string descriptor, string op, string operand, bool expected) =>
        Assert.Equal(expected, Condition(descriptor, op, operand).Evaluate(new Dictionary<string, object?>()));

    public void Dispose()
    {
        _log.Dispose();
        _data.Dispose();
    }

    private static RuleCondition Condition(string descriptor, string op, string operand) => new() { descriptor = descriptor, @operator = op, value = operand };

    // Lower-case names as the player data's own.
#pragma warning disable IDE1006
    private sealed class Provider
    {
        /// <summary>
        /// The casing must match the descriptor "Player.coins" used in the test.
        /// </summary>
        public long coins { get; init; }

        public string? Name { get; init; }

        public bool IsFtueDone { get; init; }

        public DayOfWeek Kind { get; init; }
    }
#pragma warning restore IDE1006
}
