/*
 * Runs the realtime client against a local server over real sockets, from handshake and delivery
 * to reconnecting, giving up and stopping. Each test starts its own RealtimeSession, connects, and
 * then compares the probe's counts of established, lost and terminated events with what the server
 * recorded. Events arrive in the background, so tests poll with Eventually before asserting. Where
 * something must not happen, ReceivedAfterAsync first sends a message through the connection, so
 * the check comes after the client has had its chance to react.
 */
using System.Net;
using System.Net.Sockets;
using Brakkon.Testing;
using Sorvane.RealtimeNotifications;
using Sorvane.RealtimeNotifications.Core.ConnectionState.BackOff;

namespace Brakkon.Game.Tests.Realtime;

public sealed class RealtimeClientTests
{
    [Fact]
    public async Task The_handshake_carries_the_token_and_headers_and_data_frames_reach_the_subscriber()
    {
        await using var session = await RealtimeSession.StartAsync();
        session.Connect(headers: new Dictionary<string, string> { ["X-Platform"] = "android", ["X-App-Version"] = "1", ["User-Agent"] = "dotnet" });

        Assert.True(await Eventually.TrueAsync(() => session.Probe.Established == 1));
        Assert.True(session.Client!.IsConnected);
        Assert.Equal(1, await session.Server.PushAsync(session.Guest.UserId, "data", "hello"));
        Assert.True(await Eventually.TrueAsync(() => session.Texts.Count == 1));

        Assert.Equal("hello", Assert.Single(session.Texts));
        var handshake = Assert.Single(await session.Server.RequestsAsync("/ws/v1"))!.AsObject();
        Assert.Equal(session.Guest.UserId, handshake["tokenUser"]!.GetValue<string>());
        Assert.Equal("android", handshake["headers"]!["X-Platform"]!.GetValue<string>());
        Assert.Equal("1", handshake["headers"]!["X-App-Version"]!.GetValue<string>());
        Assert.Equal("dotnet", handshake["headers"]!["User-Agent"]!.GetValue<string>());
    }

    [Fact]
    public async Task Refused_connections_back_off_and_the_client_gives_up_and_terminates()
    {
        await using var session = await RealtimeSession.StartAsync();
        // Nothing listens on this port any more, so each attempt is refused at once and never
        // reaches the server.
        var refusing = "ws://127.0.0.1:" + UnusedPort() + "/ws/v1";
        var started = DateTime.UtcNow;

        var client = session.Connect(refusing);

        Assert.True(await Eventually.TrueAsync(() => session.Probe.Terminated == 1, 10));
        var took = DateTime.UtcNow - started;
        Assert.Equal(0, session.Probe.Established);
        // 50, 75, 112, 168 and then 200 ms apart until 1.5 s have passed: a handful of attempts, never a flood.
        Assert.InRange(session.Probe.Lost, 5, 12);
        // Giving up takes more than 1.5 s from the first delay, so the lower bound shows that the
        // client kept trying, and the upper one leaves room for a slow machine.
        Assert.InRange(took.TotalSeconds, 1.2, 6);
        // A listener added after the end must not make the first probe hear of the termination
        // again.
        client.AddConnectionStateListener(new ConnectionProbe());
        Assert.Equal(1, session.Probe.Terminated);
    }

    [Fact]
    public async Task A_handshake_refused_with_401_counts_as_a_failed_attempt()
    {
        await using var session = await RealtimeSession.StartAsync();

        session.Connect(token: "not-a-token");

        // Two losses, not one, show that the client tried again after a refusal.
        Assert.True(await Eventually.TrueAsync(() => session.Probe.Lost >= 2));
        Assert.Equal(0, session.Probe.Established);
        Assert.All(await session.Server.RequestsAsync("/ws/v1"), request => Assert.Equal(401, request!["status"]!.GetValue<int>()));
    }

    [Fact]
    public async Task A_dropped_socket_is_rebuilt_after_the_back_off()
    {
        await using var session = await RealtimeSession.StartAsync();
        session.Connect();
        Assert.True(await Eventually.TrueAsync(() => session.Probe.Established == 1));

        Assert.Equal(1, await session.Server.DropRealtimeAsync(session.Guest.UserId));

        Assert.True(await Eventually.TrueAsync(() => session.Probe.Established == 2));
        // The exact list also rules out a second loss or a failed attempt between the two
        // connections.
        Assert.Equal(["established", "lost", "established"], session.Probe.Events);
        Assert.Equal(1, await session.Server.RealtimeConnectionsAsync(session.Guest.UserId));
        Assert.Equal(1, await session.Server.PushAsync(session.Guest.UserId, "data", "after"));
        Assert.True(await Eventually.TrueAsync(() => session.Texts.Contains("after")));
    }

