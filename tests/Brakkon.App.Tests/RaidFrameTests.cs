using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>A raid in saved frames: the strongboxes on the king of coins' village, one opened on coins, and the slot with the king panel after it.</summary>
public sealed class RaidFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-raid-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_raid_shows_its_strongboxes_opens_one_on_coins_divided_by_the_bet_and_returns_to_the_slot_with_the_next_king()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        File.WriteAllText(Path.Combine(content, "new-player.json"), """
            {"currencies": {"xp": 0, "spins": 600, "dice": 0, "coins": 100000, "shields": 0},
             "village": {"level": 0, "structures": {"house": "355", "statue": "252", "crop": "150", "farm": "153", "ship": "0"}}}
            """);
        File.WriteAllText(Path.Combine(content, "raid.json"), """{"coins": 1, "spins": 0, "chest": 0}""");
        var bots = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "bots.json")))!.AsArray();
        var king = bots.First(b => b!["village"]!["level"]!.GetValue<int>() == 0)!.DeepClone();
        File.WriteAllText(Path.Combine(content, "bots.json"), new JsonArray(king).ToJsonString());
        var name = king["name"]!.GetValue<string>();
        var (boxes, opened, summary, slot) = (Shot("boxes"), Shot("opened"), Shot("summary"), Shot("slot"));
        var script = Path.Combine(_folder, "raid.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "Strongbox1", "timeout": 60}, {"wait": 0.6}, {"screenshot": {{Json(boxes)}}}, {"tap": "Strongbox1"}, {"wait": 1.1},
             {"screenshot": {{Json(opened)}}}, {"wait": 3.0}, {"screenshot": {{Json(summary)}}}, {"tap": "SummaryOkButton"}, {"wait": 4.5},
             {"screenshot": {{Json(slot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "RaidDev", "--content", content,
            "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("reaches ScreensRow/Village/RaidStrongboxHolder/Strongbox1/Tap", output);
        Assert.Contains("[RaidDevLoader] A raid on " + name, output);

        // Three steel strongboxes in a row across the village, under the bar with the king's treasure.
        var before = new FramePixels(boxes);
        foreach (var x in new[] { 55, 215, 385 })
        {
            Assert.True(before.Count(new Rect(x, 530, 100, 90), IsSteel) > 3000, "no closed strongbox at x " + x);
        }

        Assert.True(before.Count(new Rect(40, 120, 460, 80), IsPanelViolet) > 6000, "no raid bar under the HUD");
        Assert.True(before.Count(new Rect(405, 140, 90, 40), IsOrange) > 1500, "no bet badge on the raid bar");

        // The chosen strongbox stands open in the middle, a coin in it; the other two stay closed.
        var open = new FramePixels(opened);
        Assert.True(open.Count(new Rect(235, 360, 70, 70), IsCoinGold) > 1500, "no coin in the opened strongbox");
        Assert.True(open.Count(new Rect(200, 350, 140, 140), IsSteel) < 400, "the chosen strongbox is still closed");
        Assert.True(open.Count(new Rect(55, 530, 100, 90), IsSteel) > 3000, "the strongboxes left closed went");

        // The summary, counted up by the bet, with its OK.
        var window = new FramePixels(summary);
        Assert.True(window.Count(new Rect(60, 360, 420, 280), IsPanelViolet) > 40_000, "no summary window");
        Assert.True(window.Count(new Rect(195, 585, 150, 50), IsOrange) > 3000, "no OK button");

        // Back on the slot: the king panel above the reels with its bet badge.
        var after = new FramePixels(slot);
        Assert.True(after.Count(new Rect(390, 130, 90, 40), IsOrange) > 1500, "no bet badge on the king panel");
        Assert.True(after.Count(new Rect(60, 125, 50, 50), IsCoinGold) > 400, "no avatar on the king panel");
        Assert.True(after.Count(new Rect(120, 120, 130, 20), IsTitleGoldOrOrange) > 100, "no title or countdown on the king panel");
        Assert.True(after.Count(new Rect(120, 143, 130, 18), IsWhite) > 30, "no king's name on the king panel");
    }

    private string Shot(string name) => Path.Combine(_folder, name + ".png");

    private static string Json(string path) => JsonSerializer.Serialize(path);

    private static bool IsSteel(Color32 c) => c.R is > 170 and < 215 && c.G is > 170 and < 215 && c.B is > 195 && c.B > c.R + 10;

    private static bool IsPanelViolet(Color32 c) => c.B > c.G + 20 && c.R > c.G && c.G < 80;

    private static bool IsCoinGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 120;

    private static bool IsTitleGoldOrOrange(Color32 c) => c.R > 230 && c.G > 120 && c.B < 160;

    private static bool IsWhite(Color32 c) => c.R > 230 && c.G > 230 && c.B > 230;
}
