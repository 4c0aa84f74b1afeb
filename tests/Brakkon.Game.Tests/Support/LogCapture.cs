using Engine.Diagnostics;

namespace Brakkon.Game.Tests.Support;

/// <summary>Collects the engine log while it lives.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<(string Text, LogType Type)> _lines = [];

    public LogCapture() => EngineLog.MessageReceived += OnMessage;

    public IReadOnlyList<string> All
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines.Select(line => line.Text)];
            }
        }
    }

    public IReadOnlyList<string> Errors
    {
        get
        {
            lock (_lines)
            {
                return [.. _lines.Where(line => line.Type is LogType.Error or LogType.Exception).Select(line => line.Text)];
            }
        }
    }

    public void Dispose() => EngineLog.MessageReceived -= OnMessage;

    private void OnMessage(string text, string stack, LogType type)
    {
        lock (_lines)
        {
            _lines.Add((text, type));
        }
    }
}
