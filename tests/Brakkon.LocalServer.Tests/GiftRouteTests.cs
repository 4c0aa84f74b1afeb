/*
 * Exercises sending, receiving and collecting gifts over HTTP, mostly on one server shared by the
 * class. A test makes its players with PlayerAsync, or a befriended pair with FriendsAsync, acts
 * through SendAsync and PostAsync, and then compares the reply with the inboxes and states read
 * afterwards. Spins and cards follow different rules: a spin puts the friend in cooldown on the
 * sender's side, while cards are named in the body, one entry for each copy. Tests on the shared
 * server stay independent because they log in new guests.
 */
using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// Gifts between friends: spins sent to one friend or to all within the cooldown, what waits in a player's inbox and
/// its counters, collecting one gift or every spin up to the maximum, card copies, refusals and the limit cheat.
/// Each test's players are its own.
/// </summary>
public sealed class GiftRouteTests(SharedServer shared) : IClassFixture<SharedServer>
{
    private const string Fox = "forest_fox";
    /// <summary>
    /// The count at which collecting all spins stops. A receiver starting at MaxSpins - 1 has room
    /// for exactly one more.
    /// </summary>
    private const int MaxSpins = 50;

    private readonly LocalServerFixture _server = shared.Server;

    [Fact]
    public async Task A_spin_to_a_friend_waits_in_its_inbox_and_holds_the_friend_in_cooldown_until_the_limit_is_reset()
    {
        var (sender, receiver) = await FriendsAsync();

        var first = await SendAsync(sender, receiver.Id, """{"type":"spins"}""");
        // Sent at once after the first, so it meets the cooldown. The refusal shows in the entry's
        // success and reason fields.
        var second = await SendAsync(sender, receiver.Id, """{"type":"spins"}""");
        var inbox = await InboxAsync(receiver);
        var senderInbox = await InboxAsync(sender);
        var receiverState = await Http.GetObjectAsync(receiver.Client, $"api/v1/users/{receiver.Id}/state");

        Assert.Equal(HttpStatusCode.OK, first.Status);
        Assert.Equal((true, receiver.Id), (Sent(first.Body!, 0)["success"]!.GetValue<bool>(), Sent(first.Body!, 0)["id"]!.GetValue<string>()));
        Assert.Equal((false, "cooldown"), (Sent(second.Body!, 0)["success"]!.GetValue<bool>(), Sent(second.Body!, 0)["reason"]!.GetValue<string>()));
        // A single gift of amount 1 also proves that the refused second send added nothing.
        var gift = Assert.Single(inbox["pending"]!["spins"]!.AsArray())!;
        Assert.Equal((sender.Id, sender.Id, 1L), (gift["id"]!.GetValue<string>(), gift["sender"]!["id"]!.GetValue<string>(), gift["amount"]!.GetValue<long>()));
        Assert.Equal(1, receiverState["gifts"]!["spins"]!.GetValue<int>());
        var cooldown = Assert.Single(senderInbox["cooldown"]!["spins"]!["users"]!.AsArray())!;
        Assert.Equal((receiver.Id, 1), (cooldown["id"]!.GetValue<string>(), cooldown["amount"]!.GetValue<int>()));
        // Both times come from the server, so the check does not depend on the test's own clock.
        Assert.True(cooldown["expiresAt"]!.GetValue<long>() > first.Body!["state"]!["serverTime"]!.GetValue<long>());
        // The cooldown belongs to the sender's record of this friend; the receiver is still free
        // to send.
        Assert.Empty(inbox["cooldown"]!["spins"]!["users"]!.AsArray());
    }

