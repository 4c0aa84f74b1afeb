/*
 * Runs the app twice over in one script: first to the HUD after login, then through a tap to the
 * album, with a screenshot and a dump at each stop. Before the run the test builds a content
 * folder with a prepared player and one joker event, which the app gets through its content
 * argument. The first dump and picture prove the badge, the second dump proves the popup.
 */
using System.Text.Json;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// A joker of the server's content in the window: after the login the HUD cards button carries the joker badge with
/// the count, inside the button and over nothing else; a tap on the button leads to the album, where the joker's
/// selection opens by itself. Both in saved offscreen frames.
/// </summary>
public sealed class JokerHudFrameTests : IDisposable
{
    /// <summary>
    /// Ends with a comma, so the next step in the script can follow it directly inside the JSON
    /// array.
    /// </summary>
    private const string Login = GuestLoginScript.Steps + """ {"wait": 3.0},""";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-joker-hud-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_joker_of_the_content_shows_its_badge_on_the_hud_cards_button_and_the_album_opens_its_selection()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // The player owns two forest cards, which leaves sets unfinished, so the selection has a
        // row to offer.
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 3, "structures": {"house": "0", "statue": "0", "crop": "0", "farm": "0", "ship": "0"}},
             "cards": {"forest_fox": 1, "forest_owl": 1}}
            """);
        Directory.CreateDirectory(Path.Combine(content, "cards"));
        // The times are relative to now: the start lies behind and the end ahead, so the joker is
        // running whenever the test is run.
        File.WriteAllText(Path.Combine(content, "cards", "jokers.json"), """
            {"events": [{"id": "welcome", "type": "joker", "startDateTime": "-1m", "endDateTime": "+1d", "graceEndDateTime": "+2d"}]}
            """);
        var shot = Path.Combine(_folder, "hud.png");
        var dump = Path.Combine(_folder, "hud.json");
        var selectionShot = Path.Combine(_folder, "selection.png");
        var selectionDump = Path.Combine(_folder, "selection.json");
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""
            [{{Login}} {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"tap": "CardsButton"}, {"wait": 4.0},
             {"screenshot": {{Json(selectionShot)}}}, {"dump": {{Json(selectionDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        var nodes = DumpedNodes.Read(dump);
        var badge = nodes.All.Single(n => n.Path.EndsWith("/JokerBadge", StringComparison.Ordinal));
        // The button is found as the badge's parent, so the overlap check below compares the badge
        // with the node it hangs under.
        var button = badge.Parent!;
        Assert.True(badge.Active && badge.Visible, "the joker badge does not show");
        Assert.Equal("1", nodes.Below(badge).Single(n => n.IsText).Text);
        Assert.True(DumpedNodes.Overlap(badge.Area, button.Area), "the badge sits apart from its button");
        Assert.Empty(nodes.Covering(badge));
        var frame = new FramePixels(shot);
        // The dump proves that the badge has a place in the tree; counting its colour in the
        // picture proves that it was drawn there.
        Assert.True(frame.Count(badge.Area, IsVioletGlow) > 200, "no joker badge drawn");

        // At the album the selection opens over everything, with its take button free to tap.
        var selection = DumpedNodes.Read(selectionDump);
        var window = selection.All.Single(n => n.Path.EndsWith("JokerCardPopupCanvas/Window", StringComparison.Ordinal));
        Assert.True(window.Active, "the joker's selection did not open at the album");
        Assert.True(DumpedNodes.Inside(window.Area, new Rect(0f, 0f, 540f, 960f)), "the selection runs off screen");
        // First throws when no active node that takes taps has Take in its name, so a missing or
        // disabled button fails the test here.
        var take = selection.Below(window).First(n => n.Active && n.TakesTaps && n.Name.Contains("Take", StringComparison.Ordinal));
        Assert.Empty(selection.Covering(take));
        Assert.Contains(selection.Below(window), n => n.Active && n.Name.StartsWith("JokerCardSetListItem", StringComparison.Ordinal));
    }

    /// <summary>
    /// Each channel may differ from the violet by at most 29: red 78 to 136, green 46 to 104 and
    /// blue 155 to 213 pass, which tolerates blending at the badge's edges.
    /// </summary>
    private static bool IsVioletGlow(Color32 c) => Math.Abs(c.R - 0x6B) < 30 && Math.Abs(c.G - 0x4B) < 30 && Math.Abs(c.B - 0xB8) < 30;

    private static string Json(string path) => JsonSerializer.Serialize(path);
}
