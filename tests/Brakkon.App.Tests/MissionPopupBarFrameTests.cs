using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The slot mission event popup opened from its icon, with its copy of the progress bar, in a saved offscreen frame.</summary>
public sealed class MissionPopupBarFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-mission-popup-bar-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_event_popup_shows_its_bar_with_the_active_missions_slots()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        WriteMissionEvent(content);
        var shot = Path.Combine(_folder, "mission-popup-bar.png");
        var script = Path.Combine(_folder, "mission-popup-bar.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"wait": 0.5}, {"tap": "ConfirmButton"}, {"waitFor": "GuestButton", "timeout": 30}, {"wait": 0.5},
             {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"wait": 0.5}, {"tap": "GuestGreenButton"},
             {"waitFor": "YearField", "timeout": 30}, {"wait": 0.5}, {"tap": "YearField"}, {"wait": 0.3}, {"tap": "Number_2000"}, {"wait": 0.3},
             {"tap": "ConfirmButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"wait": 6}, {"waitFor": "GMSIconButton", "timeout": 30}, {"tap": "GMSIconButton"},
             {"waitFor": "ProgressBarHolder", "timeout": 30}, {"wait": 2},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);

        // Inside the popup, under the bet line: the bar's track and a slot at each milestone's share of 500 points.
        Assert.True(frame.Count(new Rect(200, 519, 240, 12), IsTrack) > 1200, "no bar track in the popup");
        foreach (var (x, goal) in new[] { (245, 100), (325, 250), (444, 500) })
        {
            Assert.True(frame.Count(new Rect(x - 12, 514, 24, 18), IsChest) > 60, $"no milestone slot for {goal} points at x {x}");
        }

        Assert.True(frame.Count(new Rect(370, 514, 30, 18), IsChest) < 5, "a slot between the milestones of 250 and 500 points");
    }

    private static void WriteMissionEvent(string content)
    {
        static JsonObject Milestone(int index, int goal, string name, long value) => new()
        {
            ["index"] = index,
            ["pointGoal"] = goal,
            ["reward"] = new JsonArray(new JsonObject { ["name"] = name, ["value"] = value }),
        };

        static JsonObject Asset(string name, string bundle) => new() { ["name"] = name, ["value"] = "/resources/brakkon/bundles/1_" + bundle };

        var gmsEvent = new JsonObject
        {
            ["name"] = "popup_rush",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "slot",
            ["showPopupEveryLaunch"] = "red_dot",
            ["grandPrizeName"] = "coins",
            ["grandPrizeValue"] = "1000000",
            ["clientOptions"] = new JsonArray(
                new JsonObject { ["name"] = "gms.raidattack_scene_name", ["value"] = "GMSSlotEventPopup" },
                new JsonObject { ["name"] = "slot_symbol_id", ["value"] = "gms_slot_0" },
                new JsonObject { ["name"] = "slot_icon_prefab_name", ["value"] = "mission_symbol" }),
            ["clientAssets"] = new JsonArray(
                Asset("icon", "gms_slot_icon"), Asset("popup", "gms_slot_popup"), Asset("pb_icon", "gms_slot_pb_icon"), Asset("pb_slot_symb", "gms_slot_symbol")),
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 60 }),
            ["missions"] = new JsonArray(new JsonObject
            {
                ["index"] = 0,
                ["milestone"] = new JsonArray(Milestone(0, 100, "coins", 500), Milestone(1, 250, "spins", 10), Milestone(2, 500, "coins", 2500)),
            }),
        };
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());
    }

    private static bool IsTrack(Color32 c) => c.B > c.G && c.B is > 35 and < 80 && c.R < 50;

    private static bool IsChest(Color32 c) => c.R > 100 && c.B < 80 && c.R > c.G + 20;
}
