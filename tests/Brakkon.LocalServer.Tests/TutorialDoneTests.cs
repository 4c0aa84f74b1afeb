using System.Net;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

/// <summary>The tutorial's end: a new player starts in the tutorial, the done request ends it once and grants its rewards once.</summary>
public sealed class TutorialDoneTests : IAsyncLifetime
{
    private LocalServerFixture _server = null!;

    public async Task InitializeAsync() => _server = await LocalServerFixture.StartAsync(options => options with { NewPlayersFinishedTutorial = false });

    public async Task DisposeAsync() => await _server.DisposeAsync();

    [Theory]
    [InlineData("""{"raidExpiresAt": 0, "safeId": 1}""")]
    [InlineData("""{"raidExpiresAt": 1767225600000, "safeId": 3, "inviterUserId": "friend-7"}""")]
    public async Task The_done_request_ends_the_tutorial_and_grants_its_rewards_once(string body)
    {
        var session = await _server.LoginGuestAsync();
        Assert.False(await LoginSaysDoneAsync(session));
        using var client = _server.CreateClient(session.WebToken);
        var before = (await _server.GetStateAsync(session.UserId))["pendingRewards"]!.AsArray().Count;

        var one = await DoneAsync(client, session.UserId, body);
        var two = await DoneAsync(client, session.UserId, body);

        var first = one["state"]!["pendingRewards"]!.AsArray();
        Assert.Equal(before + 1, first.Count);
        var reward = first.Single(r => r!["source"]!["type"]!.GetValue<string>() == "ftue")!;
        Assert.Equal(["coins", "spins"], reward["value"]!.AsArray().Select(item => item!["name"]!.GetValue<string>()));
        Assert.True(one["state"]!["user"]!["isFtueDone"]!.GetValue<bool>());
        Assert.Equal(before + 1, two["state"]!["pendingRewards"]!.AsArray().Count);
        Assert.True(await LoginSaysDoneAsync(session));
    }

    [Theory]
    [InlineData("[]")]
    [InlineData("""{"raidExpiresAt": -1, "safeId": 1}""")]
    [InlineData("""{"raidExpiresAt": "soon", "safeId": 1}""")]
    [InlineData("""{"raidExpiresAt": 0, "safeId": 0}""")]
    [InlineData("""{"raidExpiresAt": 0, "safeId": 4}""")]
    [InlineData("""{"raidExpiresAt": 0, "safeId": 1, "inviterUserId": 12}""")]
    public async Task A_malformed_done_request_is_refused_with_the_general_error_and_changes_nothing(string body)
    {
        var session = await _server.LoginGuestAsync();
        using var client = _server.CreateClient(session.WebToken);

        var (status, error) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{session.UserId}/ftue/done", Http.Json(body));

        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Equal(JsonValueKind.Number, error!["code"]!.GetValueKind());
        Assert.False(string.IsNullOrEmpty(error["message"]!.GetValue<string>()));
        Assert.False(await LoginSaysDoneAsync(session));
    }

    [Fact]
    public async Task A_server_that_starts_new_players_done_says_so_at_their_first_login()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();

        using var device = server.CreateClient(session.DeviceToken);
        var (_, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("""{"appVersion": "1.0", "language": "en"}"""));

        Assert.True(login!["user"]!["isFtueDone"]!.GetValue<bool>());
    }

    private async Task<bool> LoginSaysDoneAsync(GuestSession session)
    {
        using var device = _server.CreateClient(session.DeviceToken);
        var (status, login) = await Http.SendAsync(device, HttpMethod.Post, "api/v1/auth/users/login", Http.Json("""{"appVersion": "1.0", "language": "en"}"""));
        Assert.Equal(HttpStatusCode.OK, status);
        return login!["user"]!["isFtueDone"]!.GetValue<bool>();
    }

    private static async Task<JsonNode> DoneAsync(HttpClient client, string userId, string body)
    {
        var (status, reply) = await Http.SendAsync(client, HttpMethod.Post, $"api/v1/users/{userId}/ftue/done", Http.Json(body));
        Assert.Equal(HttpStatusCode.OK, status);
        return reply!;
    }
}
