using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using BenchmarkDotNet.Attributes;
using Brakkon.LocalServer.Api.Models;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.Benchmarks;

/// <summary>
/// Writing a reply of a large state and a spin's slot part: the anchor builds a JSON tree of the state and then its
/// text (as the spin reply once did); the server writes the state into the reply text once.
/// </summary>
[MemoryDiagnoser]
public class StateReplyBenchmarks
{
    private const int MessageCount = 2_000;

    private readonly JsonObject _slot = new() { ["code"] = "GOLD", ["reels"] = new JsonArray(1, 1, 1), ["amount"] = 5000 };
    private PlayerState _state = new();

    [GlobalSetup]
    public void Setup()
    {
        var messages = new JsonArray();
        for (var i = 0; i < MessageCount; i++)
        {
            messages.Add(new JsonObject { ["id"] = "message-" + i, ["title"] = "A message of the inbox", ["body"] = new string('m', 24) });
        }

        var text = JsonSerializer.Serialize(new PlayerState { Messages = messages }, ServerJsonContext.Default.PlayerState);
        _state = JsonSerializer.Deserialize(text, ServerJsonContext.Default.PlayerState)!;
    }

    [Benchmark(Baseline = true)]
    public int TreeThenText()
    {
        var reply = new JsonObject { ["state"] = JsonSerializer.SerializeToNode(_state, ServerJsonContext.Default.PlayerState), ["slot"] = _slot.DeepClone() };
        return Encoding.UTF8.GetByteCount(reply.ToJsonString());
    }

    [Benchmark]
    public int WrittenOnce() => JsonSerializer.SerializeToUtf8Bytes(new SpinResponse(_state, _slot), ServerJsonContext.Default.SpinResponse).Length;
}
