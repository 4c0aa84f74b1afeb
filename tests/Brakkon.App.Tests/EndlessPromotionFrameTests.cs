/*
 * Runs the app offscreen on content holding one endless promotion, lets a script save a screenshot
 * and a scene dump of the popup, then checks both. The dump gives the places of the window, offers
 * and their parts; those rectangles are then used to count pixels of a given colour in the
 * screenshot. So the content and script must be written before the run, and the exit code is
 * checked before either output is read. Everything lives in one temporary folder per test
 * instance, deleted in Dispose.
 */
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>An endless chain of the server's promotions in its popup over the slot screen, in saved offscreen frames.</summary>
public sealed class EndlessPromotionFrameTests : IDisposable
{
    /// <summary>
    /// One chain of four products: claimed, available, then two locked. END_DATE stands unquoted
    /// where a number belongs, so this is valid JSON only after the test has replaced it. The theme
    /// id ties the promotion to its theme, and bundle_name ties the theme to its asset bundle, so
    /// these names must change together.
    /// </summary>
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
        // The end date is in Unix milliseconds, written with the invariant culture so that it
        // stays a plain JSON number on every machine.
        File.WriteAllText(Path.Combine(content, "promotions.json"), Promotions.Replace("END_DATE", end, StringComparison.Ordinal));
        var shot = Path.Combine(_folder, "endless.png");
        var script = Path.Combine(_folder, "endless.json");
        // With the claimed offer left out, the three others take Holder0 to Holder2, so waiting
        // for Holder2 waits for the last of them. Screenshot and dump follow each other directly,
        // as the dump's rectangles are used to read the screenshot.
        File.WriteAllText(script, $$"""
            [{"waitFor": "Holder2/EndlessOffer (Clone)", "timeout": 60}, {"wait": 2}, {"screenshot": {{Json(shot)}}}, {"dump": {{Json(shot + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--scene", "EndlessPromotionDev", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));
        // The app's output is the failure message, so a failed run shows its own log.
        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: promotion_popup_opened.", output);
        var frame = new FramePixels(shot);
        // The pixel offsets and counts below are chosen for this frame size.
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The claimed offer is left out: the available one is on top, lit and free of a lock, with its coins and spins, its purchases left
        // above its orange price at the right, nothing over the price; the time left under the title.
        var nodes = DumpedNodes.Read(shot + ".json");
        var window = DumpLayout.InMiddle(nodes, "EndlessPromotionPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Timer", "Offers");
        // The holder number is the place in the shown chain and not the product's index: Holder0
        // has frame.1, the available one, and Holder2 has frame.3.
        var offers = Enumerable.Range(0, 3).Select(i => nodes.Single("Offers/Chain/Holder" + i + "/EndlessOffer (Clone)")).ToArray();
        Assert.All(offers, offer => Assert.True(DumpedNodes.Inside(offer.Area, parts[2].Area), $"{offer.Path} {offer.Area} leaves the offers {parts[2].Area}"));
        // Y grows downwards, so each offer must start where the one before it ends; one pixel of
        // overlap is allowed for rounding.
        Assert.All(offers.Zip(offers.Skip(1)), pair => Assert.True(pair.Second.Area.YMin >= pair.First.Area.YMax - 1f, pair.Second.Path + " is not under " + pair.First.Path));
        // Looks at direct children only, so a deeper node of the same name does not make Single
        // throw.
        DumpedNodes.Node Part(DumpedNodes.Node offer, string name) => nodes.Below(offer).Single(n => n.Parent == offer && n.Name == name);
        foreach (var offer in offers)
        {
            var (rewards, limits, buy) = (Part(offer, "Rewards").Area, Part(offer, "Limits").Area, Part(offer, "BuyButton").Area);
            Assert.True(rewards.XMax <= buy.XMin && limits.YMax <= buy.YMin + 1f && DumpedNodes.Inside(buy, offer.Area), $"the rewards {rewards}, purchases left {limits} and price {buy} are not in place on {offer.Path}");
        }

        var top = offers[0];
        // A lock node may exist on the available offer as long as it is inactive.
        Assert.DoesNotContain(nodes.Below(top), n => n.Active && n.Name == "Lock");
        DumpLayout.Uncovered(nodes, Part(top, "BuyButton"));
        // The var pattern always matches and only keeps the count, so that the failure message can
        // tell it.
        Assert.True(frame.Count(parts[1].Area, IsGoldLight) is var timer && timer > 300, "no time left under the title: " + timer);
        // A strip of 260 by 20 just inside the offer's top left corner has 5200 pixels, so more
        // than 3000 means that over half of it has the lit violet.
        Assert.True(frame.Count(new Rect(top.Area.XMin + 5f, top.Area.YMin + 5f, 260f, 20f), IsVioletLight) is var lit && lit > 3000, "the top offer is not lit: " + lit);
        Assert.True(frame.Count(nodes.Below(top).Single(n => n.Name == "Position0").Area, IsGold) is var coin && coin > 800, "no coins reward on the top offer: " + coin);
        Assert.True(frame.Count(Part(top, "BuyButton").Area, IsOrange) is var price && price > 1200, "no orange price on the top offer: " + price);

        // The two locked offers under it are dimmed under their lock, each with its lock icon and a dimmed price.
        foreach (var offer in offers.Skip(1))
        {
            var (lockCover, buy) = (Part(offer, "Lock"), Part(offer, "BuyButton"));
            // Being large enough is not sufficient: the lock must also come after the price button
            // in drawing order, which Covering tells, or the button would show undimmed above it.
            Assert.True(DumpedNodes.Inside(offer.Area, lockCover.Area) && nodes.Covering(buy).Contains(lockCover), $"the lock {lockCover.Area} does not lie over {offer.Path} {offer.Area}");
            var area = offer.Area;
            // The same kind of strip as on the top offer, 220 by 15 or 3300 pixels, where now
            // fewer than 300 may be lit violet.
            Assert.True(frame.Count(new Rect(area.XMin + 45f, area.YMin + 7f, 220f, 15f), IsVioletLight) is var dim && dim < 300, "a locked offer is lit at " + area + ": " + dim);
            Assert.True(frame.Count(nodes.Below(lockCover).Single(n => n.Name == "LockIcon").Area, IsLockSteel) is var locked && locked > 100, "no lock on the offer at " + area + ": " + locked);
            // Dimming moves the price out of the orange range, so under 200 pixels may match where
            // the top offer needs over 1200.
            Assert.True(frame.Count(buy.Area, IsOrange) is var dimmed && dimmed < 200, "a locked offer's price is not dimmed at " + area + ": " + dimmed);
        }
    }

    /// <summary>
    /// A light grey leaning to blue: (160, 160, 180) passes, while (160, 160, 160) fails on its
    /// blue.
    /// </summary>
    private static bool IsLockSteel(Color32 c) => c.R > 150 && c.G > 150 && c.B > 170;

    /// <summary>
    /// Quotes and escapes the path, since the backslashes of a Windows path would break the
    /// script's JSON.
    /// </summary>
    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
