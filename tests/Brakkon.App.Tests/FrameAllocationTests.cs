namespace Brakkon.App.Tests;

/// <summary>
/// The real slot screen, drawn by the MonoGame renderer offscreen, leaves no garbage on the frame thread once it has
/// settled: the frames of an idle screen allocate nothing, counted over whole frames by the script's allocations step.
/// </summary>
public sealed class FrameAllocationTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-allocations-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task Idle_slot_screen_frames_allocate_nothing()
    {
        var script = Path.Combine(_folder, "idle.json");
        var idle = Path.Combine(_folder, "idle.txt");

        // The default content's bots give the slot a king of coins, whose reign counts down every second.
        // The screen settles first: the king's countdown shows its first seconds, the HUD's counters land, and the store
        // that the slot's loader opens beside it takes its products, counted apart.
        var settling = Path.Combine(_folder, "settling.txt");
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 30}, {"waitFor": "Marquee", "timeout": 30}, {"wait": 8},
             {"allocations": {{System.Text.Json.JsonSerializer.Serialize(settling)}}, "frames": 240},
             {"allocations": {{System.Text.Json.JsonSerializer.Serialize(idle)}}, "frames": 120}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--scene", "SlotDev", "--script", script,
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed);

        Assert.True(exitCode == 0, output);
        Assert.Contains("bytes allocated on the frame thread over 120 frames", output);
        Assert.Equal("0", File.ReadAllText(idle));
    }
}
