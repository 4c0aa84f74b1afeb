using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A slot mission event of the server's liveops/ folder: its progress bar on the slot screen, in a saved offscreen frame.</summary>
public sealed class MissionBarFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-mission-bar-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task An_active_slot_mission_event_shows_its_bar_with_a_slot_per_milestone_between_the_reels_and_the_energy_bar()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        WriteMissionEvent(content);
        var shot = Path.Combine(_folder, "mission-bar.png");
        var script = Path.Combine(_folder, "mission-bar.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"wait": 0.5}, {"tap": "ConfirmButton"}, {"waitFor": "GuestButton", "timeout": 30}, {"wait": 0.5},
             {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"wait": 0.5}, {"tap": "GuestGreenButton"},
             {"waitFor": "YearField", "timeout": 30}, {"wait": 0.5}, {"tap": "YearField"}, {"wait": 0.3}, {"tap": "Number_2000"}, {"wait": 0.3},
             {"tap": "ConfirmButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"wait": 6},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);

        // Above the reels, right of the live-ops icons: the event's gold icon, the dark track, and a slot at each milestone's share of 500 points.
        Assert.Contains("[LiveOpsIconSpawner] : GMSIconView component not found in event frame_rush.", output);
        Assert.True(frame.Count(new Rect(122, 195, 44, 40), IsGold) > 300, "no event icon at the bar's left");
        Assert.True(frame.Count(new Rect(200, 207, 240, 14), IsTrack) > 1500, "no mission bar track above the reels");
        foreach (var (x, goal) in new[] { (244, 100), (325, 250), (444, 500) })
        {
            Assert.True(frame.Count(new Rect(x - 12, 205, 24, 18), IsChest) > 60, $"no milestone slot for {goal} points at x {x}");
        }

        Assert.True(frame.Count(new Rect(370, 205, 30, 18), IsChest) < 5, "a slot between the milestones of 250 and 500 points");
    }

    private static void WriteMissionEvent(string content)
    {
        static JsonObject Milestone(int index, int goal, string name, long value) => new()
        {
            ["index"] = index,
            ["pointGoal"] = goal,
            ["reward"] = new JsonArray(new JsonObject { ["name"] = name, ["value"] = value }),
        };

        var gmsEvent = new JsonObject
        {
            ["name"] = "frame_rush",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "slot",

            // The event is shown once its icon and popup bundles are at hand; the shipped content has none for mission events, so it names two it has.
            ["clientAssets"] = new JsonArray(
                new JsonObject { ["name"] = "icon", ["value"] = "/resources/brakkon/bundles/1_icons.100" },
                new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_popups.100" }),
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

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;
}
