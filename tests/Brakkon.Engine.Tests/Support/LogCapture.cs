/*
 * Subscribes to the static log event on construction and unsubscribes on Dispose, so an undisposed
 * capture would keep collecting; _lines is locked on both reading and writing.
 */
using Engine.Diagnostics;

namespace Brakkon.Engine.Tests.Support;

/// <summary>Collects the engine log while a test runs.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(string Text, LogType Type)> _lines = [];

    public LogCapture() => EngineLog.MessageReceived += OnMessage;

    public IReadOnlyList<(string Text, LogType Type)> Lines
    {
        get
        {
            lock (_lines)
            {
                // Copies under the lock, so callers can enumerate while new messages arrive.
                return [.. _lines];
            }
        }
    }

    public IReadOnlyList<string> Of(params LogType[] types) => [.. Lines.Where(l => types.Contains(l.Type)).Select(l => l.Text)];

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(string text, string stack, LogType type)
    {
        lock (_lines)
        {
            _lines.Add((text, type));
        }
    }
}
