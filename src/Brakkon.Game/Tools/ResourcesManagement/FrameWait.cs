using Engine.Loop;

namespace Tools.ResourcesManagement;

/// <summary>Awaitable waits that check once per frame of the current host, resuming on the main thread.</summary>
internal static class FrameWait
{
    /// <summary>Completes at the start of the next frame.</summary>
    public static NextFrameAwaitable NextFrame() =>
        new(EngineHost.Current ?? throw new InvalidOperationException("No engine host is running to wait for a frame"));

    /// <summary>Completes at the first frame at which <paramref name="condition"/> holds, or when cancelled; false when cancelled.</summary>
    public static async Task<bool> Until(Func<bool> condition, CancellationToken cancellation = default)
    {
        while (!condition())
        {
            if (cancellation.IsCancellationRequested)
            {
                return false;
            }

            await NextFrame();
        }

        return true;
    }

    /// <summary>Waits <paramref name="seconds"/> of real time, checked each frame; false when cancelled first.</summary>
    public static async Task<bool> Seconds(double seconds, CancellationToken cancellation = default)
    {
        var end = Time.RealtimeSinceStartupAsDouble + seconds;
        return await Until(() => Time.RealtimeSinceStartupAsDouble >= end, cancellation);
    }
}
