using System.Text;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;

namespace Brakkon.Benchmarks;

/// <summary>
/// One player's requests over loopback as its file grows (inbox messages fill it to about the given size): a spin,
/// which changes the player and writes its file, and the bet options, which change nothing. What a request costs
/// beyond its reply grows with the file only where the server copies or rewrites the whole player.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
public class PlayerFileSizeBenchmarks
{
    private const int BytesPerMessage = 90;

    private BenchGuestServer? _guest;
    private string _spinPath = string.Empty;
    private string _betsPath = string.Empty;

    /// <summary>The player file's size to reach, in kilobytes.</summary>
    [Params(20, 750)]
    public int FileKilobytes { get; set; }

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _guest = await BenchGuestServer.StartAsync("brakkon-bench-file-size-", testHooks: true);
        var client = _guest.Client;
        var userId = _guest.UserId;
        _spinPath = "api/v1/users/" + userId + "/spin";
        _betsPath = "api/v1/users/" + userId + "/spin/bets";
        var file = Path.Combine(_guest.DataDirectory, "players", userId + ".json");

        var state = JsonNode.Parse(await client.GetStringAsync("api/v1/users/" + userId + "/state"))!.AsObject();
        state["currencies"]!["spins"] = 1_000_000_000;
        var count = Math.Max(0, (int)((FileKilobytes * 1024L - new FileInfo(file).Length) / BytesPerMessage));
        var messages = new JsonArray();
        for (var i = 0; i < count; i++)
        {
            messages.Add(new JsonObject { ["id"] = "message-" + i, ["title"] = "A message of the inbox", ["body"] = new string('m', 24) });
        }

        state["messages"] = messages;
        using var put = await client.PutAsync("test-hooks/players/" + userId + "/state", new StringContent(state.ToJsonString(), Encoding.UTF8, "application/json"));
        put.EnsureSuccessStatusCode();
        await Console.Out.WriteLineAsync($"// the player file holds {new FileInfo(file).Length / 1024} KB ({count} messages)");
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
    public async Task<int> Spin()
    {
        using var response = await _guest!.Client.PostAsync(_spinPath, new StringContent("""{"bet":1,"autoSpin":false}""", Encoding.UTF8, "application/json"));
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }

    [Benchmark]
    public async Task<int> BetOptions()
    {
        using var response = await _guest!.Client.PostAsync(_betsPath, new StringContent("{}", Encoding.UTF8, "application/json"));
        response.EnsureSuccessStatusCode();
        return (await response.Content.ReadAsByteArrayAsync()).Length;
    }
}
