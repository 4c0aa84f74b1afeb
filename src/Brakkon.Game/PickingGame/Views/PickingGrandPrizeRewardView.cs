using Engine.Injection;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using PickingGame.Analytics;
using PickingGame.GMS;

namespace PickingGame.Views;

/// <summary>
/// The picking grand prize as a reward item: its tooltip opens in the generic box frame, and its opening and closing
/// are tracked with the source that opened it and the running picking event.
/// </summary>
public sealed class PickingGrandPrizeRewardView : GeneralRewardDynamicView
{
    public const string TooltipPrefab = "GenericBox_tooltip";

    [Inject]
    public PickingAnalyticsService? PickingAnalyticsService { get; set; }

    [Inject]
    public GMSPickingEventService? PickingEventService { get; set; }

    /// <summary>What opened the tooltip shown now; "user_click" while none is.</summary>
    public string TooltipSource { get; private set; } = UserClickSource;

    public override Task OnInfoButtonClick() =>
        ShowTooltip(TooltipData?.TooltipCloseSeconds ?? 0f, TooltipData?.TooltipAnalyticsData?.Source ?? UserClickSource, TooltipPrefab, null, null);

    public override async Task ShowTooltip(float closeTime, string source, string tooltipPrefab, TooltipData? overrideTooltipData, string? customText)
    {
        await base.ShowTooltip(closeTime, source, tooltipPrefab, overrideTooltipData, null);
        if (!IsTooltipOpened)
        {
            return;
        }

        TooltipSource = source;
        PickingAnalyticsService?.TrackGrandPrizeTooltipOpened(source, PickingEventService?.GetActiveEvent());
    }

    public override void OnTooltipClose()
    {
        base.OnTooltipClose();
        PickingAnalyticsService?.TrackGrandPrizeTooltipClosed(TooltipSource, PickingEventService?.GetActiveEvent());
        TooltipSource = UserClickSource;
    }
}
