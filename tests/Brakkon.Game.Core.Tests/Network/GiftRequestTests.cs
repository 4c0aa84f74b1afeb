/*
 * Sends gift and message requests through the game and compares what the local server recorded
 * with two tables. Wire and Attempts both name builders in Requests: Wire gives the method, path
 * and body of a request, Attempts how often it is sent when its first try meets a 500. The last
 * test needs no server and checks how the cooldown and collected models look up a friend. The
 * static UserData and IsCheatsBuild are set only where the wire table is run.
 */
using Brakkon.Game.Tests.Support;
using Brakkon.Network;
using Platform.Java;
using Data;
using Data.PlayerData;
using Social;

namespace Brakkon.Game.Tests.Network;

/// <summary>
/// The gift and message requests as the local server receives them: method, path and the whole body; and how many
/// attempts each makes when the server fails.
/// </summary>
public sealed class GiftRequestTests
{
    /// <summary>
    /// Short enough to read in the expected paths; the attempts test also searches for it to turn a
    /// path back into its route.
    /// </summary>
    private const string Friend = "f1";

    // Each request by the text of its case; "{u}" in a path is the player's user id.
    private static readonly Dictionary<string, Func<string, BaseNetworkRequest>> Requests = new()
    {
        ["inbox"] = user => new GetGiftsRequest(user),
        ["collect all"] = user => new CollectAllGiftsRequest(user),
        ["collect spins"] = user => new CollectGiftRequest(user, Friend, GiftType.Spins),
        ["collect a card"] = user => new CollectCardGiftRequest(user, Friend, "c1"),
        ["send spins"] = user => new SendGiftRequest(user, Friend, GiftType.Spins),
        ["send dice"] = user => new SendGiftRequest(user, Friend, GiftType.Dice),
        ["send cards"] = user => new SendCardGiftRequest(user, Friend, ["c2", "c1", "c2"]),
        ["send all"] = user => new SendAllGiftsRequest(user, GiftType.Spins),
        ["send all coins"] = user => new SendAllGiftsRequest(user, GiftType.Coins),
        ["messages"] = user => new GetMessagesRequest(user),
        ["read messages"] = user => new ReadMessagesRequest(user, ["m1", "m2"]),
        ["reset limit"] = _ => new ResetGiftsLimitRequest("spins"),
    };

    /// <summary>
    /// A null body means that none is expected. The card rows keep order and duplicates, c2, c1,
    /// c2, so a builder that sorted or merged them would fail. The read request sends a bare array,
    /// not an object.
    /// </summary>
    public static TheoryData<string, string, string, string?> Wire => new()
    {
        { "inbox", "GET", "/api/v1/users/{u}/gifts", null },
        { "collect all", "POST", "/api/v1/users/{u}/gifts/collect", null },
        { "collect spins", "POST", "/api/v1/users/{u}/gifts/f1/collect", """{"type":"spins"}""" },
        { "collect a card", "POST", "/api/v1/users/{u}/gifts/f1/collect", """{"type":"cards","data":{"cards":["c1"]}}""" },
        { "send spins", "POST", "/api/v1/users/{u}/gifts/f1", """{"type":"spins"}""" },
        { "send dice", "POST", "/api/v1/users/{u}/gifts/f1", """{"type":"dice"}""" },
        { "send cards", "POST", "/api/v1/users/{u}/gifts/f1", """{"type":"cards","data":{"cards":["c2","c1","c2"]}}""" },
        { "send all", "POST", "/api/v1/users/{u}/gifts", """{"type":"spins"}""" },
        { "send all coins", "POST", "/api/v1/users/{u}/gifts", """{"type":"coins"}""" },
        { "messages", "GET", "/api/v1/users/{u}/messages", null },
        { "read messages", "POST", "/api/v1/users/{u}/messages/read", """["m1","m2"]""" },
        { "reset limit", "POST", "/cheats-api/users/{u}/gifts/reset/limit", """{"type":"spins"}""" },
    };

    /// <summary>
    /// A gift to one friend and both message requests are sent once; the inbox, the collects and
    /// the send to all are sent again. A row for "reset limit" would not work here, as the test
    /// counts only under /api/v1/users/ and that request goes to the cheat prefix.
    /// </summary>
    public static TheoryData<string, int> Attempts => new()
    {
        { "inbox", 2 },
        { "collect all", 2 },
        { "collect spins", 2 },
        { "collect a card", 2 },
        { "send spins", 1 },
        { "send cards", 1 },
        { "send all", 2 },
        { "messages", 1 },
        { "read messages", 1 },
    };

