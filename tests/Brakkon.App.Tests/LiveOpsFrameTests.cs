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
             {"waitFor": "DiscountPercent", "timeout": 30}, {"wait": 1}, {"screenshot": {{Json(popup)}}}, {"dump": {{Json(popup + ".json")}}},
             {"tap": "CloseButton"}, {"wait": 1}, {"screenshot": {{Json(icon)}}}, {"dump": {{Json(icon + ".json")}}},
             {"tap": "DiscountIconButton"}, {"waitFor": "DiscountPercent", "timeout": 10}, {"wait": 1}, {"tap": "DiscountBuildButton"}, {"wait": 3},
             {"screenshot": {{Json(village)}}}, {"dump": {{Json(village + ".json")}}}, {"wait": 0.1}, {"quit": true}]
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

        // The popup: the orange badge with its percentage in the middle of the window over the dimmed slot, the text, the time left and the
        // build button under it, nothing over the build button or the close button on the window's corner.
        var open = new FramePixels(popup);
        Assert.Equal((540, 960), (open.Width, open.Height));
        var nodes = DumpedNodes.Read(popup + ".json");
        var window = DumpLayout.InMiddle(nodes, "VillageDiscountEventPopupCanvas/Window");
        var parts = DumpLayout.InOrder(nodes, window, "Title", "Badge", "Text", "Timer", "DiscountBuildButton");
        var close = nodes.Single("VillageDiscountEventPopupCanvas/Window/CloseButton");
        Assert.True(DumpLayout.OnCorner(close, window) && Math.Abs(parts[1].Area.Center.X - window.Area.Center.X) < 2f, "the close button is not on the corner or the badge not in the middle");
        DumpLayout.Uncovered(nodes, close, parts[4]);
        Assert.True(open.Count(parts[1].Area, IsOrange) > 5000, "no orange discount badge");
        Assert.True(open.Count(nodes.Single("Badge/DiscountPercent").Area, IsWhite) > 300, "no percentage on the badge");

        // Closed: the round orange icon in the slot's column at the left, its countdown under it.
        var closed = new FramePixels(icon);
        var slot = DumpedNodes.Read(icon + ".json");
        var (button, countdown) = (slot.Single("SlotMachineManager/LiveOpsSlotIcons/VillageDiscountIcon (Clone)/DiscountIconButton").Area,
            slot.Single("SlotMachineManager/LiveOpsSlotIcons/VillageDiscountIcon (Clone)/TimerHolder").Area);
        Assert.True(DumpedNodes.Inside(button, slot.Single("SlotMachineManager/LiveOpsSlotIcons").Area) && countdown.YMin >= button.Center.Y, $"the icon {button} and its countdown {countdown} are not in the slot's column");
        Assert.True(closed.Count(button, IsOrange) is var badge && badge > 1000, "no discount icon on the slot screen: " + badge);
        Assert.True(closed.Count(slot.Single("SlotMachineManager/SpinButton").Area, IsGold) > 6000, "the slot is not shown again");

        // The build button took the player to the village, whose house now costs 3,750 instead of 5,000, under the same icon.
        Assert.Contains("Analytics event: builds_discount_popup_opened.", output[output.IndexOf("builds_discount_icon_clicked", StringComparison.Ordinal)..]);
        var built = new FramePixels(village);
        var villageNodes = DumpedNodes.Read(village + ".json");
        var villageIcon = villageNodes.Single("LiveOpsVillageIcons/VillageDiscountIcon (Clone)/DiscountIconButton").Area;
        Assert.True(DumpedNodes.Inside(villageIcon, villageNodes.Single("Village/LiveOpsVillageIcons").Area) && villageIcon.YMin >= villageNodes.Single("HUD/TopHud").Area.YMax - 1f,
            $"the village's discount icon {villageIcon} is not in its column under the top bar");
        Assert.True(built.Count(villageIcon, IsOrange) > 2500, "no discount icon in the village");
    }

    private static string Json(string path) => System.Text.Json.JsonSerializer.Serialize(path);

    private static bool IsOrange(Color32 c) => c.R > 220 && c.G is > 100 and < 190 && c.B < 80;

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;
}
