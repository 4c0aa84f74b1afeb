/*
 * Starts the app offscreen in one development scene and judges the joker popup by its dumped
 * layout, not by its pixels. The test writes a JSON script, AppProcess runs it to its quit step,
 * and DumpedNodes then reads the dump that the script left in the temporary folder. The checks
 * narrow from window to list to rows to tiles, and end with the buttons.
 */
using System.Text.Json;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The joker's selection popup in a saved offscreen frame, from the development scene "JokerCardPopupDev": two sets in sight, the countdown and the take button.</summary>
public sealed class JokerCardPopupFrameTests : IDisposable
{
    private const string Popup = "JokerCardPopupCanvas/Window";
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-joker-popup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_selection_shows_the_sets_closest_to_completion_in_its_list_with_nothing_over_its_buttons()
    {
        var frame = Path.Combine(_folder, "joker.png");
        var dump = Path.Combine(_folder, "joker.json");
        var script = Path.Combine(_folder, "script.json");
        // Json adds the quotes and escapes, so the paths stand here without quotes of their own.
        // Waiting for row 0 first keeps the dump from being taken before the list is filled.
        File.WriteAllText(script, $$"""
            [{"waitFor": "JokerCardSetListItemView 0", "timeout": 40}, {"wait": 1.5},
             {"screenshot": {{Json(frame)}}}, {"dump": {{Json(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "JokerCardPopupDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("showing the joker selection", output, StringComparison.Ordinal);
        // Dispose deletes the test's folder, so this copy in the temp directory is what remains to
        // look at. It is made before the layout checks and survives their failure.
        File.Copy(frame, Path.Combine(Path.GetTempPath(), "brakkon-joker-selection.png"), overwrite: true);
        var nodes = DumpedNodes.Read(dump);
        var screen = new Rect(0f, 0f, 540f, 960f);
        var window = nodes.Single(Popup);
        var list = nodes.Single(Popup + "/List");
        Assert.True(DumpedNodes.Inside(window.Area, screen), "the popup is off screen");
        Assert.True(DumpedNodes.Inside(list.Area, window.Area), "the list sticks out of the window");

        var rows = nodes.All.Where(n => n.Active && n.Name.StartsWith("JokerCardSetListItemView ", StringComparison.Ordinal) && n.Rect is not null).ToList();
        // Rows scrolled out of the list have rectangles too, hence the overlap filter. Y grows
        // downwards, so ascending YMin gives top to bottom, the order the names are compared in.
        var inSight = rows.Where(r => DumpedNodes.Overlap(r.Area, list.Area)).OrderBy(r => r.Area.YMin).ToList();
        Assert.Equal(2, inSight.Count);
        Assert.All(inSight, row => Assert.True(DumpedNodes.Inside(row.Area, list.Area), row.Path + " sticks out of the list"));

        // The sets closest to completion first: the forest misses two cards, the meadow five.
        var names = inSight.Select(row => nodes.Below(row).Single(n => n.Name == "SetName").Text).ToList();
        Assert.Equal(["Forest", "Meadow"], names.Select(n => n?.Split(' ')[0]));
        var firstTiles = nodes.Below(inSight[0]).Where(n => n.Active && n.Name.StartsWith("CardTemplate", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, firstTiles.Count);
        Assert.All(firstTiles, tile => Assert.True(DumpedNodes.Inside(tile.Area, inSight[0].Area), tile.Path + " sticks out of its row"));

        foreach (var button in new[] { Popup + "/TakeButton", Popup + "/CloseButton", Popup + "/ShowCardsToggleButton" })
        {
            var node = nodes.Single(button);
            // A descendant of the list whose area lies wholly outside the list is not counted as
            // covering the button. A row scrolled below the list may therefore share the button's
            // rectangle, while a node from elsewhere in the tree may not.
            var over = nodes.Covering(node).Where(n => !(n.Ancestors().Contains(list) && !DumpedNodes.Overlap(n.Area, list.Area))).ToList();
            Assert.True(over.Count == 0, button + " is covered by " + string.Join(", ", over.Select(n => n.Path)));
        }

        Assert.False(nodes.Single(Popup + "/EmptyContent").Active, "the nothing-to-pick line shows beside sets");
        Assert.Contains(nodes.All, n => n.Active && n.Name == "Timer" && n.Text?.Contains(':', StringComparison.Ordinal) == true);
    }

    private static string Json(string path) => JsonSerializer.Serialize(path);
}
