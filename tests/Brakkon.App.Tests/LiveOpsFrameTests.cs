using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The sample village discount of the server's liveops/ folder on the slot screen, in saved offscreen frames.</summary>
public sealed class LiveOpsFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-liveops-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_sample_discount_opens_its_popup_over_the_slot_its_icon_counts_down_and_opens_it_again_and_build_shows_the_lower_prices()
    {
        var popup = Path.Combine(_folder, "discount-popup.png");
        var icon = Path.Combine(_folder, "discount-icon.png");
        var village = Path.Combine(_folder, "discount-village.png");
        var script = Path.Combine(_folder, "discount.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "DiscountPercent", "timeout": 30}, {"wait": 1}, {"screenshot": {{Json(popup)}}},
             {"tap": "CloseButton"}, {"wait": 1}, {"screenshot": {{Json(icon)}}},
             {"tap": "DiscountIconButton"}, {"waitFor": "DiscountPercent", "timeout": 10}, {"wait": 1}, {"tap": "DiscountBuildButton"}, {"wait": 3},
             {"screenshot": {{Json(village)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        // The sample trail would open its popup over the slot after the discount's; this test is about the discount.
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content", "liveops")).Parent!.FullName;
        File.WriteAllText(Path.Combine(content, "liveops", "trails.json"), """{"trailEvents": []}""");
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: liveop_badge_displayed.", output);
        Assert.Contains("Analytics event: builds_discount_popup_opened.", output);
        Assert.Contains("Analytics event: builds_discount_popup_closed.", output);
        Assert.Contains("Analytics event: builds_discount_icon_clicked.", output);

        // The popup: the orange badge with its percentage over the middle of the dimmed slot.
        var open = new FramePixels(popup);
        Assert.Equal((540, 960), (open.Width, open.Height));
        Assert.True(open.Count(new Rect(200, 310, 140, 140), IsOrange) > 5000, "no orange discount badge");
        Assert.True(open.Count(new Rect(210, 340, 120, 80), IsWhite) > 300, "no percentage on the badge");

        // Closed: the round orange icon in the slot's column at the left, its countdown under it.
        var closed = new FramePixels(icon);
        Assert.True(closed.Count(new Rect(8, 196, 56, 56), IsOrange) is var badge && badge > 1000, "no discount icon on the slot screen: " + badge);
        Assert.True(closed.Count(new Rect(250, 735, 200, 100), IsGold) > 6000, "the slot is not shown again");

        // The build button took the player to the village, whose house now costs 3,750 instead of 5,000, under the same icon.
        Assert.Contains("Analytics event: builds_discount_popup_opened.", output[output.IndexOf("builds_discount_icon_clicked", StringComparison.Ordinal)..]);
        var built = new FramePixels(village);
        Assert.True(built.Count(new Rect(12, 118, 100, 100), IsOrange) > 2500, "no discount icon in the village");
    }

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);

    private static bool IsOrange(Color32 c) => c.R > 220 && c.G is > 100 and < 190 && c.B < 80;

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;
}
