using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// One spin that reaches two milestones of a mission whose rewards carry the shipped mission reward theme: the rewards
/// open in the theme's reward grid, one item per reward in its first row under the title with the CLAIM button below,
/// and the claim closes the grid, in saved offscreen frames.
/// </summary>
public sealed class MissionGridRewardFrameTests : IDisposable
{
    private const string Claim = "GmsGridClaim";
    private const string Popup = "GmsGridContainerOpeningPopupCanvas";

    // The seeded server's first spin here pays quietly (as for the bar's fill).
    private const string QuietSeed = "1";
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-mission-grid-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_spin_that_reaches_two_milestones_opens_their_rewards_in_the_theme_s_grid_and_the_claim_closes_it()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        MissionEventContent.Write(content, "grid", 300, MissionEventContent.BorrowedAssets(), ThemeRewards);
        var (shot, tree, claimedTree) = (File("grid.png"), File("grid.json"), File("claimed.json"));
        var script = File("grid-script.json");
        System.IO.File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 6}, {"tap": "SpinButton"}, {"waitFor": "{{Claim}}", "timeout": 40}, {"wait": 2},
             {"screenshot": {{Json(shot)}}}, {"dump": {{Json(tree)}}}, {"tap": "{{Claim}}"}, {"wait": 5}, {"dump": {{Json(claimedTree)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", QuietSeed);

        Assert.True(exitCode == 0, output);
        SpinResults.AssertAllQuiet(output);
        Assert.Contains("Analytics event: gms_reward_collected.", output);

        // The grid: the title, then the two rewards side by side in the first row, each with its amount, then the CLAIM
        // button, all on the screen and nothing over the button.
        var nodes = DumpedNodes.Read(tree);
        var grid = nodes.Single(Popup + "/RewardAnimationHolder/GmsGridRewards (Clone)");
        var (title, rows, claim) = (nodes.Single(grid.Path + "/Title"), nodes.Single(grid.Path + "/Rows"), nodes.Single(grid.Path + "/" + Claim));
        var items = DumpLayout.LeftToRight(nodes, nodes.Single(rows.Path + "/Row0"), "GmsGridItem_coins (Clone)", "GmsGridItem_spins (Clone)");
        var screen = new Rect(0f, 0f, 540f, 960f);
        Assert.All(items, item => Assert.True(DumpedNodes.Inside(item.Area, rows.Area) && DumpedNodes.Inside(item.Area, screen), $"{item.Path} {item.Area} leaves the grid {rows.Area}"));
        Assert.All(items, item => Assert.True(item.Area.YMin >= title.Area.YMax && item.Area.YMax <= claim.Area.YMin, $"{item.Path} {item.Area} is not between the title and the claim"));
        Assert.Equal(["500", "10"], items.Select(item => nodes.Single(item.Path + "/Body/Amount").Text));
        Assert.True(DumpedNodes.Inside(claim.Area, screen) && Math.Abs(claim.Area.Center.X - screen.Center.X) < 2f, $"the claim button {claim.Area} is not in the middle of the screen");
        DumpLayout.Uncovered(nodes, claim);
        var frame = new FramePixels(shot);
        Assert.True(frame.Count(nodes.Single(items[0].Path + "/Body/Icon").Area, IsGold) > 1500, "the coins item shows no coin");
        Assert.True(frame.Count(claim.Area, IsOrange) > 400, "the claim button's orange does not show");
        Assert.True(frame.Count(claim.Area, IsWhite) > 100, "the claim button's caption does not show");

        // Claimed, the grid has closed.
        Assert.DoesNotContain(DumpedNodes.Read(claimedTree).All, n => n.Active && n.Path.StartsWith(Popup, StringComparison.Ordinal));
    }

    /// <summary>The milestone rewards carry the shipped mission reward theme, as the default content's do.</summary>
    private static void ThemeRewards(JsonObject gmsEvent)
    {
        foreach (var reward in gmsEvent["missions"]!.AsArray().SelectMany(m => m!["milestone"]!.AsArray()).SelectMany(m => m!["reward"]!.AsArray()))
        {
            var name = reward!["name"]!.GetValue<string>();
            reward["clientOptions"] = new JsonObject { ["type"] = name, ["themeId"] = "MissionRewards" };
        }
    }

    private string File(string name) => Path.Combine(_folder, name);

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
