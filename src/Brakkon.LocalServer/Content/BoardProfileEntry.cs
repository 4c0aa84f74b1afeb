using System.Text.Json;
using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Content;

/// <summary>One board of the content: its id, name, bundle folder and the profile the state replies send as "config".</summary>
internal sealed class BoardProfileEntry
{
    private readonly JsonObject _profile;

    private BoardProfileEntry(int id, string name, string bundle, JsonObject profile, IReadOnlyList<JsonObject> tiles)
    {
        Id = id;
        Name = name;
        Bundle = bundle;
        _profile = profile;
        Tiles = tiles;
    }

    public int Id { get; }

    public string Name { get; }

    public string Bundle { get; }

    /// <summary>The tiles in board order: a roll walks them forward and wraps round.</summary>
    public IReadOnlyList<JsonObject> Tiles { get; }

    /// <summary>The amount a tile of the reward type pays at the level, from the profile's "tile upgrades"; none when it names none.</summary>
    public JsonNode? UpgradeAmount(string rewardType, int level) =>
        (_profile["tile upgrades"] as JsonArray)?.OfType<JsonObject>().FirstOrDefault(u => u["level"] is JsonValue l && l.TryGetValue<int>(out var at) && at == level)?[rewardType];

    /// <summary>A whole-number setting of the profile; <paramref name="fallback"/> when it is missing or not a whole number.</summary>
    public int Setting(string name, int fallback) =>
        _profile[name] is JsonValue value && value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) ? number : fallback;

    /// <summary>The highest level of the profile's "tile upgrades"; 0 when it has none.</summary>
    public int TopUpgradeLevel =>
        (_profile["tile upgrades"] as JsonArray)?.OfType<JsonObject>().Select(u => u["level"] is JsonValue l && l.TryGetValue<int>(out var at) ? at : 0).DefaultIfEmpty(0).Max() ?? 0;

    /// <summary>"xp_gain" of the profile's tile upgrade at the level; 0 when it names none.</summary>
    public long UpgradeXp(int level) =>
        UpgradeAmount("xp_gain", level) is JsonValue value && value.TryGetValue<long>(out var xp) ? Math.Max(0, xp) : 0;

    /// <summary>The profile without the server's own members, a fresh copy for a reply.</summary>
    public JsonObject Config()
    {
        var config = (JsonObject)_profile.DeepClone();
        config.Remove("bundle");
        return config;
    }

    /// <summary>The entry of a profile file; none, with why, when it has no whole-number "boardId" above 0 or no tiles.</summary>
    public static BoardProfileEntry? From(JsonObject profile, out string problem)
    {
        if (profile["boardId"] is not JsonValue idValue || idValue.GetValueKind() != JsonValueKind.Number || !idValue.TryGetValue<int>(out var id) || id < 1)
        {
            problem = "\"boardId\" must be a whole number above 0";
            return null;
        }

        if (profile["tiles"] is not JsonArray tileArray || tileArray.Count == 0 || tileArray.Any(tile => tile is not JsonObject))
        {
            problem = "\"tiles\" must be a list of tile objects, at least one";
            return null;
        }

        var tiles = tileArray.OfType<JsonObject>().ToList();
        if (tiles.Any(tile => tile["tile_id"] is not JsonValue value || value.GetValueKind() != JsonValueKind.Number || !value.TryGetValue<int>(out _)))
        {
            problem = "every tile needs a whole-number \"tile_id\"";
            return null;
        }

        problem = string.Empty;
        var name = profile["name"] is JsonValue nameValue && nameValue.GetValueKind() == JsonValueKind.String ? nameValue.GetValue<string>() : "Board " + id;
        var bundle = profile["bundle"] is JsonValue bundleValue && bundleValue.GetValueKind() == JsonValueKind.String ? bundleValue.GetValue<string>() : "board_" + id;
        return new BoardProfileEntry(id, name, bundle, profile, tiles);
    }
}