    [Fact]
    public async Task A_server_that_stops_answering_pings_loses_the_connection_and_the_client_reconnects()
    {
        await using var session = await RealtimeSession.StartAsync();
        await using var relay = PongCountingRelay.To(session.SocketUrl);
        // Answers are switched off before connecting, so the first connection gets no pong from
        // its start.
        await session.Server.SetRealtimePingAnswersAsync(session.Guest.UserId, answer: false);
        // The shorter pong timeout makes a silent server show within moments. The new
        // BackOffSettings replaces the one in FastTimings as a whole, so its 1.5 s limit does not
        // apply here and the client does not give up while answers are off.
        var timings = RealtimeSession.FastTimings with
        {
            PongTimeout = TimeSpan.FromMilliseconds(300),
            BackOff = new BackOffSettings { InitialDelayMs = 50, MaxDelayMs = 200 },
        };
        session.Connect(relay.Url, timings: timings);
        Assert.True(await Eventually.TrueAsync(() => session.Probe.Established == 1));

        Assert.True(await Eventually.TrueAsync(() => session.Probe.Lost >= 1 && session.Probe.Established >= 2));
        await session.Server.SetRealtimePingAnswersAsync(session.Guest.UserId, answer: true);
        // Counted after answers are back on, so a higher count later means a handshake made since
        // then.
        var handshakes = (await session.Server.RequestsAsync("/ws/v1")).Count;
        Assert.True(handshakes >= 2);

        // Once the server answers again, a connection holds: its pings come back over a longer stretch than an unanswered one lasts,
        // and it is still the one connection at the end.
        Assert.True(await Eventually.TrueAsync(async () =>
            session.Client!.IsConnected && (await session.Server.RequestsAsync("/ws/v1")).Count > handshakes));
        var settled = session.Probe.Established;
        // With pings every 100 ms and a 300 ms timeout this is 2 + 400 / 100 = 6 pongs. The relay
        // starts again from zero for each connection, so all six belong to the latest one.
        var pongs = 2 + (int)((timings.PingInterval + timings.PongTimeout) / timings.PingInterval);
        // A further reconnect also ends the wait, so the next assert fails at once instead of
        // after the full timeout.
        Assert.True(await Eventually.TrueAsync(() => relay.Pongs >= pongs || session.Probe.Established > settled), "the answered pings did not come back");
        Assert.Equal(settled, session.Probe.Established);
        Assert.True(session.Client!.IsConnected);
        Assert.Equal(0, session.Probe.Terminated);
    }

    /// <summary>
    /// Each action is sent by name and by number, with the same outcome: a reconnect gives a second
    /// connection and no termination, a stop leaves one of each.
    /// </summary>
    [Theory]
    [InlineData("reconnect", 2, 0)]
    [InlineData("1", 2, 0)]
    [InlineData("stop", 1, 1)]
    [InlineData("2", 1, 1)]
    public async Task Control_messages_rebuild_or_stop_the_connection(string action, int established, int terminated)
    {
        await using var session = await RealtimeSession.StartAsync();
        session.Connect();
        Assert.True(await Eventually.TrueAsync(() => session.Probe.Established == 1));

        Assert.Equal(1, await session.Server.PushAsync(session.Guest.UserId, "socketControl", action));

        Assert.True(await Eventually.TrueAsync(() => session.Probe.Established == established && session.Probe.Terminated == terminated));
        // The server's own count shows that a stop closes the socket and that a reconnect does not
        // leave the old one open beside the new.
        Assert.True(await Eventually.TrueAsync(async () => await session.Server.RealtimeConnectionsAsync(session.Guest.UserId) == (terminated == 1 ? 0 : 1)));
        if (terminated == 0)
        {
            // A message sent after the control one arrives once the client has handled it: by then any rebuild it asked for has begun.
            await ReceivedAfterAsync(session);
        }

        // Checked again because the first wait ends as soon as the counts match and would miss a
        // rebuild that came later.
        Assert.Equal(established, session.Probe.Established);
        Assert.Equal(terminated, session.Probe.Terminated);
    }

