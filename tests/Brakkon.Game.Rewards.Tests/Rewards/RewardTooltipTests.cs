/*
 * Checks how reward JSON becomes tooltip lines at two levels: GetTooltipReward turns one content
 * item into a line, and GetTooltipData builds the whole tooltip of a container, with its lines,
 * active state and closing time. Item and Model parse the JSON for these two levels. The
 * container's type option matters to the result, as a chest gives no lines where a wrapper_box
 * with the same coins gives one.
 */
using System.Numerics;
using System.Text.Json;
using Feature.Store.Models.Enums;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Reward tooltips built from what a container holds.</summary>
public sealed class RewardTooltipTests
{
    [Fact]
    public void A_random_amount_shows_its_range_smallest_first_without_a_sub_type()
    {
        var line = Item("""{"name":"random","value":{"min":5,"max":2,"type":"coins"}}""").GetTooltipReward("theme")!;

        // The bounds arrive reversed, min 5 and max 2, and come out as 2 to 5. The line takes its
        // type from "coins" inside the value, not from the item's name "random".
        Assert.Equal(("coins", 2L, 5L, string.Empty, "theme"), (line.RewardType, line.MinCount, line.MaxCount, line.RewardSubType, line.ThemeId));
    }

    [Theory]
    [InlineData("booster", "event_booster")]
    [InlineData("bet_boost", "bet_boost")]
    public void A_bet_boost_shows_its_top_bet_and_duration_typed_by_its_own_sub_type(string subType, string expectedType)
    {
        var item = Item("{\"name\":\"bet_boost\",\"value\":{\"type\":\"bet_boost\",\"maxBet\":50,\"duration\":900},\"clientOptions\":{\"subType\":\"" + subType + "\"}}");

        var line = item.GetTooltipReward("theme")!;

        // The sub-type "booster" becomes event_booster while "bet_boost" passes through unchanged;
        // maxBet 50 becomes the benefit and duration 900 the time, without scaling.
        Assert.Equal((expectedType, "bet_boost", 50L, 900L, true), (line.RewardType, line.RewardSubType, line.Benefit, line.TimeMilliseconds, line.ShowInfoButton));
    }

    [Fact]
    public void A_coupon_without_options_names_the_store_tabs_it_affects_in_order()
    {
        var line = Item("""{"name":"coupon","value":{"type":"coupon","benefit":20,"resources":["spins","Dice","gold"]}}""").GetTooltipReward("theme")!;

        Assert.Equal(("coupon", 20L), (line.RewardSubType, line.Benefit));
        // "Dice" matches despite its capital, and the input order is kept; gold yields no store
        // type and is left out.
        Assert.Equal([EStoreType.Spins, EStoreType.Dice], line.AffectedStoreTypes);
    }

    [Fact]
    public void One_joker_card_out_of_one_chest_is_a_joker_card_box_and_two_cards_are_a_card_pack_of_two()
    {
        // The same chances go into both cases. With one card the line turns into a wrapper_box
        // holding a joker_card; with two it stays a cards line whose range is 2 to 2.
        const string Chances = """[{"type":"joker","outOfChests":"1"}]""";
        var single = Item("""{"name":"cards","cards":1,"specialCardsChances":""" + Chances + "}").GetTooltipReward("theme")!;
        var chest = Model("""{"name":"container","value":[{"name":"cards","cards":2,"specialCardsChances":""" + Chances + """}],"clientOptions":{"type":"wrapper_box"}}""");

        var tooltip = chest.GetTooltipData(null, false, false, Vector3.Zero, null, true);

        Assert.Equal(("wrapper_box", "joker_card", 1L), (single.RewardType, single.RewardSubType, single.MaxCount));
        var pack = Assert.Single(tooltip.TooltipRewards);
        Assert.Equal(("cards", 2L, 2L), (pack.RewardType, pack.MinCount, pack.MaxCount));
    }

    [Fact]
    public void A_chest_has_an_empty_inactive_tooltip_and_a_wrapper_box_an_active_one_for_six_seconds_unless_its_options_say_otherwise()
    {
        var chest = Model("""{"name":"container","value":[{"name":"coins","value":5}],"clientOptions":{"type":"chest"}}""").GetTooltipData(null, false, false, Vector3.Zero, null, true);
        var box = Model("""{"name":"container","value":[{"name":"coins","value":5}],"clientOptions":{"type":"wrapper_box"}}""").GetTooltipData(null, false, false, Vector3.Zero, null, true);
        // The options override what a wrapper_box gets by default: "True" with a capital reads as
        // inactive, and "2" closes the tooltip after 2 seconds instead of 6.
        var capital = Model("""{"name":"container","value":[],"clientOptions":{"type":"wrapper_box","tooltip_active":"True","tooltip_close_sec":"2"}}""")
            .GetTooltipData(null, false, false, Vector3.Zero, null, true);

        Assert.Equal((false, 0), (chest.TooltipActive, chest.TooltipRewards.Count));
        Assert.Equal((true, true, 6f), (box.TooltipActive, box.TooltipFirstTime, box.TooltipCloseSeconds));
        Assert.Equal(("coins", 5L), (box.TooltipRewards[0].RewardType, box.TooltipRewards[0].MaxCount));
        Assert.Equal((false, 2f), (capital.TooltipActive, capital.TooltipCloseSeconds));
    }

    [Fact]
    public void An_unreadable_random_item_ends_the_tooltip_with_the_lines_read_before_it()
    {
        // The value "not json" is itself a valid JSON string, so the container parses and the
        // trouble shows when the lines are built. No exception reaches the caller: the coins line
        // made before it is kept, and spins after it gets no line.
        var box = Model("""{"name":"container","value":[{"name":"coins","value":5},{"name":"random","value":"not json"},{"name":"spins","value":2}],"clientOptions":{"type":"wrapper_box"}}""");

        Assert.Equal(["coins"], box.GetTooltipData(null, false, false, Vector3.Zero, null, true).TooltipRewards.Select(r => r.RewardType));
    }

    private static PendingRewardInfoModel Item(string json) => JsonSerializer.Deserialize<PendingRewardInfoModel>(json)!;

    private static PendingRewardModel Model(string json) => JsonSerializer.Deserialize<PendingRewardModel>(json)!;
}
