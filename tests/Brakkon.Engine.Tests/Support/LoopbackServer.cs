/*
 * Runs an HttpListener on a free loopback port and passes incoming requests to the handler given
 * to the constructor. The constructor starts listening before it launches the accept loop, and
 * Dispose closes the listener, which also ends that loop.
 */
using System.Net;
using System.Net.Sockets;

namespace Brakkon.Engine.Tests.Support;

/// <summary>A real HTTP server on 127.0.0.1 that answers each request with the given handler.</summary>
public sealed class LoopbackServer : IDisposable
{
    private readonly HttpListener _listener = new();
    private readonly Func<HttpListenerContext, Task> _handler;

    public LoopbackServer(Func<HttpListenerContext, Task> handler)
    {
        _handler = handler;
        // The port has to be known before the prefix is registered, since the prefix carries the
        // number.
        Port = FreePort();
        _listener.Prefixes.Add($"http://127.0.0.1:{Port}/");
        _listener.Start();
        _ = AcceptLoopAsync();
    }

    public int Port { get; }

    public string Url(string path) => $"http://127.0.0.1:{Port}{path}";

    /// <summary>A loopback port with nothing listening on it.</summary>
    public static int FreePort()
    {
        // Port 0 makes the system choose a free port, which can be read only after Start.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return port;
    }

    public void Dispose() => _listener.Close();

    private async Task AcceptLoopAsync()
    {
        while (_listener.IsListening)
        {
            HttpListenerContext context;
            try
            {
                context = await _listener.GetContextAsync();
            }
            catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or InvalidOperationException)
            {
                // Closing the listener makes the pending GetContextAsync throw, and that is the
                // normal way out of the loop.
                return;
            }

            // Handlers run as separate tasks, so one that stalls does not stop the next request
            // from being accepted.
            _ = Task.Run(async () =>
            {
                try
                {
                    await _handler(context);
                }
                catch (Exception e) when (e is HttpListenerException or ObjectDisposedException or IOException)
                {
                    // The client went away first (time-out and abort tests do that on purpose).
                }
            });
        }
    }
}
