using Engine.Loop;
using Engine.Reactive;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.Trails.Commands;

/// <summary>The trails collect waits: polled once per frame, and given up after a bound on the game clock so no landing can hold the trail.</summary>
internal static class TrailsCollectWait
{
    /// <summary>Game seconds after which a collect that has not reported its end is left; within the move's own wait on the landing.</summary>
    public const float BoundSeconds = 25f;

    /// <summary>True once <paramref name="done"/> holds; false, with a log line naming <paramref name="what"/>, when the bound passed first.</summary>
    public static async Task<bool> UntilAsync(Func<bool> done, string what)
    {
        using var bound = new CancellationTokenSource();
        var timeout = GameDelay.Delay(BoundSeconds, EngineTimeProvider.Kind.Scaled, bound.Token);
        await FrameWait.Until(() => done() || timeout.IsCompleted);
        var finished = done();
        bound.Cancel();
        if (!finished)
        {
            Logger.LogError("[TrailsCollectWait] " + what + " did not end within " + BoundSeconds + " s; the landing goes on without it.", ReportLogTag.Trails);
        }

        return finished;
    }
}
