/*
 * Keeps the player's cards as CardModel objects shared between their albums and the indexes by
 * name, so a count changed through an index shows in the album too. ParseServerData comes first:
 * it turns the profile into bundle entries and reads the badge settings.
 * InitialiseUserCardsFromServer then fetches albums and gifts, fills the indexes and registers
 * those entries. Later calls work on that state in memory. Atlas holds are kept apart from it:
 * PreloadCard and UnloadCard pair up by card name, while PreloadAssetsForCards hands its holds to
 * the caller. PrepareToRestart empties the collection and gives back the holds kept by card name.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Data;
using Data.PlayerData.Badge;
using Engine.Loop;
using Engine.Rendering;
using Feature.CardsAndAlbums.Models;
using Feature.CardsAndAlbums.Popups.SendCards;
using GUI;
using General.Views.ViewManager.Interfaces;
using Social;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.CardsAndAlbums.Managers;

/// <summary>
/// Owns the player's card collection for the run: the card bundles of the profile, the albums fetched with the
/// holdings, indexes of sets and cards by name, the new-card count of the cards badge and where a card shows as new,
/// chests consumed into the collection, cards sent to friends within the allowance, and the set atlases held for card
/// views. Main thread only.
/// </summary>
public sealed class CardsAndAlbumsManager : ICardsAndAlbumsManager, IAlbumCache, IFeatureResourcesManager
{
    public const string AlbumsNewCardsBadgeDisplaySetting = "album_new_badge_display";
    public const string AlbumsNewCardsBadgeDisplaySettingOn = "on";
    public const string AlbumsNewCardsBadgeDisplaySettingOff = "off";
    public const string NewCardsBadgeDisplaySetting = "new_cards_badge_display";
    public const string NewCardsBadgeDisplaySettingDefault = "default";
    public const string NewCardsBadgeDisplaySettingUserBasedString = "user_based";
    public const string NewCardsBadgeDisplaySettingTimeBasedString = "time_based";
    public const string SendCardsFriendPopupScene = "SendCardsPopUp1";
    public const string LastTimeCardSentKey = "last_time_card_sent";
    public const string NumCardsSentKey = "num_cards_sent";

    private static readonly JsonSerializerOptions AlbumsJson = new() { PropertyNameCaseInsensitive = true };

    private readonly SocialManager? _socialManager;
    private readonly IViewManager? _viewManager;
    private readonly IGenericResourcesManager<SpriteAtlas>? _genericResources;
    private readonly IBundleContentCache? _bundleContentCache;
    private readonly List<AlbumLibraryData> _albums = [];
    private readonly Dictionary<string, Set> _sets = new(StringComparer.Ordinal);
    /// <summary>
    /// Points at the same instances as the sets' SetCards; replacing an entry with a copy would
    /// split the count shown by the album from the one changed here.
    /// </summary>
    private readonly Dictionary<string, CardModel> _cards = new(StringComparer.Ordinal);
    private readonly Property<int> _cardsCount = new(0);
    /// <summary>
    /// One context per successful PreloadCard call, by card name. Cards of one set hold the same
    /// set's atlas separately, so dropping one card's hold leaves the others' entries in place.
    /// </summary>
    private readonly Dictionary<string, List<IResourcesContext<SpriteAtlas>>> _cardHolds = new(StringComparer.Ordinal);
    /// <summary>
    /// How many cards may still be sent in the running time slot; -1 until the gifts reply has been
    /// read.
    /// </summary>
    private int _sendCardAvailableAmount = -1;
    private AssetBundleGameData[] _imageAssetData = [];
    private RoyalCardBadgeScriptableObject? _royalCardBadgeConfig;
    /// <summary>
    /// Starts at a value no frame has, so the first read of DateTimeNow takes the clock.
    /// </summary>
    private int _dateTimeNowCachedFrame = -1;
    private DateTime _dateTimeNowCached;
    private NewCardsIndicationMode _newCardsIndication;
    private bool _isNewCardsIndicationOn;

    /// <summary>
    /// Takes the atlases and the bundle cache from the bundle manager; without one both are null,
    /// and the atlas calls further down do nothing.
    /// </summary>
    public CardsAndAlbumsManager(IApplicationBundleManager? applicationBundleManager, SocialManager? socialManager, IViewManager? viewManager,
        IBadgePropertyStorage? badgePropertyStorage)
        : this(applicationBundleManager?.GetResourcesManager<SpriteAtlas>(), applicationBundleManager?.BundleContentCache, socialManager, viewManager, badgePropertyStorage)
    {
    }

    /// <summary>A collection over the given atlases and bundle cache (a run without bundles passes none).</summary>
    public CardsAndAlbumsManager(IGenericResourcesManager<SpriteAtlas>? atlases, IBundleContentCache? bundleContentCache, SocialManager? socialManager,
        IViewManager? viewManager, IBadgePropertyStorage? badgePropertyStorage)
    {
        _socialManager = socialManager;
        _viewManager = viewManager;
        _genericResources = atlases;
        _bundleContentCache = bundleContentCache;

        // A restart builds a new collection over the same badge storage: the new count replaces the old one.
        badgePropertyStorage?.AddProperty(NotificationBadgeKind.Cards, _cardsCount, true);
    }

    /// <summary>
    /// Worked out anew on each read, and the minimum itself counts: with the default of 3, village
    /// 3 has cards and village 2 does not.
    /// </summary>
    public bool AreCardsUnlocked => global::PlayerData.data.village >= MinVillageForUnlockFeature;

    public int SendCardsMaxSelectedAmount => SettingsData.GetDefaultInt("selected_cards_amount", 5);

    public int HoursPerCardSentTimeSlot => SettingsData.GetDefaultInt("cards_hours_per_time_slot", 24);

    public int MinVillageForUnlockFeature => SettingsData.GetDefaultInt("cards_enabled_min_village", 3);

    public int MaxSentCardsPerTimeSlot => SettingsData.GetDefaultInt("cards_max_sent_per_time_slot", 5);

    public bool UserCardsInitialized { get; private set; }

    public bool IsAssetsReady { get; private set; }

    public bool IsNewCardsIndicationOn => _isNewCardsIndicationOn;

    public NewCardsIndicationMode NewCardsIndication => _newCardsIndication;

    /// <summary>The count the cards badge shows.</summary>
    public Property<int> CardsCount => _cardsCount;

    /// <summary>The card bundles the profile names, by the names of their sets and albums.</summary>
    public IReadOnlyList<AssetBundleGameData> ImageAssetData => _imageAssetData;

    public IGenericResourcesManager<SpriteAtlas>? GenericResourcesManager => _genericResources;

    /// <summary>The local time, read once per rendered frame so that one frame's checks share it.</summary>
    public DateTime DateTimeNow
    {
        get
        {
            if (_dateTimeNowCachedFrame != Time.FrameCount)
            {
                _dateTimeNowCachedFrame = Time.FrameCount;
                _dateTimeNowCached = DateTime.Now;
            }

            return _dateTimeNowCached;
        }
    }

    /// <summary>
    /// Reads the card bundles the profile's "albums" names; the "cards" value is not read further. A missing value is
    /// logged once per profile and what is there is read, so the collection's start never waits on a profile that
    /// lacks one (without "albums" the cards show the default picture).
    /// </summary>
    public void ParseServerData(JsonNode? albums, JsonNode? cards)
    {
        if (albums is null || cards is null)
        {
            Logger.LogWarning("The profile has no " + (albums is null ? cards is null ? "\"albums\" and no \"cards\"" : "\"albums\"" : "\"cards\"")
                + (albums is null ? ": the cards show without their art" : ": its card bundles are read all the same"), ReportLogTag.Cards);
        }

        // Both flags drop before the new profile is read. IsAssetsReady rises again at the end of
        // this method, UserCardsInitialized only once InitialiseUserCardsFromServer has run
        // through.
        UserCardsInitialized = false;
        IsAssetsReady = false;
        // A value of another kind than an array reads as an empty list, and elements that are not
        // objects are passed over, so a malformed profile costs art rather than an exception.
        var bundles = (albums?["assets"] as JsonArray)?.OfType<JsonObject>().ToList() ?? [];
        var entries = new List<AssetBundleGameData>();
        foreach (var required in (albums?["required assets"] as JsonArray)?.OfType<JsonObject>() ?? [])
        {
            var name = required["cards_ref_and_name"] is JsonValue value && value.TryGetValue<string>(out var text) ? text : string.Empty;
            if (name.Length == 0)
            {
                Logger.LogError(required.ToJsonString(), ReportLogTag.Cards);
            }

            // Matched on the full name, platform suffix included, because the suffix is taken off
            // only for the key below. Of several bundles with one name the first is used.
            var bundle = bundles.FirstOrDefault(entry => entry["name"] is JsonValue entryName && entryName.TryGetValue<string>(out var n) && n == name);
            if (bundle?["file"] is not JsonObject file || file["url"] is not JsonValue url || !url.TryGetValue<string>(out var address))
            {
                // Nothing to download it from: the card art of that name stays the default picture.
                Logger.LogError("Bundle data for asset " + name + " not found", ReportLogTag.Cards);
                continue;
            }

            // ToString takes the timestamp whether it is sent as a number or as text; a missing
            // one becomes an empty version.
            var version = file["updated_timestamp"]?.ToString() ?? string.Empty;
            // Atlases are asked for by plain set name, so the platform mark has to go:
            // "summer.ios" and "summer.and" both become "summer".
            var key = name.Replace(".ios", string.Empty, StringComparison.Ordinal).Replace(".and", string.Empty, StringComparison.Ordinal);
            entries.Add(new AssetBundleGameData(key, new Dictionary<string, string>(StringComparer.Ordinal) { ["url"] = address, ["updated_timestamp"] = version }));
        }

        // Replaces the former list as a whole, so bundles of an earlier profile do not linger.
        _imageAssetData = [.. entries];
        IsAssetsReady = true;
        ReadIndicationSettings();
    }

    /// <summary>
    /// Fetches the albums with the holdings, then the send allowance, then registers the card bundles; a failed
    /// request ends the task with its failure and leaves the collection uninitialised.
    /// </summary>
    public async Task InitialiseUserCardsFromServer()
    {
        // Emptied before the first request, so a repeated run does not list the albums twice; if
        // the albums request fails, the collection stays empty.
        CleanOldData();
        var albums = await FetchAlbumsAsync();
        // The albums are in before the gifts are asked for. Should that second request throw, they
        // stay indexed while the steps below, the UserCardsInitialized flag among them, are not
        // reached.
        AddAlbums(albums);
        // With 5 allowed per slot and 2 already sent, 3 remain.
        _sendCardAvailableAmount = MaxSentCardsPerTimeSlot - await FetchCardsSentAsync();
        // Needs the albums added above for their names and the bundle entries ParseServerData
        // left.
        PreloadContent();
        UpdateCountOfNewCards();
        UserCardsInitialized = true;
    }

    /// <summary>Takes freshly received albums into the collection, counting each and indexing its sets and cards by name.</summary>
    public void AddAlbums(IEnumerable<AlbumLibraryData> albums)
    {
        ArgumentNullException.ThrowIfNull(albums);
        foreach (var album in albums)
        {
            _albums.Add(album);
            album.CalculateTotalAmount();
            foreach (var set in album.Sets)
            {
                // When a set name occurs twice the later set takes the index entry, while both
                // remain in their albums; cards below follow the same rule.
                _sets[set.Name] = set;
                foreach (var card in set.SetCards)
                {
                    _cards[card.Name] = card;
                }
            }
        }

        // Recounts the whole collection, not just the albums added now.
        UpdateCountOfNewCards();
    }

    /// <summary>The albums of a reply as the server sends them; keys match without regard to case.</summary>
    public static List<AlbumLibraryData> ReadAlbums(string json) => JsonSerializer.Deserialize<List<AlbumLibraryData>>(json, AlbumsJson) ?? [];

    /// <summary>
    /// Sends the cards to the friend and books them locally only after the server has accepted
    /// them. A false result means that the allowance, the card counts and the stored send record
    /// are untouched.
    /// </summary>
    public async Task<bool> MakeSendCardsRequest(IReadOnlyList<string> cardIds, string friendUserId)
    {
        if (cardIds is null || string.IsNullOrEmpty(friendUserId))
        {
            return false;
        }

        // Copied before the wait, so a caller changing its list meanwhile cannot make the booking
        // below differ from what was sent.
        string[] cards = [.. cardIds];
        var result = await new SendCardGiftRequest(UserData.UserID, friendUserId, cards).SendAsyncWithRequestResult();
        // The pattern also covers a null result, which counts as a failure.
        if (result is not { IsSuccess: true })
        {
            return false;
        }

        // A 2xx means the server took the cards, whatever its body says.
        var reply = ReadReplyObject(result);

        // The server's count of what is left in the time slot is the one that holds; counting down here is only the fallback.
        _sendCardAvailableAmount = reply?["cardsLeftToSend"] is JsonValue left && left.TryGetValue<int>(out var fromServer)
            ? fromServer
            : _sendCardAvailableAmount - cards.Length;
        // Takes one copy off per listed name, so a name listed twice loses two; names outside the
        // collection are passed over.
        foreach (var name in cards)
        {
            if (_cards.TryGetValue(name, out var card))
            {
                card.AddToCount(-1);
            }
        }

        var now = DateTime.UtcNow;
        // Numbers the slot within the UTC day by whole division: with 8-hour slots, 17:00 is in
        // slot 2. A length of zero or less gives slot 0 instead of dividing by it, and the default
        // of 24 makes the whole day slot 0.
        var slot = HoursPerCardSentTimeSlot <= 0 ? 0 : now.Hour / HoursPerCardSentTimeSlot;
        // Day of the month and slot are joined as text: slot 2 on the 14th is stored as "142".
        UserData.SetValue(LastTimeCardSentKey, now.Day.ToString(CultureInfo.InvariantCulture) + slot.ToString(CultureInfo.InvariantCulture));
        UserData.SetValue(NumCardsSentKey, UserData.GetValueInt(NumCardsSentKey) + cards.Length, true);
        return true;
    }

    /// <summary>
    /// Returns null both for text that is not JSON and for JSON of another kind, such as "[]", so
    /// the caller falls back to its own countdown instead of treating an accepted send as failed.
    /// </summary>
    private static JsonObject? ReadReplyObject(RequestResult result)
    {
        try
        {
            if (JsonNode.Parse(result.Response) is JsonObject reply)
            {
                return reply;
            }
        }
        catch (JsonException)
        {
        }

        // Caps the quoted body at 200 characters, so a long error page does not flood the log.
        var body = result.Response.Length > 200 ? result.Response[..200] + "..." : result.Response;
        Logger.LogWarning("The card send was answered " + result.StatusCode.ToString(CultureInfo.InvariantCulture)
            + " with a body that is not a JSON object; the cards count as sent: " + body, ReportLogTag.Cards);
        return null;
    }

    public void ShowCardSelectFriendsPopup(Action<bool>? callback, CardModel? card, Action? closedCallback, int cooldownCards)
    {
        // A missing social manager fails this test as well, since null is not a Facebook login.
        // The caller then gets false at once and no popup opens.
        if (_socialManager?.LoginType != EUserLoginType.Facebook || _viewManager is null)
        {
            callback?.Invoke(false);
            return;
        }

        // The allowance is passed as a number and so is fixed when the popup opens; a later send
        // does not alter it there.
        _viewManager.ShowPopup(new CardsSelectFriendPopupArgs(SendCardsFriendPopupScene, string.Empty, callback, card, "None", closedCallback, _sendCardAvailableAmount));
    }

    /// <summary>
    /// Adds one copy per chest card, found by name. The chest's own CardModel objects are only read
    /// for type and name; the collection's instance of that name is the one counted up.
    /// </summary>
    public void ConsumeChest(IEnumerable<CardModel> cards)
    {
        ArgumentNullException.ThrowIfNull(cards);
        foreach (var card in cards)
        {
            // Jokers are passed over before the lookup, so they neither gain a copy nor get logged
            // as unknown.
            if (card.Type == CardKind.Joker)
            {
                continue;
            }

            // Checked here so that an unknown card is logged; AddCardToCollection ignores one
            // silently.
            if (_cards.ContainsKey(card.Name))
            {
                AddCardToCollection(card.Name);
            }
            else
            {
                Logger.LogError("card " + card.Name + " " + card.DisplayName + " isn't exist", ReportLogTag.Cards);
            }
        }
    }

    public void AddCardToCollection(string cardName)
    {
        if (cardName is not null && _cards.TryGetValue(cardName, out var card))
        {
            card.AddToCount(1);
        }
    }

    /// <summary>
    /// Returns null without logging for a null or unknown name, unlike GetCardByName, so it suits
    /// callers that merely probe.
    /// </summary>
    public Set? GetSetByName(string setName) => setName is not null && _sets.TryGetValue(setName, out var set) ? set : null;

    /// <summary>
    /// Null when no album has that name, whereas GetCardsBySetName answers an unknown set with an
    /// empty list.
    /// </summary>
    public IReadOnlyList<Set>? GetSetsForAlbum(string albumName) => GetAlbum(albumName)?.Sets;

    public IReadOnlyList<CardModel> GetCardsBySetName(string setName) => GetSetByName(setName)?.SetCards ?? [];

    public CardModel? GetCardByName(string cardName)
    {
        if (cardName is not null && _cards.TryGetValue(cardName, out var card))
        {
            return card;
        }

        Logger.LogError("No card named " + cardName + " exists in current profile!!", ReportLogTag.Cards);
        return null;
    }

    /// <summary>
    /// A new array over the live Set objects: it keeps its length when the collection is cleared,
    /// but changes to a set show through it.
    /// </summary>
    public Set[] GetAllSets() => [.. _sets.Values];

    public List<CardModel> GetAllCards() => [.. _cards.Values];

    public CardModel[] GetCardsByKind(CardKind kind) => [.. _cards.Values.Where(card => card.Type == kind)];

    /// <summary>
    /// A read-only view of the live list, not a copy: it empties when the collection is cleaned,
    /// and changing the albums while looping over it throws.
    /// </summary>
    public IReadOnlyList<AlbumLibraryData> GetAlbums() => _albums.AsReadOnly();

    public int GetMaxCardSendAmount() => _sendCardAvailableAmount;

    /// <summary>
    /// Counts owned cards not yet viewed. Age plays no part here, so the badge can differ from what
    /// ShouldIndicateAsNew says about the same cards.
    /// </summary>
    public void UpdateCountOfNewCards()
    {
        var count = _cards.Values.Count(card => card.Exists && !card.IsViewed);
        _cardsCount.SetValue(count);
    }

    /// <summary>
    /// Shifts the shown count by the given amount, a negative one lowering it: 3 with -1 shows 2.
    /// The next full recount overwrites the result.
    /// </summary>
    public void UpdateCountOfNewCards(int count) => _cardsCount.SetValue(_cardsCount.Value + count);

    public void MarkAllCardsInSetAsViewed(Set? set)
    {
        if (set?.SetCards is not { } cards)
        {
            return;
        }

        foreach (var card in cards)
        {
            card.MarkAsViewed();
        }

        // Has to follow the marking, because the recount reads IsViewed.
        UpdateCountOfNewCards();
    }

    public AlbumLibraryData? GetAlbum(string albumName) => _albums.FirstOrDefault(album => album.Name == albumName);

    public AlbumLibraryData? GetAlbumByCardModel(CardModel card) => _albums.FirstOrDefault(album => album.ContainsCard(card));

    public void PrepareToRestart()
    {
        CleanOldData();
        foreach (var holds in _cardHolds.Values)
        {
            // One call per recorded hold, the same one UnloadCard makes. It must come before the
            // clear below, which drops the only record of these contexts.
            holds.ForEach(context => _genericResources?.RetainAsset(context));
        }

        _cardHolds.Clear();
    }

    /// <summary>
    /// Judges cards by the rules of AlbumsBadge, so a recent extra copy counts as well; a null
    /// album gives 0.
    /// </summary>
    public int GetNewCardsCount(AlbumLibraryData album) =>
        album?.Sets.SelectMany(set => set.SetCards).Count(card => ShouldIndicateAsNew(card, NewCardIndicationLocation.AlbumsBadge)) ?? 0;

    /// <summary>
    /// Decides in two steps: whether the card is new for this place, then whether having been
    /// viewed ends that. Say the limit is 24 hours and a viewed card with two copies came 5 hours
    /// ago: on AlbumsBadge it shows in the time-based mode, but not in the user-based one, where
    /// only CardNewBadge disregards viewing.
    /// </summary>
    public bool ShouldIndicateAsNew(CardModel card, NewCardIndicationLocation location)
    {
        ArgumentNullException.ThrowIfNull(card);
        var now = DateTimeNow;
        // Both times are local, so the difference is the true age. The limit itself is outside the
        // window: at exactly 24 hours of 24 the card is no longer new.
        var hours = (now - card.LocalTimeAcquired).TotalHours;
        var limit = CardsAndAlbumsExtensions.GetCardsNewHoursCached();
        var isNew = card.Exists && card.GetIsNew(now);
        if (location != NewCardIndicationLocation.RewardAnimation)
        {
            // Outside the reward animation a further copy of an owned card counts as new too while
            // within the limit; the animation goes by GetIsNew alone.
            isNew = card.Exists && (card.GetIsNew(now) || (hours < limit && card.Count.Value > 1));
        }

        if ((_newCardsIndication == NewCardsIndicationMode.NewCardsBadgeDisplaySettingUserBased && location == NewCardIndicationLocation.CardNewBadge)
            || _newCardsIndication == NewCardsIndicationMode.NewCardsBadgeDisplaySettingTimeBased)
        {
            // Viewing the card does not end the mark on this path, only time does.
            return isNew && hours < limit;
        }

        return isNew && !card.IsViewed && hours < limit;
    }

    /// <summary>
    /// Adds one hold on the atlas of the card's set per call, so it needs as many UnloadCard calls.
    /// An unknown card or a missing atlas records nothing, and then there is nothing to give back.
    /// </summary>
    public void PreloadCard(string cardName)
    {
        if (GetCardByName(cardName) is not { } card || _genericResources?.GetAssetContext(card.SetName) is not { } context)
        {
            return;
        }

        if (!_cardHolds.TryGetValue(cardName, out var holds))
        {
            _cardHolds[cardName] = holds = [];
        }

        holds.Add(context);
    }

    public void UnloadCard(string cardName)
    {
        if (cardName is null || !_cardHolds.TryGetValue(cardName, out var holds) || holds.Count == 0)
        {
            return;
        }

        // Gives back the newest hold only; a card preloaded twice is still held once afterwards.
        _genericResources?.RetainAsset(holds[^1]);
        holds.RemoveAt(holds.Count - 1);
    }

    /// <summary>
    /// Loads the atlases the cards need and returns them in one context, which the caller has to
    /// release; they are not entered in _cardHolds, so UnloadCard does not reach them.
    /// </summary>
    public async Task<AlbumResourceContext> PreloadAssetsForCards(IReadOnlyList<CardModel> cards)
    {
        if (cards is null || cards.Count == 0 || _genericResources is null)
        {
            return AlbumResourceContext.Empty;
        }

        // Reduced to distinct set names, as an atlas serves its whole set: five cards from two
        // sets make two requests. Jokers and cards without a set name ask for none.
        var sets = cards.Where(card => card.Type != CardKind.Joker).Select(card => card.SetName).Where(name => name.Length > 0).Distinct(StringComparer.Ordinal).ToList();
        // The requests run side by side, and one that throws ends the method before the marking
        // below.
        var contexts = await Task.WhenAll(sets.Select(set => _genericResources.GetAssetContextAsync(set, EDownloadPriority.Medium)));
        foreach (var set in sets)
        {
            _genericResources.MarkBundleForFullUnload(set);
        }

        // Sets whose atlas came back null are left out, so the context holds only what was really
        // obtained.
        return new AlbumResourceContext([.. contexts.OfType<IResourcesContext<SpriteAtlas>>()], _genericResources);
    }

    /// <summary>
    /// Gives -1 until PreloadContent has loaded the badge configuration, or if none was found.
    /// </summary>
    public int GetRoyalCardSpriteColorIndex(string setName) => _royalCardBadgeConfig?.GetSpriteColorBySetName(setName) ?? -1;

    public void UnloadResources() => _ = _genericResources?.TryUnloadAssets();

    private static async Task<List<AlbumLibraryData>> FetchAlbumsAsync()
    {
        // A null reply becomes an exception, which ends InitialiseUserCardsFromServer; returning
        // an empty list would pass a failed request off as a player without albums.
        var reply = await new GetAlbumsRequest(UserData.UserID).SendOnSuccessAsync<JsonArray>()
            ?? throw new InvalidOperationException("The albums request failed: the card collection stays unloaded");
        // Written back to text so that ReadAlbums can apply its case-blind key matching.
        return ReadAlbums(reply.ToJsonString());
    }

    /// <summary>The cards sent in the time slot that runs, by the gifts' cooldown; 0 when it lists none.</summary>
    private static async Task<int> FetchCardsSentAsync()
    {
        var gifts = await new GetGiftsRequest(UserData.UserID).SendOnSuccessAsync<UserGiftsModel>()
            ?? throw new InvalidOperationException("The gifts request failed: the cards that may be sent stay unknown");
        // Adds up the amounts over the friends: 2 to one and 1 to another make 3.
        return gifts.Cooldown?.Cards?.Users?.Sum(user => user.AmountSent) ?? 0;
    }

    /// <summary>
    /// Runs after the albums are in, since the atlas manager is initialised with their names;
    /// registers the bundles before that.
    /// </summary>
    private void PreloadContent()
    {
        _royalCardBadgeConfig = Engine.Resources.Resources.Load<RoyalCardBadgeScriptableObject>(RoyalCardBadgeScriptableObject.ResourceName);
        _bundleContentCache?.AddBundles(_imageAssetData, true, EDownloadPriority.Low, false);
        _genericResources?.InitialiseContent(_albums.Select(album => album.Name).ToHashSet(StringComparer.Ordinal));
    }

    private void ReadIndicationSettings()
    {
        // Lower-cased first, so "ON" switches it on too; a missing setting counts as off.
        _isNewCardsIndicationOn = SettingsData.GetDefault(AlbumsNewCardsBadgeDisplaySetting, AlbumsNewCardsBadgeDisplaySettingOff).ToLowerInvariant()
            == AlbumsNewCardsBadgeDisplaySettingOn;
        if (!_isNewCardsIndicationOn)
        {
            // Leaves the mode as last read. ShouldIndicateAsNew goes by the mode and does not look
            // at the on/off flag.
            return;
        }

        _newCardsIndication = SettingsData.GetDefault(NewCardsBadgeDisplaySetting, NewCardsBadgeDisplaySettingDefault).ToLowerInvariant() switch
        {
            NewCardsBadgeDisplaySettingUserBasedString => NewCardsIndicationMode.NewCardsBadgeDisplaySettingUserBased,
            NewCardsBadgeDisplaySettingTimeBasedString => NewCardsIndicationMode.NewCardsBadgeDisplaySettingTimeBased,
            _ => _newCardsIndication,
        };
    }

    /// <summary>
    /// Empties albums and indexes only; the send allowance, the bundle entries and the atlas holds
    /// stay as they are.
    /// </summary>
    private void CleanOldData()
    {
        foreach (var album in _albums)
        {
            // Must come before the lists are cleared, since they are the way to reach the old
            // albums and sets.
            album.Unsubscribe();
            foreach (var set in album.Sets)
            {
                set.Unsubscribe();
            }
        }

        _albums.Clear();
        _sets.Clear();
        _cards.Clear();
    }
}
