using BenchmarkDotNet.Attributes;

namespace Brakkon.Benchmarks;

/// <summary>
/// Cost of the game's deep copy of a small model (<see cref="ObjectDeepCopyBenchmark"/>): written as JSON text and read
/// back. The binary object serialisation is left out: it is unsafe with any outside data and throws on current .NET.
/// </summary>
[MemoryDiagnoser]
public class ObjectDeepCopyBenchmarks
{
    private readonly ObjectDeepCopyBenchmark.Model _model = new() { IntValue = 20, StringValue = "Hello!" };

    [Benchmark]
    public ObjectDeepCopyBenchmark.Model? JsonCopy() => ObjectDeepCopyBenchmark.CloneUtility.CloneThroughJson(_model);
}
