/*
 * Writes a board event file holding two running events, enters the board and checks the icons they
 * add to its side column. The first event is built here and names an icon bundle in its theme; the
 * second is the shipped airdrop with its start moved. The script closes the airdrop's popup before
 * the capture. The column's direct children are then read from the scene dump and checked by name,
 * position, drawn pixels and mutual overlap.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A running board event whose theme names an icon bundle beside a golden airdrop: their icons stand one under the other in the board's side column.</summary>
public sealed class BoardEventIconFrameTests : IDisposable
{
    /// <summary>
    /// Removed by Dispose even when an assertion fails, as xUnit disposes the instance after the
    /// test either way.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-event-icon-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_events_icon_and_the_airdrops_side_icon_stand_one_under_the_other_in_the_side_column_clear_of_the_boards_buttons()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        // Has no popup step of its own in the script; what it must bring is the icon named by its
        // theme's client asset, expected below as the VillageDiscountIcon clone.
        var hidden = new JsonObject
        {
            ["id"] = "frame_hidden",
            ["type"] = "golden_airdrop_hidden",
            ["startDate"] = "-1m",
            ["endDate"] = "+2h",
            ["theme"] = new JsonObject
            {
                ["id"] = "golden_airdrop_hidden",
                ["clientAssets"] = new JsonArray(new JsonObject { ["name"] = "icon", ["value"] = "/resources/brakkon/bundles/1_village_discount_icon" }),
            },
        };
        // The clone detaches the event from the shipped file's tree. Without it the new array
        // further down would refuse the node, which would still have a parent.
        var airdrop = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "board-events.json")))!["events"]![0]!.DeepClone();
        airdrop["startDateTime"] = "-1m";
        // Replaces the whole file, so these two are the only events listed in it. The liveops
        // folder must already exist from the helper calls above, as WriteAllText does not create
        // it.
        File.WriteAllText(Path.Combine(content, "liveops", "board-events.json"), new JsonObject { ["events"] = new JsonArray(hidden, airdrop) }.ToJsonString());
        var script = Path.Combine(_folder, "icon.json");
        var (shot, dump) = (Path.Combine(_folder, "board.png"), Path.Combine(_folder, "board-tree.json"));
        // The side icon is awaited only after the popup's close button is tapped, and the last
        // pause lets the column settle before the capture.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "GoldenAirdropPopupCanvas/Window/CloseButton", "timeout": 40}, {"tap": "GoldenAirdropPopupCanvas/Window/CloseButton"},
             {"waitFor": "SideIcons/GoldenAirdropSideIcon/GoldenAirdropButton", "timeout": 20}, {"wait": 3},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-event-icon-frame.png"), overwrite: true);
        var board = new SceneDump(dump);
        var column = board.Find("Controls/SideIcons");
        // Paths are relative to the column, so one without a slash is a direct child. This keeps
        // the icons and drops their inner parts, which lie over their own icon and would fail the
        // overlap check.
        var icons = board.Under("Controls/SideIcons").Where(p => !p.Path.Contains('/')).ToList();
        // Ordinal sorting puts G before V whatever the order in the column, and the equality also
        // rejects any third icon.
        Assert.Equal(["GoldenAirdropSideIcon", "VillageDiscountIcon (Clone)"], icons.Select(i => i.Path).Order(StringComparer.Ordinal));
        var frame = new FramePixels(shot);
        foreach (var (path, icon) in icons)
        {
            Assert.True(SceneDump.Inside(icon, column), $"{path} {icon} leaves the side column {column}");
            foreach (var control in new[] { "BoardRollButton/Face", "BoardBackButton", "BoardMapButton", "BoardContent/Frame" })
            {
                Assert.False(SceneDump.Overlap(icon, board.Find(control)), path + " covers " + control);
            }

            // One strong channel is enough, so nothing is assumed about an icon's colours: (160,
            // 20, 20) counts, (100, 100, 100) does not.
            Assert.True(frame.Count(icon, c => c.A > 0 && (c.R > 150 || c.G > 150 || c.B > 150)) > 300, "no " + path + " drawn in the side column");
        }

        foreach (var (path, icon) in icons)
        {
            // An icon overlaps itself, so it is left out by path; that works because the two names
            // were shown above to differ.
            Assert.DoesNotContain(icons, other => other.Path != path && SceneDump.Overlap(icon, other.Rect));
        }
    }
}
