using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Brakkon.SpinLoad;

/// <summary>
/// A guest with a million spins that spins one spin after another on a connection of its own, collecting the rewards
/// a spin leaves pending before the next.
/// </summary>
internal sealed class Spinner : IDisposable
{
    private const string SpinBody = """{"bet":1,"autoSpin":false}""";

    private readonly HttpClient _client;
    private readonly string _spinPath;
    private readonly string _collectPath;
    private int _acknowledged;
    private int _collects;

    private Spinner(HttpClient client, string userId)
    {
        _client = client;
        _spinPath = $"api/v1/users/{userId}/spin";
        _collectPath = $"api/v1/users/{userId}/rewards/collect";
    }

    public int Acknowledged => Volatile.Read(ref _acknowledged);

    /// <summary>The collections of pending rewards the player has made between its spins.</summary>
    public int Collects => Volatile.Read(ref _collects);

    /// <summary>Why the spinning stopped before it was asked to; none while all went well.</summary>
    public string? Failure { get; private set; }

    public static async Task<Spinner> LoginAsync(Uri server)
    {
        var client = new HttpClient { BaseAddress = server };
        var login = await SendAsync(client, HttpMethod.Post, "api/v1/auth/users/login", "{}");
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", login["token"]!.GetValue<string>());
        var userId = login["user"]!["id"]!.GetValue<string>();
        await SendAsync(client, HttpMethod.Patch, $"cheats-api/users/{userId}/currencies", """{"spins":1000000}""");
        return new Spinner(client, userId);
    }

    public async Task SpinUntilAsync(CancellationToken cancellationToken)
    {
        try
        {
            while (!cancellationToken.IsCancellationRequested)
            {
                var reply = await PostAsync(_spinPath, SpinBody);
                if (reply is null)
                {
                    return;
                }

                Interlocked.Increment(ref _acknowledged);
                // As the game does, the player collects what its spins leave pending, so its state stays the size a player's has.
                if (reply["state"]?["pendingRewards"] is JsonArray { Count: > 0 } pending)
                {
                    var ids = new JsonArray([.. pending.Select(reward => (JsonNode?)reward!["id"]!.GetValue<string>())]);
                    if (await PostAsync(_collectPath, new JsonObject { ["rewards"] = ids }.ToJsonString()) is null)
                    {
                        return;
                    }

                    Interlocked.Increment(ref _collects);
                }
            }
        }
        catch (HttpRequestException exception)
        {
            Failure = exception.Message;
        }
    }

    public void Dispose() => _client.Dispose();

    // The reply's JSON, or none (with the failure noted) when the server refused.
    private async Task<JsonNode?> PostAsync(string path, string body)
    {
        using var content = new StringContent(body, Encoding.UTF8, "application/json");
        using var reply = await _client.PostAsync(path, content, CancellationToken.None);
        var bytes = await reply.Content.ReadAsByteArrayAsync(CancellationToken.None);
        if (!reply.IsSuccessStatusCode)
        {
            Failure = $"{path} answered {(int)reply.StatusCode}";
            return null;
        }

        return JsonNode.Parse(bytes);
    }

    private static async Task<JsonNode> SendAsync(HttpClient client, HttpMethod method, string path, string? body)
    {
        using var request = new HttpRequestMessage(method, path);
        if (body is not null)
        {
            request.Content = new StringContent(body, Encoding.UTF8, "application/json");
        }

        using var reply = await client.SendAsync(request);
        var text = await reply.Content.ReadAsStringAsync();
        if (!reply.IsSuccessStatusCode)
        {
            throw new HttpRequestException($"{method} {path} answered {(int)reply.StatusCode}: {text}");
        }

        return JsonNode.Parse(text)!;
    }
}
