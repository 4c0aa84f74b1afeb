namespace Brakkon.Benchmarks;

/// <summary>A benchmark a developer runs inside the game: set up, a clean heap, then the timed runs.</summary>
public abstract class BaseBenchmark
{
    /// <summary>Gets the benchmark ready before timing; nothing by default.</summary>
    public virtual void WarmUp()
    {
    }

    /// <summary>A full collection, the finalisers waited for, and a second collection, so no earlier garbage is timed.</summary>
    public virtual void CleanUp()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
    }

    /// <summary>Runs the benchmark <paramref name="iterations"/> times and logs what it measured.</summary>
    public abstract void Run(int iterations);
}
