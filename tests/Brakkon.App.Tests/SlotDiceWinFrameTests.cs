using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A spin that pays dice, in a saved offscreen frame while the win shows and its dice fly to the board button.</summary>
public sealed class SlotDiceWinFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-dice-win-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_dice_win_shows_its_count_over_the_reels_clear_of_the_buttons_while_its_dice_fly_to_the_board_button()
    {
        var script = Path.Combine(_folder, "dice.json");
        var shot = Path.Combine(_folder, "dice-win.png");
        var dump = Path.Combine(_folder, "dice-win.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "SlotDiceWinReady", "timeout": 90}, {"wait": 1.5}, {"tap": "SpinButton"}, {"waitFor": "SlotDiceWin", "timeout": 30}, {"wait": 0.45},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "SlotDiceWinDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("[SlotDiceWinDevLoader] Guest ", output, StringComparison.Ordinal);
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "slot-dice-win.png"), overwrite: true);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The win's die and its "+N" lie on the screen over the reels, clear of the spin and board buttons, and the board
        // button shows the count with the win's dice still held back.
        var scene = new SceneDump(dump);
        var win = scene.Find("SlotDiceWin");
        var amount = scene.Find("SlotDiceWin/Amount");
        var button = scene.Find("BoardEntry/BoardEntryButton");
        Assert.True(SceneDump.Inside(win, scene.Screen) && SceneDump.Inside(amount, win), $"the dice win {win} or its amount {amount} leaves the screen");
        Assert.False(SceneDump.Overlap(win, button) || SceneDump.Overlap(win, scene.Find("SpinButton")), "the dice win covers a button");
        Assert.True(SceneDump.Inside(button, scene.Screen), $"the board button {button} leaves the screen");
        Assert.Matches(@"A dice win of ([2-9]|\d\d+) shows", output);
        Assert.True(frame.Count(amount, IsLightGold) > 150, "no gold amount on the dice win");
        Assert.True(frame.Count(scene.Find("SlotDiceWin/Dice"), IsBright) > 800, "no die on the dice win");
        Assert.True(frame.Count(scene.Find("BoardEntryButton/Count"), IsBright) > 30, "no dice count on the board button");

        // The win's words stand over the reels' upper row, clear of the symbols the payline won with.
        var nodes = DumpedNodes.Read(dump);
        var words = nodes.All.Single(n => n.Active && n.Name == "WinText" && n.Path.Contains("SlotMachineManager", StringComparison.Ordinal));
        Assert.Contains("DICE", words.Text, StringComparison.Ordinal);
        var reels = DumpLayout.LeftToRight(nodes, nodes.Single("SlotMachineManager/ReelsFrame"), "Reel1", "Reel2", "Reel3");
        Assert.All(reels, reel =>
        {
            var symbol = nodes.Below(reel).Single(n => n.Active && n.Rect is { } r && n.Parent?.Name == "Regular" && r.Contains(reel.Area.Center));
            Assert.False(DumpedNodes.Overlap(words.TextRect!.Value, symbol.Area), $"the win's words {words.TextRect} lie over the payline's {symbol.Path} {symbol.Area}");
        });
    }

    private static bool IsLightGold(Color32 c) => c.R > 220 && c.G > 170 && c.B < 170;

    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 600;
}
