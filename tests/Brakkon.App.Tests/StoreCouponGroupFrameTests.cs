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
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"tap": "SlotButton", "timeout": 5}, {"wait": 1.5}, {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script,
            "--server", server.BaseUrl.ToString(), "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The top coupon's whole row under the top bar: its white benefit on the orange stub, its description, its three
        // coin icons, the orange apply button with the gold time left under it; the violet show-more button under it, no
        // second row, then the spins section.
        Assert.True(frame.Count(new Rect(370, 140, 130, 30), IsOrange) > 900, "no orange apply button on the top coupon");
        Assert.True(frame.Count(new Rect(45, 147, 85, 30), IsWhite) > 150, "no benefit on the top coupon's stub");
        Assert.True(frame.Count(new Rect(35, 130, 100, 80), IsOrange) > 3000, "no orange stub on the top coupon");
        Assert.True(frame.Count(new Rect(160, 135, 170, 30), IsWhite) > 150, "no description on the top coupon");
        Assert.True(frame.Count(new Rect(185, 178, 120, 32), IsGold) > 600, "no coin icons on the top coupon");
        Assert.True(frame.Count(new Rect(390, 193, 90, 18), IsGoldLight) > 60, "no time left under the apply button");
        Assert.True(frame.Count(new Rect(130, 244, 280, 35), IsVioletLight) > 4000, "no show-more button under the coupon");
        Assert.True(frame.Count(new Rect(160, 249, 220, 25), IsWhite) > 200, "no caption on the show-more button");
        Assert.True(frame.Count(new Rect(375, 289, 120, 30), IsOrange) < 100, "a second coupon's apply button shows under show more");
        Assert.True(frame.Count(new Rect(200, 319, 140, 30), IsWhite) > 300, "no spins title under the coupons");
    }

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
