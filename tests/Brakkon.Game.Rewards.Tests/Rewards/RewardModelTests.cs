/*
 * Feeds reward JSON in the shapes the server may send to the models and checks what their methods
 * and the reward extensions answer. Read deserializes each record, and the tests then question it
 * directly, with no game running. Much of the coverage is for input that is missing, oddly typed
 * or unknown, which must give a default value and not an exception. Where a default is meant to
 * leave a trace, a LogCapture counts the warnings.
 */
using System.Text.Json;
using Brakkon.Network;
using Brakkon.Testing;
using General.GameRewards;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>The reward records as the server sends them, read and asked their typed questions.</summary>
public sealed class RewardModelTests
{
    /// <summary>
    /// "village_completed" matches VillageCompleted once the underscore is gone. "100" gives None,
    /// so a number is not accepted as an enum value. None and Undefined are separate: the latter
    /// comes only from the word itself.
    /// </summary>
    [Theory]
    [InlineData(null, ERewardSourceType.None)]
    [InlineData("", ERewardSourceType.None)]
    [InlineData("village_completed", ERewardSourceType.VillageCompleted)]
    [InlineData("trail_compensation", ERewardSourceType.TrailCompensation)]
    [InlineData("GMS_BOARD", ERewardSourceType.GMSBoard)]
    [InlineData("albumCompleted", ERewardSourceType.AlbumCompleted)]
    [InlineData("slot", ERewardSourceType.None)]
    [InlineData("100", ERewardSourceType.None)]
    [InlineData("undefined", ERewardSourceType.Undefined)]
    public void Source_types_are_matched_without_underscores_ignoring_case_and_none_when_nothing_matches(string? text, ERewardSourceType expected) =>
        Assert.Equal(expected, new RewardSourceModel(text).Type);

    /// <summary>
    /// "token/pick" is read as "pick". Unknown names, numbers and null give Undefined and do not
    /// throw, so callers have to expect that value.
    /// </summary>
    [Theory]
    [InlineData("token/pick", RewardType.Pick)]
    [InlineData("Coins", RewardType.Coins)]
    [InlineData("token/trail/energy", RewardType.Undefined)]
    [InlineData("gems", RewardType.Undefined)]
    [InlineData("8", RewardType.Undefined)]
    [InlineData(null, RewardType.Undefined)]
    public void Reward_names_map_to_types_after_the_token_prefix(string? name, RewardType expected) =>
        Assert.Equal(expected, GameRewardsExtensions.GetRewardType(name));

    /// <summary>
    /// Decimals are cut towards zero: "12.7" gives 12 and -3.9 gives -3, not -4. Text that is no
    /// number, null and an array all give 0, so a result of 0 does not prove that the server sent a
    /// zero.
    /// </summary>
    [Theory]
    [InlineData("\"12\"", 12)]
    [InlineData("\"12.7\"", 12)]
    [InlineData("-3.9", -3)]
    [InlineData("\"abc\"", 0)]
    [InlineData("null", 0)]
    [InlineData("[1]", 0)]
    public void Long_values_read_integers_then_truncated_decimals_else_zero(string value, long expected) =>
        Assert.Equal(expected, Read<PendingRewardModel>("""{"name":"coins","value":""" + value + "}").GetLongValue());

    [Fact]
    public void A_reward_without_client_options_has_no_theme_or_sub_type_and_is_no_container_even_when_named_chest()
    {
        var reward = Read<PendingRewardModel>("""{"name":"chest","value":3}""");

        // Missing options read as empty texts and not as null. GetTypeOrSubType falls back to the
        // reward's name, yet that name does not make it a container.
        Assert.Equal((string.Empty, string.Empty, "chest", false), (reward.GetThemeId(), reward.GetSubType(), reward.GetTypeOrSubType(), reward.GetIsContainer()));
    }

