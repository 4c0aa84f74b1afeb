using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// The board game's content: the settings of boards/config.json ("defaults") and one profile per file boards/board_*.json
/// ({"boardId", "name", "bundle", "tiles", "tile upgrades"}), in board id order. A profile names its bundle folder; the
/// configuration reply gives the bundle's served address, so a board added as a file and a bundle is playable.
/// </summary>
internal sealed class BoardCatalog
{
    public const string Folder = "boards";
    public const string ConfigFile = Folder + "/config.json";

    /// <summary>The bundle every board uses beside its own.</summary>
    public const string SharedBundle = "board-shared_new";

    /// <summary>The bundle of the board map's item templates and texts.</summary>
    public const string MapBundle = "board_map";

    private readonly JsonObject _defaults;
    private readonly List<BoardProfileEntry> _boards;
    private JsonArray _dynamicFeatures = [];

    private BoardCatalog(JsonObject defaults, List<BoardProfileEntry> boards)
    {
        _defaults = defaults;
        _boards = boards;
    }

    /// <summary>The boards in id order.</summary>
    public IReadOnlyList<BoardProfileEntry> Boards => _boards;

    /// <summary>Minutes between two dice refills; 0 or less means no refill.</summary>
    public int RefillMinutes => Setting("dice_refill_minutes", 240);

    public int DiceCap => Setting("dice_inventory_cap", 10);

    public int DicePerTick => Setting("dice_per_tick", 1);

    /// <summary>Dice won on the slot stop at the cap, the rest paid as spins; off only when "cap_dice_from_slot" is the text "false".</summary>
    public bool CapDiceFromSlot => _defaults["cap_dice_from_slot"]?.ToString() != "false";

    /// <summary>The village number (level + 1) from which boards are open.</summary>
    public int UnlockVillage => Setting("board_unlock_village", 3);

    /// <summary>The village number from which a teleport tile opens a loot board ("teleboard_unlock_village"; 0 opens them from the start).</summary>
    public int TeleboardUnlockVillage => Setting("teleboard_unlock_village", 0);

    public static BoardCatalog Load(ContentTree tree, ILogger logger)
    {
        var config = tree.ReadObject(ConfigFile);
        var defaults = config?["defaults"] as JsonObject ?? [];
        if (config is not null && config["defaults"] is not JsonObject)
        {
            logger.LogWarning("Content file {File}: \"defaults\" is not an object; the board settings keep their defaults", ConfigFile);
        }

        var boards = new List<BoardProfileEntry>();
        foreach (var path in tree.Under(Folder).Where(path => Path.GetFileName(path).StartsWith("board_", StringComparison.Ordinal)
            && path.EndsWith(".json", StringComparison.Ordinal)))
        {
            if (tree.ReadObject(path) is not { } profile)
            {
                continue;
            }

            if (BoardProfileEntry.From(profile, out var problem) is not { } entry)
            {
                logger.LogWarning("Board profile {File} is skipped: {Reason}", path, problem);
                continue;
            }

            if (boards.Any(board => board.Id == entry.Id))
            {
                logger.LogWarning("Board profile {File} is skipped: board {Id} is given twice", path, entry.Id);
                continue;
            }

            boards.Add(entry);
        }

        boards.Sort((a, b) => a.Id.CompareTo(b.Id));
        return new BoardCatalog((JsonObject)defaults.DeepClone(), boards) { _dynamicFeatures = ReadDynamicFeatures(config, logger) };
    }

    /// <summary>
    /// Names the shared board bundle in a profile's "dynamic" content (a "content ref" and an "assets" record by name),
    /// when it is served, so the client learns its address with the other bundles of the profile.
    /// </summary>
    public static void FillSharedBundle(JsonObject? dynamic, ServedBundles bundles) => FillBundle(dynamic, bundles, SharedBundle);

    /// <summary>Names the board map's bundle in a profile's "dynamic" content the same way.</summary>
    public static void FillMapBundle(JsonObject? dynamic, ServedBundles bundles) => FillBundle(dynamic, bundles, MapBundle);

    /// <summary>The board of this id; none when the content has no such board.</summary>
    public BoardProfileEntry? Find(int id) => _boards.FirstOrDefault(board => board.Id == id);

