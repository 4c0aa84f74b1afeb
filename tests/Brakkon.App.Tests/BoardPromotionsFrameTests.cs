using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>
/// The home board with two promotions for the board in its column at the bottom right and a golden airdrop's side icon at
/// the top left; after a roll, the airdrop's tooltip over the timed tile the parachute landed on.
/// </summary>
public sealed class BoardPromotionsFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-promotions-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_board_shows_its_promotion_icons_clear_of_the_frame_and_the_side_icon_and_after_a_roll_the_airdrop_tooltip_over_its_landing_tile()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!;
        player["village"]!["level"] = 2;
        player["currencies"]!["dice"] = 5;
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        var events = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "liveops", "board-events.json")))!;
        events["events"]![0]!["startDateTime"] = "-1m";
        File.WriteAllText(Path.Combine(content, "liveops", "board-events.json"), events.ToJsonString());
        File.WriteAllText(Path.Combine(content, "promotions.json"), Promotions().ToJsonString());

        // Every tile of the home board is timed, so the airdrop's tooltip opens wherever the parachute lands.
        var layout = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "boards", "board_1.json")))!;
        foreach (var tile in layout["tiles"]!.AsArray())
        {
            if (tile!["data"] is JsonObject tileData)
            {
                tileData["expiresAt"] = DateTimeOffset.UtcNow.AddHours(5).ToUnixTimeMilliseconds();
            }
        }

        Directory.CreateDirectory(Path.Combine(content, "boards"));
        File.WriteAllText(Path.Combine(content, "boards", "board_1.json"), layout.ToJsonString());

        // Both promotions count as seen in an earlier run, so the loaded game announces them without opening their popups.
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(Path.Combine(data, "files"));
        File.WriteAllText(Path.Combine(data, "files", "PlayerPrefs.json"), """{"strings": {"sample_offer": "value", "board_dice_offer": "value"}}""");
        var (shot, dump) = (Path.Combine(_folder, "board.png"), Path.Combine(_folder, "board-tree.json"));
        var (tooltipShot, tooltipDump) = (Path.Combine(_folder, "tooltip.png"), Path.Combine(_folder, "tooltip-tree.json"));
        var script = Path.Combine(_folder, "promotions.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "GoldenAirdropPopupCanvas/Window/CloseButton", "timeout": 40}, {"tap": "GoldenAirdropPopupCanvas/Window/CloseButton"},
             {"waitFor": "BoardPromotionIcons/ExternalPromotionIcon (Clone)", "timeout": 20}, {"wait": 2},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}},
             {"tap": "BoardRollButton"}, {"waitFor": "GoldenAirdropTooltip/GenericBox_tooltip (Clone)/Bubble", "timeout": 30}, {"wait": 0.5},
             {"screenshot": {{JsonSerializer.Serialize(tooltipShot)}}}, {"dump": {{JsonSerializer.Serialize(tooltipDump)}}}, {"quit": true}]
            """);

        // A seeded roll: a random one may stop on a chest, whose reward popup covers the board in the frame.
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content, "--data-dir", data,
            "--seed", "7");

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-promotions-frame.png"), overwrite: true);
        File.Copy(tooltipShot, Path.Combine(Path.GetTempPath(), "brakkon-airdrop-tooltip-frame.png"), overwrite: true);
        var scene = new SceneDump(dump);
        var frame = new FramePixels(shot);
        var icons = scene.Under("BoardPromotionIcons").Where(p => p.Path.EndsWith("/Content/PromotionIconButton", StringComparison.Ordinal)).Select(p => p.Rect).ToList();
        var timers = scene.Under("BoardPromotionIcons").Where(p => p.Path.EndsWith("/Content/TimerHolder", StringComparison.Ordinal)).Select(p => p.Rect).ToList();

        // Two icons, one over the other, each on the screen and clear of the board's frame, its buttons and the airdrop's side icon.
        Assert.Equal(2, icons.Count);
        Assert.False(SceneDump.Overlap(icons[0], icons[1]), "the promotion icons overlap");
        foreach (var icon in icons.Concat(timers))
        {
            Assert.True(SceneDump.Inside(icon, scene.Screen), $"a promotion icon {icon} leaves the screen");
            foreach (var control in new[] { "BoardRollButton/Face", "BoardBackButton", "BoardMapButton", "BoardContent/Frame", "SideIcons/GoldenAirdropSideIcon/GoldenAirdropButton" })
            {
                Assert.False(SceneDump.Overlap(icon, scene.Find(control)), $"a promotion icon {icon} covers {control}");
            }
        }

        Assert.All(icons, icon => Assert.True(frame.Count(icon, IsGoldish) > 400, $"no gold promotion badge at {icon}"));
        Assert.All(timers, timer => Assert.True(frame.Count(timer, IsBright) > 20, $"no countdown at {timer}"));
        Assert.True(frame.Count(scene.Find("SideIcons/GoldenAirdropSideIcon/GoldenAirdropButton"), IsGoldish) > 1500, "no gold side icon");
        Assert.Equal(2, output.Split("Analytics event: board_promotion_badge_displayed.").Length - 1);

        // The airdrop's tag stands over the tile the parachute landed on, and the reward tooltip lies on the screen over it,
        // clear of the board's buttons and the promotion icons.
        var after = new SceneDump(tooltipDump);
        var afterFrame = new FramePixels(tooltipShot);
        var (tag, bubble, crate) = (after.Find("GoldenAirdropTooltip/Container"), after.Find("GoldenAirdropTooltip/GenericBox_tooltip (Clone)/Bubble"),
            after.Find("Parachute/Falling/Crate"));
        var landed = Enumerable.Range(0, 16).Select(i => after.Find("Tiles/Tile" + i)).First(tile => SceneDump.Overlap(tile, crate));
        var tagMiddle = (tag.XMin + tag.XMax) / 2f;
        Assert.True(tagMiddle > landed.XMin && tagMiddle < landed.XMax && tag.YMax <= landed.YMax, $"the airdrop's tag {tag} does not stand on its tile {landed}");
        Assert.True(SceneDump.Inside(bubble, after.Screen), $"the tooltip {bubble} leaves the screen");
        Assert.True(bubble.YMax <= landed.YMin + 1f || bubble.YMin >= landed.YMax - 1f, $"the tooltip {bubble} covers its tile {landed}");
        foreach (var control in new[] { "BoardRollButton/Face", "BoardBackButton", "BoardMapButton" }.Select(after.Find).Concat(icons))
        {
            Assert.False(SceneDump.Overlap(bubble, control), $"the tooltip covers {control}");
        }

        Assert.True(afterFrame.Count(bubble, IsBright) > 100, "no text in the tooltip");
        Assert.True(afterFrame.Count(tag, IsGoldish) > 300, "no gold airdrop tag on the tile");
        Assert.Contains("Analytics event: board_tile_tooltip_displayed.", output);
    }

    /// <summary>The default promotions with a second board promotion, ending sooner than the sample one.</summary>
    private static JsonObject Promotions()
    {
        var document = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "promotions.json")))!.AsObject();
        var second = document["promotions"]![0]!.DeepClone().AsObject();
        (second["id"], second["name"], second["endDate"], second["sku"]) = ("board_dice_offer", "board_dice_offer", "+3h", "brakkon.promotion.board_dice_offer");
        document["promotions"]!.AsArray().Add(second);
        return document;
    }

    private static bool IsGoldish(Color32 c) => c.R > 190 && c.G > 110 && c.B < 120;

    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 500;
}
