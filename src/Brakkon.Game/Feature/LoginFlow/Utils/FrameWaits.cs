using System.Collections;
using Engine.Routines;

namespace Feature.LoginFlow.Utils;

/// <summary>Per-frame waits of the loading flow as tasks that resume on the main thread.</summary>
public static class FrameWaits
{
    /// <summary>
    /// Ends once <paramref name="condition"/> holds, tested at once and then once per frame (at the end of the frame
    /// when <paramref name="atEndOfFrame"/>), or once the token is cancelled (tested after each frame).
    /// </summary>
    public static Task Until(Func<bool> condition, CancellationToken cancellationToken = default, bool atEndOfFrame = false)
    {
        ArgumentNullException.ThrowIfNull(condition);
        return condition() ? Task.CompletedTask : Poll(condition, cancellationToken, atEndOfFrame).RunAsTask();
    }

    /// <summary>Ends after one frame.</summary>
    public static Task NextFrame() => OneFrame().RunAsTask();

    /// <summary>Ends at the end of this frame, once the frame's layout and drawing are done.</summary>
    public static Task EndOfFrame() => ToEndOfFrame().RunAsTask();

    private static IEnumerator Poll(Func<bool> condition, CancellationToken cancellationToken, bool atEndOfFrame)
    {
        while (true)
        {
            yield return atEndOfFrame ? WaitForEndOfFrame.Instance : null;
            if (cancellationToken.IsCancellationRequested || condition())
            {
                yield break;
            }
        }
    }

    private static IEnumerator OneFrame()
    {
        yield return null;
    }

    private static IEnumerator ToEndOfFrame()
    {
        yield return WaitForEndOfFrame.Instance;
    }
}
