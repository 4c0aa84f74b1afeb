using System.Text.Json;
using BenchmarkDotNet.Attributes;

namespace Brakkon.Benchmarks;

/// <summary>
/// Cost of deep-copying a small model by writing it as JSON text and reading it back. The binary object serialisation
/// is left out: it is unsafe with any outside data and throws on current .NET.
/// </summary>
[MemoryDiagnoser]
public class ObjectDeepCopyBenchmark
{
    private readonly Model _model = new() { IntValue = 20, StringValue = "Hello!" };

    [Benchmark]
    public Model? JsonCopy() => CloneUtility.CloneThroughJson(_model);

    /// <summary>The copied model.</summary>
    public sealed class Model
    {
        public int IntValue { get; set; }

        public string? StringValue { get; set; }
    }

    /// <summary>The copy operation measured.</summary>
    public static class CloneUtility
    {
        public static T? CloneThroughJson<T>(T source) => JsonSerializer.Deserialize<T>(JsonSerializer.Serialize(source));
    }
}
