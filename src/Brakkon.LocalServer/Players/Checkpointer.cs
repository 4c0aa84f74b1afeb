using Brakkon.LocalServer.Infrastructure;

namespace Brakkon.LocalServer.Players;

/// <summary>
/// Writes the player files behind the change log: about once a <see cref="Interval"/> while players change, each
/// changed player's file once with its latest logged bytes, then drops the log files that every file now covers. So
/// a busy player costs one file write a pass however often it changes.
/// </summary>
internal sealed class Checkpointer(ChangeLog log, Func<UnfiledPlayer, bool> file, string folder, TimeProvider time, ILogger logger)
{
    public static readonly TimeSpan Interval = TimeSpan.FromSeconds(1);

    private readonly SemaphoreSlim _pass = new(1, 1);
    private readonly CancellationTokenSource _stop = new();
    private Task _loop = Task.CompletedTask;

    public void Start() => _loop = Task.Run(RunAsync);

    /// <summary>Writes every player file that lags behind the log now, and drops the log files they no longer need.</summary>
    public async Task PassAsync()
    {
        await _pass.WaitAsync();
        try
        {
            var covered = await log.RotateAsync();
            var unfiled = log.Unfiled();
            var failed = 0;
            Parallel.ForEach(unfiled, player =>
            {
                if (file(player))
                {
                    log.Filed(player.Entry, player.Latest);
                }
                else
                {
                    Interlocked.Increment(ref failed);
                }
            });

            if (failed > 0)
            {
                logger.LogError("{Count} player files could not be written; their changes stay in the change log", failed);
                return;
            }

            DirectorySync.Sync(folder);
            log.DropThrough(covered);
        }
        catch (IOException exception)
        {
            logger.LogError(exception, "A pass over the player files failed; their changes stay in the change log");
        }
        finally
        {
            _pass.Release();
        }
    }

    /// <summary>Ends the passes, writes every lagging player file a last time and closes the log.</summary>
    public async Task StopAsync()
    {
        await _stop.CancelAsync();
        await _loop;
        await PassAsync();
        await log.CloseAsync();
    }

    private async Task RunAsync()
    {
        while (true)
        {
            try
            {
                await Task.Delay(Interval, time, _stop.Token);
            }
            catch (OperationCanceledException)
            {
                return;
            }

            if (log.HasUnfiled)
            {
                await PassAsync();
            }
        }
    }
}
