using System.Collections;
using Engine.Loop;
using General.Views.ViewManager.BaseViews;

namespace Feature.Trails.Hud;

/// <summary>
/// Base of the trails top bar's counters: a change counts from the shown amount to the new one on the game clock over
/// the view's own duration, playing "ItemInBarAnimation" when the change asks for it, and settles on the new amount.
/// </summary>
public abstract class TrailsBaseStatView : BaseStatView
{
    public const string ItemInBarAnimation = "ItemInBarAnimation";
    public const string ResetTrigger = "Reset";

    protected override string AnimationName => ItemInBarAnimation;

    /// <summary>Game seconds the count from <paramref name="previous"/> to <paramref name="target"/> takes.</summary>
    public abstract float GetDuration(long previous, long target);

    protected override IEnumerator UpdateValueWithAnimation(long previous, long target, bool withAnimation)
    {
        var duration = GetDuration(previous, target);
        if (withAnimation)
        {
            PlayAnimation(AnimationName);
        }

        var start = Time.GameTime;
        for (var progress = 0f; progress < 1f; progress = duration <= 0f ? 1f : MathF.Min(1f, (Time.GameTime - start) / duration))
        {
            SetAmountToText(previous + (long)((target - previous) * (double)progress));
            yield return null;
        }

        if (withAnimation)
        {
            ViewAnimator?.SetTrigger(ResetTrigger);
        }

        UpdateValue(target, false);
    }
}
