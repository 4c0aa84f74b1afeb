using System.Collections.Concurrent;
using Engine.Diagnostics;

namespace Brakkon.Game.Tests.Support;

/// <summary>Records what the engine logs from any thread while it lives.</summary>
internal sealed class ConcurrentEngineLog : IDisposable
{
    public ConcurrentEngineLog() => EngineLog.MessageReceived += OnMessage;

    public ConcurrentQueue<string> Lines { get; } = new();

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(string message, string stackTrace, LogType type) => Lines.Enqueue(message);
}
