using System.Text;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Sinks;

/// <summary>
/// What the logger, metric and analytics endpoints received: the latest entries in memory for tests and tools,
/// and every entry appended as one JSON line to "logs/{sink}.log" under the data folder.
/// </summary>
internal sealed class SinkStore(string dataDirectory)
{
    public const string Logger = "logger";
    public const string Metrics = "metrics";
    public const string Analytics = "analytics";

    private const int KeptInMemory = 10_000;
    private readonly Dictionary<string, LinkedList<JsonObject>> _entries = new(StringComparer.Ordinal)
    {
        [Logger] = new(),
        [Metrics] = new(),
        [Analytics] = new(),
    };

    private readonly Lock _lock = new();

    public static bool IsSink(string name) => name is Logger or Metrics or Analytics;

    public void Add(string sink, long receivedAt, IEnumerable<JsonObject> entries)
    {
        var lines = new StringBuilder();
        lock (_lock)
        {
            var list = _entries[sink];
            foreach (var entry in entries)
            {
                entry["receivedAt"] = receivedAt;
                list.AddLast(entry);
                if (list.Count > KeptInMemory)
                {
                    list.RemoveFirst();
                }

                lines.Append(entry.ToJsonString()).Append('\n');
            }

            var folder = Path.Combine(dataDirectory, "logs");
            Directory.CreateDirectory(folder);
            Infrastructure.OwnerOnlyFile.AppendAllText(Path.Combine(folder, sink + ".log"), lines.ToString());
        }
    }

    /// <summary>Copies of the entries kept in memory, oldest first.</summary>
    public JsonArray Snapshot(string sink)
    {
        lock (_lock)
        {
            return [.. _entries[sink].Select(entry => entry.DeepClone())];
        }
    }

    public void Clear(string sink)
    {
        lock (_lock)
        {
            _entries[sink].Clear();
        }
    }
}
