using System.Text.Json.Nodes;
using ServerData;

namespace Brakkon.Game.Tests.ResourcesManagement;

/// <summary>
/// A server content of ten villages "Vale 0" to "Vale 9", each with a village and a slot bundle, and the world data
/// the client reads from the profile the server then serves.
/// </summary>
internal static class VillageWorld
{
    public const int Count = 10;

    public static string Name(int number) => "Vale " + number;

    public static string VillageKey(int number) => "village-vale " + number + ".100";

    public static string SlotKey(int number) => "slot-vale " + number + ".100";

    /// <summary>The file a served bundle is downloaded into: "{version}_{name}".</summary>
    public static string File(string key) => "1_" + key;

    /// <summary>The name of that file on disk: its cache key.</summary>
    public static string DiskFile(string key) => Tools.ResourcesManagement.CachePaths.Key(File(key));

    public static void Write(BundleHarness.ContentWriter content)
    {
        var profile = JsonNode.Parse(System.IO.File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "profiles", "local_default.json")))!;
        var village = profile["data"]!["data"]!["village"]!;
        var first = village["config"]![0]!.ToJsonString();
        var config = new JsonArray();
        var map = new JsonArray();
        for (var number = 0; number < Count; number++)
        {
            var entry = JsonNode.Parse(first)!;
            entry["name"] = Name(number);
            config.Add(entry);
            map.Add(new JsonObject { ["display_name"] = Name(number), ["name"] = Name(number), ["frame_id"] = "0" });
            content.Document(Path.Combine("bundles", VillageKey(number), "manifest.json"), Manifest(VillageKey(number), "village_look"));
            content.Document(Path.Combine("bundles", SlotKey(number), "manifest.json"), Manifest(SlotKey(number), "SlotRoot"));
        }

        village["config"] = config;
        village["map"] = map;
        content.Document(Path.Combine("profiles", "local_default.json"), profile.ToJsonString());
    }

    /// <summary>Reads the served profile into the world data, as the profile load does.</summary>
    public static async Task LoadAsync(BundleHarness game)
    {
        var text = await game.Server.Client.GetStringAsync("data/brakkon/production-local_default-all.json");
        ServerGameData.ParseGameDataResponseJson(JsonNode.Parse(text)!);
        Assert.Equal(Count, ServerGameData.WorldData.Count);
    }

    private static string Manifest(string name, string asset)
    {
        var item = asset == "SlotRoot"
            ? new JsonObject { ["name"] = asset, ["type"] = "template", ["json"] = new JsonObject { ["name"] = asset, ["active"] = true } }
            : new JsonObject { ["name"] = asset, ["type"] = "text", ["json"] = new JsonObject { ["title"] = name } };
        return new JsonObject { ["name"] = name, ["version"] = 1, ["assets"] = new JsonArray(item) }.ToJsonString();
    }
}
