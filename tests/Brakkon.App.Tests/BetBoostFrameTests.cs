/*
 * Plays a bet boost from its start to its icon in one offscreen run and checks two moments of it:
 * the popup while open, and the slot after GOT IT is tapped. The test writes the event into the
 * content folder, scripts the login and the tap, and saves a screenshot and a dump at each moment.
 * Areas come from the dump and colours are counted in the matching screenshot, with the colour
 * tests at the end deciding what counts.
 */
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A bet boost of the server's liveops/ folder on the slot screen, in saved offscreen frames.</summary>
public sealed class BetBoostFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-betboost-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_started_bet_boost_opens_its_popup_with_the_new_max_bet_over_the_slot_and_got_it_leaves_its_icon()
    {
        // This comes before the event is written, since File.WriteAllText does not create the
        // liveops folder it writes into.
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // The start lies five seconds ahead, so the script has to wait for the popup; the end at
        // ten minutes outlasts the three-minute run, so the countdown is still going in the second
        // frame.
        File.WriteAllText(Path.Combine(content, "liveops", "bet-boosts.json"), """
            {"betEvents": [{"name": "frame_boost", "eventName": "frame_boost", "type": "bet_event", "progressBarType": "bet_boost", "status": 5,
              "startDateTime": "+5s", "endDateTime": "+10m", "showPopupEveryLaunch": "always", "betOptions": [10, 20, 50],
              "clientOptions": [{"name": "gms.raidattack_scene_name", "value": "GMSBetEventPopup"}],
              "clientAssets": [{"name": "icon", "value": "/resources/brakkon/bundles/1_bet_boost_icon"},
                               {"name": "popup", "value": "/resources/brakkon/bundles/1_bet_boost_popup"}]}]}
            """);
        var popup = Path.Combine(_folder, "betboost-popup.png");
        var icon = Path.Combine(_folder, "betboost-icon.png");
        var script = Path.Combine(_folder, "betboost.json");
        // The login steps bring their own trailing comma, which is why none stands between them
        // and the next step. Each dump is named after its screenshot with ".json" added.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "GotItButton", "timeout": 40}, {"wait": 1}, {"screenshot": {{Json(popup)}}}, {"dump": {{Json(popup + ".json")}}},
             {"tap": "GotItButton"}, {"wait": 1.5}, {"screenshot": {{Json(icon)}}}, {"dump": {{Json(icon + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: bet_boost_popup_opened.", output);
        Assert.Contains("Analytics event: bet_boost_popup_closed.", output);
        var open = new FramePixels(popup);
        Assert.Equal((540, 960), (open.Width, open.Height));

        // The popup over the dimmed slot: the title, the badge, the new max bet in yellow after its white line, the time left and the
        // orange button under it, nothing over the button or the close button on the window's corner.
        var nodes = DumpedNodes.Read(popup + ".json");
        var window = DumpLayout.InMiddle(nodes, "GMSBetEventPopupCanvas/Window");
        // The parts come back in the order of the names given, so parts[2] is Description1 and
        // parts[5] the button; a name put in between shifts both.
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Badge", "Description1", "Description2", "Timer", "GotItButton");
        var close = nodes.Single("GMSBetEventPopupCanvas/Window/CloseButton");
        Assert.True(DumpLayout.OnCorner(close, window), $"the close button {close.Area} is not on the window's corner {window.Area}");
        DumpLayout.Uncovered(nodes, close, parts[5]);
        var line = parts[2].Area;
        // Only the right end of the line is searched, from 50 pixels past its centre. For a line
        // from x 100 to 440 the centre is 270, so the search covers 320 to 440.
        Assert.True(open.Count(new Rect(line.Center.X + 50f, line.YMin, line.XMax - line.Center.X - 50f, line.Height), IsYellow) > 150, "no max bet after the first line");
        Assert.True(open.Count(line, IsWhite) > 300, "no first line");
        Assert.True(open.Count(parts[5].Area, IsOrange) > 5000, "no orange GOT IT button");

        // Closed: the slot shows again with the boost's round icon and its orange countdown under it in the slot's column at the left.
        var closed = new FramePixels(icon);
        var slot = DumpedNodes.Read(icon + ".json");
        var (button, countdown) = (slot.Single("BetBoostIcon (Clone)/BetBoostIconButton").Area, slot.Single("BetBoostIcon (Clone)/TimerHolder/Timer").Area);
        // Y grows downwards, so the countdown has to begin at or below the icon's centre and may
        // overlap its lower half.
        Assert.True(DumpedNodes.Inside(button, slot.Single("SlotMachineManager/LiveOpsSlotIcons").Area) && countdown.YMin >= button.Center.Y,
            $"the bet boost icon {button} with its countdown {countdown} is not in the slot's icon column");
        // The var pattern matches any count and only names it, so the failure message can tell how
        // many pixels were found.
        Assert.True(closed.Count(countdown, IsOrange) is var strip && strip > 200, "no countdown under the bet boost icon: " + strip);
        Assert.True(closed.Count(slot.Single("BetBoostIconButton/Bet").Area, IsYellow) is var caption && caption > 50, "no BET on the icon: " + caption);
        Assert.True(closed.Count(slot.Single("SlotSubHolder/Marquee").Area, IsGold) > 4000, "the slot's village name is not shown undimmed again");
    }

    /// <summary>
    /// Orange ends below green 190 and yellow starts above 200, so no pixel is both, and the yellow
    /// bet cannot be mistaken for the button's orange.
    /// </summary>
    private static bool IsOrange(Color32 c) => c.R > 220 && c.G is > 100 and < 190 && c.B < 80;

    private static bool IsYellow(Color32 c) => c.R > 230 && c.G > 200 && c.B < 140;

    /// <summary>
    /// Gold overlaps both neighbours: (240, 180, 60) is also orange and (240, 210, 60) also yellow.
    /// It is therefore used only on the marquee's own area.
    /// </summary>
    private static bool IsGold(Color32 c) => c.R > 230 && c.G > 170 && c.B < 110;

    private static bool IsWhite(Color32 c) => c.R > 225 && c.G > 225 && c.B > 225;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
