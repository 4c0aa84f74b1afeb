using System.Text;
using System.Text.Json.Nodes;
using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Sinks;

/// <summary>
/// What the logger, metric and analytics endpoints received: the latest entries in memory for tests and tools,
/// within a count and a byte budget per sink, and every entry appended as one JSON line to "logs/{sink}.log" under
/// the data folder, which is set aside by size with a bounded number of older files kept.
/// </summary>
internal sealed class SinkStore(string dataDirectory, SinkLimits limits)
{
    public const string Logger = "logger";
    public const string Metrics = "metrics";
    public const string Analytics = "analytics";

    private const int KeptInMemory = 10_000;

    // What a kept entry costs besides its bytes: the array and list node headers.
    private const int EntryOverheadBytes = 64;

    private readonly Dictionary<string, SinkEntries> _entries = new(StringComparer.Ordinal)
    {
        [Logger] = new(),
        [Metrics] = new(),
        [Analytics] = new(),
    };

    private readonly Lock _lock = new();

    public static bool IsSink(string name) => name is Logger or Metrics or Analytics;

    public SinkLimits Limits => limits;

    /// <summary>Whether a received text is small enough to be kept as one entry.</summary>
    public bool FitsEntry(string text) => Encoding.UTF8.GetByteCount(text) <= limits.MaxEntryBytes;

    public void Add(string sink, long receivedAt, IEnumerable<JsonObject> entries)
    {
        var lines = new MemoryStream();
        lock (_lock)
        {
            var kept = _entries[sink];
            foreach (var entry in entries)
            {
                entry["receivedAt"] = receivedAt;
                var line = Encoding.UTF8.GetBytes(entry.ToJsonString());
                kept.List.AddLast(line);
                kept.Bytes += line.Length + EntryOverheadBytes;
                while (kept.List.Count > 0 && (kept.List.Count > KeptInMemory || kept.Bytes > limits.MaxMemoryBytes))
                {
                    kept.Bytes -= kept.List.First!.Value.Length + EntryOverheadBytes;
                    kept.List.RemoveFirst();
                }

                lines.Write(line);
                lines.WriteByte((byte)'\n');
            }

            Append(sink, lines.GetBuffer().AsSpan(0, (int)lines.Length));
        }
    }

    /// <summary>Copies of the entries kept in memory, oldest first.</summary>
    public JsonArray Snapshot(string sink)
    {
        lock (_lock)
        {
            return [.. _entries[sink].List.Select(line => JsonNode.Parse(line))];
        }
    }

    public void Clear(string sink)
    {
        lock (_lock)
        {
            _entries[sink].List.Clear();
            _entries[sink].Bytes = 0;
        }
    }

    private void Append(string sink, ReadOnlySpan<byte> lines)
    {
        var folder = Path.Combine(dataDirectory, "logs");
        OwnerOnlyFile.CreateDirectory(folder);
        var path = Path.Combine(folder, sink + ".log");
        var current = new FileInfo(path);
        if (current.Exists && current.Length > 0 && current.Length + lines.Length > limits.MaxFileBytes)
        {
            Rotate(folder, sink, path);
        }

        using var stream = Infrastructure.OwnerOnlyFile.OpenWrite(path, FileMode.Append);
        stream.Write(lines);
    }

    /// <summary>Shifts "{sink}.log" to "{sink}.1.log", each older file one up, and deletes the one past the number kept.</summary>
    private void Rotate(string folder, string sink, string path)
    {
        string Older(int index) => Path.Combine(folder, $"{sink}.{index}.log");

        var kept = Math.Max(0, limits.KeptFiles);
        File.Delete(kept == 0 ? path : Older(kept));
        for (var index = kept - 1; index >= 1; index--)
        {
            if (File.Exists(Older(index)))
            {
                File.Move(Older(index), Older(index + 1), overwrite: true);
            }
        }

        if (kept > 0)
        {
            File.Move(path, Older(1), overwrite: true);
        }
    }

    private sealed class SinkEntries
    {
        public LinkedList<byte[]> List { get; } = new();

        public long Bytes { get; set; }
    }
}
