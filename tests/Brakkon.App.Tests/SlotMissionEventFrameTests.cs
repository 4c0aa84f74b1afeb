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
             {"waitFor": "EventIconHolder", "timeout": 40}, {"wait": 1}, {"screenshot": {{Json(popup)}}},
             {"tap": "CloseButton"}, {"wait": 2.5}, {"screenshot": {{Json(icon)}}}, {"wait": 0.1}, {"quit": true}]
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
        Assert.True(open.Count(new Rect(230, 300, 80, 80), IsOrange) > 300, "no event icon under the collect line");
        Assert.True(open.Count(new Rect(120, 678, 300, 10), IsOrange) > 2500, "no orange grand prize badge");
        Assert.True(open.Count(new Rect(198, 718, 48, 32), IsYellow) > 80, "no grand prize amount on the badge");
        Assert.True(open.Count(new Rect(125, 428, 36, 34), IsOrange) > 200, "no event icon on the popup's bar");
        Assert.True(open.Count(new Rect(275, 770, 105, 28), IsYellow) > 150, "no time left");
        Assert.True(open.Count(new Rect(120, 263, 300, 25), IsWhite) > 300, "no collect line");
        Assert.True(open.Count(new Rect(90, 480, 26, 24), IsGold) > 60, "no spin icon on the win-points line");
        Assert.True(open.Count(new Rect(124, 480, 40, 22), IsWhite) > 40, "no title on the win-points line");
        Assert.True(open.Count(new Rect(410, 480, 42, 22), IsYellow) > 40, "no points on the win-points line");
        Assert.True(open.Count(new Rect(124, 510, 300, 40), IsWhite) < 5, "a second win-points line for the event's one action");

        // Closed: the slot shows again with the event's orange icon, its countdown in white, and the bar with the event's icon.
        var closed = new FramePixels(icon);
        Assert.True(closed.Count(new Rect(14, 202, 44, 44), IsOrange) is var badge && badge > 800, "no mission icon: " + badge);
        Assert.True(closed.Count(new Rect(10, 249, 52, 13), IsWhite) is var countdown && countdown > 10, "no countdown under the mission icon: " + countdown);
        Assert.True(closed.Count(new Rect(125, 198, 36, 34), IsOrange) > 200, "no event icon on the bar");
    }

    private static bool IsOrange(Color32 c) => c.R > 220 && c.G is > 100 and < 190 && c.B < 80;

    private static bool IsGold(Color32 c) => c.R > 230 && c.G > 170 && c.B < 120;

    private static bool IsYellow(Color32 c) => c.R > 230 && c.G > 200 && c.B < 140;

    private static bool IsWhite(Color32 c) => c.R > 225 && c.G > 225 && c.B > 225;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
