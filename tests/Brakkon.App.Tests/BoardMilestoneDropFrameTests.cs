using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// The sample board mission event's milestone whose reward lands on the board: its crate comes down on the tile the
/// piece stopped on, then shows what it holds for the player to claim.
/// </summary>
public sealed class BoardMilestoneDropFrameTests : IDisposable
{
    private const string Claim = "GmsGridClaim";
    private const string Popup = "GmsGridContainerOpeningPopupCanvas";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-drop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_second_roll_reaches_the_sample_airdrop_milestone_and_its_crate_lands_on_the_board_and_shows_its_contents_to_claim()
    {
        // Each roll earns a goal's 30 points: the first reaches the coins, the second the airdrop.
        var content = SampleBoardMissionContent.WriteTo(_folder, pointsPerGoal: 30);
        var (shot, dump) = (Path.Combine(_folder, "board-drop.png"), Path.Combine(_folder, "board-drop-tree.json"));
        var (contentsShot, contentsDump, claimedDump) = (Path.Combine(_folder, "board-drop-contents.png"), Path.Combine(_folder, "board-drop-contents.json"),
            Path.Combine(_folder, "board-drop-claimed.json"));
        var script = Path.Combine(_folder, "board-drop.json");
        // The crate's frame is taken while it is still coming down (its fall takes a second): its contents show once it is down.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardGmsEventPopupCanvas/Window/CloseButton", "timeout": 40}, {"tap": "BoardGmsEventPopupCanvas/Window/CloseButton"},
             {"waitFor": "GmsSafeArea/GmsBoardProgressBar", "timeout": 20}, {"wait": 4}, {"tap": "BoardRollButton"},
             {"waitFor": "GmsBoardRewardHolder/GmsFlyingReward (Clone)/CollectButton", "timeout": 40},
             {"tap": "GmsBoardRewardHolder/GmsFlyingReward (Clone)/CollectButton"}, {"wait": 5}, {"tap": "BoardRollButton"},
             {"waitFor": "GmsMilestoneDrop/Falling", "timeout": 40}, {"wait": 0.7},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}},
             {"waitFor": "{{Claim}}", "timeout": 40}, {"wait": 2},
             {"screenshot": {{JsonSerializer.Serialize(contentsShot)}}}, {"dump": {{JsonSerializer.Serialize(contentsDump)}}},
             {"tap": "{{Claim}}"}, {"wait": 5}, {"dump": {{JsonSerializer.Serialize(claimedDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", "11");

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-gms-drop-frame.png"), overwrite: true);
        File.Copy(contentsShot, Path.Combine(Path.GetTempPath(), "brakkon-board-gms-drop-contents-frame.png"), overwrite: true);

        // The crate comes down over the board, on the screen, its parachute showing, with nothing over it yet.
        var nodes = DumpedNodes.Read(dump);
        var crate = nodes.All.Single(n => n.Active && n.Path.EndsWith("GmsMilestoneDrop/Falling/Crate", StringComparison.Ordinal));
        Assert.True(DumpedNodes.Inside(crate.Area, new Rect(0f, 0f, 540f, 960f)), $"the crate {crate.Area} leaves the screen");
        Assert.True(DumpedNodes.Inside(crate.Area, nodes.Single("BoardContent/Frame").Area), "the crate is not on the board");
        Assert.DoesNotContain(nodes.All, n => n.Active && n.Path.StartsWith(Popup, StringComparison.Ordinal));
        var canopy = nodes.All.Single(n => n.Active && n.Path.EndsWith("GmsMilestoneDrop/Falling/Canopy", StringComparison.Ordinal));
        var frame = new FramePixels(shot);
        Assert.True(frame.Count(canopy.Area, IsCanopy) > 300, "no parachute over the crate");

        // Down, the crate shows what it holds, the sample's coins and dice, above the CLAIM button that nothing covers.
        var contents = DumpedNodes.Read(contentsDump);
        var grid = contents.Single(Popup + "/RewardAnimationHolder/GmsGridRewards (Clone)");
        var (rows, claim) = (contents.Single(grid.Path + "/Rows"), contents.Single(grid.Path + "/" + Claim));
        var items = DumpLayout.LeftToRight(contents, contents.Single(rows.Path + "/Row0"), "GmsGridItem_coins (Clone)", "GmsGridItem_dice (Clone)");
        Assert.Equal(["12K", "5"], items.Select(item => contents.Single(item.Path + "/Body/Amount").Text));
        Assert.All(items, item => Assert.True(DumpedNodes.Inside(item.Area, rows.Area) && item.Area.YMax <= claim.Area.YMin, $"{item.Path} {item.Area} leaves the grid {rows.Area}"));
        DumpLayout.Uncovered(contents, claim);

        // Claimed, the contents have closed and the board is free again.
        Assert.DoesNotContain(DumpedNodes.Read(claimedDump).All, n => n.Active && n.Path.StartsWith(Popup, StringComparison.Ordinal));
        Assert.Contains("Analytics event: gms_reward_collected.", output);
    }

    private static bool IsCanopy(Color32 c) => c.R is > 55 and < 95 && c.G is > 30 and < 70 && c.B is > 110 and < 155;
}
