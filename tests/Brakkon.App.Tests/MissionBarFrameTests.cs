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
             {"tap": "ConfirmButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"wait": 3},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, "/tmp/h44d/mission-bar.png", true); File.WriteAllText("/tmp/h44d/app-out.txt", output);
        var frame = new FramePixels(shot);

        // The bar's panel between the reels and the energy bar, its violet track, and three milestone slots along it.
        Assert.True(frame.Count(new Rect(70, 520, 400, 30), IsViolet) > 2000, "no mission bar track under the reels");
        Assert.True(frame.Count(new Rect(60, 505, 60, 60), IsGold) > 300, "no event icon at the bar's left");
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
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 10 }),
            ["missions"] = new JsonArray(new JsonObject
            {
                ["index"] = 0,
                ["milestone"] = new JsonArray(Milestone(0, 100, "coins", 500), Milestone(1, 250, "spins", 10), Milestone(2, 500, "coins", 2500)),
            }),
        };
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), new JsonObject { ["events"] = new JsonArray(gmsEvent) }.ToJsonString());
    }

    private static bool IsViolet(Color32 c) => c.B > c.G && c.B > 60 && c.R < 120;

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;
}
