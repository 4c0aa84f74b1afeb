/*
 * Deserialises pending rewards as the server would send them and asks both compensation claims
 * whether they can execute. In each row exactly one of the two accepts, so a reward is neither
 * claimed twice nor left unclaimed. The popup's fallback texts are checked on a claim built
 * without a reward.
 */
using System.Text.Json;
using Feature.Trails.Commands;
using General.GameRewards.Commands;
using General.GameRewards.Models;

namespace Brakkon.Game.Tests.Trails;

/// <summary>Which claim takes a compensation: the trails one every reward of the sub source "trail_compensation", whatever its type; the generic one the rest.</summary>
public sealed class TrailsCompensationClaimTests
{
    [Theory]
    [InlineData("compensation_reward", "trail_compensation", true, false)]
    [InlineData("gms", "trail_compensation", true, false)]
    [InlineData("compensation_reward", null, false, true)]
    [InlineData("compensation_reward", "support", false, true)]
    public void The_trails_claim_takes_the_trail_compensation_sub_source_and_the_generic_claim_the_others(string type, string? subSource, bool trails, bool generic)
    {
        // With a null sub source the property is left out of the JSON altogether, rather than
        // written as null. The doubled dollar sign keeps single braces as JSON text and fills in
        // the doubled ones.
        var source = subSource is null ? $$"""{"type":"{{type}}"}""" : $$"""{"type":"{{type}}","sub_source":"{{subSource}}"}""";
        var reward = JsonSerializer.Deserialize<PendingReward>($$"""{"id":"r","value":[{"name":"coins","value":900}],"source":{{source}}}""")!;

        Assert.Equal((trails, generic), (new TrailsCompensationRewardClaimCommand(reward).CanExecute(), new CompensationRewardPendingRewardClaimCommand(reward).CanExecute()));
    }

    [Fact]
    public void Without_settings_the_trails_popup_reads_the_trails_title_and_text_keys()
    {
        var claim = new TrailsCompensationRewardClaimCommand();

        Assert.Equal(("trails_compensation_title", "trails_compensation_body"), (claim.GetTitleLocalisationKey(), claim.GetDescriptionLocalisationKey()));
    }
}
