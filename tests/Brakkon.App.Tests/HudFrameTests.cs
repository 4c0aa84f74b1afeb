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
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "HudDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("[HudDevLoader] Guest", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The bar's violet inside its gold rim across the top, the gold coin at its left, white digits beside it.
        Assert.True(IsBarViolet(frame.At(300, 97)), $"bar pixel {frame.At(300, 97)}");
        Assert.True(frame.Count(new Rect(0, 100, 540, 12), IsGold) > 300, "no gold rim under the bar");
        Assert.True(frame.Count(new Rect(72, 38, 46, 42), IsGold) > 800, "no coin icon in the coins counter");
        Assert.True(frame.Count(new Rect(122, 42, 96, 32), IsLight) > 100, "no amount beside the coin");
        Assert.True(frame.Count(new Rect(0, 300, 540, 300), IsGold) == 0, "gold below the bar");
    }

    [GlFact]
    public async Task After_a_chest_won_on_the_slot_is_claimed_the_hud_shows_the_claimed_coins_and_spins()
    {
        var script = Path.Combine(_folder, "chest.json");
        var shot = Path.Combine(_folder, "chest.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "ChestClaimed", "timeout": 90}, {"wait": 2.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "ChestClaimDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var before = Balances(output, "] Chest ");
        var after = Balances(output, "] Claimed; ");
        Assert.True(after.Coins > before.Coins && after.Spins > before.Spins, $"the claim paid nothing: {before} then {after}");
        Assert.Contains("[ChestClaimDevLoader] Chest chest-", output, StringComparison.Ordinal);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The HUD's bar with its coin and the counted-up amount beside it, over the slot screen.
        Assert.True(IsBarViolet(frame.At(300, 97)), $"bar pixel {frame.At(300, 97)}");
        Assert.True(frame.Count(new Rect(72, 38, 46, 42), IsGold) > 800, "no coin icon in the coins counter");
        Assert.True(frame.Count(new Rect(122, 42, 96, 32), IsLight) > 100, "no amount beside the coin");
    }

    /// <summary>The coins and spins the loader logged on the line holding <paramref name="marker"/>.</summary>
    private static (long Coins, long Spins) Balances(string output, string marker)
    {
        var line = output.Split('\n').First(l => l.Contains("[ChestClaimDevLoader" + marker, StringComparison.Ordinal));
        long After(string word) => long.Parse(new string([.. line[(line.IndexOf(word, StringComparison.Ordinal) + word.Length)..].TakeWhile(char.IsDigit)]), System.Globalization.CultureInfo.InvariantCulture);
        return (After("coins "), After("spins "));
    }

    private static bool IsBarViolet(Color32 c) => c.B > c.R && c.R > c.G && c.B > 60;

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;

    private static bool IsLight(Color32 c) => c.R > 200 && c.G > 200 && c.B > 200;
}
