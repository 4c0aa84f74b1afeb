using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Loop;

namespace Brakkon.Benchmarks;

/// <summary>
/// The cost of one steady-state frame with many active behaviours, each with an Update. Interleaved, each behaviour is
/// made with its game object, as a scene builds them; grouped, the behaviours are added after all the game objects, so
/// they lie next to each other in memory. The two layouts run the same loop; their difference is what the cache costs.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private HeadlessHost _host = null!;

    [Params(1000, 4000, 16000)]
    public int Behaviours { get; set; }

    [Params(false, true)]
    public bool Grouped { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var spinners = new List<GameObject>(Behaviours);
        for (var i = 0; i < Behaviours; i++)
        {
            var spinner = new GameObject($"Spinner {i}");
            if (Grouped)
            {
                spinners.Add(spinner);
            }
            else
            {
                spinner.AddComponent<Spinner>();
            }

            new GameObject($"Idle {i}").AddComponent<Idle>();
        }

        foreach (var spinner in spinners)
        {
            spinner.AddComponent<Spinner>();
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
