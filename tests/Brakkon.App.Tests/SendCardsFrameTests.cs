/*
 * Runs the app offscreen in its own process, driven by a JSON script that picks a friend, adds a
 * card, sends and confirms the success. The script saves screenshots and node dumps on the way,
 * and the test reads them once the process has ended. Dumps answer for layout, text and active
 * flags, screenshots for what was really drawn. Everything is written to a temporary folder that
 * Dispose deletes.
 */
using System.Text.Json;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The two popups of a card send in saved offscreen frames, from the development scene "SendCardsDev": the friend choice, the card choice and the success.</summary>
public sealed class SendCardsFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-send-cards-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_friend_is_chosen_the_spare_cards_are_laid_out_one_more_is_chosen_and_the_send_ends_in_success()
    {
        var friends = Path.Combine(_folder, "friends.png");
        var friendsDump = Path.Combine(_folder, "friends.json");
        var cards = Path.Combine(_folder, "cards.png");
        var cardsDump = Path.Combine(_folder, "cards.json");
        var success = Path.Combine(_folder, "success.png");
        var script = Path.Combine(_folder, "script.json");
        // With two dollar signs only double braces interpolate, so the single braces of the JSON
        // stay literal. Each dump directly follows its screenshot, so the areas read from the one
        // can be used to look up pixels in the other.
        File.WriteAllText(script, $$"""
            [{"waitFor": "SendCardsPopUp1Canvas/Window/Friends/Friend", "timeout": 40}, {"tap": "SendCardsPopUp1Canvas/Window/Friends/Friend"}, {"wait": 0.5},
             {"screenshot": {{Json(friends)}}}, {"dump": {{Json(friendsDump)}}}, {"tap": "SendCardsPopUp1Canvas/Window/SendCardsButton"},
             {"waitFor": "SendCardsPopUp2Canvas/Window/SendButton", "timeout": 20}, {"wait": 1.5}, {"tap": "SendCardsPopUp2Canvas/Window/Cards/Card1"}, {"wait": 0.5},
             {"screenshot": {{Json(cards)}}}, {"dump": {{Json(cardsDump)}}}, {"tap": "SendCardsPopUp2Canvas/Window/SendButton"}, {"waitFor": "Success/OkButton", "timeout": 20},
             {"wait": 0.5}, {"screenshot": {{Json(success)}}}, {"tap": "Success/OkButton"}, {"wait": 1.5}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SendCardsDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Cards sent: True", output, StringComparison.Ordinal);
        var screen = new Rect(0f, 0f, 540f, 960f);

        var nodes = DumpedNodes.Read(friendsDump);
        var window = nodes.Single("SendCardsPopUp1Canvas/Window");
        var rows = nodes.All.Where(n => n.Active && n.Path.EndsWith("SendCardsPopUp1Canvas/Window/Friends/Friend", StringComparison.Ordinal)).ToList();
        Assert.True(DumpedNodes.Inside(window.Area, screen), "the friend choice is off screen");
        // Both rows end in the same path, so they are told apart by their order in the dump; the
        // checks below rely on that order too.
        Assert.Equal(["Lady Marigold", "Old Tamsin"], rows.Select(row => nodes.Below(row).Single(n => n.Name == "Name").Text));
        Assert.All(rows, row => Assert.True(DumpedNodes.Inside(row.Area, window.Area), "a friend's row sticks out of the window"));
        Assert.False(DumpedNodes.Overlap(rows[0].Area, rows[1].Area), "the friends' rows overlap");
        Assert.Equal([true, false], rows.Select(row => nodes.Below(row).Single(n => n.Name == "Selected").Active));
        Assert.False(nodes.Single("SendCardsPopUp1Canvas/Window/NoFriends").Active, "the no-friends line shows beside a friend");

        nodes = DumpedNodes.Read(cardsDump);
        var frame = new FramePixels(cards);
        window = nodes.Single("SendCardsPopUp2Canvas/Window");
        var send = nodes.Single("SendCardsPopUp2Canvas/Window/SendButton");
        var cells = nodes.All.Where(n => n.Active && n.Parent?.Path.EndsWith("SendCardsPopUp2Canvas/Window/Cards", StringComparison.Ordinal) == true).ToList();
        Assert.Equal(4, cells.Count);
        Assert.All(cells, cell =>
        {
            Assert.True(DumpedNodes.Inside(cell.Area, window.Area), cell.Path + " sticks out of the window");
            Assert.False(DumpedNodes.Overlap(cell.Area, send.Area), cell.Path + " covers the send button");
            // A pixel counts as art when green leads red by more than 15, or when red and green
            // together outweigh blue. Grey (128, 128, 128) fails both, as 256 is not above 316;
            // (200, 180, 100) passes the second, 380 against 260.
            Assert.True(frame.Count(nodes.Below(cell).Single(n => n.Name == "Icon").Area, c => c.G > c.R + 15 || c.R + c.G > 2 * c.B + 60) > 300, "no art on " + cell.Path);
        });
        // The script taps a single card, yet two are marked: one was already selected when the
        // popup opened.
        Assert.Equal([true, true, false, false], cells.Select(cell => nodes.Below(cell).Single(n => n.Name == "Selected").Active));

        var done = new FramePixels(success);
        // The dump is still the one from the card choice, so this is where the first icon stood
        // before the success appeared.
        var firstIcon = nodes.Below(cells[0]).Single(n => n.Name == "Icon").Area;
        Assert.True(done.Count(firstIcon, c => c.G > c.R + 15) < 30, "the chosen cards show through the success");
    }

    /// <summary>
    /// Serializing adds the quotes and escapes backslashes, so a Windows path stays a valid JSON
    /// string inside the script.
    /// </summary>
    private static string Json(string path) => JsonSerializer.Serialize(path);
}
