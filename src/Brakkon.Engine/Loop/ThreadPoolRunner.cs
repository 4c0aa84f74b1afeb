using Engine.Diagnostics;

namespace Engine.Loop;

/// <summary>Runs work on the thread pool and completes on the main thread, in the first phase of a later frame.</summary>
public static class ThreadPoolRunner
{
    /// <summary>Runs <paramref name="work"/> off the main thread; the task completes (and awaits resume) on the main thread.</summary>
    public static Task<T> RunAsync<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        var host = EngineHost.RequireCurrent();
        var completion = new TaskCompletionSource<T>();
        var outside = host.BeginOutsideWork();
        _ = Task.Run(() =>
        {
            using var ended = outside;
            try
            {
                var result = work();
                host.Post(() => completion.TrySetResult(result));
            }
            catch (Exception e)
            {
                host.Post(() => completion.TrySetException(e));
            }
        });
        return completion.Task;
    }

    public static Task RunAsync(Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return RunAsync(() =>
        {
            work();
            return true;
        });
    }

    /// <summary>
    /// Runs <paramref name="work"/> on the pool as <see cref="Task.Run{TResult}(Func{TResult})"/> does, counted as the
    /// current host's outside work until its result is handed on (with no host, just run), so a host that paces its
    /// game time for outside work lets no game-time wait outrun it; awaits resume where the caller's would.
    /// </summary>
    public static Task<T> RunCountedAsync<T>(Func<T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (EngineHost.Current is not { } host)
        {
            return Task.Run(work);
        }

        var outside = host.BeginOutsideWork();
        var completion = new TaskCompletionSource<T>();
        _ = Task.Run(() =>
        {
            // Completed while still counted: the caller's resumption is posted before the count drops, so no frame runs
            // as though nothing were out while the result is on its way.
            using var ended = outside;
            try
            {
                completion.SetResult(work());
            }
            catch (Exception e)
            {
                completion.SetException(e);
            }
        });
        return completion.Task;
    }

    /// <summary>Runs <paramref name="work"/> off the main thread, then hands its result to <paramref name="onMainThread"/>; a failure is logged.</summary>
    public static void Run<T>(Func<T> work, Action<T> onMainThread)
    {
        ArgumentNullException.ThrowIfNull(onMainThread);
        RunAsync(work).ContinueWith(
            t =>
            {
                if (t.IsCompletedSuccessfully)
                {
                    onMainThread(t.GetAwaiter().GetResult());
                }
                else if (t.Exception is { } e)
                {
                    EngineLog.LogException(e.InnerException ?? e);
                }
            },
            CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously,
            TaskScheduler.Default);
    }
}
