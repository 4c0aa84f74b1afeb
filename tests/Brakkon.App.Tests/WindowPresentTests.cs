using System.Text.RegularExpressions;

namespace Brakkon.App.Tests;

/// <summary>
/// In a real window drawn by mesa's software rasteriser, a spin's and an auto-spin's frames are presented by copying
/// only what each changed: many are drawn again only there, the X server takes every copy (a refused one would have
/// ended the process through Xlib), and the spinning frames allocate nothing on the frame thread.
/// </summary>
public sealed partial class WindowPresentTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-window-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XvfbFact]
    public async Task Spins_in_a_window_are_presented_by_copying_what_changed_without_garbage()
    {
        using var display = await XvfbDisplay.StartAsync();
        var script = Path.Combine(_folder, "auto.json");
        var spinning = Path.Combine(_folder, "spinning.txt");
        // As offscreen (FrameAllocationTests): two spins give the spin's code its first use, the periodic sends are sent
        // and delivered, and a spin's reply is held while its reels turn, so those frames hold nothing of its handling.
        File.WriteAllText(script, $$"""
            [{"waitFor": "SpinButton", "timeout": 30}, {"waitFor": "Marquee", "timeout": 30}, {"wait": 1},
             {"tap": "SpinButton"}, {"wait": 4}, {"tap": "SpinButton"}, {"wait": 4},
             {"flush": "metrics"}, {"waitForLog": "[Metrics] The batch was delivered", "timeout": 40},
             {"flush": "reporter"}, {"waitForLog": "[SVLog] The batch of", "timeout": 40}, {"wait": 1},
             {"replies": "hold"}, {"tap": "SpinButton"}, {"wait": 1},
             {"allocations": {{System.Text.Json.JsonSerializer.Serialize(spinning)}}, "frames": 120},
             {"replies": "flow"}, {"wait": 4},
             {"hold": "SpinButton", "seconds": 1.5}, {"wait": 3}, {"tap": "SpinButton"}, {"wait": 1}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunWithEnvironmentAsync(
            new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LP_NUM_THREADS"] = "2" },
            TimeSpan.FromMinutes(2),
            "--scene", "SlotDev", "--script", script, "--content", NoOpponentsContent.Create(_folder),
            "--data-dir", Path.Combine(_folder, "data"), "--seed", SpinResults.QuietSeed, AppProcess.TutorialDoneFlag);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Frames are presented by copying what changed (llvmpipe", output);
        Assert.DoesNotContain("refused a copy", output);
        var closed = ClosedLine().Match(output);
        Assert.True(closed.Success, output);
        var (frames, partly) = (int.Parse(closed.Groups["frames"].Value), int.Parse(closed.Groups["partly"].Value));
        Assert.True(partly > frames / 4, $"only {partly} of {frames} frames were drawn where they changed");
        Assert.Equal("0", File.ReadAllText(spinning));
    }

    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Mesa DRI Intel(R) HD Graphics 620 (KBL GT2)", false)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6, DRM 3.49)", false)]
    [InlineData("NVIDIA GeForce GTX 1060/PCIe/SSE2", false)]
    public void Only_a_software_rasteriser_is_presented_by_copies(string renderer, bool software) =>
        Assert.Equal(software, Engine.MonoGame.Hosting.SubBufferPresenter.IsSoftware(renderer));

    [GeneratedRegex(@"Window closed after (?<frames>\d+) frames, \d+ of them left on screen as they repeated the frame before, (?<partly>\d+) drawn only where they changed")]
    private static partial Regex ClosedLine();
}
