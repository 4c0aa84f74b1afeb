using Engine.Diagnostics;
using Engine.Loop;

namespace Platform;

/// <summary>Delivers SDK callbacks the way the device SDKs do: on the engine's main thread, or on a worker thread.</summary>
public static class MainThread
{
    /// <summary>Runs <paramref name="callback"/> at the start of the next frame; a failing callback is logged, never thrown back.</summary>
    public static void Post(string what, Action? callback)
    {
        if (callback is null)
        {
            return;
        }

        var host = EngineHost.Current;
        if (host is null)
        {
            // Without a frame loop there is no main thread to wait for; running now loses nothing.
            EngineLog.LogWarning($"{what}: no engine host is running, so the callback runs on the calling thread");
            Run(what, callback);
            return;
        }

        host.Post(() => Run(what, callback));
    }

    /// <summary>
    /// Runs <paramref name="callback"/> on a thread-pool thread, as SDKs that answer from their own threads do; counted as
    /// the host's outside work until it has run, so a host stepped by a test lets no game-time wait outrun the answer.
    /// </summary>
    public static void OnWorker(string what, Action callback)
    {
        var outside = EngineHost.Current?.BeginOutsideWork();
        ThreadPool.UnsafeQueueUserWorkItem(
            _ =>
            {
                using (outside)
                {
                    Run(what, callback);
                }
            },
            null);
    }

    /// <summary>A task completed from a worker thread; an await on the main thread resumes there through its context.</summary>
    public static Task<T> CompleteOnWorker<T>(string what, Func<T> result)
    {
        var completion = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        OnWorker(what, () =>
        {
            try
            {
                completion.TrySetResult(result());
            }
            catch (Exception e)
            {
                completion.TrySetException(e);
            }
        });
        return completion.Task;
    }

    internal static void Run(string what, Action callback)
    {
        try
        {
            callback();
        }
        catch (Exception e)
        {
            EngineLog.LogError($"{what}: the callback failed: {e.GetType().Name}: {e.Message}");
            EngineLog.LogException(e);
        }
    }
}
