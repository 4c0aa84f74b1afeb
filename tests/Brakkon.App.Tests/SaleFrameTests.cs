using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The server's sample sale, started a minute ago, with its icon on the slot screen, the popup a tap on it opens and, after its buy, in the store's badges, in saved offscreen frames.</summary>
public sealed class SaleFrameTests : IDisposable
{
    private const string IconButton = "LiveOpsSlotLeftIcons/SaleIcon (Clone)/SaleIconButton";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-sale-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_running_sale_s_icon_shows_beside_the_spin_button_opens_its_popup_and_its_buy_moves_to_the_store_with_the_sale_s_badges()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var store = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "store.json")))!;
        store["storeEvents"]!["sales"]![0]!["startDateTime"] = "-1m";
        File.WriteAllText(Path.Combine(content, "store.json"), store.ToJsonString());
        var slot = Path.Combine(_folder, "sale-slot.png");
        var popup = Path.Combine(_folder, "sale-popup.png");
        var badges = Path.Combine(_folder, "sale-store.png");
        var (slotDump, popupDump, badgesDump) = (Path.Combine(_folder, "sale-slot.json"), Path.Combine(_folder, "sale-popup.json"), Path.Combine(_folder, "sale-store.json"));
        var script = Path.Combine(_folder, "sale.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "SaleEventPopupCanvas/Window/CloseButton", "timeout": 60}, {"tap": "SaleEventPopupCanvas/Window/CloseButton"},
             {"wait": 3}, {"screenshot": {{Json(slot)}}}, {"dump": {{Json(slotDump)}}},
             {"tap": "{{IconButton}}"}, {"waitFor": "SaleEventPopupCanvas/Window/BuyButton", "timeout": 20}, {"wait": 1}, {"screenshot": {{Json(popup)}}}, {"dump": {{Json(popupDump)}}},
             {"tap": "SaleEventPopupCanvas/Window/BuyButton"}, {"wait": 3}, {"screenshot": {{Json(badges)}}}, {"dump": {{Json(badgesDump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));
        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: sale_popup_opened.", output);
        Assert.Contains("\"source\":\"iconClicked\"", output);

        // The slot screen: the sale's red icon beside the spin button, clear of the orange button and of the bottom menu.
        // Where each lies comes from the scene dumps.
        var screen = new FramePixels(slot);
        var slotScene = new SceneDump(slotDump);
        var (iconRect, spinRect) = (slotScene.Find("LiveOpsSlotLeftIcons/SaleIcon (Clone)"), slotScene.Find("SlotMachineManager/SpinButton"));
        Assert.True(SceneDump.Inside(iconRect, slotScene.Screen) && iconRect.XMin >= spinRect.XMax - 1f, $"the sale icon {iconRect} is not beside the spin button {spinRect}");
        Assert.False(SceneDump.Overlap(iconRect, slotScene.Find("HUD/BottomMenu/Row")), $"the sale icon {iconRect} lies over the bottom menu");
        Assert.True(screen.Count(iconRect, IsRed) is var icon && icon > 1200, "no red sale icon beside the spin button: " + icon);
        Assert.True(screen.Count(spinRect, IsOrange) is var spin && spin > 3000, "the spin button is covered: " + spin);
        Assert.True(screen.Count(new Rect(0f, spinRect.YMin, screen.Width, spinRect.Height), IsRed) - icon is var stray && stray < 100, "red outside the sale icon: " + stray);

        var open = new FramePixels(popup);
        Assert.Equal((540, 960), (open.Width, open.Height));

        // The popup: the gold title, the orange "SALE", the best benefit (50 %) in white on its red badge, the coins and dice it raises,
        // the time left and the orange buy button, in that order down its window.
        var popupScene = new SceneDump(popupDump);
        var parts = new[] { "Title", "SubTitle", "BenefitBadge", "Resources", "TimerHolder", "BuyButton" }.Select(n => popupScene.Find("SaleEventPopupCanvas/Window/" + n)).ToArray();
        Assert.All(parts, part => Assert.True(SceneDump.Inside(part, popupScene.Find("SaleEventPopupCanvas/Window")), $"{part} leaves the popup's window"));
        // Text boxes may touch by a few pixels; none reaches into the middle of the next.
        Assert.All(parts.Zip(parts.Skip(1)), pair => Assert.True(pair.Second.Center.Y > pair.First.Center.Y && pair.Second.YMin >= pair.First.YMax - 12f,
            $"{pair.Second} is not under {pair.First}"));
        Assert.True(open.Count(parts[0], IsGoldLight) is var title && title > 1000, "no gold title: " + title);
        Assert.True(open.Count(parts[1], IsOrange) is var sale && sale > 800, "no orange subtitle: " + sale);
        Assert.True(open.Count(parts[2], IsRed) is var red && red > 2000, "no red benefit badge: " + red);
        Assert.True(open.Count(popupScene.Find("Window/BenefitBadge/Benefit"), IsWhite) is var benefit && benefit > 800, "no benefit on the badge: " + benefit);
        Assert.True(open.Count(parts[3], IsGold) is var coins && coins > 200, "no coins in the raised resources: " + coins);
        Assert.True(open.Count(parts[4], IsGoldLight) is var timer && timer > 300, "no time left: " + timer);
        Assert.True(open.Count(parts[5], IsOrange) is var buy && buy > 4000, "no orange buy button: " + buy);

        // The store shows the coins group, below the bundles and spins groups, with a red badge on each raised coins item, and none on the spins items above it.
        var shown = new FramePixels(badges);
        var storeScene = new SceneDump(badgesDump);
        foreach (var item in new[] { 0, 1, 2 })
        {
            var ribbon = storeScene.Find("CoinsGroup/Item" + item + "/BadgeOut (Clone)/Ribbon");
            Assert.True(shown.Count(ribbon, IsRed) is var badge && badge > 800, "no sale badge on coins item " + item + ": " + badge);
        }

        foreach (var item in new[] { "SpinsGroup/Item0", "SpinsGroup/Item1" })
        {
            Assert.True(storeScene.Find(item).YMax <= storeScene.Find("CoinsGroup/Item0").YMin, item + " is not above the coins");
            Assert.DoesNotContain(storeScene.Under(item), p => p.Path.StartsWith("BadgeOut", StringComparison.Ordinal));
            Assert.True(shown.Count(storeScene.Find(item), IsRed) is var none && none < 50, "a sale badge on " + item + ": " + none);
        }
    }

    private static bool IsRed(Color32 c) => c.R > 180 && c.G < 80 && c.B < 90;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