    [Fact]
    public async Task Send_all_reaches_each_friend_not_in_cooldown_and_says_which_were_not()
    {
        var sender = await PlayerAsync();
        var a = await PlayerAsync();
        var b = await PlayerAsync();
        // Only the sender's list is filled, as PlayerAsync leaves the others empty. Sending a spin
        // needs the friend on the sender's list and not the reverse.
        await _server.SetFriendsAsync(sender.Id, [a.Id, b.Id]);
        // Puts the first friend in cooldown beforehand, so the send to all must give a mixed
        // result: false for a, true for b.
        await SendAsync(sender, a.Id, """{"type":"spins"}""");

        var all = await PostAsync(sender, "gifts", """{"type":"spins"}""");

        Assert.Equal(HttpStatusCode.OK, all.Status);
        var sent = all.Body!["giftSend"]!["spins"]!.AsArray().ToDictionary(g => g!["id"]!.GetValue<string>(), g => g!["success"]!.GetValue<bool>());
        Assert.Equal(new Dictionary<string, bool> { [a.Id] = false, [b.Id] = true }, sent);
        Assert.Single((await InboxAsync(a))["pending"]!["spins"]!.AsArray());
        Assert.Single((await InboxAsync(b))["pending"]!["spins"]!.AsArray());
    }

    [Fact]
    public async Task Collecting_a_spin_gift_adds_one_spin_once_and_leaves_the_gift_at_amount_0_to_give_one_back()
    {
        var (sender, receiver) = await FriendsAsync();
        await SendAsync(sender, receiver.Id, """{"type":"spins"}""");
        // Read after the gift was sent but before it is collected, so the later difference of one
        // comes from collecting alone.
        var before = (await Http.GetObjectAsync(receiver.Client, $"api/v1/users/{receiver.Id}/state"))["currencies"]!["spins"]!.GetValue<long>();

        var collect = await PostAsync(receiver, $"gifts/{sender.Id}/collect", """{"type":"spins"}""");
        var again = await PostAsync(receiver, $"gifts/{sender.Id}/collect", """{"type":"spins"}""");
        var inbox = await InboxAsync(receiver);

        Assert.Equal(HttpStatusCode.OK, collect.Status);
        Assert.Equal((sender.Id, true), Collected(collect.Body!));
        Assert.Equal((sender.Id, false), Collected(again.Body!));
        // Taken from the second reply: the count goes from 10 to 11 with the first collect and
        // must stay at 11 after the repeat.
        Assert.Equal(before + 1, again.Body!["state"]!["currencies"]!["spins"]!.GetValue<long>());
        Assert.Equal(0, collect.Body!["state"]!["gifts"]!["spins"]!.GetValue<int>());
        // The collected gift stays listed with amount 0, although the state's counter has already
        // dropped to 0. The number of entries is thus not the number of gifts left to collect.
        Assert.Equal(0L, Assert.Single(inbox["pending"]!["spins"]!.AsArray())!["amount"]!.GetValue<long>());
    }

    [Fact]
    public async Task Collect_all_takes_spins_in_the_order_they_came_up_to_the_maximum_and_leaves_the_rest_waiting()
    {
        var receiver = await PlayerAsync(spins: MaxSpins - 1);
        var first = await PlayerAsync();
        var second = await PlayerAsync();
        // The sends are awaited one after another, which fixes the order of arrival that decides
        // whose spin is taken.
        foreach (var sender in new[] { first, second })
        {
            await _server.SetFriendsAsync(sender.Id, [receiver.Id]);
            await SendAsync(sender, receiver.Id, """{"type":"spins"}""");
        }

        // With an empty string PostAsync sends no content at all, so this covers a request without
        // a body.
        var all = await PostAsync(receiver, "gifts/collect", string.Empty);

        Assert.Equal(HttpStatusCode.OK, all.Status);
        Assert.Equal(1L, all.Body!["giftCollectAll"]!["spins"]!.GetValue<long>());
        Assert.Equal(MaxSpins, all.Body!["state"]!["currencies"]!["spins"]!.GetValue<long>());
        var left = all.Body!["pendingGifts"]!["pending"]!["spins"]!.AsArray().ToDictionary(g => g!["id"]!.GetValue<string>(), g => g!["amount"]!.GetValue<long>());
        // From 49 spins only one fits under 50, so the first sender's gift falls to 0 and the
        // second's keeps its 1. Both entries remain, while the counter below gives 1.
        Assert.Equal(new Dictionary<string, long> { [first.Id] = 0, [second.Id] = 1 }, left);
        Assert.Equal(1, all.Body!["state"]!["gifts"]!["spins"]!.GetValue<int>());
    }

