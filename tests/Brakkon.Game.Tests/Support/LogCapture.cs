/*
 * Collects engine log messages with their type by subscribing to a static event on construction.
 * Dispose must be called, or the capture stays subscribed and keeps growing. The list takes no
 * lock, so it suits logging from one thread.
 */
using Engine.Diagnostics;

namespace Brakkon.Game.Tests.Support;

/// <summary>Records what the engine logs while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(string Message, LogType Type)> _messages = [];

    public LogCapture()
    {
        EngineLog.MessageReceived += OnMessage;
    }

    public IReadOnlyList<(string Message, LogType Type)> Messages => _messages;

    public int Count(LogType type, string fragment) =>
        _messages.Count(m => m.Type == type && m.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(string message, string stackTrace, LogType type) => _messages.Add((message, type));
}
