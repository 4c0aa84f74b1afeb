namespace Brakkon.App.Tests;

/// <summary>
/// The executable over a data folder with a file it cannot read. Tests run as root, which reads through any permission
/// bits, so the fault is a folder where the file should be: opening it for reading fails just as a denied read does.
/// </summary>
public sealed class UnreadableDataTests : IDisposable
{
    private readonly string _dataDir = Directory.CreateTempSubdirectory("brakkon-app-").FullName;

    [Theory]
    [InlineData("platform/protected.key", "Protected storage: the key file", false)]
    // The device token is read once the embedded server answers, which a loaded machine gives later than any count of frames.
    [InlineData("files/device_token", "[AppStart] [SetDeviceTokenCommand] The game's data folder cannot be read", true)]
    public async Task An_unreadable_file_in_the_data_folder_does_not_end_the_app_and_is_kept_as_it_is(string file, string logged, bool afterServerStart)
    {
        var path = Path.Combine(_dataDir, file);
        Directory.CreateDirectory(path);
        var script = Path.Combine(_dataDir, "script.json");
        File.WriteAllText(script, $$"""[{"waitForLog": "{{logged}}", "timeout": 60}, {"wait": 1}, {"quit": true}]""");

        var (exitCode, output) = afterServerStart
            ? await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--headless", "--fast", "--script", script, "--data-dir", _dataDir)
            : await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--headless", "--frames", "60", "--fast", "--data-dir", _dataDir);

        Assert.True(exitCode == 0, output);
        Assert.Contains(afterServerStart ? "Headless run ended after" : "Headless run ended after 60 frames", output);
        Assert.Contains(logged, File.ReadAllText(Path.Combine(_dataDir, "logs", "brakkon.log")));
        Assert.True(Directory.Exists(path));
        Assert.Empty(Directory.EnumerateFileSystemEntries(path));
    }

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);
}
