/*
 * Exercises the card routes over HTTP on one server that the tests of the class share. PlayerAsync
 * prepares a guest by writing its village level, spins and card copies into the server, and the
 * test then calls the routes as that guest and compares the answers with the prepared numbers.
 * AlbumsAsync reads the holdings, SendAsync gives cards to a friend, and ChestAsync forces a spin
 * to win a chest, which stays pending until its reward is collected. Holdings are compared as a
 * pair from Holding, where the count is the spares beyond the first copy.
 */
using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The card routes: the albums with the holdings, the gifts' cooldown, cards sent to friends and the cards a chest pays; each test's guest is its own.</summary>
public sealed class CardRouteTests(SharedServer shared) : IClassFixture<SharedServer>
{
    private const string Fox = "forest_fox";
    private const string Owl = "forest_owl";
    /// <summary>
    /// Cannot be sent even with spares: the refusal test holds three copies and still expects code
    /// 61.
    /// </summary>
    private const string GoldenStag = "forest_stag";
    /// <summary>
    /// Accepted as a friend of a fresh guest without any call to SetFriendsAsync, unlike bot-0001,
    /// which is refused with code 60.
    /// </summary>
    private const string FriendBot = "bot-0002";

    private readonly LocalServerFixture _server = shared.Server;

    [Fact]
    public async Task The_albums_list_nine_card_sets_with_what_the_player_holds_of_each_card()
    {
        var (session, client) = await PlayerAsync(new JsonObject { [Fox] = 1, [Owl] = 3 });
        using var _ = client;

        var albums = await AlbumsAsync(client, session.UserId);
        // Building the dictionary throws on a repeated key, so this also requires card names to be
        // unique across the albums.
        var cards = albums.SelectMany(a => a!["sets"]!.AsArray()).SelectMany(s => s!["cards"]!.AsArray()).ToDictionary(c => c!["name"]!.GetValue<string>());

        Assert.Equal(["wildlands", "seafarers"], albums.Select(a => a!["name"]!.GetValue<string>()));
        Assert.All(albums.SelectMany(a => a!["sets"]!.AsArray()), set => Assert.Equal(9, set!["cards"]!.AsArray().Count));
        // The prepared copies become spares: one fox gives a count of 0, three owls give 2, and a
        // card the player lacks reads as not existing with 0.
        Assert.Equal((true, 0), Holding(cards[Fox]!));
        Assert.Equal((true, 2), Holding(cards[Owl]!));
        Assert.Equal((false, 0), Holding(cards["forest_deer"]!));
    }

    [Fact]
    public async Task Cards_sent_to_a_friend_leave_a_copy_each_and_use_up_the_allowance_of_the_time_slot()
    {
        // Five foxes and three owls cover both sends. The first takes one of each and the second
        // two foxes and an owl, which leaves 5 - 1 - 2 = 2 foxes and 3 - 1 - 1 = 1 owl.
        var (session, client) = await PlayerAsync(new JsonObject { [Fox] = 5, [Owl] = 3 });
        using var _ = client;

        var first = await SendAsync(client, session.UserId, FriendBot, Fox, Owl);
        var second = await SendAsync(client, session.UserId, FriendBot, Fox, Fox, Owl);
        // A spare fox is still there at this point, so only the used-up allowance can cause this
        // refusal.
        var refused = await SendAsync(client, session.UserId, FriendBot, Fox);
        var gifts = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/gifts");
        var cards = (await AlbumsAsync(client, session.UserId)).SelectMany(a => a!["sets"]!.AsArray()).SelectMany(s => s!["cards"]!.AsArray())
            .ToDictionary(c => c!["name"]!.GetValue<string>());

        // Two cards sent with 3 left means an allowance of five, and the second send of three
        // brings it to 0.
        Assert.Equal((HttpStatusCode.OK, 3), (first.Status, first.Body!["cardsLeftToSend"]!.GetValue<int>()));
        Assert.Equal((HttpStatusCode.OK, 0), (second.Status, second.Body!["cardsLeftToSend"]!.GetValue<int>()));
        Assert.Equal((HttpStatusCode.Forbidden, 62), (refused.Status, refused.Body!["code"]!.GetValue<int>()));
        // The cooldown keeps one entry per send, in order, and does not merge two sends to the
        // same friend.
        Assert.Equal([2, 3], gifts["cooldown"]!["cards"]!["users"]!.AsArray().Select(u => u!["amount"]!.GetValue<int>()));
        Assert.All(gifts["cooldown"]!["cards"]!["users"]!.AsArray(), u => Assert.Equal(FriendBot, u!["id"]!.GetValue<string>()));
        Assert.Equal((true, 1), Holding(cards[Fox]!));
        Assert.Equal((true, 0), Holding(cards[Owl]!));
    }

