/*
 * Logs in as a guest, opens the leaderboard from the menu and taps the world tab, then checks one
 * screenshot with its dump. SceneDump supplies rectangles by path for the layout checks. The same
 * rectangles then tell FramePixels where to count colours, since which tab is lit is judged by its
 * pixels.
 */
using System.Text.Json;
using Brakkon.Testing.Content;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The game menu's leaderboard in a saved frame: the world page of a guest, reached through the menu.</summary>
public sealed class LeaderboardFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-leaderboard-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_world_page_lists_ranked_rows_inside_the_window_under_three_tabs_with_the_world_tab_lit()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        var script = Path.Combine(_folder, "leaderboard.json");
        var shot = Path.Combine(_folder, "leaderboard.png");
        var dump = Path.Combine(_folder, "leaderboard-dump.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 1.5}, {"tap": "MenuButton", "timeout": 10}, {"waitFor": "LeaderBoardItem", "timeout": 20},
             {"tap": "LeaderBoardItem"}, {"waitFor": "WorldTab", "timeout": 20}, {"wait": 2.0}, {"tap": "WorldTab"}, {"wait": 1.5},
             {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--data-dir", Path.Combine(_folder, "data"),
            "--content", content);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup LeaderboardPopup viewed", output);
        // With this variable set, the picture is also copied to the folder it names, which must
        // exist because File.Copy creates none. The copy comes before the layout checks, so a
        // failing frame can be looked at.
        var keep = Environment.GetEnvironmentVariable("BRAKKON_KEEP_FRAMES");
        if (!string.IsNullOrEmpty(keep))
        {
            File.Copy(shot, Path.Combine(keep, "leaderboard.png"), overwrite: true);
        }

        var scene = new SceneDump(dump);
        var window = scene.Find("LeaderboardPopupCanvas/Window");
        var tabs = new[] { "FriendsTab", "CountryTab", "WorldTab" }.Select(t => scene.Find("LeaderboardPopupCanvas/Window/Tabs/" + t)).ToList();
        var list = scene.Find("LeaderboardPopupCanvas/Window/List");
        // A row is measured by its General child. Rows scrolled out of the list are dropped, as
        // their rectangles could lie over the tabs without being in sight.
        var rows = scene.Under("LeaderboardPopupCanvas/Window/List/Viewport/Content").Where(p => p.Path.EndsWith("/General", StringComparison.Ordinal)).Select(p => p.Rect)
            .Where(r => SceneDump.Overlap(r, list)).ToList();
        Assert.All(tabs.Append(list), part => Assert.True(SceneDump.Inside(part, window), $"{part} leaves the leaderboard {window}"));
        // The tabs sit above the list. One unit of overlap is allowed for edges that meet.
        Assert.All(tabs, tab => Assert.True(tab.YMax <= list.YMin + 1f, $"the tab {tab} lies over the list {list}"));
        Assert.True(rows.Count >= 5, rows.Count + " rows in sight");
        Assert.All(rows, row => Assert.False(tabs.Any(tab => SceneDump.Overlap(row, tab)), $"the row {row} covers a tab"));

        var frame = new FramePixels(shot);
        Assert.True(frame.Count(scene.Find("LeaderboardPopupCanvas/Window/Title"), IsGoldLight) > 300, "no gold title");
        var (world, friends) = (frame.Count(tabs[2], IsGoldish), frame.Count(tabs[0], IsGoldish));
        // The lit face must fill over a third of its tab: a tab of 150 by 60 has an area of 9,000
        // and needs more than 3,000 orange pixels. The friends tab must stay under 50, so a page
        // with both tabs lit fails.
        Assert.True(world > tabs[2].Width * tabs[2].Height / 3f && friends < 50, $"the world tab has {world} orange pixels (its lit face), the friends tab {friends}");
        // The smallest Y is the topmost row in sight.
        Assert.True(frame.Count(rows.OrderBy(r => r.Y).First(), IsGoldLight) > 100, "the first row shows no gold score or medal");
    }

    private static string Json(string path) => JsonSerializer.Serialize(path);
}
