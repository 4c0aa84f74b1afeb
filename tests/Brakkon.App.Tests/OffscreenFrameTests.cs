using Engine.Core;

namespace Brakkon.App.Tests;

public sealed class OffscreenFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-frame-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_start_screen_renders_offscreen_with_its_title_coin_and_play_button()
    {
        var shot = Path.Combine(_folder, "start.png");

        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--frames", "20", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        Assert.Equal((540, 960), (frame.Width, frame.Height));

        // Deep violet behind everything, gold in the play button near the bottom, light text in the title band.
        Assert.True(IsViolet(frame.At(5, 480)), $"background pixel {frame.At(5, 480)}");
        Assert.True(frame.Count(new Rect(170, 730, 200, 60), IsGold) > 2000, "no gold play button near the bottom");
        Assert.True(frame.Count(new Rect(60, 60, 420, 200), IsLight) > 500, "no title text near the top");
    }

    [GlFact]
    public async Task A_script_taps_the_play_button_in_the_offscreen_window()
    {
        var script = Path.Combine(_folder, "play.json");
        var shot = Path.Combine(_folder, "after.png");
        File.WriteAllText(script, $$"""
            [{"waitFor": "PlayButton", "timeout": 20}, {"tap": "PlayButton"}, {"wait": 0.3},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"wait": 0.1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Start scene: Play pressed", output);
        Assert.True(File.Exists(shot), output);
    }

    [GlFact]
    public async Task Tweened_sprites_and_particles_show_mid_flight_in_a_saved_frame()
    {
        var shot = Path.Combine(_folder, "effects.png");

        // Frame 30 of an offscreen run is half a second of game time: the coins are half-way across.
        var (exitCode, output) = await AppProcess.RunAsync(
            TimeSpan.FromMinutes(2), "--offscreen", "--scene", "EffectsDemo", "--frames", "30", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        var frame = new FramePixels(shot);
        foreach (var y in new[] { 240, 336, 432 })
        {
            Assert.True(frame.Count(new Rect(245, y - 25, 50, 50), IsGold) > 1500, $"no coin mid-way at y {y}");
            Assert.Equal(0, frame.Count(new Rect(50, y - 25, 50, 50), IsGold));
        }

        Assert.True(frame.Count(new Rect(120, 600, 300, 300), IsGold) > 300, "no star particles above the fountain");
    }

    [Fact]
    public async Task A_script_step_that_times_out_exits_non_zero_naming_the_step()
    {
        var script = Path.Combine(_folder, "missing.json");
        File.WriteAllText(script, """[{"waitFor": "NoSuchButton", "timeout": 0.5}]""");

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--headless", "--fast", "--script", script, "--data-dir", Path.Combine(_folder, "data"));

        Assert.Equal(3, exitCode);
        Assert.Contains("step 1 (waitFor \"NoSuchButton\", timeout 0.5 s)", output);
    }

    private static bool IsViolet(Color32 c) => c.B > c.G && c.R < 90 && c.B < 130 && c.G < 60;

    private static bool IsGold(Color32 c) => c.R > 200 && c.G > 120 && c.B < 110;

    private static bool IsLight(Color32 c) => c.R > 200 && c.G > 180;
}
