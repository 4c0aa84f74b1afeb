using Sorvane.RealtimeNotifications.Core.ConnectionState.BackOff;

namespace Sorvane.RealtimeNotifications;

/// <summary>The realtime client's clocks: health checks, the socket's own pings and the reconnect back-off. Tests shorten them.</summary>
public sealed record RealtimeTimings
{
    public const int DefaultHealthCheckPeriodMs = 5000;

    public static RealtimeTimings Default { get; } = new();

    /// <summary>Milliseconds between the end of one health check and the start of the next.</summary>
    public int HealthCheckPeriodMs { get; init; } = DefaultHealthCheckPeriodMs;

    /// <summary>How often the socket pings the server.</summary>
    public TimeSpan PingInterval { get; init; } = TimeSpan.FromSeconds(5);

    /// <summary>How long a ping may wait for its pong before the socket drops the connection.</summary>
    public TimeSpan PongTimeout { get; init; } = TimeSpan.FromSeconds(10);

    public BackOffSettings BackOff { get; init; } = BackOffSettings.Default;

    /// <summary>The clock of the health checks and the back-off, which run on worker threads.</summary>
    /// <remarks>
    /// The system clock on purpose: the server times the socket and its reconnects in real time, and these waits run on
    /// worker threads, outside the frame loop.
    /// </remarks>
#pragma warning disable RS0030
    public TimeProvider Clock { get; init; } = TimeProvider.System;
#pragma warning restore RS0030
}