    [Theory]
    [MemberData(nameof(Wire))]
    public async Task Each_request_reaches_the_server_with_its_method_path_and_exact_body(string name, string method, string path, string? body)
    {
        await using var game = await GameHarness.StartAsync(options => options with { EnableCheats = true });
        // The cheat request of the table goes out in development mode only.
        global::Tools.BuildFlags.IsCheatsBuild = true;
        // The limit reset is built without a user id, yet its path must hold the session's, so the
        // static user data has to be in place before the request is made.
        DesktopJava.RegisterDefaults();
        UserData.Init(PrefsWrapper.Instance!);
        UserData.UserID = game.Session.UserId;
        var request = Requests[name](game.Session.UserId);
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());

        // The result is not looked at: a gift from f1 may well be refused, and only what was sent
        // matters here.
        await game.RunAsync(request.SendAsyncWithRequestResult);

        // The part before "{u}" is the search text, for example "/api/v1/users/" for the inbox. It
        // is wider than the expected path, so an extra request to another address under it fails
        // the test as well.
        var sent = Assert.Single(await game.Server.RequestsAsync(path.Split("{u}")[0]))!;
        Assert.Equal(method, sent["method"]!.GetValue<string>());
        Assert.Equal(path.Replace("{u}", game.Session.UserId, StringComparison.Ordinal), sent["path"]!.GetValue<string>());
        // Treats a missing and an empty body alike as null; other text must match exactly,
        // property order included.
        Assert.Equal(body, sent["body"]?.GetValue<string>() is { Length: > 0 } text ? text : null);
    }

    [Theory]
    [MemberData(nameof(Attempts))]
    public async Task A_send_or_a_message_request_is_tried_once_and_the_others_again_after_a_server_failure(string name, int attempts)
    {
        await using var game = await GameHarness.StartAsync();
        var request = Requests[name](game.Session.UserId);
        request.WithCustomNetworkErrorHandler(new DoNothingErrorHandler());
        // Turns the request's address into the route the server knows:
        // /api/v1/users/<id>/gifts/f1/collect becomes /api/v1/users/{id}/gifts/{friendId}/collect.
        // The base address lets a relative URL be parsed, and AbsolutePath drops host and query.
        // The user id is replaced first, so one that begins with "f1" is not mistaken for the
        // friend.
        var route = new Uri(new Uri("http://x"), request.URL).AbsolutePath.Replace(game.Session.UserId, "{id}", StringComparison.Ordinal)
            .Replace("/" + Friend, "/{friendId}", StringComparison.Ordinal);
        // Only the first try fails, so a second one gets the server's normal answer. A count of 2
        // therefore shows that a retry follows, not how many there could be.
        await game.Server.FailNextAsync(route, 1, status: 500, method: request.RequestType.ToString());

        await game.RunAsync(request.SendAsyncWithRequestResult);

        Assert.Equal(attempts, (await game.Server.RequestsAsync("/api/v1/users/" + game.Session.UserId + "/")).Count);
    }

    [Fact]
    public void A_cooldown_lists_a_friend_however_old_its_entry_and_a_collect_is_decided_by_the_friends_first_entry()
    {
        // The entry for f1 expires at 1 and still counts, so the lookup goes by presence and not
        // by time. The entry with an empty id is there to show that it matches nobody.
        var cooldown = new CooldownGiftsModel
        {
            Spins = new CooldownGiftModel { Users = [new CooldownUserModel { UserId = "f1", ExpiresAt = 1 }, new CooldownUserModel { UserId = string.Empty }] },
        };
        // f1 appears twice, first as not collected and then as collected, so the answer tells
        // which entry decides.
        var collected = new CollectedGiftsModel
        {
            Spins = [new CollectedGiftModel { UserId = string.Empty, IsCollected = true }, new CollectedGiftModel { UserId = "f1", IsCollected = false },
                new CollectedGiftModel { UserId = "f1", IsCollected = true }, new CollectedGiftModel { UserId = "f2", IsCollected = true }],
            Coins = [new CollectedGiftModel { UserId = "f2", IsCollected = true }],
        };

        // In order: f1 is listed, f2 is not, and an empty or null id gives false, even though an
        // entry with an empty id exists.
        Assert.Equal([true, false, false, false], new[] { "f1", "f2", string.Empty, null }.Select(cooldown.IsSpinInCooldown));
        // With no spin list assigned the answer is false and not an exception.
        Assert.False(new CooldownGiftsModel().IsSpinInCooldown("f1"));
        // f1 gives false because its first entry wins over the later true one. The empty id gives
        // false although its entry says collected.
        Assert.Equal([false, true, false, false], new[] { "f1", "f2", string.Empty, null }.Select(collected.IsSpinCollected));
        // Each gift type has its own list: f2 is found under coins, while dice, never assigned,
        // gives false despite the spin and coin entries.
        Assert.Equal((true, false), (collected.AreCoinsCollected("f2"), collected.AreDiceCollected("f2")));
    }
}
