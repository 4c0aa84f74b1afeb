/*
 * Checks how lists of rewards become analytics parameters through the fill methods of
 * AnalyticsManager, along with flow ids and chest texts. The constructor resets shared state and
 * starts a headless host before each test, and Dispose ends that host. Tests describe rewards as
 * short colon-separated strings, which Parse turns into Reward records, then pass them with an
 * empty dictionary to a fill method and inspect the keys it wrote.
 */
using Analytics;
using Brakkon.Testing;
using Engine.Diagnostics;
using Engine.Loop;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Telemetry;

public sealed class RewardParametersTests : IDisposable
{
    private readonly HeadlessHost _host;

    public RewardParametersTests()
    {
        // The manager is reached through a static Instance, so the reset comes before the new host
        // to keep an earlier test's state out of this one.
        Support.FreshRun.Reset();
        _host = new HeadlessHost();
    }

    public static TheoryData<string, string[], string> Cases => new()
    {
        // rewards as name:value[:type[:subtype[:container chest]]]; expected as key=value pairs ("key" alone: absent)
        { "coins and spins", ["coins:500", "spins:3"],
            "reward_coins=500 reward_spins=3 reward_chest_raccoon=0 reward_chest_owl=0 reward_chest_lion=0 reward_Card=0 reward_tiger=0 reward_generic_1" },
        { "a later reward of a name replaces an earlier", ["coins:5", "coins:7"], "reward_coins=7" },
        { "a chest reward writes its key once", ["chests:1:container:chest_owl:owl"], "reward_chest_owl=1 reward_chest_raccoon=0" },
        { "a royal card chest", ["container:1:container:royal_card:RoyalCard"], "reward_generic_1=royal_card" },
        { "two joker cards", ["card:1:card:joker_card", "card:1:card:joker_card"], "booster=joker_card,joker_card booster_type=joker_card,joker_card" },
        { "amount keys of the other names", ["token/pick:2", "dice:4", "token/trail/energy:6", "shields:1"],
            "reward_picks=2 reward_dice=4 reward_trail_energy=6 shields" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reward_data_gives_the_same_keys_for_the_same_rewards(string because, string[] rewards, string expected)
    {
        // Starts empty, so a key found afterwards was written by the call under test.
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);

        AnalyticsManager.Instance!.FillRewardData(parameters, rewards.Select(Parse).ToList());

        foreach (var pair in expected.Split(' '))
        {
            var parts = pair.Split('=');
            // An entry without an equals sign, such as shields, means that the key must be
            // missing. Keys that a case does not list are not checked.
            if (parts.Length == 1)
            {
                Assert.False(parameters.ContainsKey(parts[0]), because + ": " + parts[0] + " should be absent");
            }
            else
            {
                Assert.True(parameters.TryGetValue(parts[0], out var value), because + ": no " + parts[0]);
                Assert.Equal(parts[1], value);
            }
        }
    }

    [Fact]
    public void A_reward_named_chests_logs_the_not_found_error_once_and_still_writes_its_chest_key()
    {
        using var log = new LogCapture();
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);

        AnalyticsManager.Instance!.FillRewardData(parameters, [Parse("chests:1:container:chest_lion:lion"), Parse("gems:3")]);

        // The name chests is matched as a chest but not as a plain reward, giving one error. The
        // name gems is matched in neither way, giving two.
        Assert.Equal(1, log.Count(LogType.Error, "Reward name 'chests' was not found!"));
        Assert.Equal(2, log.Count(LogType.Error, "Reward name 'gems' was not found!"));
        Assert.Equal("1", parameters["reward_chest_lion"]);
    }

