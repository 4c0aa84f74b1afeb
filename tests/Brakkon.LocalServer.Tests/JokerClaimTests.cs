/*
 * Drives jokers from pending reward to spent card over HTTP. PlayerAsync logs a guest in and
 * plants booster rewards in its state, CollectAsync turns a reward into a held joker, and
 * ClaimAsync spends a joker on a card. JokersAsync and HoldsAsync then read the configuration and
 * the albums to show what changed. Most cases use the shared server with fresh guests; the one
 * about content jokers starts a server on its own folder.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// The player's jokers: won as a claimed joker booster or held from the content, listed in the configuration's
/// cards part, and spent on one card by POST cards/claim, which refuses a joker not held, spent or past its grace end
/// and a card the albums do not know.
/// </summary>
public sealed class JokerClaimTests(SharedServer shared) : IClassFixture<SharedServer>
{
    /// <summary>
    /// A Common card that the default albums know and a new guest does not hold, so holding it
    /// afterwards proves a claim was paid.
    /// </summary>
    private const string Fox = "forest_fox";

    private readonly LocalServerFixture _server = shared.Server;

    [Fact]
    public async Task A_claimed_joker_booster_is_listed_with_its_ends_and_spending_it_pays_the_card_and_drops_it_from_the_list()
    {
        // The duration is in milliseconds, one hour, while the grace period is in seconds.
        var (session, client) = await PlayerAsync(_server, Booster("won", new JsonObject { ["type"] = "joker", ["duration"] = 3_600_000, ["gracePeriodSeconds"] = 120 }));
        using var _ = client;

        var (status, claim) = await CollectAsync(client, session.UserId, "won");
        var booster = claim!["collect"]!["rewards"]!["collectedRewards"]!.AsArray().Single(r => r!["name"]!.GetValue<string>() == "booster")!;
        var listed = Assert.Single(await JokersAsync(client, session.UserId));
        // Spends the joker by the id the collect reply gave, which ties that reply to the claim
        // route.
        var (spent, reply) = await ClaimAsync(client, session.UserId, Fox, booster["id"]!.GetValue<string>());
        var after = await JokersAsync(client, session.UserId);

        Assert.Equal(HttpStatusCode.OK, status);
        // The held joker takes the reward's id with -0 added, the form the other tests use to name
        // their jokers.
        Assert.Equal("won-0", booster["id"]!.GetValue<string>());
        Assert.Equal(("won-0", "joker"), (listed!["id"]!.GetValue<string>(), listed["type"]!.GetValue<string>()));
        Assert.Equal(booster["value"]!["endDateTime"]!.GetValue<long>(), listed["endDateTime"]!.GetValue<long>());
        // The 120 seconds of grace come out as 120,000 ms after the end.
        Assert.Equal(120_000, listed["graceEndDateTime"]!.GetValue<long>() - listed["endDateTime"]!.GetValue<long>());
        // The hour runs from the collect, not from when the reward was planted. Up to 10 seconds
        // less than 3,600,000 ms is accepted, and never more.
        Assert.InRange(listed["endDateTime"]!.GetValue<long>() - ServerNow(claim), 3_590_000, 3_600_000);
        Assert.Equal(HttpStatusCode.OK, spent);
        var card = Assert.Single(reply!["claimed"]!["cards"]!.AsArray())!;
        Assert.Equal((Fox, true, "Common"), (card["Id"]!.GetValue<string>(), card["IsNew"]!.GetValue<bool>(), card["Type"]!.GetValue<string>()));
        Assert.False(string.IsNullOrEmpty(card["Name"]!.GetValue<string>()));
        // One card does not complete a set here, so no completion reward is named.
        Assert.Empty(reply["claimed"]!["pendingRewards"]!.AsArray());
        Assert.Empty(after);
        Assert.True(await HoldsAsync(client, session.UserId, Fox));
    }

    [Fact]
    public async Task The_card_that_completes_a_set_names_the_completion_reward_which_waits_in_the_next_state()
    {
        // This joker gives neither duration nor ends, and must still be usable once collected.
        var (session, client) = await PlayerAsync(_server, Booster("won", new JsonObject { ["type"] = "joker" }));
        using var _ = client;
        var albums = await AlbumsAsync(client, session.UserId);
        var cards = albums[0]!["sets"]![0]!["cards"]!.AsArray().Select(c => c!["name"]!.GetValue<string>()).ToList();
        // The player is given one of every card in the first set but its first, so that claiming
        // cards[0] completes the set.
        await _server.SetCardsAsync(session.UserId, new JsonObject([.. cards.Skip(1).Select(name => KeyValuePair.Create(name, (JsonNode?)1))]));
        await CollectAsync(client, session.UserId, "won");

        var (status, reply) = await ClaimAsync(client, session.UserId, cards[0], "won-0");
        var state = await _server.GetStateAsync(session.UserId);

        Assert.Equal(HttpStatusCode.OK, status);
        var completion = Assert.Single(reply!["claimed"]!["pendingRewards"]!.AsArray())!.GetValue<string>();
        // The reply carries only the reward's id; the reward itself must be waiting in the state
        // read after the claim.
        Assert.Contains(completion, state["pendingRewards"]!.AsArray().Select(r => r!["id"]!.GetValue<string>()));
    }

    /// <summary>
    /// Each row holds a label for the failure message, the joker id, the card, and the status and
    /// code expected. A joker never held and one already spent share code 80, an expired one gets
    /// 81 and an unknown card 82. The last row uses the usable joker, so only the card can be the
    /// cause.
    /// </summary>
    public static TheoryData<string, string, string, HttpStatusCode, int> Refusals => new()
    {
        { "not owned", "someone-else-0", Fox, HttpStatusCode.Forbidden, 80 },
        { "spent", "spent-0", Fox, HttpStatusCode.Forbidden, 80 },
        { "past its grace end", "old-0", Fox, HttpStatusCode.Forbidden, 81 },
        { "unknown card", "fresh-0", "no_such_card", HttpStatusCode.NotFound, 82 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_joker_not_held_spent_or_expired_or_an_unknown_card_is_refused_with_the_general_body_and_changes_nothing(
        string why, string jokerId, string cardName, HttpStatusCode expectedStatus, int code)
    {
        // One joker for each situation: fresh-0 stays usable, spent-0 is spent below, and old-0
        // ended 10 minutes ago with its grace over 5 minutes ago.
        var (session, client) = await PlayerAsync(_server,
            Booster("fresh", new JsonObject { ["type"] = "joker" }),
            Booster("spent", new JsonObject { ["type"] = "joker" }),
            Booster("old", new JsonObject { ["type"] = "joker", ["endDateTime"] = "-10m", ["graceEndDateTime"] = "-5m" }));
        using var _ = client;
        // Boosters only become jokers once collected, even the one whose ends have passed.
        foreach (var id in new[] { "fresh", "spent", "old" })
        {
            await CollectAsync(client, session.UserId, id);
        }

        // Spent on another card than Fox, so that the final check that Fox is not held still means
        // something.
        Assert.Equal(HttpStatusCode.OK, (await ClaimAsync(client, session.UserId, "forest_owl", "spent-0")).Status);
        // Taken after the setup, so that only the refused claim lies between this list and the one
        // compared with it.
        var before = await JokersAsync(client, session.UserId);

        var (status, body) = await ClaimAsync(client, session.UserId, cardName, jokerId);

        Assert.True(expectedStatus == status, why);
        Assert.Equal(code, body!["code"]!.GetValue<int>());
        Assert.False(string.IsNullOrEmpty(body["message"]!.GetValue<string>()));
        // Neither the spent nor the expired joker is listed, which leaves fresh-0 alone.
        Assert.Equal(["fresh-0"], before.Select(j => j!["id"]!.GetValue<string>()));
        Assert.Equal(before.ToJsonString(), (await JokersAsync(client, session.UserId)).ToJsonString());
        Assert.False(await HoldsAsync(client, session.UserId, Fox));
    }

    /// <summary>
    /// In turn: a type other than joker, no cardName, no id, and a cardName that is a number.
    /// </summary>
    [Theory]
    [InlineData("""{"type":"golden","cardName":"forest_fox","id":"fresh-0"}""")]
    [InlineData("""{"type":"joker","id":"fresh-0"}""")]
    [InlineData("""{"type":"joker","cardName":"forest_fox"}""")]
    [InlineData("""{"type":"joker","cardName":7,"id":"fresh-0"}""")]
    public async Task A_malformed_claim_is_a_bad_request(string body)
    {
        var (session, client) = await PlayerAsync(_server, Booster("fresh", new JsonObject { ["type"] = "joker" }));
        using var _ = client;
        await CollectAsync(client, session.UserId, "fresh");

        var (status, error) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/cards/claim", Http.Json(body));

        Assert.Equal((HttpStatusCode.BadRequest, 1), (status, error!["code"]!.GetValue<int>()));
        // The refused claim must leave the player's joker unspent.
        Assert.Single(await JokersAsync(client, session.UserId));
    }

    [Fact]
    public async Task A_joker_of_the_content_is_every_player_s_until_that_player_spends_it()
    {
        // The shared server runs on other content, so this test needs a folder and a server of its
        // own.
        var folder = Directory.CreateTempSubdirectory("brakkon-jokers-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "cards"));
            // welcome is already running; later starts in a day and must not be listed, which is
            // why a single joker is expected.
            await File.WriteAllTextAsync(Path.Combine(folder.FullName, "cards", "jokers.json"),
                """{"events":[{"id":"welcome","type":"joker","startDateTime":"-1m","endDateTime":"+1h","graceEndDateTime":"+2h"},{"id":"later","type":"joker","startDateTime":"+1d","endDateTime":"+2d"}]}""");
            await using var server = await LocalServerFixture.StartAsync(o => o with { ContentDirectory = folder.FullName });
            var (first, firstClient) = await PlayerAsync(server);
            var (second, secondClient) = await PlayerAsync(server);
            using var a = firstClient;
            using var b = secondClient;

            var listed = Assert.Single(await JokersAsync(firstClient, first.UserId))!;
            var (status, _) = await ClaimAsync(firstClient, first.UserId, Fox, "welcome");

            // The ends +1h and +2h lie 3,600,000 ms apart.
            Assert.Equal(3_600_000, listed["graceEndDateTime"]!.GetValue<long>() - listed["endDateTime"]!.GetValue<long>());
            Assert.Equal(HttpStatusCode.OK, status);
            Assert.Empty(await JokersAsync(firstClient, first.UserId));
            // The first player's claim must not touch the second's list: spending a content joker
            // is recorded per player.
            Assert.Equal(["welcome"], (await JokersAsync(secondClient, second.UserId)).Select(j => j!["id"]!.GetValue<string>()));
        }
        finally
        {
            // The server is disposed when the try block ends, so it is gone before its content
            // folder is deleted.
            folder.Delete(recursive: true);
        }
    }

    /// <summary>
    /// A pending reward shaped like one from the slot, holding a single booster whose value is the
    /// given joker.
    /// </summary>
    private static JsonObject Booster(string id, JsonObject joker) => new()
    {
        ["id"] = id,
        ["source"] = new JsonObject { ["type"] = "slot" },
        ["value"] = new JsonArray(new JsonObject { ["name"] = "booster", ["value"] = joker }),
    };

    private static long ServerNow(JsonNode claim) => claim["state"]!["serverTime"]!.GetValue<long>();

    /// <summary>
    /// The given rewards replace whatever the guest had pending; with none given, the state is left
    /// as the login made it. The caller owns the returned client and disposes it.
    /// </summary>
    private static async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(LocalServerFixture server, params JsonObject[] rewards)
    {
        var session = await server.LoginGuestAsync();
        if (rewards.Length > 0)
        {
            var state = await server.GetStateAsync(session.UserId);
            state["pendingRewards"] = new JsonArray([.. rewards]);
            await server.SetStateAsync(session.UserId, state);
        }

        return (session, server.CreateClient(session.WebToken));
    }

    private static async Task<(HttpStatusCode Status, JsonNode? Reply)> CollectAsync(HttpClient client, string userId, string rewardId) =>
        await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/rewards/{Uri.EscapeDataString(rewardId)}/collect", null);

    private static async Task<(HttpStatusCode Status, JsonNode? Body)> ClaimAsync(HttpClient client, string userId, string cardName, string jokerId) =>
        await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/cards/claim",
            Http.Json(new JsonObject { ["type"] = "joker", ["cardName"] = cardName, ["id"] = jokerId }));

    /// <summary>The jokers the configuration lists beside the ones the default content gives every player.</summary>
    private static async Task<JsonArray> JokersAsync(HttpClient client, string userId)
    {
        // Ids are read from the default content copied beside the tests, so jokers added there do
        // not break the counts expected here.
        var shipped = JsonNode.Parse(await File.ReadAllTextAsync(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "cards", "jokers.json")))!["events"]!.AsArray()
            .Select(joker => joker!["id"]!.GetValue<string>()).ToHashSet(StringComparer.Ordinal);
        var events = (await Http.GetObjectAsync(client, $"api/v1/users/{userId}/config"))["cards"]!["events"]!.AsArray();
        // A JsonNode can have only one parent, so the events are cloned before they go into a new
        // array.
        return new JsonArray([.. events.Where(e => e!["type"]!.GetValue<string>() == "joker" && !shipped.Contains(e["id"]!.GetValue<string>())).Select(e => e!.DeepClone())]);
    }

    private static async Task<JsonArray> AlbumsAsync(HttpClient client, string userId)
    {
        var (_, body) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{userId}/cards/albums", null);
        return body!.AsArray();
    }

    /// <summary>
    /// Single makes the test fail when the albums list the card nowhere or more than once, instead
    /// of reporting it as not held.
    /// </summary>
    private static async Task<bool> HoldsAsync(HttpClient client, string userId, string card) =>
        (await AlbumsAsync(client, userId)).SelectMany(a => a!["sets"]!.AsArray()).SelectMany(s => s!["cards"]!.AsArray())
            .Single(c => c!["name"]!.GetValue<string>() == card)!["exists"]!.GetValue<bool>();
}
