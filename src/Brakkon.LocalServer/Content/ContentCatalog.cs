using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using Brakkon.LocalServer.Infrastructure;
using Brakkon.LocalServer.Players;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// Everything the server reads from its content folders, loaded once at start: profiles (made by
/// <see cref="ProfileAssembler"/>), login configuration, configuration document, new-player template, store,
/// promotions, reward configuration, bots, localization files, bundles (zipped by <see cref="BundlePackager"/>),
/// images and web pages (<see cref="ServedPages"/>). Requests only look names up in these tables.
/// </summary>
internal sealed partial class ContentCatalog
{
    public const string DefaultFolderName = "DefaultContent";

    /// <summary>The folder of the documents served in place of content documents that are not readable JSON objects.</summary>
    private const string FallbackFolder = "fallback/";

    private const string CardAlbumsPath = "cards/albums.json";
    private const string DevEndpointsPath = "dev-endpoints.json";

    private readonly Dictionary<string, ContentFile> _profiles;
    private readonly Dictionary<string, ContentFile> _localization = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentFile> _images = new(StringComparer.Ordinal);
    private readonly Dictionary<string, ContentFile> _playerImages = new(StringComparer.Ordinal);
    private readonly byte[] _configDocument;
    private readonly byte[] _newPlayer;
    private readonly byte[] _store;
    private readonly byte[] _promotions;
    private readonly byte[] _rewardsConfig;
    private readonly byte[] _cardAlbums;
    private readonly Dictionary<string, int> _newPlayerCards;

    private readonly ContentTree _tree;
    private readonly ServedBundles _bundles;
    private readonly ServedPages _pages;

    private ContentCatalog(ContentTree tree, ILogger logger)
    {
        _tree = tree;
        LoadLocalization(tree, logger);
        _bundles = BundlePackager.Package(tree, logger);
        LoadImages(tree);
        LoadPlayerImages(tree);
        _pages = ServedPages.Load(tree);
        (_profiles, var defaultProfile) = new ProfileAssembler(tree, _bundles, _localization.Keys, logger).Assemble();
        DefaultProfile = defaultProfile
            ?? throw new InvalidDataException("No readable profile under profiles/ in " + string.Join(", ", tree.Roots));

        LoginConfig = BuildLoginConfig(tree);
        _configDocument = Document(tree, "config.json", ContentShapes.Config);
        _newPlayer = StateContent.NewPlayerTemplate(tree, FallbackFolder, Rules.VillageCount, logger);
        Bots = StateContent.Bots(tree, Rules.VillageCount, logger);
        Raid = RaidOdds.From(tree.ReadObject("raid.json"));
        _store = Document(tree, "store.json", ContentShapes.Store);
        _promotions = Document(tree, "promotions.json", ContentShapes.Promotions);
        _rewardsConfig = Document(tree, "rewards-config.json", ContentShapes.RewardsConfig);
        Boards = BoardCatalog.Load(tree, logger);
        SideBoards = SideBoardCatalog.Load(tree, logger);
        RewardLinks = RewardLinkCampaign.Load(tree, logger);
        DevEndpoints = tree.ReadBytes(DevEndpointsPath);
        var tutorial = tree.ReadObject("tutorial.json");
        TutorialRewards = tutorial?["rewards"]?.DeepClone() as JsonArray ?? [];
        TutorialStructures = Village.TutorialBuilds.Read(tutorial, VillagePrices(0).TopLevel, logger);
        TutorialCoins = Players.TutorialCoins.Read(tutorial, logger);
        var cardAlbums = tree.ReadObject(CardAlbumsPath, ContentShapes.CardAlbums);
        _cardAlbums = CardAlbumsDocument(cardAlbums, logger);
        CardOpeningRewards = cardAlbums?["openingRewards"]?.DeepClone() as JsonArray ?? [];
        _newPlayerCards = NewPlayerCardsOf(tree.ReadObject("new-player.json"), logger);
    }

