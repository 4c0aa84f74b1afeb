/*
 * Runs the card cheats over HTTP and reads their effect back through the ordinary albums route.
 * Each test starts its own server, with EnableCheats set as the case needs, logs in a guest and
 * calls with that guest's web token. The reading helpers all rest on AlbumsAsync, whose answer
 * lists albums, their sets and each set's cards with the player's holdings. The steps of the first
 * test build on one another, so their order matters.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The card cheats and the endpoint list of a server started with cheats, and their absence without.</summary>
public sealed class CardCheatTests
{
    [Fact]
    public async Task Granting_deleting_and_filling_cards_changes_what_the_player_holds()
    {
        await using var server = await LocalServerFixture.StartAsync(options => options with { EnableCheats = true });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var cheats = "cheats-api/users/" + session.UserId + "/cards";
        var sets = await SetsAsync(client, session.UserId);
        var (firstSet, firstCards) = sets[0];

        // One card is named twice beside a name no set has. The answer is still OK and two copies
        // are counted, so an unknown name neither fails the request nor stops the known ones.
        var (granted, _) = await Http.SendAsync(client, HttpMethod.Post, cheats, Http.Json("{\"cards\":[\"" + firstCards[0] + "\",\"" + firstCards[0] + "\",\"no_such_card\"]}"));
        Assert.Equal(HttpStatusCode.OK, granted);
        Assert.Equal(2, await CopiesAsync(client, session.UserId, firstCards[0]));

        await Http.SendAsync(client, HttpMethod.Delete, cheats, null);
        Assert.Empty(await HeldAsync(client, session.UserId));

        await Http.SendAsync(client, HttpMethod.Post, cheats + "/sets/exceptOne", null);
        var held = await HeldAsync(client, session.UserId);
        // Comparing in set order pins down which card is missing: of a set A, B, C the held ones
        // must be exactly A, B. Holding C, or lacking A, fails.
        Assert.All(sets, set => Assert.Equal(set.Cards.SkipLast(1), set.Cards.Where(held.Contains)));
        // With one card short everywhere no set is complete, so no completion reward may wait yet.
        Assert.DoesNotContain((await server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray(), r => r!["source"]!["type"]!.GetValue<string>() == "set_completed");

        await Http.SendAsync(client, HttpMethod.Post, cheats + "/all", null);
        held = await HeldAsync(client, session.UserId);
        Assert.All(sets.SelectMany(set => set.Cards), card => Assert.Contains(card, held));
        // The lookups through data and setId tolerate absence, because rewards of other kinds may
        // wait in the same list without them.
        Assert.Contains((await server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray(), r => r!["source"]!["data"]?["setId"]?.GetValue<string>() == firstSet);
    }

    [Fact]
    public async Task An_album_filled_but_for_one_card_lacks_only_the_last_card_of_its_last_set()
    {
        await using var server = await LocalServerFixture.StartAsync(options => options with { EnableCheats = true });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);
        var sets = await SetsAsync(client, session.UserId);

        var (status, _) = await Http.SendAsync(client, HttpMethod.Post, "cheats-api/users/" + session.UserId + "/cards/albums/exceptOne", null);

        Assert.Equal(HttpStatusCode.OK, status);
        var held = await HeldAsync(client, session.UserId);
        var lacking = sets.SelectMany(set => set.Cards).Where(card => !held.Contains(card)).ToList();
        Assert.NotEmpty(lacking);
        // Each lacking card must be the closing card of some set, and the line above makes sure
        // that at least one is lacking.
        Assert.All(lacking, card => Assert.Contains(sets, set => set.Cards[^1] == card));
    }

    [Theory]
    [InlineData(true, HttpStatusCode.OK)]
    [InlineData(false, HttpStatusCode.NotFound)]
    public async Task The_endpoint_list_and_the_client_token_are_served_only_with_cheats(bool cheats, HttpStatusCode expected)
    {
        await using var server = await LocalServerFixture.StartAsync(options => options with { EnableCheats = cheats });
        var session = await server.LoginGuestAsync();
        using var client = server.CreateClient(session.WebToken);

        var (listStatus, _) = await Http.SendAsync(server.Client, HttpMethod.Get, "cheats-api/endpoints", null);
        var (tokenStatus, token) = await Http.SendAsync(client, HttpMethod.Post, "cheats-api/users/" + session.UserId + "/something", null);

        Assert.Equal((expected, expected), (listStatus, tokenStatus));
        // Without cheats both calls answer 404, so there is neither a list nor a token to look
        // into.
        if (cheats)
        {
            var list = JsonNode.Parse(await server.Client.GetStringAsync("cheats-api/endpoints"))!.AsArray();
            // A base address prints with a trailing slash, while the listed URL has none.
            Assert.Equal(server.BaseUrl.ToString().TrimEnd('/'), list[0]!["url"]!.GetValue<string>());
            Assert.All(list, entry => Assert.NotNull(entry!["isRcEnvBase"]));
            // The new token is proven by use: a client holding only it must be able to read the
            // same player's state.
            using var withNewToken = server.CreateClient(token!["token"]!.GetValue<string>());
            Assert.Equal(session.UserId, (await Http.GetObjectAsync(withNewToken, "api/v1/users/" + session.UserId + "/state"))["user"]!["id"]!.GetValue<string>());
        }
    }

    private static async Task<List<(string Name, List<string> Cards)>> SetsAsync(HttpClient client, string userId) =>
        [.. (await AlbumsAsync(client, userId))
            .SelectMany(album => album!["sets"]!.AsArray())
            .Select(set => (set!["name"]!.GetValue<string>(), set["cards"]!.AsArray().Select(card => card!["name"]!.GetValue<string>()).ToList()))];

    private static async Task<HashSet<string>> HeldAsync(HttpClient client, string userId) =>
        [.. (await CardsAsync(client, userId)).Where(card => card["exists"]!.GetValue<bool>()).Select(card => card["name"]!.GetValue<string>())];

    /// <summary>
    /// A held card counts as one copy plus its exchangeCount: exists with a count of 1 gives 2. A
    /// card not held gives 0, and so does a name found nowhere.
    /// </summary>
    private static async Task<int> CopiesAsync(HttpClient client, string userId, string name) =>
        (await CardsAsync(client, userId)).Where(card => card["name"]!.GetValue<string>() == name)
            .Sum(card => card["exists"]!.GetValue<bool>() ? card["exchangeCount"]!.GetValue<int>() + 1 : 0);

    private static async Task<List<JsonNode>> CardsAsync(HttpClient client, string userId) =>
        [.. (await AlbumsAsync(client, userId))
            .SelectMany(album => album!["sets"]!.AsArray()).SelectMany(set => set!["cards"]!.AsArray()).OfType<JsonNode>()];

    private static async Task<JsonArray> AlbumsAsync(HttpClient client, string userId) =>
        JsonNode.Parse(await client.GetStringAsync("api/v1/users/" + userId + "/cards/albums"))!.AsArray();
}
