/*
 * Builds mission events as JSON and hands them on in two ways. Event assembles one event and calls
 * Mission for each of its missions; Configuration then deserializes a set of events for the
 * client, while Write puts the same "events" wrapper on disk. A JSON node can have one parent, so
 * an event object given to either of them cannot be given to a second call.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Feature.GMS;

namespace Brakkon.Game.Tests.GMS;

/// <summary>Mission events as the server writes them: one coin reward per milestone, missions with goals 100, 250 and 500.</summary>
internal static class MissionEventJson
{
    /// <summary>
    /// The default times are offset strings, so an event meant for Configuration needs numeric
    /// start and end passed in.
    /// </summary>
    public static JsonObject Event(string id, string type = "slot", JsonNode? start = null, JsonNode? end = null, int missions = 2, bool rewarded = true) => new()
    {
        ["name"] = id,
        ["startDateTime"] = start ?? "-1m",
        ["endDateTime"] = end ?? "+1h",
        ["progressBarType"] = type,
        ["showPopupEveryLaunch"] = "red_dot",
        ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 10 }),
        ["missions"] = new JsonArray([.. Enumerable.Range(0, missions).Select(i => (JsonNode)Mission(i, rewarded, 100, 250, 500))]),
    };

    public static JsonObject Mission(int index, bool rewarded, params int[] goals) => new()
    {
        ["index"] = index,
        ["milestone"] = new JsonArray([.. goals.Select((goal, i) => (JsonNode)new JsonObject
        {
            // Numbered from 0 in goal order: goals 100, 250, 500 get 0, 1, 2.
            ["index"] = i,
            ["pointGoal"] = goal,
            ["reward"] = rewarded
                ? new JsonArray(new JsonObject { ["value"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 500 }) })
                : new JsonArray(),
        })]),
    };

    /// <summary>A configuration as the client reads it, on a server clock at 0; times must be numbers here, as the server sends them.</summary>
    public static GMSConfiguration Configuration(params JsonObject[] events)
    {
        foreach (var gmsEvent in events)
        {
            // Changes the caller's object, but a server time it already carries is kept.
            gmsEvent["serverTime"] ??= 0;
        }

        return JsonSerializer.Deserialize<GMSConfiguration>(new JsonObject { ["events"] = new JsonArray(events) }.ToJsonString())!;
    }

    public static void Write(string contentFolder, params JsonObject[] events)
    {
        // Creates the folder when absent. The file is replaced on each call, so one call must
        // carry the whole set of events.
        var folder = Directory.CreateDirectory(Path.Combine(contentFolder, "liveops"));
        File.WriteAllText(Path.Combine(folder.FullName, "missions.json"), new JsonObject { ["events"] = new JsonArray(events) }.ToJsonString());
    }
}
