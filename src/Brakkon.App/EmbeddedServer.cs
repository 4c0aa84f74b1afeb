using Brakkon.LocalServer.Hosting;
using Engine.Diagnostics;
using Engine.Loop;

namespace Brakkon.App;

/// <summary>The local game server run inside the app when no --server is given: a free loopback port, data under the app's folder.</summary>
public sealed class EmbeddedServer : IDisposable
{
    private readonly LocalServerOptions _options;
    private readonly FrameUtcTime? _frameTime;
    private readonly TaskCompletionSource<Uri> _ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private Task<LocalServerHandle>? _start;

    private EmbeddedServer(LocalServerOptions options, FrameUtcTime? frameTime)
    {
        _options = options;
        _frameTime = frameTime;
    }

    /// <summary>Completes with the server's address once it listens; faults with the reason it could not start.</summary>
    public Task<Uri> Ready => _ready.Task;

    /// <summary>
    /// Prepares the server, to be started by <see cref="Start"/>; <paramref name="contentDirectory"/> is laid over its content;
    /// <paramref name="cheats"/> serves the cheats; money receipts verify under <paramref name="receiptKey"/> (none: every
    /// money receipt fails); <paramref name="seed"/> makes its outcomes repeat; <paramref name="testHooks"/> serves the test
    /// hooks, through which the development scenes script the outcomes they show; <paramref name="tutorialDone"/> starts new
    /// players with the tutorial done; <paramref name="facebookConflicts"/> makes a Facebook login meet the choice between accounts;
    /// <paramref name="framesTime"/> puts the server on the UTC time of the frames of the host current at its start (a run
    /// whose frames run ahead of the wall).
    /// </summary>
    public static EmbeddedServer Prepare(string dataDir, string? contentDirectory = null, bool cheats = false, string? receiptKey = null, int? seed = null,
        bool testHooks = false, bool tutorialDone = false, bool facebookConflicts = false, bool framesTime = false)
    {
        var frameTime = framesTime ? new FrameUtcTime() : null;
        var options = new LocalServerOptions
        {
            Urls = "http://127.0.0.1:0",
            DataDirectory = Path.Combine(dataDir, "local-server"),
            ContentDirectory = contentDirectory,
            EnableCheats = cheats,
            EnableTestHooks = testHooks,
            BillingReceiptKey = receiptKey,
            Seed = seed,
            NewPlayersFinishedTutorial = tutorialDone,
            FacebookLoginConflicts = facebookConflicts,

            // The app's quit stops the server, after the game has closed its connections.
            StopsOnSignals = false,
        };
        return new EmbeddedServer(frameTime is null ? options : options with { TimeProvider = frameTime }, frameTime);
    }

    /// <summary>
    /// Starts the server on a worker thread, so the frames do not wait for it, its content read on another beside the
    /// host's making; later calls do nothing. Until it answers its warm-up it counts as the current host's outside work,
    /// as the game's first requests wait for it.
    /// </summary>
    public void Start()
    {
        if (_start is not null)
        {
            return;
        }

        var host = EngineHost.Current;
        if (host is not null)
        {
            _frameTime?.Follow(host.RealtimeProvider);
        }

        var outside = host?.BeginOutsideWork();
        LocalGameServer.ReadContentAside(_options);
        _start = Task.Run(() => LocalGameServer.StartAsync(_options));
        _ = ReportAsync(_start, outside);
    }

    /// <summary>
    /// Stops a started server at once, without the listener's wait for open connections, once its changes under way are
    /// written; a start still under way is waited for, so the server it brings up is stopped too.
    /// </summary>
    public void Dispose()
    {
        if (_start is null)
        {
            return;
        }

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

        handle.StopNowAsync().GetAwaiter().GetResult();
        EngineLog.Log("Local game server stopped");
    }

    /// <summary>
    /// Asks the server once for its health while the game is still composing, so its routes are built and its request
    /// path compiled before the game's first request, which would otherwise wait for that.
    /// </summary>
    private static async Task WarmUpAsync(Uri baseUrl)
    {
        try
        {
            using var client = new HttpClient { BaseAddress = baseUrl };
            using var reply = await client.GetAsync(new Uri("health", UriKind.Relative)).ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            // The game's own requests meet the same cause and report it.
            EngineLog.Log($"The local game server's warm-up request failed: {e.GetType().Name}: {e.Message}");
        }
    }

    private async Task ReportAsync(Task<LocalServerHandle> start, IDisposable? outside)
    {
        using var ended = outside;
        try
        {
            var handle = await start.ConfigureAwait(false);
            EngineLog.Log($"Local game server at {handle.BaseUrl}");
            _ready.TrySetResult(handle.BaseUrl);
            await WarmUpAsync(handle.BaseUrl).ConfigureAwait(false);
        }
        catch (Exception e)
        {
            _ready.TrySetException(e);
        }
    }
}