    /// <summary>
    /// Each row holds a receiver, a body and the expected error code, judged against a player with
    /// two foxes, one owl and three stags. Code 60 answers a receiver who is no friend, with a card
    /// that could otherwise be sent. Code 61 answers a card that cannot be spared: the only owl,
    /// two foxes out of two, a stag in spite of its spares, or an unknown name. Code 1 answers a
    /// body of the wrong shape: another type, an empty list, or a number in place of a name.
    /// </summary>
    public static TheoryData<string, string, int> Refusals => new()
    {
        { "bot-0001", """{"type":"cards","data":{"cards":["forest_fox"]}}""", 60 },
        { "nobody", """{"type":"cards","data":{"cards":["forest_fox"]}}""", 60 },
        { FriendBot, """{"type":"cards","data":{"cards":["forest_stag"]}}""", 61 },
        { FriendBot, """{"type":"cards","data":{"cards":["forest_owl"]}}""", 61 },
        { FriendBot, """{"type":"cards","data":{"cards":["forest_fox","forest_fox"]}}""", 61 },
        { FriendBot, """{"type":"cards","data":{"cards":["no_such_card"]}}""", 61 },
        { FriendBot, """{"type":"coins","data":{"cards":["forest_fox"]}}""", 1 },
        { FriendBot, """{"type":"cards","data":{"cards":[]}}""", 1 },
        { FriendBot, """{"type":"cards","data":{"cards":[7]}}""", 1 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_send_to_no_friend_of_a_card_without_a_spare_copy_or_of_a_malformed_body_is_refused_and_changes_nothing(string friend, string body, int code)
    {
        var (session, client) = await PlayerAsync(new JsonObject { [Fox] = 2, [Owl] = 1, [GoldenStag] = 3 });
        using var _ = client;
        // Taken before the refused send and compared as JSON text afterwards, so a change to any
        // card's holding would show.
        var before = await AlbumsAsync(client, session.UserId);

        var (status, error) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/gifts/{friend}", Http.Json(body));
        var gifts = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/gifts");

        // A malformed body is a 400, while a well-formed request that the rules forbid is a 403.
        Assert.Equal(code == 1 ? HttpStatusCode.BadRequest : HttpStatusCode.Forbidden, status);
        Assert.Equal(code, error!["code"]!.GetValue<int>());
        Assert.Equal(before.ToJsonString(), (await AlbumsAsync(client, session.UserId)).ToJsonString());
        Assert.Empty(gifts["cooldown"]!["cards"]!["users"]!.AsArray());
    }

    [Fact]
    public async Task A_player_is_no_friend_of_itself_and_another_player_is_one_once_the_friends_list_names_it()
    {
        // Three copies leave two spares, so neither refusal below can come from a lack of cards.
        var (session, client) = await PlayerAsync(new JsonObject { [Fox] = 3 });
        using var _ = client;
        var other = await _server.LoginGuestAsync();

        var stranger = await SendAsync(client, session.UserId, other.UserId, Fox);
        // The list names the player itself as well, which shows that the refusal of a send to
        // oneself does not depend on being missing from the list.
        await _server.SetFriendsAsync(session.UserId, [other.UserId, session.UserId]);
        var self = await SendAsync(client, session.UserId, session.UserId, Fox);
        var friend = await SendAsync(client, session.UserId, other.UserId, Fox);

        Assert.Equal(HttpStatusCode.Forbidden, stranger.Status);
        Assert.Equal(HttpStatusCode.Forbidden, self.Status);
        Assert.Equal(HttpStatusCode.OK, friend.Status);
    }

    /// <summary>
    /// Village 2 lies below the level that opens the collection, so its chest has no cards and the
    /// ForestChests theme. Village 3 gives one to three cards and the CardChests theme.
    /// </summary>
    [Theory]
    [InlineData(2, 0)]
    [InlineData(3, 1)]
    public async Task A_spin_chest_holds_cards_from_the_village_that_opens_the_collection_and_then_opens_as_a_card_chest(int villageLevel, int leastCards)
    {
        var (session, client) = await PlayerAsync(new JsonObject(), villageLevel);
        using var _ = client;

        var (names, theme) = await ChestAsync(client, session.UserId);

        Assert.True(villageLevel < 3 ? names.Length == 0 : names.Length is >= 1 and <= 3, "chest cards: " + string.Join(",", names));
        Assert.True(names.Length >= leastCards);
        Assert.Equal(names.Length > 0 ? "CardChests" : "ForestChests", theme);
    }

    [Fact]
    public async Task Claiming_a_chest_adds_its_cards_and_each_set_and_album_it_completes_adds_its_reward_once()
    {
        var (session, client) = await PlayerAsync(new JsonObject(), 3);
        using var _ = client;
        // The chest is won first and left uncollected, because its cards decide which album to
        // fill and which of that album's cards to leave out.
        var chest = await ChestCardsAsync(client, session.UserId);
        var albums = await AlbumsAsync(client, session.UserId);
        var album = albums.First(a => Cards(a!).Contains(chest[0]))!;
        var held = new JsonObject();
        // The player gets one copy of each card in the album except those waiting in the chest, so
        // collecting the chest is what completes the album.
        foreach (var name in Cards(album).Where(name => !chest.Contains(name)))
        {
            held[name] = 1;
        }

        await _server.SetCardsAsync(session.UserId, held);
        var state = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        // Single also proves that writing the holdings directly creates no reward, even where it
        // already fills a whole set. Those sets get their reward when the chest is collected,
        // along with the sets the chest itself completes.
        var chestId = state["pendingRewards"]!.AsArray().Single()!["id"]!.GetValue<string>();

        var (status, claim) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/{chestId}/collect", Http.Json("{}"));
        // The collect answer gives only the ids of the rewards it added, so they are matched
        // against the returned state to get their sources and values.
        var pendingIds = claim!["collect"]!["rewards"]!["pendingRewards"]!.AsArray().Select(id => id!.GetValue<string>()).ToList();
        var pending = claim["state"]!["pendingRewards"]!.AsArray().Where(r => pendingIds.Contains(r!["id"]!.GetValue<string>())).ToList();
        var after = (await AlbumsAsync(client, session.UserId)).First(a => a!["name"]!.GetValue<string>() == album["name"]!.GetValue<string>())!;
        // A completion's source data has exactly one property, holding the name of the set or
        // album; Single throws if there are more.
        var sources = pending.Select(r => (r!["source"]!["type"]!.GetValue<string>(), r["source"]!["data"]!.AsObject().Single().Value!.GetValue<string>())).ToList();
        var sets = album["sets"]!.AsArray().Select(set => ("set_completed", set!["name"]!.GetValue<string>()));
        // A second chest is won and collected to show that an album which is already complete is
        // not rewarded again.
        await ChestCardsAsync(client, session.UserId);
        // The completion rewards are pending by now too, so the chest has to be picked by its slot
        // source, where the first one could be taken as the only entry.
        var nextChest = (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state"))["pendingRewards"]!.AsArray()
            .Single(r => r!["source"]!["type"]!.GetValue<string>() == "slot")!["id"]!.GetValue<string>();
        var (_, nextClaim) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/{nextChest}/collect", Http.Json("{}"));

        Assert.Equal(HttpStatusCode.OK, status);
        Assert.All(after["sets"]!.AsArray().SelectMany(s => s!["cards"]!.AsArray()), card => Assert.True(card!["exists"]!.GetValue<bool>()));
        // The order counts here: one reward for each set in album order, then the one for the
        // album.
        Assert.Equal([.. sets, ("album_completed", album["name"]!.GetValue<string>())], sources);
        Assert.Empty(nextClaim!["collect"]!["rewards"]!["pendingRewards"]!.AsArray());
        // Leaving out chest ids, the pending list must be exactly what the first claim added:
        // nothing lost, doubled or added by the second.
        Assert.Equal(pendingIds, (await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state"))["pendingRewards"]!
            .AsArray().Select(r => r!["id"]!.GetValue<string>()).Where(id => !id.StartsWith("chest-", StringComparison.Ordinal)));
        Assert.All(pending, r => Assert.Equal(["coins", "spins"], r!["value"]!.AsArray().Select(v => v!["name"]!.GetValue<string>())));
    }

    [Fact]
    public async Task The_profile_names_each_card_bundle_with_its_served_file_and_writes_its_change_timestamp_as_text()
    {
        var profile = JsonNode.Parse(await _server.Client.GetStringAsync("data/brakkon/production-local_default-all.json"))!;
        var albums = profile["data"]!["data"]!["albums"]!;
        var session = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");

        Assert.Equal(JsonValueKind.String, profile["data"]!["profile"]!["change_timestamp"]!.GetValueKind());
        // The same moment is text in the profile and a number in the state, so the text is parsed
        // before the two are compared.
        Assert.Equal(long.Parse(profile["data"]!["profile"]!["change_timestamp"]!.GetValue<string>(), System.Globalization.CultureInfo.InvariantCulture),
            state["profileVersion"]!.GetValue<long>());
        // Both lists must name the same bundles in the same order, not merely contain the same
        // names.
        Assert.Equal(albums["required assets"]!.AsArray().Select(r => r!["cards_ref_and_name"]!.GetValue<string>()), albums["assets"]!.AsArray().Select(a => a!["name"]!.GetValue<string>()));
        foreach (var bundle in albums["assets"]!.AsArray())
        {
            var url = bundle!["file"]!["url"]!.GetValue<string>();
            // Without its leading slash the path resolves below the client's base address.
            using var reply = await _server.Client.GetAsync(url.TrimStart('/'));
            Assert.True(reply.IsSuccessStatusCode, url + " is not served");
        }
    }

    /// <summary>
    /// The item kind decides the shape of the value: "cards" holds a list of names, "most_wanted" a
    /// single name. The player starts with two owls, one of them spare, so winning an owl makes two
    /// spares. An unknown card leaves the one spare, yet the claim still succeeds and lists it as
    /// collected.
    /// </summary>
    [Theory]
    [InlineData("cards", true, Owl, 2)]
    [InlineData("most_wanted", false, Owl, 2)]
    [InlineData("most_wanted", false, "no_such_card", 1)]
    public async Task A_won_card_in_its_box_joins_the_holdings_and_is_listed_as_collected(string item, bool listed, string card, int owlSpares)
    {
        var (session, client) = await PlayerAsync(new JsonObject { [Owl] = 2 });
        using var _ = client;
        var state = await _server.GetStateAsync(session.UserId);
        JsonNode value = listed ? new JsonArray(card) : JsonValue.Create(card);
        // The reward is written straight into the state, since a chosen card cannot be counted on
        // from a spin. It wraps the item in a container, which is why the claim lists "container"
        // first and the item after it.
        state["pendingRewards"]!.AsArray().Add(new JsonObject
        {
            ["id"] = "won-card",
            ["value"] = new JsonArray(new JsonObject
            {
                ["name"] = "container",
                ["value"] = new JsonArray(new JsonObject { ["name"] = item, ["value"] = value }),
                ["clientOptions"] = new JsonObject { ["type"] = "chest", ["subType"] = item == "cards" ? "card" : "most_wanted", ["themeId"] = "CardChests" },
            }),
        });
        await _server.SetStateAsync(session.UserId, state);

        var (status, claim) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/rewards/won-card/collect", Http.Json("{}"));
        var albums = await AlbumsAsync(client, session.UserId);
        var owl = albums.SelectMany(a => a!["sets"]!.AsArray()).SelectMany(s => s!["cards"]!.AsArray()).Single(c => c!["name"]!.GetValue<string>() == Owl)!;

        Assert.Equal(HttpStatusCode.OK, status);
        var collected = claim!["collect"]!["rewards"]!["collectedRewards"]!.AsArray();
        Assert.Equal(["container", item], collected.Select(c => c!["name"]!.GetValue<string>()));
        Assert.Equal(card, listed ? collected[1]!["value"]![0]!.GetValue<string>() : collected[1]!["value"]!.GetValue<string>());
        Assert.Equal((true, owlSpares), Holding(owl));
    }

    private static HashSet<string> Cards(JsonNode album) =>
        album["sets"]!.AsArray().SelectMany(s => s!["cards"]!.AsArray()).Select(c => c!["name"]!.GetValue<string>()).ToHashSet(StringComparer.Ordinal);

    /// <summary>
    /// The count is the copies beyond the first, so (true, 0) is a single copy and (false, 0) is
    /// none.
    /// </summary>
    private static (bool Exists, int ExchangeCount) Holding(JsonNode card) => (card["exists"]!.GetValue<bool>(), card["exchangeCount"]!.GetValue<int>());

    /// <summary>
    /// Reads the guest's whole state, changes two values and writes it back, so its other values
    /// stay as the login made them. The default village level is one at which chests hold cards,
    /// and the 100 spins pay for the spins a test makes. The caller owns the returned client and
    /// has to dispose it.
    /// </summary>
    private async Task<(GuestSession Session, HttpClient Client)> PlayerAsync(JsonObject copies, int villageLevel = 3)
    {
        var session = await _server.LoginGuestAsync();
        var client = _server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        state["village"]!["level"] = villageLevel;
        state["currencies"]!["spins"] = 100;
        await _server.SetStateAsync(session.UserId, state);
        await _server.SetCardsAsync(session.UserId, copies);
        return (session, client);
    }

    private static async Task<JsonArray> AlbumsAsync(HttpClient client, string userId)
    {
        var (status, albums) = await Http.SendAsync(client, HttpMethod.Get, $"api/v1/users/{userId}/cards/albums");
        Assert.Equal(HttpStatusCode.OK, status);
        return albums!.AsArray();
    }

    /// <summary>
    /// Each name stands for one copy, so sending two foxes means naming the fox twice.
    /// </summary>
    private static Task<(HttpStatusCode Status, JsonNode? Body)> SendAsync(HttpClient client, string userId, string friend, params string[] cards) =>
        Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/gifts/{friend}",
            Http.Json(new JsonObject { ["type"] = "cards", ["data"] = new JsonObject { ["cards"] = new JsonArray([.. cards.Select(c => (JsonNode)c)]) } }));

    private async Task<string[]> ChestCardsAsync(HttpClient client, string userId) => (await ChestAsync(client, userId)).Cards;

    /// <summary>
    /// Scripts the next spin to land on a chest, spins, and reads the chest from the pending
    /// rewards of the reply. Single demands exactly one reward from the slot, so an earlier chest
    /// must be collected before this is called again for the same player. A chest without a cards
    /// item yields an empty array, as it does below village 3.
    /// </summary>
    private async Task<(string[] Cards, string Theme)> ChestAsync(HttpClient client, string userId)
    {
        await _server.ScriptSpinsAsync(userId, "CHEST");
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/spin", Http.Json("""{"bet":1,"autoSpin":false}"""));
        Assert.Equal(HttpStatusCode.OK, status);
        var chest = reply!["state"]!["pendingRewards"]!.AsArray().Single(r => r!["source"]!["type"]!.GetValue<string>() == "slot")!;
        var cards = chest["value"]![0]!["value"]!.AsArray().FirstOrDefault(item => item!["name"]!.GetValue<string>() == "cards");
        var theme = chest["value"]![0]!["clientOptions"]!["themeId"]!.GetValue<string>();
        return (cards is null ? [] : [.. cards["value"]!.AsArray().Select(n => n!.GetValue<string>())], theme);
    }
}
