namespace Brakkon.Benchmarks;

/// <summary>The benchmarks a <see cref="BenchmarkComponent"/> can run.</summary>
public enum BenchmarkType
{
    ObjectDeepCopy = 0,
}
