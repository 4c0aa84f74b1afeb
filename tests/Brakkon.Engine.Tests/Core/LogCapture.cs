/*
 * Subscribes to the static engine log event on construction and unsubscribes on Dispose, so a
 * using scope bounds which messages a test sees.
 */
using Engine.Diagnostics;

namespace Brakkon.Engine.Tests.Core;

/// <summary>Collects engine log messages while alive.</summary>
public sealed class LogCapture : IDisposable
{
    public LogCapture()
    {
        EngineLog.MessageReceived += OnMessage;
    }

    public List<(string Text, LogType Type)> Messages { get; } = [];

    /// <summary>
    /// The filter runs at each enumeration, so it picks up messages logged since.
    /// </summary>
    public IEnumerable<string> Of(LogType type) => Messages.Where(m => m.Type == type).Select(m => m.Text);

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(string text, string stack, LogType type)
    {
        lock (Messages)
        {
            Messages.Add((text, type));
        }
    }
}
