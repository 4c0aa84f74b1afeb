using System.Text.Json.Nodes;
using Tools.Logs;

namespace ServerData;

/// <summary>
/// Holds the place of the server game data's localization map until that parser exists: language file name (such
/// as "en_json") to full address, built from the profile's "localization" object.
/// </summary>
public static class StandInLocalizationContent
{
    private static Dictionary<string, string> _files = new(StringComparer.Ordinal);

    /// <summary>The language files the profile names.</summary>
    public static IReadOnlyDictionary<string, string> LocalizationContet => _files;

    /// <summary>
    /// Rebuilds the map from "assets" (a "name" and a "file" object whose "url" is the path) and "content" (a "name" and
    /// an "asset_ref_name"): each named content entry maps to <paramref name="contentBaseUrl"/> plus its asset's path.
    /// </summary>
    public static void ParseLocalizationData(JsonObject? localization, string contentBaseUrl)
    {
        var paths = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var asset in (localization?["assets"] as JsonArray ?? []).OfType<JsonObject>())
        {
            if (Text(asset["name"]) is { } name && Text(asset["file"]?["url"]) is { } url)
            {
                paths[name] = url;
            }
        }

        var files = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in (localization?["content"] as JsonArray ?? []).OfType<JsonObject>())
        {
            var name = Text(entry["name"]) ?? string.Empty;
            var reference = Text(entry["asset_ref_name"]);
            if (string.IsNullOrEmpty(reference) || !paths.TryGetValue(reference, out var path))
            {
                Logger.LogError("A null or empty value was found in localization dynamic content: " + name, ReportLogTag.Profiles);
                continue;
            }

            if (!files.TryAdd(name, contentBaseUrl.TrimEnd('/') + path))
            {
                Logger.LogError("A duplicated value was found in localization dynamic content: " + name, ReportLogTag.Profiles);
            }
        }

        _files = files;
    }

    /// <summary>Forgets the map, for a fresh start.</summary>
    public static void Clear() => _files = new Dictionary<string, string>(StringComparer.Ordinal);

    private static string? Text(JsonNode? node) => node is JsonValue value && value.TryGetValue<string>(out var text) ? text : null;
}