    /// <summary>The game servers a development build may switch to (dev-endpoints.json as it stands); none without the file.</summary>
    public byte[]? DevEndpoints { get; }

    /// <summary>The profile every login names.</summary>
    public ProfileInfo DefaultProfile { get; }

    public GameRules Rules => DefaultProfile.Rules;

    public byte[] LoginConfig { get; }

    public IReadOnlyList<BrakkonState> Bots { get; }

    public RaidOdds Raid { get; }

    /// <summary>The board settings and profiles of boards/.</summary>
    public BoardCatalog Boards { get; }

    /// <summary>The loot and live-ops boards of boards/side-boards.json.</summary>
    public SideBoardCatalog SideBoards { get; }

    /// <summary>The reward-link campaigns of reward-links.json by name.</summary>
    public IReadOnlyDictionary<string, RewardLinkCampaign> RewardLinks { get; }

    /// <summary>What the end of the tutorial grants (tutorial.json's "rewards"), as reward items; empty without the file.</summary>
    public JsonArray TutorialRewards { get; }

    /// <summary>The level each structure the tutorial builds stands at once it is played (tutorial.json's "structures"); empty without them.</summary>
    public IReadOnlyDictionary<string, int> TutorialStructures { get; }

    /// <summary>The coins a player holds once the tutorial is played (tutorial.json's "coins"); 0 without them.</summary>
    public long TutorialCoins { get; }

    /// <summary>
    /// The rewards of "cards/albums.json" → "openingRewards" that the village completion opening the card collection
    /// gives, each a pending reward's items; shared, so a caller copies what it hands out.
    /// </summary>
    public JsonArray CardOpeningRewards { get; }

    /// <summary>
    /// Loads the default content beside the assembly and lays <paramref name="overlay"/> over it; a file larger than
    /// <paramref name="maxFileBytes"/> is skipped.
    /// </summary>
    public static ContentCatalog Load(string? overlay, long maxFileBytes, ILogger logger)
    {
        var roots = new List<string> { Path.Combine(AppContext.BaseDirectory, DefaultFolderName) };
        if (!string.IsNullOrEmpty(overlay))
        {
            if (!Directory.Exists(overlay))
            {
                throw new DirectoryNotFoundException("Content folder not found: " + overlay);
            }

            roots.Add(overlay);
        }

        return new ContentCatalog(new ContentTree(roots, maxFileBytes, logger), logger);
    }

    /// <summary>A profile by the name in its address; the version-named fallback profiles get the default one.</summary>
    public ContentFile? FindProfile(string name)
    {
        if (_profiles.TryGetValue(name, out var file))
        {
            return file;
        }

        return FallbackProfileName().IsMatch(name) ? _profiles[DefaultProfile.Name] : null;
    }

    public ContentFile? FindLocalization(string fileName) => _localization.GetValueOrDefault(fileName);

    /// <summary>
    /// The served language that <paramref name="language"/> names: the code itself when its text file exists, else its
    /// primary subtag ("en" for "en-US"); null when there are texts for neither.
    /// </summary>
    public string? ServedLanguage(string language)
    {
        ArgumentNullException.ThrowIfNull(language);
        if (HasLanguageFile(language))
        {
            return language;
        }

        var primary = language.Split('-')[0];
        return HasLanguageFile(primary) ? primary : null;
    }

    // A language's own file, not a pre-login or an override file that shares the folder.
    private bool HasLanguageFile(string code) =>
        code.Length > 0 && !code.StartsWith("prelogin_", StringComparison.Ordinal) && !code.EndsWith("_override", StringComparison.Ordinal)
        && _localization.ContainsKey(code + ".json");

    public ContentFile? FindBundle(string fileName) => _bundles.Find(fileName);

    /// <summary>The bundle list as the client reads bundle entries: {"assets": [{"name", "fileInfo": {"url", "updated_timestamp"}}]}.</summary>
    public byte[] BundleIndex() => _bundles.IndexReply();

