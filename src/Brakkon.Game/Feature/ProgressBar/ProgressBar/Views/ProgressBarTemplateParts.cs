using Engine.Authoring;
using Engine.UI;
using ReactiveEffects.Tween;

namespace Feature.ProgressBar.ProgressBar.Views;

/// <summary>The parts the mission bars' templates build alike: the points hint's pop and the canvas-group fades.</summary>
public static class ProgressBarTemplateParts
{
    /// <summary>Makes the label the points hint: its number pops by a punch of the label over <paramref name="seconds"/>.</summary>
    public static AccumulatedPointsHintView PointsHint(UiNode label, float seconds)
    {
        ArgumentNullException.ThrowIfNull(label);
        var hint = label.GameObject.AddComponent<AccumulatedPointsHintView>();
        hint.Text = label.Get<TextGraphic>();
        var punch = label.GameObject.AddComponent<PunchScaleEffect>();
        punch.TargetTransform = label.Transform;
        punch.SetDuration(seconds);
        hint.Effect = punch;
        return hint;
    }

    /// <summary>A fade of the group to <paramref name="alpha"/> over <paramref name="seconds"/>, carried by the node.</summary>
    public static CanvasGroupFadeTweenEffect Fade(UiNode node, CanvasGroup group, float alpha, float seconds)
    {
        ArgumentNullException.ThrowIfNull(node);
        var fade = node.GameObject.AddComponent<CanvasGroupFadeTweenEffect>();
        fade.CanvasGroup = group;
        fade.Alpha = alpha;
        fade.SetDuration(seconds);
        return fade;
    }
}
