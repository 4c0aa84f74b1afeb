using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Tools.Logs;

namespace Brakkon.Benchmarks;

/// <summary>
/// Deep copies of a small model written as JSON text and read back. The binary object serialisation the copy was once
/// compared with is left out: it is unsafe with any outside data and refused by current .NET.
/// </summary>
public sealed class ObjectDeepCopyBenchmark : BaseBenchmark
{
    public const string JsonLog = "[ObjectDeepCopyBenchmark] JSON copy: ";

    public override void Run(int iterations) =>
        Logger.Log(JsonLog + Measure(CloneUtility.CloneThroughJson, iterations).ToString(CultureInfo.InvariantCulture) + " ms for "
            + iterations.ToString(CultureInfo.InvariantCulture) + " copies", ReportLogTag.Global);

    /// <summary>Milliseconds <paramref name="iterations"/> copies of a fresh model take, after warm-up and clean-up.</summary>
    public long Measure(Func<Model, Model?> copy, int iterations)
    {
        ArgumentNullException.ThrowIfNull(copy);
        WarmUp();
        CleanUp();
        var model = new Model { IntValue = 20, StringValue = "Hello!" };
        var watch = Stopwatch.StartNew();
        for (var i = 0; i < iterations; i++)
        {
            copy(model);
        }

        watch.Stop();
        return watch.ElapsedMilliseconds;
    }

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
