using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace General.Views.HudView;

/// <summary>The HUD's authored animation controllers: the top bar's slide and the counters' bumps.</summary>
public static class HudAnimations
{
    /// <summary>How far above its place the hidden top bar sits, in reference pixels.</summary>
    public const float TopBarHiddenOffset = 320f;

    public const float TopBarSlideSeconds = 0.35f;

    /// <summary>"TopPanel_appear" slides the bar down into place, "TopPanel_disappear" up out of sight.</summary>
    public static AnimatorController TopBar()
    {
        var controller = new AnimatorController("TopHud");
        var layer = controller.AddLayer();
        layer.DefaultState = layer.AddState(TopHud.TopHudView.TopHudAppearAnimationName, Slide(TopHud.TopHudView.TopHudAppearAnimationName, TopBarHiddenOffset, 0f));
        layer.AddState(TopHud.TopHudView.TopHudDisappearAnimationName, Slide(TopHud.TopHudView.TopHudDisappearAnimationName, 0f, TopBarHiddenOffset));
        return controller;
    }

    /// <summary>An "Idle" state, the named bump of the child at <paramref name="iconPath"/>, and the trigger "Reset" back to idle.</summary>
    public static AnimatorController CounterBump(string name, string bumpState, string iconPath)
    {
        var controller = new AnimatorController(name).AddTrigger("Reset").AddInt(TopHud.ShieldsHudView.ShieldsCountParameter).AddInt(TopHud.ShieldsHudView.MaxShieldsCountParameter);
        var layer = controller.AddLayer();
        var idle = layer.AddState("Idle");
        layer.DefaultState = idle;
        if (bumpState.Length > 0)
        {
            layer.AddState(bumpState, Bump(bumpState, iconPath));
        }

        layer.AddAnyStateTransition(idle).When("Reset");
        return controller;
    }

    /// <summary>Adds a second named bump of the child at <paramref name="iconPath"/> to a counter's controller.</summary>
    public static AnimatorController AddBump(AnimatorController controller, string bumpState, string iconPath)
    {
        ArgumentNullException.ThrowIfNull(controller);
        controller.Layers[0].AddState(bumpState, Bump(bumpState, iconPath));
        return controller;
    }

    private static AnimationClip Slide(string name, float from, float to) =>
        new AnimationClip(name) { Length = TopBarSlideSeconds }
            .SetCurve(string.Empty, typeof(RectTransform), "AnchoredPosition.y", AnimationCurve.EaseInOut(0f, from, TopBarSlideSeconds, to));

    private static AnimationClip Bump(string name, string path)
    {
        var clip = new AnimationClip(name) { Length = 0.3f };
        foreach (var axis in new[] { "x", "y" })
        {
            clip.SetCurve(path, typeof(Transform), "LocalScale." + axis, new AnimationCurve(new Keyframe(0f, 1f), new Keyframe(0.12f, 1.25f), new Keyframe(0.3f, 1f)));
        }

        return clip;
    }
}