    /// <summary>Where a board's map picture lies under images/.</summary>
    public static string MapImagePath(int boardId) => "boards/board_" + boardId.ToString(CultureInfo.InvariantCulture) + "_map.png";

    /// <summary>
    /// The configuration reply: "defaults", "assets" (each board's id, name, bundle address and, when images/ holds its
    /// picture, the map picture's address under "asset_ref_map"), "dynamicFeatures" and the player's "boardId".
    /// </summary>
    public JsonObject ConfigReply(ServedBundles bundles, int boardId, Func<string, bool>? hasImage = null)
    {
        var assets = new JsonArray();
        foreach (var board in _boards)
        {
            var asset = new JsonObject { ["id"] = board.Id, ["name"] = board.Name };
            if (bundles.Entry(board.Bundle)?["fileInfo"]?["url"]?.ToString() is { } url)
            {
                asset["asset_ref"] = new JsonObject { ["url"] = url };
            }

            if (hasImage?.Invoke(MapImagePath(board.Id)) == true)
            {
                asset["asset_ref_map"] = new JsonObject { ["url"] = ContentPaths.Images + MapImagePath(board.Id) };
            }

            assets.Add(asset);
        }

        return new JsonObject
        {
            ["defaults"] = _defaults.DeepClone(),
            ["assets"] = assets,
            ["dynamicFeatures"] = new JsonArray(),
            ["boardId"] = boardId,
        };
    }

    /// <summary>
    /// "dynamicFeatures" of the configuration reply: each feature of boards/config.json with its bundles' "url" the full
    /// address of the bundle folder its "bundle" names; a bundle that is not served is left out.
    /// </summary>
    public JsonArray DynamicFeaturesReply(ServedBundles bundles, string contentHost)
    {
        ArgumentNullException.ThrowIfNull(bundles);
        var reply = new JsonArray();
        foreach (var feature in _dynamicFeatures.OfType<JsonObject>())
        {
            var entry = (JsonObject)feature.DeepClone();
            var served = new JsonArray();
            foreach (var bundle in (feature["Bundles"] as JsonArray ?? []).OfType<JsonObject>())
            {
                if (bundles.Entry(bundle["bundle"]?.ToString())?["fileInfo"]?["url"]?.ToString() is { } path)
                {
                    served.Add(new JsonObject { ["name"] = bundle["name"]?.DeepClone(), ["url"] = contentHost.TrimEnd('/') + path });
                }
            }

            entry["Bundles"] = served;
            reply.Add(entry);
        }

        return reply;
    }

    private static JsonArray ReadDynamicFeatures(JsonObject? config, ILogger logger)
    {
        var features = new JsonArray();
        if (config?["dynamicFeatures"] is null)
        {
            return features;
        }

        if (config["dynamicFeatures"] is not JsonArray listed)
        {
            logger.LogWarning("Content file {File}: \"dynamicFeatures\" is not a list; the board has no dynamic features", ConfigFile);
            return features;
        }

        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in listed)
        {
            if (item is JsonObject feature && feature["id"] is JsonValue id && id.TryGetValue<string>(out var name) && name.Length > 0 && ids.Add(name))
            {
                features.Add(feature.DeepClone());
            }
            else
            {
                logger.LogWarning("Content file {File}: a dynamic feature without a text \"id\" of its own is left out", ConfigFile);
            }
        }

        return features;
    }

    private static void FillBundle(JsonObject? dynamic, ServedBundles bundles, string name)
    {
        if (dynamic?["content ref"] is not JsonArray references || dynamic["assets"] is not JsonArray assets || bundles.Entry(name) is null
            || references.OfType<JsonObject>().Any(reference => reference["name"]?.ToString() == name))
        {
            return;
        }

        references.Add(new JsonObject
        {
            ["name"] = name,
            ["is_active"] = true,
            ["asset_ref_ios_name"] = name,
            ["asset_ref_and_name"] = name,
        });
        if (!assets.OfType<JsonObject>().Any(record => record["name"]?.ToString() == name))
        {
            assets.Add(new JsonObject { ["name"] = name });
        }
    }

    private int Setting(string name, int fallback) => _defaults[name] switch
    {
        JsonValue value when value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) => number,
        JsonValue value when value.GetValueKind() == JsonValueKind.String
            && int.TryParse(value.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => fallback,
    };
}
