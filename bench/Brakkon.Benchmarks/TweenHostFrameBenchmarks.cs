/*
 * Measures a full host step while 500 objects each run two endless tweens: Setup builds the host
 * and the scene, HostFrame steps that host, and Cleanup disposes of it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Engine.Core;
using Engine.Loop;
using Engine.Tweening;

namespace Brakkon.Benchmarks;

/// <summary>A whole headless frame with 1,000 transform tweens on 500 objects, as game views make them.</summary>
[MemoryDiagnoser]
public class TweenHostFrameBenchmarks
{
    private HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        for (var i = 0; i < 500; i++)
        {
            var transform = new GameObject($"item {i}").Transform;
            // Every object moves; even ones also scale and odd ones rotate, giving 500 + 250 + 250
            // tweens.
            transform.Move(new Vector3(i, 10f, 0f), 1f + (i % 5 * 0.2f)).SetLoops(-1, LoopType.Yoyo);
            if (i % 2 == 0)
            {
                transform.Scale(1.2f, 0.5f).SetLoops(-1, LoopType.Yoyo);
            }
            else
            {
                transform.Rotate(new Vector3(0f, 0f, 360f), 2f, RotateMode.FastBeyond360).SetLoops(-1);
            }
        }

        // One step here keeps first-frame work out of the measurement.
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "Headless frame, 1,000 transform tweens")]
    public void HostFrame() => _host.Step();
}
