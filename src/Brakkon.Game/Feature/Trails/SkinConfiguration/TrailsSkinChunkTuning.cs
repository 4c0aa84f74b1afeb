using System.Text.Json;
using System.Text.Json.Nodes;
using Tools.Logs;

namespace Feature.Trails.SkinConfiguration;

/// <summary>
/// A skin's chunk choice as the skin bundle tunes it, so that a skin made only of content differs from its template:
/// <c>{"rules": 1, "weights": {"TrailsChunkMeadow": 0, "TrailsChunkRiver": 4}}</c>. A bad text, a negative or unknown
/// weight is logged and leaves the template's value.
/// </summary>
public static class TrailsSkinChunkTuning
{
    /// <summary>The text asset of the skin bundle named after the skin with this ending.</summary>
    public const string AssetSuffix = ".chunks";

    public static void Apply(TrailsSkinConfiguration skin, string text, string skinName)
    {
        ArgumentNullException.ThrowIfNull(skin);
        if (skin.ChunksConfig is not { } chunks)
        {
            return;
        }

        JsonObject? tuning;
        try
        {
            tuning = JsonNode.Parse(text) as JsonObject;
        }
        catch (JsonException e)
        {
            Logger.LogError("[TrailsSkinChunkTuning] The chunk tuning of '" + skinName + "' is not JSON (" + e.Message + "); the template's chunks stay", ReportLogTag.Trails);
            return;
        }

        if (tuning?["rules"] is JsonValue rules && rules.TryGetValue<int>(out var bits) && bits >= 0)
        {
            chunks.Rules = (TrailsChunkGenerationRuleType)bits;
        }

        foreach (var (name, value) in tuning?["weights"] as JsonObject ?? [])
        {
            var entry = (chunks.List?.ItemConfigs ?? []).FirstOrDefault(i => i?.Item?.Asset?.Name == name);
            if (entry is null || value is not JsonValue number || !number.TryGetValue<float>(out var weight) || !(weight >= 0f))
            {
                Logger.LogError("[TrailsSkinChunkTuning] '" + skinName + "' tunes the chunk '" + name + "' with " + value?.ToJsonString()
                    + ", which it cannot use; the template's weight stays", ReportLogTag.Trails);
                continue;
            }

            entry.Weight = weight;
        }
    }
}
