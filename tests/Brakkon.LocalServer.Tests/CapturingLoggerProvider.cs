/*
 * Hands out loggers that all write into one queue, so a test can register the provider and read
 * the lines afterwards.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Brakkon.LocalServer.Tests;

/// <summary>Keeps every log line the server writes, for tests that check what it reported.</summary>
internal sealed class CapturingLoggerProvider : ILoggerProvider
{
    /// <summary>
    /// A concurrent queue, because requests may log from several threads at once.
    /// </summary>
    public ConcurrentQueue<(LogLevel Level, string Message)> Lines { get; } = new();

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    /// <summary>
    /// Keeps the lines, so they can still be read after the server is gone.
    /// </summary>
    public void Dispose()
    {
    }

    private sealed class Logger(CapturingLoggerProvider owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Lines.Enqueue((logLevel, formatter(state, exception)));
    }
}
