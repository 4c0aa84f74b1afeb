/*
 * Turns a profile document into static state for the rest of the game. ParseGameDataResponseJson
 * picks out the sections and runs one Step per section in a fixed order; the parsers fill the
 * statics here or hand values on to the settings, the bundle cache, the map manager, the card
 * collection or the action manager. A failing step ends the run, so IsProfileLoaded stays false
 * while the results of earlier steps remain in place. The notification text getters draw on the
 * lists the refill step stored, and ResetForNewRun empties the cache between runs.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Data;
using Feature.Map.Interfaces;
using Feature.Village;
using General;
using Island;
using Social;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

// Member names are those every feature reads.
#pragma warning disable IDE1006

namespace ServerData;

/// <summary>
/// The parser and cache of the profile document's game data: the settings defaults, the dynamic localization files,
/// the villages with their limits, bundles and map entries, the invite rewards, the spins-refill notification texts
/// and the special events. Each step reports a
/// failure under its own label before passing it on to the profile loader. Main thread only.
/// </summary>
public static class ServerGameData
{
    /// <summary>
    /// Shared by the steps that read the defaults list, the localization content and the defaults
    /// themselves; the exception logged after it tells them apart.
    /// </summary>
    public const string DefaultsLabel = "Parse profile error in Defaults: ";
    public const string SettingsLabel = "Parse profile error in SettingsData update: ";
    public const string AssetsLabel = "Parse profile error in ParseAssets: ";
    public const string WorldDataLabel = "Parse profile error in ParseWorldData: ";
    public const string RefillTextsLabel = "Parse profile error in ParseSpinsRefillTexts: ";
    public const string InviteRewardsLabel = "Parse profile error in InitializeRewardData: ";
    public const string SpecialEventsLabel = "Parse profile error in ParseSpecialEventsData: ";
    public const string CardsLabel = "Parse profile error in ParseServerData: ";
    public const string ActionManagerLabel = "Parse profile error in ActionManager: ";

    private static readonly Random Random = new();
    /// <summary>
    /// This array and the next are replaced together at the end of ParseWorldData with equal
    /// lengths, so an index valid in one is valid in the other.
    /// </summary>
    private static IslandInfo[] _worldData = [];
    private static VillageData[] _villagesData = [];
    /// <summary>
    /// The getters use only the length of these lists, as the highest number a localization key may
    /// end in; the message itself comes from the localized texts.
    /// </summary>
    private static string[] spinsRefillTexts = [];
    private static string[] moreSpinsRefillTexts = [];
    /// <summary>
    /// Each parse assigns a new dictionary, so a caller that kept an earlier Defaults still sees
    /// the previous profile's values.
    /// </summary>
    private static Dictionary<string, string> defaults = new(StringComparer.Ordinal);

    /// <summary>False while a profile is parsed; true once the whole profile up to its events is in place.</summary>
    public static bool IsProfileLoaded { get; private set; }

    /// <summary>One entry per configured village, index = village level.</summary>
    public static IReadOnlyList<IslandInfo> WorldData => _worldData;

    /// <summary>The villages' configuration entries in village order, the index of <see cref="WorldData"/>.</summary>
    public static IReadOnlyList<VillageData> VillagesData => _villagesData;

    /// <summary>The profile's "events" by id.</summary>
    public static Dictionary<string, Dictionary<string, JsonNode?>> SpecialEventsData { get; set; } = new(StringComparer.Ordinal);

    /// <summary>No further village is configured beyond the player's.</summary>
    public static bool NewVillagesAvailabe { get; set; }

    /// <summary>Localization file name to its full address.</summary>
    public static Dictionary<string, string> LocalizationContet { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The profile's defaults by name, the first occurrence kept.</summary>
    public static IReadOnlyDictionary<string, string> Defaults => defaults;

    /// <summary>
    /// Draws anew at each read, so two reads can give different texts.
    /// </summary>
    public static string SpinsRefillText => GetRandomSpinsRefillText();

    public static string MoreSpinsRefillText => GetRandomMoreSpinsRefillText();

    /// <summary>Parses the profile document in its fixed order; a failure is logged with its step's label and thrown on.</summary>
    public static void ParseGameDataResponseJson(JsonNode document)
    {
        // Checked before the flag is cleared, so a null document leaves a loaded profile marked as
        // loaded.
        ArgumentNullException.ThrowIfNull(document);
        IsProfileLoaded = false;
        // These three lookups run outside any Step, so a missing section throws
        // InvalidDataException without a labelled log entry from here.
        var root = Required(document["data"], "data");
        var assets = Required(root["data"], "data.data");
        var profile = Required(root["profile"], "data.profile");
        // Read once because both the defaults dictionary and the settings update take this array;
        // a member that is absent or not an array throws.
        var defaultsList = Step(DefaultsLabel, () => Required(assets["defaults"], "defaults").AsArray());

        Step(DefaultsLabel, () => ParseLocalizationData(assets["localization"]));
        Step(DefaultsLabel, () => ParseDefaults(defaultsList, profile["name"]?.ToString()));
        Step(SettingsLabel, () => UpdateSettings(defaultsList, profile["change_timestamp"]?.ToString() ?? string.Empty));
        // May be null here: ParseAssets then gives an empty map, and the failure surfaces under
        // the world data label, where the section is required.
        var village = assets["village"];
        // Must run before ParseWorldData, which looks up each village's bundles by name in this
        // result.
        var bundles = Step(AssetsLabel, () => ParseAssets(village));
        Step(WorldDataLabel, () => ParseWorldData(Required(village, "village"), bundles));
        Step(RefillTextsLabel, () => ParseSpinsRefillTexts(assets));
        Step(InviteRewardsLabel, () => InviteRewards.InitializeRewardData(village?["spins per invite"]));
        Step(SpecialEventsLabel, () => ParseSpecialEventsData(assets["events"]));
        Step(CardsLabel, () => ParseCards(assets["albums"], assets["cards"]));
        Step(ActionManagerLabel, () => ParseActionManagerRules(assets[ActionRules.ActionManagerRuleReader.ProfileKey]));

        // Only a profile whose events were read counts as loaded: a profile that fails there goes to the fallback.
        IsProfileLoaded = true;
    }

    /// <summary>
    /// The bundles of each village of "assets ref" by its name (a later reference of one name replaces the earlier):
    /// the first bundle of "assets" named as its Android village, Android slot and structures bundle, each possibly absent.
    /// Empty without both lists.
    /// </summary>
    public static Dictionary<string, VillageBundleGameData> ParseAssets(JsonNode? village)
    {
        var result = new Dictionary<string, VillageBundleGameData>(StringComparer.Ordinal);
        if (village?["assets ref"] is not JsonArray references || village["assets"] is not JsonArray assetList)
        {
            return result;
        }

        // Built into a list up front because every reference searches it; a lazy query would read
        // the bundles again for each search.
        var bundles = assetList.OfType<JsonObject>().Select(ReadBundle).ToList();
        foreach (var reference in references.OfType<JsonObject>().Select(ReadReference))
        {
            // The active flag is carried along but filters nothing here, so an inactive village
            // gets its bundles too.
            result[reference.Name] = new VillageBundleGameData(reference.Name, reference.Active,
                FirstNamed(bundles, reference.AssetRefVillageAndroidName),
                FirstNamed(bundles, reference.AssetRefStructureName),
                FirstNamed(bundles, reference.AssetRefSlotAndroidName));
        }

        return result;
    }

    /// <summary>A random notification text for full spins.</summary>
    public static string GetRandomSpinsRefillText()
    {
        // Without a list the text comes from one fixed key and is returned as it stands, with no
        // number filled in.
        if (spinsRefillTexts.Length == 0)
        {
            return Text("spins_local_notification_text", "Your spins are refilled, come back and PLAY");
        }

        // The upper bound of Random.Next is exclusive, hence the + 1: with 3 texts the number is
        // 1, 2 or 3, giving a key such as "new_spins_refilled_option2".
        var text = Text("new_spins_refilled_option" + Random.Next(1, spinsRefillTexts.Length + 1).ToString(CultureInfo.InvariantCulture),
            "Your spins are refilled, come back and PLAY");
        return string.Format(CultureInfo.InvariantCulture, text, GameData.MaxSpins);
    }

    /// <summary>A random notification text for spins waiting to be used.</summary>
    public static string GetRandomMoreSpinsRefillText()
    {
        // Both the numbered and the plain key are formatted below, since the fallback itself holds
        // {0}: for a count of 25 it starts "You have 25 spins!".
        var key = moreSpinsRefillTexts.Length > 0
            ? "new_spins_half_refilled_option" + Random.Next(1, moreSpinsRefillTexts.Length + 1).ToString(CultureInfo.InvariantCulture)
            : "spins_notification_text";
        return string.Format(CultureInfo.InvariantCulture, Text(key, "You have {0} spins! Complete your village!"), GameData.NumberOfSpinsForNotification);
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        // Covers the statics of this class only; what a parse handed on to SettingsData, GameData
        // or the network services is not touched here.
        IsProfileLoaded = false;
        _worldData = [];
        _villagesData = [];
        spinsRefillTexts = [];
        moreSpinsRefillTexts = [];
        defaults = new(StringComparer.Ordinal);
        SpecialEventsData = new(StringComparer.Ordinal);
        LocalizationContet = new(StringComparer.Ordinal);
        NewVillagesAvailabe = false;
    }

    // A profile without rules keeps the ones already held.
    private static void ParseActionManagerRules(JsonNode? rules)
    {
        if (rules is not null)
        {
            // AsArray throws when the member is present but not an array, which fails the parse
            // before the profile counts as loaded.
            ActionRules.ActionManager.Instance.Init(ActionRules.ActionManagerRuleReader.Read(rules.AsArray()));
        }
    }

    private static void ParseLocalizationData(JsonNode? localization)
    {
        // Emptied first, so a profile without the localization lists ends with no files rather
        // than the previous profile's.
        LocalizationContet = new(StringComparer.Ordinal);
        if (localization?["assets"] is not JsonArray assetList || localization["content"] is not JsonArray content)
        {
            return;
        }

        // Maps asset name to path. A nameless asset is filed under an empty name, which no content
        // entry reaches because empty references are skipped below.
        var addresses = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var asset in assetList)
        {
            var name = asset?["name"]?.ToString() ?? string.Empty;
            if (!addresses.TryAdd(name, asset?["file"]?["url"]?.ToString() ?? string.Empty))
            {
                Logger.LogError("A duplicated localization asset was found: " + name + "; the first one is used", ReportLogTag.Profiles);
            }
        }

        foreach (var entry in content)
        {
            var name = entry?["name"]?.ToString() ?? string.Empty;
            var reference = entry?["asset_ref_name"]?.ToString();
            // An entry without a reference is logged and skipped, while a reference to an unknown
            // asset throws. Duplicates are tested before the lookup, so a repeated name is only
            // logged even if its reference is unknown.
            if (string.IsNullOrEmpty(reference))
            {
                Logger.LogError("A null or empty value was found in localization dynamic content: " + name, ReportLogTag.Profiles);
            }
            else if (LocalizationContet.ContainsKey(name))
            {
                Logger.LogError("A duplicated value was found in localization dynamic content: " + name, ReportLogTag.Profiles);
            }
            else
            {
                var address = addresses.TryGetValue(reference, out var found)
                    ? found
                    : throw new KeyNotFoundException("No localization asset named " + reference);
                // The trailing slash of the base is trimmed so that the asset path supplies the
                // separator: a base ending in "/" and a path "/texts/en" join with a single slash.
                LocalizationContet.Add(name, Brakkon.Network.NetworkClient.STATIC_CONTENT_URL.TrimEnd('/') + address);
            }
        }
    }

    private static void ParseDefaults(JsonArray list, string? profileName)
    {
        defaults = new(StringComparer.Ordinal);
        foreach (var entry in list)
        {
            var name = entry?["name"]?.ToString() ?? string.Empty;
            // Comes before the duplicate test, so a repeated default without a value throws as
            // well; a JSON null counts as no value.
            var value = entry?["value"]?.ToString() ?? throw new InvalidDataException("The default " + name + " has no value");
            if (defaults.TryGetValue(name, out var earlier))
            {
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "profile name: {0}. Error - duplicate default: {1}. previous value: {2}, current value: {3}.",
                    profileName, name, earlier, value), ReportLogTag.Profiles);
                continue;
            }

            defaults.Add(name, value);
        }
    }

    private static void UpdateSettings(JsonArray list, string timestamp)
    {
        // When SettingsData reports the timestamp as current it keeps what it holds. Otherwise the
        // old profile defaults are cleared before the new list is applied, so the order of the two
        // calls below matters.
        if (SettingsData.IsDefaultsTimestampUpToDate(timestamp))
        {
            return;
        }

        SettingsData.ClearProfileDefaults();
        SettingsData.UpdateDefaults(list, timestamp);
    }

    private static void ParseWorldData(JsonNode village, Dictionary<string, VillageBundleGameData> bundles)
    {
        // An entry's position in this array becomes the village level, so the order in the profile
        // matters.
        var config = Required(village["config"], "village.config").AsArray();
        var world = new IslandInfo[config.Count];
        var villages = new VillageData[config.Count];
        var cache = FromContext<IBundleContentCache>();
        for (var level = 0; level < config.Count; level++)
        {
            // An entry that is not an object becomes a nameless village with default options
            // instead of being skipped, so later villages keep their level.
            var entry = villages[level] = new VillageData(config[level] as JsonObject ?? []);
            var options = entry.Options;
            var name = entry.Name;
            // VillageData clamps the options: a "max_spins" of 30 gives 50, 120 gives 100, and a
            // missing one gives 50. Kind cycles through 0 to 3, so level 5 gets 1.
            var island = new IslandInfo(level)
            {
                Name = name,
                MaxSpins = VillageData.MaxSpins(options),
                MaxShields = VillageData.MaxShields(options),
                ExtraSpins = VillageData.ExtraSpins(options),
                Kind = level % 4,
            };
            // The match is exact and uses the untrimmed name; a village without a reference gets
            // no bundles here.
            if (name is not null && bundles.TryGetValue(name, out var villageBundles))
            {
                island.SlotBundleHD = Register(cache, "slot-", name, villageBundles.AssetRefSlot);
                island.VillageBundleHD = Register(cache, "village-", name, villageBundles.AssetRefVillage);
                island.VillageImages = villageBundles.AssetRefStructure;
            }

            world[level] = island;
        }

        // Published only after the loop, so a failure on one village leaves the previous world in
        // place; bundles registered by then are not taken back here.
        _worldData = world;
        _villagesData = villages;
        // Evaluated once, so the installed callback returns this same array at each call. The
        // index is the village level, and null marks a village without a structures bundle.
        string?[] images = [.. world.Select(island => island.VillageImages?.Url)];
        NetworkServices.InstallWorldVillageImages(() => images);
        GameData.WorldIslands = world;
        // A nameless village gives an empty text to keep the index aligned. Both name members
        // below share this one array, so a change through one shows in the other.
        var names = world.Select(island => (island.Name ?? string.Empty).Trim()).ToArray();
        GameData.islandsNames = names;
        GameData.slotsNames = names;
        ParseMapViewData(village["map"]);
    }

    /// <summary>Registers a village's bundle under "{prefix}{name}.100" in lower case, to be downloaded when asked for.</summary>
    private static AssetBundleGameData? Register(IBundleContentCache? cache, string prefix, string name, AssetBundleGameData? bundle)
    {
        // Null comes back only for a null bundle; one without an address, or without a cache to
        // take it, is still returned so that the island keeps its description.
        if (bundle is null)
        {
            return null;
        }

        // Prefix "slot-" and village "Old Mill" give "slot-old mill.100"; spaces are kept.
        var key = (prefix + name + ".100").ToLowerInvariant();
        if (bundle.Url.Length == 0)
        {
            Logger.LogError("[ServerGameData] The bundle " + bundle.name + " of " + key + " has no address; it is not registered", ReportLogTag.Bundles);
        }
        else if (cache is null)
        {
            Logger.LogWarning("[ServerGameData] No bundle cache to register " + key + " with", ReportLogTag.Bundles);
        }
        else
        {
            cache.AddBundle(key, NetworkClient.STATIC_CONTENT_URL.TrimEnd('/') + bundle.Url, false, EDownloadPriority.Medium);
        }

        return bundle;
    }

    private static void ParseMapViewData(JsonNode? map)
    {
        if (map is null)
        {
            return;
        }

        // Deserialized before the manager is looked up, so a malformed map fails the world data
        // step even when there is no manager to take the entries.
        var entries = map.Deserialize<VillageMapData[]>() ?? [];
        if (FromContext<IMapManager>() is { } mapManager)
        {
            mapManager.Initialise(entries);
        }
        else
        {
            Logger.LogWarning("[ServerGameData] No map manager to take the map entries", ReportLogTag.Village);
        }
    }

    /// <summary>
    /// Missing bundle names stay null, for which FirstNamed gives no bundle; a missing village name
    /// becomes an empty key.
    /// </summary>
    private static VillageAssetReference ReadReference(JsonObject node) => new(
        node["name"]?.ToString() ?? string.Empty,
        Flag(node["is_active"]),
        node["asset_ref_village_ios_name"]?.ToString(),
        node["asset_ref_village_and_name"]?.ToString(),
        node["asset_ref_structures_name"]?.ToString(),
        node["asset_ref_slot_ios_name"]?.ToString(),
        node["asset_ref_slot_and_name"]?.ToString());

    /// <summary>A profile bundle: {"name", "file": {"url", "updated_timestamp", ...}}; members of the file map that are not texts are left out.</summary>
    private static AssetBundleGameData ReadBundle(JsonObject node)
    {
        // From {"url": "a", "size": 5} only "url" is kept, as GetValue<string> would throw on the
        // number. A "file" that is not an object is passed on as null.
        var file = node["file"] is JsonObject map
            ? map.Where(pair => pair.Value is JsonValue value && value.GetValueKind() == JsonValueKind.String)
                .ToDictionary(pair => pair.Key, pair => pair.Value!.GetValue<string>(), StringComparer.Ordinal)
            : null;
        return new AssetBundleGameData(node["name"]?.ToString() ?? string.Empty, file);
    }

    private static AssetBundleGameData? FirstNamed(List<AssetBundleGameData> bundles, string? name) =>
        name is null ? null : bundles.FirstOrDefault(bundle => string.Equals(bundle.name, name, StringComparison.Ordinal));

    /// <summary>
    /// Accepts JSON true and the text "true" in any casing; a number such as 1, another text or an
    /// absent node gives false.
    /// </summary>
    private static bool Flag(JsonNode? node) =>
        node is JsonValue value && (value.GetValueKind() == JsonValueKind.True
            || (value.GetValueKind() == JsonValueKind.String && bool.TryParse(value.GetValue<string>(), out var flag) && flag));

    /// <summary>
    /// Gives null both without a current context and without such a binding in it, so callers have
    /// one case to handle.
    /// </summary>
    private static T? FromContext<T>()
        where T : class =>
        BKContext.CurrentContext?.InjectionBinder.TryGetInstance<T>(out var instance) == true ? instance : null;

    private static void ParseSpinsRefillTexts(JsonNode assets)
    {
        // A list missing from the profile leaves the earlier one in place, unlike the localization
        // and the events, which are emptied. An entry without "notif" still counts towards the
        // range of key numbers.
        if (assets["spinsrefilledtext"] is JsonArray full)
        {
            spinsRefillTexts = [.. full.Select(entry => entry?["notif"]?.ToString() ?? string.Empty)];
        }

        if (assets["spinsrefilledtext2"] is JsonArray half)
        {
            moreSpinsRefillTexts = [.. half.Select(entry => entry?["notif"]?.ToString() ?? string.Empty)];
        }
    }

    /// <summary>Hands the profile's "albums" and "cards" to the card collection of the main context, when there is one.</summary>
    private static void ParseCards(JsonNode? albums, JsonNode? cards)
    {
        // Without a context or a collection the albums and cards are passed over and the step
        // still succeeds.
        if (BKContext.CurrentContext?.InjectionBinder.TryGetInstance<Feature.CardsAndAlbums.Managers.ICardsAndAlbumsManager>(out var collection) == true)
        {
            collection.ParseServerData(albums, cards);
        }
    }

    private static void ParseSpecialEventsData(JsonNode? events)
    {
        SpecialEventsData = new(StringComparer.Ordinal);
        if (events is not JsonArray list)
        {
            return;
        }

        foreach (var entry in list.OfType<JsonObject>())
        {
            // Deep copies detach the values from the document, so later changes to one do not show
            // in the other.
            var members = entry.ToDictionary(pair => pair.Key, pair => pair.Value?.DeepClone(), StringComparer.Ordinal);
            // Add throws on a repeated id, which fails the step and leaves the profile unloaded;
            // an entry without an id takes the empty key.
            SpecialEventsData.Add(entry["id"]?.ToString() ?? string.Empty, members);
        }
    }

    /// <summary>
    /// An absent member and a JSON null both arrive here as null, so both throw.
    /// </summary>
    private static JsonNode Required(JsonNode? node, string member) =>
        node ?? throw new InvalidDataException("The profile has no \"" + member + "\"");

    private static string Text(string key, string fallback) => Game.Texts.GetValue(key, fallback) ?? fallback;

    /// <summary>
    /// Gives the action a dummy result so that logging stays in the generic overload, to which
    /// lambdas that return a value bind directly.
    /// </summary>
    private static void Step(string label, Action step) => Step(label, () =>
    {
        step();
        return true;
    });

    private static T Step<T>(string label, Func<T> step)
    {
        try
        {
            return step();
        }
        catch (Exception e)
        {
            // Logs the exception with its stack trace, then rethrows it unchanged so that the
            // remaining steps do not run.
            Logger.LogError(label + e, ReportLogTag.Profiles);
            throw;
        }
    }
}
