using System.Text.Json.Nodes;
using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.Managers;

/// <summary>
/// The player's card collection for the run: albums, sets and cards from the server, the new-card count of the cards
/// badge, chests consumed into the collection, and cards sent to friends within the allowance.
/// </summary>
public interface ICardsAndAlbumsManager
{
    /// <summary>The player's village level is at least <see cref="MinVillageForUnlockFeature"/>.</summary>
    bool AreCardsUnlocked { get; }

    /// <summary>The setting "selected_cards_amount": cards one send may select.</summary>
    int SendCardsMaxSelectedAmount { get; }

    /// <summary>The setting "cards_hours_per_time_slot".</summary>
    int HoursPerCardSentTimeSlot { get; }

    /// <summary>The setting "cards_enabled_min_village": the zero-based village level that opens the cards.</summary>
    int MinVillageForUnlockFeature { get; }

    /// <summary>The collection has been fetched.</summary>
    bool UserCardsInitialized { get; }

    /// <summary>The new-card indication is on (the setting "album_new_badge_display").</summary>
    bool IsNewCardsIndicationOn { get; }

    /// <summary>Sends the cards to the friend; true once the server took them (each sent card then has a copy fewer).</summary>
    Task<bool> MakeSendCardsRequest(IReadOnlyList<string> cardIds, string friendUserId);

    /// <summary>
    /// Opens the friend choice for a Facebook player (the first send popup), else calls <paramref name="callback"/>
    /// with false at once.
    /// </summary>
    void ShowCardSelectFriendsPopup(Action<bool>? callback, CardModel? card, Action? closedCallback, int cooldownCards);

    /// <summary>Adds one copy of each owned card of a chest's list; jokers are skipped, unknown names logged.</summary>
    void ConsumeChest(IEnumerable<CardModel> cards);

    void AddCardToCollection(string cardName);

    /// <summary>The set of that name, or none.</summary>
    Set? GetSetByName(string setName);

    IReadOnlyList<Set>? GetSetsForAlbum(string albumName);

    /// <summary>The set's cards, or a new empty list.</summary>
    IReadOnlyList<CardModel> GetCardsBySetName(string setName);

    /// <summary>The card of that name in the player's albums, or none (logged).</summary>
    CardModel? GetCardByName(string cardName);

    Set[] GetAllSets();

    List<CardModel> GetAllCards();

    CardModel[] GetCardsByKind(CardKind kind);

    /// <summary>The player's albums in library order.</summary>
    IReadOnlyList<AlbumLibraryData> GetAlbums();

    /// <summary>The cards that may still be sent in this time slot; -1 until known.</summary>
    int GetMaxCardSendAmount();

    /// <summary>Sets the badge count to the owned cards not yet viewed, telling its observers even when unchanged.</summary>
    void UpdateCountOfNewCards();

    void UpdateCountOfNewCards(int count);

    /// <summary>Reads the card bundles of the profile's "albums" (either part may be missing).</summary>
    void ParseServerData(JsonNode? albums, JsonNode? cards);

    void MarkAllCardsInSetAsViewed(Set? set);

    AlbumLibraryData? GetAlbum(string albumName);

    AlbumLibraryData? GetAlbumByCardModel(CardModel card);

    /// <summary>Cleans the old collection data for a restart.</summary>
    void PrepareToRestart();

    /// <summary>The cards of the album the albums badge marks as new.</summary>
    int GetNewCardsCount(AlbumLibraryData album);

    /// <summary>Whether the card is marked new at <paramref name="location"/>, by the indication mode.</summary>
    bool ShouldIndicateAsNew(CardModel card, NewCardIndicationLocation location);

    /// <summary>Takes a hold on the card's set atlas.</summary>
    void PreloadCard(string cardName);

    /// <summary>Gives a hold on the card's set atlas back.</summary>
    void UnloadCard(string cardName);
}
