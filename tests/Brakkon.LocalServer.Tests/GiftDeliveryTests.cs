using System.Net;
using System.Text.Json.Nodes;
using Brakkon.Testing;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>
/// A gift between two players of this server is taken from the sender and reaches the friend's inbox exactly once:
/// when the sender's connection drops the moment the take is written, and when the server stops between the take and
/// the delivery or between the delivery and the sender's record of it. Each test runs a server of its own.
/// </summary>
public sealed class GiftDeliveryTests
{
    private const string Fox = "forest_fox";
    private const string SendRoute = "/api/v1/users/{id}/gifts/{friendId}";

    public static TheoryData<string> Kinds => new() { "cards", "spins" };

    [Theory]
    [MemberData(nameof(Kinds))]
    public async Task A_gift_whose_connection_drops_as_soon_as_the_sender_is_written_still_reaches_the_friend_once(string kind)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (sender, friend) = await FriendsAsync(server);
        await server.DropAfterWriteNextAsync(SendRoute, 1, "POST");

        await Assert.ThrowsAnyAsync<HttpRequestException>(() => sender.Client.PostAsync($"api/v1/users/{sender.Id}/gifts/{friend.Id}", Http.Json(Body(kind))));

        Assert.True(await Eventually.TrueAsync(async () => await WaitingAsync(friend, kind) > 0), "the gift never reached the friend");
        Assert.Equal(Amount(kind), await WaitingAsync(friend, kind));
        Assert.Equal(Amount(kind), await TakenAsync(sender, kind));
    }

    /// <summary>A write that fails stands for the stop: the files hold what a server stopped at that write leaves.</summary>
    public static TheoryData<string, string, int> Stops => new()
    {
        { "cards", "friend", 0 },
        { "cards", "sender", 1 },
        { "spins", "friend", 0 },
        { "spins", "sender", 1 },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public async Task A_server_stopped_between_the_two_writes_of_a_gift_delivers_it_once_when_it_starts_again(string kind, string stopped, int writesBefore)
    {
        await using var server = await LocalServerFixture.StartAsync();
        var (sender, friend) = await FriendsAsync(server);
        await server.FailNextPlayerWritesAsync(1, writesBefore, stopped == "friend" ? friend.Id : sender.Id);

        await sender.Client.PostAsync($"api/v1/users/{sender.Id}/gifts/{friend.Id}", Http.Json(Body(kind)));
        await server.FailNextPlayerWritesAsync(0);
        await server.RestartAsync();
        await server.RestartAsync();

        var (sender2, friend2) = (sender.Again(server), friend.Again(server));
        Assert.Equal(Amount(kind), await WaitingAsync(friend2, kind));
        Assert.Equal(Amount(kind), await TakenAsync(sender2, kind));
    }

    private static string Body(string kind) => kind == "cards"
        ? new JsonObject { ["type"] = "cards", ["data"] = new JsonObject { ["cards"] = new JsonArray(Fox, Fox) } }.ToJsonString()
        : """{"type":"spins"}""";

    /// <summary>What one send gives: two copies of a card (of the four held), or a spin to one friend.</summary>
    private static long Amount(string kind) => kind == "cards" ? 2 : 1;

    private static async Task<long> WaitingAsync(Player friend, string kind)
    {
        var inbox = await Http.GetObjectAsync(friend.Client, $"api/v1/users/{friend.Id}/gifts");
        return inbox["pending"]![kind]!.AsArray().Sum(gift => gift!["amount"]!.GetValue<long>());
    }

    private static async Task<long> TakenAsync(Player sender, string kind)
    {
        if (kind == "spins")
        {
            var inbox = await Http.GetObjectAsync(sender.Client, $"api/v1/users/{sender.Id}/gifts");
            return inbox["cooldown"]!["spins"]!["users"]!.AsArray().Count;
        }

        var (status, albums) = await Http.SendAsync(sender.Client, HttpMethod.Get, $"api/v1/users/{sender.Id}/cards/albums");
        Assert.Equal(HttpStatusCode.OK, status);
        var fox = albums!.AsArray().SelectMany(a => a!["sets"]!.AsArray()).SelectMany(s => s!["cards"]!.AsArray()).Single(c => c!["name"]!.GetValue<string>() == Fox)!;
        return 4 - (fox["exchangeCount"]!.GetValue<long>() + 1);
    }

    private static async Task<(Player Sender, Player Friend)> FriendsAsync(LocalServerFixture server)
    {
        var sender = await PlayerAsync(server);
        var friend = await PlayerAsync(server);
        await server.SetFriendsAsync(sender.Id, [friend.Id]);
        await server.SetFriendsAsync(friend.Id, [sender.Id]);
        await server.SetCardsAsync(sender.Id, new JsonObject { [Fox] = 4 });
        return (sender, friend);
    }

    private static async Task<Player> PlayerAsync(LocalServerFixture server)
    {
        var session = await server.LoginGuestAsync();
        var client = server.CreateClient(session.WebToken);
        var state = await Http.GetObjectAsync(client, $"api/v1/users/{session.UserId}/state");
        state["village"]!["level"] = 4;
        await server.SetStateAsync(session.UserId, state);
        return new Player(session, client);
    }

    private sealed record Player(GuestSession Session, HttpClient Client)
    {
        public string Id => Session.UserId;

        public Player Again(LocalServerFixture server) => this with { Client = server.CreateClient(Session.WebToken) };
    }
}