    /// <summary>
    /// Letter case counts for "chest" but not for "piggyBank", so one shared comparison for both
    /// would change a result.
    /// </summary>
    [Theory]
    [InlineData("chest", true)]
    [InlineData("Chest", false)]
    [InlineData("piggyBank", true)]
    [InlineData("PIGGYBANK", true)]
    [InlineData("wrapper_box", true)]
    [InlineData("coins", false)]
    [InlineData("", false)]
    public void Containers_are_decided_by_the_type_option(string type, bool container) =>
        Assert.Equal(container, Read<PendingRewardModel>("{\"name\":\"container\",\"value\":1,\"clientOptions\":{\"type\":\"" + type + "\"}}").GetIsContainer());

    [Fact]
    public void An_option_with_stray_blanks_is_trimmed_and_reported_once_per_read()
    {
        // Must be open before the option is read, as the warning is written during that read.
        using var log = new LogCapture();
        var reward = Read<PendingRewardModel>("""{"name":"coins","value":1,"clientOptions":{"type":"coins "}}""");

        Assert.Equal("coins", reward.GetRewardType());
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Warning, "Reward type \"coins \" has leading/trailing space(s)! Fix in admin"));
    }

    [Fact]
    public void Client_options_that_are_not_texts_are_read_as_their_json_text_instead_of_failing_the_reply()
    {
        // The options hold a JSON boolean and a number where texts are usual. They are kept as
        // "true" and "4.5", from which the typed getters read their values.
        var reward = Read<PendingRewardModel>("""{"name":"chest","value":[],"clientOptions":{"type":"chest","tooltip_active":true,"tooltip_close_sec":4.5}}""");

        Assert.True(reward.GetClientOptionsBool("tooltip_active", false));
        Assert.Equal(4.5f, reward.GetClientOptionsFloat("tooltip_close_sec", 0f));
    }

    [Fact]
    public void Nested_items_come_from_an_array_or_one_object_carrying_the_parent_identity_and_none_from_a_number()
    {
        // This value is a single object without a name, so its item is named after its type,
        // "bet_boost".
        var fromObject = Read<PendingRewardModel>("""{"name":"booster","value":{"type":"bet_boost"},"clientOptions":{"type":"event_booster"}}""");
        var fromArray = Read<PendingRewardModel>("""{"name":"container","value":[{"name":"coins","value":5},{"name":"spins","value":2}]}""");
        var fromNumber = Read<PendingRewardModel>("""{"name":"coins","value":5}""");

        // RewardInfo is filled by this call, so it has to come before the checks on the nested
        // items.
        fromObject.TryDeserializeRewardInfos();
        fromArray.TryDeserializeRewardInfos();
        fromNumber.TryDeserializeRewardInfos();

        var item = Assert.Single(fromObject.RewardInfo!);
        Assert.Equal(("bet_boost", fromObject.Guid), (item.Name, item.Guid));
        // Without this, the comparison above would also pass if parent and item both had an empty
        // Guid.
        Assert.NotEqual(Guid.Empty, fromObject.Guid);
        Assert.Equal(["coins", "spins"], fromArray.RewardInfo!.Select(i => i.Name));
        // Items from an array do not take over the parent's Guid; only the single object form
        // does.
        Assert.All(fromArray.RewardInfo!, i => Assert.Equal(Guid.Empty, i.Guid));
        // A number leaves an empty list behind and not null, so it can be walked without a check.
        Assert.Empty(fromNumber.RewardInfo!);
    }

    [Fact]
    public void A_booster_named_reward_with_a_plain_value_is_a_common_reward_and_a_tiger_chest_has_no_chest_type()
    {
        // The value "x" holds no nested booster to take a type from, so the general
        // "common_reward" is the answer.
        Assert.Equal("common_reward", Read<PendingRewardModel>("""{"name":"booster","value":"x"}""").GetBoosterType());
        Assert.Equal(ChestType.None, Read<PendingRewardModel>("""{"name":"container","value":[],"clientOptions":{"type":"chest","subType":"chest_tiger"}}""").GetChestType());
        Assert.Equal(ChestType.Owl, Read<PendingRewardModel>("""{"name":"container","value":[],"clientOptions":{"type":"chest","subType":"chest_owl"}}""").GetChestType());
    }

    [Fact]
    public void Collected_cards_are_a_container_whatever_their_options()
    {
        // The options say "coins", but the name "cards" outweighs them for both the type and the
        // container question.
        var cards = Read<CollectedRewardModel>("""{"id":"c","name":"cards","value":["a","b"],"clientOptions":{"type":"coins"}}""");

        Assert.Equal((RewardType.Container, true), (cards.RewardType, cards.GetIsContainer()));
    }

    [Fact]
    public void A_grant_of_coins_and_a_wrapper_box_has_no_booster()
    {
        // The box holds a joker booster, just like the one in the next test, but the coins beside
        // it make the grant count as having none.
        var grant = Read<PendingReward>("""{"id":"g","value":[{"name":"coins","value":5},{"name":"box","value":[{"name":"booster","value":[{"value":"joker"}]}],"clientOptions":{"type":"wrapper_box"}}]}""");

        Assert.Equal((false, "common_reward"), (grant.HasBooster, grant.BoosterType));
    }

    [Fact]
    public void A_joker_booster_grant_turns_its_container_into_a_joker_card()
    {
        var grant = Read<PendingReward>("""{"id":"g","value":[{"name":"box","value":[{"name":"booster","value":[{"value":"joker"}]}],"clientOptions":{"type":"wrapper_box","themeId":"t"}}]}""");

        Assert.True(grant.HasBooster);
        Assert.Equal("joker", grant.BoosterType);
        // Changes the nested reward of the grant in place, so the check below reads the grant
        // again and not a returned value.
        grant.UpdateExistedBoosters();

        // The whole dictionary is compared, which shows that the options are replaced and not
        // merged: the authored themeId "t" is gone.
        Assert.Equal(new Dictionary<string, string> { ["type"] = "joker_card", ["subType"] = "joker_card" }, grant.Value![0].ClientOptions);
    }

    [Fact]
    public void Source_data_of_a_missing_key_is_nothing_and_without_data_an_empty_text()
    {
        var withData = Read<RewardSourceModel>("""{"type":"set_completed","data":{"setId":"s1"}}""");

        // A key missing from existing data gives null, whereas a source without any data gives an
        // empty text. Callers have to handle both.
        Assert.Equal(("s1", null, string.Empty), (withData.GetData("setId"), withData.GetData("albumId"), new RewardSourceModel("x").GetData("setId")));
    }

    [Fact]
    public void The_collected_amount_of_a_type_is_the_first_collected_reward_of_that_type()
    {
        var rewards = Read<RewardObject>("""{"collectedRewards":[{"name":"spins","value":5},{"name":"coins","value":100},{"name":"coins","value":7}]}""");

        // The first coins entry counts and the amounts are not added up: the result is 100, not
        // 107. A type that was not collected gives 0.
        Assert.Equal((100L, 0L), (rewards.GetCollectedRewardAmount(RewardType.Coins), rewards.GetCollectedRewardAmount(RewardType.Dice)));
    }

    [Fact]
    public void A_pending_reward_that_cannot_be_read_is_dropped_and_the_rest_of_the_state_is_read()
    {
        using var log = new LogCapture();

        // The reward "old" has the plain number 3 where a grant carries a list of nested rewards.
        // It must not make the whole state fail, as the reward "ok" after it is still needed.
        var state = Read<StateModel>("""{"pendingRewards":[{"id":"old","name":"chest","value":3},{"id":"ok","source":{"type":"slot"},"value":[{"name":"coins","value":1}]}]}""");

        Assert.Equal(["ok"], state.PendingRewards!.Select(r => r.Id));
        Assert.Equal(1, log.Count(Engine.Diagnostics.LogType.Warning, "The pending reward old cannot be read and is dropped"));
    }

    /// <summary>
    /// The value may come as text, so "25" counts as 25. No spins at all and spins that are no
    /// whole number both give -1, which keeps them apart from a real amount of 0.
    /// </summary>
    [Theory]
    [InlineData("""[{"name":"spins","value":"25"}]""", 25)]
    [InlineData("""[{"name":"coins","value":"25"}]""", -1)]
    [InlineData("""[{"name":"spins","value":"abc"}]""", -1)]
    public void The_spins_of_a_grant_are_its_first_nested_whole_spins_value(string items, long expected) =>
        Assert.Equal(expected, GameRewardsExtensions.GetSpins(Read<PendingReward>("""{"id":"g","value":[{"name":"container","value":""" + items + ""","clientOptions":{"type":"chest"}}]}""")));

    [Fact]
    public void A_model_whose_booster_another_wrapper_box_holds_is_dropped_and_two_boxes_sharing_one_are_both_dropped()
    {
        // The same booster text goes into three models, and the sharedId "s1" marks it as one and
        // the same booster in each of them.
        const string Booster = """{"name":"booster","value":[{"value":"joker"}],"sharedId":"s1"}""";
        var box = Read<CollectedRewardModel>("""{"name":"w","value":[""" + Booster + """],"clientOptions":{"type":"wrapper_box"}}""");
        var chest = Read<CollectedRewardModel>("""{"name":"c","value":[""" + Booster + """],"clientOptions":{"type":"chest"}}""");
        var coins = Read<CollectedRewardModel>("""{"name":"coins","value":5}""");
        var secondBox = Read<CollectedRewardModel>("""{"name":"w2","value":[""" + Booster + """],"clientOptions":{"type":"wrapper_box"}}""");

        // The chest is dropped because the wrapper box holds its booster. The box stays, since the
        // chest is no wrapper box, and the coins share nothing.
        Assert.Equal(["w", "coins"], GameRewardsExtensions.GetRewardModelsWithoutDuplicatedBoosters([box, chest, coins]).Select(m => m.Name));
        // Each box finds its booster in the other one, so neither is kept and only the coins
        // remain. The first of two equals is not spared.
        Assert.Equal(["coins"], GameRewardsExtensions.GetRewardModelsWithoutDuplicatedBoosters([box, secondBox, coins]).Select(m => m.Name));
    }

    [Fact]
    public void The_booster_type_of_a_list_is_the_first_found_and_special_card_spellings_convert_both_ways()
    {
        var coins = Read<PendingRewardModel>("""{"name":"coins","value":5}""");
        var box = Read<PendingRewardModel>("""{"name":"w","value":[{"name":"booster","value":[{"value":"coupon"}]}],"clientOptions":{"type":"wrapper_box"}}""");

        // The coins have no booster and are passed over, so the type comes from the box behind
        // them. An empty list gives an empty text and not "common_reward".
        Assert.Equal("coupon", GameRewardsExtensions.GetBoosterType([coins, box]));
        Assert.Equal(string.Empty, GameRewardsExtensions.GetBoosterType([]));
        // Only the special cards gain the suffix: "royal" becomes "royal_card", while "gold" is
        // handed back unchanged.
        Assert.Equal(("royal_card", "joker_card", "gold"), (GameRewardsExtensions.ConvertSpecialCardChanceTypeToRewardType("royal"),
            GameRewardsExtensions.ConvertSpecialCardChanceTypeToRewardType("joker"), GameRewardsExtensions.ConvertSpecialCardChanceTypeToRewardType("gold")));
        Assert.Equal(("royal", "joker"), (GameRewardsExtensions.ConvertRewardTypeToSpecialCardChanceType("royal_card"),
            GameRewardsExtensions.ConvertRewardTypeToSpecialCardChanceType("joker_card")));
    }

    /// <summary>
    /// The null check is waived because the tests pass JSON objects; the text "null" would come
    /// back as null and fail only at its first use.
    /// </summary>
    private static T Read<T>(string json) => JsonSerializer.Deserialize<T>(json)!;
}
