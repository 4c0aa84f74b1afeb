using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Board.Network;

/// <summary>
/// The board configuration reply read from its text: "defaults" (named settings, used only when an object), "assets"
/// (one entry per board: "id", "name", "asset_ref" → "url", "asset_ref_map" → "url"), "dynamicFeatures" and "boardId".
/// </summary>
public sealed class BoardConfigResponse
{
    private readonly JsonObject _reply;
    private readonly JsonObject? _defaults;

    /// <summary>Reads the text; a text that is not a JSON object throws <see cref="JsonException"/>.</summary>
    public BoardConfigResponse(string text)
    {
        _reply = JsonNode.Parse(text) as JsonObject ?? throw new JsonException("The board configuration is not a JSON object.");
        _defaults = _reply["defaults"] as JsonObject;
    }

    public int GetUserBoardId() => Int(_reply["boardId"]) ?? 0;

    public bool GetDefaultString(string name, out string value)
    {
        value = _defaults?[name] is { } node ? Text(node) : string.Empty;
        return _defaults?.ContainsKey(name) == true;
    }

    public bool GetDefaultInt(string name, out int value)
    {
        var found = _defaults?.ContainsKey(name) == true;
        var parsed = found ? Int(_defaults![name]) : null;
        value = parsed ?? 0;
        return found && parsed is not null;
    }

    public JsonObject? GetBoardWithId(int id) => Assets().FirstOrDefault(asset => Int(asset["id"]) == id);

    public IReadOnlyList<int> GetBoardIds() => Assets().Select(asset => Int(asset["id"])).OfType<int>().ToList();

    public bool GetBoardAssetName(int id, out string name) => Member(GetBoardWithId(id)?["name"], out name);

    public bool GetBoardAssetBundleURL(int id, out string url) => Member(GetBoardWithId(id)?["asset_ref"]?["url"], out url);

    public bool GetMapAssetURL(int id, out string url) => Member(GetBoardWithId(id)?["asset_ref_map"]?["url"], out url);

    /// <summary>Each entry of "dynamicFeatures"; empty when missing.</summary>
    public IReadOnlyList<JsonObject> GetDynamicFeatures() => (_reply["dynamicFeatures"] as JsonArray)?.OfType<JsonObject>().ToList() ?? [];

    private IEnumerable<JsonObject> Assets() => (_reply["assets"] as JsonArray)?.OfType<JsonObject>() ?? [];

    private static bool Member(JsonNode? node, out string text)
    {
        text = node is null ? string.Empty : Text(node);
        return node is not null && text.Length > 0;
    }

    /// <summary>A text as it stands, any other value as its JSON ("false" stays lower case, so only the text "false" reads as off).</summary>
    private static string Text(JsonNode node) =>
        node is JsonValue value && value.GetValueKind() == JsonValueKind.String ? value.GetValue<string>() : node.GetValueKind() == JsonValueKind.False ? "False" : node.ToJsonString();

    private static int? Int(JsonNode? node) => node switch
    {
        JsonValue value when value.GetValueKind() == JsonValueKind.Number && value.TryGetValue<int>(out var number) => number,
        JsonValue value when value.GetValueKind() == JsonValueKind.String
            && int.TryParse(value.GetValue<string>(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var parsed) => parsed,
        _ => null,
    };
}
