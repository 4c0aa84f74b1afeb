namespace Feature.CardsAndAlbums.GoldenTrade;

/// <summary>The golden trade's names on the wire, in settings and in texts.</summary>
public static class GoldenTradeConstants
{
    /// <summary>The "type" of a golden trade record in the cards update's "events".</summary>
    public const string EventType = "golden_trade";

    /// <summary>The auto-spin stop source of the start announcement.</summary>
    public const string AutoSpinSource = "golden_trade";

    public const string SourceEventStarted = "event_started";
    public const string SourceAppLaunch = "app_launch";
    public const string SourceAppLoad = "app_load";
    public const string SourceTap = "tap";
    public const string SourceAutomatically = "automatically";

    public const string PopupScene = "GoldenTradePopup";

    /// <summary>The "type" of a live-ops theme whose bundle holds a golden trade popup.</summary>
    public const string PopupThemeType = "golden_trade";
    public const string SendCardsScene = "SendCardsPopUp1";
    public const string FacebookLoginScene = "FacebookLoginPopup";
    public const string AskSource = "ask_cards";
    public const string GiftSource = "gift_cards";

    public const string TooltipDisplaySecondsKey = "premium_trade_tooltip_display_sec";
    public const float DefaultTooltipDisplaySeconds = 5f;
    public const string DisabledTooltipDisplaySecondsKey = "premium_trade_disabled_tooltip_display_sec";
    public const float DefaultDisabledTooltipDisplaySeconds = 5f;
    public const string CompleteSetTooltipSecondsKey = "premium_trade_complete_set_tooltip_sec";
    public const int DefaultCompleteSetTooltipSeconds = 8;

    public const string PopupBodyKey = "gt_popup_body";
    public const string PopupBodyFallback = "Golden cards are\nNow tradable!";
    public const string PopupBodySingleKey = "gt_popup_body_single";
    public const string PopupBodySingleFallback = "A Golden card is\nNow tradable!";
    public const string PopupExpirationKey = "gt_popup_expiration_time";
    public const string PopupExpirationFallback = "Trade closing in: {0}";
    public const string SendLimitKey = "gt_send_limit";
    public const string SendLimitFallback = "You reached the limit of the cards you can send";
}
