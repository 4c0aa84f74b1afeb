using System.Text.Json.Nodes;
using Brakkon.Testing.Server;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// A coupon won as a pending reward, in saved offscreen frames: a new player who starts with a won coupon of the gold theme sees its win
/// over the game at the first load, and after one touch of the screen (no button: the win waits for a press anywhere) the coupon has
/// flown to the store button.
/// </summary>
public sealed class CouponWinFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-coupon-win-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_won_coupon_shows_its_win_over_the_game_and_one_tap_sends_it_to_the_store_button()
    {
        // No sample promotions: the store bundle they put above the coupon group would push the coupon down and cover the subtitle's place.
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        var player = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "new-player.json")))!.AsObject();
        player["pendingRewards"] = new JsonArray(WonCoupon());
        File.WriteAllText(Path.Combine(content, "new-player.json"), player.ToJsonString());
        await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content });

        var script = Path.Combine(_folder, "win.json");
        var (win, landed) = (Path.Combine(_folder, "coupon-win.png"), Path.Combine(_folder, "coupon-landed.png"));
        var (winDump, landedDump) = (Path.Combine(_folder, "coupon-win.json"), Path.Combine(_folder, "coupon-landed.json"));
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"waitFor": "CouponHolder", "timeout": 60}, {"wait": 2.5},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(win)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(winDump)}}}, {"wait": 0.1},
             {"hold": [540, 960], "seconds": 0.2}, {"wait": 2.5},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(landed)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(landedDump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script,
            "--server", server.BaseUrl.ToString(), "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        File.Copy(win, Path.Combine(AppContext.BaseDirectory, "coupon-win.png"), overwrite: true);
        File.Copy(landed, Path.Combine(AppContext.BaseDirectory, "coupon-landed.png"), overwrite: true);
        var frame = new FramePixels(win);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The gold title and the white subtitle at the top, the coupon with its orange stub and white benefit in the middle,
        // the body under it, all on the screen and none over another; where each lies comes from the scene dump.
        var scene = new SceneDump(winDump);
        const string Holder = "CouponWinBackground (Clone)/CouponHolder";
        var (title, subtitle, body) = (scene.Find(Holder + "/Title"), scene.Find(Holder + "/SubTitle"), scene.Find(Holder + "/Body"));
        var coupon = scene.Find("CouponReward (Clone)/Coupon");
        var (stub, benefit) = (scene.Find("CouponReward (Clone)/Coupon/Card/Stub"), scene.Find("CouponReward (Clone)/Coupon/Card/Stub/Benefit"));
        Assert.All(new[] { title, subtitle, coupon, body }, part => Assert.True(SceneDump.Inside(part, scene.Screen), $"{part} leaves the screen"));
        Assert.True(subtitle.YMin >= title.YMax - 1f && coupon.YMin >= subtitle.YMax - 1f && body.YMin >= coupon.YMax - 1f,
            $"the title {title}, subtitle {subtitle}, coupon {coupon} and body {body} are not in that order");
        Assert.True(SceneDump.Inside(stub, coupon) && SceneDump.Inside(benefit, stub), "the stub or its benefit leaves the coupon");
        Assert.True(frame.Count(title, IsGoldLight) > 1500, "no gold title at the top");
        Assert.True(frame.Count(subtitle, IsWhite) > 600, "no subtitle under the title");
        Assert.True(frame.Count(stub, IsOrange) > Area(stub) / 4, "no coupon stub in the middle");
        Assert.True(frame.Count(benefit, IsWhite) > 400, "no benefit on the coupon");
        Assert.True(frame.Count(body, IsWhite) > 800, "no body text under the coupon");

        // Once landed, the win has gone and the redirect has opened the store: the bottom menu is bright again and the coupon tops the store.
        var after = new FramePixels(landed);
        var landedScene = new SceneDump(landedDump);
        var storeIcon = scene.Find("BottomMenu/Row/StoreButton/Icon");
        Assert.True(frame.Count(storeIcon, IsGold) < 200, "the win does not dim the game");
        Assert.True(after.Count(landedScene.Find("BottomMenu/Row/StoreButton/Icon"), IsGold) > 1500, "the store button stays dimmed after the tap");
        Assert.Empty(landedScene.PathsEndingWith("CouponHolder/SubTitle"));
        Assert.True(after.Count(subtitle, IsWhite) < 200, "the win's subtitle stays after the tap");
        var topCoupon = landedScene.Find("CouponsGroup/CouponRootFirst/CouponStoreItem (Clone)/Content/Card/Stub");
        Assert.True(topCoupon.YMin >= landedScene.Find("HUD/TopHud").YMax - 1f && after.Count(topCoupon, IsOrange) > Area(topCoupon) / 2, "the won coupon does not top the store");
    }

    private static int Area(Rect rect) => (int)(rect.Width * rect.Height);

    private static JsonObject WonCoupon() => new()
    {
        ["id"] = "frame-won",
        ["source"] = new JsonObject { ["type"] = "liveops" },
        ["value"] = new JsonArray(new JsonObject
        {
            ["name"] = "container",
            ["value"] = new JsonArray(
                new JsonObject { ["name"] = "booster", ["value"] = new JsonArray(new JsonObject { ["value"] = "coupon" }) },
                new JsonObject
                {
                    ["name"] = "coupon",
                    ["value"] = new JsonObject
                    {
                        ["id"] = "ignored",
                        ["benefit"] = 30,
                        ["type"] = "coins",
                        ["startDateTime"] = 0,
                        ["endDateTime"] = DateTimeOffset.UtcNow.AddDays(1).ToUnixTimeMilliseconds(),
                        ["graceEndDateTime"] = DateTimeOffset.UtcNow.AddDays(1).AddHours(1).ToUnixTimeMilliseconds(),
                        ["skus"] = new JsonObject
                        {
                            ["coins"] = new JsonArray(new JsonObject { ["sku"] = "brakkon.coins.small" }),
                            ["spins"] = new JsonArray(new JsonObject { ["sku"] = "brakkon.spins.small" }),
                            ["dice"] = new JsonArray(),
                        },
                    },
                }),
            ["clientOptions"] = new JsonObject { ["type"] = "coupon", ["subType"] = "coupon", ["themeId"] = "gold", ["use_basic_rewards_animation"] = "false" },
        }),
    };
}
