using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Hosting;

namespace Brakkon.Testing.Server;

/// <summary>
/// A local game server on a free loopback port over a fresh data folder, with test hooks on, for tests of the
/// server and of the game. Dispose it to stop the server and delete the folder it made.
/// </summary>
public sealed class LocalServerFixture : IAsyncDisposable
{
    private readonly LocalServerOptions _options;
    private readonly TempFolder? _ownedData;

    private LocalServerFixture(LocalServerOptions options, TempFolder? ownedData, LocalServerHandle server)
    {
        _options = options;
        _ownedData = ownedData;
        Server = server;
        Client = CreateClient();
    }

    public LocalServerHandle Server { get; private set; }

    public Uri BaseUrl => Server.BaseUrl;

    public string DataDirectory => _options.DataDirectory;

    /// <summary>A client without a token, bound to <see cref="BaseUrl"/>.</summary>
    public HttpClient Client { get; private set; }

    /// <summary>
    /// Starts a server with test hooks on. <paramref name="configure"/> may change any option; without a data
    /// folder of its own the fixture makes a temporary one and deletes it on dispose.
    /// </summary>
    public static async Task<LocalServerFixture> StartAsync(Func<LocalServerOptions, LocalServerOptions>? configure = null,
        CancellationToken cancellationToken = default)
    {
        var temp = new TempFolder("brakkon-server");
        var options = new LocalServerOptions { DataDirectory = temp.Path, EnableTestHooks = true, Seed = 1, NewPlayersFinishedTutorial = true };
        options = configure?.Invoke(options) ?? options;
        var owned = options.DataDirectory == temp.Path ? temp : null;
        if (owned is null)
        {
            temp.Dispose();
        }

        try
        {
            var server = await LocalGameServer.StartAsync(options, cancellationToken);
            return new LocalServerFixture(options, owned, server);
        }
        catch
        {
            owned?.Dispose();
            throw;
        }
    }

    /// <summary>Stops the server and starts a new one on the same data folder (and a new port).</summary>
    public async Task RestartAsync(CancellationToken cancellationToken = default)
    {
        Client.Dispose();
        await Server.DisposeAsync();
        Server = await LocalGameServer.StartAsync(_options, cancellationToken);
        Client = CreateClient();
    }

    /// <summary>A client bound to <see cref="BaseUrl"/> that sends "Authorization: Bearer token" when a token is given.</summary>
    public HttpClient CreateClient(string? token = null)
    {
        var client = new HttpClient { BaseAddress = BaseUrl };
        if (token is not null)
        {
            client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", token);
        }

        return client;
    }

    /// <summary>Registers a device and logs it in as a guest, as a first start of the game does.</summary>
    public async Task<GuestSession> LoginGuestAsync(CancellationToken cancellationToken = default)
    {
        var registration = await PostJsonAsync(Client, "api/v1/auth/devices", new JsonObject { ["os"] = "android", ["platform"] = "android" },
            cancellationToken);
        var deviceToken = registration["deviceToken"]!.GetValue<string>();
        using var deviceClient = CreateClient(deviceToken);
        var login = await PostJsonAsync(deviceClient, "api/v1/auth/users/login",
            new JsonObject { ["appVersion"] = "1.0", ["language"] = "en" }, cancellationToken);
        return new GuestSession(login["user"]!["id"]!.GetValue<string>(), login["token"]!.GetValue<string>(),
            registration["deviceId"]!.GetValue<string>(), deviceToken);
    }

    /// <summary>Registers a device and logs it in as a new guest whose login names <paramref name="inviterUserId"/> as the player who invited it.</summary>
    public async Task<GuestSession> LoginInvitedGuestAsync(string inviterUserId, CancellationToken cancellationToken = default)
    {
        var registration = await PostJsonAsync(Client, "api/v1/auth/devices", new JsonObject { ["os"] = "android", ["platform"] = "android" },
            cancellationToken);
        var deviceToken = registration["deviceToken"]!.GetValue<string>();
        using var deviceClient = CreateClient(deviceToken);
        var login = await PostJsonAsync(deviceClient, "api/v1/auth/users/login",
            new JsonObject { ["appVersion"] = "1.0", ["language"] = "en", ["inviterUserId"] = inviterUserId }, cancellationToken);
        return new GuestSession(login["user"]!["id"]!.GetValue<string>(), login["token"]!.GetValue<string>(),
            registration["deviceId"]!.GetValue<string>(), deviceToken);
    }

