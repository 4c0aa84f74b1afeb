using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Engine.Authoring;
using Engine.Loop;
using Engine.UI;
using Network.Spin.Models;
using SlotMachine;

namespace Brakkon.Benchmarks;

/// <summary>
/// The slot machine's client-side cost: one spin reply read into its models and turned into the reels' result, and
/// one frame of the slot screen (three reels turning, the energy bar, the buttons) in steady state.
/// </summary>
[MemoryDiagnoser]
public class SlotBenchmarks
{
    private const string Reply = """
        {"state":{"serverTime":1780315200000,"profileVersion":1,"currencies":{"xp":0,"spins":47,"dice":0,"coins":15000,"shields":1},
        "picking":{"picks":0},"user":{"id":"u1","image":"0","name":"Guest","firstName":"Guest","lastName":"","country":"","isFtueDone":false},
        "refills":{"dice":0,"spins":1780315200000},"pendingRewards":[],"village":{"level":0,"structures":{"crop":"0","house":"0","statue":"0","ship":"0","farm":"0"}},
        "gifts":{"spins":0,"dice":0,"coins":0,"cards":0},"gms":{},"piggy":{},"tournaments":[],"messages":[]},
        "slot":{"code":"GOLD","reels":[1,1,1],"amount":5000,"rewards":{"pendingRewards":[],"collectedRewards":[{"id":"coins-spin","name":"coins","value":5000,"clientOptions":{"type":"coins"}}]}}}
        """;

    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Screen.SetSize(1080, 1920);
        Input.Source = new HeadlessInput();
        var slot = SlotMachineScreen.Build(Ui.Canvas("Slot"));
        _host.Step();
        slot.SlotBar1!.ActivateSpin();
        slot.SlotBar2!.ActivateSpin();
        slot.SlotBar3!.ActivateSpin();
        for (var i = 0; i < 30; i++)
        {
            _host.Step();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Reading a spin reply and building the result the reels stop on.</summary>
    [Benchmark]
    public SlotResult ParseSpinReply() => JsonSerializer.Deserialize<SpinResponseData>(Reply)!.SpinResult!.ToSlotResult();

    /// <summary>One frame of the slot screen while the three reels turn.</summary>
    [Benchmark]
    public int FrameWhileReelsTurn()
    {
        _host.Step();
        return UIRuntime.Current!.DrawList.Count;
    }
}
