using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A slot mission event written into a test's content folder, with milestones of 100, 250 and 500 points, and the colours of its bar in a frame.</summary>
internal static class MissionEventContent
{
    /// <summary>Two bundles the shipped content has, lent to an event as its icon and popup so that it counts as ready.</summary>
    public static JsonArray BorrowedAssets() => new(Asset("icon", "icons.100"), Asset("popup", "popups.100"));

    public static JsonObject Asset(string name, string bundle) => new() { ["name"] = name, ["value"] = "/resources/brakkon/bundles/1_" + bundle };

    /// <summary>Writes liveops/missions.json with the one event, running from a minute ago for an hour; <paramref name="extra"/> adds the event's own members.</summary>
    public static void Write(string content, string name, int pointsPerSpin, JsonArray clientAssets, Action<JsonObject>? extra = null)
    {
        var gmsEvent = new JsonObject
        {
            ["name"] = name,
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "slot",
            ["clientAssets"] = clientAssets,
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = pointsPerSpin }),
            ["missions"] = new JsonArray(new JsonObject
            {
                ["index"] = 0,
                ["milestone"] = new JsonArray(Milestone(0, 100, "coins", 500), Milestone(1, 250, "spins", 10), Milestone(2, 500, "coins", 2500)),
            }),
        };
        extra?.Invoke(gmsEvent);
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());
    }

    /// <summary>The bar's dark track.</summary>
    public static bool IsTrack(Color32 c) => c.B > c.G && c.B is > 35 and < 80 && c.R < 50;

    /// <summary>A milestone slot's chest.</summary>
    public static bool IsChest(Color32 c) => c.R > 100 && c.B < 80 && c.R > c.G + 20;

    private static JsonObject Milestone(int index, int goal, string name, long value) => new()
    {
        ["index"] = index,
        ["pointGoal"] = goal,
        ["reward"] = new JsonArray(new JsonObject { ["name"] = name, ["value"] = value }),
    };
}
