namespace Brakkon.App.Tests;

/// <summary>
/// In a real window, as offscreen, the first frame shows the loading screen alone: the game's composition, posted for
/// after that frame, does not hold it back.
/// </summary>
public sealed class WindowFirstFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-window-first-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [XvfbFact]
    public async Task A_window_run_of_one_frame_draws_the_loading_screen_before_the_game_is_composed()
    {
        using var display = await XvfbDisplay.StartAsync();

        var (exitCode, output) = await AppProcess.RunWithEnvironmentAsync(
            new Dictionary<string, string> { ["DISPLAY"] = display.Name, ["LP_NUM_THREADS"] = "2" },
            TimeSpan.FromMinutes(2),
            "--frames", "1", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Window closed after 1 frames", output);
        // The start bench reads the start's compiling from this line.
        Assert.Matches(@"The runtime compiled [1-9]\d* methods in \d+ ms of compiler time this session", output);
        Assert.Contains("View LoadingCanvas (LoadingView)", output);
        Assert.DoesNotContain("MainManager started", output);
        Assert.DoesNotContain("[Error]", output);
    }
}
