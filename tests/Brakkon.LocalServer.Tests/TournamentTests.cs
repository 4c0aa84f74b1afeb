using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class TournamentTests : IDisposable
{
    private const string Cup = "cup";

    private readonly TempFolder _content = new("brakkon-tournaments");
    private readonly ManualTimeProvider _time = new(DateTimeOffset.FromUnixTimeMilliseconds(1_800_000_000_000));

    public void Dispose() => _content.Dispose();

    [Fact]
    public async Task The_configuration_is_a_bare_array_that_the_config_reply_carries_too_and_an_activation_marks_it_active_once()
    {
        Write(Tournament(Cup, "-1m", "+1h"), Tournament("later", "+1h", "+2h"));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;

        var before = await ConfigAsync(client, session.UserId);
        Assert.Equal([(Cup, false), ("later", false)], before.Select(t => (t!["Id"]!.GetValue<string>(), t["isActive"]!.GetValue<bool>())));
        Assert.Equal(Now + 3_600_000, before[1]!["startDateTime"]!.GetValue<long>());
        Assert.Equal(before.ToJsonString(), (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config"))["tournaments"]!.ToJsonString());

        Assert.Equal(HttpStatusCode.OK, (await ActivateAsync(client, session.UserId, Cup)).Status);
        Assert.Equal(HttpStatusCode.OK, (await ActivateAsync(client, session.UserId, Cup)).Status);

        Assert.True((await ConfigAsync(client, session.UserId))[0]!["isActive"]!.GetValue<bool>());
    }

    [Theory]
    [InlineData("later", 403, 70)]
    [InlineData("over", 403, 70)]
    [InlineData("missing", 403, 70)]
    public async Task An_activation_of_a_tournament_that_does_not_run_is_refused_with_a_code_and_a_message(string id, int status, int code)
    {
        Write(Tournament("later", "+1h", "+2h"), Tournament("over", "-2h", "-1h"));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;

        var (replyStatus, body) = await ActivateAsync(client, session.UserId, id);

        Assert.Equal(status, (int)replyStatus);
        Assert.Equal(code, body!["code"]!.GetValue<int>());
        Assert.Contains(id, body["message"]!.GetValue<string>(), StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_spin_earns_the_spin_action_points_times_the_bet_in_activated_tournaments_only_and_ranks_the_player_among_the_bots_past_the_threshold()
    {
        Write(Tournament(Cup, "-1m", "+1h"), Tournament("other", "-1m", "+1h"));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        await ActivateAsync(client, session.UserId, Cup);

        var first = Standing(await SpinAsync(client, session.UserId, 3));
        Assert.Equal((30L, 0, 30), (first["points"]!.GetValue<long>(), first["rank"]!.GetValue<int>(), first["newPoints"]!.GetValue<int>()));

        // The bots of the default content score 400, 200 and 100; the threshold is 50.
        var ranks = new List<int>();
        foreach (var bet in new[] { 3, 5, 10, 20 })
        {
            ranks.Add(Standing(await SpinAsync(client, session.UserId, bet))["rank"]!.GetValue<int>());
        }

        Assert.Equal([4, 3, 2, 1], ranks);
        var state = await server.GetStateAsync(session.UserId);
        var kept = Assert.Single(state["tournaments"]!.AsArray())!;
        Assert.Equal((Cup, 410L, 0), (kept["Id"]!.GetValue<string>(), kept["points"]!.GetValue<long>(), kept["newPoints"]!.GetValue<int>()));
    }

    [Fact]
    public async Task The_leaderboard_lists_the_bots_and_the_joined_player_best_first_with_their_place_rewards_and_the_status_is_the_players_row()
    {
        Write(Tournament(Cup, "-1m", "+1h"));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        await ActivateAsync(client, session.UserId, Cup);

        var unjoined = await ArrayAsync(client, $"api/v1/users/{session.UserId}/tournaments/{Cup}/leaderboard");
        Assert.Equal(["bot-0001", "bot-0002", "bot-0003"], unjoined.Select(r => r!["user"]!["id"]!.GetValue<string>()));
        Assert.Equal(0, (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/tournaments/{Cup}/status"))["rank"]!.GetValue<int>());

        await SpinAsync(client, session.UserId, 20);
        await SpinAsync(client, session.UserId, 5);
        var board = await ArrayAsync(client, $"api/v1/users/{session.UserId}/tournaments/{Cup}/leaderboard");
        var status = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/tournaments/{Cup}/status");

        Assert.Equal([("bot-0001", 1, 400, true), (session.UserId, 2, 250, true), ("bot-0002", 3, 200, true), ("bot-0003", 4, 100, false)],
            board.Select(r => (r!["user"]!["id"]!.GetValue<string>(), r["rank"]!.GetValue<int>(), r["score"]!.GetValue<int>(), r["hasRewards"]!.GetValue<bool>())));
        Assert.Equal("spins", board[1]!["rewards"]![0]!["name"]!.GetValue<string>());
        Assert.Equal((session.UserId, 2, 250), (status["user"]!["id"]!.GetValue<string>(), status["rank"]!.GetValue<int>(), status["score"]!.GetValue<int>()));
        var (missing, body) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/tournaments/missing/leaderboard", null);
        Assert.Equal((HttpStatusCode.NotFound, 3), (missing, body!["code"]!.GetValue<int>()));
    }

    [Fact]
    public async Task The_end_is_refused_while_the_tournament_runs_then_pays_the_place_once_and_every_later_end_answers_the_same()
    {
        Write(Tournament(Cup, "-1m", "+1h"));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        await ActivateAsync(client, session.UserId, Cup);
        await SpinAsync(client, session.UserId, 20);
        await SpinAsync(client, session.UserId, 5);

        var (early, refusal) = await EndAsync(client, session.UserId, Cup);
        Assert.Equal((HttpStatusCode.Forbidden, 71), (early, refusal!["code"]!.GetValue<int>()));
        var (unknown, notFound) = await EndAsync(client, session.UserId, "missing");
        Assert.Equal((HttpStatusCode.NotFound, 3), (unknown, notFound!["code"]!.GetValue<int>()));

        _time.Advance(TimeSpan.FromHours(1));
        Assert.Single(await ConfigAsync(client, session.UserId));
        var (status, first) = await EndAsync(client, session.UserId, Cup);
        var (_, second) = await EndAsync(client, session.UserId, Cup);

        Assert.Equal(HttpStatusCode.OK, status);
        var tournament = first!["tournament"]!;
        Assert.Equal((Cup, 2, 250L), (tournament["Id"]!.GetValue<string>(), tournament["rank"]!.GetValue<int>(), tournament["score"]!.GetValue<long>()));
        var ids = tournament["rewards"]!["pendingRewards"]!.AsArray().Select(i => i!.GetValue<string>()).ToList();
        var granted = first["state"]!["pendingRewards"]!.AsArray().Where(r => ids.Contains(r!["id"]!.GetValue<string>())).ToList();
        var reward = Assert.Single(granted)!;
        Assert.Equal("tournament_ended", reward["source"]!["type"]!.GetValue<string>());
        Assert.Equal(["spins", "coins"], reward["value"]!.AsArray().Select(m => m!["name"]!.GetValue<string>()));
        Assert.Empty(first["state"]!["tournaments"]!.AsArray());
        Assert.Equal(tournament.ToJsonString(), second!["tournament"]!.ToJsonString());
        Assert.Single(second["state"]!["pendingRewards"]!.AsArray(), r => ids.Contains(r!["id"]!.GetValue<string>()));
        Assert.Empty(await ConfigAsync(client, session.UserId));
    }

    [Fact]
    public async Task A_player_below_the_threshold_ends_with_rank_minus_one_and_no_reward_and_an_ended_tournament_they_never_joined_is_not_offered()
    {
        Write(Tournament(Cup, "-1m", "+1h"));
        await using var server = await StartAsync();
        var (session, client) = await PlayerAsync(server);
        using var _ = client;
        await ActivateAsync(client, session.UserId, Cup);
        await SpinAsync(client, session.UserId, 1);

        _time.Advance(TimeSpan.FromHours(1));
        Assert.Empty(await ConfigAsync(client, session.UserId));
        var (status, reply) = await EndAsync(client, session.UserId, Cup);

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal(-1, reply!["tournament"]!["rank"]!.GetValue<int>());
        Assert.Empty(reply["tournament"]!["rewards"]!["pendingRewards"]!.AsArray());
        Assert.DoesNotContain(reply["state"]!["pendingRewards"]!.AsArray(), r => r!["source"]?["type"]?.GetValue<string>() == "tournament_ended");
    }

    [Fact]
    public async Task The_shipped_sample_tournament_runs_from_the_start_and_names_bundles_the_server_serves()
    {
        await using var server = await LocalServerFixture.StartAsync(o => o with { TimeProvider = _time });
        var (session, client) = await PlayerAsync(server);
        using var _ = client;

        var sample = Assert.Single(await ConfigAsync(client, session.UserId))!;

        Assert.Equal("sample_tournament", sample["Id"]!.GetValue<string>());
        Assert.InRange(Now, sample["startDateTime"]!.GetValue<long>(), sample["endDateTime"]!.GetValue<long>() - 1);
        foreach (var asset in sample["clientAssets"]!.AsArray())
        {
            using var bundle = await client.GetAsync(asset!["value"]!.GetValue<string>().TrimStart('/'));
            Assert.True(bundle.IsSuccessStatusCode, asset["name"]!.GetValue<string>());
        }
    }

    private long Now => _time.GetUtcNow().ToUnixTimeMilliseconds();

    private static JsonObject Standing(JsonNode spin) => spin["state"]!["tournaments"]!.AsArray().Single(t => t!["Id"]!.GetValue<string>() == Cup)!.AsObject();

    private static JsonObject Tournament(string id, string start, string end) => new()
    {
        ["Id"] = id,
        ["startDateTime"] = start,
        ["endDateTime"] = end,
        ["tournamentJoinThreshold"] = 50,
        ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 10 }),
        ["botPoints"] = new JsonArray(400, 200, 100),
        ["rewards"] = new JsonArray(
            new JsonObject { ["rank"] = 1, ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 5000 }) },
            new JsonObject { ["rank"] = 3, ["rewards"] = new JsonArray(new JsonObject { ["name"] = "spins", ["value"] = 40 }, new JsonObject { ["name"] = "coins", ["value"] = 900 }) }),
    };

    private static Task<JsonArray> ConfigAsync(HttpClient client, string userId) => ArrayAsync(client, $"api/v1/users/{userId}/tournaments/config");

    private static async Task<JsonArray> ArrayAsync(HttpClient client, string path)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Get, path, null);
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!.AsArray();
    }

    private static Task<(HttpStatusCode Status, JsonNode? Body)> ActivateAsync(HttpClient client, string userId, string id) =>
        Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/tournaments/{Uri.EscapeDataString(id)}/activate", null);

    private static Task<(HttpStatusCode Status, JsonNode? Body)> EndAsync(HttpClient client, string userId, string id) =>
        Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/tournaments/{Uri.EscapeDataString(id)}/end", null);

    private static async Task<JsonNode> SpinAsync(HttpClient client, string userId, int bet)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/spin", Http.Json("{\"bet\":" + bet + ",\"autoSpin\":false}"));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!;
    }

    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server)
    {
        var session = await server.LoginGuestAsync();
        var state = await server.GetStateAsync(session.UserId);
        state["currencies"]!["spins"] = 5000;
        await server.SetStateAsync(session.UserId, state);
        return (session, server.CreateClient(session.WebToken));
    }

    private Task<LocalServerFixture> StartAsync() =>
        LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, TimeProvider = _time });

    private void Write(params JsonObject[] tournaments)
    {
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        File.WriteAllText(Path.Combine(folder.FullName, "tournaments.json"), new JsonObject { ["tournaments"] = new JsonArray(tournaments) }.ToJsonString());
    }
}
