using System.Collections.Concurrent;
using System.Text.Json;
using Brakkon.Testing.Server;
using Sorvane.RealtimeNotifications;
using Sorvane.RealtimeNotifications.Core.ConnectionState.BackOff;
using Sorvane.RealtimeNotifications.Core.ConnectionStrategies;
using Sorvane.RealtimeNotifications.Core.MessageParsingStrategies;

namespace Brakkon.Game.Tests.Realtime;

/// <summary>A realtime client of a guest player of a local server, with short timings so reconnects take moments.</summary>
internal sealed class RealtimeSession : IAsyncDisposable
{
    /// <summary>
    /// Quick pings and back-off; a pong may take seconds on a loaded machine before a healthy connection counts as lost
    /// (the test of unanswered pings shortens it).
    /// </summary>
    public static readonly RealtimeTimings FastTimings = new()
    {
        HealthCheckPeriodMs = 100,
        PingInterval = TimeSpan.FromMilliseconds(100),
        PongTimeout = TimeSpan.FromSeconds(5),
        BackOff = new BackOffSettings { InitialDelayMs = 50, MaxDelayMs = 200, MaxElapsedTimeMs = 1_500 },
    };

    private static readonly JsonSerializerOptions JsonOptions = new() { PropertyNameCaseInsensitive = true };

    private RealtimeSession(LocalServerFixture server, GuestSession guest)
    {
        Server = server;
        Guest = guest;
    }

    public LocalServerFixture Server { get; }

    public GuestSession Guest { get; }

    public RNClient? Client { get; private set; }

    public ConnectionProbe Probe { get; } = new();

    public ConcurrentQueue<string> Texts { get; } = new();

    public string SocketUrl => "ws://" + Server.BaseUrl.Authority + "/ws/v1";

    public static async Task<RealtimeSession> StartAsync()
    {
        var server = await LocalServerFixture.StartAsync();
        return new RealtimeSession(server, await server.LoginGuestAsync());
    }

    public static object? ReadJson(string text, Type type) => JsonSerializer.Deserialize(text, type, JsonOptions);

    /// <summary>Starts a client on <paramref name="url"/> (the server's socket by default) with the guest's token.</summary>
    public RNClient Connect(string? url = null, string? token = null, RealtimeTimings? timings = null, IReadOnlyDictionary<string, string>? headers = null)
    {
        var effective = timings ?? FastTimings;
        var client = new RNClient(effective);
        var strategy = new WebSocketConnectionStrategy(url ?? SocketUrl, token ?? Guest.WebToken, headers, effective.PingInterval, effective.PongTimeout);
        client.AddConnectionStateListener(Probe);
        client.StartAsync(strategy, new StringMessageParsingStrategy(ReadJson));
        client.Subscribe<TextMessage>(message => Texts.Enqueue(message.Data ?? string.Empty));
        Client = client;
        return client;
    }

    public async ValueTask DisposeAsync()
    {
        Client?.Dispose();
        await Server.DisposeAsync();
    }
}
