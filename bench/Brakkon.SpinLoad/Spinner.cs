using System.Net.Http.Headers;
using System.Text;
using System.Text.Json.Nodes;

namespace Brakkon.SpinLoad;

/// <summary>A guest with a million spins that spins one spin after another on a connection of its own.</summary>
internal sealed class Spinner : IDisposable
{
    private const string SpinBody = """{"bet":1,"autoSpin":false}""";

    private readonly HttpClient _client;
    private readonly string _spinPath;
    private int _acknowledged;

    private Spinner(HttpClient client, string userId)
    {
        _client = client;
        _spinPath = $"api/v1/users/{userId}/spin";
    }

    public int Acknowledged => Volatile.Read(ref _acknowledged);

    /// <summary>Why the spinning stopped before it was asked to; none while all went well.</summary>
    public string? Failure { get; private set; }

    public static async Task<Spinner> LoginAsync(Uri server)
    {
        var client = new HttpClient { BaseAddress = server };
        var login = await SendAsync(client, HttpMethod.Post, "api/v1/auth/users/login", "{}");
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", login["token"]!.GetValue<string>());
        var userId = login["user"]!["id"]!.GetValue<string>();
        var state = await SendAsync(client, HttpMethod.Get, $"api/v1/users/{userId}/state", null);
        state["currencies"]!["spins"] = 1_000_000;
        await SendAsync(client, HttpMethod.Put, $"test-hooks/players/{userId}/state", state.ToJsonString());
        return new Spinner(client, userId);
    }

    public async Task SpinUntilAsync(CancellationToken cancellationToken)
    {
        try
        {
            while (!cancellationToken.IsCancellationRequested)
            {
                using var content = new StringContent(SpinBody, Encoding.UTF8, "application/json");
                using var reply = await _client.PostAsync(_spinPath, content, CancellationToken.None);
                await reply.Content.ReadAsByteArrayAsync(CancellationToken.None);
                if (!reply.IsSuccessStatusCode)
                {
                    Failure = $"{_spinPath} answered {(int)reply.StatusCode}";
                    return;
                }

                Interlocked.Increment(ref _acknowledged);
            }
        }
        catch (HttpRequestException exception)
        {
            Failure = exception.Message;
        }
    }

    public void Dispose() => _client.Dispose();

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
