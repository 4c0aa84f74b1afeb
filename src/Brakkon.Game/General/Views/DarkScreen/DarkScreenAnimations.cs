/*
 * Builds the animator that moves DarkScreenManager.alpha: Controller rests in Clear and adds a
 * linear clip for each fade, under the state names that DarkScreenManager plays.
 */
using Engine.Animation;

namespace General.Views.DarkScreen;

/// <summary>The dark screen's clips: "darkScreenFadeIn" drives its alpha from 0 to exactly 1, "darkScreenFadeOut" back to 0.</summary>
public static class DarkScreenAnimations
{
    public const float FadeSeconds = 0.5f;

    public static AnimatorController Controller()
    {
        var controller = new AnimatorController("DarkScreen");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState("Clear");
        layer.AddState(DarkScreenManager.FadeInState, Clip(DarkScreenManager.FadeInState, 0f, 1f));
        layer.AddState(DarkScreenManager.FadeOutState, Clip(DarkScreenManager.FadeOutState, 1f, 0f));
        return controller;
    }

    /// <summary>
    /// The last key must land on exactly 0 or 1, because ColorChanging compares alpha with those
    /// values and UpdateScreen ends only on a match.
    /// </summary>
    private static AnimationClip Clip(string name, float from, float to) =>
        new AnimationClip(name) { Length = FadeSeconds }
            .SetCurve(string.Empty, typeof(DarkScreenManager), nameof(DarkScreenManager.alpha), AnimationCurve.Linear(0f, from, FadeSeconds, to));
}
