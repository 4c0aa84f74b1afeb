using System.Text.Json.Nodes;

namespace Brakkon.LocalServer.Content;

/// <summary>
/// What the map needs in a profile, made from the server's content: the "village" "map" records from its villages and
/// the served map-icon bundles (names holding "map_icons") under "dynamic", so a village added to the content alone
/// gets its frame and icons.
/// </summary>
internal static class VillageMapContent
{
    /// <summary>Every map-icon bundle name contains it.</summary>
    public const string IconBundleMark = "map_icons";

    /// <summary>Frame kinds after the first village's own frame: 1 to 5, in turn.</summary>
    private const int FrameKinds = 5;

    /// <summary>A "village" with no "map" records gets {"display_name", "name", "frame_id"} for each configured village, in order.</summary>
    public static void FillMapRecords(JsonObject village)
    {
        if (village["map"] is JsonArray { Count: > 0 } || village["config"] is not JsonArray config)
        {
            return;
        }

        var map = new JsonArray();
        var index = 0;
        foreach (var name in config.OfType<JsonObject>().Select(entry => entry["name"]?.ToString()).OfType<string>())
        {
            var frame = index == 0 ? 0 : ((index - 1) % FrameKinds) + 1;
            map.Add(new JsonObject { ["display_name"] = name, ["name"] = name, ["frame_id"] = frame.ToString(System.Globalization.CultureInfo.InvariantCulture) });
            index++;
        }

        village["map"] = map;
    }

    /// <summary>Lists each served map-icon bundle the "dynamic" section does not name yet, under "content ref" and "assets" (by name).</summary>
    public static void FillIconBundles(JsonObject? dynamic, JsonArray bundleIndex)
    {
        if (dynamic?["content ref"] is not JsonArray references || dynamic["assets"] is not JsonArray assets)
        {
            return;
        }

        foreach (var bundle in bundleIndex.OfType<JsonObject>().Select(entry => entry["name"]?.ToString()).OfType<string>())
        {
            if (!bundle.Contains(IconBundleMark, StringComparison.Ordinal)
                || references.OfType<JsonObject>().Any(reference => reference["name"]?.ToString() == bundle))
            {
                continue;
            }

            references.Add(new JsonObject
            {
                ["name"] = bundle,
                ["is_active"] = true,
                ["asset_ref_ios_name"] = bundle,
                ["asset_ref_and_name"] = bundle,
            });
            if (!assets.OfType<JsonObject>().Any(record => record["name"]?.ToString() == bundle))
            {
                assets.Add(new JsonObject { ["name"] = bundle });
            }
        }
    }
}