    /// <summary>The store reply every player gets: the store's products and options, the money-priced SKUs, the dynamic offers and the store events.</summary>
    public byte[] Store => _store;

    /// <summary>The promotions template: every player's reply is this with the player's part laid over it.</summary>
    public byte[] Promotions => _promotions;

    /// <summary>The reward-configuration reply every player gets: the reward themes and the live-ops themes with their bundles.</summary>
    public byte[] RewardsConfig => _rewardsConfig;

    /// <summary>A fresh copy of the card albums of "cards/albums.json" ("albums"), their sets and cards in content order; empty without the file.</summary>
    public JsonArray CardAlbums() => (JsonArray)JsonNode.Parse(_cardAlbums)!;

    /// <summary>A fresh copy of the cards a new player starts with (new-player.json's "cards": {"card name": copies}).</summary>
    public Dictionary<string, int> NewPlayerCards() => new(_newPlayerCards, StringComparer.Ordinal);

    /// <summary>The build and repair prices of the village at <paramref name="level"/>, from the default profile's "Price N" objects.</summary>
    public Village.VillagePriceTable VillagePrices(int level) => Village.VillagePriceTable.FromVillage(VillageEntry(level), level);

    /// <summary>A fresh copy of the default profile's entry of the village at <paramref name="level"/>; none outside its villages.</summary>
    public JsonObject? VillageEntry(int level)
    {
        var document = JsonNode.Parse(_profiles[DefaultProfile.Name].Bytes) as JsonObject;
        var villages = document?["data"]?["data"]?["village"]?["config"] as JsonArray;
        return villages is not null && level >= 0 && level < villages.Count ? villages[level]?.DeepClone() as JsonObject : null;
    }

    /// <summary>The file behind a relative content path (the overlay's when it has one), for content read again while the server runs.</summary>
    public ContentSource? Source(string relativePath) => _tree.Source(relativePath);

    public ContentFile? FindImage(string relativePath) => _images.GetValueOrDefault(relativePath);

    /// <summary>The picture player-images/{name}.png of the content, or none.</summary>
    public ContentFile? FindPlayerImage(string name) => _playerImages.GetValueOrDefault(name);

    /// <inheritdoc cref="ServedPages.Find"/>
    public ContentFile? FindPage(string language, string file) => _pages.Find(language, file);

    /// <summary>A fresh copy of the configuration document, carrying the store reply under "storePromotions" unless it names its own.</summary>
    public JsonObject ConfigDocument()
    {
        var document = (JsonObject)JsonNode.Parse(_configDocument)!;
        document["storePromotions"] ??= JsonNode.Parse(_store);
        return document;
    }

    /// <summary>The board configuration reply for a player on board <paramref name="boardId"/>, with each board's served bundle address.</summary>
    public JsonObject BoardConfig(int boardId) => Boards.ConfigReply(_bundles, boardId, _images.ContainsKey);

    /// <summary>The board configuration reply with the dynamic features' bundle addresses in full on <paramref name="contentHost"/>.</summary>
    public JsonObject BoardConfig(int boardId, string contentHost)
    {
        var reply = BoardConfig(boardId);
        reply["dynamicFeatures"] = Boards.DynamicFeaturesReply(_bundles, contentHost);
        return reply;
    }

    /// <summary>A fresh state made from the new-player template (unknown members ignored), which was checked at load.</summary>
    public PlayerState NewPlayerState() =>
        JsonSerializer.Deserialize(_newPlayer, ServerJsonContext.Default.PlayerState) ?? new PlayerState();

    private void LoadLocalization(ContentTree tree, ILogger logger)
    {
        foreach (var path in tree.Under("localization"))
        {
            var name = Path.GetFileName(path);
            if (!name.EndsWith(".json", StringComparison.Ordinal))
            {
                continue;
            }

            var document = tree.ReadObject(path);
            if (document is null)
            {
                continue;
            }

            if (document.Any(group => group.Value is not JsonObject texts || texts.Any(pair => pair.Value?.GetValueKind() != JsonValueKind.String)))
            {
                logger.LogWarning("Language file {File} is skipped: it must be an object of groups of texts", path);
                continue;
            }

            _localization[name] = new ContentFile(document.ToJsonString().ToUtf8(), "application/json");
        }
    }

