using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// A player holds at most 200 uncollected rewards: past that the server claims the oldest for them, crediting each as a
/// claim would, so nothing of their value is lost and a spin's reply stays small whatever the player's history.
/// </summary>
public sealed class PendingRewardBoundTests : IClassFixture<SharedServer>
{
    private const int Bound = 200;
    private readonly SharedServer _shared;

    public PendingRewardBoundTests(SharedServer shared) => _shared = shared;

    [Theory]
    [InlineData(0)]
    [InlineData(199)]
    [InlineData(200)]
    [InlineData(201)]
    [InlineData(5000)]
    public async Task The_oldest_rewards_past_the_bound_are_claimed_for_the_player_with_their_whole_value_and_a_spin_s_reply_stays_small(int held)
    {
        var server = _shared.Server;
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["currencies"]!["coins"] = 0;
        state["currencies"]!["spins"] = 100;
        state["pendingRewards"] = new JsonArray([.. Enumerable.Range(1, held).Select(i => (JsonNode)Reward(i))]);
        await server.SetStateAsync(session.UserId, state);
        await server.ScriptSpinsAsync(session.UserId, "SHIELD");
        using var client = server.CreateClient(session.WebToken);

        var (status, bytes) = await SpinAsync(client, session.UserId);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.True(bytes.Length < 64 * 1024, bytes.Length + " bytes");
        var reply = JsonNode.Parse(bytes)!["state"]!;
        var claimed = Math.Max(0, held - Bound);
        var kept = reply["pendingRewards"]!.AsArray().Select(r => r!["id"]!.GetValue<string>()).ToList();
        Assert.Equal(Enumerable.Range(claimed + 1, held - claimed).Select(i => "old-" + i), kept);
        Assert.Equal((long)claimed * (claimed + 1) / 2, reply["currencies"]!["coins"]!.GetValue<long>());

        Assert.Equal(claimed > 0, _shared.Log.Lines.Any(line => line.Message.Contains("Player " + session.UserId + " held more than 200 uncollected rewards; the oldest "
            + claimed + " were claimed for them", StringComparison.Ordinal)));

        // The claimed rewards count as collected: claiming one again is refused, not paid twice.
        if (claimed > 0)
        {
            var (again, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/old-1/collect");
            Assert.Equal(HttpStatusCode.Forbidden, again);
            Assert.Equal((long)claimed * (claimed + 1) / 2, Currency(await server.GetStateAsync(session.UserId), "coins"));
        }
    }

    // The i-th oldest reward pays i coins, so the coins tell exactly which rewards were paid.
    private static JsonObject Reward(int i) => new()
    {
        ["id"] = "old-" + i,
        ["source"] = new JsonObject { ["type"] = "slot" },
        ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = i }),
    };

    private static async Task<(HttpStatusCode Status, byte[] Bytes)> SpinAsync(HttpClient client, string userId)
    {
        using var response = await client.PostAsync($"api/v1/users/{userId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
        return (response.StatusCode, await response.Content.ReadAsByteArrayAsync());
    }

    private static long Currency(JsonObject state, string name) => state["currencies"]![name]!.GetValue<long>();
}
