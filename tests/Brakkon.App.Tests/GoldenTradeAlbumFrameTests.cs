/*
 * Runs the app once offscreen with a prepared player and trade, and judges the two moments its
 * script saves. The test fills a temporary content folder, then writes a script that logs in,
 * walks to the set, and takes a screenshot and a node dump before and after the tap on the info
 * button. The dumps tell where nodes lie and what covers them, the pixels whether the badge is
 * really drawn, and the process output whether the tooltip's event was logged.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// A set's cards on the album screen while a golden trade of the server's cards content runs, in saved offscreen
/// frames: the trade's golden card wears its badge and its set-complete info button, inside the card and uncovered, and
/// a tap on that button opens the set's tooltip there.
/// </summary>
public sealed class GoldenTradeAlbumFrameTests : IDisposable
{
    private const string Cards = "AlbumCards/FrontPage/Cards";
    /// <summary>
    /// Has to stay the place of forest_stag, the one card the trade below names; the badge and the
    /// info button are expected under this node alone.
    /// </summary>
    private const string Stag = Cards + "/Card8";
    private const string Tooltip = Stag + "/SetCompleteInfoButton/GoldenTradeSetCompleteToolTip (Clone)";
    private const string Announcement = "CardsButton/GoldenTradeTooltip";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-golden-album-").FullName;

    /// <summary>
    /// xUnit calls this after a failed test too, so the saved frames do not outlive a failure.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_trades_card_wears_its_badge_and_info_button_uncovered_and_the_button_opens_the_sets_tooltip()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"user": {"isFtueDone": true}, "currencies": {"xp": 0, "spins": 50, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 3, "structures": {"house": "0", "statue": "0", "crop": "0", "farm": "0", "ship": "0"}},
             "cards": {"forest_fox": 3, "forest_owl": 1, "forest_deer": 1, "forest_stag": 1}}
            """);
        Directory.CreateDirectory(Path.Combine(content, "cards"));
        // The trade starts a minute in the past and ends two hours ahead, so it is running during
        // the whole run, which may last three minutes at most.
        File.WriteAllText(Path.Combine(content, "cards", "golden-trades.json"), new JsonObject
        {
            ["events"] = new JsonArray(new JsonObject
            {
                ["id"] = "album_trade", ["startDateTime"] = "-1m", ["endDateTime"] = "+2h", ["gracePeriodSeconds"] = 60, ["cards"] = new JsonArray("forest_stag"),
            }),
        }.ToJsonString());
        var set = Path.Combine(_folder, "set.png");
        var setDump = Path.Combine(_folder, "set.json");
        var tooltip = Path.Combine(_folder, "tooltip.png");
        var tooltipDump = Path.Combine(_folder, "tooltip.json");
        var script = Path.Combine(_folder, "script.json");
        // The trade's announcement opens over the cards button once the slot shows, and its screen-wide background takes
        // the next tap to close it: the script lets its five seconds run out before going to the album.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"waitFor": "{{Announcement}}/Body", "timeout": 30}, {"wait": 6.0},
             {"tap": "CardsButton"}, {"wait": 2.5}, {"tap": "AlbumsLibrary/List/Viewport/Content/AlbumsLibraryItem"},
             {"wait": 1.5}, {"tap": "AlbumSets/Sets/Set0"}, {"wait": 2.5}, {"screenshot": {{Json(set)}}}, {"dump": {{Json(setDump)}}},
             {"tap": "{{Stag}}/SetCompleteInfoButton"}, {"waitFor": "{{Tooltip}}/Body", "timeout": 20}, {"wait": 0.5},
             {"screenshot": {{Json(tooltip)}}}, {"dump": {{Json(tooltipDump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        // Checked before any file is read, so a script that broke off shows the app's output
        // instead of a missing dump.
        Assert.True(exitCode == 0, output);
        var nodes = DumpedNodes.Read(setDump);
        // Collects the active badges under all cards, so that Single below fails on a second badge
        // as well as on none. The range there cuts the path to its last 49 characters, the length
        // of the expected tail, and so ignores whatever stands before it.
        var badged = nodes.All.Where(n => n.Active && n.Path.EndsWith("/GoldenTradeBadge", StringComparison.Ordinal) && n.Path.Contains(Cards, StringComparison.Ordinal)).ToList();
        Assert.Equal(Stag + "/GoldenTradeBadge", Assert.Single(badged).Path[^(Stag.Length + "/GoldenTradeBadge".Length)..]);
        var card = nodes.Single(Stag);
        var info = nodes.Single(Stag + "/SetCompleteInfoButton");
        Assert.True(info.Active, "the trade's card has no info button");
        Assert.DoesNotContain(nodes.All, n => n.Active && n.Path.EndsWith("/SetCompleteInfoButton", StringComparison.Ordinal) && !n.Path.Contains(Stag, StringComparison.Ordinal));
        Assert.True(DumpedNodes.Inside(badged[0].Area, new Rect(0f, 0f, 540f, 960f)), "the badge is off screen");
        Assert.True(DumpedNodes.Overlap(badged[0].Area, card.Area), "the badge is not on its card");
        Assert.Empty(nodes.Covering(info));
        var pixels = new FramePixels(set);
        // Gold has far more red than blue: (255, 200, 60) counts because 255 > 120, while white
        // does not because 255 is not above 315.
        Assert.True(pixels.Count(badged[0].Area, c => c.R > c.B + 60) > 50, "the badge is not drawn in gold");

        // From here on the nodes are those of the second dump, taken after the tap.
        nodes = DumpedNodes.Read(tooltipDump);
        Assert.True(DumpedNodes.Inside(nodes.Single(Tooltip + "/Body").Area, new Rect(0f, 0f, 540f, 960f)), "the set's tooltip is off screen");
        Assert.Contains("premium_trade_complete_set_tooltip_opened", output, StringComparison.Ordinal);
    }

    /// <summary>
    /// Returns the path with its quotes and with backslashes escaped, so the script's template must
    /// not add quotes of its own.
    /// </summary>
    private static string Json(string path) => JsonSerializer.Serialize(path);
}
