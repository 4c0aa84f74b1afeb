using System.Net.Http.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Brakkon.LocalServer.Hosting;
using Brakkon.Network;
using Engine.Web;

namespace Brakkon.Benchmarks;

/// <summary>
/// Memory of a 300 MB reply from the local server over loopback, read whole (no cap) and under the request layer's
/// default cap. Read the allocated column: the whole reply costs its size several times over, the capped one the cap.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 3)]
public class ReplyBenchmarks
{
    private const long ReplyBytes = 300L * 1024 * 1024;

    private string _dataDirectory = string.Empty;
    private LocalServerHandle? _server;
    private HttpClient? _hooks;

    /// <summary>0 reads the reply whole; otherwise the request layer's default cap.</summary>
    [Params(0L, BaseNetworkRequest.DefaultMaxReplyBytes)]
    public long Cap { get; set; }

    [GlobalSetup]
    public async Task SetupAsync()
    {
        _dataDirectory = Directory.CreateTempSubdirectory("brakkon-bench-reply-").FullName;
        _server = await LocalGameServer.StartAsync(new LocalServerOptions { DataDirectory = _dataDirectory, Seed = 1, EnableTestHooks = true, NewPlayersFinishedTutorial = true });
        _hooks = new HttpClient { BaseAddress = _server.BaseUrl };
    }

    [IterationSetup]
    public void ServeOneLongReply()
    {
        var fault = new JsonObject { ["route"] = "/health", ["count"] = 1, ["replyBytes"] = ReplyBytes, ["chunked"] = true };
        using var response = _hooks!.PostAsJsonAsync("test-hooks/faults", fault).GetAwaiter().GetResult();
        response.EnsureSuccessStatusCode();
    }

    [Benchmark]
    public async Task<long> ReadLongReply()
    {
        using var request = new WebRequest(new Uri(_server!.BaseUrl, "/health").ToString()) { MaxReplyBytes = Cap };
        await request.SendAsync();
        return request.Data.LongLength;
    }

    [GlobalCleanup]
    public async Task CleanupAsync()
    {
        _hooks?.Dispose();
        if (_server is not null)
        {
            await _server.DisposeAsync();
        }

        Directory.Delete(_dataDirectory, recursive: true);
    }
}