    /// <summary>
    /// "undefined" is refused although the enum has that name, while "7" parses as a number but
    /// matches no action, so it gets a different warning.
    /// </summary>
    [Theory]
    [InlineData("Reconnect", "Cannot parse 'Reconnect'")]
    [InlineData("undefined", "Cannot parse 'undefined'")]
    [InlineData("7", "Ignoring '7'...")]
    public async Task Unknown_control_actions_are_logged_and_change_nothing(string action, string warning)
    {
        using var log = new RealtimeLog();
        await using var session = await RealtimeSession.StartAsync();
        session.Connect();
        Assert.True(await Eventually.TrueAsync(() => session.Probe.Established == 1));

        await session.Server.PushAsync(session.Guest.UserId, "socketControl", action);

        Assert.True(await Eventually.TrueAsync(() => log.Has(warning)));
        // The warning alone does not prove that the connection stayed; a message arriving
        // afterwards with no loss counted does.
        await ReceivedAfterAsync(session);
        Assert.Equal((1, 0), (session.Probe.Established, session.Probe.Lost));
    }

    [Fact]
    public async Task The_bearer_token_never_reaches_the_log()
    {
        using var log = new RealtimeLog();
        using var engineLog = new LogCapture();
        await using var session = await RealtimeSession.StartAsync();
        session.Connect();
        Assert.True(await Eventually.TrueAsync(() => session.Probe.Established == 1));
        // Drop, rebuild and disposal are all gone through before the logs are read, so the lines
        // of each stage are searched too.
        await session.Server.DropRealtimeAsync(session.Guest.UserId);
        Assert.True(await Eventually.TrueAsync(() => session.Probe.Established == 2));
        // The session disposes the client once more at the end, so a second Dispose has to be
        // tolerated.
        session.Client!.Dispose();
        Assert.True(await Eventually.TrueAsync(() => session.Probe.Terminated == 1));

        // An empty log would let the next check pass without proving anything.
        Assert.NotEmpty(log.Lines);
        Assert.DoesNotContain(log.Lines, line => line.Contains(session.Guest.WebToken, StringComparison.Ordinal));
        Assert.DoesNotContain(engineLog.All(), line => line.Contains(session.Guest.WebToken, StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_new_token_rebuilds_the_connection_and_the_same_token_does_not()
    {
        await using var session = await RealtimeSession.StartAsync();
        var client = session.Connect();
        Assert.True(await Eventually.TrueAsync(() => session.Probe.Established == 1));

        // The unchanged token must leave the connection alone: still one established and none lost
        // once a later message has arrived.
        client.UpdateAuthToken(session.Guest.WebToken);
        await ReceivedAfterAsync(session);
        Assert.Equal((1, 0), (session.Probe.Established, session.Probe.Lost));

        var other = await session.Server.LoginGuestAsync();
        client.UpdateAuthToken(other.WebToken);

        Assert.True(await Eventually.TrueAsync(() => session.Probe.Established == 2));
        var handshakes = await session.Server.RequestsAsync("/ws/v1");
        // The last handshake must carry the new guest's id, which shows that the rebuild used the
        // new token.
        Assert.Equal(other.UserId, handshakes[^1]!["tokenUser"]!.GetValue<string>());
    }

    [Fact]
    public async Task With_a_dispatching_function_every_callback_waits_for_it()
    {
        await using var session = await RealtimeSession.StartAsync();
        var pending = new System.Collections.Concurrent.ConcurrentQueue<Action>();
        var client = session.Connect();
        client.SetCallbackDispatchingFunction(pending.Enqueue);
        client.UpdateAuthToken((await session.Server.LoginGuestAsync()).WebToken);

        Assert.True(await Eventually.TrueAsync(() => pending.Count >= 1));
        // Read while the callbacks are still queued: the loss must not have been reported yet. It
        // is counted once the loop below runs them on the test's own thread.
        var beforeDraining = session.Probe.Lost;
        while (pending.TryDequeue(out var callback))
        {
            callback();
        }

        Assert.Equal(0, beforeDraining);
        Assert.Equal(1, session.Probe.Lost);
    }

    private static int UnusedPort()
    {
        // Port 0 lets the system pick a free port. It is read while the listener is open, and the
        // listener closes on return.
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        return ((IPEndPoint)listener.LocalEndpoint).Port;
    }

    /// <summary>Pushes a data message and waits until the client has received it over its connection.</summary>
    private static async Task ReceivedAfterAsync(RealtimeSession session)
    {
        // A fresh text each time, so an earlier message can't satisfy the wait.
        var text = "after-" + Guid.NewGuid().ToString("N");
        Assert.Equal(1, await session.Server.PushAsync(session.Guest.UserId, "data", text));
        Assert.True(await Eventually.TrueAsync(() => session.Texts.Contains(text)), "the message sent after did not arrive");
    }
}
