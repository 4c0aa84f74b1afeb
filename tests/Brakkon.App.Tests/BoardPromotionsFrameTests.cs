using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The home board with two promotions for the board in its column at the bottom right and a golden airdrop's side icon at the top left.</summary>
public sealed class BoardPromotionsFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-board-promotions-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_board_shows_its_promotion_icons_right_of_the_roll_button_clear_of_the_frame_and_the_side_icon()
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

        // Both promotions count as seen in an earlier run, so the loaded game announces them without opening their popups.
        var data = Path.Combine(_folder, "data");
        Directory.CreateDirectory(Path.Combine(data, "files"));
        File.WriteAllText(Path.Combine(data, "files", "PlayerPrefs.json"), """{"strings": {"sample_offer": "value", "board_dice_offer": "value"}}""");
        var (shot, dump) = (Path.Combine(_folder, "board.png"), Path.Combine(_folder, "board-tree.json"));
        var script = Path.Combine(_folder, "promotions.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 2}, {"waitFor": "BoardEntryButton", "timeout": 20}, {"tap": "BoardEntryButton"},
             {"waitFor": "GoldenAirdropPopupCanvas/Window/CloseButton", "timeout": 40}, {"wait": 1}, {"tap": "GoldenAirdropPopupCanvas/Window/CloseButton"},
             {"waitFor": "BoardPromotionIcons/ExternalPromotionIcon (Clone)", "timeout": 20}, {"wait": 2},
             {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"dump": {{JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--content", content, "--data-dir", data);

        Assert.True(exitCode == 0, output);
        File.Copy(shot, Path.Combine(Path.GetTempPath(), "brakkon-board-promotions-frame.png"), overwrite: true);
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
