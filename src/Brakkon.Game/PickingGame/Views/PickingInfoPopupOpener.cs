/*
 * Turns a click on the info button into one pass: check the view lock, track the opening, have the
 * holder make the popup, fill it, show it and track the closing. The views are looked up in the
 * view context at each click, so the popup need not exist before the first one.
 */
using Engine.Injection;
using Engine.UI;
using General.Views.ViewManager.BaseViews;
using PickingGame.Analytics;
using PickingGame.GMS;
using Tools.Logs;

namespace PickingGame.Views;

/// <summary>The picking screen's info button: while no sequence holds the views, it opens the info popup with the levels done and the grand prize.</summary>
public sealed class PickingInfoPopupOpener : BaseBindView
{
    public const string IconClickedSource = "iconCicked";

    [Inject]
    public IPickingViewContext? ViewContext { get; set; }

    [Inject]
    public PickingAnalyticsService? PickingAnalyticsService { get; set; }

    [Inject]
    public GMSPickingEventService? PickingEventService { get; set; }

    [Inject]
    public PickingGameManager? PickingGameManager { get; set; }

    public Button? Button { get; set; }

    /// <summary>Runs without its caller waiting; a click while the views are held does nothing.</summary>
    public void OpenInfoPopup() => _ = OpenAsync();

    protected override void ViewEnable()
    {
        base.ViewEnable();
        Button?.OnClick.AddListener(OpenInfoPopup);
    }

    protected override void ViewDisable()
    {
        Button?.OnClick.RemoveListener(OpenInfoPopup);
        base.ViewDisable();
    }

    private async Task OpenAsync()
    {
        // A missing context or manager counts like a held view: the click ends here, before
        // anything is tracked.
        if (ViewContext is not { IsViewLocked: false } views || PickingGameManager is not { } manager)
        {
            return;
        }

        PickingAnalyticsService?.TrackInfoPopupDisplayed(IconClickedSource, PickingEventService?.GetActiveEvent());
        if (views.GetView<IPickingInfoPopupHolder>() is { } holder)
        {
            // Must finish before the lookup below, since the first call is what makes the popup;
            // later calls return at once while it exists.
            await holder.InitializeInfoPopupAsync();
        }

        if (views.GetView<IPickingInfoPopupView>() is not { } popup)
        {
            Logger.LogWarning("PickingGame [PickingInfoPopupOpener]: no info popup to open", ReportLogTag.Global);
            return;
        }

        // The current level is not done yet, so it is left out: on level 3 of 10 the popup shows
        // 2/10.
        await popup.SetData(manager.Data.CurrentLevel - 1, manager.Data.MaxLevel, manager.Data.GameCompletionReward ?? []);
        await popup.PromptPopupAsync();
        PickingAnalyticsService?.TrackInfoPopupClosed(IconClickedSource, PickingEventService?.GetActiveEvent());
    }
}