    [Fact]
    public async Task Three_copies_of_a_card_sent_wait_as_one_gift_of_amount_3_and_are_collected_one_copy_at_a_time()
    {
        var (sender, receiver) = await FriendsAsync();
        await _server.SetCardsAsync(sender.Id, new JsonObject { [Fox] = 4 });

        var send = await SendAsync(sender, receiver.Id, CardsBody(Fox, Fox, Fox));
        var waiting = await InboxAsync(receiver);
        var collect = await PostAsync(receiver, $"gifts/{sender.Id}/collect", CardsBody(Fox));
        var after = await InboxAsync(receiver);
        // Holds the receiver's state, not its albums; it shows that the counter of 2 was stored
        // and not just put in the collect reply.
        var albums = await Http.GetObjectAsync(receiver.Client, $"api/v1/users/{receiver.Id}/state");

        Assert.Equal(HttpStatusCode.OK, send.Status);
        // This is not what the sender still holds: of four copies three were sent, which leaves
        // one.
        Assert.Equal(2, send.Body!["cardsLeftToSend"]!.GetValue<int>());
        // The reply names every copy sent, while the inbox merges them into one gift of amount 3.
        Assert.Equal([Fox, Fox, Fox], send.Body!["giftSend"]!["cards"]!.AsArray().Select(c => c!.GetValue<string>()));
        var card = Assert.Single(waiting["pending"]!["cards"]!.AsArray())!;
        Assert.Equal((sender.Id, Fox, 3L), (card["id"]!.GetValue<string>(), card["name"]!.GetValue<string>(), card["amount"]!.GetValue<long>()));
        Assert.Equal((Fox, true), (collect.Body!["giftCollect"]!["cards"]![0]!["name"]!.GetValue<string>(), collect.Body!["giftCollect"]!["cards"]![0]!["isCollected"]!.GetValue<bool>()));
        // The card counter counts copies and not gifts: 3 - 1 = 2, though only one gift is
        // waiting.
        Assert.Equal(2, collect.Body!["state"]!["gifts"]!["cards"]!.GetValue<int>());
        Assert.Equal(2L, Assert.Single(after["pending"]!["cards"]!.AsArray())!["amount"]!.GetValue<long>());
        Assert.Equal(2, albums["gifts"]!["cards"]!.GetValue<int>());
        Assert.True(await HoldsAsync(receiver, Fox));
    }

    [Fact]
    public async Task A_card_gift_below_the_village_that_opens_its_album_is_not_collected()
    {
        // Village 0 is the only difference that matters from the test above, where a receiver at
        // the default village 3 collects the same card.
        var (sender, receiver) = await FriendsAsync(receiverVillage: 0);
        await _server.SetCardsAsync(sender.Id, new JsonObject { [Fox] = 2 });
        await SendAsync(sender, receiver.Id, CardsBody(Fox));

        var collect = await PostAsync(receiver, $"gifts/{sender.Id}/collect", CardsBody(Fox));

        // The refusal is told by isCollected, and the copy stays in the inbox, still counted as 1.
        Assert.False(collect.Body!["giftCollect"]!["cards"]![0]!["isCollected"]!.GetValue<bool>());
        Assert.Equal(1, collect.Body!["state"]!["gifts"]!["cards"]!.GetValue<int>());
    }

