using Brakkon.Network;
using Data;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Models.DataUpdateSystem;
using Social;

namespace Feature.CardsAndAlbums;

/// <summary>The card helpers around sending and showing cards, and the new-card hours.</summary>
public static class CardsAndAlbumsExtensions
{
    public const string CardsNewHoursKey = "card_new_hours";
    public const int DefaultCardsNewHours = 12;
    public const string AskForCardContentUrlKey = "ask_for_card_content_url";
    public const string AskForGoldenCardContentUrlKey = "ask_for_golden_card_content_url";

    private static int? _cardsNewHoursCached;

    /// <summary>The hours a card stays new after its first copy, read at each use.</summary>
    public static int CardsNewHours => SettingsData.GetDefaultInt(CardsNewHoursKey, DefaultCardsNewHours);

    /// <summary>The new-card hours as first read in this run.</summary>
    public static int GetCardsNewHoursCached() => _cardsNewHoursCached ??= CardsNewHours;

    /// <summary>
    /// Whether the card may be traded: a card that is not swappable (golden) never is, as no golden-trade event runs;
    /// any other when it holds more than one copy.
    /// </summary>
    public static bool IsSwappable(this CardModel? card) => card is not null && card.Swappable && card.Count.Value > 1;

    /// <summary>The collection's cards that may be sent, each with a spare copy, highest kind first.</summary>
    public static List<CardModel> GetAllCardsAvailableToSend(this ICardsAndAlbumsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return [.. manager.GetAllCards().Where(card => card.IsSwappable() && card.ExchangeCount > 0).OrderByDescending(card => (int)card.Type)];
    }

    /// <summary>The boosters of the update whose type is <paramref name="boosterType"/>, in order; a new empty list without any.</summary>
    public static List<CardEventModel> GetBoosterByBoosterType(this CardsDataUpdateModel? model, string? boosterType) =>
        model?.Events is { Count: > 0 } events ? [.. events.Where(e => e is not null && string.Equals(e.Type, boosterType, StringComparison.Ordinal))] : [];

    /// <summary>The page a friend asked for a card opens: the setting's address, by default the content host's card page in the player's language.</summary>
    public static string GenerateCommonCardUrl(CardModel? card) => ShareLinks.ContentPage(AskForCardContentUrlKey, "card.html");

    /// <summary>
    /// The page of a golden card: the setting's address, by default the game server's public card page named by the
    /// card's display name (escaped) in the player's language.
    /// </summary>
    public static string GenerateGoldenCardUrl(CardModel? card)
    {
        var language = ShareLinks.Language();
        var server = (CustomURLProxy.Instance?.CustomURL ?? string.Empty).TrimEnd('/');
        var fallback = server + "/public/cards/" + Uri.EscapeDataString(card?.DisplayName ?? string.Empty) + "?locale=" + language;
        return ShareLinks.WithLanguage(SettingsData.GetDefault(AskForGoldenCardContentUrlKey, fallback), language);
    }

    internal static void ResetForNewRun() => _cardsNewHoursCached = null;
}
