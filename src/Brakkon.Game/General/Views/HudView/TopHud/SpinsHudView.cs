using System.Collections;
using General.Views.ViewManager.BaseViews;
using Tools;

namespace General.Views.HudView.TopHud;

/// <summary>
/// The HUD's spins counter: it shows the spins with group separators and counts a change over the coins counter's
/// times.
/// </summary>
public sealed class SpinsHudView : BaseStatView
{
    protected override string AnimationName => "SpinsInBarAnimation";

    public override void SetAmountToText(long amount) => WriteAmount(StatText, amount, "N0", NumberFormatSource.FullForm);

    protected override IEnumerator UpdateValueWithAnimation(long previous, long target, bool withAnimation)
    {
        var duration = CoinsStatAnimationHelper.GetCoinsAnimationDuration(target - previous);
        var start = Engine.Loop.Time.GameTime;
        float progress;
        do
        {
            progress = MathF.Min(1f, (Engine.Loop.Time.GameTime - start) / duration);
            SetAmountToText((long)(previous + (target - previous) * progress));
            yield return null;
        }
        while (progress < 1f);

        SetAmountToText(target);
    }
}
