/*
 * Checks which claim commands accept a reward by building it from JSON and asking CanExecute,
 * without running a claim. The first theory covers the default, source-dependent and picking
 * commands; the second covers the booster and popup base commands through small private subclasses
 * that supply a booster type or a source. Rewards vary in source type, sub-source, models and
 * popup flag, and the expected tuples list the answers in the order the commands are asked.
 */
using System.Text.Json;
using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Which claim command of the fan-out takes a reward, by its source and its booster.</summary>
public sealed class ClaimSelectionTests
{
    private const string Coins = """[{"name":"coins","value":5}]""";
    /// <summary>
    /// One box model wrapping one coupon booster. The default and source-dependent commands refuse
    /// it even with a source they would otherwise take, as the two booster rows of the first theory
    /// show.
    /// </summary>
    private const string SingleBooster = """[{"name":"box","value":[{"name":"booster","value":[{"value":"coupon"}]}],"clientOptions":{"type":"wrapper_box"}}]""";

    /// <summary>
    /// At most one column is true in a row, so no two of these commands compete for a reward. Rows
    /// with three false values are left to other handling: a single booster, a sub-source of
    /// trail_compensation, or the source village_completed.
    /// </summary>
    [Theory]
    [InlineData(null, null, Coins, true, false, false)]
    [InlineData("slot", null, Coins, true, false, false)]
    [InlineData("gms", null, Coins, false, true, false)]
    [InlineData("picking", null, Coins, false, false, true)]
    [InlineData("gms", null, SingleBooster, false, false, false)]
    [InlineData(null, null, SingleBooster, false, false, false)]
    [InlineData("gms", "trail_compensation", Coins, false, false, false)]
    [InlineData(null, "trail_compensation", Coins, false, false, false)]
    [InlineData("village_completed", null, Coins, false, false, false)]
    public void Each_claim_command_takes_the_rewards_of_its_rule(string? sourceType, string? subSource, string models, bool byDefault, bool byMissionEvents, bool byPicking)
    {
        // The fragment begins with a comma because it is spliced in right after the id. For "gms"
        // without a sub-source it gives ,"source":{"type":"gms","sub_source":null}; with both null
        // the source property is left out entirely, which is a different input from a source
        // holding nulls.
        var source = sourceType is null && subSource is null ? "" : $$""","source":{"type":{{Quote(sourceType)}},"sub_source":{{Quote(subSource)}}}""";
        var reward = JsonSerializer.Deserialize<PendingReward>($$"""{"id":"r"{{source}},"value":{{models}}}""")!;

        Assert.Equal(
            (byDefault, byMissionEvents, byPicking),
            (new PendingRewardDefaultClaimCommand(reward).CanExecute(), new PendingRewardSourceDependClaimCommand(reward).CanExecute(),
                new PendingRewardPickingClaimCommand(reward).CanExecute()));
    }

    [Fact]
    public void A_claim_dispatched_without_a_reward_is_taken_by_none()
    {
        Assert.False(new PendingRewardDefaultClaimCommand().CanExecute());
        Assert.False(new PendingRewardSourceDependClaimCommand().CanExecute());
        Assert.False(new PendingRewardPickingClaimCommand().CanExecute());
    }

    /// <summary>
    /// The popup flag matters for the reward with two models: with it set the coupon claim
    /// declines, without it the claim accepts. The set_completed row with a booster is true in both
    /// columns, so these two rules can overlap.
    /// </summary>
    [Theory]
    [InlineData(null, SingleBooster, false, true, false)]
    [InlineData("gms", SingleBooster, false, true, false)]
    [InlineData("compensation_reward", SingleBooster, false, true, false)]
    [InlineData("gms", TwoModelBooster, true, false, false)]
    [InlineData("gms", TwoModelBooster, false, true, false)]
    [InlineData("set_completed", SingleBooster, false, true, true)]
    [InlineData("set_completed", Coins, false, false, true)]
    [InlineData("gms", Coins, false, false, false)]
    public void A_booster_is_claimed_by_its_booster_type_whatever_its_source_unless_it_shows_a_popup_of_several_and_a_popup_source_takes_all_of_its_rewards(string? sourceType, string models, bool showPopup,
        bool byCouponClaim, bool byPopupClaim)
    {
        var source = sourceType is null ? "" : $$""","source":{"type":{{Quote(sourceType)}}}""";
        var reward = JsonSerializer.Deserialize<PendingReward>($$"""{"id":"r"{{source}},"value":{{models}}}""")!;
        // The flag isn't part of the JSON built here, so it has to be set before CanExecute is
        // asked.
        reward.SetShouldViewPopup(showPopup);

        Assert.Equal((byCouponClaim, byPopupClaim), (new CouponBoosterClaim(reward).CanExecute(), new SetPopupClaim(reward).CanExecute()));
        // The boosters in these rows are coupons, so a claim for another booster type must refuse
        // whatever the source or flag.
        Assert.False(new JokerBoosterClaim(reward).CanExecute());
    }

    /// <summary>
    /// The second box holds coins, which makes this a reward of several models and not a lone
    /// booster.
    /// </summary>
    private const string TwoModelBooster = """[{"name":"box","value":[{"name":"booster","value":[{"value":"coupon"}]}],"clientOptions":{"type":"wrapper_box"}},{"name":"box","value":[{"name":"coins","value":5}],"clientOptions":{"type":"wrapper_box"}}]""";

    /// <summary>
    /// Null becomes the JSON literal null and other text is wrapped in quotes without escaping, so
    /// pass no quotes or backslashes.
    /// </summary>
    private static string Quote(string? text) => text is null ? "null" : "\"" + text + "\"";

    private sealed class CouponBoosterClaim(PendingReward reward) : PendingRewardBaseBoosterClaimCommand(reward)
    {
        protected override bool CanHandleBoosterType(string boosterType) => boosterType == "coupon";
    }

    private sealed class JokerBoosterClaim(PendingReward reward) : PendingRewardBaseBoosterClaimCommand(reward)
    {
        protected override bool CanHandleBoosterType(string boosterType) => boosterType == "joker";
    }

    private sealed class SetPopupClaim(PendingReward reward) : PendingRewardBasePopupClaimCommand(reward)
    {
        protected override string SceneName => "SetCompletePopup";

        /// <summary>
        /// Matches the "set_completed" rows; the popup claim accepts by this source and ignores
        /// whether the models hold a booster.
        /// </summary>
        protected override ERewardSourceType HandlingSource => ERewardSourceType.SetCompleted;
    }
}
