/*
 * Sends the done request from a game whose new players have not finished the tutorial, then checks
 * both ends: the single request the local server recorded, and the state that the reply carried
 * back.
 */
using System.Text.Json.Nodes;
using Brakkon.Game.Tests.Support;
using Feature.Tutorial.Requests;

namespace Brakkon.Game.Tests.Tutorial;

/// <summary>The done request against the local server: its body, with the inviter only when there is one, and the state it brings back.</summary>
public sealed class FtueDoneRequestTests
{
    /// <summary>
    /// A null inviter and an empty one both leave inviterUserId out of the body.
    /// </summary>
    [Theory]
    [InlineData(0L, 1, null, """{"raidExpiresAt":0,"safeId":1}""")]
    [InlineData(0L, 1, "", """{"raidExpiresAt":0,"safeId":1}""")]
    [InlineData(1767225600000L, 3, "friend-7", """{"raidExpiresAt":1767225600000,"safeId":3,"inviterUserId":"friend-7"}""")]
    public async Task The_done_request_sends_its_body_and_reads_the_done_state_with_the_tutorials_reward(long raidExpiresAt, int safeId, string? inviter, string body)
    {
        await using var game = await GameHarness.StartAsync(options => options with { NewPlayersFinishedTutorial = false });

        var reply = await game.RunAsync(() => new FtueDoneRequest(game.Session.UserId, raidExpiresAt, safeId, inviter).SendAsync<FtueDoneResponseData>());

        var sent = Assert.Single(await game.Server.RequestsAsync("/api/v1/users/" + game.Session.UserId + "/ftue/done"))!;
        // Both bodies are parsed and written out again, so spacing cannot fail the comparison, but
        // the order of the members still counts.
        Assert.Equal(("POST", JsonNode.Parse(body)!.ToJsonString()), (sent["method"]!.GetValue<string>(), JsonNode.Parse(sent["body"]!.GetValue<string>())!.ToJsonString()));
        Assert.True(reply?.State?.User?.IsFtueDone);
        Assert.Contains(reply!.State!.PendingRewards!, reward => reward.Source?.LocalType == "ftue");
    }
}
