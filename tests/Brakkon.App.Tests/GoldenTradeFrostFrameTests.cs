using System.Text.Json;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// The golden trade popup of a trade naming the served frost theme, in a saved offscreen frame from the development
/// scene "GoldenTradeFrostDev": the popup comes out of the theme's bundle, in its icy window under its own title, with
/// both golden cards, their trade badges hidden and their set-complete info buttons, and Send and Ask uncovered.
/// </summary>
public sealed class GoldenTradeFrostFrameTests : IDisposable
{
    private const string Window = "GoldenTradePopupFrostCanvas/Window";
    private const string Tooltip = Window + "/CardHolder1/CardView/Card/CardItem/GoldenTradeSetCompleteToolTip (Clone)";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-golden-trade-frost-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_frost_popup_opens_out_of_its_bundle_with_both_cards_and_their_buttons_uncovered_inside_the_window()
    {
        var frame = Path.Combine(_folder, "golden-trade-frost.png");
        var dump = Path.Combine(_folder, "golden-trade-frost.json");
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "{{Tooltip}}/Body", "timeout": 60}, {"tap": "{{Tooltip}}/TooltipBackground"}, {"wait": 1.0},
             {"screenshot": {{Json(frame)}}}, {"dump": {{Json(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "GoldenTradeFrostDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("of the theme GoldenTradeFrost is on the device", output, StringComparison.Ordinal);
        Assert.DoesNotContain("the built-in popup shows", output, StringComparison.Ordinal);
        var nodes = DumpedNodes.Read(dump);
        var window = nodes.Single(Window);
        Assert.True(DumpedNodes.Inside(window.Area, new Rect(0f, 0f, 540f, 960f)), "the popup is off screen");
        Assert.Contains("FROST", nodes.Single(Window + "/Title").Text, StringComparison.OrdinalIgnoreCase);
        foreach (var slot in new[] { "CardHolder0", "CardHolder1" })
        {
            var card = Window + "/" + slot + "/CardView/Card/CardItem";
            var info = nodes.Single(card + "/SetCompleteInfoButton");
            Assert.True(info.Active, slot + " has no set-complete info button");
            Assert.True(DumpedNodes.Inside(info.Area, window.Area), info.Path + " sticks out of the popup");
            Assert.False(nodes.Single(card + "/GoldenTradeBadge").Active, slot + " wears the trade badge inside the trade's own popup");
            Assert.True(DumpedNodes.Inside(nodes.Single(card).Area, window.Area), card + " sticks out of the popup");
        }

        var send = nodes.Single(Window + "/CardHolder0/CardView/SendButton");
        var ask = nodes.Single(Window + "/CardHolder1/CardView/AskButton");
        foreach (var button in new[] { send, ask })
        {
            Assert.True(button.Active, button.Path + " is hidden");
            Assert.True(DumpedNodes.Inside(button.Area, window.Area), button.Path + " sticks out of the popup");
            Assert.Empty(nodes.Covering(button));
        }

        // The icy window: blue well above red where the frame is drawn beside the cards.
        var pixels = new FramePixels(frame);
        Assert.True(pixels.Count(window.Area, c => c.B > c.R + 40) > 2000, "the window is not drawn in the frost colours");
    }

    private static string Json(string path) => JsonSerializer.Serialize(path);
}
