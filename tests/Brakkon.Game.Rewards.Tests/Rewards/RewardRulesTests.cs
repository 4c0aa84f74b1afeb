/*
 * Checks the reward rules by building models from inline JSON, running one rule or property on
 * them and comparing the outcome. The rules in GameRewardsExtensions are judged by their effects:
 * they change the collected list or the pending reward they are given, or start a sound, so the
 * tests read those objects again after the call. Reward wraps a JSON array in a pending reward,
 * Items turns a box's contents into comparable text, and Source makes the audio sources. Where an
 * error line is expected, a LogCapture is opened before the call that writes it.
 */
using System.Text.Json;
using Audio.Utilities;
using Brakkon.Game.Tests.Audio;
using Brakkon.Testing;
using Engine.Audio;
using Engine.Core;
using Engine.Diagnostics;
using Feature.LiveOps.BetBoost;
using Feature.LiveOps.VillageDiscount;
using General.GameRewards;
using General.GameRewards.Models;
using General.GameRewards.Tooltips;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>The shared reward rules: a booster's event, a joker sub-booster's card, a grant's tooltip contents and the collect sound.</summary>
public sealed class RewardRulesTests
{
    [Theory]
    [InlineData("""{"type":"bet_boost","id":"bb-1"}""", typeof(BetBoostEvent))]
    [InlineData("""{"type":"build_boost","id":"vd-1"}""", typeof(VillageDiscountEvent))]
    [InlineData("""{"type":"golden_trade","id":"g-1"}""", null)]
    [InlineData("""{"id":"x"}""", null)]
    [InlineData("""[1,2]""", null)]
    public void A_collected_booster_reads_as_the_live_ops_event_of_its_type(string value, Type? expected)
    {
        var reward = new CollectedRewardModel("booster", JsonDocument.Parse(value).RootElement, null);

        Assert.Equal(expected, reward.BoosterEvent?.GetType());
        // A second read must give the same instance, so the parsed event is kept rather than built
        // again; in the cases that expect null, both reads are simply null.
        Assert.Same(reward.BoosterEvent, reward.BoosterEvent);
    }

    [Fact]
    public void A_booster_whose_members_do_not_read_gives_no_event_and_names_the_cause()
    {
        // The type is known but "soon" is no date, so the read fails. The capture can be opened
        // after the model is built because the parse runs when BoosterEvent is read, and its error
        // must land in the capture.
        var reward = new CollectedRewardModel("booster", JsonDocument.Parse("""{"type":"bet_boost","endDateTime":"soon"}""").RootElement, null);
        using var log = new LogCapture();

        Assert.Null(reward.BoosterEvent);
        Assert.Equal(1, log.Count(LogType.Error, "[CollectedRewardModel.BoosterEvent] Couldn't parse the event: "));
    }

    [Theory]
    [InlineData("joker", new[] { "c1", "joker_card" })]
    [InlineData("joker_card", new[] { "c1" })]
    [InlineData("coupon", new[] { "c1" })]
    public void Only_a_joker_sub_booster_adds_its_joker_card_to_the_collected_cards(string subBooster, string[] cards)
    {
        var reward = Reward("""[{"name":"coins","value":5}]""");
        // The sub-booster's name sits deep down, as a value inside a booster inside a wrapper box.
        // SUB takes the name from the test case: for "joker" the cards go from c1 to c1 and
        // joker_card, while "joker_card" itself adds nothing.
        reward.AddSubPendingReward(Reward("""[{"name":"box","value":[{"name":"booster","value":[{"value":"SUB"}]}],"clientOptions":{"type":"wrapper_box"}}]""".Replace("SUB", subBooster, StringComparison.Ordinal)));
        var collected = new List<CollectedRewardModel?>
        {
            new("coins", JsonDocument.Parse("5").RootElement, null),
            new("cards", JsonDocument.Parse("""["c1"]""").RootElement, null),
        };

        GameRewardsExtensions.UpdateUseSubBoosterDependency(collected, reward);

        Assert.Equal(cards, RewardModel.GetCards(collected[1]!.Value, "cards"));
    }

