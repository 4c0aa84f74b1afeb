using System.Text.Json;
using System.Text.Json.Nodes;
using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// A new guest buys the served starter bundle in the store, in saved offscreen frames before and after: once its rewards
/// are collected the HUD shows the granted coins and spins, each reward cell shows its own type's picture, and the
/// purchase's analytics name the product.
/// </summary>
public sealed class StarterBundlePurchaseFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-starter-purchase-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task After_the_bundle_is_bought_the_hud_shows_the_granted_coins_and_spins_and_the_dice_cell_shows_a_die()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        var script = Path.Combine(_folder, "buy.json");
        var before = Path.Combine(_folder, "before.png");
        var after = Path.Combine(_folder, "after.png");
        var dump = Path.Combine(_folder, "store.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 11.0}, {"tap": "StoreButton", "timeout": 5}, {"waitFor": "StoreBundleView (Clone)/BuyButton", "timeout": 10},
             {"wait": 1.5}, {"screenshot": {{Json(before)}}}, {"dump": {{Json(dump)}}}, {"tap": "StoreBundleView (Clone)/BuyButton", "timeout": 5}, {"wait": 4.0},
             {"screenshot": {{Json(after)}}}, {"dump": {{Json(after + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--simulated-billing", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--content", content);

        Assert.True(exitCode == 0, output);
        Assert.Contains("store_storebundle_buy_button_clicked. Parameters: {\"source\":\"store\",\"store_name\":\"storebundle\",\"product_id\":\"starter bundle\"}", output);
        Assert.DoesNotContain("Missing product name", output);

        // The claims stored 10,000 - 5,000 + 250,000 coins and the spins and dice, and the HUD was brought to them.
        Assert.Contains("the HUD's Coins catch up with the stored 255000", output);
        Assert.Contains("the HUD's Spins catch up with the stored ", output);
        Assert.Contains("the HUD's Dice catch up with the stored ", output);
        var old = new FramePixels(before);
        var bought = new FramePixels(after);
        Assert.Equal((540, 960), (bought.Width, bought.Height));
        // "255,000" is two characters longer than the 5,000 left after paying, so the counter shrinks it to fit: its digits
        // come out shorter than the 10,000's were; the spins counter's digits change from 50.
        var (store, hud) = (DumpedNodes.Read(dump), DumpedNodes.Read(after + ".json"));
        var (oldCoins, newCoins) = (WhiteRows(old, store.Single("HUD/TopHud/Coins/Amount").Area), WhiteRows(bought, hud.Single("HUD/TopHud/Coins/Amount").Area));
        Assert.True(newCoins < oldCoins - 2, $"the coins counter does not show the longer granted amount: digits {oldCoins} rows high, then {newCoins}");
        var spinsChanged = Differing(old, bought, Around(store.Single("HUD/TopHud/Spins/Amount").Area, hud.Single("HUD/TopHud/Spins/Amount").Area));
        Assert.True(spinsChanged > 40, $"the spins counter shows the spins from before the purchase: {spinsChanged} pixels changed");

        // The cells lie inside the bundle's reward row, each icon inside its cell: a gold coin, a white spin arrow and a white die without gold.
        var cells = RewardCells(dump);
        Assert.Equal(3, cells.Count(c => !c.Key.EndsWith("/Icon", StringComparison.Ordinal)));
        for (var i = 0; i < 3; i++)
        {
            Assert.True(Inside(cells[$"Reward{i}/Icon"], cells[$"Reward{i}"]), $"icon {i} sticks out of its cell");
        }

        var (coin, arrow, die, gold) = (bought.Count(cells["Reward0/Icon"], IsGold), bought.Count(cells["Reward1/Icon"], IsWhite),
            bought.Count(cells["Reward2/Icon"], IsWhite), bought.Count(cells["Reward2/Icon"], IsGold));
        Assert.True(coin > 800, $"no coin in the coins cell: {coin} gold pixels");
        Assert.True(arrow > 300, $"no spin arrow in the spins cell: {arrow} white pixels");
        Assert.True(die > 500 && gold < 20, $"the dice cell shows no white die: {die} white and {gold} gold pixels");
    }

    private static string Json(string path) => JsonSerializer.Serialize(path);

    /// <summary>How many rows of the area hold white: the height of the digits drawn there.</summary>
    private static int WhiteRows(FramePixels frame, Rect area) =>
        Enumerable.Range((int)area.Y, (int)area.Height).Count(y => frame.Count(new Rect(area.X, y, area.Width, 1), IsWhite) > 0);

    /// <summary>The smallest rectangle holding both.</summary>
    private static Rect Around(Rect a, Rect b) => Rect.MinMaxRect(Math.Min(a.XMin, b.XMin), Math.Min(a.YMin, b.YMin), Math.Max(a.XMax, b.XMax), Math.Max(a.YMax, b.YMax));

    private static int Differing(FramePixels a, FramePixels b, Rect area)
    {
        var count = 0;
        for (var y = (int)area.Y; y < (int)area.YMax; y++)
        {
            for (var x = (int)area.X; x < (int)area.XMax; x++)
            {
                Color32 p = a.At(x, y);
                Color32 q = b.At(x, y);
                count += Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 90 ? 1 : 0;
            }
        }

        return count;
    }

    /// <summary>The screen rectangles of the bundle's reward cells and their icons in the dump, by their path under the reward row ("Reward0", "Reward0/Icon").</summary>
    private static Dictionary<string, Rect> RewardCells(string dump)
    {
        const string Row = "StoreBundleView (Clone)/Rewards/";
        var found = new Dictionary<string, Rect>(StringComparer.Ordinal);
        var pending = new Stack<JsonNode>(JsonNode.Parse(File.ReadAllText(dump))!["roots"]!.AsArray().Select(n => n!));
        while (pending.TryPop(out var node))
        {
            var path = node["path"]!.GetValue<string>();
            var at = path.IndexOf(Row, StringComparison.Ordinal);
            var key = at < 0 ? string.Empty : path[(at + Row.Length)..];
            if (System.Text.RegularExpressions.Regex.IsMatch(key, "^Reward[0-9](/Icon)?$") && node["rect"] is JsonArray r && node["activeInHierarchy"]!.GetValue<bool>())
            {
                found[key] = new Rect(r[0]!.GetValue<float>(), r[1]!.GetValue<float>(), r[2]!.GetValue<float>(), r[3]!.GetValue<float>());
            }

            foreach (var child in node["children"]?.AsArray() ?? [])
            {
                pending.Push(child!);
            }
        }

        return found;
    }

    private static bool Inside(Rect inner, Rect outer) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.XMax <= outer.XMax && inner.YMax <= outer.YMax;
}
