/*
 * Starts the app offscreen with a player whose board already has an upgrade waiting, walks through
 * guest login to the board, opens the tooltip of tile 12 and confirms the upgrade. The edited
 * profile must be in the content folder before the app starts, because it decides which tile is
 * offered. One screenshot and dump are taken with the tooltip open and another shortly after the
 * confirm. Layout is checked on the dumps, colours on the screenshots, and the steps that leave no
 * picture on the analytics lines in the output.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>Upgrade mode on the home board in a saved frame: the offered tile raised over the cover with its arrow, and its tooltip with a confirm nothing covers.</summary>
public sealed class BoardUpgradeFrameTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so the folder is made before the test body and
    /// Dispose removes it afterwards, along with the run's data.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-upgrade-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_board_opened_with_an_upgrade_waiting_marks_its_tile_and_a_tap_shows_the_tooltip_over_the_cover()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        // The default profile is parsed and changed in place, so fields not set here keep their
        // shipped values.
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        // Tile 12 is the only key under upgrades, which is why a single arrow is expected below.
        // Offering another tile means changing both objects here as well as the script's taps and
        // the node paths.
        player["board"] = new JsonObject
        {
            ["boardId"] = 1,
            ["position"] = 0,
            ["progress"] = 10,
            ["upgradeNumber"] = 2,
            ["upgrades"] = new JsonObject { ["12"] = 3 },
            ["tileLevels"] = new JsonObject { ["12"] = 2 },
        };
        // Written after the content helpers have run, so this profile is the one left in the
        // folder.
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var script = Path.Combine(_folder, "upgrade.json");
        var shot = Path.Combine(_folder, "upgrade.png");
        var dump = Path.Combine(_folder, "upgrade-tree.json");
        var (flight, flightDump) = (Path.Combine(_folder, "flight.png"), Path.Combine(_folder, "flight-tree.json"));
        // The login steps are pasted in front of the next step with no separator, so they must end
        // with a comma. The last wait is part of the test: 0.6 after the confirm the star has to
        // be still in flight, and a much longer wait would miss it.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "Tile12/UpgradeArrow", "timeout": 30}, {"wait": 1}, {"tap": "Tiles/Tile12", "timeout": 5}, {"wait": 1},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}},
             {"tap": "UpgradeConfirmButton", "timeout": 5}, {"wait": 0.6},
             {"screenshot": {{JsonSerializer.Serialize(flight)}}}, {"dump": {{JsonSerializer.Serialize(flightDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // Both frames are copied out before the layout checks, because Dispose deletes the folder;
        // they can be looked at even when a later assertion fails. The fixed names mean that each
        // run replaces the last one's pictures.
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-upgrade-frame.png"), overwrite: true);
        File.Copy(flight, Path.Combine(Path.GetTempPath(), "brakkon-board-upgrade-star-frame.png"), overwrite: true);
        Assert.Contains("Analytics event: board_upgrade_mode_entered.", output);
        Assert.Contains("Analytics event: board_upgrade_tile_pressed.", output);
        var nodes = DumpedNodes.Read(dump);

        // The cover lies over the board; the offered tile carries its arrow, the others none.
        var cover = nodes.Single("UpgradeCoverHolder/UpgradeCover");
        Assert.True(cover.Active, "no cover over the board");
        var tile = nodes.Single("Tiles/Tile12");
        // Exactly one active arrow in the whole tree, and the next line finds it on tile 12;
        // together they rule out an arrow on any other tile.
        Assert.Single(nodes.All, n => n.Active && n.Name == "UpgradeArrow");
        Assert.True(nodes.Single("Tile12/UpgradeArrow").Active);

        // The tooltip stands on the screen beside its tile, both sides and the confirm inside it, and nothing of its layer covers the confirm.
        var container = nodes.Single("UpgradeTooltip/Container");
        var confirm = nodes.Single("Container/UpgradeConfirmButton");
        var screen = new Rect(0f, 0f, 540f, 960f);
        Assert.True(DumpedNodes.Inside(container.Area, screen), $"the tooltip {container.Area} leaves the screen");
        foreach (var part in new[] { nodes.Single("Before/dice"), nodes.Single("After/dice"), confirm })
        {
            Assert.True(part.Active && DumpedNodes.Inside(part.Area, container.Area), $"{part.Path} {part.Area} is not inside the tooltip");
        }

        Assert.False(DumpedNodes.Overlap(container.Area, tile.Area), "the tooltip covers its own tile");
        // Looks only at covering nodes inside the tooltip's own layer. Comparing their paths with
        // an empty list makes a failure name the nodes in the way.
        Assert.Empty(nodes.Covering(confirm).Where(n => n.Ancestors().Any(a => a.Name == "UpgradeTooltipLayer")).Select(n => n.Path));
        // The HUD is checked apart from the tooltip's layer: the last ancestor is the top of a
        // node's tree, and its name must start with Hud to count. Nodes with no rectangle or no
        // ancestor drop out of the test.
        Assert.DoesNotContain(nodes.All, n => n.Active && n.Visible && n.Rect is { } r && DumpedNodes.Overlap(r, confirm.Area)
            && n.Ancestors().LastOrDefault()?.Name is { } root && root.StartsWith("Hud", StringComparison.Ordinal));
        Assert.Equal("2", nodes.Single("Before/dice/Amount").Text);
        Assert.Equal("3", nodes.Single("After/dice/Amount").Text);

        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        Assert.True(frame.Count(confirm.Area, IsButtonGold) > 300, "no gold confirm button");
        Assert.True(frame.Count(nodes.Single("Container/PointerDown").Area, IsGoldLight) > 100, "no pointer from the tooltip to its tile");
        // Tile 1 stands in for the tiles not offered; it is the one tile sampled for darkening.
        Assert.True(frame.Count(nodes.Single("Tiles/Tile1").Area, IsDarkened) > 3000, "the tiles not offered are not darkened");

        // The confirm upgrades the tile: the cover and the tooltip go, and the upgrade's star flies towards the HUD.
        Assert.Contains("Analytics event: client_board_upgrade_complete.", output);
        var after = DumpedNodes.Read(flightDump);
        Assert.False(after.Single("UpgradeCoverHolder/UpgradeCover").Active, "the cover stayed after the upgrade");
        Assert.False(after.Single("UpgradeTooltipLayer/UpgradeTooltip").Active, "the tooltip stayed after the upgrade");
        var star = Assert.Single(after.All, n => n.Active && n.Path.EndsWith("UpgradeStarFlight/Star", StringComparison.Ordinal));
        // Y grows downwards, so a smaller Y is higher on the screen. The tile's place comes from
        // the first dump, before the upgrade.
        Assert.True(star.Area.Center.Y < tile.Area.Center.Y, $"no star on its way up from the tile: {star.Area}");
        Assert.True(new FramePixels(flight).Count(star.Area, IsGold) > 150, "the star is not drawn");
    }

    /// <summary>
    /// Bounds are exclusive: (200, 120, 60) passes, (200, 110, 60) does not.
    /// </summary>
    private static bool IsButtonGold(Color32 c) => c.R > 190 && c.G > 110 && c.B < 120;

    /// <summary>
    /// Measures total brightness, whatever the hue: (40, 50, 55) sums to 145 and passes, (50, 50,
    /// 50) reaches 150 and fails.
    /// </summary>
    private static bool IsDarkened(Color32 c) => c.R + c.G + c.B < 150;
}
