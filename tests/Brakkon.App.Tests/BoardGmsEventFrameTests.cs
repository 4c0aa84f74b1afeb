/*
 * Runs the app offscreen through a scripted guest session on the home board and checks two moments
 * of it: the event popup open, and the mission bar after the popup has been closed. The test first
 * writes its content, with WriteShipped cutting each live-ops file down to a single entry, then
 * starts the app, and only afterwards reads what the script saved. Each moment has a scene dump,
 * which gives the areas of the nodes, and a screenshot, in which IsBright finds drawn text inside
 * those areas.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The shipped board mission event running on the home board: its popup on entry, then the board's mission bar.</summary>
public sealed class BoardGmsEventFrameTests : IDisposable
{
    /// <summary>
    /// Content, script, captures and the app's data directory all sit under this folder, so a run
    /// starts without saved data from another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-gms-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_event_opens_its_popup_on_the_board_and_once_it_closes_the_bar_shows_the_mission()
    {
        // The helpers go first because the player file and both live-ops files below are written
        // into the folder they return.
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        WriteShipped(content, "board-events.json", "id", "board_gms_sample_board_missions", "startDate");
        WriteShipped(content, "missions.json", "name", "sample_board_missions", "startDateTime");
        var script = Path.Combine(_folder, "board-gms.json");
        var (popupShot, popupDump) = (Path.Combine(_folder, "popup.png"), Path.Combine(_folder, "popup-tree.json"));
        var (barShot, barDump) = (Path.Combine(_folder, "bar.png"), Path.Combine(_folder, "bar-tree.json"));
        // In this raw string single braces are JSON and doubled ones insert values. The paths go
        // through the serializer, which adds the quotes and escapes backslashes. No comma follows
        // the login steps here, so they have to end with their own. The popup is captured before
        // the tap that closes it.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "BoardGmsEventPopupCanvas/Window/CloseButton", "timeout": 40}, {"wait": 1},
             {"screenshot": {{JsonSerializer.Serialize(popupShot)}}}, {"dump": {{JsonSerializer.Serialize(popupDump)}}},
             {"tap": "BoardGmsEventPopupCanvas/Window/CloseButton"}, {"waitFor": "GmsBoardProgressBar/Body/Track", "timeout": 20}, {"wait": 2},
             {"screenshot": {{JsonSerializer.Serialize(barShot)}}}, {"dump": {{JsonSerializer.Serialize(barDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content,
            "--data-dir", Path.Combine(_folder, "data"));

        // Checked before any capture is opened, so a failed run reports the app's output instead
        // of a missing file.
        Assert.True(exitCode == 0, output);
        // Copied out of the test's folder, which Dispose deletes even after a failed assertion.
        File.Copy(popupShot, Path.Combine(Path.GetTempPath(), "brakkon-board-gms-popup-frame.png"), overwrite: true);
        File.Copy(barShot, Path.Combine(Path.GetTempPath(), "brakkon-board-gms-bar-frame.png"), overwrite: true);

        // The popup's window lies on the screen, its parts inside it, and the countdown and mission show.
        var popup = new SceneDump(popupDump);
        var window = popup.Find("BoardGmsEventPopupCanvas/Window");
        Assert.True(SceneDump.Inside(window, popup.Screen), $"the popup {window} leaves the screen");
        foreach (var part in new[] { "Window/TimerHolder", "Window/Body", "Window/Track", "Window/Milestones", "Window/Title" })
        {
            Assert.True(SceneDump.Inside(popup.Find(part), window), part + " leaves the popup");
        }

        Assert.False(SceneDump.Overlap(popup.Find("Window/Track"), popup.Find("Window/TimerHolder")), "the mission's bar covers the countdown");
        Assert.False(SceneDump.Overlap(popup.Find("Window/CloseButton"), popup.Find("Window/Track")), "the mission's bar lies under the close button");
        var popupFrame = new FramePixels(popupShot);
        Assert.True(popupFrame.Count(popup.Find("Window/TimerHolder"), IsBright) > 40, "no countdown in the popup");
        Assert.True(popupFrame.Count(popup.Find("Window/Track"), IsBright) > 40, "no points on the mission's bar");

        // Once closed, the board's bar stands on the screen and leaves the roll button free.
        var board = new SceneDump(barDump);
        var bar = board.Find("GmsBoardProgressBar/Body");
        Assert.True(SceneDump.Inside(bar, board.Screen), $"the bar {bar} leaves the screen");
        Assert.False(SceneDump.Overlap(bar, board.Find("BoardRollButton/Face")), "the bar covers the roll button");
        Assert.True(new FramePixels(barShot).Count(board.Find("GmsBoardProgressBar/Body/Track"), IsBright) > 40, "no points on the board's bar");
        // The popup has to be gone from the second dump, or the bar would have been judged with
        // the popup still open.
        Assert.Null(board.TryFind("BoardGmsEventPopupCanvas/Window"));
        Assert.Contains("Analytics event: gms_popup_opened.", output);
    }

    /// <summary>The shipped entry named <paramref name="id"/> alone in the content's file, started a minute ago.</summary>
    private static void WriteShipped(string content, string file, string idKey, string id, string startKey)
    {
        var shipped = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", file)))!;
        // Single throws when no entry or more than one has the id. The clone is needed because a
        // JsonNode can have only one parent, and adding the entry to the new array while it still
        // belongs to the parsed one would throw.
        var entry = shipped["events"]!.AsArray().Single(e => e![idKey]!.GetValue<string>() == id)!.DeepClone();
        entry[startKey] = "-1m";
        File.WriteAllText(Path.Combine(content, "liveops", file), new JsonObject { ["events"] = new JsonArray(entry) }.ToJsonString());
    }

    /// <summary>
    /// The channels add up to at most 765. White passes, while a mid grey of 150 in each channel
    /// gives 450 and does not.
    /// </summary>
    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 500;
}
