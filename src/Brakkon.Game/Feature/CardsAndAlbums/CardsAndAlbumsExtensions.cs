using Data;
using Feature.CardsAndAlbums.GoldenTrade.Interfaces;
using Feature.CardsAndAlbums.Managers;
using Feature.CardsAndAlbums.Models;
using General;

namespace Feature.CardsAndAlbums;

/// <summary>The card helpers around sending and showing cards, and the new-card hours.</summary>
public static class CardsAndAlbumsExtensions
{
    public const string CardsNewHoursKey = "card_new_hours";
    public const int DefaultCardsNewHours = 12;
    public const string GoldenCardUrlKey = "ask_for_golden_card_content_url";
    public const string GoldenCardPagePath = "/public/cards/";
    public const string CommonCardUrlKey = "ask_for_card_content_url";

    private static int? _cardsNewHoursCached;

    /// <summary>The hours a card stays new after its first copy, read at each use.</summary>
    public static int CardsNewHours => SettingsData.GetDefaultInt(CardsNewHoursKey, DefaultCardsNewHours);

    /// <summary>The new-card hours as first read in this run.</summary>
    public static int GetCardsNewHoursCached() => _cardsNewHoursCached ??= CardsNewHours;

    /// <summary>
    /// Whether the card may be traded: it holds more than one copy and is swappable, or is a golden card of the
    /// running golden trade (also in its grace).
    /// </summary>
    public static bool IsSwappable(this CardModel? card) =>
        card is not null && card.Count.Value > 1
        && (card.Swappable || (card.Type == CardKind.Gold && MainContext.TryGet<IGoldenTradeEventService>()?.IsPartOfEvent(card) == true));

    /// <summary>
    /// The share link of a golden card: the setting "ask_for_golden_card_content_url", by default the game server's
    /// card page of the card's display name; "{lang}" becomes the player's two-letter language.
    /// </summary>
    public static string GenerateGoldenCardUrl(this CardModel card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var language = Language();
        var fallback = Brakkon.Network.NetworkClient.SERVER_URL.TrimEnd('/') + GoldenCardPagePath + Uri.EscapeDataString(card.DisplayName) + "?locale=" + language;
        return SettingsData.GetDefault(GoldenCardUrlKey, fallback).Replace(Social.ShareLinks.LanguagePlaceholder, language, StringComparison.Ordinal);
    }

    /// <summary>
    /// The share link of a card friends are asked for: the setting "ask_for_card_content_url", by default the content
    /// host's card page of the player's two-letter language; "{lang}" becomes that language.
    /// </summary>
    public static string GenerateCommonCardUrl(this CardModel card)
    {
        ArgumentNullException.ThrowIfNull(card);
        var language = Language();
        var fallback = Brakkon.Network.NetworkClient.SERVER_URL.TrimEnd('/') + "/content/" + language + "/card.html";
        return SettingsData.GetDefault(CommonCardUrlKey, fallback).Replace(Social.ShareLinks.LanguagePlaceholder, language, StringComparison.Ordinal);
    }

    /// <summary>The card view the chest openings copy for each card ("Prefabs/Chest/AlbumCardItemChest"); none when the template is missing or no card view.</summary>
    public static async Task<Views.AlbumCardItemView?> LoadChestCardItemAsync()
    {
        var request = Engine.Resources.Resources.LoadAsync<Views.AlbumCardItemView>(General.GameRewards.GameRewardsConstants.CardItemPrefabPath);
        await request;
        return request.Asset;
    }

    /// <summary>The collection's cards that may be sent, each with a spare copy, highest kind first.</summary>
    public static List<CardModel> GetAllCardsAvailableToSend(this ICardsAndAlbumsManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        return [.. manager.GetAllCards().Where(card => card.IsSwappable() && card.ExchangeCount > 0).OrderByDescending(card => (int)card.Type)];
    }

    /// <summary>The events of the cards update whose "type" is exactly <paramref name="type"/>; empty without an update or list.</summary>
    public static List<CardEventModel> GetBoosterByBoosterType(CardsDataUpdateModel? update, string type) =>
        update?.Events?.Where(record => record is not null && string.Equals(record.Type, type, StringComparison.Ordinal)).ToList() ?? [];

    /// <summary>
    /// A collect of the one reward: client options "type" and "subType" both "joker_card", played as a container
    /// without the mission animation, in the earlier collect flow the joker's own animation uses.
    /// </summary>
    public static General.GameRewards.Commands.CollectFlow.PendingRewardCollectFlowDefaultModel CreateJokerCollectModel(
        General.GameRewards.Models.CollectedRewardModel collected, string id, string source, IReadOnlyDictionary<string, string>? analytics)
    {
        ArgumentNullException.ThrowIfNull(collected);
        var options = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            ["type"] = General.GameRewards.GameRewardsConstants.JokerCard,
            ["subType"] = General.GameRewards.GameRewardsConstants.JokerCard,
        };
        collected.SetClientOptions(new Dictionary<string, string>(options, StringComparer.Ordinal));
        return new(id, [collected], source, useGmsAnimation: false, isContainer: true, options, useNewCollectAnimationFlow: false,
            analytics is null ? null : new Dictionary<string, string>(analytics, StringComparer.Ordinal));
    }

    internal static void ResetForNewRun() => _cardsNewHoursCached = null;

    /// <summary>The player's language as its first two letters, lower case.</summary>
    private static string Language()
    {
        var locale = UserData.IsInitialised ? UserData.SelectedLanguageLocale ?? string.Empty : string.Empty;
        return (locale.Length >= 2 ? locale[..2] : locale).ToLowerInvariant();
    }
}
