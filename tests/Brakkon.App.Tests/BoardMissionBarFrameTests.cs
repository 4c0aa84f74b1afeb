/*
 * Runs the app offscreen three times to check how a board mission event is drawn: its bar on the
 * home board after a roll, a milestone's reward waiting to be collected, and the event's icon on
 * the slot screen. Each test writes its own content, has a script drive the app to the moment of
 * interest and save a screenshot and a node dump, and then asserts on both. The dump supplies
 * areas, texts and overlaps. The colour predicates at the end count pixels inside those areas,
 * which shows that a node was really painted and not merely placed.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The board mission event of the server's sample content: its bar on the home board after a roll, and a slot-side Board mission event's icon on the slot screen.</summary>
[RunsLong]
public sealed class BoardMissionBarFrameTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each of the runs has its own content and its
    /// own player data.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-gms-").FullName;

    /// <summary>
    /// Runs after failed tests as well, which is why the tests copy their screenshots to the temp
    /// folder before they check the layout.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task On_the_board_the_started_event_shows_its_bar_with_points_countdown_headline_and_icon_clear_of_the_boards_buttons()
    {
        // The helper's default points apply here. One roll then brings the bar to 10 of 100, the
        // figure that the text and fill checks below depend on.
        var content = SampleBoardMissionContent.WriteTo(_folder);
        var (shot, dump) = (Path.Combine(_folder, "board-bar.png"), Path.Combine(_folder, "board-bar-tree.json"));
        var script = Path.Combine(_folder, "board-bar.json");
        // The event popup has to be closed before the roll button is tapped. The fixed wait after
        // the roll covers the piece's move and the points' arrival on the bar, so the captures
        // show the final amount.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardGmsEventPopupCanvas/Window/CloseButton", "timeout": 40}, {"tap": "BoardGmsEventPopupCanvas/Window/CloseButton"},
             {"waitFor": "GmsSafeArea/GmsBoardProgressBar", "timeout": 20}, {"wait": 4}, {"tap": "BoardRollButton"}, {"wait": 15},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        // A seeded roll: a random one may stop on a chest, whose reward popup covers the board in the frame.
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", "7");

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-gms-bar-frame.png"), overwrite: true);
        Assert.Contains("Analytics event: gms_event_points_displayed.", output);

        // The bar lies on the screen between the side icons and the map button, clear of the board and its buttons; its parts lie inside it.
        var nodes = DumpedNodes.Read(dump);
        var bar = nodes.Single("GmsSafeArea/GmsBoardProgressBar");
        // The icon and the headline are siblings of the body, not children. They are therefore
        // checked against the whole bar, while only the body is compared with the board's controls
        // here.
        var body = nodes.Single("GmsBoardProgressBar/Body").Area;
        Assert.True(DumpedNodes.Inside(bar.Area, new Rect(0f, 0f, 540f, 960f)), $"the bar {bar.Area} leaves the screen");
        foreach (var part in new[] { "GmsBoardProgressBar/Body/Track", "GmsBoardProgressBar/Body/Amount", "GmsBoardProgressBar/Body/Timer", "GmsBoardProgressBar/BigIcon", "GmsBoardProgressBar/HeadlineHolder" })
        {
            Assert.True(DumpedNodes.Inside(nodes.Single(part).Area, bar.Area), part + " leaves the bar");
        }

        foreach (var control in new[] { "BoardRollButton/Face", "BoardBackButton", "BoardMapButton", "BoardContent/Frame" })
        {
            Assert.False(DumpedNodes.Overlap(body, nodes.Single(control).Area), "the bar covers " + control);
        }

        // Nothing the bar draws, its rewards on the track included, lies over the board's name (with a little air above it),
        // the roll button or the promotion icons.
        var drawn = nodes.Below(bar).Where(n => n.Active && n.Visible && n.Rect is not null).ToList();
        var title = nodes.Single("BoardContent/Title").Area;
        // The title's area grows upwards only: the top moves up by 6 and the height gains 6, so
        // the bottom edge stays. A title from 100 to 130 becomes 94 to 130.
        var clear = new List<(string Name, Rect Area)> { ("the board's name", new Rect(title.XMin, title.YMin - 6f, title.Width, title.Height + 6f)),
            ("the roll button", nodes.Single("BoardRollButton/Face").Area) };
        // Each visible node of the promotion column is added separately, so the bar may pass
        // through gaps between the icons but not over an icon.
        clear.AddRange(nodes.Below(nodes.Single(Board.Content.BoardSideIcons.PromotionColumnName)).Where(n => n.Active && n.Visible && n.Rect is not null).Select(n => (n.Path, n.Area)));
        // Makes sure the rewards on the track are among the drawn nodes. Without them the loop
        // below would pass and say nothing about them.
        Assert.Contains(drawn, n => n.Path.Contains("Items/", StringComparison.Ordinal));
        foreach (var part in drawn)
        {
            // When nothing overlaps, FirstOrDefault returns the default tuple, whose name is null.
            // The assertion reads that null as clear, so each entry in the list needs a name.
            var under = clear.FirstOrDefault(c => DumpedNodes.Overlap(part.Area, c.Area));
            Assert.True(under.Name is null, $"the bar's {part.Path} {part.Area} lies over {under.Name} {under.Area}");
        }

        DumpLayout.Uncovered(nodes, nodes.Single("BoardMapButton"));
        Assert.Equal("10/100", nodes.Single("GmsBoardProgressBar/Body/Amount").Text);
        // Accepts 02:50:00 to 02:59:59, which leaves up to ten minutes for start, login and the
        // roll.
        Assert.Matches(@"^02:5\d:\d\d$", nodes.Single("GmsBoardProgressBar/Body/Timer").Text);
        Assert.Contains(nodes.Below(nodes.Single("GmsBoardProgressBar/HeadlineHolder")), n => n.Text == "BOARD MISSIONS");

        var frame = new FramePixels(shot);
        var fill = nodes.Single("GmsBoardProgressBar/Body/Track/Fill").Area;
        // At 10 of 100 points the fill should cover about the first tenth. That tenth must hold
        // violet, while the stretch from 50% to 90% must hold almost none. On an area 200 wide
        // these are the pixels 0 to 20 and 100 to 180. The part between them is left unchecked, so
        // the exact end of the fill does not matter.
        Assert.True(frame.Count(new Rect(fill.XMin, fill.YMin, fill.Width * 0.1f, fill.Height), IsViolet) > 20, "no fill at the bar's start");
        Assert.True(frame.Count(new Rect(fill.XMin + (fill.Width * 0.5f), fill.YMin, fill.Width * 0.4f, fill.Height), IsViolet) < 20, "the bar is filled past its points");
        Assert.True(frame.Count(nodes.Single("GmsBoardProgressBar/Body/Amount").Area, IsBright) > 40, "no points on the bar");
        Assert.True(frame.Count(nodes.Single("GmsBoardProgressBar/Body/Timer").Area, IsGoldish) > 30, "no countdown under the bar");
        Assert.True(frame.Count(nodes.Single("GmsBoardProgressBar/BigIcon").Area, IsOrange) > 200, "no event icon at the bar's start");
        Assert.True(frame.Count(nodes.Single("GmsBoardProgressBar/HeadlineHolder").Area, IsOrange) > 300, "no headline over the bar");
    }

    [GlFact]
    public async Task A_roll_that_reaches_a_milestone_flies_its_reward_off_the_bar_to_wait_for_the_collect_in_front_of_the_board()
    {
        // A roll earns the first goal's 30 points at once.
        var content = SampleBoardMissionContent.WriteTo(_folder, pointsPerGoal: 30);
        var (shot, dump) = (Path.Combine(_folder, "board-reward.png"), Path.Combine(_folder, "board-reward-tree.json"));
        var script = Path.Combine(_folder, "board-reward.json");
        // The captures come before the collect tap, because they have to show the reward still
        // waiting. After the tap the script waits for the log line instead of a fixed time, so it
        // quits only once the collect has been logged.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardGmsEventPopupCanvas/Window/CloseButton", "timeout": 40}, {"tap": "BoardGmsEventPopupCanvas/Window/CloseButton"},
             {"waitFor": "GmsSafeArea/GmsBoardProgressBar", "timeout": 20}, {"wait": 4}, {"tap": "BoardRollButton"},
             {"waitFor": "GmsBoardRewardHolder/GmsFlyingReward (Clone)/CollectButton", "timeout": 40}, {"wait": 1.5},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}},
             {"tap": "GmsBoardRewardHolder/GmsFlyingReward (Clone)/CollectButton"}, {"waitForLog": "Analytics event: gms_reward_collected.", "timeout": 20}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", "7");

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-gms-reward-frame.png"), overwrite: true);
        Assert.Contains("Analytics event: gms_reward_popup_opened.", output);
        Assert.Contains("Analytics event: gms_reward_collected.", output);

        // The reward waits over the board, on the screen, its collect button in front of everything.
        var nodes = DumpedNodes.Read(dump);
        // Single also asserts that exactly one active reward is waiting. A second one, or none,
        // would throw here.
        var reward = nodes.All.Single(n => n.Active && n.Path.EndsWith("GmsBoardRewardHolder/GmsFlyingReward (Clone)", StringComparison.Ordinal));
        var collect = nodes.All.Single(n => n.Active && n.Path.EndsWith("GmsFlyingReward (Clone)/CollectButton", StringComparison.Ordinal));
        Assert.True(DumpedNodes.Inside(reward.Area, new Rect(0f, 0f, 540f, 960f)) && DumpedNodes.Inside(collect.Area, new Rect(0f, 0f, 540f, 960f)), "the waiting reward leaves the screen");
        Assert.True(DumpedNodes.Inside(reward.Area, nodes.Single("BoardContent/Frame").Area), "the waiting reward is not over the board");
        DumpLayout.Uncovered(nodes, collect);
        Assert.Equal("8K", nodes.All.Single(n => n.Active && n.Path.EndsWith("GmsFlyingReward (Clone)/Text", StringComparison.Ordinal)).Text);
        var frame = new FramePixels(shot);
        Assert.True(frame.Count(collect.Area, IsGoldish) > 300, "no collect button");
    }

    [GlFact]
    public async Task On_the_slot_screen_a_board_mission_event_shows_its_icon_with_the_new_missions_empty_bar_right_of_the_reels()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        // This replaces the whole missions file, so the event below is the only one in it. Points
        // come from spins, 10 for each slot result, and the script never spins, so the first
        // mission stays at zero and its bar has to be empty. The start lies a few seconds ahead
        // and the end ten minutes, which has to outlast the run. The string has no dollar sign, so
        // its braces are plain JSON.
        File.WriteAllText(Path.Combine(content, "liveops", "missions.json"), """
            {"events": [{"name": "frame_board_missions", "progressBarType": "board", "startDateTime": "+5s", "endDateTime": "+10m", "showPopupEveryLaunch": "always",
              "clientOptions": [{"name": "gms.raidattack_scene_name", "value": "GMSSlotEventPopup"}],
              "clientAssets": [{"name": "popup", "value": "/resources/brakkon/bundles/1_gms_slot_popup"}],
              "actions": [{"name": "slot_result", "scope": "spin", "points": 10}],
              "missions": [{"index": 0, "milestone": [{"index": 0, "pointGoal": 100, "reward": [{"name": "coins", "value": 5000}]}]},
                           {"index": 1, "milestone": [{"index": 0, "pointGoal": 200, "reward": [{"name": "coins", "value": 9000}]}]}]}]}
            """);
        var (shot, dump) = (Path.Combine(_folder, "slot-board-icon.png"), Path.Combine(_folder, "slot-board-icon-tree.json"));
        var script = Path.Combine(_folder, "slot-board-icon.json");
        // The board entry button is never tapped, so the app stays on the slot screen after the
        // popup has been closed. The wait after the icon appears lets it settle before the
        // captures.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "GMSSlotEventPopupCanvas/Window/CloseButton", "timeout": 40}, {"tap": "GMSSlotEventPopupCanvas/Window/CloseButton"},
             {"waitFor": "GmsBoardTransitionIconHolder/GmsBoardTransitionIcon", "timeout": 20}, {"wait": 4},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-gms-icon-frame.png"), overwrite: true);

        // The icon stands right of the reels above the energy bar, on the screen, its bar and countdown inside it, over nothing the player taps.
        var nodes = DumpedNodes.Read(dump);
        var icon = nodes.Single("GmsBoardTransitionIconHolder/GmsBoardTransitionIcon");
        // A node can be in the dump and still be inactive, so finding the icon is not enough.
        Assert.True(icon.Active, "the icon is hidden");
        Assert.True(DumpedNodes.Inside(icon.Area, new Rect(0f, 0f, 540f, 960f)), $"the icon {icon.Area} leaves the screen");
        // The mission's bar must fit on the button itself, while the countdown only has to stay
        // within the whole icon.
        var badge = nodes.Single("GmsBoardTransitionIcon/Button").Area;
        Assert.True(DumpedNodes.Inside(nodes.Single("GmsBoardTransitionIcon/MissionBar").Area, badge), "the mission's bar leaves the badge");
        Assert.True(DumpedNodes.Inside(nodes.Single("GmsBoardTransitionIcon/TimerHolder").Area, icon.Area), "the countdown leaves the icon");
        foreach (var control in new[] { "SpinButton", "BoardEntryButton", "EnergyBar" })
        {
            // Takes the first active node of that name that has an area, since a bare name need
            // not be unique in the dump.
            var other = nodes.All.First(n => n.Active && n.Name == control && n.Rect is not null);
            Assert.False(DumpedNodes.Overlap(icon.Area, other.Area), $"the icon covers {control} {other.Area}");
        }

        DumpLayout.Uncovered(nodes, icon);
        var frame = new FramePixels(shot);
        Assert.True(frame.Count(badge, IsOrange) > 300, "no orange badge");
        // The new mission's bar stands empty on the badge: a dark track without fill.
        var track = nodes.Single("GmsBoardTransitionIcon/MissionBar").Area;
        Assert.True(frame.Count(track, IsDark) > 100, "no track of the mission's bar on the badge");
        // The area is drawn in by 4 pixels on each side, so the track's edge is not counted: 60 by
        // 16 becomes 52 by 8. Fewer than 5 pale gold pixels are tolerated as stray ones.
        Assert.True(frame.Count(new Rect(track.XMin + 4f, track.YMin + 4f, track.Width - 8f, track.Height - 8f), IsPaleGold) < 5, "the bar of a mission without points is filled");
        Assert.True(frame.Count(nodes.Single("GmsBoardTransitionIcon/TimerHolder").Area, IsGoldish) > 20, "no countdown under the icon");
    }

    /// <summary>
    /// Violet needs red as well as blue: (150, 80, 220) passes, while a plain blue such as (60,
    /// 100, 220) fails on its red.
    /// </summary>
    private static bool IsViolet(Color32 c) => c.B > 150 && c.R > 90 && c.G < 150 && c.B > c.G + 40;

    /// <summary>
    /// Overlaps with IsOrange: (255, 140, 40) satisfies both. The two only tell parts apart through
    /// the areas they are counted in, not by colour alone.
    /// </summary>
    private static bool IsGoldish(Color32 c) => c.R > 190 && c.G > 110 && c.B < 120;

    /// <summary>
    /// The upper limit on green keeps pale gold out: (240, 200, 90) counts as goldish but not as
    /// orange.
    /// </summary>
    private static bool IsOrange(Color32 c) => c.R > 200 && c.G is > 80 and < 190 && c.B < 100;

    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 500;

    /// <summary>
    /// Sums below 200 count, so (60, 60, 60) with 180 passes and (70, 70, 70) with 210 does not.
    /// </summary>
    private static bool IsDark(Color32 c) => c.R + c.G + c.B < 200;

    /// <summary>
    /// Needs more green than IsOrange allows, so the orange badge around the track cannot be
    /// mistaken for fill. White fails on its blue.
    /// </summary>
    private static bool IsPaleGold(Color32 c) => c.R > 220 && c.G > 190 && c.B < 170;
}