    [Fact]
    public void Legacy_data_skips_a_coupon_position_and_counts_a_container_as_one()
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);

        // The number in a key is the position in the list, not a running count. The coupon at 1
        // leaves a gap, so spins stays at 2, and the container at 3 reports its subtype with
        // amount 1 although its value is 9.
        AnalyticsManager.Instance!.FillLegacyRewardData(parameters,
            [Parse("coins:500:coins"), Parse("coupon:1:coupon"), Parse("spins:3:spins"), Parse("container:9:container:chest_owl:owl")]);

        // Compares the whole dictionary, so any key written for the coupon would fail the test.
        Assert.Equal(new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["reward_0_type"] = "coins", ["reward_0_amount"] = "500",
            ["reward_2_type"] = "spins", ["reward_2_amount"] = "3",
            ["reward_3_type"] = "chest_owl", ["reward_3_amount"] = "1",
        }, parameters);
    }

    [Fact]
    public void Chest_counts_theme_and_boxes_come_from_the_rewards_that_carry_them()
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal);
        // Two tiger containers add up to 2, while the chest_gold container has chest type None and
        // gets no key. The box has an empty theme, which is passed over so that winter from the
        // coins reward is used.
        List<IAnalyticsReward> rewards =
        [
            Parse("container:1:container:chest_tiger:tiger"), Parse("container:1:container:chest_tiger:tiger"), Parse("container:1:container:chest_gold:none"),
            new Reward("box", 1, AnalyticsUtility.WrapperBoxType, null, false, ChestType.None) { BoxName = "gold_box", ThemeId = "" },
            new Reward("coins", 5, "coins", null, false, ChestType.None) { ThemeId = "winter" },
        ];

        AnalyticsManager.Instance!.FillRewardPartAndTheme(parameters, rewards);

        Assert.Equal("2", parameters["reward_chest_tiger"]);
        Assert.False(parameters.ContainsKey("reward_chest_gold"));
        Assert.Equal("winter", parameters["theme_id"]);
        Assert.Equal("gold_box", parameters["reward_generic_2"]);
        Assert.Equal("5", parameters["reward_coins"]);
    }

    [Fact]
    public void Flow_ids_are_non_negative_64_bit_integers_and_a_reset_makes_a_new_one()
    {
        // Read before the reset, because the property gives the new id afterwards.
        var first = AnalyticsUtility.ApplicationFlowId;
        AnalyticsUtility.ResetApplicationFlowId();

        Assert.NotEqual(first, AnalyticsUtility.ApplicationFlowId);
        // Parsing as long also fails on text that is not a number or does not fit 64 bits. The
        // application id is checked together with fifty generated ones.
        Assert.All(Enumerable.Range(0, 50).Select(_ => AnalyticsUtility.GenerateFlowId()).Append(first), id => Assert.True(long.Parse(id) >= 0));
    }

    /// <summary>
    /// The texts are uneven on purpose of the check: Card and tiger have no chest_ prefix and Card
    /// keeps its capital, so they cannot be derived from the enum names by one rule.
    /// </summary>
    [Theory]
    [InlineData(ChestType.Raccoon, "chest_raccoon")]
    [InlineData(ChestType.Owl, "chest_owl")]
    [InlineData(ChestType.Lion, "chest_lion")]
    [InlineData(ChestType.RoyalCard, "royal_card")]
    [InlineData(ChestType.Card, "Card")]
    [InlineData(ChestType.Tiger, "tiger")]
    [InlineData(ChestType.None, "none")]
    public void Chest_kinds_have_their_texts(ChestType type, string text) => Assert.Equal(text, AnalyticsManager.GetChestTypeString(type));

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Fills in what the text leaves out: coins:500 gets its name as type, no subtype and chest
    /// type None. For chests:1:container:chest_owl:owl all five parts are used, and the chest name
    /// is matched without regard to case. A type of container marks a container even when the chest
    /// is none; a value that is not an int makes the parse throw.
    /// </summary>
    private static Reward Parse(string text)
    {
        var parts = text.Split(':');
        var type = parts.Length > 2 ? parts[2] : parts[0];
        var subtype = parts.Length > 3 ? parts[3] : null;
        var chest = parts.Length > 4 ? Enum.Parse<ChestType>(parts[4], ignoreCase: true) : ChestType.None;
        return new Reward(parts[0], int.Parse(parts[1]), type, subtype, chest != ChestType.None || type == "container", chest);
    }

    /// <summary>
    /// Box name, card name and theme stay null unless a test sets them in an initialiser, which is
    /// why Parse cannot supply them.
    /// </summary>
    private sealed record Reward(string? Name, object? Value, string RewardTypeName, string? SubType, bool IsContainer, ChestType ChestType)
        : IAnalyticsReward
    {
        public string? BoxName { get; init; }

        public string? CardName { get; init; }

        public string? ThemeId { get; init; }
    }
}
