/*
 * Runs the app offscreen with a script and content prepared here, then judges the files the run
 * leaves behind. The test shapes the player and the board event first, then captures three
 * moments: popup open, popup closed, roll finished. Each moment gives a screenshot and a scene
 * dump; the dump supplies rectangles for the layout checks, and the two colour predicates count
 * pixels inside such rectangles. Content, script, captures and app data share one temporary
 * folder, which Dispose deletes.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A golden airdrop running on the home board: its popup over the board on entry, then its side icon and the parachute after a roll.</summary>
public sealed class BoardAirdropFrameTests : IDisposable
{
    /// <summary>
    /// Made when xUnit constructs the class, which it does anew for a test method; the random
    /// suffix keeps parallel runs apart.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-airdrop-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_airdrop_opens_its_popup_on_the_board_and_after_a_roll_shows_its_side_icon_and_the_landed_parachute()
    {
        // The helpers write first and the edits below come after, so that the edited files are the
        // ones left in the content folder.
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        // Edits the shipped event file instead of building an event by hand, so the popup and icon
        // are tested with the event's own data; only the first event's start is moved.
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "board-events.json")))!;
        shipped["events"]![0]!["startDateTime"] = "-1m";
        File.WriteAllText(Path.Combine(content, "liveops", "board-events.json"), shipped.ToJsonString());
        var script = Path.Combine(_folder, "airdrop.json");
        var (popupShot, popupDump) = (Path.Combine(_folder, "popup.png"), Path.Combine(_folder, "popup-tree.json"));
        var (boardShot, boardDump) = (Path.Combine(_folder, "board.png"), Path.Combine(_folder, "board-tree.json"));
        var (idleShot, idleDump) = (Path.Combine(_folder, "idle.png"), Path.Combine(_folder, "idle-tree.json"));
        // In this raw string single braces are plain JSON and double braces insert values.
        // Serializing the paths adds the quotes and escapes backslashes, without which a Windows
        // path would break the JSON. The inserted login steps must bring their own trailing comma.
        // The idle capture comes before the roll, because the roll changes what stands on the
        // board.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "GoldenAirdropPopupCanvas/Window/CloseButton", "timeout": 40}, {"wait": 1},
             {"screenshot": {{JsonSerializer.Serialize(popupShot)}}}, {"dump": {{JsonSerializer.Serialize(popupDump)}}},
             {"tap": "GoldenAirdropPopupCanvas/Window/CloseButton"}, {"wait": 2},
             {"screenshot": {{JsonSerializer.Serialize(idleShot)}}}, {"dump": {{JsonSerializer.Serialize(idleDump)}}}, {"tap": "BoardRollButton"}, {"wait": 8},
             {"screenshot": {{JsonSerializer.Serialize(boardShot)}}}, {"dump": {{JsonSerializer.Serialize(boardDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        // Checked before the captures are read, since a failed run may not have written them; the
        // app's output becomes the failure message.
        Assert.True(exitCode == 0, output);
        // Copies under fixed names outlive Dispose, and they are made before the layout checks so
        // that a failed check still leaves pictures to look at.
        File.Copy(popupShot, Path.Combine(Path.GetTempPath(), "brakkon-airdrop-popup-frame.png"), overwrite: true);
        File.Copy(boardShot, Path.Combine(Path.GetTempPath(), "brakkon-airdrop-board-frame.png"), overwrite: true);
        File.Copy(idleShot, Path.Combine(Path.GetTempPath(), "brakkon-airdrop-idle-frame.png"), overwrite: true);

        // The popup's window with its countdown lies on the screen; the countdown and the text lie inside the window.
        var popup = new SceneDump(popupDump);
        var window = popup.Find("GoldenAirdropPopupCanvas/Window");
        Assert.True(SceneDump.Inside(window, popup.Screen), $"the popup {window} leaves the screen");
        foreach (var part in new[] { "Window/TimerHolder", "Window/Body", "Window/Crate", "Window/Title" })
        {
            Assert.True(SceneDump.Inside(popup.Find(part), window), part + " leaves the popup");
        }

        var popupFrame = new FramePixels(popupShot);
        // The dump proves only where the countdown's holder lies; counting light pixels inside it
        // shows that something was drawn there.
        Assert.True(popupFrame.Count(popup.Find("Window/TimerHolder"), IsBright) > 40, "no countdown in the popup");

        // Once the popup has closed the side icon stands on the screen clear of the board and its buttons.
        var idle = new SceneDump(idleDump);
        var icon = idle.Find("SideIcons/GoldenAirdropSideIcon/GoldenAirdropButton");
        Assert.True(SceneDump.Inside(icon, idle.Screen), $"the side icon {icon} leaves the screen");
        foreach (var control in new[] { "BoardRollButton/Face", "BoardBackButton", "BoardMapButton", "BoardContent/Frame" })
        {
            Assert.False(SceneDump.Overlap(icon, idle.Find(control)), "the side icon covers " + control);
        }

        Assert.True(SceneDump.Inside(idle.Find("GoldenAirdropSideIcon/TimerHolder"), idle.Screen), "the side icon's countdown leaves the screen");
        var idleFrame = new FramePixels(idleShot);
        Assert.True(idleFrame.Count(icon, IsGoldish) > 1500, "no gold side icon");
        Assert.True(idleFrame.Count(idle.Find("GoldenAirdropSideIcon/TimerHolder"), IsBright) > 30, "no countdown under the side icon");

        // After the roll (whose reward may still be showing over the board) the parachute has landed on a tile.
        var board = new SceneDump(boardDump);
        var crate = board.Find("Parachute/Falling/Crate");
        var tiles = Enumerable.Range(0, 16).Select(i => board.Find("Tiles/Tile" + i)).ToList();
        // Overlap is enough here: the crate may reach past the tile's edge, and any of the sixteen
        // tiles will do because the landing place is not fixed.
        Assert.Contains(tiles, tile => SceneDump.Overlap(tile, crate));
        Assert.Contains("Analytics event: event_popup_opened.", output);
    }

    /// <summary>
    /// Strong red, medium to strong green and weak blue: (255, 200, 40) passes, while white fails
    /// on its blue.
    /// </summary>
    private static bool IsGoldish(Color32 c) => c.R > 190 && c.G > 110 && c.B < 120;

    /// <summary>
    /// The channels are summed, so the hue does not matter: (170, 170, 170) gives 510 and passes,
    /// (160, 160, 160) gives 480 and fails.
    /// </summary>
    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 500;
}
