using System.Text.Json;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The golden trade popup in a saved offscreen frame, from the development scene "GoldenTradeDev": two golden cards, Send under the spare one and Ask under the other.</summary>
public sealed class GoldenTradeFrameTests : IDisposable
{
    private const string Window = "GoldenTradePopupCanvas/Window";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-golden-trade-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_popup_lays_out_both_golden_cards_with_send_and_ask_uncovered_inside_the_window()
    {
        var frame = Path.Combine(_folder, "golden-trade.png");
        var dump = Path.Combine(_folder, "golden-trade.json");
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "{{Window}}/CardHolder1/CardView/AskButton", "timeout": 40}, {"wait": 1.5},
             {"screenshot": {{Json(frame)}}}, {"dump": {{Json(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "GoldenTradeDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("The golden trade runs; showing its popup", output, StringComparison.Ordinal);
        var screen = new Rect(0f, 0f, 540f, 960f);
        var nodes = DumpedNodes.Read(dump);
        var window = nodes.Single(Window);
        Assert.True(DumpedNodes.Inside(window.Area, screen), "the popup is off screen");
        var send = nodes.Single(Window + "/CardHolder0/CardView/SendButton");
        var ask = nodes.Single(Window + "/CardHolder1/CardView/AskButton");
        Assert.True(send.Active && ask.Active, "Send or Ask is hidden");
        Assert.False(nodes.Single(Window + "/CardHolder0/CardView/AskButton").Active, "Ask shows beside a spare copy");
        Assert.False(nodes.Single(Window + "/CardHolder1/CardView/SendButton").Active, "Send shows for a single copy");
        foreach (var button in new[] { send, ask })
        {
            Assert.True(DumpedNodes.Inside(button.Area, window.Area), button.Path + " sticks out of the popup");
            Assert.Empty(nodes.Covering(button));
        }

        Assert.True(DumpedNodes.Inside(nodes.Single(Window + "/CardHolder0/CardView/Card").Area, window.Area), "the first card sticks out of the popup");
        var pixels = new FramePixels(frame);
        Assert.True(pixels.Count(send.Area, c => c.R + c.G + c.B > 120) > 200, "the Send button is not drawn");
    }

    private static string Json(string path) => JsonSerializer.Serialize(path);
}