    /// <summary>
    /// Sets account flags the next login reply carries (test hook): "ageGateStatus" (text), "blocked" (number),
    /// "appUpdateMethod" ("none", "soft", "force") and "appUpdateURL"; members left out keep their value.
    /// </summary>
    public async Task SetAccountAsync(string userId, JsonObject flags, CancellationToken cancellationToken = default)
    {
        using var response = await Client.PutAsync("test-hooks/players/" + userId + "/account", Json(flags), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>Replaces a player's whole state (test hook).</summary>
    public async Task SetStateAsync(string userId, JsonObject state, CancellationToken cancellationToken = default)
    {
        using var response = await Client.PutAsync("test-hooks/players/" + userId + "/state", Json(state), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>Replaces a player's coupons ("coupon") and sales ("sales") with the lists given (test hook).</summary>
    public async Task SetStoreEventsAsync(string userId, JsonObject storeEvents, CancellationToken cancellationToken = default)
    {
        using var response = await Client.PutAsync("test-hooks/players/" + userId + "/store-events", Json(storeEvents), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>Replaces the copies a player holds of each card: {"card name": copies} (test hook).</summary>
    public async Task SetCardsAsync(string userId, JsonObject copies, CancellationToken cancellationToken = default)
    {
        using var response = await Client.PutAsync("test-hooks/players/" + userId + "/cards", Json(copies), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>Replaces a player's friends with these player or bot ids; null goes back to the content's friend bots (test hook).</summary>
    public async Task SetFriendsAsync(string userId, IEnumerable<string>? friendIds, CancellationToken cancellationToken = default)
    {
        var body = new JsonObject { ["friends"] = friendIds is null ? null : new JsonArray([.. friendIds.Select(id => (JsonNode)id)]) };
        using var response = await Client.PutAsync("test-hooks/players/" + userId + "/friends", Json(body), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>Makes the player's next spins take the outcomes of <paramref name="codes"/> ("STEAL", "CHEST", ...) in order instead of the draw (test hook).</summary>
    public async Task ScriptSpinsAsync(string userId, params string[] codes)
    {
        var body = new JsonObject { ["outcomes"] = new JsonArray([.. codes.Select(c => (JsonNode)c)]) };
        using var response = await Client.PutAsync("test-hooks/players/" + userId + "/spin-outcomes", Json(body));
        await EnsureAsync(response, CancellationToken.None);
    }

    /// <summary>
    /// Lays configuration parts over the configuration document every player gets (test hook); a part whose value is
    /// the text "(remove)" is taken out again.
    /// </summary>
    public async Task SetConfigPartsAsync(JsonObject parts, CancellationToken cancellationToken = default)
    {
        using var response = await Client.PutAsync("test-hooks/config", Json(parts), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>
    /// Lays parts over the login configuration every device gets (test hook): login options, terms settings, languages,
    /// country; a part whose value is the text "(remove)" is taken out.
    /// </summary>
    public async Task SetLoginConfigPartsAsync(JsonObject parts, CancellationToken cancellationToken = default)
    {
        using var response = await Client.PutAsync("test-hooks/login-config", Json(parts), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>The player's state as the server holds it, without the state rules (test hook).</summary>
    public async Task<JsonObject> GetStateAsync(string userId, CancellationToken cancellationToken = default) =>
        await GetJsonAsync("test-hooks/players/" + userId + "/state", cancellationToken);

    /// <summary>
    /// Makes the next <paramref name="count"/> replies of a route fail (test hook). The route is a route pattern such
    /// as "/api/v1/users/{id}/state" or a literal path; a status, a delay, a reply body or a dropped connection.
    /// </summary>
    public async Task FailNextAsync(string route, int count, int? status = null, int? delayMilliseconds = null,
        string? method = null, string? body = null, bool dropConnection = false, CancellationToken cancellationToken = default)
    {
        var fault = new JsonObject
        {
            ["route"] = route,
            ["count"] = count,
            ["status"] = status,
            ["delayMs"] = delayMilliseconds,
            ["method"] = method,
            ["body"] = body,
            ["drop"] = dropConnection,
        };
        using var response = await Client.PostAsync("test-hooks/faults", Json(fault), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>
    /// Lets the next <paramref name="count"/> requests of <paramref name="route"/> run their handler (what it changes is
    /// saved) and then drops the connection, so the client sees a failure the server has already acted on (test hook).
    /// </summary>
    public async Task DropReplyNextAsync(string route, int count, string? method = null, CancellationToken cancellationToken = default)
    {
        var fault = new JsonObject { ["route"] = route, ["count"] = count, ["method"] = method, ["dropAfterHandler"] = true };
        using var response = await Client.PostAsync("test-hooks/faults", Json(fault), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>
    /// Holds the next <paramref name="count"/> requests of <paramref name="route"/> unanswered until <see cref="ReleaseHeldAsync"/>
    /// (or <see cref="ClearFaultsAsync"/>), as a server that answers late (test hook).
    /// </summary>
    public async Task HoldNextAsync(string route, int count, string? method = null, CancellationToken cancellationToken = default)
    {
        var fault = new JsonObject { ["route"] = route, ["count"] = count, ["method"] = method, ["hold"] = true };
        using var response = await Client.PostAsync("test-hooks/faults", Json(fault), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>
    /// Lets the next <paramref name="count"/> requests of <paramref name="route"/> run their handler and drops the
    /// connection as soon as the handler's first player write is synced, as a client lost at that moment (test hook).
    /// </summary>
    public async Task DropAfterWriteNextAsync(string route, int count, string? method = null, CancellationToken cancellationToken = default)
    {
        var fault = new JsonObject { ["route"] = route, ["count"] = count, ["method"] = method, ["dropAfterWrite"] = true };
        using var response = await Client.PostAsync("test-hooks/faults", Json(fault), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>Lets every request held so far be answered (test hook).</summary>
    public async Task ReleaseHeldAsync(CancellationToken cancellationToken = default)
    {
        using var response = await Client.PostAsync("test-hooks/faults/release", null, cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>Removes every fault rule still armed and answers the held requests (test hook).</summary>
    public async Task ClearFaultsAsync(CancellationToken cancellationToken = default)
    {
        using var response = await Client.DeleteAsync("test-hooks/faults", cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>
    /// Makes the next <paramref name="count"/> player-file writes fail as a broken disk would (test hook), after letting
    /// <paramref name="after"/> through, counting only <paramref name="player"/>'s file when given; 0 stops.
    /// </summary>
    public async Task FailNextPlayerWritesAsync(int count, int after = 0, string? player = null, CancellationToken cancellationToken = default)
    {
        using var response = await Client.PutAsync("test-hooks/player-writes/failures",
            Json(new JsonObject { ["count"] = count, ["after"] = after, ["player"] = player }), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>
    /// Makes the next <paramref name="count"/> replies of a route a generated JSON body of <paramref name="bytes"/> bytes
    /// (test hook), streamed by the server: under its true Content-Length, a larger <paramref name="claimedLength"/>
    /// (the server cuts the connection after the real bytes), or none when <paramref name="chunked"/>.
    /// </summary>
    public async Task ReplyPaddedNextAsync(string route, int count, long bytes, long? claimedLength = null, bool chunked = false,
        string? method = null, CancellationToken cancellationToken = default)
    {
        var fault = new JsonObject
        {
            ["route"] = route,
            ["count"] = count,
            ["method"] = method,
            ["replyBytes"] = bytes,
            ["contentLength"] = claimedLength,
            ["chunked"] = chunked,
        };
        using var response = await Client.PostAsync("test-hooks/faults", Json(fault), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>What clients sent (test hook): the recorded requests whose path starts with <paramref name="pathPrefix"/>.</summary>
    public async Task<JsonArray> RequestsAsync(string pathPrefix = "/", CancellationToken cancellationToken = default) =>
        (JsonArray)(await GetJsonAsync("test-hooks/requests?path=" + Uri.EscapeDataString(pathPrefix), cancellationToken))["requests"]!;

    /// <summary>
    /// The recorded requests under <paramref name="pathPrefix"/> once at least <paramref name="atLeast"/> are kept, or as
    /// they stand after five seconds: the server keeps a request once its handler returns, which may follow the reply (or
    /// the dropped connection) the client has already seen.
    /// </summary>
    public async Task<JsonArray> RequestsAsync(string pathPrefix, int atLeast, CancellationToken cancellationToken = default)
    {
        var kept = await RequestsAsync(pathPrefix, cancellationToken);
        for (var round = 0; round < 250 && kept.Count < atLeast; round++)
        {
            await Task.Delay(20, cancellationToken);
            kept = await RequestsAsync(pathPrefix, cancellationToken);
        }

        return kept;
    }

    /// <summary>The content a sink received (test hook): "logger", "metrics" or "analytics".</summary>
    public async Task<JsonArray> SinkAsync(string sink, CancellationToken cancellationToken = default) =>
        (JsonArray)(await GetJsonAsync("test-hooks/sinks/" + sink, cancellationToken))["entries"]!;

    /// <summary>
    /// Sends a realtime message to the player's open websockets (test hook): topic "data" with a text, or
    /// "socketControl" with an action. Returns how many sockets it reached.
    /// </summary>
    public async Task<int> PushAsync(string userId, string topic, string text, CancellationToken cancellationToken = default)
    {
        var message = topic == "socketControl" ? new JsonObject { ["topic"] = topic, ["action"] = text }
            : new JsonObject { ["topic"] = topic, ["data"] = text };
        using var response = await Client.PostAsync("test-hooks/realtime/" + userId, Json(message), cancellationToken);
        await EnsureAsync(response, cancellationToken);
        var reply = JsonNode.Parse(await response.Content.ReadAsStringAsync(cancellationToken))!;
        return reply["delivered"]!.GetValue<int>();
    }

    /// <summary>How many realtime sockets the player has open (test hook).</summary>
    public async Task<int> RealtimeConnectionsAsync(string userId, CancellationToken cancellationToken = default) =>
        (await GetJsonAsync("test-hooks/realtime/" + userId, cancellationToken))["connections"]!.GetValue<int>();

    /// <summary>Drops the player's realtime sockets without a close handshake, as a lost network would (test hook).</summary>
    public async Task<int> DropRealtimeAsync(string userId, CancellationToken cancellationToken = default)
    {
        using var response = await Client.PostAsync("test-hooks/realtime/" + userId + "/drop", null, cancellationToken);
        await EnsureAsync(response, cancellationToken);
        var reply = JsonNode.Parse(await response.Content.ReadAsStringAsync(cancellationToken))!;
        return reply["dropped"]!.GetValue<int>();
    }

    /// <summary>Whether the player's realtime sockets opened from now on answer pings; false makes a server that hangs (test hook).</summary>
    public async Task SetRealtimePingAnswersAsync(string userId, bool answer, CancellationToken cancellationToken = default)
    {
        using var response = await Client.PutAsync("test-hooks/realtime/" + userId + "/pings", Json(new JsonObject { ["answer"] = answer }),
            cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    /// <summary>Switches the server's maintenance mode: while on, every "/api/" request answers 503 (test hook).</summary>
    public async Task SetMaintenanceAsync(bool enabled, CancellationToken cancellationToken = default)
    {
        using var response = await Client.PutAsync("test-hooks/maintenance", Json(new JsonObject { ["enabled"] = enabled }), cancellationToken);
        await EnsureAsync(response, cancellationToken);
    }

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await Server.DisposeAsync();
        _ownedData?.Dispose();
    }

    private static StringContent Json(JsonNode node) => new(node.ToJsonString(), Encoding.UTF8, "application/json");

    private async Task<JsonObject> GetJsonAsync(string path, CancellationToken cancellationToken)
    {
        using var response = await Client.GetAsync(path, cancellationToken);
        await EnsureAsync(response, cancellationToken);
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync(cancellationToken))!;
    }

    private static async Task<JsonObject> PostJsonAsync(HttpClient client, string path, JsonObject body, CancellationToken cancellationToken)
    {
        using var response = await client.PostAsJsonAsync(path, body, cancellationToken);
        await EnsureAsync(response, cancellationToken);
        return (JsonObject)JsonNode.Parse(await response.Content.ReadAsStringAsync(cancellationToken))!;
    }

    private static async Task EnsureAsync(HttpResponseMessage response, CancellationToken cancellationToken)
    {
        if (!response.IsSuccessStatusCode)
        {
            throw new HttpRequestException(
                $"{(int)response.StatusCode} from {response.RequestMessage?.RequestUri}: {await response.Content.ReadAsStringAsync(cancellationToken)}",
                null, response.StatusCode);
        }
    }
}
