/*
 * Runs the app offscreen with two bet boosts, one running and one yet to start, and checks their
 * icons on the slot screen. A script logs in as a guest, waits for the pending look and saves a
 * screenshot and a scene dump. The dump tells which looks are active and where they lie, and
 * colour counts inside those rectangles show that they were really drawn. Content and script are
 * written before the run, all in a temporary folder that Dispose deletes.
 */
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>Bet boost boosters of the server's bet events on the slot screen, in a saved offscreen frame.</summary>
public sealed class EventBoosterFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-booster-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_running_booster_shows_its_gold_boost_look_and_a_booster_not_started_its_grey_soon_look_without_a_countdown()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // Start and end are offsets from now: the first booster began a second ago and runs for
        // ten more minutes, the second begins in twenty, far beyond the three minutes the run may
        // take. WriteAllText makes no folders, so QuietLiveOps must have written its content
        // first.
        File.WriteAllText(Path.Combine(content, "liveops", "bet-boosts.json"), $$"""
            {"betEvents": [{{Booster("running_booster", "-1s", "+10m")}}, {{Booster("later_booster", "+20m", "+40m")}}]}
            """);
        var frame = Path.Combine(_folder, "booster-icons.png");
        var script = Path.Combine(_folder, "booster.json");
        // The login steps are spliced into the array right before another step, so they have to
        // end with a comma.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "PendingLook", "timeout": 40}, {"wait": 2}, {"screenshot": {{Json(frame)}}}, {"dump": {{Json(frame + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: booster_badge_displayed.", output);
        var shot = new FramePixels(frame);
        Assert.Equal((540, 960), (shot.Width, shot.Height));

        // In the slot's column at the left: the running booster's gold badge with its countdown, then the grey badge of
        // the one not started (it sorts after; the reels pass under it, so its missing countdown is held by the icon tests).
        var nodes = DumpedNodes.Read(frame + ".json");
        var column = nodes.Single("SlotMachineManager/LiveOpsSlotIcons");
        // Only direct children of the column count as icons, in dump order, so index 0 is the
        // running booster and index 1 the later one.
        var icons = nodes.All.Where(n => n.Active && n.Parent == column).ToList();
        Assert.Equal(2, icons.Count);
        // Y grows downwards; the second icon may overlap the first by one pixel of rounding.
        Assert.True(icons[1].Area.YMin >= icons[0].Area.YMax - 1f && icons.All(icon => DumpedNodes.Inside(icon.Area, column.Area)), "the boosters' icons are not one under the other in the column");
        var (boost, timer) = (nodes.Below(icons[0]).Single(n => n.Active && n.Name == "Boost").Area, nodes.Below(icons[0]).Single(n => n.Active && n.Name == "Timer").Area);
        // The countdown may overlap the badge's lower half, so its top is held against the badge's
        // centre and not its bottom edge.
        Assert.True(timer.YMin >= boost.Center.Y, $"the countdown {timer} is not under the running booster's badge {boost}");
        // Each icon must have the other state's look switched off, as both looks at once would
        // still pass the colour counts.
        Assert.DoesNotContain(nodes.Below(icons[0]), n => n.Active && n.Name == "PendingLook");
        Assert.DoesNotContain(nodes.Below(icons[1]), n => n.Active && n.Name == "BoosterLook");
        Assert.True(shot.Count(boost, IsGoldDark) is var gold && gold > 700, "no gold badge of the running booster: " + gold);
        Assert.True(shot.Count(timer, IsLight) is var countdown && countdown > 15, "no countdown under the running booster: " + countdown);
        Assert.True(shot.Count(nodes.Below(icons[1]).Single(n => n.Active && n.Name == "Soon").Area, IsSteel) is var steel && steel > 700, "no grey badge of the booster not started: " + steel);
    }

    /// <summary>
    /// Bounds are exclusive: (180, 130, 40) passes, but a bright gold with green at 165 or more
    /// does not.
    /// </summary>
    private static bool IsGoldDark(Color32 c) => c.R > 170 && c.G is > 100 and < 165 && c.B < 70;

    /// <summary>
    /// Blue must be above 115 here and below 70 for the dark gold, so no pixel counts as both.
    /// </summary>
    private static bool IsSteel(Color32 c) => c.R is > 90 and < 135 && c.G is > 85 and < 125 && c.B is > 115 and < 160;

    /// <summary>
    /// Blue above 120 keeps the badge's dark gold out of the countdown's count.
    /// </summary>
    private static bool IsLight(Color32 c) => c.R > 200 && c.G > 200 && c.B > 120;

    /// <summary>
    /// The id serves as both name and eventName. Doubled braces are filled in, single ones are the
    /// JSON's own.
    /// </summary>
    private static string Booster(string id, string start, string end) => $$"""
        {"name": "{{id}}", "eventName": "{{id}}", "type": "bet_boost", "status": 5, "startDateTime": "{{start}}", "endDateTime": "{{end}}",
         "showPopupEveryLaunch": "red_dot", "betOptions": [10, 20, 50],
         "clientOptions": [{"name": "gms.raidattack_scene_name", "value": "GMSBetEventPopup"}],
         "clientAssets": [{"name": "icon", "value": "/resources/brakkon/bundles/1_bet_boost_booster_icon"},
                          {"name": "popup", "value": "/resources/brakkon/bundles/1_bet_boost_popup"}]}
        """;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
