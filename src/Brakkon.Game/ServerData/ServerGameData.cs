using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Network;
using Data;
using General;
using Island;
using Tools.Logs;

// Member names are those every feature reads.
#pragma warning disable IDE1006

namespace ServerData;

/// <summary>
/// The parser and cache of the profile document's game data: the settings defaults, the dynamic localization files,
/// the villages with their limits, the spins-refill notification texts and the special events. Each step reports a
/// failure under its own label before passing it on to the profile loader. Main thread only.
/// </summary>
public static class ServerGameData
{
    public const string DefaultsLabel = "Parse profile error in Defaults: ";
    public const string SettingsLabel = "Parse profile error in SettingsData update: ";
    public const string WorldDataLabel = "Parse profile error in ParseWorldData: ";
    public const string RefillTextsLabel = "Parse profile error in ParseSpinsRefillTexts: ";
    public const string SpecialEventsLabel = "Parse profile error in ParseSpecialEventsData: ";

    private static readonly Random Random = new();
    private static IslandInfo[] _worldData = [];
    private static string[] spinsRefillTexts = [];
    private static string[] moreSpinsRefillTexts = [];
    private static Dictionary<string, string> defaults = new(StringComparer.Ordinal);

    /// <summary>False while a profile is parsed; true once the village data is in place.</summary>
    public static bool IsProfileLoaded { get; private set; }

    /// <summary>One entry per configured village, index = village level.</summary>
    public static IReadOnlyList<IslandInfo> WorldData => _worldData;

    /// <summary>The profile's "events" by id.</summary>
    public static Dictionary<string, Dictionary<string, JsonNode?>> SpecialEventsData { get; set; } = new(StringComparer.Ordinal);

    /// <summary>No further village is configured beyond the player's.</summary>
    public static bool NewVillagesAvailabe { get; set; }

    /// <summary>Localization file name to its full address.</summary>
    public static Dictionary<string, string> LocalizationContet { get; set; } = new(StringComparer.Ordinal);

    /// <summary>The profile's defaults by name, the first occurrence kept.</summary>
    public static IReadOnlyDictionary<string, string> Defaults => defaults;

    public static string SpinsRefillText => GetRandomSpinsRefillText();

    public static string MoreSpinsRefillText => GetRandomMoreSpinsRefillText();

    /// <summary>Parses the profile document in its fixed order; a failure is logged with its step's label and thrown on.</summary>
    public static void ParseGameDataResponseJson(JsonNode document)
    {
        ArgumentNullException.ThrowIfNull(document);
        IsProfileLoaded = false;
        var root = Required(document["data"], "data");
        var assets = Required(root["data"], "data.data");
        var profile = Required(root["profile"], "data.profile");
        var defaultsList = Step(DefaultsLabel, () => Required(assets["defaults"], "defaults").AsArray());

        Step(DefaultsLabel, () => ParseLocalizationData(assets["localization"]));
        Step(DefaultsLabel, () => ParseDefaults(defaultsList, profile["name"]?.ToString()));
        Step(SettingsLabel, () => UpdateSettings(defaultsList, profile["change_timestamp"]?.ToString() ?? string.Empty));
        Step(WorldDataLabel, () => ParseWorldData(Required(assets["village"], "village")));
        Step(RefillTextsLabel, () => ParseSpinsRefillTexts(assets));
        IsProfileLoaded = true;
        Step(SpecialEventsLabel, () => ParseSpecialEventsData(assets["events"]));
    }

    /// <summary>A random notification text for full spins.</summary>
    public static string GetRandomSpinsRefillText()
    {
        if (spinsRefillTexts.Length == 0)
        {
            return Text("spins_local_notification_text", "Your spins are refilled, come back and PLAY");
        }

        var text = Text("new_spins_refilled_option" + Random.Next(1, spinsRefillTexts.Length + 1).ToString(CultureInfo.InvariantCulture),
            "Your spins are refilled, come back and PLAY");
        return string.Format(CultureInfo.InvariantCulture, text, GameData.MaxSpins);
    }

    /// <summary>A random notification text for spins waiting to be used.</summary>
    public static string GetRandomMoreSpinsRefillText()
    {
        var key = moreSpinsRefillTexts.Length > 0
            ? "new_spins_half_refilled_option" + Random.Next(1, moreSpinsRefillTexts.Length + 1).ToString(CultureInfo.InvariantCulture)
            : "spins_notification_text";
        return string.Format(CultureInfo.InvariantCulture, Text(key, "You have {0} spins! Complete your village!"), GameData.NumberOfSpinsForNotification);
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        IsProfileLoaded = false;
        _worldData = [];
        spinsRefillTexts = [];
        moreSpinsRefillTexts = [];
        defaults = new(StringComparer.Ordinal);
        SpecialEventsData = new(StringComparer.Ordinal);
        LocalizationContet = new(StringComparer.Ordinal);
        NewVillagesAvailabe = false;
    }

    private static void ParseLocalizationData(JsonNode? localization)
    {
        LocalizationContet = new(StringComparer.Ordinal);
        if (localization?["assets"] is not JsonArray assetList || localization["content"] is not JsonArray content)
        {
            return;
        }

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
        if (SettingsData.IsDefaultsTimestampUpToDate(timestamp))
        {
            return;
        }

        SettingsData.ClearProfileDefaults();
        SettingsData.UpdateDefaults(list, timestamp);
    }

    private static void ParseWorldData(JsonNode village)
    {
        var config = Required(village["config"], "village.config").AsArray();
        var world = new IslandInfo[config.Count];
        for (var level = 0; level < config.Count; level++)
        {
            var entry = config[level];
            var options = entry?["options"];
            world[level] = new IslandInfo(level)
            {
                Name = entry?["name"]?.ToString(),
                MaxSpins = Number(options?["max_spins"], GameData.DefaultMaxSpins),
                MaxShields = Number(options?["max_shields"], 3),
                ExtraSpins = Number(options?["extra_spins"], GameData.DefaultExtraSpins),
                Kind = level % 4,
            };
        }

        _worldData = world;
        GameData.WorldIslands = world;
        var names = world.Select(island => (island.Name ?? string.Empty).Trim()).ToArray();
        GameData.islandsNames = names;
        GameData.slotsNames = names;
    }

    private static void ParseSpinsRefillTexts(JsonNode assets)
    {
        if (assets["spinsrefilledtext"] is JsonArray full)
        {
            spinsRefillTexts = [.. full.Select(entry => entry?["notif"]?.ToString() ?? string.Empty)];
        }

        if (assets["spinsrefilledtext2"] is JsonArray half)
        {
            moreSpinsRefillTexts = [.. half.Select(entry => entry?["notif"]?.ToString() ?? string.Empty)];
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
            var members = entry.ToDictionary(pair => pair.Key, pair => pair.Value?.DeepClone(), StringComparer.Ordinal);
            SpecialEventsData.Add(entry["id"]?.ToString() ?? string.Empty, members);
        }
    }

    private static int Number(JsonNode? node, int fallback) =>
        node is null ? fallback
        : node.GetValueKind() == JsonValueKind.Number ? node.GetValue<int>()
        : int.TryParse(node.ToString(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;

    private static JsonNode Required(JsonNode? node, string member) =>
        node ?? throw new InvalidDataException("The profile has no \"" + member + "\"");

    private static string Text(string key, string fallback) => Game.Texts.GetValue(key, fallback) ?? fallback;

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
            Logger.LogError(label + e, ReportLogTag.Profiles);
            throw;
        }
    }
}
