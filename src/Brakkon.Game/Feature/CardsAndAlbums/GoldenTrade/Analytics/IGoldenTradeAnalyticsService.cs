using Feature.CardsAndAlbums.Models;
using Feature.GMS.Analytics;

namespace Feature.CardsAndAlbums.GoldenTrade.Analytics;

/// <summary>The golden trade's "premium_trade_*" analytics events.</summary>
public interface IGoldenTradeAnalyticsService
{
    event EventHandler<GmsAnalyticsEventArgs>? OnTracked;

    void TrackPremiumTradeEventTooltipOpened(string? source);

    /// <summary>The HUD announcement closed; <paramref name="source"/> is "tap" or "automatically".</summary>
    void TrackPremiumTradeEventTooltipClosed(string? source);

    void TrackPremiumTradeEventBadgeClicked(string? eventId);

    void TrackPremiumTradePopupOpened();

    void TrackPremiumTradePopupClosed();

    /// <summary>Ask or Send pressed in the popup; <paramref name="buttonType"/> is "Ask" or "Send".</summary>
    void TrackPremiumTradeButtonPressed(string buttonType, CardModel? card, string? eventId);

    void TrackPremiumTradeCompleteSetTooltipOpened(string? source, CardModel? card, string? status);

    void TrackPremiumTradeCompleteSetTooltipClosed(string? source, CardModel? card, string? status);
}
