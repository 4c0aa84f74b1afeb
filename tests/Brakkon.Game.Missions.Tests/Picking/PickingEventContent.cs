/*
 * Writes liveops/missions.json into a given content folder, either with an event built here from
 * parameters or with one cut from the sample in DefaultContent. Both ways first let QuietLiveOps
 * write the other live-ops families, then write the missions file themselves, so the picking event
 * is the one mission event in it. The constants give tests the names to look for afterwards in the
 * game's services and logs.
 */
using System.Text.Json.Nodes;
using Brakkon.Testing.Content;

namespace Brakkon.Game.Tests.Picking;

/// <summary>A running picking mission event with the shipped picking bundles, as the server's liveops/missions.json holds it.</summary>
internal static class PickingEventContent
{
    public const string EventId = "test_picking_rush";
    public const string PopupScene = "TestPickingPopup";
    public const string SampleEventId = "sample_picking_rush";

    /// <summary>Writes the event; <paramref name="levels"/> gives the items of each level (one level of 6 without it), <paramref name="rewards"/> the names a pick draws, evenly.</summary>
    public static void Write(string content, string displayTimer = "true", string end = "+2h", bool repeat = false, bool permanent = false, int[]? levels = null,
        string[]? rewards = null)
    {
        // The values are picked so that tests can tell them apart: winUpToSpins is text that is no
        // integer and so drops out of the win-up-to list, while the grand prize of 9000 differs
        // from the 100 coins of a level.
        var entry = new JsonObject
        {
            ["name"] = EventId,
            ["startDateTime"] = "-1m",
            ["endDateTime"] = end,
            ["repeatPickingGame"] = repeat,
            ["isPermanent"] = permanent,
            ["progressBarType"] = "picking",
            ["showPopupEveryLaunch"] = "red_dot",
            ["winUpToCoins"] = "1000",
            ["winUpToSpins"] = "x",
            ["winUpToRoyal"] = true,
            ["winUpToJoker"] = true,
            ["clientOptions"] = new JsonArray(
                new JsonObject { ["name"] = "gms.pickingrush_scene_name", ["value"] = PopupScene },
                new JsonObject { ["name"] = "display_timer_icon", ["value"] = displayTimer }),
            ["clientAssets"] = new JsonArray(Asset("icon", "picking_icon"), Asset("popup", "picking_popup"), Asset("loadingScene", "picking_loading"),
                Asset("gameScene", "picking_game"), Asset("gameAssets", "picking_assets")),
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 10 }),
            ["missions"] = new JsonArray(new JsonObject
            {
                ["index"] = 0,
                ["milestone"] = new JsonArray(new JsonObject { ["index"] = 0, ["pointGoal"] = 100, ["reward"] = new JsonArray(new JsonObject { ["name"] = "token/pick", ["value"] = 3 }) }),
            }),
            ["picking"] = new JsonObject
            {
                ["levels"] = new JsonArray([.. (levels ?? [6]).Select(items => (JsonNode)new JsonObject
                {
                    ["items"] = items,
                    ["completionReward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 100 }),
                })]),
                ["gameReward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 9000 }),
                ["rewards"] = new JsonArray([.. (rewards ?? ["none"]).Select(name => (JsonNode)new JsonObject { ["name"] = name, ["value"] = name == "none" ? 0 : 50, ["weight"] = 1 })]),
            },
        };
        // The mask takes Missions out of the families written here, as the next statement supplies
        // that file. File.WriteAllText creates no folders, so liveops has to exist by then.
        QuietLiveOps.WriteTo(content, LiveOpsFamilies.All & ~LiveOpsFamilies.Missions);
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), new JsonObject { ["events"] = new JsonArray(entry) }.ToJsonString());
    }

    /// <summary>Writes the shipped sample picking event, started a minute ago, its pick table cut to the entries of those names as the sample writes them.</summary>
    public static void WriteSample(string content, IReadOnlyCollection<string> rewards)
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "missions.json")))!;
        // Single throws if the sample is missing or listed twice. The clone has no parent, which a
        // JsonNode needs before it can be placed in the new events array.
        var entry = shipped["events"]!.AsArray().Single(e => e!["name"]!.GetValue<string>() == SampleEventId)!.DeepClone().AsObject();
        entry["startDateTime"] = "-1m";
        var table = entry["picking"]!["rewards"]!.AsArray();
        // Kept entries stay in table order with their own values and weights. A requested name
        // that the table lacks is dropped without an error. Each entry is cloned because it still
        // belongs to the old array.
        entry["picking"]!["rewards"] = new JsonArray([.. table.Where(r => rewards.Contains(r!["name"]!.GetValue<string>())).Select(r => r!.DeepClone())]);
        QuietLiveOps.WriteTo(content, LiveOpsFamilies.All & ~LiveOpsFamilies.Missions);
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), new JsonObject { ["events"] = new JsonArray(entry) }.ToJsonString());
    }

    /// <summary>
    /// The bundle name follows the last slash: "picking_popup" becomes
    /// ".../bundles/1_picking_popup", and the popup's arguments are expected to carry
    /// "1_picking_popup".
    /// </summary>
    private static JsonObject Asset(string name, string bundle) => new() { ["name"] = name, ["value"] = "/resources/brakkon/bundles/1_" + bundle };
}
