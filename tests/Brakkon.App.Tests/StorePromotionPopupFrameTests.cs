using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// The default content's popup promotion in saved offscreen frames: seen in an earlier run, its icon stands on the slot;
/// a tap opens its popup with the bundle view, and closing it flies the window back into the icon.
/// </summary>
public sealed class StorePromotionPopupFrameTests : IDisposable
{
    // The red dot at the upper right of the first icon of the slot's column.
    private static readonly Rect RedDot = new(52f, 195f, 13f, 13f);

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-promotion-popup-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_icon_of_a_promotion_seen_before_opens_its_popup_with_the_bundle_view_and_closing_leaves_the_icon()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        var data = Path.Combine(_folder, "data");

        // The promotion counts as seen in an earlier run, so the loaded game puts its icon on the slot.
        Directory.CreateDirectory(Path.Combine(data, "files"));
        File.WriteAllText(Path.Combine(data, "files", "PlayerPrefs.json"), """{"strings": {"sample_offer": "value"}}""");
        var icon = Path.Combine(_folder, "promotion-icon.png");
        var popup = Path.Combine(_folder, "promotion-popup.png");
        var closed = Path.Combine(_folder, "promotion-closed.png");
        var script = Path.Combine(_folder, "promotion.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "PromotionIconButton", "timeout": 40}, {"wait": 1}, {"screenshot": {{Json(icon)}}},
             {"tap": "PromotionIconButton"}, {"waitFor": "StoreBundlePromotionView", "timeout": 30}, {"wait": 1.5}, {"screenshot": {{Json(popup)}}},
             {"tap": "CloseButton"}, {"wait": 1.5}, {"screenshot": {{Json(closed)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: promotion_popup_opened.", output);
        var open = new FramePixels(popup);
        Assert.Equal((540, 960), (open.Width, open.Height));
        var before = new FramePixels(icon);
        var after = new FramePixels(closed);

        // On the slot: the gold offer badge in the icon column, its countdown in white and its red dot, as its popup was not seen in this run.
        Assert.True(before.Count(new Rect(14, 202, 44, 44), IsGold) is var gold && gold > 300, "no gold offer icon: " + gold);
        Assert.True(before.Count(new Rect(10, 249, 52, 13), IsWhite) is var countdown && countdown > 10, "no countdown under the icon: " + countdown);
        Assert.True(before.Count(RedDot, IsRed) is var dot && dot > 60, "no red dot on the icon: " + dot);

        // The popup over the dimmed slot: its title, the bundle view's orange ribbon, the two rewards' amounts and gold coin, the orange buy
        // button; the icon behind it has lost its red dot.
        Assert.True(open.Count(new Rect(115, 268, 310, 40), IsGoldLight) > 1500, "no popup title");
        Assert.True(open.Count(new Rect(455, 230, 30, 25), IsWhite) > 100, "no close button");
        Assert.True(open.Count(new Rect(338, 320, 114, 30), IsOrange) > 1000, "no ribbon");
        Assert.True(open.Count(new Rect(190, 408, 50, 50), IsGold) > 700, "no coins reward");
        Assert.True(open.Count(new Rect(180, 465, 180, 22), IsGoldLight) > 150, "no reward amounts");
        Assert.True(open.Count(new Rect(290, 620, 150, 50), IsOrange) > 2000, "no buy button");
        Assert.True(open.Count(new Rect(250, 715, 200, 100), IsOrange) < 100, "the slot under the popup is not dimmed");
        Assert.True(open.Count(RedDot, IsRed) < 10, "the red dot stays after the popup opened");

        // Closed: the window has flown into the icon, which stays; the slot shows bright again.
        Assert.True(after.Count(new Rect(455, 230, 30, 25), IsWhite) < 20, "the popup did not close");
        Assert.True(after.Count(new Rect(25, 125, 75, 55), IsGold) > 500, "the icon left with the popup");
        Assert.True(after.Count(new Rect(250, 715, 200, 100), IsOrange) > 6000, "the slot is still dimmed");
    }

    private static bool IsRed(Color32 c) => c.R > 200 && c.G < 80 && c.B < 80;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
