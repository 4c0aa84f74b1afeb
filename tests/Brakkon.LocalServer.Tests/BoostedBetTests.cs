/*
 * Checks which bets the spin route takes while a bet boost runs, with a clock that only the test
 * moves. A boost comes either from a live events file written by WriteBetBoosts or from a booster
 * collected as a pending reward. The file is written before the server starts, players are given
 * spins through the saved state, and the clock is then advanced to the moment under test. A bet
 * that is taken answers OK; a refused one answers BadRequest and costs nothing.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The bets a running bet boost offers are bets a spin may take, over and above the player's own bet options.</summary>
public sealed class BoostedBetTests : IDisposable
{
    private readonly TempFolder _content = new("brakkon-boosted-bets");
    /// <summary>
    /// Shared by the test and the server it starts. It stands still between calls to Advance, so a
    /// case at 599 seconds is exactly that, however long the requests take.
    /// </summary>
    private readonly ManualTimeProvider _time = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The boost runs from 60 to 600 seconds and offers 10, 20 and 50. Its start counts as running,
    /// as 60 seconds shows. After its end a bet still passes for a short while: 603 is taken and
    /// 606 is not. Bets of 30 and 5 are refused in mid-boost, so a bet has to equal an offered one
    /// and not merely lie below the highest.
    /// </summary>
    [Theory]
    [InlineData(0, 20, 9)]
    [InlineData(60, 20, null)]
    [InlineData(60, 50, null)]
    [InlineData(60, 30, 9)]
    [InlineData(60, 5, 9)]
    [InlineData(599, 50, null)]
    [InlineData(603, 50, null)]
    [InlineData(606, 50, 9)]
    public async Task A_boosted_bet_is_taken_while_its_boost_runs_and_refused_before_and_after(int secondsLater, int bet, int? refusal)
    {
        WriteBetBoosts(new JsonObject
        {
            ["name"] = "boost",
            ["eventName"] = "boost",
            ["type"] = "bet_event",
            ["status"] = 5,
            ["startDateTime"] = "+1m",
            ["endDateTime"] = "+10m",
            ["betOptions"] = new JsonArray(10, 20, 50),
        });
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });
        var (session, client) = await PlayerWithSpinsAsync(server, 100);
        using var _ = client;
        // The scripted spin wins nothing, so the balance can change only by the bet.
        await server.ScriptSpinsAsync(session.UserId, "NOREWARD");
        // Moved only once the server runs and the player is logged in, so that the delay is
        // counted from the same instant as the boost's start and end.
        _time.Advance(TimeSpan.FromSeconds(secondsLater));

        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin", Http.Json($$"""{"bet":{{bet}},"autoSpin":false}"""));
        var state = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(refusal is null ? HttpStatusCode.OK : HttpStatusCode.BadRequest, status);
        // An accepted spin has no code in its reply, which reads as null and so equals the null of
        // the case.
        Assert.Equal(refusal, reply!["code"]?.GetValue<int>());
        // A taken bet of 20 leaves 80 of the 100 spins; a refused one leaves all 100.
        Assert.Equal(refusal is null ? 100 - bet : 100, state["currencies"]!["spins"]!.GetValue<long>());
    }

    [Fact]
    public async Task A_claimed_bet_boost_booster_s_bets_are_taken_from_its_start_and_no_other_player_gets_them()
    {
        // Writes a list without events, so the collected booster is the only boost this test sets
        // up.
        WriteBetBoosts();
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });
        var (session, client) = await PlayerWithSpinsAsync(server, 200);
        var (other, otherClient) = await PlayerWithSpinsAsync(server, 200);
        using var _ = client;
        using var __ = otherClient;
        var state = await server.GetStateAsync(session.UserId);
        state["pendingRewards"] = new JsonArray(new JsonObject
        {
            ["id"] = "won-boost",
            ["value"] = new JsonArray(new JsonObject
            {
                ["name"] = "booster",
                ["value"] = new JsonObject { ["type"] = "bet_boost", ["eventName"] = "won", ["startDateTime"] = "+30s", ["duration"] = 600_000, ["betOptions"] = new JsonArray(100) },
            }),
        });
        await server.SetStateAsync(session.UserId, state);
        // Collected before the clock moves, so the booster's start lies 30 seconds after this
        // moment.
        Assert.Equal(HttpStatusCode.OK, (await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/won-boost/collect")).Status);

        var beforeStart = await SpinStatusAsync(client, session.UserId, 100);
        _time.Advance(TimeSpan.FromSeconds(30));
        var started = await SpinStatusAsync(client, session.UserId, 100);
        // Asked at the same moment as the accepted spin and with the same 200 spins, so the
        // refusal can come neither from the time nor from the balance.
        var otherPlayer = await SpinStatusAsync(otherClient, other.UserId, 100);

        Assert.Equal((HttpStatusCode.BadRequest, HttpStatusCode.OK, HttpStatusCode.BadRequest), (beforeStart, started, otherPlayer));
    }

    private static async Task<HttpStatusCode> SpinStatusAsync(HttpClient client, string userId, int bet) =>
        (await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/spin", Http.Json($$"""{"bet":{{bet}},"autoSpin":false}"""))).Status;

    private static async Task<(GuestSession Session, HttpClient Client)> PlayerWithSpinsAsync(LocalServerFixture server, long spins)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["currencies"]!["spins"] = spins;
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }

    /// <summary>
    /// Called without arguments it writes an empty list. The nodes passed in become children of the
    /// new array and cannot be put into another one.
    /// </summary>
    private void WriteBetBoosts(params JsonObject[] events)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        File.WriteAllText(Path.Combine(folder.FullName, "bet-boosts.json"), new JsonObject { ["betEvents"] = new JsonArray(events) }.ToJsonString());
    }
}
