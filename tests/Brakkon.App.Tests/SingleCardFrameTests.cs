/*
 * Runs one offscreen scene per theory case and checks a lone card's layout, drawing and claim tap.
 * The script saves a frame and a dump while the card waits, then taps the claim button, so the
 * picture shows the state before the tap and only the log shows what followed. Both cases share
 * all checks because their node paths differ only in the root.
 */
using System.Text.Json;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// A single card in saved offscreen frames: the royal card won in its box, and a card a friend sent in "CardReceived";
/// each waits for its claim tap with its title above the card and its caption below, and the tap sends it off.
/// </summary>
public sealed class SingleCardFrameTests : IDisposable
{
    /// <summary>
    /// The run is given no window size, so the parts are held to this fixed area.
    /// </summary>
    private static readonly Rect Screen = new(0f, 0f, 540f, 960f);

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-single-card-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    /// <summary>
    /// Each row gives the scene, the root node of its popup, the base name of the saved files, and
    /// the log lines that mark the card's arrival and the popup's closing.
    /// </summary>
    [GlTheory]
    [InlineData("RoyalCardDev", "SingleCardRewards (Clone)", "royal-card", "[CardPopupsDevOpener] Winning the royal card reef_pearl", "Popup ContainerOpeningPopup closed")]
    [InlineData("CardReceivedDev", "CardReceivedCanvas", "card-received", "[CardPopupsDevOpener] A friend's card arrives: forest_deer", "Popup CardReceived closed")]
    public async Task A_single_card_waits_for_its_claim_under_its_title_above_its_caption_and_the_tap_sends_it_off(string scene, string root, string name, string opened, string closed)
    {
        var shot = Path.Combine(_folder, name + ".png");
        var dump = Path.Combine(_folder, name + ".json");
        var script = Path.Combine(_folder, "script.json");
        // The last wait gives the popup 2.5 seconds after the tap to close and log it before the
        // app quits.
        File.WriteAllText(script, $$"""
            [{"waitFor": {{Json(root + "/Card/CardBody/CardItem")}}, "timeout": 90}, {"wait": 1.5}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(dump)}}},
             {"tap": {{Json(root + "/ClaimButton")}}}, {"wait": 2.5}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", scene, "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        // Copied before the asserts, so the picture outlives Dispose even when a check fails.
        // Without the existence test, a run that ended early would fail on the copy and hide the
        // app's output.
        if (File.Exists(shot))
        {
            File.Copy(shot, Path.Combine(AppContext.BaseDirectory, name + ".png"), overwrite: true);
        }

        Assert.True(exitCode == 0, output);
        Assert.Contains(opened, output, StringComparison.Ordinal);
        Assert.Contains(closed, output, StringComparison.Ordinal);
        var nodes = DumpedNodes.Read(dump);
        var frame = new FramePixels(shot);
        var title = nodes.Single(root + "/Title");
        var card = nodes.Single(root + "/Card/CardBody/CardItem");
        var caption = nodes.Single(root + "/ClaimText");
        var claim = nodes.Single(root + "/ClaimButton");
        Assert.All(new[] { title, card, caption }, part => Assert.True(part.Active && DumpedNodes.Inside(part.Area, Screen), part.Path + " is hidden or off screen"));
        // The card must lie wholly inside the claim button's area, so that a tap on the card
        // itself falls within it.
        Assert.True(DumpedNodes.Inside(card.Area, claim.Area), "the claim area does not take taps on the card");
        Assert.False(DumpedNodes.Overlap(title.Area, card.Area), "the title covers the card");
        Assert.False(DumpedNodes.Overlap(caption.Area, card.Area), "the caption covers the card");
        Assert.True(title.Area.YMax <= card.Area.YMin + 1f && card.Area.YMax <= caption.Area.YMin + 1f, $"the title {title.Area}, card {card.Area} and caption {caption.Area} are not in order down the screen");
        Assert.True(frame.Count(title.Area, IsGoldLight) > 300, "the title is not drawn");
        Assert.True(frame.Count(caption.Area, IsLight) > 150, "the caption is not drawn");
        // Single throws unless exactly one Icon lies below the card. A pixel counts as art once
        // any channel reaches 40, so (10, 10, 60) counts.
        Assert.True(frame.Count(nodes.Below(card).Single(n => n.Name == "Icon").Area, c => !IsDark(c)) > 1500, "the card's art is not drawn");
    }

    private static string Json(string path) => JsonSerializer.Serialize(path);

    /// <summary>
    /// The blue limit keeps white out: (250, 210, 110) passes, (255, 255, 255) does not.
    /// </summary>
    private static bool IsGoldLight(Color32 c) => c.R > 200 && c.G > 160 && c.B < 170;

    private static bool IsLight(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;

    private static bool IsDark(Color32 c) => c.R < 40 && c.G < 40 && c.B < 40;
}
