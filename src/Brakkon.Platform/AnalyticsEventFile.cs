using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Diagnostics;
using Platform.Scripting;

namespace Platform;

/// <summary>
/// Appends the analytics events the SDK stand-ins receive to a JSON-lines file, one object per event
/// ({"time", "sdk", "event", "params"}), with secret-looking parameters redacted. Safe from any thread.
/// </summary>
public sealed class AnalyticsEventFile
{
    public const string DefaultFileName = "analytics-events.jsonl";

    private readonly object _gate = new();
    private bool _failed;

    public AnalyticsEventFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
    }

    public string Path { get; }

    public void Append(string sdk, string eventName, IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        var values = new JsonObject();
        foreach (var (key, value) in SecretRedactor.RedactValues(parameters))
        {
            values[key] = value;
        }

        var line = new JsonObject
        {
            ["time"] = DateTimeOffset.UtcNow.ToString("O"),
            ["sdk"] = sdk,
            ["event"] = eventName,
            ["params"] = values,
        }.ToJsonString(new JsonSerializerOptions { WriteIndented = false });

        lock (_gate)
        {
            try
            {
                Directory.CreateDirectory(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(Path))!);
                File.AppendAllText(Path, line + "\n");
                _failed = false;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // The event is in the journal already; one line per run of failures is enough.
                if (!_failed)
                {
                    EngineLog.LogError($"Analytics event file '{Path}' could not be written: {e.Message}");
                    _failed = true;
                }
            }
        }
    }
}
