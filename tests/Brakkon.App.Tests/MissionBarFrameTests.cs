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
        MissionEventContent.Write(content, "frame_rush", 60, MissionEventContent.BorrowedAssets());
        var shot = Path.Combine(_folder, "mission-bar.png");
        var script = Path.Combine(_folder, "mission-bar.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 6},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(shot + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);

        // Above the reels, right of the live-ops icons: the event's gold icon, the dark track, and a slot at each milestone's share of 500 points.
        Assert.Contains("[LiveOpsIconSpawner] : GMSIconView component not found in event frame_rush.", output);
        var nodes = DumpedNodes.Read(shot + ".json");
        var (bar, icon) = (nodes.Single("SlotMachineManager/GMSProgressBar").Area, nodes.Single("SlotMachineManager/GMSProgressBar/Body/EventIcon").Area);
        var (reels, icons) = (nodes.Single("SlotMachineManager/ReelsFrame").Area, nodes.Single("SlotMachineManager/LiveOpsSlotIcons").Area);
        Assert.True(bar.YMax <= reels.YMin && bar.XMin >= icons.XMax && icon.XMax <= nodes.Single("SlotMachineManager/GMSProgressBar/Body/Track").Area.XMin,
            $"the bar {bar} with its icon {icon} is not above the reels {reels} right of the live-ops icons {icons}");
        Assert.True(frame.Count(icon, IsEventGold) > 300, "no event icon at the bar's left");
        MissionEventContent.AssertMilestoneSlots(nodes, frame, "SlotMachineManager/GMSProgressBar");
    }

    // The event icon's gold, a little deeper than the house gold.
    private static bool IsEventGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;
}
