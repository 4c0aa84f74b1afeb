using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Brakkon.LocalServer.Hosting;

namespace Brakkon.Benchmarks;

/// <summary>
/// A spin over loopback for a player whose state is large (many inbox messages), so writing the state into the
/// reply dominates the server's share. The allocated column counts the server too, which runs in this process.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class SpinReplyBenchmarks
{
    private const int MessageCount = 2_000;

    private string _dataDirectory = string.Empty;
    private LocalServerHandle? _server;
    private HttpClient? _client;
    private string _spinPath = string.Empty;

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _dataDirectory = Directory.CreateTempSubdirectory("brakkon-bench-spin-").FullName;
        _server = await LocalGameServer.StartAsync(new LocalServerOptions { DataDirectory = _dataDirectory, Seed = 1, EnableTestHooks = true });
        _client = new HttpClient { BaseAddress = _server.BaseUrl };
        using var login = await _client.PostAsJsonAsync("api/v1/auth/users/login", new JsonObject());
        var reply = JsonNode.Parse(await login.Content.ReadAsStringAsync())!;
        var userId = reply["user"]!["id"]!.GetValue<string>();
        _client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", reply["token"]!.GetValue<string>());
        _spinPath = "api/v1/users/" + userId + "/spin";

        var state = JsonNode.Parse(await _client.GetStringAsync("api/v1/users/" + userId + "/state"))!.AsObject();
        state["currencies"]!["spins"] = 1_000_000_000;
        var messages = new JsonArray();
        for (var i = 0; i < MessageCount; i++)
        {
            messages.Add(new JsonObject { ["id"] = "message-" + i, ["title"] = "A message of the inbox", ["body"] = new string('m', 24) });
        }

        state["messages"] = messages;
        using var put = await _client.PutAsync("test-hooks/players/" + userId + "/state",
            new StringContent(state.ToJsonString(), Encoding.UTF8, "application/json"));
        put.EnsureSuccessStatusCode();
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        _client?.Dispose();
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        Directory.Delete(_dataDirectory, recursive: true);
    }

    [Benchmark]
    public async Task<int> SpinOverLoopback()
    {
        using var response = await _client!.PostAsync(_spinPath, new StringContent("""{"bet":1,"autoSpin":false}""", Encoding.UTF8, "application/json"));
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }
}
