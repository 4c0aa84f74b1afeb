using System.Net;
using System.Net.Sockets;

namespace Brakkon.Game.Tests.Realtime;

/// <summary>
/// A loopback relay in front of the local server's socket that passes every byte both ways and counts the pong frames
/// the server sends back on the latest connection through it: a client's pings have been answered once they arrive.
/// </summary>
internal sealed class PongCountingRelay : IAsyncDisposable
{
    private const int PongOpcode = 0xA;

    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Uri _target;
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _accepting;
    private int _connections;
    private int _pongs;

    private PongCountingRelay(Uri target)
    {
        _target = target;
        _listener.Start();
        _accepting = AcceptAsync();
    }

    /// <summary>Pongs the server sent on the latest connection relayed.</summary>
    public int Pongs => Volatile.Read(ref _pongs);

    /// <summary>The relay's socket URL, with the target's path.</summary>
    public string Url => "ws://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port + _target.AbsolutePath;

    public static PongCountingRelay To(string socketUrl) => new(new Uri(socketUrl));

    public async ValueTask DisposeAsync()
    {
        await _stop.CancelAsync();
        _listener.Stop();
        try
        {
            await _accepting;
        }
        catch (OperationCanceledException)
        {
        }
        catch (SocketException)
        {
        }

        _stop.Dispose();
    }

    private static async Task ForwardHandshakeAsync(Stream from, Stream to, CancellationToken stop)
    {
        // The reply's header lines end with an empty line; frames follow it.
        var ends = 0;
        var one = new byte[1];
        while (ends < 4)
        {
            await from.ReadExactlyAsync(one, stop);
            ends = (ends, one[0]) switch
            {
                (0 or 2, (byte)'\r') => ends + 1,
                (1 or 3, (byte)'\n') => ends + 1,
                (_, (byte)'\r') => 1,
                _ => 0,
            };
            await to.WriteAsync(one, stop);
        }
    }

    private async Task AcceptAsync()
    {
        while (!_stop.IsCancellationRequested)
        {
            var client = await _listener.AcceptTcpClientAsync(_stop.Token);
            _ = RelayAsync(client);
        }
    }

    private async Task RelayAsync(TcpClient client)
    {
        using (client)
        using (var server = new TcpClient())
        {
            try
            {
                await server.ConnectAsync(_target.Host, _target.Port, _stop.Token);
                var connection = Interlocked.Increment(ref _connections);
                Interlocked.Exchange(ref _pongs, 0);
                var (toServer, toClient) = (server.GetStream(), client.GetStream());
                using var ended = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                var up = client.GetStream().CopyToAsync(toServer, ended.Token);
                var down = CountPongsAsync(toServer, toClient, connection, ended.Token);
                await Task.WhenAny(up, down);
                await ended.CancelAsync();
            }
            catch (Exception e) when (e is IOException or SocketException or OperationCanceledException or EndOfStreamException)
            {
                // Either side closing ends the relay of that connection, as a dropped socket would.
            }
        }
    }

    private async Task CountPongsAsync(Stream from, Stream to, int connection, CancellationToken stop)
    {
        await ForwardHandshakeAsync(from, to, stop);
        var head = new byte[2];
        while (true)
        {
            await from.ReadExactlyAsync(head, stop);
            var lengthBytes = (head[1] & 0x7F) switch { 126 => 2, 127 => 8, _ => 0 };
            var extended = new byte[lengthBytes + ((head[1] & 0x80) != 0 ? 4 : 0)];
            await from.ReadExactlyAsync(extended, stop);
            var length = lengthBytes == 0 ? head[1] & 0x7F : extended.Take(lengthBytes).Aggregate(0L, (sum, b) => (sum << 8) | b);
            var payload = new byte[length];
            await from.ReadExactlyAsync(payload, stop);
            await to.WriteAsync(head, stop);
            await to.WriteAsync(extended, stop);
            await to.WriteAsync(payload, stop);
            if ((head[0] & 0x0F) == PongOpcode && connection == Volatile.Read(ref _connections))
            {
                Interlocked.Increment(ref _pongs);
            }
        }
    }
}
