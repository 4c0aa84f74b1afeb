/*
 * Starts the app offscreen with a trade defined in a temporary content folder and watches its
 * announcement come and go without a tap. One script gives a screenshot and a dump while the
 * announcement stands, and a second dump six seconds later. Place, cover and timer are read from
 * the first dump, the drawing from the pixels, and the closing from the second dump and the logged
 * event.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Brakkon.Testing.Content;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A golden trade added only to the server's cards content, announced above the HUD cards button in a saved offscreen frame after a guest's login.</summary>
public sealed class GoldenTradeAnnouncementFrameTests : IDisposable
{
    private const string Tooltip = "CardsButton/GoldenTradeTooltip";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-golden-trade-hud-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_announcement_stands_above_the_cards_button_inside_the_screen_uncovered_and_closes_by_itself()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        Directory.CreateDirectory(Path.Combine(content, "cards"));
        File.WriteAllText(Path.Combine(content, "cards", "golden-trades.json"), new JsonObject
        {
            ["events"] = new JsonArray(new JsonObject
            {
                ["id"] = "hud_trade", ["startDateTime"] = "-1m", ["endDateTime"] = "+2h", ["gracePeriodSeconds"] = 60,
                ["cards"] = new JsonArray("forest_stag", "meadow_wren"),
            }),
        }.ToJsonString());
        var shot = Path.Combine(_folder, "announcement.png");
        var dump = Path.Combine(_folder, "announcement.json");
        var after = Path.Combine(_folder, "after.json");
        var script = Path.Combine(_folder, "script.json");
        // No tap stands between the two dumps, so whatever closes the announcement in those six
        // seconds is the app itself.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"waitFor": "{{Tooltip}}/Body", "timeout": 30}, {"wait": 1.0}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}},
             {"wait": 6.0}, {"dump": {{Json(after)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("premium_trade_event_tooltip_opened", output, StringComparison.Ordinal);
        var nodes = DumpedNodes.Read(dump);
        var body = nodes.Single(Tooltip + "/Body");
        var button = nodes.Single("CardsButton");
        Assert.True(DumpedNodes.Inside(body.Area, new Rect(0f, 0f, 540f, 960f)), "the announcement is off screen");
        // Accepts the body wholly on either side of the button, with one pixel of overlap allowed:
        // for a button starting at 880, a body ending at 881 passes the first half and one ending
        // at 882 does not.
        Assert.True(body.Area.YMax <= button.Area.YMin + 1f || body.Area.YMin >= button.Area.YMax - 1f, "the announcement stands over the cards button");
        Assert.Empty(nodes.Covering(body));
        // The pattern fails on a null text as well as on an empty one.
        Assert.Contains(nodes.Below(body), n => n.Name == "Timer" && n.Text is { Length: > 0 });
        var pixels = new FramePixels(shot);
        // Counts whatever is brighter than near black: (20, 20, 20) sums to 60 and is left out.
        Assert.True(pixels.Count(body.Area, c => c.R + c.G + c.B > 60) > 500, "the announcement is not drawn");
        // Passes whether the closed body is gone from the dump or still listed as inactive.
        Assert.DoesNotContain(DumpedNodes.Read(after).All, n => n.Active && n.Path.EndsWith(Tooltip + "/Body", StringComparison.Ordinal));
        Assert.Contains("premium_trade_event_tooltip_closed", output, StringComparison.Ordinal);
    }

    private static string Json(string path) => JsonSerializer.Serialize(path);
}
