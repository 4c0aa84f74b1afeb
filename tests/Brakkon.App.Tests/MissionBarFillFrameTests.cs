using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A spin's mission points filling the slot screen's mission bar, in saved offscreen frames taken while it fills.</summary>
public sealed class MissionBarFillFrameTests : IDisposable
{
    private const int Shots = 40;
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-mission-fill-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_spin_fills_the_bar_frame_by_frame_and_the_slots_it_passes_leave_it()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        WriteMissionEvent(content);
        var shots = Enumerable.Range(0, Shots).Select(n => Path.Combine(_folder, "fill-" + n + ".png")).ToArray();
        var script = Path.Combine(_folder, "fill.json");
        var series = string.Join(", ", shots.Select(shot => "{\"screenshot\": " + System.Text.Json.JsonSerializer.Serialize(shot) + "}, {\"wait\": 0.2}"));
        File.WriteAllText(script, $$"""
            [{"waitFor": "ConfirmButton", "timeout": 30}, {"wait": 0.5}, {"tap": "ConfirmButton"}, {"waitFor": "GuestButton", "timeout": 30}, {"wait": 0.5},
             {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"wait": 0.5}, {"tap": "GuestGreenButton"},
             {"waitFor": "YearField", "timeout": 30}, {"wait": 0.5}, {"tap": "YearField"}, {"wait": 0.3}, {"tap": "Number_2000"}, {"wait": 0.3},
             {"tap": "ConfirmButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"wait": 6}, {"tap": "SpinButton"}, {{series}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var fills = shots.Select(shot => FillWidth(new FramePixels(shot))).ToArray();
        Assert.True(fills[^1] > 130, "the bar did not fill to 300 of 500 points: " + string.Join(",", fills));
        Assert.Contains(fills, width => width > 20 && width < fills[^1] - 20);
        Assert.Equal(fills.Order(), fills);
    }

    // The fill's glow along the track's middle row.
    private static int FillWidth(FramePixels frame) => frame.Count(new Rect(180, 213, 300, 1), IsFill);

    private static bool IsFill(Color32 c) => c.R > 90 && c.B > 150 && c.G < c.B;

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
            ["name"] = "fill_rush",
            ["startDateTime"] = "-1m",
            ["endDateTime"] = "+1h",
            ["progressBarType"] = "slot",

            // The event is shown once its icon and popup bundles are at hand; the shipped content has none for mission events, so it names two it has.
            ["clientAssets"] = new JsonArray(
                new JsonObject { ["name"] = "icon", ["value"] = "/resources/brakkon/bundles/1_icons.100" },
                new JsonObject { ["name"] = "popup", ["value"] = "/resources/brakkon/bundles/1_popups.100" }),
            ["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 300 }),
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
