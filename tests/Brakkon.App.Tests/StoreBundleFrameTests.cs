using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

/// <summary>
/// The store's bundle group in a saved offscreen frame: a new guest opens the store and finds the served starter bundle
/// on top, drawn from its theme's bundle, above the spins.
/// </summary>
public sealed class StoreBundleFrameTests : IDisposable
{
    private const string Login = GuestLoginScript.Steps + """ {"wait": 1.5},""";

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-store-bundle-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_starter_bundle_shows_its_title_ribbon_rewards_limits_old_price_and_coin_price_above_the_spins()
    {
        var content = QuietLiveOps.WriteTo(Path.Combine(_folder, "content"));
        var script = Path.Combine(_folder, "bundle.json");
        var shot = Path.Combine(_folder, "bundle.png");
        File.WriteAllText(script, $$"""
            [{{Login}} {"tap": "StoreButton", "timeout": 5}, {"wait": 2.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--script", script, "--data-dir", Path.Combine(_folder, "data"),
            "--content", content);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Store data bundleControllers 1", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The bundle's gold title under the top bar and its orange ribbon in the corner.
        Assert.True(frame.Count(new Rect(150, 158, 240, 28), IsGoldLight) > 600, "no bundle title");
        Assert.True(frame.Count(new Rect(400, 145, 110, 28), IsOrange) > 1500, "no value ribbon");

        // Three reward cells: a gold coin, a white spin arrow and a die, each over its amount.
        Assert.True(frame.Count(new Rect(115, 232, 50, 50), IsGold) > 800, "no coins reward");
        Assert.True(frame.Count(new Rect(245, 235, 50, 50), IsWhite) > 300, "no spins reward");
        Assert.True(frame.Count(new Rect(90, 288, 340, 24), IsGoldLight) > 300, "no reward amounts");

        // Purchases left on the left; on the right the crossed-out old price over the orange coin-price button.
        Assert.True(frame.Count(new Rect(40, 391, 140, 20), IsGoldLight) > 250, "no purchases left");
        Assert.True(frame.Count(new Rect(375, 334, 100, 8), IsOrange) > 150, "no strike through the old price");
        Assert.True(frame.Count(new Rect(380, 366, 110, 36), IsOrange) > 1500, "no buy button");

        // The spins section follows under the bundle.
        Assert.True(frame.Count(new Rect(200, 478, 140, 32), IsWhite) > 300, "no spins title under the bundle");
    }
}
