using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Brakkon.LocalServer.Hosting;
using Brakkon.LocalServer.Players;
using Brakkon.LocalServer.Security;
using Microsoft.Extensions.Logging.Abstractions;

namespace Brakkon.Benchmarks;

/// <summary>
/// The local server's hot paths: a player's state request over loopback (target: median under 1 ms) and loading
/// 1,000 player files at start (target: under 1 s).
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class ServerBenchmarks
{
    private const int PlayerCount = 1_000;

    private string _dataDirectory = string.Empty;
    private string _playersDirectory = string.Empty;
    private LocalServerHandle? _server;
    private HttpClient? _client;
    private string _statePath = string.Empty;

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _dataDirectory = Directory.CreateTempSubdirectory("brakkon-bench-server-").FullName;
        _server = await LocalGameServer.StartAsync(new LocalServerOptions { DataDirectory = _dataDirectory, Seed = 1 });
        _client = new HttpClient { BaseAddress = _server.BaseUrl };
        using var login = await _client.PostAsJsonAsync("api/v1/auth/users/login", new JsonObject());
        var reply = JsonNode.Parse(await login.Content.ReadAsStringAsync())!;
        _client.DefaultRequestHeaders.Authorization = new AuthenticationHeaderValue("Bearer", reply["token"]!.GetValue<string>());
        _statePath = "api/v1/users/" + reply["user"]!["id"]!.GetValue<string>() + "/state";

        _playersDirectory = Directory.CreateTempSubdirectory("brakkon-bench-players-").FullName;
        var store = new PlayerStore(_playersDirectory, NullLogger.Instance);
        for (var i = 0; i < PlayerCount; i++)
        {
            var id = ServerIds.NewUserId();
            store.Add(new PlayerRecord
            {
                Id = id,
                DeviceIds = [ServerIds.NewDeviceId()],
                State = new PlayerState { ServerTime = 1_767_139_200_000 + i, User = new UserState { Id = id, FirstName = "Player " + i } },
            });
        }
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
        Directory.Delete(_playersDirectory, recursive: true);
    }

    [Benchmark]
    public async Task<int> StateRequestOverLoopback()
    {
        using var response = await _client!.GetAsync(_statePath);
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }

    [Benchmark]
    public int LoadThousandPlayerFiles()
    {
        var store = new PlayerStore(_playersDirectory, NullLogger.Instance);
        store.LoadAll(id => throw new InvalidDataException("player file " + id + " did not load"));
        return store.Count;
    }
}
