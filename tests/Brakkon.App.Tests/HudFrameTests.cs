/*
 * Checks the top HUD in two development scenes, one showing a new guest's balances and one where a
 * chest is claimed. Each test writes a script, runs the app offscreen and reads back a screenshot
 * and the dump saved beside it under the same name plus ".json". Both go through
 * AssertCoinsCounter, which ties the dumped areas to the pixels drawn in them. The chest test also
 * compares the balances the scene's loader logged before and after the claim, which Balances picks
 * out of the output.
 */
using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>The top HUD in a saved offscreen frame, over the state the embedded local server serves a new guest.</summary>
public sealed class HudFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-hud-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_top_hud_shows_the_served_balances_on_its_violet_bar_with_the_coin_icon()
    {
        var script = Path.Combine(_folder, "hud.json");
        var shot = Path.Combine(_folder, "hud.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "HUD/TopHud/Coins", "timeout": 30}, {"wait": 1.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(shot + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "HudDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("[HudDevLoader] Guest", output);
        var frame = new FramePixels(shot);
        // The rectangles below are in pixels of a 540 by 960 frame, so another size would make
        // them look in the wrong places.
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The bar's violet inside its gold rim across the top, the gold coin at its left, white digits beside it; the counters in a row on
        // the bar.
        var nodes = DumpedNodes.Read(shot + ".json");
        var (bar, _, _) = AssertCoinsCounter(nodes, frame);
        // The order of the names is the order expected from left to right, which the pairwise
        // check below relies on.
        var counters = new[] { "MenuButton", "Coins", "Spins", "Experience", "Shields" }.Select(name => nodes.Single("HUD/TopHud/" + name)).ToArray();
        Assert.All(counters, counter => Assert.True(DumpedNodes.Inside(counter.Area, bar), $"{counter.Path} {counter.Area} leaves the bar {bar}"));
        // Five counters give four neighbouring pairs. One pixel of overlap is allowed: after a
        // counter ending at 200, the next may start at 199.
        Assert.All(counters.Zip(counters.Skip(1)), pair => Assert.True(pair.Second.Area.XMin >= pair.First.Area.XMax - 1f, pair.Second.Path + " is not right of " + pair.First.Path));
        // Looks at a strip 12 pixels high near the bar's lower edge, as y grows downwards: for a
        // bar ending at 80 it covers rows 65 to 77.
        Assert.True(frame.Count(new Rect(bar.XMin, bar.YMax - 15f, bar.Width, 12f), IsGold) > 300, "no gold rim under the bar");
        // Rows 300 to 600 over the full width must hold no gold pixel at all, so gold drawn
        // outside the bar is caught.
        Assert.True(frame.Count(new Rect(0, 300, 540, 300), IsGold) == 0, "gold below the bar");
    }

    [GlFact]
    public async Task After_a_chest_won_on_the_slot_is_claimed_the_hud_shows_the_claimed_coins_and_spins()
    {
        var script = Path.Combine(_folder, "chest.json");
        var shot = Path.Combine(_folder, "chest.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "ChestClaimed", "timeout": 90}, {"wait": 2.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(shot + ".json")}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "ChestClaimDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        // The two markers pick the loader's lines from before and after the claim; each line must
        // name both coins and spins.
        var before = Balances(output, "] Chest ");
        var after = Balances(output, "] Claimed; ");
        // Both amounts must grow, so a claim that pays coins but no spins fails.
        Assert.True(after.Coins > before.Coins && after.Spins > before.Spins, $"the claim paid nothing: {before} then {after}");
        Assert.Contains("[ChestClaimDevLoader] Chest chest-", output, StringComparison.Ordinal);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The HUD's bar with its coin and the counted-up amount beside it, over the slot screen.
        AssertCoinsCounter(DumpedNodes.Read(shot + ".json"), frame);
    }

    /// <summary>The top bar's violet across the top, the gold coin at the coins counter's left and the white amount right of it.</summary>
    private static (Rect Bar, Rect Coin, Rect Amount) AssertCoinsCounter(DumpedNodes nodes, FramePixels frame)
    {
        var (bar, coin, amount) = (nodes.Single("HUD/TopHud").Area, nodes.Single("HUD/TopHud/Coins/Icon").Area, nodes.Single("HUD/TopHud/Coins/Amount").Area);
        // The bar must reach the top edge and span the whole width, and the coin may run at most
        // one pixel into the amount.
        Assert.True(bar.YMin <= 0f && bar.Width >= 540f && coin.XMax <= amount.XMin + 1f && DumpedNodes.Inside(amount, bar), $"the coin {coin} and amount {amount} are not in turn on the top bar {bar}");
        // Samples one pixel right of the middle and just above the strip of the gold rim: a bar
        // 540 wide ending at 80 gives the point (300, 62).
        var inside = frame.At((int)bar.Center.X + 30, (int)bar.YMax - 18);
        Assert.True(IsBarViolet(inside), $"bar pixel {inside}");
        Assert.True(frame.Count(coin, IsGold) > 800, "no coin icon in the coins counter");
        Assert.True(frame.Count(amount, IsLight) > 100, "no amount beside the coin");
        return (bar, coin, amount);
    }

    /// <summary>The coins and spins the loader logged on the line holding <paramref name="marker"/>.</summary>
    private static (long Coins, long Spins) Balances(string output, string marker)
    {
        // Takes the first matching line; when the loader logged none, First throws and the test
        // fails.
        var line = output.Split('\n').First(l => l.Contains("[ChestClaimDevLoader" + marker, StringComparison.Ordinal));
        // Reads the digits straight after the word and stops at the first other character, so
        // "coins 1500, spins 60" gives 1500 for "coins ". A grouped "1,500" would give 1, so the
        // log must write plain numbers.
        long After(string word) => long.Parse(new string([.. line[(line.IndexOf(word, StringComparison.Ordinal) + word.Length)..].TakeWhile(char.IsDigit)]), System.Globalization.CultureInfo.InvariantCulture);
        return (After("coins "), After("spins "));
    }

    /// <summary>
    /// Violet is told by the order of its channels, blue over red over green, not by one shade:
    /// (70, 40, 110) passes and a grey never does.
    /// </summary>
    private static bool IsBarViolet(Color32 c) => c.B > c.R && c.R > c.G && c.B > 60;

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;

    /// <summary>
    /// All three channels must pass 200, which keeps the coin's gold, with its low blue, out of the
    /// count for the digits.
    /// </summary>
    private static bool IsLight(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;
}
