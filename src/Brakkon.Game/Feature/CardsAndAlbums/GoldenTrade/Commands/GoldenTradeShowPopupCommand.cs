/*
 * Runs the golden trade popup from request to close. Execute checks that it may open, finds a
 * theme bundle and calls Show, whose callback either tries again with the built-in popup or tracks
 * the close. The popup arguments carry the outcome back: IsLaidOut tells the callback whether the
 * bundle's popup really appeared.
 */
using Engine.Injection;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Interfaces;
using Feature.CardsAndAlbums.GoldenTrade.Popups;
using General.GameRewards.Providers;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;

namespace Feature.CardsAndAlbums.GoldenTrade.Commands;

/// <summary>
/// Opens the golden trade popup with the running event's cards, unless another popup is open: out of the bundle of
/// the theme the event names, else (or when that bundle does not open) the built-in popup.
/// </summary>
public sealed class GoldenTradeShowPopupCommand : Command
{
    [Inject]
    public IGoldenTradeEventService? GoldenTradeService { get; set; }

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IGoldenTradeAnalyticsService? Analytics { get; set; }

    [Inject]
    public IRewardsConfigurationsProvider? RewardsConfigurations { get; set; }

    public override void Execute()
    {
        // A null service or null card list stops here without a log; an empty list passes.
        if (GoldenTradeService?.GetCardsForTrade() is not { } cards || ViewManager.HasOpenPopups)
        {
            return;
        }

        var bundle = GoldenTradePopupBundles.Find(GoldenTradeService.EventName, RewardsConfigurations);
        // The spread copies the cards, so the popup and a possible second attempt work on the same
        // fixed list.
        Show(ViewManager, [.. cards], GoldenTradeService.EventId ?? string.Empty, bundle, Analytics);
        // Tracked once per request, outside Show, so falling back to the built-in popup does not
        // count as a second opening.
        Analytics?.TrackPremiumTradePopupOpened();
    }

    private static void Show(IViewManager views, IReadOnlyList<Models.CardModel> cards, string eventId, string? bundle, IGoldenTradeAnalyticsService? analytics)
    {
        // Fresh arguments per attempt, so IsLaidOut from a failed bundle does not carry over.
        var data = new GoldenTradePopup.GoldenTradePopupArgs(cards, eventId);
        views.ShowPopup(new ViewArgs(GoldenTradeConstants.PopupScene, bundle, () =>
        {
            if (bundle is not null && !data.IsLaidOut)
            {
                Logger.LogWarning("[" + nameof(GoldenTradeShowPopupCommand) + "] The golden trade popup did not open from the bundle " + bundle + "; the built-in popup shows",
                    ReportLogTag.Cards);
                // Passing a null bundle makes the test above false next time, so there is at most
                // one retry. Returning here keeps the failed attempt from being tracked as a
                // close.
                Show(views, cards, eventId, null, analytics);
                return;
            }

            analytics?.TrackPremiumTradePopupClosed();
        }, string.Empty, data));
    }
}
