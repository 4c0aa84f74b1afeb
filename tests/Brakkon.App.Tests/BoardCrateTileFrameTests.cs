/*
 * Enters the home board with a scripted guest, captures it without rolling, and checks which
 * object stands on two coin tiles. Tile 13 must hold the golden crate and no coins, while tile 5
 * serves as the comparison that keeps its coins. Positions and presence come from the scene dump,
 * and the crate's colour from the screenshot taken just before it.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The home board's named tile: the golden crate the airdrop feature brings stands on it in place of its coins.</summary>
public sealed class BoardCrateTileFrameTests : IDisposable
{
    /// <summary>
    /// Holds the content, script, captures and app data; the copy of the screenshot made below goes
    /// outside it, so it survives Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-crate-tile-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_named_tile_shows_the_golden_crate_inside_itself_while_the_other_coin_tiles_keep_their_coins()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        // The script goes in through the board's entry, so the new guest is given the village
        // level and dice to play it. The board layout itself is not edited here.
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var script = Path.Combine(_folder, "crate.json");
        var (shot, dump) = (Path.Combine(_folder, "board.png"), Path.Combine(_folder, "board-tree.json"));
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardRollButton", "timeout": 40}, {"wait": 3},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-crate-tile-frame.png"), overwrite: true);
        var board = new SceneDump(dump);
        var tile = board.Find("Tiles/Tile13");
        var crate = board.Find("Tile13/GoldenAirdropCrate/Body/Crate");
        Assert.True(SceneDump.Inside(crate, tile), $"the crate {crate} leaves its tile {tile}");
        Assert.True(SceneDump.Inside(board.Find("Tile13/GoldenAirdropCrate/Body/Amount"), tile), "the crate's amount leaves its tile");
        // The second lookup runs only if the first finds nothing, so the result is null only when
        // neither kind of coin node is on the tile.
        Assert.Null(board.TryFind("Tile13/coins") ?? board.TryFind("Tile13/coins_stack"));
        // Shows that coins are still found under this name on an ordinary tile and that the crate
        // did not replace them there too.
        Assert.NotNull(board.TryFind("Tile5/coins_stack"));
        Assert.Null(board.TryFind("Tile5/GoldenAirdropCrate"));
        Assert.True(new FramePixels(shot).Count(crate, IsGoldish) > 600, "no gold crate on the tile");
    }

    /// <summary>
    /// Blue must stay under 120, so pale or white pixels do not count as gold.
    /// </summary>
    private static bool IsGoldish(Color32 c) => c.R > 190 && c.G > 110 && c.B < 120;
}
