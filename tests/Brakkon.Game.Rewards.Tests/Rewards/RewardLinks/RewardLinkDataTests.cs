/*
 * Pins down how a campaign is picked out of a link's data and how the server's answer turns into a
 * status. The campaign reader takes two texts, the attribution JSON and the launch address, and
 * gives an empty text when neither yields a campaign. The status tests set or deserialize the
 * models directly, with no server or game running.
 */
using Feature.RewardLink;

namespace Brakkon.Game.Tests.Rewards.RewardLinks;

/// <summary>What a link's data and the server's verdict read as.</summary>
public sealed class RewardLinkDataTests
{
    /// <summary>
    /// An attribution text that is not empty settles the matter even when it is useless: "not json"
    /// gives no campaign although the address names "spring". Its media source is not checked, so
    /// "other" still yields "autumn". For the address it is enough that Reward_Link occurs
    /// somewhere, as from=Reward_Link shows.
    /// </summary>
    [Theory]
    [InlineData(null, "brakkon://open?media_source=Reward_Link&af_sub1=spring", "spring")]
    [InlineData("", "brakkon://open?af_sub1=spring&media_source=Reward_Link", "spring")]
    [InlineData(null, "brakkon://open?media_source=other&af_sub1=spring", "")]
    [InlineData(null, "brakkon://open?media_source=other&af_sub1=spring&from=Reward_Link", "spring")]
    [InlineData(null, "brakkon://open?media_source=Reward_Link&af_sub1=&x=1", "")]
    [InlineData(null, "brakkon://open?media_source=Reward_Link", "")]
    [InlineData("""{"media_source":"other","af_sub1":"autumn"}""", "brakkon://open?media_source=Reward_Link&af_sub1=spring", "autumn")]
    [InlineData("""{"media_source":"Reward_Link"}""", "", "")]
    [InlineData("not json", "brakkon://open?media_source=Reward_Link&af_sub1=spring", "")]
    [InlineData("null", "", "")]
    [InlineData(null, null, "")]
    public void The_campaign_comes_from_the_attribution_first_and_else_from_a_reward_link_address(string? attribution, string? launchUri, string campaign) =>
        Assert.Equal(campaign, RewardLinkCampaignReader.ReadCampaign(attribution, launchUri));

    /// <summary>
    /// "3" gives None, so a number is not taken for the value of a status. For analytics, an
    /// already collected reward and an unknown or missing status are all reported as "invalid", and
    /// only "collected" counts as "valid".
    /// </summary>
    [Theory]
    [InlineData("collected", RewardLinkStatus.Collected, "valid")]
    [InlineData("already_collected", RewardLinkStatus.AlreadyCollected, "invalid")]
    [InlineData("ALREADY_COLLECTED", RewardLinkStatus.AlreadyCollected, "invalid")]
    [InlineData("expired", RewardLinkStatus.Expired, "expired")]
    [InlineData("invalid", RewardLinkStatus.Invalid, "invalid")]
    [InlineData("paid", RewardLinkStatus.None, "invalid")]
    [InlineData("3", RewardLinkStatus.None, "invalid")]
    [InlineData(null, RewardLinkStatus.None, "invalid")]
    public void A_status_reads_without_its_underscores_and_letter_case(string? status, RewardLinkStatus expected, string forAnalytics)
    {
        var model = new RewardLinkModel { Status = status };

        Assert.Equal((expected, forAnalytics), (model.RewardLinkStatus, model.StatusForAnalytics));
    }

    [Fact]
    public void A_reply_reads_its_verdict_whether_the_rewards_come_as_a_list_or_an_object()
    {
        // The rewards are an array in this reply and an object in the next. Both must deserialize,
        // or the status beside them would be lost too.
        var list = System.Text.Json.JsonSerializer.Deserialize<RewardLinkClaimResponseModel>("""{"rewardLinks":{"status":"collected","rewards":[{"name":"spins","value":25}]}}""");
        var record = System.Text.Json.JsonSerializer.Deserialize<RewardLinkClaimResponseModel>("""{"rewardLinks":{"status":"already_collected","rewards":{"pendingRewards":[]}}}""");

        Assert.Equal((RewardLinkStatus.Collected, RewardLinkStatus.AlreadyCollected), (list!.RewardLinks!.RewardLinkStatus, record!.RewardLinks!.RewardLinkStatus));
    }
}
