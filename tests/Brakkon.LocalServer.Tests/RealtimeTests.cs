/*
 * Exercises the realtime WebSocket endpoint from the client side: who may connect, what a pushed
 * message looks like, and how sockets leave the server's count. Each test starts a server, logs in
 * a guest, opens sockets through ConnectAsync and reads them through ReceiveAsync. The client and
 * the server see a connect or a close at different moments, so tests call WaitForConnectionsAsync
 * before any step that depends on the server's count.
 */
using System.Net;
using System.Net.WebSockets;
using System.Text;
using System.Text.Json.Nodes;
using Brakkon.Testing.Server;

namespace Brakkon.LocalServer.Tests;

public sealed class RealtimeTests
{
    [Fact]
    public async Task The_handshake_needs_a_players_web_token()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();

        // Covers no header at all, a made-up token, and a genuine token of the wrong kind: the
        // device token belongs to the same guest but does not open a socket.
        foreach (var token in new string?[] { null, "forged", session.DeviceToken })
        {
            using var socket = new ClientWebSocket();
            if (token is not null)
            {
                socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
            }

            // Without this option the client does not keep the handshake's response, and
            // HttpStatusCode below would not hold the 401.
            socket.Options.CollectHttpResponseDetails = true;
            await Assert.ThrowsAsync<WebSocketException>(() => socket.ConnectAsync(SocketUri(server), CancellationToken.None));
            Assert.Equal(HttpStatusCode.Unauthorized, socket.HttpStatusCode);
        }
    }

    [Fact]
    public async Task A_pushed_data_message_and_a_control_message_arrive_in_the_envelope()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var socket = await ConnectAsync(server, session.WebToken);

        // The handshake completes on the client before the server has put the socket in its table.
        await WaitForConnectionsAsync(server, session.UserId, 1);
        // The return value counts the sockets that were reached, here the single one opened above.
        var delivered = await server.PushAsync(session.UserId, "data", "hello there");
        var data = await ReceiveAsync(socket);
        await server.PushAsync(session.UserId, "socketControl", "reconnect");
        var control = await ReceiveAsync(socket);

        Assert.Equal(1, delivered);
        Assert.Equal("data", data["topic"]!.GetValue<string>());
        Assert.Equal("hello there", data["payload"]!["data"]!.GetValue<string>());
        Assert.False(string.IsNullOrEmpty(data["id"]!.GetValue<string>()));
        Assert.Equal("socketControl", control["topic"]!.GetValue<string>());
        Assert.Equal("reconnect", control["payload"]!["action"]!.GetValue<string>());
        // Offsets must grow from one message to the next, across topics too; the exact values are
        // left open.
        Assert.True(control["metadata"]!["offset"]!.GetValue<int>() > data["metadata"]!["offset"]!.GetValue<int>());
    }

    [Fact]
    public async Task A_dropped_socket_is_forgotten_and_a_closed_one_says_goodbye()
    {
        await using var server = await LocalServerFixture.StartAsync();
        var session = await server.LoginGuestAsync();
        using var dropped = await ConnectAsync(server, session.WebToken);

        using (await server.Client.PostAsync($"test-hooks/realtime/{session.UserId}/drop", null)) { }
        // The exception type is left open because a drop can show up as a socket error, or as a
        // close frame that fails the Text assert inside ReceiveAsync.
        await Assert.ThrowsAnyAsync<Exception>(() => ReceiveAsync(dropped));
        await WaitForConnectionsAsync(server, session.UserId, 0);

        using var closing = await ConnectAsync(server, session.WebToken);
        await closing.CloseAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);
        Assert.Equal(WebSocketState.Closed, closing.State);
        // CloseAsync returns once the close handshake is done on the client, and the server may
        // take the socket off its count a little later, so the push must wait for zero.
        await WaitForConnectionsAsync(server, session.UserId, 0);
        Assert.Equal(0, await server.PushAsync(session.UserId, "data", "nobody listens"));
    }

    [Fact]
    public async Task A_socket_over_the_players_cap_closes_the_oldest_with_a_policy_status()
    {
        await using var server = await LocalServerFixture.StartAsync(options => options with { MaxRealtimeSocketsPerPlayer = 2 });
        var session = await server.LoginGuestAsync();
        using var first = await ConnectAsync(server, session.WebToken);
        // Waiting after each connect fixes the order in which the server registers the sockets, so
        // that first is surely the oldest when the third arrives.
        await WaitForConnectionsAsync(server, session.UserId, 1);
        using var second = await ConnectAsync(server, session.WebToken);
        await WaitForConnectionsAsync(server, session.UserId, 2);

        using var third = await ConnectAsync(server, session.WebToken);
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        // Read directly rather than through ReceiveAsync, which would fail on a close frame. The
        // frame also shows that the server has handled the third socket; before that, a count of 2
        // could still mean first and second.
        var closed = await first.ReceiveAsync(new byte[256], timeout.Token);
        // Sends the client's half of the close handshake without waiting for anything further from
        // the server.
        await first.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "ok", CancellationToken.None);
        await WaitForConnectionsAsync(server, session.UserId, 2);
        var delivered = await server.PushAsync(session.UserId, "data", "still here");

        Assert.Equal(WebSocketMessageType.Close, closed.MessageType);
        Assert.Equal(WebSocketCloseStatus.PolicyViolation, closed.CloseStatus);
        Assert.Equal(2, delivered);
        // The push waits in each socket's receive buffer until it is read, so both survivors can
        // be checked after the fact.
        Assert.Equal("still here", (await ReceiveAsync(second))["payload"]!["data"]!.GetValue<string>());
        Assert.Equal("still here", (await ReceiveAsync(third))["payload"]!["data"]!.GetValue<string>());
    }

    /// <summary>
    /// Swapping "http" for "ws" also turns "https" into "wss". The replacement hits every
    /// occurrence in the address, so a host containing "http" would be altered as well.
    /// </summary>
    private static Uri SocketUri(LocalServerFixture server) => new(new Uri(server.BaseUrl.ToString().Replace("http", "ws", StringComparison.Ordinal)), "ws/v1");

    private static async Task<ClientWebSocket> ConnectAsync(LocalServerFixture server, string token)
    {
        var socket = new ClientWebSocket();
        socket.Options.SetRequestHeader("Authorization", "Bearer " + token);
        socket.Options.SetRequestHeader("X-Platform", "android");
        await socket.ConnectAsync(SocketUri(server), CancellationToken.None);
        return socket;
    }

    /// <summary>
    /// Expects one whole text message of at most 8192 bytes in a single receive; a longer one would
    /// be cut and fail to parse. A close frame fails the assert, and ten seconds of silence cancels
    /// the receive.
    /// </summary>
    private static async Task<JsonObject> ReceiveAsync(ClientWebSocket socket)
    {
        using var timeout = new CancellationTokenSource(TimeSpan.FromSeconds(10));
        var buffer = new byte[8192];
        var result = await socket.ReceiveAsync(buffer, timeout.Token);
        Assert.Equal(WebSocketMessageType.Text, result.MessageType);
        return (JsonObject)JsonNode.Parse(Encoding.UTF8.GetString(buffer, 0, result.Count))!;
    }

    /// <summary>
    /// Polls the test hook up to 100 times, 20 ms apart, until the count equals expected exactly,
    /// and fails the test after about two seconds plus request time.
    /// </summary>
    private static async Task WaitForConnectionsAsync(LocalServerFixture server, string userId, int expected)
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var reply = await Http.GetObjectAsync(server.Client, $"test-hooks/realtime/{userId}");
            if (reply["connections"]!.GetValue<int>() == expected)
            {
                return;
            }

            await Task.Delay(20);
        }

        Assert.Fail($"the server still counts sockets other than {expected} for {userId}");
    }
}
