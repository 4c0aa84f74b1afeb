using Engine.Core;

namespace Brakkon.App.Tests;

public sealed class SlotFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-slot-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task After_a_spin_the_saved_frame_shows_the_reels_with_symbols_the_energy_bar_and_the_buttons()
    {
        var script = Path.Combine(_folder, "spin.json");
        var shot = Path.Combine(_folder, "slot.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 30}, {"wait": 1.5}, {"tap": "SpinButton"}, {"wait": 4},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script,
            "--content", NoOpponentsContent.Create(_folder), "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        SpinResults.AssertAllQuiet(output);
        Assert.Contains("Analytics event: client_spin. Parameters: {\"result\":\"", output);
        Assert.Contains("Auto spin?? state[Idle] active[True] spinning[False]", output);
        var frame = new FramePixels(shot);

        // Each reel's pay-line cell holds a picture (bright pixels on the dark reel), the gold frame surrounds them.
        foreach (var x in new[] { 125, 270, 415 })
        {
            Assert.True(frame.Count(new Rect(x - 45, 340, 90, 90), IsBright) > 1200, $"no symbol on the pay line of the reel at x {x}");
        }

        Assert.True(frame.Count(new Rect(90, 298, 360, 10), IsGold) > 600, "no gold reel frame");
        Assert.True(frame.Count(new Rect(140, 620, 300, 30), IsOrange) > 3000, "no filled energy bar");
        Assert.True(frame.Count(new Rect(250, 735, 200, 100), IsGold) > 6000, "no gold spin button");
        Assert.True(frame.Count(new Rect(50, 755, 140, 60), IsViolet) > 2000, "no violet bet button");
    }

    private static bool IsBright(Color32 c) => c.R + c.G + c.B > 360;

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;

    private static bool IsOrange(Color32 c) => c.R > 220 && c.G is > 100 and < 190 && c.B < 80;

    private static bool IsViolet(Color32 c) => c.B > c.G && c.B > 90 && c.R < 150;
}
