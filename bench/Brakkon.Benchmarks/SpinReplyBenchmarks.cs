using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;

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

    private BenchGuestServer? _guest;
    private HttpClient? _client;
    private string _spinPath = string.Empty;

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _guest = await BenchGuestServer.StartAsync("brakkon-bench-spin-", testHooks: true);
        _client = _guest.Client;
        var userId = _guest.UserId;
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
        if (_guest is not null)
        {
            await _guest.DisposeAsync();
        }
    }

    [Benchmark]
    public async Task<int> SpinOverLoopback()
    {
        using var response = await _client!.PostAsync(_spinPath, new StringContent("""{"bet":1,"autoSpin":false}""", Encoding.UTF8, "application/json"));
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }
}
