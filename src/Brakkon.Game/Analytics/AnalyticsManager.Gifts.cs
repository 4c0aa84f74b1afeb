using Feature.CardsAndAlbums.Models;
using Social;

namespace Analytics;

/// <summary>The catalogue's gifts inbox events.</summary>
public sealed partial class AnalyticsManager
{
    public const string GiftsPopupOpenedEvent = "gifts_popup_opened";
    public const string GiftsPopupClosedEvent = "gifts_popup_closed";
    public const string GiftsSpinsCollectedEvent = "gifts_spins_collected";
    public const string CardCollectedInboxEvent = "card_collected_inbox";

    /// <summary>"gifts_spins_collected": the friend whose spins were collected, the amount and the bet state.</summary>
    public void TrackCollectSpins(FriendData? friend, long amount)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["opponent_fb_id"] = friend?.UserId ?? string.Empty,
            ["amount"] = Invariant(amount),
        };
        AddBetState(parameters);
        Track(GiftsSpinsCollectedEvent, parameters);
    }

    /// <summary>
    /// "card_collected_inbox": the card's own parameters, its set, the sending friend's user id ("null" when the
    /// player has no such friend), whether it is new and the count held after it.
    /// </summary>
    public void TrackCardCollected(string? senderId, CardModel card, string eventType, string eventId)
    {
        ArgumentNullException.ThrowIfNull(card);
        var parameters = card.AnalyticsParameters;
        parameters["set_name"] = card.SetName;
        parameters["source"] = Service<SocialManager>()?.GetFriend(senderId)?.UserId ?? "null";
        parameters["is_new"] = card.Count.Value <= 0 ? "true" : "false";
        parameters["amount"] = Invariant(card.Count.Value + 1);
        parameters["event_id"] = eventId ?? string.Empty;
        parameters["event_type"] = eventType ?? string.Empty;
        Track(CardCollectedInboxEvent, parameters);
    }
}
