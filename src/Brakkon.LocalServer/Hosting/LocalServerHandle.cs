using Microsoft.Extensions.Hosting;

namespace Brakkon.LocalServer.Hosting;

/// <summary>A running local game server: where it listens and how to stop it.</summary>
public sealed class LocalServerHandle : IAsyncDisposable
{
    private readonly WebApplication _app;
    private readonly Func<Task> _onStopped;
    private int _stopped;

    internal LocalServerHandle(WebApplication app, Uri baseUrl, string dataDirectory, Func<Task> onStopped)
    {
        _app = app;
        BaseUrl = baseUrl;
        DataDirectory = dataDirectory;
        _onStopped = onStopped;
    }

    /// <summary>The address the server is bound to, ending in "/", for example http://127.0.0.1:41234/.</summary>
    public Uri BaseUrl { get; }

    public string DataDirectory { get; }

    internal IServiceProvider Services => _app.Services;

    /// <summary>Completes when the server has been stopped, by <see cref="StopAsync"/> or by the host (Ctrl+C).</summary>
    public Task WaitForShutdownAsync(CancellationToken cancellationToken = default) => _app.WaitForShutdownAsync(cancellationToken);

    /// <summary>Stops listening once open requests have ended (or <paramref name="cancellationToken"/> cuts the wait short), then writes what it keeps.</summary>
    public async Task StopAsync(CancellationToken cancellationToken = default)
    {
        if (Interlocked.Exchange(ref _stopped, 1) == 1)
        {
            return;
        }

        await _app.StopAsync(cancellationToken);
        await _onStopped();
    }

    /// <summary>
    /// Stops at once, for a process about to exit: open connections are dropped without the listener's wait for them,
    /// while every change of a player under way still reaches its file before this completes. A request cut off this
    /// way never got its reply, so nothing the server acknowledged is lost.
    /// </summary>
    public async Task StopNowAsync()
    {
        using var now = new CancellationTokenSource();
        await now.CancelAsync();
        await StopAsync(now.Token);
    }

    public async ValueTask DisposeAsync()
    {
        await StopAsync();
        await _app.DisposeAsync();
    }
}
