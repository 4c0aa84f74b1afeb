/*
 * Runs the app as a separate process on a small JSON script that opens the store, then judges the
 * result from the log text, a screenshot and a scene dump. The dump gives the rectangle of a named
 * node, and counting pixels of a house colour inside that rectangle shows that the part was really
 * drawn there. One test passes no content folder; the other passes one whose section order is
 * changed. Script, results and app data stay under one temporary folder per test.
 */
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>The store screen, reached by the bottom menu's Store button, in a saved offscreen frame over the served store.</summary>
public sealed class StoreFrameTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each starts with its own empty
    /// folder and no app data carries over.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-store-").FullName;

    /// <summary>
    /// Runs after a failed test too and takes the screenshot with it, so the assertion messages
    /// carry the rectangles.
    /// </summary>
    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_store_shows_its_spin_and_coin_sections_with_amounts_platform_prices_and_the_most_popular_ribbon()
    {
        var script = Path.Combine(_folder, "store.json");
        var shot = Path.Combine(_folder, "store.png");
        var dump = Path.Combine(_folder, "store-dump.json");
        // In this raw string single braces are literal JSON and double braces interpolate.
        // Serialize adds the quotes and escapes backslashes, so a Windows path stays valid JSON.
        // The dump follows the screenshot without a wait, so its rectangles describe the same
        // state as the pixels.
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 60}, {"wait": 1.5}, {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        // The log is the failure message, so a run that broke explains itself before any missing
        // picture is read.
        Assert.True(exitCode == 0, output);
        Assert.Contains("[Store] Store view Init finished", output);
        Assert.Contains("Analytics event: store_opened. Parameters: {\"source\":\"HUD\"", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The spins title under the top bar (the empty bundle group takes no room), then a column of dark item rows, each with an
        // orange buy button on the right and its gold amount on the left; where each lies comes from the scene dump.
        var scene = new SceneDump(dump);
        var title = scene.Find("SpinsGroup/Title");
        // Y grows downward, so "under" means a YMin at or past the other part's YMax; the 1f lets
        // edges overlap by one unit.
        Assert.True(title.YMin >= scene.Find("HUD/TopHud").YMax - 1f && title.YMin < scene.Find("SpinsGroup/Item0").YMin, $"the spins title {title} is not under the top bar above its items");
        Assert.True(frame.Count(title, IsWhite) > 300, "no section title under the top bar");
        var rows = new[] { "SpinsGroup/Item0", "SpinsGroup/Item1", "CoinsGroup/Item0", "CoinsGroup/Item1", "CoinsGroup/Item2" };
        foreach (var row in rows)
        {
            var (item, buy, amount) = (scene.Find(row), scene.Find(row + "/BuyButton"), scene.Find(row + "/Title"));
            Assert.True(SceneDump.Inside(buy, item) && SceneDump.Inside(amount, item) && amount.XMax <= buy.XMin, $"{row}'s amount {amount} and buy button {buy} are not left and right on it {item}");
            Assert.True(frame.Count(buy, IsOrange) > 1500, "no orange buy button on " + row);
            Assert.True(frame.Count(amount, IsGoldLight) > 150, "no amount on " + row);
        }

        // Zipping the list with itself shifted by one gives four neighbouring pairs from five
        // rows. The pair of SpinsGroup/Item1 and CoinsGroup/Item0 also proves that the coins
        // section follows the spins.
        Assert.All(rows.Zip(rows.Skip(1)), pair => Assert.True(scene.Find(pair.Second).YMin >= scene.Find(pair.First).YMax - 1f, pair.Second + " is not under " + pair.First));

        // The gold "MOST POPULAR" ribbon over the second spins product, none over the first.
        var ribbon = scene.Find("SpinsGroup/Item1/MostPopular");
        Assert.True(SceneDump.Overlap(ribbon, scene.Find("SpinsGroup/Item1")) && frame.Count(ribbon, IsGold) > 1000, "no most-popular ribbon");
        Assert.Empty(scene.PathsEndingWith("SpinsGroup/Item0/MostPopular"));
        // Looks at the ribbon's columns in a strip 10 high across the first item's top edge: with
        // that edge at 200 it spans 195 to 205. This catches gold that was drawn although the dump
        // lists no such node.
        Assert.True(frame.Count(new Rect(ribbon.X, scene.Find("SpinsGroup/Item0").YMin - 5f, ribbon.Width, 10f), IsGold) < 50, "a ribbon over the first product");
    }

    [GlFact]
    public async Task With_chests_first_in_the_section_order_the_locked_chests_read_the_village_that_unlocks_them_above_the_coins()
    {
        var content = Directory.CreateDirectory(Path.Combine(_folder, "content")).FullName;
        var store = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "DefaultContent", "store.json")))!;
        // Only the order changes; the products stay those of the default store. A missing node
        // throws here, before the app is started.
        store["store"]!["clientOptions"]!["store_section_order"] = "chests,coins";
        File.WriteAllText(Path.Combine(content, "store.json"), store.ToJsonString());
        var script = Path.Combine(_folder, "chests.json");
        var shot = Path.Combine(_folder, "chests.png");
        var dump = Path.Combine(_folder, "chests-dump.json");
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 60}, {"wait": 1.5}, {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"),
            "--content", content);

        Assert.True(exitCode == 0, output);
        Assert.Contains("[Store] Store view Init finished", output);
        var frame = new FramePixels(shot);

        // The chests section on top, dark under its lock overlay with the white unlock text; the coins below it, bright with their buttons.
        var scene = new SceneDump(dump);
        var (chests, locked, coins) = (scene.Find("Content/ChestsGroup"), scene.Find("ChestsGroup/ChestsLocked"), scene.Find("Content/CoinsGroup"));
        Assert.True(coins.YMin >= chests.YMax - 1f && chests.YMin >= scene.Find("HUD/TopHud").YMax - 1f, $"the chests {chests} are not on top above the coins {coins}");
        Assert.True(SceneDump.Inside(scene.Find("ChestsGroup/Item0/BuyButton"), locked), "the chest's buy button is not under the lock");
        Assert.True(frame.Count(scene.Find("ChestsGroup/ChestsLocked/LockedText"), IsWhite) > 400, "no unlock text over the chests");
        // The button still has its rectangle in the dump, so only the pixels can tell that the
        // overlay covers it.
        Assert.True(frame.Count(scene.Find("ChestsGroup/Item0/BuyButton"), IsOrange) < 100, "the chest's buy button shows through the lock");
        // The coins group can reach below the bottom menu's top edge, so the height is cut there
        // to keep the menu's own pixels out of the count. With coins from 500 to 1100 and the menu
        // at 850, the height is 350.
        var visibleCoins = new Rect(coins.X, coins.YMin, coins.Width, Math.Min(coins.YMax, scene.Find("HUD/BottomMenu").YMin) - coins.YMin);
        Assert.True(frame.Count(visibleCoins, IsOrange) > 3000, "no coin buy buttons under the chests");
    }
}
