using System.Numerics;
using Feature.GMS.Views;
using R3;
using ReactiveEffects;

namespace Feature.ProgressBar.ProgressBar.Views;

/// <summary>The mission-event variant of the milestone bar: shown and hidden by effects, with a points hint and two tooltips.</summary>
public sealed class GmsSlotProgressBarView : ProgressBarView, IProgressBarAddPointsAnimationContainer, IProgressBarToolTipHolder
{
    public BaseEffect? ShowEffect { get; set; }

    public BaseEffect? HideEffect { get; set; }

    public AccumulatedPointsHintView? AccumulatedPointsHintView { get; set; }

    public GMSProgressBarTooltipView? TooltipView { get; set; }

    /// <summary>The tooltip placed higher, clear of a bonus reward at the bar's end.</summary>
    public GMSProgressBarTooltipView? TooltipViewTop { get; set; }

    /// <summary>Plays the show effect; the object's active state is left as it is.</summary>
    public override Task Show() => Play(ShowEffect);

    /// <summary>Plays the hide effect; the object's active state is left as it is.</summary>
    public override Task Hide() => Play(HideEffect);

    public async Task PlayAddPoints(int points)
    {
        if (AccumulatedPointsHintView is { } hint)
        {
            await hint.Show(points).LastOrDefaultAsync();
        }
    }

    public Task TooltipViewTopShow(Vector3 positionOnBar, string text, bool isAutoHide) =>
        TooltipViewTop?.ShowAsync(positionOnBar, text, isAutoHide) ?? Task.CompletedTask;

    public Task TooltipViewShow(Vector3 positionOnBar, string text, bool isAutoHide) =>
        TooltipView?.ShowAsync(positionOnBar, text, isAutoHide) ?? Task.CompletedTask;

    private static async Task Play(BaseEffect? effect)
    {
        if (effect is not null)
        {
            await effect.PlayAsObservable().LastOrDefaultAsync();
        }
    }
}
