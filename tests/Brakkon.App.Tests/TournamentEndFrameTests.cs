/*
 * Runs the app twice as a process of its own, each time with a script of taps and waits, then
 * checks the screenshots, node dumps and output left behind. Content writes the live-ops folder a
 * start reads and Script the steps it plays; both starts share one data folder, which carries the
 * player from the first to the second. Only after both have exited with code 0 does
 * RunningLeaderboard read the first start's pair of files and WinWindow the second's. All of it
 * lies in a temporary folder removed by Dispose, except the two screenshots copied out.
 */
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// A tournament played and finished across two starts of the app on one device: the running leaderboard after a spin
/// earned points, then, with the tournament over when the app comes back, its win window. The second start's content
/// moves the end into the past, so the end flow runs at once instead of after a wait on the clock.
/// </summary>
public sealed class TournamentEndFrameTests : IDisposable
{
    /// <summary>
    /// Content writes this same id for both starts, so with the shared data folder the ended
    /// tournament is the one the player scored in.
    /// </summary>
    private const string Id = "frame_cup";

    /// <summary>
    /// xUnit makes a new instance for each test and disposes it afterwards, pass or fail, so no run
    /// meets another's player data.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-tournament-end-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_spin_ranks_the_player_second_on_the_running_leaderboard_and_the_next_start_after_the_end_shows_the_win_window()
    {
        var board = Path.Combine(_folder, "tournament-leaderboard.png");
        var win = Path.Combine(_folder, "tournament-win.png");
        var data = Path.Combine(_folder, "data");
        // In a $$ string single braces are plain JSON and only double ones interpolate. The board
        // is opened only once RankPlate shows, the mark of a ranked player; opened sooner, the
        // list might not yet hold the player's new place.
        var playing = Script("playing", $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "TournamentBadgeButton", "timeout": 30}, {"wait": 1}, {"tap": "SpinButton"}, {"waitFor": "RankPlate", "timeout": 30}, {"wait": 1.5},
             {"tap": "TournamentBadgeButton"}, {"waitFor": "LeaderboardListWindow", "timeout": 20}, {"wait": 1.5}, {"screenshot": {{Json(board)}}}, {"dump": {{Json(board + ".json")}}},
             {"wait": 0.1}, {"quit": true}]
            """);
        // No step opens the tournament here: WinWindow has to come up by itself after
        // ContinueButton. The dump is taken before the collect tap, and two seconds pass before
        // quitting so that the collected event can reach the output.
        var ended = Script("ended", $$"""
            [{"waitFor": "GuestButton", "timeout": 30}, {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30},
             {"tap": "GuestGreenButton"}, {"waitFor": "ContinueButton", "timeout": 40}, {"tap": "ContinueButton"}, {"waitFor": "WinWindow", "timeout": 20}, {"wait": 2.5},
             {"screenshot": {{Json(win)}}}, {"dump": {{Json(win + ".json")}}}, {"tap": "WinWindow/CollectButton"}, {"wait": 2}, {"quit": true}]
            """);

        // The seed fixes the outcome of the one spin; the second start makes none and goes
        // without.
        var (firstExit, firstOutput) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--content", Content("running", "+2h"), "--script", playing,
            "--data-dir", data, "--seed", SpinResults.QuietSeed);
        Assert.True(firstExit == 0, firstOutput);
        var (secondExit, secondOutput) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--content", Content("over", "-1m"), "--script", ended,
            "--data-dir", data);
        Assert.True(secondExit == 0, secondOutput);
        // Copied ahead of the layout checks, so a failing one still leaves its picture after the
        // temporary folder is deleted.
        File.Copy(board, Path.Combine(AppContext.BaseDirectory, Path.GetFileName(board)), overwrite: true);
        File.Copy(win, Path.Combine(AppContext.BaseDirectory, Path.GetFileName(win)), overwrite: true);
        Assert.DoesNotContain("[Error]", firstOutput + secondOutput, StringComparison.Ordinal);
        Assert.Contains("\"winner_type\":\"GrandWinner\"", secondOutput);
        Assert.Contains("Analytics event: tournament_reward_collected.", secondOutput);

        RunningLeaderboard(DumpedNodes.Read(board + ".json"), new FramePixels(board));
        WinWindow(DumpedNodes.Read(win + ".json"), new FramePixels(win));
    }

    // The list inside the popup's window and clear of its bottom bar, best first, the player's own row in sight in its
    // place and its pinned copy hidden, each row's prizes inside the row.
    private static void RunningLeaderboard(DumpedNodes nodes, FramePixels frame)
    {
        var window = DumpLayout.InMiddle(nodes, "TournamentPopupCanvas/Window");
        var viewport = nodes.Single("LeaderboardWindow/ScrollArea/Viewport");
        Assert.True(DumpedNodes.Inside(viewport.Area, window.Area), $"the list {viewport.Area} leaves the popup's window {window.Area}");
        Assert.False(DumpedNodes.Overlap(viewport.Area, nodes.Single("TournamentPopupCanvas/Window/BottomBar").Area), "the bottom bar lies over the list");
        DumpLayout.Uncovered(nodes, nodes.Single("TournamentPopupCanvas/Window/CloseButton"));

        var content = nodes.Single("LeaderboardWindow/ScrollArea/Viewport/Content");
        // Rows are grandchildren of the content, each inside a holder of its own. Sorting by YMin
        // gives the order from the top down, whatever order the dump lists them in, and rows cut
        // off by the viewport are left out.
        var rows = nodes.All.Where(n => n.Active && n.Parent?.Parent == content && InSight(n, viewport)).OrderBy(n => n.Area.YMin).ToList();
        var names = rows.Select(r => nodes.Single(r.Path + "/Background/NameText").Text).ToList();
        Assert.Equal(["Captain Rook", "Guest", "Bram Ironfoot", "Ysolde Fern", "Toby Quickcoin"], names);
        var own = rows[1];
        Assert.StartsWith("TournamentCurrentUserListItem", own.Name, StringComparison.Ordinal);
        Assert.False(nodes.Single("Viewport/PinnedUserRow/Background").Visible, "the pinned copy shows while the own row is in sight");
        Assert.True(frame.Count(own.Area, IsOwnRow) > 3000, "no orange own row in second place");
        foreach (var row in rows)
        {
            var prizes = nodes.Below(row).Where(n => n.Active && n.Name.StartsWith("TournamentRowReward", StringComparison.Ordinal)).ToList();
            // Needed before the next check, since Assert.All passes on an empty list.
            Assert.NotEmpty(prizes);
            Assert.All(prizes, prize => Assert.True(DumpedNodes.Inside(prize.Area, row.Area), $"a prize {prize.Area} of {row.Path} leaves the row {row.Area}"));
        }

        // The same number of prizes that WinWindow later expects for this place, 100K and 80.
        Assert.Equal(2, nodes.Below(own).Count(n => n.Active && n.Name.StartsWith("TournamentRowReward", StringComparison.Ordinal)));
        Assert.True(frame.Count(nodes.Below(rows[0]).First(n => n.Active && n.Name == "Icon" && n.Path.Contains("TournamentRowReward", StringComparison.Ordinal)).Area, HouseColors.IsGold) > 100,
            "no coin among the leader's prizes");
    }

    // The medal of second place with "WINNER!", the prizes of the place with their amounts, the collect button uncovered,
    // all inside the window, and the sparkles beside the medal.
    private static void WinWindow(DumpedNodes nodes, FramePixels frame)
    {
        DumpLayout.InMiddle(nodes, "TournamentPopupCanvas/Window");
        var window = nodes.Single("TournamentPopupCanvas/Window/WinWindow");
        Assert.True(DumpedNodes.Inside(window.Area, new Rect(0f, 0f, 540f, 960f)), $"the win window {window.Area} leaves the screen");
        Assert.Equal("WINNER!", nodes.Single("WinWindow/Header/WinnerText").Text);
        Assert.True(nodes.Single("WinWindow/Medal2").Active && !nodes.Single("WinWindow/Medal1").Active && !nodes.Single("WinWindow/Ribbon").Active,
            "not the medal of second place");
        var prizes = nodes.Below(nodes.Single("WinWindow/rewards")).Where(n => n.Active && n.Name.StartsWith("TournamentWindowReward", StringComparison.Ordinal)).ToList();
        // Settles number, order and amounts at once; the checks below rely on it, as prizes[1]
        // needs a second entry.
        Assert.Equal(["100K", "80"], prizes.Select(p => nodes.Below(p).First(n => n.Name == "Amount").Text));
        Assert.All(prizes, p => Assert.True(DumpedNodes.Inside(p.Area, window.Area), $"a prize {p.Area} leaves the window {window.Area}"));
        Assert.True(prizes[0].Area.XMax <= prizes[1].Area.XMin, "the prizes are not side by side");
        var collect = nodes.Single("WinWindow/CollectButton");
        Assert.True(DumpedNodes.Inside(collect.Area, window.Area), "the collect button leaves the window");
        // Y grows downwards, so a prize ending at or before the button's YMin stands above it.
        Assert.True(prizes.All(p => p.Area.YMax <= collect.Area.YMin), "a prize lies on the collect button");
        DumpLayout.Uncovered(nodes, collect);
        // The label and shading are not orange, so 40% is enough: a button of 200 by 60 has 12000
        // pixels and needs more than 4800.
        var orange = frame.Count(collect.Area, HouseColors.IsOrange);
        Assert.True(orange > 0.4f * collect.Area.Width * collect.Area.Height, $"something covers the orange collect button: {orange} orange pixels of {collect.Area}");
        // A strip 100 pixels wide from the window's left edge, between y 220 and 440.
        Assert.True(frame.Count(new Rect(window.Area.XMin, 220f, 100f, 220f), HouseColors.IsGold) > 40, "no sparkles left of the medal");
    }

    /// <summary>
    /// Whole rows only, with one pixel of slack for rounding; a node without a rectangle is out of
    /// sight. With a viewport from 300 to 700, a row from 299.5 to 380 counts and one from 650 to
    /// 730 does not.
    /// </summary>
    private static bool InSight(DumpedNodes.Node row, DumpedNodes.Node viewport) =>
        row.Rect is { } r && r.YMin >= viewport.Area.YMin - 1f && r.YMax <= viewport.Area.YMax + 1f;

    private string Script(string name, string steps)
    {
        var path = Path.Combine(_folder, name + ".json");
        File.WriteAllText(path, steps);
        return path;
    }

    /// <summary>Only this tournament runs, no other event's popup comes over the slot, and with no bots to attack a spin stays on the slot.</summary>
    private string Content(string name, string end)
    {
        // Creating the inner folder creates the outer one too; its parent is the content root that
        // the app is given.
        var content = Directory.CreateDirectory(Path.Combine(_folder, name, "liveops")).Parent!.FullName;
        File.WriteAllText(Path.Combine(content, "bots.json"), "[]");
        foreach (var (file, list) in new[] { ("trails", "trailEvents"), ("village-discounts", "discountEvents"), ("missions", "events"), ("bet-boosts", "betEvents"), ("piggy", "events"), ("board-events", "events") })
        {
            File.WriteAllText(Path.Combine(content, "liveops", file + ".json"), "{\"" + list + "\": []}");
        }

        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "tournaments.json")))!;
        // A JsonNode can have only one parent, so the copy is what allows it to be put into the
        // new array below.
        var tournament = shipped["tournaments"]![0]!.DeepClone().AsObject();
        tournament["Id"] = Id;
        // Both times are offsets from now, and the start must stay before either end used: three
        // hours ago against two hours ahead or one minute ago.
        tournament["startDateTime"] = "-3h";
        tournament["endDateTime"] = end;
        // The one spin earns 3600 points, which the expected board puts between Captain Rook and
        // Bram Ironfoot. Changing this number or the shipped bots' scores can move the player off
        // second place.
        tournament["actions"] = new JsonArray(new JsonObject { ["name"] = "slot_result", ["scope"] = "spin", ["points"] = 3600 });
        tournament["botPoints"] = new JsonArray();
        var bots = tournament["botPlayers"]!.AsArray();
        // Single throws if the shipped file has no such bot or has it twice, so a change there
        // fails here and not later as a puzzling order of names.
        bots.Remove(bots.Single(b => b!["id"]!.GetValue<string>() == "tbot-02"));
        File.WriteAllText(Path.Combine(content, "liveops", "tournaments.json"), new JsonObject { ["tournaments"] = new JsonArray(tournament) }.ToJsonString());
        return content;
    }

    /// <summary>
    /// Red 171 to 219, green 61 to 119, blue below 50: (200, 90, 30) counts, while a brighter (240,
    /// 140, 30) does not.
    /// </summary>
    private static bool IsOwnRow(Color32 c) => c.R is > 170 and < 220 && c.G is > 60 and < 120 && c.B < 50;

    /// <summary>
    /// Gives the path its quotes and escapes its backslashes, so the script inserts it bare.
    /// </summary>
    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
