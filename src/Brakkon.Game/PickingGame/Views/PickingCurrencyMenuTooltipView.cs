using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Effects;
using Engine.Injection;
using PickingGame.Analytics;
using PickingGame.GMS;

namespace PickingGame.Views;

/// <summary>
/// The tooltip on the picks in the bottom menu: a press shows it (hiding by itself 3 s later) or hides it, each time
/// tracked with the picks held and the running picking event; switched off while shown, it hides and tracks the close.
/// </summary>
public sealed class PickingCurrencyMenuTooltipView : PickingTooltipView
{
    [Inject]
    public GMSPickingEventService? GMSPickingEventService { get; set; }

    [Inject]
    public IStatsManager? StatsManager { get; set; }

    [Inject]
    public PickingAnalyticsService? PickingAnalyticsService { get; set; }

    public ButtonEffectComponent? Button { get; set; }

    /// <summary>The picks the player holds.</summary>
    public long PicksCount => StatsManager?.GetStatValue(StatKind.Picks) ?? 0;

    public void OnButtonClick() => Toggle();

    protected override void OnShown() => PickingAnalyticsService?.TrackMenuIconTooltipDisplayed(GMSPickingEventService?.GetActiveEvent()?.Id, PicksCount);

    protected override void OnHidden() => PickingAnalyticsService?.TrackMenuIconTooltipClosed(GMSPickingEventService?.GetActiveEvent()?.Id, PicksCount);

    protected override void ViewEnable()
    {
        base.ViewEnable();
        Button?.onClick.AddListener(OnButtonClick);
    }

    protected override void ViewDisable()
    {
        Button?.onClick.RemoveListener(OnButtonClick);
        Hide();
        base.ViewDisable();
    }
}
