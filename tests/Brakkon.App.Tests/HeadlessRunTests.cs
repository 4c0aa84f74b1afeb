/*
 * Runs the app through AppProcess and checks what a run leaves behind: its exit code, its output,
 * its log and its cache. Each test has a data folder of its own, which two of them damage or block
 * before the start. They are plain facts, so they also run on a machine without OpenGL.
 */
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
        // The port is left out of the expected text, so the test does not depend on which one the
        // server got.
        Assert.Contains("Local game server at http://127.0.0.1:", File.ReadAllText(Path.Combine(_dataDir, "logs", "brakkon.log")));
    }

    [Fact]
    public async Task A_run_replaces_a_damaged_record_of_its_compiling_with_its_own_for_the_next_start()
    {
        var record = Path.Combine(_dataDir, "cache", "start.jitprofile");
        Directory.CreateDirectory(Path.GetDirectoryName(record)!);
        // The fixed seed gives the same 4096 bytes of noise on each run.
        var damaged = new byte[4096];
        new Random(7).NextBytes(damaged);
        File.WriteAllBytes(record, damaged);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--headless", "--frames", "30", "--fast", "--data-dir", _dataDir);

        Assert.True(exitCode == 0, output);
        var written = File.ReadAllBytes(record);
        Assert.NotEqual(damaged, written);
        // Being different is not enough, as a cut-off or emptied file would be too; the new record
        // must also exceed the 4096 damaged bytes.
        Assert.True(written.Length > damaged.Length, $"the record holds {written.Length} bytes");
    }

    [Fact]
    public async Task A_local_server_that_cannot_start_ends_the_run_with_code_1_naming_why()
    {
        // A file where the server's data folder goes keeps the server from starting on its worker.
        File.WriteAllText(Path.Combine(_dataDir, "local-server"), string.Empty);

        // No frame count is given, so it is the server's failure that has to end this run.
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--headless", "--fast", "--data-dir", _dataDir);

        Assert.True(exitCode == 1, output);
        Assert.Contains("The local game server did not start: IOException:", output);
        Assert.Contains("local-server", output);
    }

    [Fact]
    public async Task A_bad_flag_exits_with_usage_and_code_2()
    {
        // The word "none" stands where a number belongs; usage errors give code 2, apart from the
        // 1 of a failed start.
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(1), "--frames", "none");

        Assert.Equal(2, exitCode);
        Assert.Contains("--frames needs a positive whole number", output);
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
