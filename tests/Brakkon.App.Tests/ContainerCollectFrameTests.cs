using Engine.Core;

namespace Brakkon.App.Tests;

/// <summary>A chest won on the slot machine, in a saved offscreen frame while it opens on its background.</summary>
public sealed class ContainerCollectFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-chest-open-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_claimed_chest_opens_on_its_background_above_the_game_with_its_rewards_readable_over_it()
    {
        var script = Path.Combine(_folder, "open.json");
        var shot = Path.Combine(_folder, "chest-opening.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "RewardItem1", "timeout": 90}, {"wait": 0.3},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), "--offscreen", "--scene", "ChestClaimDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("[ChestClaimDevLoader] Chest chest-", output, StringComparison.Ordinal);
        File.Copy(shot, Path.Combine(AppContext.BaseDirectory, "chest-opening.png"), overwrite: true);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The background covers the HUD's bar; the gold chest stands in the lower half; the reward plates with their gold amounts above it.
        Assert.False(IsBarViolet(frame.At(300, 97)) && frame.Count(new Rect(0, 100, 540, 12), IsGold) > 300, "the HUD's bar shows through the background");
        Assert.True(frame.Count(new Rect(170, 520, 200, 200), IsGold) > 1500, "no chest in the lower half");
        Assert.True(frame.Count(new Rect(160, 220, 220, 160), IsLightGold) > 200, "no reward amounts above the chest");
    }

    private static bool IsBarViolet(Color32 c) => c.B > c.R && c.R > c.G && c.B > 60;

    private static bool IsGold(Color32 c) => c.R > 180 && c.G > 100 && c.B < 110;

    private static bool IsLightGold(Color32 c) => c.R > 220 && c.G > 190 && c.B < 170;
}
