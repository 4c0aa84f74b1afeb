/*
 * Loads one local server with 32 logged-in players and times their spins and one large state read.
 * Setup starts the server, then for each player logs in, rewrites the state through a test hook
 * and stores the client with its spin path. Both benchmarks draw on that list, whose first entry
 * is the player with the full inbox. Each client carries its own player's token, so a path must be
 * used with the client it was stored with.
 */
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Brakkon.LocalServer.Hosting;

namespace Brakkon.Benchmarks;

/// <summary>
/// Player writes and reads under load over loopback: 32 players spinning at once, 8 spins each one after the other
/// (each spin is logged and synced with the others at the time), and state reads of a large player (2,000 inbox messages), which change nothing.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayerWriteBenchmarks
{
    private const int Players = 32;
    private const int SpinsEach = 8;
    private const int MessageCount = 2_000;

    private readonly List<(HttpClient Client, string SpinPath)> _spinners = [];
    private string _dataDirectory = string.Empty;
    private LocalServerHandle? _server;
    private string _largeStatePath = string.Empty;

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _dataDirectory = Directory.CreateTempSubdirectory("brakkon-bench-writes-").FullName;
        // The test hooks must be enabled, because SetStateAsync writes the states through them.
        _server = await LocalGameServer.StartAsync(new LocalServerOptions { DataDirectory = _dataDirectory, Seed = 1, EnableTestHooks = true, NewPlayersFinishedTutorial = true });
        for (var i = 0; i < Players; i++)
        {
            var (client, userId) = await LoginAsync();
            // The first player alone gets the 2,000 messages; it also spins with the others, so
            // one of the 32 writers has a large state.
            await SetStateAsync(client, userId, i == 0 ? MessageCount : 0);
            _spinners.Add((client, "api/v1/users/" + userId + "/spin"));
            if (i == 0)
            {
                _largeStatePath = "api/v1/users/" + userId + "/state";
            }
        }
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        // Clients go first, then the server, and the folder last, since the server keeps its data
        // there while it runs.
        foreach (var (client, _) in _spinners)
        {
            client.Dispose();
        }

        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        Directory.Delete(_dataDirectory, recursive: true);
    }

    /// <summary>
    /// One invocation makes 32 × 8 = 256 spins, so the reported figures are per spin, not per
    /// batch.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Players * SpinsEach)]
    public async Task<int> ThirtyTwoPlayersSpinAtOnce()
    {
        var lengths = await Task.WhenAll(_spinners.Select(async spinner =>
        {
            var length = 0;
            for (var i = 0; i < SpinsEach; i++)
            {
                // Each player awaits its reply before spinning again, so at most 32 spins are in
                // flight at a time.
                using var response = await spinner.Client.PostAsync(spinner.SpinPath,
                    new StringContent("""{"bet":1,"autoSpin":false}""", Encoding.UTF8, "application/json"));
                // A failed spin throws, so that error replies are not timed as spins.
                response.EnsureSuccessStatusCode();
                length += (await response.Content.ReadAsByteArrayAsync()).Length;
            }

            return length;
        }));
        return lengths.Sum();
    }

    [Benchmark]
    public async Task<int> LargePlayerStateRead()
    {
        // Index 0 matches the player whose path setup kept, so the token fits the state requested.
        using var response = await _spinners[0].Client.GetAsync(_largeStatePath);
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }

    private async Task<(HttpClient Client, string UserId)> LoginAsync()
    {
        var client = new HttpClient { BaseAddress = _server!.BaseUrl };
        using var login = await client.PostAsJsonAsync("api/v1/auth/users/login", new JsonObject());
        var reply = JsonNode.Parse(await login.Content.ReadAsStringAsync())!;
        // Set only after the login reply is parsed, the header then goes with every later request
        // of this client.
        client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", reply["token"]!.GetValue<string>());
        return (client, reply["user"]!["id"]!.GetValue<string>());
    }

    private static async Task SetStateAsync(HttpClient client, string userId, int messageCount)
    {
        // Edits the state the server returned and puts it back whole, so fields not touched here
        // keep their values.
        var state = JsonNode.Parse(await client.GetStringAsync("api/v1/users/" + userId + "/state"))!.AsObject();
        // At a bet of 1, a billion spins outlast the measurement.
        state["currencies"]!["spins"] = 1_000_000_000;
        var messages = new JsonArray();
        for (var i = 0; i < messageCount; i++)
        {
            messages.Add(new JsonObject { ["id"] = "message-" + i, ["title"] = "A message of the inbox", ["body"] = new string('m', 24) });
        }

        state["messages"] = messages;
        using var put = await client.PutAsync("test-hooks/players/" + userId + "/state",
            new StringContent(state.ToJsonString(), Encoding.UTF8, "application/json"));
        put.EnsureSuccessStatusCode();
    }
}
