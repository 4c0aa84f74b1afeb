using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The village news popup, opened from the game menu, in a saved offscreen frame.</summary>
public sealed class VillageNewsFrameTests : IDisposable
{
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-news-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_menu_news_shows_one_row_per_message_with_picture_name_text_age_and_icon()
    {
        var content = QuietLiveOps.WriteTo(Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName);
        var now = DateTimeOffset.UtcNow;
        var messages = new JsonArray(
            Message("r1", "Raid", now.AddMinutes(-3), "Captain Morgana", 12_500),
            Message("a1", "AttackDamaged", now.AddMinutes(-42), "Sir Reginald The Bold"),
            Message("b1", "AttackBlocked", now.AddHours(-5), "Other"),
            Message("f1", "FriendJoined", now.AddDays(-2), "Lina"));
        File.WriteAllText(Path.Combine(content, "new-player.json"), new JsonObject
        {
            ["currencies"] = new JsonObject { ["xp"] = 0, ["spins"] = 50, ["dice"] = 0, ["coins"] = 100_000, ["shields"] = 0 },
            ["messages"] = messages,
        }.ToJsonString());
        var shot = Path.Combine(_folder, "news.png");
        var script = Path.Combine(_folder, "script.json");
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "MenuButton"}, {"waitFor": "NewsItem", "timeout": 20}, {"wait": 0.8}, {"tap": "NewsItem"}, {"waitFor": "VillageNewsItem", "timeout": 20},
             {"wait": 1.5}, {"screenshot": {{JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(3), "--offscreen", "--content", content, "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup VillageNewsPopup viewed", output);
        Assert.Contains("village_news_opened. Parameters: {\"amount\":\"4\"", output);
        var frame = new FramePixels(shot);
        Assert.True(frame.Count(new Rect(210, 155, 120, 40), IsGoldLight) > 300, "no gold title");
        Assert.True(frame.Count(new Rect(65, 212, 410, 395), IsRowViolet) > 40_000, "no four violet rows");
        Assert.True(frame.Count(new Rect(65, 620, 410, 60), IsRowViolet) < 500, "a fifth row");
        Assert.True(frame.Count(new Rect(160, 222, 200, 26), IsGoldLight) > 300, "no gold name on the first row");
        Assert.True(frame.Count(new Rect(75, 222, 80, 80), IsGold) > 1500, "no picture at the left of the first row");
        Assert.True(frame.Count(new Rect(410, 250, 50, 50), IsGold) > 500, "no coin of the raid at the right of the first row");
        Assert.True(frame.Count(new Rect(410, 445, 50, 55), c => !IsRowViolet(c)) > 900, "no shield of the blocked attack on the third row");
        Assert.True(frame.Count(new Rect(330, 445, 50, 55), c => !IsRowViolet(c)) < 200, "the third row is not plain beside its icon");
    }

    private static JsonObject Message(string id, string type, DateTimeOffset createdAt, string name, long? coins = null) => new()
    {
        ["id"] = id,
        ["user"] = new JsonObject { ["id"] = "u-" + id, ["name"] = name, ["image"] = "3" },
        ["params"] = coins is null ? new JsonObject() : new JsonObject { ["coins"] = coins },
        ["createdAt"] = createdAt.ToUnixTimeMilliseconds(),
        ["type"] = type,
    };

    private static bool IsGoldLight(Color32 c) => c.R > 230 && c.G > 200 && c.B is > 100 and < 180;

    private static bool IsGold(Color32 c) => c.R > 220 && c.G is > 150 and < 220 && c.B < 100;

    private static bool IsRowViolet(Color32 c) => c.R is > 55 and < 95 && c.G is > 35 and < 65 && c.B is > 110 and < 150;
}
