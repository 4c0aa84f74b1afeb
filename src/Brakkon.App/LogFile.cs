using System.Globalization;
using Engine.Diagnostics;

namespace Brakkon.App;

/// <summary>Writes the engine log, redacted, to the console and to one file in the data folder.</summary>
public sealed class LogFile : IDisposable
{
    private readonly object _gate = new();
    private StreamWriter? _writer;

    // The file line is laid out here under the gate, not in a new string for every message.
    private char[] _line = new char[256];

    public LogFile(string dataDir)
    {
        Path = System.IO.Path.Combine(dataDir, "logs", "brakkon.log");
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(Path)!);
            _writer = new StreamWriter(new FileStream(Path, FileMode.Append, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[Warning] cannot open log file {Path}: {e.Message}; logging to the console only");
        }
    }

    public string Path { get; }

    /// <summary>Routes every engine log message through this file and the console.</summary>
    public void Install() => EngineLog.SetWriters(Write);

    public void Write(ReadOnlySpan<char> condition, string stackTrace, LogType type)
    {
        // Only a line that may hold a secret is made into a string, for the patterns that mask it.
        var text = SecretRedactor.MayHoldSecret(condition) ? SecretRedactor.Redact(condition.ToString()).AsSpan() : condition;
        EngineLog.WriteToConsole(text, stackTrace, type);
        if (_writer is null)
        {
            return;
        }

        lock (_gate)
        {
            if (_writer is null)
            {
                return;
            }

            try
            {
                _writer.WriteLine(Line(DateTime.UtcNow, type, text));
                if (type is LogType.Exception or LogType.Error && stackTrace.Length > 0)
                {
                    _writer.WriteLine(SecretRedactor.Redact(stackTrace));
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A full disk or a vanished folder must not throw into whatever was logging: the game goes on, logging to the console.
                Console.Error.WriteLine($"[Warning] cannot write log file {Path}: {e.Message}; logging to the console only");
                CloseQuietly();
            }
        }
    }

    // "{time:O} [{type}] {text}", in the kept buffer (grown for a longer message).
    private ReadOnlySpan<char> Line(DateTime time, LogType type, ReadOnlySpan<char> text)
    {
        var name = EngineLog.NameOf(type);
        var length = 40 + name.Length + 3 + text.Length;
        if (_line.Length < length)
        {
            _line = new char[Math.Max(length, _line.Length * 2)];
        }

        var line = _line.AsSpan();
        time.TryFormat(line, out var at, "O", CultureInfo.InvariantCulture);
        line[at++] = ' ';
        line[at++] = '[';
        name.CopyTo(line[at..]);
        at += name.Length;
        line[at++] = ']';
        line[at++] = ' ';
        text.CopyTo(line[at..]);
        return line[..(at + text.Length)];
    }

    private void CloseQuietly()
    {
        var writer = _writer;
        _writer = null;
        try
        {
            writer?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The buffered tail cannot reach the disk either; the warning above already said so.
        }
    }

    public void Dispose()
    {
        EngineLog.SetWriters(EngineLog.WriteToConsole);
        lock (_gate)
        {
            CloseQuietly();
        }
    }
}
