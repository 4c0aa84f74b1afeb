using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A slot mission event of the server's liveops/ folder on the slot screen, in saved offscreen frames.</summary>
public sealed class SlotMissionEventFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-slot-mission-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_started_slot_mission_opens_its_popup_over_the_slot_and_closing_it_leaves_its_icon()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), """
            {"events": [{"name": "frame_mission", "progressBarType": "slot", "startDateTime": "+5s", "endDateTime": "+10m", "showPopupEveryLaunch": "always",
              "grandPrizeName": "coins", "grandPrizeValue": "1000000",
              "clientOptions": [{"name": "gms.raidattack_scene_name", "value": "GMSSlotEventPopup"}, {"name": "slot_symbol_id", "value": "gms_slot_0"},
                                {"name": "slot_icon_prefab_name", "value": "mission_symbol"}],
              "clientAssets": [{"name": "icon", "value": "/resources/brakkon/bundles/1_gms_slot_icon"},
                               {"name": "popup", "value": "/resources/brakkon/bundles/1_gms_slot_popup"},
                               {"name": "pb_icon", "value": "/resources/brakkon/bundles/1_gms_slot_pb_icon"},
                               {"name": "pb_slot_symb", "value": "/resources/brakkon/bundles/1_gms_slot_symbol"}],
              "actions": [{"name": "slot_result", "scope": "spin", "points": 10}],
              "missions": [{"index": 0, "milestone": [{"index": 0, "pointGoal": 60, "reward": [{"value": [{"name": "coins", "value": 5000}]}]},
                                                      {"index": 1, "pointGoal": 120, "reward": [{"value": [{"name": "spins", "value": 25}]}]}]}]}]}
            """);
        var popup = Path.Combine(_folder, "slot-mission-popup.png");
        var icon = Path.Combine(_folder, "slot-mission-icon.png");
        var script = Path.Combine(_folder, "slot-mission.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "EventIconHolder", "timeout": 40}, {"wait": 1}, {"screenshot": {{Json(popup)}}}, {"dump": {{Json(popup + ".json")}}},
             {"tap": "CloseButton"}, {"wait": 2.5}, {"screenshot": {{Json(icon)}}}, {"dump": {{Json(icon + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: gms_popup_opened.", output);
        Assert.Contains("Analytics event: gms_popup_closed.", output);
        var open = new FramePixels(popup);
        Assert.Equal((540, 960), (open.Width, open.Height));

        // The popup over the dimmed slot: the event's bar icon under the collect line, the popup's bar, under it the win-points table with
        // the spin's line (its icon, its title in white, its points in yellow), the orange grand prize badge with the prize's amount in
        // yellow, the time left in yellow.
        // Where each lies comes from the scene dump: the popup's parts in order in its window, its bar in the middle of its holder, one
        // win-points line with its icon, title and points left to right, the time left beside its label, nothing over the close button.
        var nodes = DumpedNodes.Read(popup + ".json");
        var window = DumpLayout.InMiddle(nodes, "GMSSlotEventPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Collect", "EventIconHolder", "BetHigher", "ProgressBarHolder", "WinPoints", "BadgeHolder", "TimerLabel");
        var bar = nodes.Single("ProgressBarHolder/GMSProgressBar").Area;
        Assert.True(DumpedNodes.Inside(bar, parts[4].Area) && Math.Abs(bar.Center.X - parts[4].Area.Center.X) < 2f, $"the popup's bar {bar} is not in the middle of its holder {parts[4].Area}");
        var rows = nodes.All.Where(n => n.Active && n.Parent == parts[5]).ToList();
        var row = Assert.Single(rows);
        var (spin, title, points) = (nodes.Single("WinPoints/Row (Clone)/Icon").Area, nodes.Single("Row (Clone)/Line (Clone)/Title").Area, nodes.Single("Row (Clone)/Line (Clone)/Amount").Area);
        Assert.True(spin.XMax <= title.XMin + 1f && title.XMax <= points.XMin + 1f && DumpedNodes.Inside(points, row.Area), $"the icon {spin}, title {title} and points {points} are not in a row");
        var (label, timer) = (parts[7].Area, nodes.Single("GMSSlotEventPopupCanvas/Window/Timer").Area);
        Assert.True(label.XMax <= timer.XMin + 1f && Math.Abs(label.YMin - timer.YMin) < 1f, $"the time left {timer} is not beside its label {label}");
        var close = nodes.Single("GMSSlotEventPopupCanvas/Window/CloseButton");
        Assert.True(DumpLayout.OnCorner(close, window), $"the close button {close.Area} is not on the window's corner {window.Area}");
        DumpLayout.Uncovered(nodes, close);
        var back = nodes.Single("GMSPopupBadge (Clone)/Back").Area;
        Assert.True(open.Count(parts[2].Area, IsOrange) > 300, "no event icon under the collect line");
        Assert.True(open.Count(new Rect(back.XMin + 5f, back.YMin + 3f, back.Width - 10f, 10f), IsOrange) > 2500, "no orange grand prize badge");
        Assert.True(open.Count(nodes.Single("GMSPopupBadge (Clone)/Coins/Amount").Area, IsYellow) > 80, "no grand prize amount on the badge");
        Assert.True(open.Count(nodes.Single("ProgressBarHolder/GMSProgressBar/Body/EventIcon").Area, IsOrange) > 200, "no event icon on the popup's bar");
        Assert.True(open.Count(timer, IsYellow) > 150, "no time left");
        Assert.True(open.Count(parts[1].Area, IsWhite) > 300, "no collect line");
        Assert.True(open.Count(spin, IsGold) > 60, "no spin icon on the win-points line");
        Assert.True(open.Count(title, IsWhite) > 40, "no title on the win-points line");
        Assert.True(open.Count(points, IsYellow) > 40, "no points on the win-points line");
        // One line for the event's one action; the grand prize follows the table closely now, so a line is counted, not looked for below it.
        Assert.Single(nodes.Below(row), n => n.Active && n.Name == "Line (Clone)");

        // Closed: the slot shows again with the event's orange icon in the live-ops column left of the bar, its countdown in white under
        // it, and the bar with the event's icon.
        var closed = new FramePixels(icon);
        var slot = DumpedNodes.Read(icon + ".json");
        var (button, countdown) = (slot.Single("GMSSlotEventIcon (Clone)/GMSIconButton").Area, slot.Single("GMSSlotEventIcon (Clone)/TimerHolder/Timer").Area);
        var slotBar = slot.Single("SlotMachineManager/GMSProgressBar").Area;
        Assert.True(DumpedNodes.Inside(button, slot.Single("SlotMachineManager/LiveOpsSlotIcons").Area) && button.XMax <= slotBar.XMin && countdown.YMin >= button.Center.Y,
            $"the mission icon {button} with its countdown {countdown} is not in the icon column left of the bar {slotBar}");
        Assert.True(closed.Count(slot.Single("GMSIconButton/Mission").Area, IsOrange) is var badge && badge > 800, "no mission icon: " + badge);
        Assert.True(closed.Count(countdown, IsWhite) is var shown && shown > 10, "no countdown under the mission icon: " + shown);
        Assert.True(closed.Count(slot.Single("SlotMachineManager/GMSProgressBar/Body/EventIcon").Area, IsOrange) > 200, "no event icon on the bar");
    }

    private static bool IsOrange(Color32 c) => c.R > 220 && c.G is > 100 and < 190 && c.B < 80;

    private static bool IsGold(Color32 c) => c.R > 230 && c.G > 170 && c.B < 120;

    private static bool IsYellow(Color32 c) => c.R > 230 && c.G > 200 && c.B < 140;

    private static bool IsWhite(Color32 c) => c.R > 225 && c.G > 225 && c.B > 225;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
