using BenchmarkDotNet.Attributes;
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

    /// <summary>The villages of the shipped content, which loaded villages are held to.</summary>
    private const int ShippedVillages = 5;

    private string _playersDirectory = string.Empty;
    private BenchGuestServer? _guest;
    private HttpClient? _client;
    private string _statePath = string.Empty;

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _guest = await BenchGuestServer.StartAsync("brakkon-bench-server-");
        _client = _guest.Client;
        _statePath = "api/v1/users/" + _guest.UserId + "/state";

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
        if (_guest is not null)
        {
            await _guest.DisposeAsync();
        }

        Directory.Delete(_playersDirectory, recursive: true);
    }

    [Benchmark]
    public async Task<int> StateRequestOverLoopback()
    {
        using var response = await _client!.GetAsync(_statePath);
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }

    [Benchmark]
    public async Task<int> LoadThousandPlayerFiles()
    {
        var store = new PlayerStore(_playersDirectory, NullLogger.Instance);
        store.LoadAll(id => throw new InvalidDataException("player file " + id + " did not load"), ShippedVillages);
        // Each load starts a change log; its stop closes it, so the next load finds none to read.
        await store.StopAsync();
        return store.Count;
    }
}
