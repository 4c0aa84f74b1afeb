using System.Text.Json.Nodes;
using Feature.CardsAndAlbums.Models;

namespace Feature.CardsAndAlbums.Managers;

/// <summary>The card collection as the app core calls it; the cards feature implements it.</summary>
public interface ICardsAndAlbumsManager
{
    /// <summary>Cleans the old collection data for a restart.</summary>
    void PrepareToRestart();

    /// <summary>Reads the albums and cards of the profile (either may be missing).</summary>
    void ParseServerData(JsonNode? albums, JsonNode? cards);

    /// <summary>The player's village is high enough for cards.</summary>
    bool AreCardsUnlocked { get; }

    /// <summary>The player's albums in library order.</summary>
    IReadOnlyList<AlbumLibraryData> GetAlbums();

    /// <summary>The card of that name in the player's albums, or none.</summary>
    CardModel? GetCardByName(string cardName);

    /// <summary>The set of that name, or none.</summary>
    Set? GetSetByName(string setName);

    /// <summary>Starts loading the card's assets.</summary>
    void PreloadCard(string cardName);
}
