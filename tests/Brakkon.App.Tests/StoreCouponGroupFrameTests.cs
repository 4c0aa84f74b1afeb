using System.Text.Json.Nodes;
using Brakkon.Testing.Server;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// The store's coupon group in a saved offscreen frame: a player who holds two coupons and has seen both come in opens
/// the store again and finds the first coupon, drawn from its theme's bundle, on top with the show-more button under it.
/// </summary>
public sealed class StoreCouponGroupFrameTests : IDisposable
{
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-store-coupons-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task Two_coupons_seen_before_sit_collapsed_under_show_more_at_the_top_of_the_store()
    {
        var content = QuietPromotions.WriteTo(QuietLiveOps.WriteTo(Path.Combine(_folder, "content")));
        await using var server = await LocalServerFixture.StartAsync(options => options with { ContentDirectory = content });

        // Every store reply carries the two coupons, worded as the server lists a player's coupons with their products' rewards.
        var store = JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "store.json")))!.AsObject();
        var end = DateTimeOffset.UtcNow.AddDays(1).ToUnixTimeMilliseconds();
        store["storeEvents"] = new JsonObject { ["coupon"] = new JsonArray(Coupon("frame-1", end, 25), Coupon("frame-2", end + 60_000, 50)), ["sales"] = new JsonArray() };
        await server.FailNextAsync("/api/v1/users/{id}/store", 20, status: 200, method: "GET", body: store.ToJsonString());

        // The first visit opens the two new coupons at once and plays their intros; the second visit finds them collapsed.
        var script = Path.Combine(_folder, "coupons.json");
        var shot = Path.Combine(_folder, "coupons.png");
        var dump = Path.Combine(_folder, "coupons-dump.json");
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"tap": "SlotButton", "timeout": 5}, {"wait": 1.5}, {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script,
            "--server", server.BaseUrl.ToString(), "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The top coupon's whole row under the top bar: its white benefit on the orange stub, its description, its three
        // coin icons, the orange apply button with the gold time left under it; the violet show-more button under it, no
        // second row, then the spins section. Where each lies comes from the scene dump, so a moved group moves its checks.
        var scene = new SceneDump(dump);
        const string Item = "CouponsGroup/CouponRootFirst/CouponStoreItem (Clone)";
        var coupon = scene.Find(Item);
        var (stub, benefit, details, description) = (scene.Find(Item + "/Content/Card/Stub"), scene.Find(Item + "/Content/Card/Stub/Benefit"),
            scene.Find(Item + "/Content/Card/Details"), scene.Find(Item + "/Content/Card/Details/Description"));
        var (apply, timer) = (scene.Find(Item + "/Content/ApplyRoot/ApplyButton"), scene.Find(Item + "/Content/Timer"));
        var prizes = scene.Under(Item + "/Content/Card/Details/Prizes").Where(p => p.Path.EndsWith("/Icon", StringComparison.Ordinal)).Select(p => p.Rect).ToList();
        var showMore = scene.Find("CouponsGroup/ShowMoreButton");
        var spinsTitle = scene.Find("SpinsGroup/Title");

        Assert.True(coupon.YMin >= scene.Find("HUD/TopHud").YMax - 1f, $"the top coupon {coupon} lies under the top bar");
        Assert.All(new[] { stub, details, apply, timer }.Concat(prizes), part => Assert.True(SceneDump.Inside(part, coupon), $"{part} lies outside the coupon {coupon}"));
        Assert.True(SceneDump.Inside(benefit, stub) && SceneDump.Inside(description, details), "the benefit or the description leaves its part of the coupon");
        Assert.False(SceneDump.Overlap(stub, details) || SceneDump.Overlap(details, apply) || SceneDump.Overlap(apply, timer), "the coupon's parts lie over each other");
        Assert.True(timer.YMin >= apply.YMax - 1f, $"the time left {timer} is not under the apply button {apply}");
        Assert.Equal(3, prizes.Count);
        Assert.All(prizes, icon => Assert.True(SceneDump.Inside(icon, details) && !SceneDump.Overlap(icon, description), $"the coin icon {icon} is off the details under the description"));
        Assert.True(showMore.YMin >= coupon.YMax - 1f && spinsTitle.YMin >= showMore.YMax - 1f, $"the coupon {coupon}, show more {showMore} and spins title {spinsTitle} are not in that order");
        Assert.DoesNotContain(scene.Under("CouponsGroup/CouponRoot"), p => p.Path.EndsWith("ApplyButton", StringComparison.Ordinal));

        Assert.True(frame.Count(apply, IsOrange) > Area(apply) / 4, "no orange apply button on the top coupon");
        Assert.True(frame.Count(stub, IsOrange) > Area(stub) / 2, "no orange stub on the top coupon");
        Assert.True(frame.Count(benefit, IsWhite) > 150, "no benefit on the top coupon's stub");
        Assert.True(frame.Count(description, IsWhite) > 150, "no description on the top coupon");
        Assert.All(prizes, icon => Assert.True(frame.Count(icon, IsGold) > Area(icon) / 4, "no coin on the icon at " + icon));
        Assert.True(frame.Count(timer, IsGoldLight) > 60, "no time left under the apply button");
        Assert.True(frame.Count(showMore, IsVioletLight) > Area(showMore) / 3, "no violet show-more button under the coupon");
        Assert.True(frame.Count(scene.Find("CouponsGroup/ShowMoreButton/Text"), IsWhite) > 200, "no caption on the show-more button");
        Assert.True(frame.Count(spinsTitle, IsWhite) > 300, "no spins title under the coupons");
    }

    private static int Area(Rect rect) => (int)(rect.Width * rect.Height);

    private static JsonObject Coupon(string id, long end, int benefit) => new()
    {
        ["id"] = id,
        ["benefit"] = benefit,
        ["type"] = "coins",
        ["startDateTime"] = 0,
        ["endDateTime"] = end,
        ["graceEndDateTime"] = end + 1000,
        ["skus"] = new JsonObject
        {
            ["coins"] = new JsonArray(new JsonObject { ["sku"] = "brakkon.coins.small", ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 50_000 }) }),
            ["spins"] = new JsonArray(),
            ["dice"] = new JsonArray(),
        },
        ["clientOptions"] = new JsonObject { ["themeId"] = "gold" },
    };
}
