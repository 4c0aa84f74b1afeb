using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>An endless chain of the server's promotions in its popup over the slot screen, in saved offscreen frames.</summary>
public sealed class EndlessPromotionFrameTests : IDisposable
{
    private const string Promotions = """
        {"endlessPromotions": [{"id": "frame_chain", "name": "Frame chain", "type": "endless_promotion", "themeId": "endless_sunrise", "showPopupEveryLaunch": "always",
          "startDate": 0, "endDate": END_DATE, "products": [
           {"index": 0, "sku": "frame.0", "status": "claimed", "limits": {"max": 1, "current": 1}, "payment": [{"type": 2, "currency": 1, "price": 500}], "reward": [{"name": "spins", "value": 10, "clientOptions": {"themeId": "EndlessRewards"}}]},
           {"index": 1, "sku": "frame.1", "status": "available", "limits": {"max": 3, "current": 1}, "payment": [{"type": 2, "currency": 1, "price": 2000}], "reward": [{"name": "coins", "value": 20000, "clientOptions": {"themeId": "EndlessRewards"}}, {"name": "spins", "value": 15, "clientOptions": {"themeId": "EndlessRewards"}}]},
           {"index": 2, "sku": "frame.2", "status": "locked", "limits": {"max": 1, "current": 0}, "payment": [{"type": 2, "currency": 1, "price": 5000}], "reward": [{"name": "coins", "value": 60000, "clientOptions": {"themeId": "EndlessRewards"}}]},
           {"index": 3, "sku": "frame.3", "status": "locked", "limits": {"max": 1, "current": 0}, "payment": [{"type": 2, "currency": 1, "price": 9000}], "reward": [{"name": "spins", "value": 60, "clientOptions": {"themeId": "EndlessRewards"}}]}]}],
         "themes": [{"id": "endless_sunrise", "clientAssets": {"bundle_name": "endless_theme"}, "clientAssetsParameters": {"scene_name": "EndlessPromotionPopup"}, "clientOptions": {"display_offers": "3"}}],
         "assetBundles": [{"name": "endless_theme", "value": "/resources/brakkon/bundles/1_endless_theme"}]}
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-endless-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_chain_with_a_claimed_offer_opens_on_its_available_offer_with_the_two_locked_ones_under_it()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        // The chain ends two days from now, so its countdown reads in hours.
        var end = DateTimeOffset.UtcNow.AddDays(2).ToUnixTimeMilliseconds().ToString(System.Globalization.CultureInfo.InvariantCulture);
        File.WriteAllText(Path.Combine(content, "promotions.json"), Promotions.Replace("END_DATE", end, StringComparison.Ordinal));
        var shot = Path.Combine(_folder, "endless.png");
        var script = Path.Combine(_folder, "endless.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "Holder2/EndlessOffer (Clone)", "timeout": 60}, {"wait": 2}, {"screenshot": {{Json(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--scene", "EndlessPromotionDev", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: promotion_popup_opened.", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The claimed offer is left out: the available one is on top, lit, with its coins and spins, its purchases left and its orange price.
        Assert.True(frame.Count(new Rect(170, 262, 200, 16), IsGoldLight) is var timer && timer > 300, "no time left under the title: " + timer);
        Assert.True(frame.Count(new Rect(70, 290, 260, 20), IsVioletLight) is var lit && lit > 3000, "the top offer is not lit: " + lit);
        Assert.True(frame.Count(new Rect(100, 320, 40, 40), IsGold) is var coin && coin > 800, "no coins reward on the top offer: " + coin);
        Assert.True(frame.Count(new Rect(355, 352, 100, 35), IsOrange) is var buy && buy > 1200, "no orange price on the top offer: " + buy);

        // The two locked offers under it are dimmed, each with its lock and a dimmed price.
        foreach (var top in new[] { 445, 598 })
        {
            Assert.True(frame.Count(new Rect(110, top, 220, 15), IsVioletLight) is var dim && dim < 300, "a locked offer is lit at " + top + ": " + dim);
            Assert.True(frame.Count(new Rect(82, top - 5, 22, 26), IsLockSteel) is var locked && locked > 100, "no lock on the offer at " + top + ": " + locked);
            Assert.True(frame.Count(new Rect(355, top + 60, 100, 35), IsOrange) is var price && price < 200, "a locked offer's price is not dimmed at " + top + ": " + price);
        }
    }

    private static bool IsLockSteel(Color32 c) => c.R > 150 && c.G > 150 && c.B > 170;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