    /// <summary>
    /// Each row gives a route, a body, and the expected status and error code. Sending to a player
    /// who is no friend is the one case of 403 with code 60; the others are 400 with code 1. Type
    /// names are case-sensitive ("Spins" fails), cards cannot go to all friends at once, and a
    /// collect takes exactly one card name, so two names or none are refused.
    /// </summary>
    public static TheoryData<string, string, HttpStatusCode, int> Refusals => new()
    {
        { "gifts/{friend}", """{"type":"coins"}""", HttpStatusCode.BadRequest, 1 },
        { "gifts/{friend}", """{"type":"Spins"}""", HttpStatusCode.BadRequest, 1 },
        { "gifts/{friend}", """{"type":2}""", HttpStatusCode.BadRequest, 1 },
        { "gifts/{stranger}", """{"type":"spins"}""", HttpStatusCode.Forbidden, 60 },
        { "gifts", """{"type":"cards","data":{"cards":["forest_fox"]}}""", HttpStatusCode.BadRequest, 1 },
        { "gifts", "{}", HttpStatusCode.BadRequest, 1 },
        { "gifts/{friend}/collect", """{"type":"dice"}""", HttpStatusCode.BadRequest, 1 },
        { "gifts/{friend}/collect", """{"type":"cards","data":{"cards":["forest_fox","forest_owl"]}}""", HttpStatusCode.BadRequest, 1 },
        { "gifts/{friend}/collect", """{"type":"cards"}""", HttpStatusCode.BadRequest, 1 },
        { "gifts/{friend}/collect", "[]", HttpStatusCode.BadRequest, 1 },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public async Task A_gift_of_no_known_type_a_malformed_body_or_a_spin_to_no_friend_is_refused_with_the_error_body_and_changes_nothing(
        string route, string body, HttpStatusCode status, int code)
    {
        var (sender, receiver) = await FriendsAsync();
        var stranger = await PlayerAsync();
        // The ids exist only once the players have logged in, so the rows carry placeholders that
        // are filled in here.
        var path = route.Replace("{friend}", receiver.Id, StringComparison.Ordinal).Replace("{stranger}", stranger.Id, StringComparison.Ordinal);

        var refused = await PostAsync(sender, path, body);

        Assert.Equal(status, refused.Status);
        Assert.Equal(code, refused.Body!["code"]!.GetValue<int>());
        Assert.False(string.IsNullOrEmpty(refused.Body!["message"]!.GetValue<string>()));
        // The three inboxes show that a refused request neither started a spin cooldown nor
        // delivered a spin to anyone.
        Assert.Empty((await InboxAsync(sender))["cooldown"]!["spins"]!["users"]!.AsArray());
        Assert.Empty((await InboxAsync(receiver))["pending"]!["spins"]!.AsArray());
        Assert.Empty((await InboxAsync(stranger))["pending"]!["spins"]!.AsArray());
    }

    /// <summary>
    /// At village 3 an album is open and each bot gives a spin and a card; at village 0 the spins
    /// come alone.
    /// </summary>
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public async Task The_friend_bots_of_a_facebook_player_give_it_a_spin_and_from_an_open_album_a_card_at_login_once_per_cooldown_and_a_guest_gets_none(
        int villageLevel, bool cards)
    {
        var guest = await PlayerAsync(villageLevel: villageLevel);
        var facebook = await PlayerAsync(villageLevel: villageLevel);
        // PlayerAsync leaves every player with an empty list. Null restores the default friend
        // bots, without which there would be nobody to give the gifts.
        await _server.SetFriendsAsync(facebook.Id, null);
        // The Facebook login is made with the device token, not the web token the other requests
        // use. Putting the player's id in the Facebook token keeps the two theory rows from
        // sharing an account on the common server.
        using var device = _server.CreateClient(facebook.Session.DeviceToken);
        var (linked, _) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login/facebook",
            Http.Json($$"""{"token":"fb-gifts-{{facebook.Id}}"}"""));
        Assert.Equal(HttpStatusCode.OK, linked);
        // Read before the inbox is first opened, so a count of 2 here shows that the login itself
        // brought the gifts.
        var atLogin = await Http.GetObjectAsync(facebook.Client, $"api/v1/users/{facebook.Id}/state");

        var first = await InboxAsync(facebook);
        var second = await InboxAsync(facebook);
        var state = await Http.GetObjectAsync(facebook.Client, $"api/v1/users/{facebook.Id}/state");

        Assert.Equal(["bot-0002", "bot-0003"], first["pending"]!["spins"]!.AsArray().Select(g => g!["id"]!.GetValue<string>()));
        Assert.Equal("Lady Marigold", first["pending"]!["spins"]![0]!["sender"]!["name"]!.GetValue<string>());
        // Comparing the whole text shows that opening the inbox again adds no gift and changes no
        // field.
        Assert.Equal(first.ToJsonString(), second.ToJsonString());
        Assert.Equal((2, 2), (atLogin["gifts"]!["spins"]!.GetValue<int>(), state["gifts"]!["spins"]!.GetValue<int>()));
        var cardGifts = first["pending"]!["cards"]!.AsArray();
        Assert.Equal(cards ? ["bot-0002", "bot-0003"] : [], cardGifts.Select(g => g!["id"]!.GetValue<string>()));
        // The test does not fix which card a bot gives, only the part of its name before the
        // underscore: "forest_fox" passes as "forest".
        Assert.All(cardGifts, gift => Assert.Contains(gift!["name"]!.GetValue<string>().Split('_')[0], (string[])["forest", "meadow", "river"]));
        Assert.Equal(cards ? 2 : 0, state["gifts"]!["cards"]!.GetValue<int>());
        var guestInbox = await InboxAsync(guest);
        Assert.Empty(guestInbox["pending"]!["spins"]!.AsArray());
        Assert.Empty(guestInbox["pending"]!["cards"]!.AsArray());
    }

