using System.Text.Json;
using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Rewards;

/// <summary>Which claim command of the fan-out takes a reward, by its source and its booster.</summary>
public sealed class ClaimSelectionTests
{
    private const string Coins = """[{"name":"coins","value":5}]""";
    private const string SingleBooster = """[{"name":"box","value":[{"name":"booster","value":[{"value":"coupon"}]}],"clientOptions":{"type":"wrapper_box"}}]""";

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

    private static string Quote(string? text) => text is null ? "null" : "\"" + text + "\"";
}
