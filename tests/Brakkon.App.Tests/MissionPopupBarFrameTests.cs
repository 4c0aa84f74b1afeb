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
            [{{GuestLoginScript.Steps}} {"wait": 6}, {"waitFor": "GMSIconButton", "timeout": 30}, {"tap": "GMSIconButton"},
             {"waitFor": "ProgressBarHolder", "timeout": 30}, {"wait": 2},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(shot + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);

        // Inside the popup, under the bet line and above the win-points table, in the middle of its holder: the bar's track and a slot at
        // each milestone's share of 500 points, the last one pulled in at the track's end.
        var nodes = DumpedNodes.Read(shot + ".json");
        var window = DumpLayout.InMiddle(nodes, "GMSSlotEventPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "BetHigher", "ProgressBarHolder", "WinPoints");
        var bar = nodes.Single("ProgressBarHolder/GMSProgressBar").Area;
        Assert.True(DumpedNodes.Inside(bar, parts[1].Area) && Math.Abs(bar.Center.X - parts[1].Area.Center.X) < 2f, $"the popup's bar {bar} is not in the middle of its holder {parts[1].Area}");
        MissionEventContent.AssertMilestoneSlots(nodes, frame, "ProgressBarHolder/GMSProgressBar");

        // The window closes up around a short win-points table: the grand prize follows it, and the countdown ends the window.
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "mission-popup.png"), overwrite: true);
        var prize = nodes.Single("Window/DefaultGrandPrizeBadge").Area;
        var timer = nodes.Single("Window/Timer").Area;
        Assert.InRange(prize.YMin - parts[2].Area.YMax, 0f, 40f);
        Assert.True(DumpedNodes.Inside(prize, window.Area) && DumpedNodes.Inside(timer, window.Area), $"the prize {prize} or the countdown {timer} leaves the window {window.Area}");
        Assert.InRange(window.Area.YMax - timer.YMax, 0f, 60f);
    }

    private static void WriteMissionEvent(string content)
    {
        var assets = new JsonArray(
            MissionEventContent.Asset("icon", "gms_slot_icon"), MissionEventContent.Asset("popup", "gms_slot_popup"),
            MissionEventContent.Asset("pb_icon", "gms_slot_pb_icon"), MissionEventContent.Asset("pb_slot_symb", "gms_slot_symbol"));
        MissionEventContent.Write(content, "popup_rush", 60, assets, gmsEvent =>
        {
            gmsEvent["showPopupEveryLaunch"] = "red_dot";
            gmsEvent["grandPrizeName"] = "coins";
            gmsEvent["grandPrizeValue"] = "1000000";
            gmsEvent["clientOptions"] = new JsonArray(
                new JsonObject { ["name"] = "gms.raidattack_scene_name", ["value"] = "GMSSlotEventPopup" },
                new JsonObject { ["name"] = "slot_symbol_id", ["value"] = "gms_slot_0" },
                new JsonObject { ["name"] = "slot_icon_prefab_name", ["value"] = "mission_symbol" });
        });
    }
}
