/*
 * Runs WebSocketClient against a LoopbackServer whose handler is written in each test, so both
 * ends of the socket are scripted in one place. The handlers accept the upgrade, read one frame
 * and then answer, close or stay silent, while the client's events are caught for the assertions.
 * Together the cases cover a full exchange ended by the server, a close begun by the client, and a
 * connection that is never made.
 */
using System.Net.WebSockets;
using System.Text;
using Brakkon.Engine.Tests.Support;
using Engine.Web;

namespace Brakkon.Engine.Tests.Web;

public sealed class WebSocketClientTests
{
    [Fact]
    public async Task Handshake_headers_reach_the_server_and_messages_go_both_ways_until_the_server_closes()
    {
        string? authorization = null;
        using var server = new LoopbackServer(async context =>
        {
            authorization = context.Request.Headers["Authorization"];
            var socket = (await context.AcceptWebSocketAsync(subProtocol: null)).WebSocket;
            var buffer = new byte[1024];
            var received = await socket.ReceiveAsync(buffer, CancellationToken.None);
            var echo = Encoding.UTF8.GetBytes("echo:" + Encoding.UTF8.GetString(buffer, 0, received.Count));
            // The reply is cut after three bytes: "ech" goes out as an unfinished fragment and
            // "o:ping" as the final one. The client has to join them before raising
            // MessageReceived, because the first result wins and a bare "ech" would fail the test.
            await socket.SendAsync(echo.AsMemory(0, 3), WebSocketMessageType.Text, endOfMessage: false, CancellationToken.None);
            await socket.SendAsync(echo.AsMemory(3), WebSocketMessageType.Text, endOfMessage: true, CancellationToken.None);
            await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);
        });
        using var client = new WebSocketClient($"ws://127.0.0.1:{server.Port}/ws/v1");
        client.SetHeader("Authorization", "Bearer t0ken");
        var message = new TaskCompletionSource<WebSocketMessage>();
        var closed = new TaskCompletionSource<WebSocketCloseInfo>();
        // Both handlers are attached before connecting, so no event can come before its listener.
        client.MessageReceived += m => message.TrySetResult(m);
        client.Closed += c => closed.TrySetResult(c);

        Assert.True(await client.ConnectAsync());
        Assert.Equal(WebSocketClientState.Open, client.State);
        Assert.True(await client.SendAsync("ping"));

        Assert.Equal("echo:ping", (await message.Task.WaitAsync(TimeSpan.FromSeconds(10))).Text);
        var close = await closed.Task.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.Equal((WebSocketCloseStatus.NormalClosure, "bye", true), (close.Status, close.Reason, close.ByServer));
        Assert.Equal("Bearer t0ken", authorization);
        Assert.Equal(WebSocketClientState.Closed, client.State);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Closing_completes_once_the_server_has_answered_the_close_or_drops_the_connection_when_it_never_does(bool answers)
    {
        // Without asynchronous continuations, TrySetResult could run the waiting test code inside
        // the server handler and hold up its answer.
        var serverSawClose = new TaskCompletionSource<WebSocketCloseStatus?>(TaskCreationOptions.RunContinuationsAsynchronously);
        using var server = new LoopbackServer(async context =>
        {
            var socket = (await context.AcceptWebSocketAsync(subProtocol: null)).WebSocket;
            var received = await socket.ReceiveAsync(new byte[64], CancellationToken.None);
            // CloseStatus is null for a data frame, so only a real close frame satisfies the later
            // assertion.
            serverSawClose.TrySetResult(received.CloseStatus);
            if (answers)
            {
                await socket.CloseOutputAsync(WebSocketCloseStatus.NormalClosure, "bye", CancellationToken.None);
            }
            else
            {
                // Keeps the handler alive without answering the close, for less time than the 20
                // seconds allowed to CloseAsync.
                await Task.Delay(TimeSpan.FromSeconds(8));
            }
        });
        using var client = new WebSocketClient($"ws://127.0.0.1:{server.Port}/ws/v1");
        WebSocketCloseInfo? closed = null;
        client.Closed += c => closed = c;
        Assert.True(await client.ConnectAsync());

        await client.CloseAsync().WaitAsync(TimeSpan.FromSeconds(20));

        // The close is done when CloseAsync is: the server read it, and the client has closed, answered or not.
        Assert.Equal(WebSocketCloseStatus.NormalClosure, await serverSawClose.Task.WaitAsync(TimeSpan.FromSeconds(1)));
        Assert.Equal(WebSocketClientState.Closed, client.State);
        Assert.NotNull(closed);
        // ByServer tells who began the close: it stays false even when the status and "bye" come
        // from the server's answer.
        Assert.False(closed.ByServer);
        if (answers)
        {
            Assert.Equal((WebSocketCloseStatus.NormalClosure, "bye"), (closed.Status, closed.Reason));
        }
    }

    [Fact]
    public async Task A_refused_connection_reports_its_kind_and_leaves_the_client_closed()
    {
        using var client = new WebSocketClient($"ws://127.0.0.1:{LoopbackServer.FreePort()}/ws/v1");
        WebSocketFault? error = null;
        client.ErrorOccurred += e => error = e;

        Assert.False(await client.ConnectAsync());

        // If the event was not raised, error is null and the comparison fails as well.
        Assert.Equal(WebFailure.ConnectionRefused, error?.Failure);
        Assert.Equal(WebFailure.ConnectionRefused, client.LastFailure);
        Assert.Equal(WebSocketClientState.Closed, client.State);
        Assert.False(await client.SendAsync("nobody there"));
    }
}