    /// <summary>The images under images/ by their path there; a file that cannot be read is skipped (the tree logs why).</summary>
    private void LoadImages(ContentTree tree)
    {
        foreach (var path in tree.Under("images", deep: true))
        {
            var type = Path.GetExtension(path).ToLowerInvariant() switch
            {
                ".png" => "image/png",
                ".jpg" or ".jpeg" => "image/jpeg",
                _ => null,
            };
            if (type is not null && tree.ReadBytes(path) is { } bytes)
            {
                _images[path["images/".Length..]] = new ContentFile(bytes, type);
            }
        }
    }

    /// <summary>The pictures of player-images/ by their name without ".png"; other files are not served.</summary>
    private void LoadPlayerImages(ContentTree tree)
    {
        foreach (var path in tree.Under("player-images").Where(path => path.EndsWith(".png", StringComparison.OrdinalIgnoreCase)))
        {
            if (tree.ReadBytes(path) is { } bytes)
            {
                _playerImages[Path.GetFileNameWithoutExtension(path)] = new ContentFile(bytes, "image/png");
            }
        }
    }

    private byte[] BuildLoginConfig(ContentTree tree)
    {
        var config = tree.ReadObject("login-config.json", ContentShapes.LoginConfig) ?? [];
        if (!config.ContainsKey("supportedLanguages"))
        {
            var languages = new JsonArray();
            foreach (var file in _localization.Keys.Where(file => file.StartsWith("prelogin_", StringComparison.Ordinal)).Order(StringComparer.Ordinal))
            {
                languages.Add(Path.GetFileNameWithoutExtension(file)["prelogin_".Length..]);
            }

            config["supportedLanguages"] = languages;
        }

        return config.ToJsonString().ToUtf8();
    }

    /// <summary>The content document at <paramref name="relativePath"/> as served bytes; its fallback when the file is broken.</summary>
    private static byte[] Document(ContentTree tree, string relativePath, ContentShape shape)
    {
        var document = tree.ReadObject(relativePath, shape) ?? tree.ReadObject(FallbackFolder + relativePath, shape)
            ?? throw new InvalidDataException("Neither " + relativePath + " nor " + FallbackFolder + relativePath + " is a readable JSON object in "
                + string.Join(", ", tree.Roots));
        return document.ToJsonString().ToUtf8();
    }

    /// <summary>The "cards" of the new-player template: each a whole number of copies of at least 0; others are skipped with a warning.</summary>
    private static Dictionary<string, int> NewPlayerCardsOf(JsonObject? template, ILogger logger)
    {
        var cards = new Dictionary<string, int>(StringComparer.Ordinal);
        if (template?["cards"] is not JsonObject list)
        {
            return cards;
        }

        foreach (var (name, value) in list)
        {
            if (value is JsonValue number && number.GetValueKind() == JsonValueKind.Number && number.TryGetValue<int>(out var copies) && copies >= 0)
            {
                cards[name] = copies;
            }
            else
            {
                logger.LogWarning("new-player.json: the starting copies of card {Card} are no whole number of at least 0; it is skipped", name);
            }
        }

        return cards;
    }

    private static byte[] CardAlbumsDocument(JsonObject? document, ILogger logger)
    {
        var albums = document?["albums"] as JsonArray;
        if (albums is null)
        {
            logger.LogWarning("{File} lists no \"albums\"; the players have no card albums", CardAlbumsPath);
        }

        return (albums ?? []).ToJsonString().ToUtf8();
    }

    [GeneratedRegex("^[0-9]+(_[0-9]+)*_master_Pool$", RegexOptions.CultureInvariant)]
    private static partial Regex FallbackProfileName();
}
