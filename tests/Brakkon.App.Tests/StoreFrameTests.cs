using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The store screen, reached by the bottom menu's Store button, in a saved offscreen frame over the served store.</summary>
public sealed class StoreFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-store-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_store_shows_its_spin_and_coin_sections_with_amounts_platform_prices_and_the_most_popular_ribbon()
    {
        var script = Path.Combine(_folder, "store.json");
        var shot = Path.Combine(_folder, "store.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 60}, {"wait": 1.5}, {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("[Store] Store view Init finished", output);
        Assert.Contains("Analytics event: store_opened. Parameters: {\"source\":\"HUD\"", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The spins title under the empty bundle group's gaps, then a column of dark item rows, each with an orange buy button on the right.
        Assert.True(frame.Count(new Rect(200, 180, 140, 35), IsWhite) > 300, "no section title under the top bar");
        foreach (var y in new[] { 250, 350, 520, 620, 720 })
        {
            Assert.True(frame.Count(new Rect(375, y, 120, 40), IsOrange) > 1500, $"no orange buy button at y {y}");
            Assert.True(frame.Count(new Rect(40, y, 100, 40), IsGoldLight) > 150, $"no amount at y {y}");
        }

        // The gold "MOST POPULAR" ribbon over the second spins product, none over the first.
        Assert.True(frame.Count(new Rect(210, 328, 140, 20), IsGold) > 1000, "no most-popular ribbon");
        Assert.True(frame.Count(new Rect(210, 225, 140, 10), IsGold) < 50, "a ribbon over the first product");
    }

    [GlFact]
    public async Task With_chests_first_in_the_section_order_the_locked_chests_read_the_village_that_unlocks_them_above_the_coins()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        var store = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "store.json")))!;
        store["store"]!["clientOptions"]!["store_section_order"] = "chests,coins";
        File.WriteAllText(Path.Combine(content, "store.json"), store.ToJsonString());
        var script = Path.Combine(_folder, "chests.json");
        var shot = Path.Combine(_folder, "chests.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 60}, {"wait": 1.5}, {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"),
            "--content", content);

        Assert.True(exitCode == 0, output);
        Assert.Contains("[Store] Store view Init finished", output);
        var frame = new FramePixels(shot);

        // The chests section on top, dark under its lock overlay with the white unlock text; the coins below it, bright with their buttons.
        Assert.True(frame.Count(new Rect(40, 200, 460, 60), IsWhite) > 400, "no unlock text over the chests");
        Assert.True(frame.Count(new Rect(375, 200, 120, 60), IsOrange) < 100, "the chest's buy button shows through the lock");
        Assert.True(frame.Count(new Rect(375, 330, 120, 300), IsOrange) > 3000, "no coin buy buttons under the chests");
    }
}
