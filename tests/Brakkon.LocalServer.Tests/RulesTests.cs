/*
 * Checks server rules that depend on start options or on a player's stored state: spin refills
 * over time, seeded draws, validation of states set through the test hook, the cheat routes and a
 * player's own configuration entries. Each test starts its own servers, since clock, seed and
 * cheats are fixed when a server starts. Most follow the same path: log in a guest, change
 * something over HTTP, then read it back.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class RulesTests
{
    /// <summary>
    /// A fixed instant for the manual clock, so the expected refill times can be computed exactly.
    /// </summary>
    private static readonly DateTimeOffset Start = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    [Fact]
    public async Task Spins_refill_by_the_profile_rate_up_to_the_village_maximum()
    {
        var clock = new ManualTimeProvider(Start);
        await using var server = await LocalServerFixture.StartAsync(options => options with { TimeProvider = clock });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        state["currencies"]!["spins"] = 10;
        // The refill mark is in Unix milliseconds. Setting it to the clock's start makes the first
        // interval begin exactly there.
        state["refills"]!["spins"] = Start.ToUnixTimeMilliseconds();
        await server.SetStateAsync(session.UserId, state);

        clock.Advance(TimeSpan.FromSeconds(299));
        var early = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        // 299 + 302 = 601 seconds have now passed, which is two full intervals of 300 seconds with
        // 1 second left over. At 5 spins each the balance goes from 10 to 20.
        clock.Advance(TimeSpan.FromSeconds(302));
        var twoRefills = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        clock.Advance(TimeSpan.FromDays(1));
        var full = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(10, early["currencies"]!["spins"]!.GetValue<long>());
        Assert.Equal(20, twoRefills["currencies"]!["spins"]!.GetValue<long>());
        // The mark moves by the two whole intervals, to 600 seconds, and not to the current 601;
        // otherwise every read would throw away the time already waited towards the next refill.
        Assert.Equal(Start.AddSeconds(600).ToUnixTimeMilliseconds(), twoRefills["refills"]!["spins"]!.GetValue<long>());
        // A day holds 288 intervals, or 1440 spins, so this shows the cap of 50 at work.
        Assert.Equal(50, full["currencies"]!["spins"]!.GetValue<long>());
    }

    [Fact]
    public async Task The_same_seed_gives_the_same_outcomes()
    {
        // Starts a new server for each run and logs guests in one after another, because the draws
        // must repeat in the same order. It collects the king each new player is given.
        async Task<List<string>> KingsAsync(int seed)
        {
            await using var server = await LocalServerFixture.StartAsync(options => options with { Seed = seed });
            var kings = new List<string>();
            for (var i = 0; i < 6; i++)
            {
                var session = await server.LoginGuestAsync();
                using var client = server.CreateClient(session.WebToken);
                kings.Add((await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state"))["brakkon"]!["id"]!.GetValue<string>());
            }

            return kings;
        }

        var first = await KingsAsync(7);
        var again = await KingsAsync(7);

        Assert.Equal(first, again);
        // Without this check, a server that gave everyone the same king would pass the comparison
        // above.
        Assert.True(first.Distinct().Count() > 1, "six players all got one king; the outcomes are not drawn");
    }

    [Fact]
    public async Task A_state_set_through_the_hook_is_validated_and_its_structures_stay_decimal_texts()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");

        // Structure states are numbers kept as decimal text, so "353" must come back as a JSON
        // text and not as the number 353.
        state["village"]!["structures"]!["house"] = "353";
        await server.SetStateAsync(session.UserId, state);
        var stored = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        state["village"]!["structures"]!["house"] = "high";
        // Sent directly rather than through SetStateAsync so that the refusal's status can be
        // examined. "high" is a text but not a decimal number, so the right JSON type alone is not
        // enough.
        using var refused = await server.Client.PutAsync($"test-hooks/players/{session.UserId}/state", Http.Json(state));

        Assert.Equal("353", stored["village"]!["structures"]!["house"]!.GetValue<string>());
        Assert.Equal(HttpStatusCode.BadRequest, refused.StatusCode);
    }

    [Fact]
    public async Task Cheats_are_404_unless_enabled_and_then_still_need_the_players_token()
    {
        await using var plain = await LocalServerFixture.StartAsync();
        var plainSession = await plain.LoginGuestAsync();
        using var plainClient = plain.CreateClient(plainSession.WebToken);
        // The token and the body are both valid here, so the 404 can come only from cheats being
        // off.
        var off = await Http.SendAsync(plainClient, HttpMethod.Patch, $"cheats-api/users/{plainSession.UserId}/currencies", Http.Json("""{"coins":5}"""));

        await using var server = await LocalServerFixture.StartAsync(options => options with { EnableCheats = true });
        var session = await server.LoginGuestAsync();
        var other = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        using var stranger = server.CreateClient(other.WebToken);
        // The stranger's token is valid for its own player but not for the one in the path, which
        // gives 401 even with cheats on.
        var foreign = await Http.SendAsync(stranger, HttpMethod.Patch, $"cheats-api/users/{session.UserId}/currencies", Http.Json("""{"coins":5}"""));
        var set = await Http.SendAsync(client, HttpMethod.Patch, $"cheats-api/users/{session.UserId}/currencies", Http.Json("""{"coins":5,"spins":3}"""));
        var deleted = await Http.SendAsync(client, HttpMethod.Delete, $"cheats-api/users/{session.UserId}");
        // The token worked a moment earlier; once its player is deleted it is refused with 401,
        // and the player's file is gone from the data directory as well.
        var gone = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(HttpStatusCode.NotFound, off.Status);
        Assert.Equal(HttpStatusCode.Unauthorized, foreign.Status);
        Assert.Equal(5, set.Body!["currencies"]!["coins"]!.GetValue<long>());
        Assert.Equal(3, set.Body["currencies"]!["spins"]!.GetValue<long>());
        Assert.Equal(HttpStatusCode.OK, deleted.Status);
        Assert.Equal(HttpStatusCode.Unauthorized, gone.Status);
        Assert.False(File.Exists(Path.Combine(server.DataDirectory, "players", session.UserId + ".json")));
    }

    [Fact]
    public async Task Config_entries_posted_by_the_player_come_back_in_its_configuration()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/config", Http.Json("""{"theme":"dark"}"""));
        var config = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/config");

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.Equal("dark", config["theme"]!.GetValue<string>());
        Assert.IsType<JsonObject>(config);
    }
}