    [Fact]
    public async Task A_gift_from_a_player_who_is_no_friend_any_more_still_waits_with_its_sender()
    {
        var (sender, receiver) = await FriendsAsync();
        await SendAsync(sender, receiver.Id, """{"type":"spins"}""");
        // The lists are emptied only after the send, since a spin to a player who is no friend
        // would be refused. Collecting must then work without the friendship.
        await _server.SetFriendsAsync(sender.Id, []);
        await _server.SetFriendsAsync(receiver.Id, []);

        var inbox = await InboxAsync(receiver);
        var collect = await PostAsync(receiver, $"gifts/{sender.Id}/collect", """{"type":"spins"}""");

        Assert.Equal(sender.Id, Assert.Single(inbox["pending"]!["spins"]!.AsArray())!["sender"]!["id"]!.GetValue<string>());
        Assert.Equal((sender.Id, true), Collected(collect.Body!));
    }

    [Theory]
    [InlineData(true, HttpStatusCode.OK)]
    [InlineData(false, HttpStatusCode.NotFound)]
    public async Task The_limit_cheat_ends_the_spin_cooldowns_only_on_a_server_with_cheats(bool cheats, HttpStatusCode status)
    {
        // Cheats are an option given at the start, so this test needs a server of its own for each
        // row.
        await using var server = await LocalServerFixture.StartAsync(options => options with { EnableCheats = cheats });
        var sender = await PlayerAsync(server);
        var receiver = await PlayerAsync(server);
        await server.SetFriendsAsync(sender.Id, [receiver.Id]);
        await SendAsync(sender, receiver.Id, """{"type":"spins"}""");

        var (reset, _) = await Http.SendAsync(sender.Client, HttpMethod.Post, $"cheats-api/users/{sender.Id}/gifts/reset/limit", Http.Json("""{"type":"spins"}"""));
        var again = await SendAsync(sender, receiver.Id, """{"type":"spins"}""");

        Assert.Equal(status, reset);
        Assert.Equal(cheats, Sent(again.Body!, 0)["success"]!.GetValue<bool>());
        // With cheats the reset lets the second spin through, and it joins the first in one gift:
        // 1 + 1 = 2. Without them the reset answers 404, the cooldown holds and the amount stays
        // 1.
        Assert.Equal(cheats ? 2L : 1L, Assert.Single((await InboxAsync(receiver))["pending"]!["spins"]!.AsArray())!["amount"]!.GetValue<long>());
    }

