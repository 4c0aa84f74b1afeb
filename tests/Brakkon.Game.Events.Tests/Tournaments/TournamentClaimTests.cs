/*
 * Builds a pending reward from JSON for each case and asks the claim commands whether they can
 * execute. The source type, the sub source and the shape of the reward list together decide the
 * tournament claim's answer.
 */
using System.Text.Json;
using Feature.Tournaments.Commands;
using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Tournaments;

/// <summary>Which rewards the tournament claim takes out of the claim fan-out.</summary>
public sealed class TournamentClaimTests
{
    private const string Coins = """[{"name":"coins","value":5}]""";
    /// <summary>
    /// One box around one booster, the only content here that the tournament claim refuses.
    /// BoosterAndCoins adds coins beside the same box and is accepted.
    /// </summary>
    private const string SingleBooster = """[{"name":"box","value":[{"name":"booster","value":[{"value":"coupon"}]}],"clientOptions":{"type":"wrapper_box"}}]""";
    private const string BoosterAndCoins = """[{"name":"box","value":[{"name":"booster","value":[{"value":"coupon"}]}],"clientOptions":{"type":"wrapper_box"}},{"name":"coins","value":5}]""";

    [Theory]
    [InlineData("tournament_ended", null, Coins, true)]
    [InlineData("tournament_ended", null, BoosterAndCoins, true)]
    [InlineData("tournament_ended", null, SingleBooster, false)]
    [InlineData("tournament_ended", "trail_compensation", Coins, false)]
    [InlineData("gms", null, Coins, false)]
    [InlineData(null, null, Coins, false)]
    public void The_tournament_claim_takes_a_tournament_ends_reward_but_a_lone_booster_or_a_trails_compensation(string? sourceType, string? subSource, string models,
        bool claimed)
    {
        // A null type leaves the source property out altogether, while a null sub source is
        // written as a JSON null.
        var source = sourceType is null ? "" : $$""","source":{"type":"{{sourceType}}","sub_source":{{(subSource is null ? "null" : "\"" + subSource + "\"")}}}""";
        var reward = JsonSerializer.Deserialize<PendingReward>($$"""{"id":"r"{{source}},"value":{{models}}}""")!;

        Assert.Equal(claimed, new PendingRewardTournamentClaimCommand(reward).CanExecute());
        // Runs for the refused cases too, so a lone booster from an ended tournament is turned
        // down by these two commands as well.
        if (sourceType == "tournament_ended")
        {
            Assert.False(new PendingRewardDefaultClaimCommand(reward).CanExecute(), "the default claim leaves a tournament's reward alone");
            Assert.False(new PendingRewardSourceDependClaimCommand(reward).CanExecute(), "the mission events' claim leaves a tournament's reward alone");
        }
    }
}
