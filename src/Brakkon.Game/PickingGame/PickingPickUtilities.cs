using System.Collections;
using Engine.Loop;

namespace PickingGame;

/// <summary>Counting a shown pick number from one value to another.</summary>
public static class PickingPickUtilities
{
    /// <summary>
    /// A frame-stepped count from <paramref name="start"/> to <paramref name="end"/> over
    /// <see cref="PickingGameConstants.PicksUpdateAnimationDuration"/> of game time: the start on the first frame, then the
    /// value reached cut toward zero, and the end exactly once the time is up.
    /// </summary>
    public static IEnumerator AnimatePicksValue(int start, int end, Action<int> progress)
    {
        ArgumentNullException.ThrowIfNull(progress);
        var noted = Time.GameTimeAsDouble;
        progress(start);
        yield return null;
        while (true)
        {
            var part = (float)Math.Min(1d, (Time.GameTimeAsDouble - noted) / PickingGameConstants.PicksUpdateAnimationDuration);
            if (part >= 1f)
            {
                progress(end);
                yield break;
            }

            progress((int)(start + (part * (end - start))));
            yield return null;
        }
    }
}
