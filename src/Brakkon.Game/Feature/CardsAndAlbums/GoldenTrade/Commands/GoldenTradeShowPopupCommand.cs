using Engine.Injection;
using Feature.CardsAndAlbums.GoldenTrade.Analytics;
using Feature.CardsAndAlbums.GoldenTrade.Interfaces;
using Feature.CardsAndAlbums.GoldenTrade.Popups;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;

namespace Feature.CardsAndAlbums.GoldenTrade.Commands;

/// <summary>Opens the golden trade popup with the running event's cards, unless another popup is open.</summary>
public sealed class GoldenTradeShowPopupCommand : Command
{
    [Inject]
    public IGoldenTradeEventService? GoldenTradeService { get; set; }

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IGoldenTradeAnalyticsService? Analytics { get; set; }

    public override void Execute()
    {
        if (GoldenTradeService?.GetCardsForTrade() is not { } cards || ViewManager.HasOpenPopups)
        {
            return;
        }

        var data = new GoldenTradePopup.GoldenTradePopupArgs([.. cards], GoldenTradeService.EventId ?? string.Empty);
        var analytics = Analytics;
        ViewManager.ShowPopup(new ViewArgs(GoldenTradeConstants.PopupScene, null, () => analytics?.TrackPremiumTradePopupClosed(), string.Empty, data));
        analytics?.TrackPremiumTradePopupOpened();
    }
}