    [Fact]
    public void A_grant_takes_the_contents_its_tooltip_promised_for_each_box_and_one_without_a_tooltip_is_left_with_an_error()
    {
        // Both boxes share the name and type chest, so boxName is what pairs them with tooltip
        // entries: gold takes coins 500 and dice 3 in place of coins 1, wood has no entry and
        // keeps spins 2, and none-such fits no box.
        var grant = JsonSerializer.Deserialize<PendingReward>("""
            {"id":"g","value":[
              {"name":"chest","value":[{"name":"coins","value":1}],"clientOptions":{"type":"chest","boxName":"gold"}},
              {"name":"chest","value":[{"name":"spins","value":2}],"clientOptions":{"type":"chest","boxName":"wood"}}],
             "tooltipData":[
              {"name":"chest","value":[{"name":"coins","value":500},{"name":"dice","value":3}],"clientOptions":{"type":"chest","boxName":"gold"}},
              {"name":"chest","value":[{"name":"coins","value":9}],"clientOptions":{"type":"chest","boxName":"none-such"}}]}
            """)!;
        var bare = Reward("""[{"name":"coins","value":5}]""");
        using var log = new LogCapture();

        GameRewardsExtensions.UpdateTooltipData(grant);
        GameRewardsExtensions.UpdateTooltipData(bare);

        Assert.Equal(["coins:500", "dice:3"], Items(grant.Value![0]));
        Assert.Equal(["spins:2"], Items(grant.Value[1]));
        // The one line comes from the bare reward; the unmatched wood and none-such entries of the
        // first grant add none of this kind.
        Assert.Equal(1, log.Count(LogType.Error, "[Compensation reward] r PendingReward.ToolTipData is null. User will not see tool tip. Reward will be collected."));
    }

    [Fact]
    public void The_collect_sound_of_the_reward_type_plays_only_while_sound_effects_are_on()
    {
        using var audio = new AudioFixture();
        var coins = Source("coins");
        var dice = Source("dice");
        // Dice stands first, so playing coins shows that the entry is picked by reward type and
        // not by position.
        AudioSourceRewardTypeMap[] sounds = [new("dice", dice), new("coins", coins)];
        var reward = new RewardModel("coins", JsonDocument.Parse("5").RootElement, null);
        var gems = new RewardModel("gems", JsonDocument.Parse("5").RootElement, null);

        audio.Preferences.Sfx.SetValue(false);
        GameRewardsExtensions.PlayCollectSound(reward, audio.Preferences, sounds);
        // The state is stored at once because the last call starts coins, after which IsPlaying
        // could no longer tell what the earlier calls did.
        var playedWhileOff = coins.IsPlaying;
        audio.Preferences.Sfx.SetValue(true);
        GameRewardsExtensions.PlayCollectSound(gems, audio.Preferences, sounds);
        var playedForNone = coins.IsPlaying || dice.IsPlaying;
        GameRewardsExtensions.PlayCollectSound(reward, audio.Preferences, sounds);

        Assert.False(playedWhileOff);
        Assert.False(playedForNone);
        Assert.True(coins.IsPlaying);
        Assert.False(dice.IsPlaying);
    }

    [Fact]
    public void A_rewards_tooltip_lines_are_pooled_for_its_own_style_and_each_distinct_style_it_holds()
    {
        var chest = new RewardModel("chest", JsonDocument.Parse("""[{"name":"coins","value":1},{"name":"coins","value":2},{"name":"dice","value":1,"clientOptions":{"type":"dice","themeId":"Gold"}}]""").RootElement,
            new Dictionary<string, string> { ["type"] = "chest", ["subType"] = "royal_chest" });

        // The chest's own style comes first, as its subType with the default theme. The two coins
        // entries fold into one with an empty theme, since they carry no options, and dice brings
        // its themeId, so the chest and its three items give three pairs.
        Assert.Equal([("royal_chest", "DefaultTheme_LG"), ("coins", ""), ("dice", "Gold")], GameRewardsTooltipPreloader.TooltipStyles(chest));
    }

    private static PendingReward Reward(string models) => JsonSerializer.Deserialize<PendingReward>("""{"id":"r","value":""" + models + "}")!;

    private static IEnumerable<string> Items(PendingRewardModel model)
    {
        // RewardInfo has to be filled by this call before it is read; a content of 500 coins then
        // comes out as "coins:500".
        model.TryDeserializeRewardInfos();
        return model.RewardInfo!.Select(i => i.Name + ":" + i.ValueText);
    }

    private static AudioSource Source(string name)
    {
        var source = new GameObject(name).AddComponent<AudioSource>();
        source.Clip = AudioClip.Create(name, 44100, 1, 44100);
        return source;
    }
}
