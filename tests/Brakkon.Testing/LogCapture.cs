using Engine.Diagnostics;

namespace Brakkon.Testing;

/// <summary>Records what the engine logs, from any thread (or only from the thread that made it), while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(string Message, LogType Type)> _messages = [];
    private readonly int? _thread;

    public LogCapture()
        : this(null)
    {
    }

    private LogCapture(int? thread)
    {
        _thread = thread;
        EngineLog.MessageReceived += OnMessage;
    }

    /// <summary>
    /// A capture of what the calling thread logs: a test whose work runs on its own thread sees only its own lines, not
    /// those of pool work an earlier test left running.
    /// </summary>
    public static LogCapture OfThisThread() => new(Environment.CurrentManagedThreadId);

    /// <summary>The messages so far, oldest first (a copy, safe to read while the engine logs on).</summary>
    public IReadOnlyList<(string Message, LogType Type)> Messages
    {
        get
        {
            lock (_messages)
            {
                return [.. _messages];
            }
        }
    }

    public IReadOnlyList<string> All() => [.. Messages.Select(m => m.Message)];

    /// <summary>The texts of the messages of the given types, oldest first.</summary>
    public IReadOnlyList<string> Of(params LogType[] types) => [.. Messages.Where(m => types.Contains(m.Type)).Select(m => m.Message)];

    public IReadOnlyList<string> Errors() => Of(LogType.Error, LogType.Exception);

    /// <summary>How many messages of <paramref name="type"/> contain <paramref name="fragment"/>.</summary>
    public int Count(LogType type, string fragment) =>
        Messages.Count(m => m.Type == type && m.Message.Contains(fragment, StringComparison.Ordinal));

    public bool Has(LogType type, string fragment) => Count(type, fragment) > 0;

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(string message, string stackTrace, LogType type)
    {
        if (_thread is { } thread && thread != Environment.CurrentManagedThreadId)
        {
            return;
        }

        lock (_messages)
        {
            _messages.Add((message, type));
        }
    }
}
