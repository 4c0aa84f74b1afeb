using System.Collections;
using Engine.Loop;

namespace Feature.Map;

/// <summary>Frame-driven timed effects of the map: a routine that reports progress from 0 to 1 over a length of game time.</summary>
public static class MapTween
{
    /// <summary>Calls <paramref name="step"/> each frame with the elapsed part (ending on exactly 1), then <paramref name="done"/>.</summary>
    public static IEnumerator Play(float seconds, Action<float> step, Action? done = null)
    {
        ArgumentNullException.ThrowIfNull(step);
        var time = 0f;
        step(0f);
        while (time < seconds)
        {
            yield return null;
            time += Time.DeltaTime;
            step(seconds <= 0f ? 1f : Math.Clamp(time / seconds, 0f, 1f));
        }

        step(1f);
        done?.Invoke();
    }

    /// <summary>A smooth ease in and out of a 0-to-1 progress.</summary>
    public static float Ease(float t) => t * t * (3f - (2f * t));
}
