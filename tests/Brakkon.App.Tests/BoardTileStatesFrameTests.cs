/*
 * Plays one seeded roll on the second board and checks the picture at two moments: shortly after
 * the tap, when the dice are showing, and later, when the tiles show their new states. The script
 * saves a screenshot and a dump at each moment, and the test reads them only after the app has
 * exited with code 0. Rectangles from the dumps prove where things stand; colour counts inside
 * those rectangles, made with IsBright, IsGoldLight and IsDark, prove that they are really drawn.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The second board, whose changing tiles (alternating, fork, suspended, timed) show their states after one seeded roll.</summary>
public sealed class BoardTileStatesFrameTests : IDisposable
{
    /// <summary>
    /// Holds the content, the app's data, the script and its output; Dispose removes it all, so
    /// frames worth keeping are copied out.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-tile-states-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task After_a_roll_the_suspended_tile_shows_its_rolls_left_and_the_timed_tile_its_countdown_on_their_own_tiles()
    {
        // The helpers are chained, each returning the content folder. The player file is written
        // after both, so the version edited here is the one the run starts with.
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        // Puts the player at position 0 of board 2, the board whose tiles this test names by
        // number.
        player["board"] = new JsonObject { ["boardId"] = 2, ["position"] = 0 };
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var script = Path.Combine(_folder, "tiles.json");
        var shot = Path.Combine(_folder, "tiles.png");
        var dump = Path.Combine(_folder, "tiles-tree.json");
        var (rollShot, rollDump) = (Path.Combine(_folder, "roll.png"), Path.Combine(_folder, "roll-tree.json"));
        // The pause of 0.9 after the tap is short on purpose: the first pair of files must catch
        // the dice on the board. The pause of 6 then lets the roll finish before the second pair.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardRollButton", "timeout": 30}, {"tap": "BoardRollButton"}, {"wait": 0.9},
             {"screenshot": {{JsonSerializer.Serialize(rollShot)}}}, {"dump": {{JsonSerializer.Serialize(rollDump)}}}, {"wait": 6},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        // A seeded roll, so the piece stops where no reward popup or loot trip covers the board.
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", "7");

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-tile-states-frame.png"), overwrite: true);
        File.Copy(rollShot, Path.Combine(Path.GetTempPath(), "brakkon-board-dice-frame.png"), overwrite: true);

        // The roll's dice and steps stand in the board's middle, inside its frame and clear of every tile.
        var during = new SceneDump(rollDump);
        var boardFrame = during.Find("BoardContent/Frame");
        // Each part is tested alone, so a failure names the die or the steps text that is out of
        // place.
        foreach (var part in new[] { "Dice/Body/Die1", "Dice/Body/Die2", "Dice/Body/Steps" })
        {
            var rect = during.Find(part);
            Assert.True(SceneDump.Inside(rect, boardFrame), part + " leaves the board");
            Assert.All(Enumerable.Range(0, 20), i => Assert.False(SceneDump.Overlap(rect, during.Find("Tiles/Tile" + i)), part + " covers tile " + i));
            // TryFind lets a bar that is absent from the dump pass. The names of those that
            // overlap are gathered, so the message lists all of them.
            var covered = new[] { "BoardProgressBar", "BoardProgressBar/NextBoard", "BoardProgressBar/Tooltip" }
                .Where(bar => during.TryFind(bar) is { } barRect && SceneDump.Overlap(rect, barRect)).ToList();
            Assert.True(covered.Count == 0, part + " lies under " + string.Join(", ", covered));
        }

        var scene = new SceneDump(dump);

        // Each view fills its own tile, and its texts stand inside that tile.
        var suspendedTile = scene.Find("Tiles/Tile8");
        var timedTile = scene.Find("Tiles/Tile12");
        // Exact equality, so a view that is smaller than its tile or shifted fails even if it
        // stays inside.
        Assert.Equal(suspendedTile, scene.Find("Tile8/TileSuspended"));
        Assert.Equal(timedTile, scene.Find("Tile12/TileLifetime"));
        Assert.True(SceneDump.Inside(scene.Find("TileSuspended/Cover/Body/Count"), suspendedTile), "the rolls left leave the suspended tile");
        Assert.True(SceneDump.Inside(scene.Find("Tile12/TileLifetime/Badge/Timer"), timedTile), "the countdown leaves the timed tile");
        Assert.True(SceneDump.Inside(scene.Find("TileSuspended/Decrease"), suspendedTile), "the decrease leaves the suspended tile");
        // These two only have to exist here; the loop below checks where their arrow and switch
        // lie.
        Assert.NotNull(scene.TryFind("Tile4/TileFork"));
        Assert.NotNull(scene.TryFind("Tile3/TileOnOff"));

        // No view reaches another tile or covers the board's buttons.
        var tiles = Enumerable.Range(0, 20).Select(i => (Id: i, Rect: scene.Find("Tiles/Tile" + i))).ToList();
        foreach (var view in new[] { "TileSuspended/Cover", "TileSuspended/Decrease", "Tile12/TileLifetime/Badge", "TileOnOff/Switch", "TileFork/Body/Arrow" })
        {
            var rect = scene.Find(view);
            // The tile that owns the view is left out, since overlapping it is expected. For
            // "TileSuspended/Decrease", Owner(8) gives "TileSuspended", a prefix of the view, so
            // tile 8 is skipped and the other 19 are tested.
            Assert.All(tiles.Where(t => !view.StartsWith(Owner(t.Id), StringComparison.Ordinal)), t => Assert.False(SceneDump.Overlap(rect, t.Rect), view + " reaches tile " + t.Id));
            foreach (var button in new[] { "BoardRollButton/Face", "BoardBackButton", "BoardMapButton" })
            {
                Assert.False(SceneDump.Overlap(rect, scene.Find(button)), view + " covers " + button);
            }
        }

        var frame = new FramePixels(shot);
        Assert.True(frame.Count(scene.Find("TileSuspended/Cover/Body/Count"), IsBright) > 20, "no rolls left on the suspended tile");
        Assert.True(frame.Count(scene.Find("Tile12/TileLifetime/Badge/Timer"), IsGoldLight) > 30, "no countdown on the timed tile");
        // Compared with tile 9 rather than with a fixed number, so dark artwork found on an
        // ordinary tile does not pass for the suspended cover.
        Assert.True(frame.Count(suspendedTile, IsDark) > frame.Count(scene.Find("Tiles/Tile9"), IsDark) + 2000, "the suspended tile is not darker than its neighbour");
    }

    /// <summary>The view the tile carries on the second board.</summary>
    private static string Owner(int tile) => tile switch
    {
        3 => "TileOnOff",
        4 => "TileFork",
        8 => "TileSuspended",
        // The box on tile 14 has a lifetime of its own.
        12 => "Tile12/TileLifetime",
        _ => "-",
    };

    /// <summary>
    /// Sum of the channels, so any light colour counts: (210, 210, 210) gives 630 and passes, (200,
    /// 200, 200) gives exactly 600 and does not.
    /// </summary>
    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 600;

    /// <summary>
    /// The upper limit on blue keeps white out: (230, 200, 120) passes, (255, 255, 255) does not.
    /// </summary>
    private static bool IsGoldLight(Color32 c) => c.R > 200 && c.G > 180 && c.B < 190;

    /// <summary>
    /// (50, 50, 50) sums to 150 and is dark; (60, 60, 60) sums to 180 and is not.
    /// </summary>
    private static bool IsDark(Color32 c) => c.R + c.G + c.B < 160;
}