    /// <summary>
    /// Copies are expressed by repeating the name, so CardsBody(Fox, Fox, Fox) asks for three
    /// copies of one card.
    /// </summary>
    private static string CardsBody(params string[] cards) =>
        new JsonObject { ["type"] = "cards", ["data"] = new JsonObject { ["cards"] = new JsonArray([.. cards.Select(c => (JsonNode)c)]) } }.ToJsonString();

    private static JsonNode Sent(JsonNode reply, int index) => reply["giftSend"]!["spins"]![index]!;

    /// <summary>
    /// Requires exactly one spin entry in the reply, so each caller checks that too. A reply about
    /// cards has to be read directly.
    /// </summary>
    private static (string Id, bool Collected) Collected(JsonNode reply)
    {
        var gift = Assert.Single(reply["giftCollect"]!["spins"]!.AsArray())!;
        return (gift["id"]!.GetValue<string>(), gift["isCollected"]!.GetValue<bool>());
    }

    private static Task<JsonObject> InboxAsync(Player player) => Http.GetObjectAsync(player.Client, $"api/v1/users/{player.Id}/gifts");

    private static Task<(HttpStatusCode Status, JsonNode? Body)> SendAsync(Player player, string friend, string body) =>
        PostAsync(player, "gifts/" + friend, body);

    /// <summary>
    /// An empty body becomes no content instead of empty JSON text. The status is returned
    /// unchecked, because refusals pass through here as well.
    /// </summary>
    private static Task<(HttpStatusCode Status, JsonNode? Body)> PostAsync(Player player, string route, string body) =>
        Http.SendAsync(player.Client, HttpMethod.Post, $"api/v1/users/{player.Id}/{route}", body.Length == 0 ? null : Http.Json(body));

    /// <summary>
    /// Walks albums, sets and cards to the one entry of that name. Single throws if the card is
    /// missing or listed twice, so false can only mean listed but not held.
    /// </summary>
    private static async Task<bool> HoldsAsync(Player player, string card)
    {
        var (_, albums) = await Http.SendAsync(player.Client, HttpMethod.Get, $"api/v1/users/{player.Id}/cards/albums");
        return albums!.AsArray().SelectMany(a => a!["sets"]!.AsArray()).SelectMany(s => s!["cards"]!.AsArray())
            .Single(c => c!["name"]!.GetValue<string>() == card)!["exists"]!.GetValue<bool>();
    }

    /// <summary>
    /// Makes the friendship in both directions, so either player could send to the other.
    /// </summary>
    private async Task<(Player Sender, Player Receiver)> FriendsAsync(int receiverVillage = 3)
    {
        var sender = await PlayerAsync();
        var receiver = await PlayerAsync(villageLevel: receiverVillage);
        await _server.SetFriendsAsync(sender.Id, [receiver.Id]);
        await _server.SetFriendsAsync(receiver.Id, [sender.Id]);
        return (sender, receiver);
    }

    private Task<Player> PlayerAsync(long spins = 10, int villageLevel = 3) => PlayerAsync(_server, spins, villageLevel);

    /// <summary>
    /// Village and spins are changed in the full state just read, so the rest is written back
    /// unchanged. The friend list is then emptied, which takes away the default friend bots and
    /// leaves each test to name the friends it needs.
    /// </summary>
    private static async Task<Player> PlayerAsync(LocalServerFixture server, long spins = 10, int villageLevel = 3)
    {
        var session = await server.LoginGuestAsync();
        var client = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        state["village"]!["level"] = villageLevel;
        state["currencies"]!["spins"] = spins;
        await server.SetStateAsync(session.UserId, state);
        await server.SetFriendsAsync(session.UserId, []);
        return new Player(session, client);
    }

    /// <summary>
    /// Keeps the whole session and not just the id, because the Facebook test also needs its device
    /// token.
    /// </summary>
    private sealed record Player(GuestSession Session, HttpClient Client)
    {
        public string Id => Session.UserId;
    }
}
