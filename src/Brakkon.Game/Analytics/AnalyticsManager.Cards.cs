using Feature.CardsAndAlbums.Models;
using General.GameRewards.Models;

namespace Analytics;

/// <summary>The catalogue's card collection events.</summary>
public sealed partial class AnalyticsManager
{
    public const string AlbumPressedEvent = "album_pressed";
    public const string SetPressedEvent = "set_pressed";
    public const string CardsButtonReplacedEvent = "cards_button_replaced";
    public const string CardSectionOpenedEvent = "card_section_opened";
    public const string SetCompleteCollectedEvent = "set_complete_collected";
    public const string AlbumCompleteCollectedEvent = "album_complete_collected";
    public const string SendCardsClickedEvent = "send_cards_popup_send_clicked";
    public const string SendCardsCompleteEvent = "send_cards_popup_send_complete";

    /// <summary>"album_pressed" (also to Facebook): the album's name.</summary>
    public void TrackAlbumPressed(AlbumLibraryData album)
    {
        ArgumentNullException.ThrowIfNull(album);
        Track(AlbumPressedEvent, new Dictionary<string, string>(StringComparer.Ordinal) { ["album_name"] = album.Name }, true);
    }

    /// <summary>"set_pressed" (also to Facebook): the set's name ("null" without one) and where it was pressed ("album" or "HUD").</summary>
    public void TrackSetPressed(string source, Set? set) =>
        Track(SetPressedEvent, new Dictionary<string, string>(StringComparer.Ordinal) { ["set_name"] = set?.Name ?? "null", ["source"] = source ?? string.Empty }, true);

    /// <summary>"cards_button_replaced": the look the cards button took, "Joker" or "Default".</summary>
    public void TrackCardsButtonReplaced(string status) =>
        Track(CardsButtonReplacedEvent, new Dictionary<string, string>(StringComparer.Ordinal) { ["status"] = status ?? string.Empty });

    /// <summary>"card_section_opened" (also to Facebook): from where, the cards button's look and the album last seen.</summary>
    public void TrackCardSectionOpened(string source, string status, string albumName) =>
        Track(CardSectionOpenedEvent, new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["source"] = source ?? string.Empty,
            ["status"] = status ?? string.Empty,
            ["album_name"] = albumName ?? string.Empty,
        }, true);

    /// <summary>"set_complete_collected": the set, the source and last card of its completion, its rewards and the bet state.</summary>
    public void TrackSetComplete(IReadOnlyList<IAnalyticsReward> rewards, string setName, string source, string lastCardName)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["set_name"] = setName ?? string.Empty,
            ["last_card_source"] = source ?? string.Empty,
            ["last_card_id"] = lastCardName ?? string.Empty,
        };
        FillRewardPartByRewardModel(parameters, rewards ?? []);
        AddBetState(parameters);
        Track(SetCompleteCollectedEvent, parameters);
    }

    /// <summary>
    /// "album_complete_collected": the album's title, the last card's source, each reward of the album's reward map
    /// numbered from 0 ("reward_{0}_amount", "reward_{0}_type") and the bet state.
    /// </summary>
    public void TrackAlbumComplete(AlbumLibraryData album, string lastCard)
    {
        ArgumentNullException.ThrowIfNull(album);
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["album_name"] = album.Title,
            ["last_card_source"] = lastCard ?? string.Empty,
        };
        for (var i = 0; i < album.RewardsMap.Count; i++)
        {
            parameters["reward_" + Invariant(i) + "_amount"] = album.RewardsMap[i].ValueText;
            parameters["reward_" + Invariant(i) + "_type"] = album.RewardsMap[i].Name ?? string.Empty;
        }

        AddBetState(parameters);
        Track(AlbumCompleteCollectedEvent, parameters);
    }

    /// <summary>"send_cards_popup_send_clicked": the friend, and each card numbered from 1 by name and display name.</summary>
    public void TrackSendCardsClicked(string friendId, IReadOnlyList<CardModel> cards) => Track(SendCardsClickedEvent, SendCardsParameters(friendId, cards));

    /// <summary>"send_cards_popup_send_complete": as the click, with whether the send went through.</summary>
    public void TrackSendCardsComplete(string friendId, IReadOnlyList<CardModel> cards, bool result)
    {
        var parameters = SendCardsParameters(friendId, cards);
        parameters["result"] = result ? "true" : "false";
        Track(SendCardsCompleteEvent, parameters);
    }

    private static Dictionary<string, string> SendCardsParameters(string friendId, IReadOnlyList<CardModel> cards)
    {
        var parameters = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["opponent_fb_friend"] = friendId ?? string.Empty,
            ["opponent_user_id"] = friendId ?? string.Empty,
        };
        for (var i = 0; i < (cards?.Count ?? 0); i++)
        {
            parameters["card_" + Invariant(i + 1) + "_id"] = cards![i].Name;
            parameters["card_" + Invariant(i + 1) + "_name"] = cards[i].DisplayName;
        }

        return parameters;
    }
}
