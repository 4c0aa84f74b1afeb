using System.Text.Json.Nodes;
using Brakkon.Testing.Content;

namespace Brakkon.Game.Tests.GMS;

/// <summary>A village rush as the server's liveops/missions.json holds it, with the shipped rush bundles, and a new player whose first village lacks one farm level.</summary>
internal static class VillageRushContent
{
    public const string EventId = "test_village_rush";

    /// <summary>Mission i rewards 1000 × (i + 1) coins and 10 spins for one completed village; without <paramref name="rewarded"/> it rewards nothing.</summary>
    public static JsonObject Event(int missions, bool rewarded = true, string showPopup = "red_dot") => new()
    {
        ["name"] = EventId,
        ["startDateTime"] = "-1m",
        ["endDateTime"] = "+1h",
        ["progressBarType"] = "village",
        ["showPopupEveryLaunch"] = showPopup,
        ["clientOptions"] = new JsonArray(new JsonObject { ["name"] = "gms.raidattack_scene_name", ["value"] = "GMSVillageRushPopup" }),
        ["clientAssets"] = new JsonArray(Asset("icon", "gms_village_rush_icon"), Asset("popup", "gms_village_rush_popup"), Asset("prizes", "gms_village_rush_prizes.and")),
        ["actions"] = new JsonArray(new JsonObject { ["name"] = "village_complete", ["scope"] = "village", ["points"] = 1 }),
        ["missions"] = new JsonArray([.. Enumerable.Range(0, missions).Select(i => (JsonNode)Mission(i, rewarded))]),
    };

    /// <summary>Writes the event and a new player at village <paramref name="level"/> whose farm is one build from completing it.</summary>
    public static void Write(string content, JsonObject gmsEvent, int level = 0)
    {
        QuietLiveOps.WriteTo(content);
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());
        File.WriteAllText(Path.Combine(content, "new-player.json"), new JsonObject
        {
            ["user"] = new JsonObject { ["isFtueDone"] = true },
            ["currencies"] = new JsonObject { ["xp"] = 0, ["spins"] = 50, ["dice"] = 0, ["coins"] = 10_000_000, ["shields"] = 0 },
            ["village"] = new JsonObject
            {
                ["level"] = level,
                ["structures"] = new JsonObject { ["house"] = "455", ["statue"] = "455", ["crop"] = "455", ["farm"] = "355", ["ship"] = "455" },
            },
        }.ToJsonString());
    }

    private static JsonObject Mission(int index, bool rewarded)
    {
        var rewards = rewarded
            ? new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 1000 * (index + 1) }, new JsonObject { ["name"] = "spins", ["value"] = 10 })
            : [];
        return new JsonObject
        {
            ["index"] = index,
            ["milestone"] = new JsonArray(new JsonObject { ["index"] = 0, ["pointGoal"] = 1, ["reward"] = rewards }),
        };
    }

    private static JsonObject Asset(string name, string bundle) => new() { ["name"] = name, ["value"] = "/resources/brakkon/bundles/1_" + bundle };
}
