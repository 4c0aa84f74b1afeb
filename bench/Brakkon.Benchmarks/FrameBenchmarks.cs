using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Loop;

namespace Brakkon.Benchmarks;

/// <summary>The cost of one steady-state frame with many active behaviours, each with an Update.</summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1000)]
    public int Behaviours { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < Behaviours; i++)
        {
            new GameObject($"Spinner {i}").AddComponent<Spinner>();
            new GameObject($"Idle {i}").AddComponent<Idle>();
        }

        // Past the first frames, every Start has run and the lists have grown to size.
        _host.Step(3);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark]
    public void OneFrame() => _host.Step();

    private sealed class Spinner : Behaviour
    {
        private float _angle;

        protected override void Update() => _angle += Time.DeltaTime * 90f;
    }

    /// <summary>A behaviour with no per-frame hooks, which the loop should not visit at all.</summary>
    private sealed class Idle : Behaviour
    {
        protected override void Awake()
        {
        }
    }
}
