using System.Buffers;
using System.Globalization;
using System.Text.Json;
using Engine.Diagnostics;
using Microsoft.Win32.SafeHandles;
using Platform.Scripting;

namespace Platform;

/// <summary>
/// Appends the analytics events the SDK stand-ins receive to a JSON-lines file, one object per event
/// ({"time", "sdk", "event", "params"}), with secret-looking parameters redacted. Safe from any thread. The file is
/// opened at the first event and kept open until disposed: events are appended on the frame thread, and opening the file
/// for each one there waited up to some 30 ms at times, behind the disk's other writers.
/// </summary>
public sealed class AnalyticsEventFile : IDisposable
{
    public const string DefaultFileName = "analytics-events.jsonl";

    private readonly object _gate = new();
    private readonly ArrayBufferWriter<byte> _line = new();
    private readonly string _folder;
    private Utf8JsonWriter? _writer;
    private SafeFileHandle? _file;
    private bool _failed;

    public AnalyticsEventFile(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        Path = path;
        _folder = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path))!;
    }

    public string Path { get; }

    public void Append(string sdk, string eventName, IEnumerable<KeyValuePair<string, string>>? parameters)
    {
        var values = SecretRedactor.RedactValues(parameters);
        var time = DateTimeOffset.UtcNow.ToString("O", CultureInfo.InvariantCulture);
        lock (_gate)
        {
            try
            {
                // The line is written as UTF-8 into a buffer kept at its largest size: an event is logged on the frame thread.
                _line.ResetWrittenCount();
                WriteLine(sdk, eventName, values, time);
                AppendLine();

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

    /// <summary>Closes the file; a later event opens it again.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            CloseFile();
        }
    }

    // Written at the file's end as it is now, as appending to it by path was: another writer's lines are kept.
    private void AppendLine()
    {
        _file ??= OpenFile();
        try
        {
            RandomAccess.Write(_file, _line.WrittenSpan, RandomAccess.GetLength(_file));
        }
        catch (IOException)
        {
            // The next event opens the file afresh.
            CloseFile();
            throw;
        }
    }

    // The folder is made only when it is missing, not asked for on every event.
    private SafeFileHandle OpenFile()
    {
        try
        {
            return File.OpenHandle(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (DirectoryNotFoundException)
        {
            Directory.CreateDirectory(_folder);
            return File.OpenHandle(Path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        }
    }

    private void CloseFile()
    {
        _file?.Dispose();
        _file = null;
    }

    // {"time", "sdk", "event", "params": {...}} and a line break, as one line of the file.
    private void WriteLine(string sdk, string eventName, IReadOnlyDictionary<string, string> values, string time)
    {
        if (_writer is null)
        {
            _writer = new Utf8JsonWriter(_line);
        }
        else
        {
            _writer.Reset(_line);
        }

        _writer.WriteStartObject();
        _writer.WriteString("time", time);
        _writer.WriteString("sdk", sdk);
        _writer.WriteString("event", eventName);
        _writer.WriteStartObject("params");
        foreach (var (key, value) in values)
        {
            _writer.WriteString(key, value);
        }

        _writer.WriteEndObject();
        _writer.WriteEndObject();
        _writer.Flush();
        _line.Write("\n"u8);
    }
}
