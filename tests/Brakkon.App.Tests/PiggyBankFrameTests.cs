/*
 * Runs the real app offscreen with a scripted session and checks the piggy bank through the app's
 * log output and its saved frames. Each test prepares a content folder with SeenPiggyContent,
 * writes a JSON script of taps and waits, and lets AppProcess play it to the quit step. Files are
 * read only after the exit code proves zero, since a failed run may not have saved them. The first
 * test also saves a scene dump and takes its pixel regions from the nodes' areas; the purchase
 * test has no dump and uses fixed rectangles.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The shipped sample piggy bank on the slot screen: its icon, and its popup over the slot in a saved offscreen frame.</summary>
public sealed class PiggyBankFrameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so content, scripts, player data and frames of
    /// one test never meet those of another.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-piggy-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_seen_half_full_piggy_shows_its_icon_and_a_tap_opens_its_popup_with_its_spins_price_and_buy_button_over_the_slot()
    {
        var content = SeenPiggyContent();
        var shot = Path.Combine(_folder, "piggy-popup.png");
        var dump = Path.Combine(_folder, "piggy-popup.json");
        var script = Path.Combine(_folder, "piggy.json");
        // In this raw string single braces are JSON and double braces insert C# values. Screenshot
        // and dump follow each other without a wait, so that pixels and node areas describe the
        // same moment.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "PiggyBankIconButton", "timeout": 40}, {"tap": "PiggyBankIconButton"},
             {"waitFor": "PurchaseButton", "timeout": 30}, {"wait": 1}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        // The data directory lies in the fresh folder, so no earlier save exists and the player
        // starts from the prepared new-player.json.
        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: piggybank_badge_displayed.", output);
        Assert.Contains("Analytics event: piggybank_popup_opened.", output);
        // The piggy holds 24 of 40 spins, 60 percent, which the app reports as the level "half".
        Assert.Contains("\"name\":\"half\",\"source\":\"icon_click\"", output);
        var nodes = DumpedNodes.Read(dump);
        var window = nodes.Single("PiggyBankPopupCanvas/Window");
        foreach (var part in new[] { "PiggyButton", "SpinCount", "FillBack", "Body", "PurchaseButton", "Timer", "InfoButton" })
        {
            var node = nodes.Single("Window/" + part);
            Assert.True(node.Active, part + " is hidden");
            Assert.True(DumpedNodes.Inside(node.Area, window.Area), part + " lies outside the popup's window");
        }

        var buy = nodes.Single("Window/PurchaseButton").Area;
        // Nothing active that comes later in the dump's order may overlap the buy button. The
        // button itself and its descendants are left out, because its own label naturally lies
        // over it.
        Assert.DoesNotContain(nodes.Below(window), n => n.Active && n.Rect is { } r && n.Ancestors().All(a => a.Name != "PurchaseButton") && n.Name != "PurchaseButton"
            && n.Order > nodes.Single("Window/PurchaseButton").Order && DumpedNodes.Overlap(r, buy) && n.Name != "Tooltip");
        // The tooltip is exempt by name from the overlap check above, so its being hidden has to
        // be asserted separately.
        Assert.False(nodes.Single("Window/Tooltip").Active);

        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));
        Assert.True(frame.Count(nodes.Single("Window/PiggyButton").Area, IsPink) > 3000, "no pink piggy in the popup");
        Assert.True(frame.Count(buy, IsOrange) > 2000, "no orange buy button");
        Assert.True(frame.Count(nodes.Single("Window/SpinCount").Area, IsWhite) > 100, "no spin count");
    }

    [GlFact]
    public async Task Buying_the_piggy_in_its_popup_breaks_it_in_three_taps_and_offers_the_next_piggy()
    {
        var content = SeenPiggyContent();
        var broken = Path.Combine(_folder, "piggy-next.png");
        var script = Path.Combine(_folder, "piggy-buy.json");
        // The order matters: both confirmations are answered before the piggy is tapped, and the
        // screenshot comes before CloseButton because the next piggy is offered in the same popup.
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "PiggyBankIconButton", "timeout": 40}, {"tap": "PiggyBankIconButton"}, {"waitFor": "PurchaseButton", "timeout": 30},
             {"tap": "PurchaseButton"}, {"wait": 2}, {"tap": "ConfirmButton"}, {"wait": 3}, {"tap": "ConfirmButton"}, {"wait": 1},
             {"tap": "PiggyButton"}, {"wait": 0.4}, {"tap": "PiggyButton"}, {"wait": 0.4}, {"tap": "PiggyButton"}, {"wait": 3},
             {"screenshot": {{Json(broken)}}}, {"tap": "CloseButton"}, {"wait": 5}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Store purchase dialog of brakkon.piggy answered buy", output);
        Assert.Contains("\"verify_status\":\"Success\"", output);
        // Splitting at a text found n times gives n + 1 pieces, so three logged taps give four
        // pieces, less one. A fourth or a missing tap event fails.
        Assert.Equal(3, output.Split("Analytics event: piggybank_tap_to_break.").Length - 1);
        Assert.Contains("Analytics event: piggybank_level_unlocked_client.", output);
        Assert.Contains("\"analytics_counter\":\"3\"", output);

        // Broken and claimed, the popup offers the next, larger piggy: its buy button is back, over the slot.
        var frame = new FramePixels(broken);
        // These regions are in pixels of the 540 by 960 frame, both centred on x = 270: 150 + 240
        // / 2 and 180 + 180 / 2. A change to the popup's layout must be carried over here by hand.
        Assert.True(frame.Count(new Rect(150, 630, 240, 70), IsOrange) > 2000, "no orange buy button for the next piggy");
        Assert.True(frame.Count(new Rect(180, 300, 180, 150), IsPink) > 3000, "no whole piggy for the next level");
    }

    /// <summary>
    /// The upper bounds on green and blue keep white out: (255, 105, 180) counts as pink, (255,
    /// 255, 255) does not.
    /// </summary>
    private static bool IsPink(Color32 c) => c.R > 200 && c.G is > 80 and < 190 && c.B is > 110 and < 215;

    private static bool IsOrange(Color32 c) => c.R > 220 && c.G is > 100 and < 200 && c.B < 90;

    private static bool IsWhite(Color32 c) => c.R > 225 && c.G > 225 && c.B > 225;

    /// <summary>
    /// Serializing adds the quotes and escapes backslashes, so a Windows path stays valid inside
    /// the JSON script.
    /// </summary>
    private static string Json(string path) => JsonSerializer.Serialize(path);

    /// <summary>No other live-ops event, and a new player whose sample piggy is activated, seen and holds 24 of its 40 spins.</summary>
    private string SeenPiggyContent()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // The quiet content comes first and the piggy event is copied over it; in the other order
        // the quiet version could replace the event.
        File.Copy(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "piggy.json"), Path.Combine(content, "liveops", "piggy.json"), overwrite: true);
        // Only the piggy entry is replaced; the rest of the default new player stays as it is.
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!.AsObject();
        player["piggy"] = JsonNode.Parse("""
            {"events": [{"id": "sample_piggy", "totalAccumulation": {"spins": 24}, "capacity": {"spins": 40}, "initialAmount": {"spins": 0}, "userSawPiggy": true}]}
            """);
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        return content;
    }
}
