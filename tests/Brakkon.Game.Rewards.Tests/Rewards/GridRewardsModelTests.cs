/*
 * Feeds reward lists written as JSON through the grid builders and checks which cells come out.
 * The rows in Grids run against both GridRewardsModel, which returns reward models, and
 * GmsGridRewardsModel, which returns items with an amount, so the two must keep the same merging
 * rule. The remaining tests cover what a cell carries besides its amount: identity, card name and
 * client options. Read makes fresh models for each test, so no instances are shared.
 */
using System.Text.Json;
using General.GameRewards.Models;
using General.GameRewards.Models.Grid;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>The cells a reward grid shows: merged by kind when the rewards outnumber the cells, containers in cells of their own.</summary>
public sealed class GridRewardsModelTests
{
    /// <summary>
    /// Five rewards of four kinds: coins occurs twice, once as a number and once as the string
    /// "50", so a merge also has to parse text.
    /// </summary>
    private const string FiveRewards = """
        [{"name":"coins","value":100},{"name":"spins","value":5},{"name":"coins","value":"50"},
         {"name":"chest","value":[],"clientOptions":{"type":"chest","subType":"chest_owl"}},{"name":"dice","value":2}]
        """;

    /// <summary>
    /// With 3 cells the five rewards are merged, 100 + 50 giving coins 150, and dice falls off the
    /// end; with 4 cells the four merged kinds just fit; with 5 nothing is merged and both coins
    /// entries stay. An unreadable value such as "lots" counts as 0, so merging it with 7 gives 7.
    /// Two equal chests in one cell leave one.
    /// </summary>
    public static TheoryData<string, int, string[]> Grids => new()
    {
        { FiveRewards, 3, ["coins 150", "spins 5", "chest_owl 0"] },
        { FiveRewards, 4, ["coins 150", "spins 5", "chest_owl 0", "dice 2"] },
        { FiveRewards, 5, ["coins 100", "spins 5", "coins 50", "chest_owl 0", "dice 2"] },
        { FiveRewards, 1, ["coins 150"] },
        { """[{"name":"coins","value":"lots"},{"name":"coins","value":7},{"name":"spins","value":1}]""", 2, ["coins 7", "spins 1"] },
        { """[{"name":"coins","value":"lots"},{"name":"spins","value":1}]""", 2, ["coins 0", "spins 1"] },
        { """[{"name":"chest","value":[],"clientOptions":{"type":"chest","subType":"c"}},{"name":"chest","value":[],"clientOptions":{"type":"chest","subType":"c"}}]""", 1, ["c 0"] },
        { "[]", 3, [] },
    };

    [Theory]
    [MemberData(nameof(Grids))]
    public void Pending_reward_cells_merge_kinds_only_when_the_rewards_outnumber_the_cells(string rewards, int cells, string[] expected)
    {
        var result = GridRewardsModel.GetRewardItemsCollection(Read(rewards), cells);

        // A container is named by its subType, and its list value is expected to print as 0.
        Assert.Equal(expected, result.Select(r => $"{r.GetTypeOrSubType()} {RewardInfoModel.ToText(r.Value)}"));
    }

    [Theory]
    [MemberData(nameof(Grids))]
    public void Mission_event_cells_follow_the_same_rule_over_the_given_models(string rewards, int cells, string[] expected)
    {
        var models = Read(rewards);

        var result = GmsGridRewardsModel.GetRewardItemsCollection(models, cells);

        Assert.Equal(expected, result.Select(r => $"{r.Item.RewardModel.GetTypeOrSubType()} {r.Amount}"));
        // The cell must refer to one of the models passed in, so a merged total such as 150 is
        // checked on Amount.
        Assert.All(result, r => Assert.Contains(r.Item.RewardModel, models));
        Assert.All(result, r => Assert.Equal(r.Item.Amount, r.Amount));
    }

    [Fact]
    public void A_merged_cell_is_a_new_model_with_the_identity_and_options_of_the_first_of_its_kind()
    {
        var models = Read(FiveRewards);

        var coins = GridRewardsModel.GetRewardItemsCollection(models, 3)[0];

        // The first coins model holds 100; the merged cell takes over its Guid but must be another
        // instance.
        Assert.NotSame(models[0], coins);
        Assert.Equal(models[0].Guid, coins.Guid);
        Assert.Equal("coins", coins.Name);
        Assert.Equal(150L, coins.Value);
    }

    [Theory]
    [InlineData("most_wanted_card")]
    [InlineData("wanted_card")]
    public void A_wanted_card_keeps_its_card_name_as_its_value(string kind)
    {
        // KIND is swapped in afterwards because the braces of the JSON would clash with string
        // interpolation.
        var models = Read("""[{"name":"card","value":"golden_fox","clientOptions":{"type":"card","subType":"KIND"}}]""".Replace("KIND", kind, StringComparison.Ordinal));

        var full = GridRewardsModel.GetRewardItemsCollection(models, 3);
        var merged = GridRewardsModel.GetMergedRewardItemsCollection(models, 3);

        Assert.Equal("golden_fox", RewardInfoModel.ToText(Assert.Single(full).Value));
        Assert.Equal("golden_fox", RewardInfoModel.ToText(Assert.Single(merged).Value));
    }

    [Fact]
    public void A_reward_whose_first_booster_is_a_joker_shows_as_a_joker_card_and_drops_its_other_options()
    {
        var models = Read("""
            [{"name":"chest","value":[{"name":"booster","value":[{"value":"joker"}]},{"name":"booster","value":[{"value":"bet_boost"}]}],
              "clientOptions":{"type":"chest","subType":"chest_owl","themeId":"summer"}},
             {"name":"chest","value":[{"name":"booster","value":[{"value":"bet_boost"}]}],"clientOptions":{"type":"chest","subType":"chest_lion"}}]
            """);

        // Two rewards for two cells, so nothing is merged. The first chest loses its themeId,
        // while the second, whose first booster is bet_boost, keeps its own subType.
        var cells = GridRewardsModel.GetRewardItemsCollection(models, 2);

        Assert.Equal(new Dictionary<string, string> { ["type"] = "joker_card", ["subType"] = "joker_card" }, cells[0].ClientOptions);
        Assert.Equal("chest_lion", cells[1].GetTypeOrSubType());
    }

    private static List<RewardModel> Read(string json) => JsonSerializer.Deserialize<List<RewardModel>>(json)!;
}
