using System.Collections;
using Engine.Core;

namespace Brakkon.Benchmarks;

/// <summary>Runs its benchmark three frames after it starts, so the scene's own start is not timed.</summary>
public sealed class BenchmarkComponent : Behaviour
{
    public const int FramesBeforeRun = 3;

    public int Iterations { get; set; } = 1000000;

    public BenchmarkType BenchmarkType { get; set; } = BenchmarkType.ObjectDeepCopy;

    /// <summary>The run has ended.</summary>
    public bool HasRun { get; private set; }

    protected override void Start() => StartRoutine(RunLater());

    private IEnumerator RunLater()
    {
        for (var frame = 0; frame < FramesBeforeRun; frame++)
        {
            yield return null;
        }

        if (BenchmarkType == BenchmarkType.ObjectDeepCopy)
        {
            new ObjectDeepCopyBenchmark().Run(Iterations);
        }

        HasRun = true;
    }
}
