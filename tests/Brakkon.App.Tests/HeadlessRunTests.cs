namespace Brakkon.App.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("brakkon-app-").FullName;

    [Fact]
    public async Task A_headless_run_steps_the_frames_asked_for_and_exits_cleanly()
    {
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--headless", "--frames", "60", "--fast", "--data-dir", _dataDir);

        Assert.True(exitCode == 0, output);
        Assert.Contains("Headless run ended after 60 frames", output);
        Assert.Contains("Local game server at http://127.0.0.1:", File.ReadAllText(Path.Combine(_dataDir, "logs", "brakkon.log")));
    }

    [Fact]
    public async Task A_bad_flag_exits_with_usage_and_code_2()
    {
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(1), "--frames", "none");

        Assert.Equal(2, exitCode);
        Assert.Contains("--frames needs a positive whole number", output);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
