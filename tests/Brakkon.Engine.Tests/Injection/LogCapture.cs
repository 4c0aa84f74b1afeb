using Engine.Diagnostics;

namespace Engine.Tests.Injection;

/// <summary>Records what the engine logs while it lives, so tests can check that a failure was reported.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(string Message, LogType Type)> _messages = [];

    public LogCapture()
    {
        EngineLog.MessageReceived += OnMessage;
    }

    public IReadOnlyList<(string Message, LogType Type)> Messages => _messages;

    public bool Has(LogType type, string fragment) =>
        _messages.Any(m => m.Type == type && m.Message.Contains(fragment, StringComparison.Ordinal));

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(string message, string stackTrace, LogType type) => _messages.Add((message, type));
}
