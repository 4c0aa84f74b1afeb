using Engine.Diagnostics;

namespace Brakkon.Game.Tests.Support;

/// <summary>Collects the engine log while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(string Message, LogType Type)> _messages = [];

    public LogCapture() => EngineLog.MessageReceived += OnMessage;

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

    public IReadOnlyList<string> All => [.. Messages.Select(line => line.Message)];

    public IReadOnlyList<string> Errors => [.. Messages.Where(line => line.Type is LogType.Error or LogType.Exception).Select(line => line.Message)];

    public int Count(LogType type, string fragment) =>
        Messages.Count(m => m.Type == type && m.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(string message, string stackTrace, LogType type)
    {
        lock (_messages)
        {
            _messages.Add((message, type));
        }
    }
}
