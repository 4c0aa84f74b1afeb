/*
 * Opens the popup straight from its development scene, with no login and no content folder, and
 * saves it in two states. The script waits for the tooltip that comes up by itself, saves a frame,
 * taps the tooltip's background and saves a second frame. The first dump is used for the tooltip's
 * place and text, the second for the cards and their buttons, and the output for the events in
 * between. A node's area holds for the dump it came from, so nodes are looked up anew after the
 * second read.
 */
using System.Text.Json;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// The golden trade popup in saved offscreen frames, from the development scene "GoldenTradeDev": on its first opening
/// the set-complete tooltip of the last card, then, once tapped away, two golden cards with Send under the spare one and
/// Ask under the other.
/// </summary>
public sealed class GoldenTradeFrameTests : IDisposable
{
    private const string Window = "GoldenTradePopupCanvas/Window";
    /// <summary>
    /// The tooltip hangs under the second holder's card, so this path also states which of the two
    /// cards it must open on.
    /// </summary>
    private const string Tooltip = Window + "/CardHolder1/CardView/Card/CardItem/GoldenTradeSetCompleteToolTip (Clone)";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-golden-trade-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_popup_lays_out_both_golden_cards_with_send_and_ask_uncovered_inside_the_window()
    {
        var tooltipFrame = Path.Combine(_folder, "set-tooltip.png");
        var tooltipDump = Path.Combine(_folder, "set-tooltip.json");
        var frame = Path.Combine(_folder, "golden-trade.png");
        var dump = Path.Combine(_folder, "golden-trade.json");
        var script = Path.Combine(_folder, "script.json");
        // The tap goes to the tooltip's background and not to a button, as the test is to close
        // the tooltip without sending or asking for a card.
        File.WriteAllText(script, $$"""
            [{"waitFor": "{{Tooltip}}/Body", "timeout": 40}, {"wait": 0.5}, {"screenshot": {{Json(tooltipFrame)}}}, {"dump": {{Json(tooltipDump)}}},
             {"tap": "{{Tooltip}}/TooltipBackground"}, {"wait": 1.0}, {"screenshot": {{Json(frame)}}}, {"dump": {{Json(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "GoldenTradeDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("The golden trade runs; showing its popup", output, StringComparison.Ordinal);
        var screen = new Rect(0f, 0f, 540f, 960f);
        var nodes = DumpedNodes.Read(tooltipDump);
        var window = nodes.Single(Window);
        var body = nodes.Single(Tooltip + "/Body");
        Assert.True(DumpedNodes.Inside(body.Area, window.Area), "the set-complete tooltip sticks out of the popup");
        // Being inside the window is not enough: the tooltip hangs on the card above this very
        // button and could still hide it.
        Assert.False(DumpedNodes.Overlap(body.Area, nodes.Single(Window + "/CardHolder1/CardView/AskButton").Area), "the set-complete tooltip covers Ask");
        Assert.Contains("1/9", nodes.Single(Tooltip + "/Body/ProgressBarHolder/Count").Text, StringComparison.Ordinal);
        Assert.Contains("premium_trade_complete_set_tooltip_closed", output, StringComparison.Ordinal);

        nodes = DumpedNodes.Read(dump);
        // Replaces the window of the first dump, so the button checks below compare areas of one
        // and the same moment.
        window = nodes.Single(Window);
        Assert.DoesNotContain(nodes.All, node => node.Active && node.Path.StartsWith(Tooltip, StringComparison.Ordinal));
        Assert.True(DumpedNodes.Inside(window.Area, screen), "the popup is off screen");
        var send = nodes.Single(Window + "/CardHolder0/CardView/SendButton");
        var ask = nodes.Single(Window + "/CardHolder1/CardView/AskButton");
        Assert.True(send.Active && ask.Active, "Send or Ask is hidden");
        // Single must find the hidden button, so it has to be in the dump with Active false; a
        // button missing altogether fails here too. The first holder has the spare copy and offers
        // Send, the second has a single copy and offers Ask.
        Assert.False(nodes.Single(Window + "/CardHolder0/CardView/AskButton").Active, "Ask shows beside a spare copy");
        Assert.False(nodes.Single(Window + "/CardHolder1/CardView/SendButton").Active, "Send shows for a single copy");
        foreach (var button in new[] { send, ask })
        {
            Assert.True(DumpedNodes.Inside(button.Area, window.Area), button.Path + " sticks out of the popup");
            Assert.Empty(nodes.Covering(button));
        }

        Assert.True(DumpedNodes.Inside(nodes.Single(Window + "/CardHolder0/CardView/Card").Area, window.Area), "the first card sticks out of the popup");
        var pixels = new FramePixels(frame);
        // The dump proves the button's place but not its drawing, so more than 200 pixels there
        // must have channels summing to over 120.
        Assert.True(pixels.Count(send.Area, c => c.R + c.G + c.B > 120) > 200, "the Send button is not drawn");
    }

    private static string Json(string path) => JsonSerializer.Serialize(path);
}
