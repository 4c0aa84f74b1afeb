using Brakkon.LocalServer.Hosting;
using Engine.Diagnostics;

namespace Brakkon.App;

/// <summary>The local game server run inside the app when no --server is given: a free loopback port, data under the app's folder.</summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly Task<LocalServerHandle> _start;

    private EmbeddedServer(Task<LocalServerHandle> start)
    {
        _start = start;
        Ready = AddressOf(start);
    }

    /// <summary>Completes with the server's address once it listens; faults with the reason it could not start.</summary>
    public Task<Uri> Ready { get; }

    /// <summary>
    /// Starts the server on a worker thread, so the window and its first frames do not wait for it;
    /// <paramref name="contentDirectory"/> is laid over its content; <paramref name="cheats"/> serves the cheats; money receipts verify under
    /// <paramref name="receiptKey"/> (none: every money receipt fails); <paramref name="seed"/> makes its outcomes repeat;
    /// <paramref name="testHooks"/> serves the test hooks, through which the development scenes script the outcomes they show.
    /// </summary>
    public static EmbeddedServer Begin(string dataDir, string? contentDirectory = null, bool cheats = false, string? receiptKey = null, int? seed = null,
        bool testHooks = false)
    {
        var options = new LocalServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDirectory = Path.Combine(dataDir, "local-server"),
            ContentDirectory = contentDirectory,
            EnableCheats = cheats,
            EnableTestHooks = testHooks,
            BillingReceiptKey = receiptKey,
            Seed = seed,

            // The app's quit stops the server, after the game has closed its connections.
            StopsOnSignals = false,
        };
        return new EmbeddedServer(Task.Run(() => LocalGameServer.StartAsync(options)));
    }

    /// <summary>Waits for a start still under way, so the server it brings up is stopped too.</summary>
    public void Dispose()
    {
        LocalServerHandle handle;
        try
        {
            // Ready completes after its log line, so the line reaches the log file before it closes.
            Ready.GetAwaiter().GetResult();
            handle = _start.GetAwaiter().GetResult();
        }
        catch (Exception)
        {
            // A server that did not start has nothing to stop; its failure reaches the app through Ready.
            return;
        }

        handle.StopAsync().GetAwaiter().GetResult();
        EngineLog.Log("Local game server stopped");
    }

    private static async Task<Uri> AddressOf(Task<LocalServerHandle> start)
    {
        var handle = await start.ConfigureAwait(false);
        EngineLog.Log($"Local game server at {handle.BaseUrl}");
        return handle.BaseUrl;
    }
}
