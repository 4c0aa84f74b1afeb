/*
 * Exercises the general leaderboard, a tournament's leaderboard and the tournament cheats over
 * HTTP against a server started per test case. Tests that need known bots first write
 * leaderboards.json or liveops/tournaments.json into the temporary content folder and then start
 * the server on it. Guests log in for a user id and a web token, and SetAsync edits their saved
 * state to give them a score and a country. Rows, Standing and LeaderboardIdsAsync reduce the JSON
 * replies to tuples or ids that can be compared directly.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The general leaderboard route, the tournament's own bots and the tournament leaderboard cheats.</summary>
public sealed class LeaderboardRouteTests : IDisposable
{
    private const string Cup = "cup";
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so no case sees the content
    /// files of another.
    /// </summary>
    private readonly TempFolder _content = new("brakkon-leaderboards");

    public void Dispose() => _content.Dispose();

    [Theory]
    [InlineData(null)]
    [InlineData("not-a-token")]
    public async Task A_request_without_a_valid_web_token_is_refused_with_the_general_error_body(string? token)
    {
        await using var server = await LocalServerFixture.StartAsync();
        using var client = server.CreateClient(token);

        var (status, body) = await Http.SendAsync(client, HttpMethod.Get, "api/v1/leaderboards");

        Assert.Equal(HttpStatusCode.Unauthorized, status);
        // The helper maps an absent code to Undefined, so a missing field fails as a plain
        // mismatch with Number.
        Assert.Equal(System.Text.Json.JsonValueKind.Number, JsonValueKind(body!["code"]));
        Assert.False(string.IsNullOrWhiteSpace(body["message"]!.GetValue<string>()));
    }

    [Fact]
    public async Task A_deleted_players_token_is_refused()
    {
        // Cheats are switched on because the player is deleted through a cheat route.
        await using var server = await LocalServerFixture.StartAsync(o => o with { EnableCheats = true });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        Assert.Equal(HttpStatusCode.OK, (await Http.SendAsync(client, HttpMethod.Delete, $"cheats-api/users/{session.UserId}")).Status);

        // The token is the one that was accepted for the deletion a moment before, so the refusal
        // comes from the missing player and not from a malformed token.
        Assert.Equal(HttpStatusCode.Unauthorized, (await Http.SendAsync(client, HttpMethod.Get, "api/v1/leaderboards")).Status);
    }

    [Fact]
    public async Task The_world_list_holds_bots_and_players_best_first_and_the_country_list_only_the_callers_country()
    {
        // The scores leave gaps for the two players: 900, 300 and 100 for the bots, with 700 and
        // 500 still to come. Ivy has no country, so she shows what defaultCountry does.
        File.WriteAllText(Path.Combine(_content.Path, "leaderboards.json"), new JsonObject
        {
            ["defaultCountry"] = "US",
            ["bots"] = new JsonArray(
                Bot("b-gb", "Gwen", "GB", 900),
                Bot("b-us", "Hank", "US", 300),
                Bot("b-none", "Ivy", string.Empty, 100)),
        }.ToJsonString());
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        var me = await server.LoginGuestAsync();
        var other = await server.LoginGuestAsync();
        await SetAsync(server, me.UserId, 500, "US");
        await SetAsync(server, other.UserId, 700, "GB");
        using var client = server.CreateClient(me.WebToken);

        var players = (await Http.GetObjectAsync(client, "api/v1/leaderboards"))["players"]!;
        var world = Rows(players["global"]!);
        var country = Rows(players["country"]!);

        // OrderByDescending is stable, so rows with equal scores keep their served order and
        // cannot fail this check. It covers the whole list, including rows the test did not
        // create.
        Assert.Equal(world.OrderByDescending(r => r.Score).Select(r => r.Id), world.Select(r => r.Id));
        // The order checks look at these five ids alone, so any further row in the list does not
        // disturb them.
        string[] known = ["b-gb", "b-us", "b-none", me.UserId, other.UserId];
        // By score this is 900, 700, 500, 300, 100.
        Assert.Equal(["b-gb", other.UserId, me.UserId, "b-us", "b-none"], world.Where(r => known.Contains(r.Id)).Select(r => r.Id));
        // The caller is in the US, so Gwen and the other player, both GB, drop out. Ivy stays
        // because her empty country counts as the default, US.
        Assert.Equal([me.UserId, "b-us", "b-none"], country.Where(r => known.Contains(r.Id)).Select(r => r.Id));
        // Ivy's row must report US as well, not the empty string from the file.
        Assert.All(country, r => Assert.Equal("US", r.Country));
        var mine = players["global"]!.AsArray().Single(r => r!["id"]!.GetValue<string>() == me.UserId)!;
        // The names are compared as a complete sorted list, so an extra field fails the test just
        // as a missing one does.
        Assert.Equal(["country", "id", "image", "name", "score", "teamId", "teamName"], mine.AsObject().Select(p => p.Key).Order(StringComparer.Ordinal));
    }

    [Fact]
    public async Task The_leaderboards_file_is_read_again_once_it_changes_and_a_broken_or_removed_one_keeps_its_last_good_bots()
    {
        var file = Path.Combine(_content.Path, "leaderboards.json");
        File.WriteAllText(file, new JsonObject { ["bots"] = new JsonArray(Bot("b-first", "Gwen", "GB", 900)) }.ToJsonString());
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        var me = await server.LoginGuestAsync();
        using var client = server.CreateClient(me.WebToken);
        // Asks the server anew on every call and keeps the ids with the "b-" prefix in served
        // order, which leaves the player out of the comparison.
        async Task<List<string>> BotsAsync() =>
            [.. Rows((await Http.GetObjectAsync(client, "api/v1/leaderboards"))["players"]!["global"]!).Select(r => r.Id).Where(id => id.StartsWith("b-", StringComparison.Ordinal))];
        Assert.Equal(["b-first"], await BotsAsync());

        File.WriteAllText(file, new JsonObject { ["bots"] = new JsonArray(Bot("b-second", "Hank", "US", 800), Bot("b-third", "Ivy", "US", 700)) }.ToJsonString());
        Assert.Equal(["b-second", "b-third"], await BotsAsync());

        // The text breaks off inside the array and cannot be parsed. The two bots of the previous
        // write must remain.
        File.WriteAllText(file, "{\"bots\": [");
        Assert.Equal(["b-second", "b-third"], await BotsAsync());
        File.Delete(file);
        Assert.Equal(["b-second", "b-third"], await BotsAsync());
    }

    [Fact]
    public async Task A_tournaments_own_bots_compete_with_their_avatars_and_the_prizes_of_their_places()
    {
        // The file has to be in place before the server starts on this folder.
        WriteTournament();
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var (status, body) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/tournaments/{Cup}/leaderboard");

        Assert.Equal(HttpStatusCode.OK, status);
        var rows = body!.AsArray().Select(r => (Id: r!["user"]!["id"]!.GetValue<string>(), Image: r["user"]!["image"]!.GetValue<string>(), Rank: r["rank"]!.GetValue<int>(),
            Prize: r["rewards"]!.AsArray().Count)).ToList();
        // The ranks follow points 600, 400 and 200, not the order in the file. The bot t-low is
        // absent because its 20 points lie under the join threshold of 50. The single prize is
        // written for rank 2 and reaches places 1 and 2, so the third place counts no rewards. The
        // caller has no points yet and is not listed.
        Assert.Equal([("t-1", "5", 1, 1), ("t-2", "6", 2, 1), ("t-3", "7", 3, 0)], rows);
    }

    [Theory]
    [InlineData(false, 404)]
    [InlineData(true, 200)]
    public async Task The_tournament_cheats_answer_only_when_cheats_are_on(bool cheats, int status)
    {
        WriteTournament();
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, EnableCheats = cheats });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        // The reset takes no body, which the null stands for; the other two send their points as a
        // JSON string.
        foreach (var (path, body) in new[] { ("addPoints", "{\"points\":\"10\"}"), ("addUserToLeaderboard", "{\"points\":\"10\"}"), ("resetUserTournament", null) })
        {
            var reply = await Http.SendAsync(client, HttpMethod.Post, $"cheats-api/users/{session.UserId}/tournaments/{Cup}/{path}", body is null ? null : Http.Json(body));
            Assert.Equal(status, (int)reply.Status);
        }
    }

    [Fact]
    public async Task The_cheats_add_set_and_forget_the_players_points_and_refuse_bad_points_and_unknown_tournaments()
    {
        WriteTournament();
        await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = _content.Path, EnableCheats = true });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var cheats = $"cheats-api/users/{session.UserId}/tournaments/";

        var placed = await Http.SendAsync(client, HttpMethod.Post, cheats + Cup + "/addUserToLeaderboard", Http.Json("{\"points\":\"250\"}"));
        // 250 points fall between the bots with 400 and 200, which makes rank 3.
        Assert.Equal((Cup, 250L, 3), Standing(placed.Body!));
        var added = await Http.SendAsync(client, HttpMethod.Post, cheats + Cup + "/addPoints", Http.Json("{\"points\":\"200\"}"));
        // 250 + 200 = 450 passes the bot with 400 but not the one with 600, which makes rank 2.
        Assert.Equal((Cup, 450L, 2), Standing(added.Body!));
        Assert.Contains(session.UserId, await LeaderboardIdsAsync(client, session.UserId));

        var reset = await Http.SendAsync(client, HttpMethod.Post, cheats + Cup + "/resetUserTournament");
        // After the reset the player's state lists no tournament at all, and the next line checks
        // that the leaderboard has dropped the player too.
        Assert.Empty(reset.Body!["tournaments"]!.AsArray());
        Assert.DoesNotContain(session.UserId, await LeaderboardIdsAsync(client, session.UserId));

        // Points that are no number are a bad request, while valid points for an unknown
        // tournament id are not found.
        Assert.Equal(HttpStatusCode.BadRequest, (await Http.SendAsync(client, HttpMethod.Post, cheats + Cup + "/addPoints", Http.Json("{\"points\":\"ten\"}"))).Status);
        Assert.Equal(HttpStatusCode.NotFound, (await Http.SendAsync(client, HttpMethod.Post, cheats + "missing/addPoints", Http.Json("{\"points\":\"1\"}"))).Status);
    }

    private static System.Text.Json.JsonValueKind JsonValueKind(JsonNode? node) => node?.GetValueKind() ?? System.Text.Json.JsonValueKind.Undefined;

    private static (string Id, long Points, int Rank) Standing(JsonNode state)
    {
        // Single requires exactly one tournament in the returned state, so a second entry for the
        // same cup would fail here.
        var standing = state["tournaments"]!.AsArray().Single()!;
        return (standing["Id"]!.GetValue<string>(), standing["points"]!.GetValue<long>(), standing["rank"]!.GetValue<int>());
    }

    private static async Task<List<string>> LeaderboardIdsAsync(HttpClient client, string userId)
    {
        var (_, body) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{userId}/tournaments/{Cup}/leaderboard");
        return [.. body!.AsArray().Select(r => r!["user"]!["id"]!.GetValue<string>())];
    }

    private static List<(string Id, string Country, long Score)> Rows(JsonNode list) =>
        [.. list.AsArray().Select(r => (r!["id"]!.GetValue<string>(), r["country"]!.GetValue<string>(), r["score"]!.GetValue<long>()))];

    private static JsonObject Bot(string id, string name, string country, long score) =>
        new() { ["id"] = id, ["name"] = name, ["country"] = country, ["image"] = "4", ["score"] = score };

    /// <summary>
    /// Sets a player's leaderboard score through the xp currency. The whole state is read, changed
    /// in two places and written back, so the rest of the player's data stays as the server had it.
    /// </summary>
    private static async Task SetAsync(LocalServerFixture server, string userId, long xp, string country)
    {
        var state = await server.GetStateAsync(userId);
        state["currencies"]!["xp"] = xp;
        state["user"]!["country"] = country;
        await server.SetStateAsync(userId, state);
    }

    /// <summary>
    /// Writes one tournament that began a minute before and ends an hour after the time its offsets
    /// are counted from. The bots stand out of points order on purpose of the ranking checks, and
    /// one of them lies under the join threshold.
    /// </summary>
    private void WriteTournament()
    {
        var folder = Directory.CreateDirectory(Path.Combine(_content.Path, "liveops"));
        var tournament = new JsonObject
        {
            ["Id"] = Cup,
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["tournamentJoinThreshold"] = 50,
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 10 }),
            ["botPlayers"] = new JsonArray(
                new JsonObject { ["id"] = "t-3", ["name"] = "Third", ["image"] = "7", ["points"] = 200 },
                new JsonObject { ["id"] = "t-1", ["name"] = "First", ["image"] = "5", ["points"] = 600 },
                new JsonObject { ["id"] = "t-low", ["name"] = "Low", ["image"] = "8", ["points"] = 20 },
                new JsonObject { ["id"] = "t-2", ["name"] = "Second", ["image"] = "6", ["points"] = 400 }),
            ["rewards"] = new JsonArray(
                new JsonObject { ["rank"] = 2, ["rewards"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 5000 }) }),
        };
        File.WriteAllText(Path.Combine(folder.FullName, "tournaments.json"), new JsonObject { ["tournaments"] = new JsonArray(tournament) }.ToJsonString());
    }
}
