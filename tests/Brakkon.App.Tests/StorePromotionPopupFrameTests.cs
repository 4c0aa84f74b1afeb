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
        var (iconDump, popupDump, closedDump) = (Path.Combine(_folder, "promotion-icon.json"), Path.Combine(_folder, "promotion-popup.json"), Path.Combine(_folder, "promotion-closed.json"));
        var script = Path.Combine(_folder, "promotion.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}}
             {"waitFor": "PromotionIconButton", "timeout": 40}, {"wait": 1}, {"screenshot": {{Json(icon)}}}, {"dump": {{Json(iconDump)}}},
             {"tap": "PromotionIconButton"}, {"waitFor": "StoreBundlePromotionView", "timeout": 30}, {"wait": 1.5}, {"screenshot": {{Json(popup)}}}, {"dump": {{Json(popupDump)}}},
             {"tap": "CloseButton"}, {"wait": 1.5}, {"screenshot": {{Json(closed)}}}, {"dump": {{Json(closedDump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: promotion_popup_opened.", output);
        var open = new FramePixels(popup);
        Assert.Equal((540, 960), (open.Width, open.Height));
        var before = new FramePixels(icon);
        var after = new FramePixels(closed);

        // Where each part lies comes from the scene dumps.
        const string Icon = "LiveOpsSlotIcons/ExternalPromotionIcon (Clone)/Content";
        const string View = "StorePromotionPopupCanvas/Window/BundleViewHolder/StoreBundlePromotionView";
        var (iconScene, popupScene, closedScene) = (new SceneDump(iconDump), new SceneDump(popupDump), new SceneDump(closedDump));
        var (badge, timer, dot) = (iconScene.Find(Icon + "/PromotionIconButton"), iconScene.Find(Icon + "/TimerHolder"), iconScene.Find(Icon + "/RedDot"));
        var spin = iconScene.Find("SlotMachineManager/SpinButton");

        // On the slot: the gold offer badge in the icon column, its countdown in white under it and its red dot on its corner, as
        // its popup was not seen in this run.
        Assert.True(SceneDump.Inside(badge, iconScene.Screen) && timer.YMin >= badge.YMax - 10f && SceneDump.Overlap(dot, badge), $"the icon {badge}, its countdown {timer} or its dot {dot} is off its place");
        Assert.True(before.Count(badge, IsGold) is var gold && gold > 300, "no gold offer icon: " + gold);
        Assert.True(before.Count(timer, IsWhite) is var countdown && countdown > 10, "no countdown under the icon: " + countdown);
        Assert.True(before.Count(dot, IsRed) is var red && red > 60, "no red dot on the icon: " + red);

        // The popup over the dimmed slot: its title, the bundle view's orange ribbon, the two rewards' amounts and gold coin, the orange buy
        // button, each inside the window; the icon behind it has lost its red dot.
        var window = popupScene.Find("StorePromotionPopupCanvas/Window");
        var (title, close) = (popupScene.Find("StorePromotionPopupCanvas/Window/Title"), popupScene.Find("StorePromotionPopupCanvas/Window/CloseButton"));
        var (ribbon, buy) = (popupScene.Find(View + "/Ribbon"), popupScene.Find(View + "/BuyButton"));
        var rewards = new[] { 0, 1 }.Select(i => (Icon: popupScene.Find(View + "/Rewards/Reward" + i + "/Icon"), Amount: popupScene.Find(View + "/Rewards/Reward" + i + "/Amount"))).ToList();
        Assert.All(new[] { title, ribbon, buy }.Concat(rewards.SelectMany(r => new[] { r.Icon, r.Amount })), part => Assert.True(SceneDump.Inside(part, window), $"{part} leaves the popup's window {window}"));
        Assert.True(SceneDump.Overlap(close, window) && close.XMin >= title.Center.X, $"the close button {close} is not on the window's right corner");
        Assert.False(SceneDump.Overlap(ribbon, popupScene.Find(View + "/Title")), "the ribbon lies over the bundle's title");
        Assert.All(rewards, r => Assert.True(r.Amount.YMin >= r.Icon.YMax - 1f && r.Icon.YMin >= ribbon.YMax - 1f, $"the reward {r.Icon} is not under the ribbon over its amount {r.Amount}"));
        Assert.True(buy.YMin >= rewards.Max(r => r.Amount.YMax), $"the buy button {buy} is not under the rewards");
        Assert.Empty(popupScene.PathsEndingWith(Icon + "/RedDot"));
        Assert.True(open.Count(title, IsGoldLight) > 1500, "no popup title");
        Assert.True(open.Count(popupScene.Find("Window/CloseButton/Icon"), IsWhite) > 100, "no close button");
        Assert.True(open.Count(ribbon, IsOrange) > 1000, "no ribbon");
        Assert.True(open.Count(rewards[0].Icon, IsGold) > 700, "no coins reward");
        Assert.True(rewards.Sum(r => open.Count(r.Amount, IsGoldLight)) > 150, "no reward amounts");
        Assert.True(open.Count(buy, IsOrange) > 2000, "no buy button");
        Assert.True(open.Count(spin, IsOrange) < 100, "the slot under the popup is not dimmed");
        Assert.True(open.Count(dot, IsRed) < 10, "the red dot stays after the popup opened");

        // Closed: the window has flown into the icon, which stays; the slot shows bright again.
        Assert.Empty(closedScene.PathsEndingWith("StorePromotionPopupCanvas/Window"));
        Assert.True(after.Count(popupScene.Find("Window/CloseButton/Icon"), IsWhite) < 20, "the popup did not close");
        Assert.True(after.Count(closedScene.Find(Icon + "/PromotionIconButton"), IsGold) > 300, "the icon left with the popup");
        Assert.True(after.Count(closedScene.Find("SlotMachineManager/SpinButton"), IsOrange) > 6000, "the slot is still dimmed");
    }

    private static bool IsRed(Color32 c) => c.R > 200 && c.G < 80 && c.B < 80;

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);
}
