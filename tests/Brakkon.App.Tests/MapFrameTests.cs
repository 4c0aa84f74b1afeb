using Engine.Core;
using static Brakkon.App.Tests.HouseColors;

namespace Brakkon.App.Tests;

public sealed class MapFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-map-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_map_after_the_first_village_shows_the_completed_village_view_with_its_picture_rewards_and_claim_in_a_saved_frame()
    {
        var script = Path.Combine(_folder, "map.json");
        var shot = Path.Combine(_folder, "map.png");
        var path = Path.Combine(_folder, "path.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "MapFrameFirst 0", "timeout": 40}, {"wait": 0.5}, {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(path)}}},
             {"waitFor": "ClaimButton", "timeout": 20}, {"wait": 1.5},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "MapDev", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Popup MapPopup viewed", output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // The path: the first village's warm picture on the left, the trail of gold steps walking to the right, the next village locked and grey.
        var map = new FramePixels(path);
        Assert.True(map.Count(new Rect(200, 35, 140, 50), IsGoldLight) > 800, "no map title");
        Assert.True(map.Count(new Rect(80, 210, 170, 50), IsWarmSky) > 3000, "no unlocked picture of the first village");
        Assert.True(map.Count(new Rect(290, 260, 100, 90), IsGoldLight) > 150, "no steps toward the next village");
        Assert.True(map.Count(new Rect(290, 425, 170, 120), IsGrey) > 5000, "the next village is not locked");

        // The completed-village view: its title, the new village's unlocked picture, a coin and a spins reward, the orange claim.
        var view = new FramePixels(shot);
        Assert.True(view.Count(new Rect(100, 195, 340, 40), IsGoldLight) > 1000, "no title over the view");
        Assert.True(view.Count(new Rect(160, 275, 220, 60), IsColdSky) > 5000, "no unlocked picture of the second village");
        Assert.True(view.Count(new Rect(155, 518, 105, 105), IsGold) > 4000, "no coins reward");
        Assert.True(view.Count(new Rect(280, 518, 105, 105), IsBlue) > 4000, "no spins reward beside it");
        Assert.True(view.Count(new Rect(170, 660, 200, 55), IsOrange) > 4000, "no orange claim button");
    }

    private static bool IsWarmSky(Color32 c) => c.R > 230 && c.G > 150 && c.B < 170;

    private static bool IsColdSky(Color32 c) => c.B > 220 && c.G > 160 && c.R < 200;

    private static bool IsBlue(Color32 c) => c.B > c.R + 60 && c.B > 180;

    private static bool IsGrey(Color32 c) => Math.Abs(c.R - c.G) < 25 && c.B >= c.R && c.B - c.R < 50 && c.R > 50;
}
