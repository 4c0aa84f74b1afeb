/*
 * Plays from login over the home board to the loot board and checks the frame saved there. The
 * content is bent first so that a roll leads to a teleport: the shipped player and home board are
 * read as JSON, changed and written into the test's own content folder. After the run, SceneDump
 * checks that tiles, target panel and roll button keep apart, and FramePixels that the texts and
 * the button are really drawn.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The loot board a teleport tile leads to from the home board: the robbed player's name and team over it and its own roll button.</summary>
public sealed class LootBoardFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-loot-board-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task After_a_teleport_the_saved_frame_shows_the_loot_board_with_its_target_and_its_roll_button()
    {
        // Both helpers return the content folder, so the calls nest. The test's own files are
        // written into it afterwards.
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        // Starting from the shipped file keeps the fields this test does not care about valid;
        // just the village level and the dice are changed.
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        // Village 4, where the shipped content opens the loot boards.
        player["village"]!["level"] = 3;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var home = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!.AsObject();
        // With all tiles but the start turned into teleports, the number rolled does not decide
        // which kind of tile is reached. The data belonged to the tile's former type and goes with
        // it.
        foreach (var tile in home["tiles"]!.AsArray().Where(t => t!["type"]!.GetValue<string>() != "start"))
        {
            tile!["type"] = "teleport";
            tile.AsObject().Remove("data");
        }

        Directory.CreateDirectory(Path.Combine(content, "boards"));
        File.WriteAllText(Path.Combine(content, "boards", "board_1.json"), home.ToJsonString());
        File.WriteAllText(Path.Combine(content, "boards", "side-boards.json"), """{"lootDice": 3, "lootBoardId": 2, "liveOps": []}""");
        var script = Path.Combine(_folder, "loot.json");
        var shot = Path.Combine(_folder, "loot.png");
        var dump = Path.Combine(_folder, "loot-tree.json");
        // Each tap waits for its button first, since the boards take time to open. The loot board
        // is recognised by its own roll button, and the further wait lets it settle before the
        // picture.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardRollButton", "timeout": 30}, {"tap": "BoardRollButton"},
             {"waitFor": "BoardRollLootButton", "timeout": 30}, {"wait": 3},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-loot-board-frame.png"), overwrite: true);
        var scene = new SceneDump(dump);

        // The loot board's tiles lie on the screen; the target panel, its texts and the roll button lie on it too, covering no tile and each other.
        var tiles = Enumerable.Range(0, 20).Select(i => scene.Find("Tiles/Tile" + i)).ToList();
        Assert.All(tiles, tile => Assert.True(SceneDump.Inside(tile, scene.Screen), $"the tile {tile} leaves the screen"));
        var target = scene.Find("LootTarget");
        var button = scene.Find("BoardRollLootButton/Face");
        Assert.True(SceneDump.Inside(scene.Find("LootTarget/TargetName"), target) && SceneDump.Inside(scene.Find("LootTarget/TargetTeam"), target), "a target text leaves its panel");
        // The name is carried along for the failure message; both parts must lie on the screen and
        // touch none of the twenty tiles.
        foreach (var (name, rect) in new[] { ("LootTarget", target), ("BoardRollLootButton", button) })
        {
            Assert.True(SceneDump.Inside(rect, scene.Screen), $"{name} {rect} leaves the screen");
            Assert.DoesNotContain(tiles, tile => SceneDump.Overlap(tile, rect));
        }

        Assert.False(SceneDump.Overlap(target, button), "the target panel covers the roll button");
        Assert.False(SceneDump.Overlap(target, scene.Find("BoardContent/Title")), "the target panel covers the board's name");
        Assert.True(SceneDump.Inside(scene.Find("Face/Count"), button), "the dice count leaves the roll button");
        // TryFind gives null for a missing node, which is the wanted result here: the loot board
        // shows no back button.
        Assert.Null(scene.TryFind("BoardBackButton"));

        // The dump gives places but not what was painted, so the name, the button and the dice
        // count are also looked for by colour.
        var frame = new FramePixels(shot);
        Assert.True(frame.Count(scene.Find("LootTarget/TargetName"), IsBright) > 200, "no target name");
        Assert.True(frame.Count(button, IsGoldish) > 3000, "no gold roll button");
        Assert.True(frame.Count(scene.Find("Face/Count"), IsBright) > 40, "no dice count");
    }

    private static bool IsGoldish(Color32 c) => c.R > 190 && c.G > 110 && c.B < 120;

    /// <summary>
    /// The channels are added as integers, so the sum cannot overflow a byte. White gives 765 and
    /// passes, while a gold of 220, 170 and 60 gives 450 and does not, which tells the light digits
    /// from the button's face.
    /// </summary>
    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 500;
}
