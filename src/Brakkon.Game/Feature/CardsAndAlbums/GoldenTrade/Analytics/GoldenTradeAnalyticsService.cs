/*
 * Turns golden trade UI moments into named events with string parameters. Each Track method starts
 * from the dictionary made by Basic, adds or overwrites entries, and hands it to the inherited
 * TrackAnalytics. Event id, times and active state are read from the event service at the moment
 * of the call, so an event describes the trade as it stands then. Send limits come from the cards
 * manager, looked up in the main context per call because it may be absent.
 */
using System.Globalization;
using Feature.CardsAndAlbums.GoldenTrade.Interfaces;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.GMS.Analytics;
using General;
using General.ApplicationNavigation.Models;
using General.ApplicationState;

namespace Feature.CardsAndAlbums.GoldenTrade.Analytics;

/// <summary>Sends the golden trade's analytics events with the running event's id, times and cards.</summary>
public sealed class GoldenTradeAnalyticsService(IGoldenTradeEventService service, IApplicationStateManager applicationState)
    : BaseGmsAnalyticsService, IGoldenTradeAnalyticsService
{
    public const string TooltipOpenedEvent = "premium_trade_event_tooltip_opened";
    public const string TooltipClosedEvent = "premium_trade_event_tooltip_closed";
    public const string BadgeClickedEvent = "premium_trade_event_badge_clicked";
    public const string PopupOpenedEvent = "premium_trade_popup_opened";
    public const string PopupClosedEvent = "premium_trade_popup_closed";
    public const string ButtonPressedEvent = "premium_trade_button_pressed";
    public const string CompleteSetTooltipOpenedEvent = "premium_trade_complete_set_tooltip_opened";
    public const string CompleteSetTooltipClosedEvent = "premium_trade_complete_set_tooltip_closed";
    public const string LimitReachedStatus = "limit_reached";

    /// <summary>
    /// The constructor parameters are used just for these checked fields; methods go through the
    /// fields, so a missing dependency fails at construction and not at the first event.
    /// </summary>
    private readonly IGoldenTradeEventService _service = service ?? throw new ArgumentNullException(nameof(service));
    private readonly IApplicationStateManager _applicationState = applicationState ?? throw new ArgumentNullException(nameof(applicationState));

    public void TrackPremiumTradeEventTooltipOpened(string? source)
    {
        var parameters = Basic(source);
        // Basic carries no times, so each event that reports them adds them itself.
        parameters["expiration_time"] = Text(_service.EndTime);
        TrackAnalytics(TooltipOpenedEvent, parameters);
    }

    public void TrackPremiumTradeEventTooltipClosed(string? source) => TrackAnalytics(TooltipClosedEvent, Basic(source));

    public void TrackPremiumTradeEventBadgeClicked(string? eventId)
    {
        // The badge passes no source, so it is worked out from the screen the player is on.
        var parameters = Basic(AlbumSource());
        parameters["status"] = _service.IsActive.CurrentValue ? "active" : "disabled";
        // Replaces the running event's id from Basic with the id the caller gives; a null id is
        // sent as empty and does not fall back to the running one.
        parameters["event_id"] = eventId ?? string.Empty;
        TrackAnalytics(BadgeClickedEvent, parameters);
    }

    public void TrackPremiumTradePopupOpened()
    {
        var parameters = Basic(string.Empty);
        // Card keys count from 1: two cards give card_1_id, card_1_name, card_2_id and
        // card_2_name. An empty list adds no card keys.
        var number = 1;
        foreach (var card in _service.GetCardsForTrade())
        {
            parameters[string.Format(CultureInfo.InvariantCulture, "card_{0}_id", number)] = card.Name;
            parameters[string.Format(CultureInfo.InvariantCulture, "card_{0}_name", number)] = card.DisplayName;
            number++;
        }

        parameters["start_date"] = Text(_service.StartTime);
        parameters["end_date"] = Text(_service.EndTime);
        // Overwrites the empty source set by Basic above.
        parameters["source"] = AlbumSource();
        parameters["expiration_time"] = Text(_service.EndTime);
        TrackAnalytics(PopupOpenedEvent, parameters);
    }

    public void TrackPremiumTradePopupClosed()
    {
        var parameters = Basic(string.Empty);
        parameters["start_date"] = Text(_service.StartTime);
        parameters["end_date"] = Text(_service.EndTime);
        TrackAnalytics(PopupClosedEvent, parameters);
    }

    public void TrackPremiumTradeButtonPressed(string buttonType, CardModel? card, string? eventId)
    {
        var parameters = Basic(string.Empty);
        parameters["event_id"] = eventId ?? string.Empty;
        parameters["type"] = buttonType ?? string.Empty;
        // A missing manager counts as no sends left. With an amount of 0 the status is
        // "limit_reached"; with 1 or more no status key is sent at all. The test does not look at
        // the button type, so it applies to Ask as well as Send.
        if (MainContext.TryGet<ICardsAndAlbumsManager>() is not { } cards || cards.GetMaxCardSendAmount() < 1)
        {
            parameters["status"] = LimitReachedStatus;
        }

        // A null card still sends both keys, with empty values.
        parameters["card_id"] = card?.Name ?? string.Empty;
        parameters["card_name"] = card?.DisplayName ?? string.Empty;
        TrackAnalytics(ButtonPressedEvent, parameters);
    }

    public void TrackPremiumTradeCompleteSetTooltipOpened(string? source, CardModel? card, string? status) =>
        TrackAnalytics(CompleteSetTooltipOpenedEvent, SetTooltipParameters(source, card, status));

    public void TrackPremiumTradeCompleteSetTooltipClosed(string? source, CardModel? card, string? status) =>
        TrackAnalytics(CompleteSetTooltipClosedEvent, SetTooltipParameters(source, card, status));

    /// <summary>
    /// Shared by the opened and closed events, so that both carry the same keys for the same
    /// tooltip.
    /// </summary>
    private Dictionary<string, string> SetTooltipParameters(string? source, CardModel? card, string? status)
    {
        var parameters = Basic(string.Empty);
        var allowance = MainContext.TryGet<ICardsAndAlbumsManager>()?.GetMaxCardSendAmount() ?? 0;
        parameters["status"] = string.Format(CultureInfo.InvariantCulture, "limit {0}", allowance);
        parameters["start_date"] = Text(_service.StartTime);
        parameters["end_date"] = Text(_service.EndTime);
        parameters["card_1_id"] = card?.Name ?? string.Empty;
        parameters["card_1_name"] = card?.DisplayName ?? string.Empty;
        parameters["source"] = source ?? string.Empty;
        parameters["status"] = status ?? string.Empty;
        return parameters;
    }

    /// <summary>
    /// The common start of each event. Values are never null, and callers may safely overwrite keys
    /// because they assign through the indexer, which replaces instead of throwing on a duplicate.
    /// </summary>
    private Dictionary<string, string> Basic(string? source) => new(StringComparer.Ordinal)
    {
        ["source"] = source ?? string.Empty,
        ["type"] = GoldenTradeConstants.EventType,
        ["event_id"] = _service.EventId ?? string.Empty,
    };

    /// <summary>
    /// The album view counts just while the game is in the CardsAlbum state. With AlbumView.Sets
    /// there the result is "card_set"; the same view in another game state gives "tooltip", as does
    /// an album view not listed.
    /// </summary>
    private string AlbumSource() =>
        _applicationState.CurrentGameState == GameState.CardsAlbum
            ? _applicationState.AlbumState switch
            {
                AlbumView.Albums => "albums",
                AlbumView.Sets => "card_set",
                AlbumView.Cards => "card",
                _ => "tooltip",
            }
            : "tooltip";
}
