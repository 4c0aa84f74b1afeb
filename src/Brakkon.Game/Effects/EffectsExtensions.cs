using System.Collections;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;

namespace Effects;

/// <summary>The frame-by-frame canvas-group fade of the older views.</summary>
public static class EffectsExtensions
{
    /// <summary>Starts the fade and forgets it.</summary>
    public static void PlayFadeOutLegacy(this CanvasGroup? canvasGroup, float startAlpha, float endAlpha, float speed)
    {
        if (canvasGroup.Alive())
        {
            RoutineHost.Shared.Start(Fade(canvasGroup, startAlpha, endAlpha, speed));
        }
    }

    /// <summary>
    /// Fades the alpha from <paramref name="startAlpha"/> to <paramref name="endAlpha"/>, advancing by the frame's
    /// duration times <paramref name="speed"/> (2 takes about half a second) and ending exactly on the end alpha.
    /// Completes at once without a group, and early when the group is destroyed.
    /// </summary>
    public static Task PlayFadeOutLegacyAsync(this CanvasGroup? canvasGroup, float startAlpha, float endAlpha, float speed) =>
        canvasGroup.Alive() ? Fade(canvasGroup, startAlpha, endAlpha, speed).RunAsTask() : Task.CompletedTask;

    private static IEnumerator Fade(CanvasGroup canvasGroup, float startAlpha, float endAlpha, float speed)
    {
        var t = 0f;
        while (canvasGroup.Alive())
        {
            canvasGroup.Alpha = startAlpha + ((endAlpha - startAlpha) * MathX.Clamp01(t));
            yield return WaitForEndOfFrame.Instance;
            t += Time.DeltaTime * speed;
            if (t >= 1f)
            {
                if (canvasGroup.Alive())
                {
                    canvasGroup.Alpha = endAlpha;
                }

                yield break;
            }
        }
    }
}
