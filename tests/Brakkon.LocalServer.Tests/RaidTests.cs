/*
 * Wins raids by spinning on a real server and checks what opening one of the three strongboxes
 * pays, when it is refused, and how the king being raided is replaced. StartAsync writes raid.json
 * before the server starts; PlayerWithRaidAsync then spins until a raid is won and returns that
 * spin's reply, whose state is the baseline for later comparisons. OpenAsync sends the choice of
 * box and returns the status unchecked, because many tests expect a refusal.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// xUnit makes an instance for each test case, so every case has its own content folder and its own
/// raid.json.
/// </summary>
public sealed class RaidTests : IDisposable
{
    private readonly TempFolder _content = new("brakkon-raid-content");

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The odds are weights: with 1 for one kind and 0 for the others the content of the box is
    /// certain, so each case knows which branch below applies. The bets vary to show how the reward
    /// scales.
    /// </summary>
    [Theory]
    [InlineData(1, """{"coins": 1, "spins": 0, "chest": 0}""")]
    [InlineData(3, """{"coins": 1, "spins": 0, "chest": 0}""")]
    [InlineData(2, """{"coins": 0, "spins": 1, "chest": 0}""")]
    [InlineData(1, """{"coins": 0, "spins": 0, "chest": 1}""")]
    public async Task A_strongbox_of_the_raid_a_spin_won_pays_what_it_held_into_the_returned_state_once(int bet, string odds)
    {
        await using var server = await StartAsync(odds);
        var (session, client, spin) = await PlayerWithRaidAsync(server, bet);
        // With using var the underscore is a real variable and no discard, so the client made by
        // the helper is disposed when the test ends.
        using var _ = client;
        // This state comes from the spin's reply, so whatever the spin itself changed is already
        // in the baseline.
        var before = spin["state"]!.AsObject();
        var king = before["brakkon"]!.AsObject();
        Assert.Equal(king["raidAmount"]!.GetValue<long>() * bet, spin["slot"]!["raid"]!["target"]!["raidAmount"]!.GetValue<long>());

        var (status, reply) = await OpenAsync(client, session.UserId, 1);

        Assert.Equal(HttpStatusCode.OK, status);
        var state = reply!["state"]!.AsObject();
        var rewards = reply["raid"]!["rewards"]!;
        var collected = rewards["collectedRewards"]!.AsArray();
        var pending = rewards["pendingRewards"]!.AsArray();
        if (odds.Contains("\"coins\": 1", StringComparison.Ordinal))
        {
            // The division by 3 comes first and drops its remainder: an amount of 100 at bet 3
            // gives 33 * 3 = 99, not 100. Multiplying first would give a different expectation.
            var coins = king["raidAmount"]!.GetValue<long>() / 3 * bet;
            Assert.Equal(("coins", coins), (collected.Single()!["name"]!.GetValue<string>(), collected.Single()!["value"]!.GetValue<long>()));
            Assert.Equal(Currency(before, "coins") + coins, Currency(state, "coins"));
            // A coin reward brings another king, recognised by a different end time; the branch
            // for spins checks that the king stays exactly the same.
            Assert.NotEqual(king["expiresAtMilliseconds"]!.GetValue<long>(), state["brakkon"]!["expiresAtMilliseconds"]!.GetValue<long>());
        }
        else if (odds.Contains("\"spins\": 1", StringComparison.Ordinal))
        {
            // The box holds 3, 5 or 10 spins times the bet, so 6, 10 or 20 at the bet of 2 used
            // here.
            var spins = collected.Single()!["value"]!.GetValue<long>();
            Assert.Equal("spins", collected.Single()!["name"]!.GetValue<string>());
            Assert.Contains(spins, new long[] { 3 * bet, 5 * bet, 10 * bet });
            Assert.Equal(Currency(before, "spins") + spins, Currency(state, "spins"));
            Assert.Equal(king.ToJsonString(), state["brakkon"]!.ToJsonString());
        }
        else
        {
            Assert.Empty(collected);
            // A chest is not paid out at once: the reply names an id, and the reward itself waits
            // under that id in the state's pendingRewards.
            var id = pending.Single()!.GetValue<string>();
            var chest = state["pendingRewards"]!.AsArray().Single(r => r!["id"]!.GetValue<string>() == id)!;
            Assert.Equal("raid", chest["source"]!["type"]!.GetValue<string>());
            var options = chest["value"]![0]!["clientOptions"]!;
            Assert.Equal("chest", options["type"]!.GetValue<string>());
            Assert.Contains(options["subType"]!.GetValue<string>(), new[] { "chest_raccoon", "chest_owl", "chest_lion" });
        }

        // Read from the server separately, to show that the reply's balances are the ones it
        // really holds.
        var held = await server.GetStateAsync(session.UserId);
        Assert.Equal(state["currencies"]!.ToJsonString(), held["currencies"]!.ToJsonString());
        // Both the box already opened and an untouched one are refused, so a raid gives one box
        // and not one of each; code 16 sets this apart from having no raid at all.
        foreach (var safe in new[] { 1, 0 })
        {
            var (again, refusal) = await OpenAsync(client, session.UserId, safe);
            Assert.Equal(HttpStatusCode.Forbidden, again);
            Assert.Equal(16, refusal!["code"]!.GetValue<int>());
        }

        Assert.Equal(held["currencies"]!.ToJsonString(), (await server.GetStateAsync(session.UserId))["currencies"]!.ToJsonString());
    }

    [Fact]
    public async Task A_retry_of_the_open_gets_its_reply_again_and_pays_nothing_twice()
    {
        await using var server = await StartAsync("""{"coins": 1, "spins": 0, "chest": 0}""");
        var (session, client, _) = await PlayerWithRaidAsync(server, 2);
        using var __ = client;
        var (_, first) = await OpenAsync(client, session.UserId, 2);

        // The retry header with the same box brings the earlier result back instead of the refusal
        // that a plain second open gets.
        var (status, replay) = await OpenAsync(client, session.UserId, 2, retry: true);
        // A retry counts only for the box that was opened; otherwise the header would be a way to
        // a second box.
        var (otherBox, _) = await OpenAsync(client, session.UserId, 0, retry: true);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(first!["raid"]!.ToJsonString(), replay!["raid"]!.ToJsonString());
        Assert.Equal(Currency(first["state"]!.AsObject(), "coins"), Currency(replay["state"]!.AsObject(), "coins"));
        Assert.Equal(first["state"]!["brakkon"]!.ToJsonString(), replay["state"]!["brakkon"]!.ToJsonString());
        Assert.Equal(HttpStatusCode.Forbidden, otherBox);
    }

    [Fact]
    public async Task An_open_without_a_raid_or_after_a_later_spin_is_refused_and_changes_nothing()
    {
        await using var server = await StartAsync("""{"coins": 1, "spins": 0, "chest": 0}""");
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var before = await server.GetStateAsync(session.UserId);

        var (none, refusal) = await OpenAsync(client, session.UserId, 0);

        Assert.Equal(HttpStatusCode.Forbidden, none);
        // Code 15 means that no raid is open, as opposed to 16 for one already used.
        Assert.Equal(15, refusal!["code"]!.GetValue<int>());
        Assert.Equal("No raid is open: only a raid spin opens one.", refusal["message"]!.GetValue<string>());
        Assert.Equal(before["currencies"]!.ToJsonString(), (await server.GetStateAsync(session.UserId))["currencies"]!.ToJsonString());

        // The session is passed in so that the raid belongs to this same player; the spin below
        // then comes between winning the raid and opening it.
        var (_, raidClient, _) = await PlayerWithRaidAsync(server, 1, session);
        using var ___ = raidClient;
        var (spun, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
        Assert.Equal(HttpStatusCode.OK, spun);
        var (late, _) = await OpenAsync(client, session.UserId, 0);
        Assert.Equal(HttpStatusCode.Forbidden, late);
    }

    /// <summary>
    /// One case for each way the choice can be wrong: missing, above the range, below it, text, a
    /// fraction, and a body that is no object.
    /// </summary>
    [Theory]
    [InlineData("""{}""")]
    [InlineData("""{"attemptSafe":3}""")]
    [InlineData("""{"attemptSafe":-1}""")]
    [InlineData("""{"attemptSafe":"1"}""")]
    [InlineData("""{"attemptSafe":1.5}""")]
    [InlineData("""[1]""")]
    public async Task A_body_without_a_strongbox_from_0_to_2_is_a_bad_request_and_keeps_the_raid(string body)
    {
        await using var server = await StartAsync("""{"coins": 1, "spins": 0, "chest": 0}""");
        var (session, client, _) = await PlayerWithRaidAsync(server, 1);
        using var _ = client;

        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/raid", Http.Json(body));
        // A valid open after the bad request must still succeed, which shows that the bad one did
        // not use up the raid.
        var (open, _) = await OpenAsync(client, session.UserId, 0);

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(HttpStatusCode.OK, open);
    }

    [Fact]
    public async Task A_king_whose_reign_has_ended_gives_way_to_a_new_one_with_a_later_end_and_an_unending_one_stays()
    {
        await using var server = await StartAsync("""{"kingSeconds": 600}""");
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var first = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        // Both times come from the same reply, so the test machine's clock plays no part. The king
        // was made a little before this request, hence up to 10 seconds less than the full 600 are
        // accepted.
        var reign = first["brakkon"]!["expiresAtMilliseconds"]!.GetValue<long>() - first["serverTime"]!.GetValue<long>();
        Assert.InRange(reign, 590_000, 600_000);

        var state = await server.GetStateAsync(session.UserId);
        // An end of 0 stands for a reign without end, not for one that ended long ago; the name
        // shows whether this king is kept.
        state["brakkon"]!["expiresAtMilliseconds"] = 0;
        state["brakkon"]!["name"] = "Forever";
        await server.SetStateAsync(session.UserId, state);
        Assert.Equal("Forever", (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state"))["brakkon"]!["name"]!.GetValue<string>());

        // One second in the past on the real clock, which fits because this class does not give
        // the server a time provider of its own.
        state["brakkon"]!["expiresAtMilliseconds"] = DateTimeOffset.UtcNow.AddSeconds(-1).ToUnixTimeMilliseconds();
        state["brakkon"]!["name"] = "Past";
        await server.SetStateAsync(session.UserId, state);
        var renewed = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");

        Assert.NotEqual("Past", renewed["brakkon"]!["name"]!.GetValue<string>());
        Assert.True(renewed["brakkon"]!["expiresAtMilliseconds"]!.GetValue<long>() > renewed["serverTime"]!.GetValue<long>());
        // The new king must be stored and not just made for the reply, or the next request could
        // show yet another one.
        Assert.Equal(renewed["brakkon"]!.ToJsonString(), (await server.GetStateAsync(session.UserId))["brakkon"]!.ToJsonString());
    }

    private async Task<LocalServerFixture> StartAsync(string raid)
    {
        // The cases give only some settings, the odds or kingSeconds, and the server must start
        // with that.
        File.WriteAllText(_content.File("raid.json"), raid);
        return await LocalServerFixture.StartAsync(options => options with { ContentDirectory = _content.Path });
    }

    /// <summary>A guest (or <paramref name="session"/>) with spins, spun at <paramref name="bet"/> until a spin wins a raid; that spin's reply.</summary>
    private static async Task<(GuestSession Session, HttpClient Client, JsonObject Spin)> PlayerWithRaidAsync(LocalServerFixture server, int bet,
        GuestSession? session = null)
    {
        // The caller owns the returned client and has to dispose it.
        session ??= await server.LoginGuestAsync();
        var client = server.CreateClient(session.WebToken);
        var state = await server.GetStateAsync(session.UserId);
        // Enough for the whole loop: 300 spins at the highest bet used here, 3, stake 900.
        state["currencies"]!["spins"] = 2000;
        await server.SetStateAsync(session.UserId, state);
        for (var i = 0; i < 300; i++)
        {
            var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/spin",
                Http.Json($$"""{"bet":{{bet}},"autoSpin":false}"""));
            Assert.Equal(HttpStatusCode.OK, status);
            // STEAL is the result that opens a raid. Returning at once matters, since a later spin
            // would close the raid again.
            if (reply!["slot"]!["code"]!.GetValue<string>() == "STEAL")
            {
                return (session, client, reply.AsObject());
            }
        }

        // Spins are random, so the loop has a bound, and running out fails with a clear message
        // instead of handing back a player without a raid.
        throw new InvalidOperationException("300 spins won no raid");
    }

    private static async Task<(HttpStatusCode Status, JsonNode? Reply)> OpenAsync(HttpClient client, string userId, int safe, bool retry = false)
    {
        // The request is built by hand because the retry case needs a header of its own.
        using var request = new HttpRequestMessage(HttpMethod.Post, $"api/v1/users/{userId}/raid") { Content = Http.Json($$"""{"attemptSafe":{{safe}}}""") };
        if (retry)
        {
            request.Headers.Add("x-retry", "true");
        }

        using var response = await client.SendAsync(request);
        var text = await response.Content.ReadAsStringAsync();
        // JsonNode.Parse throws on empty text, so a reply without a body becomes null.
        return (response.StatusCode, text.Length == 0 ? null : JsonNode.Parse(text));
    }

    private static long Currency(JsonObject state, string name) => state["currencies"]![name]!.GetValue<long>();
}
