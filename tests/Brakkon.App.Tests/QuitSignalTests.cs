using System.Text.Json.Nodes;

namespace Brakkon.App.Tests;

public sealed class QuitSignalTests : IDisposable
{
    // A guest's first start up to the slot, where the realtime socket is open, then a wait that only a quit ends.
    private const string ToTheSlot = """
        [{"waitFor": "ConfirmButton", "timeout": 30}, {"tap": "ConfirmButton"}, {"waitFor": "GuestButton", "timeout": 30},
         {"tap": "GuestButton"}, {"waitFor": "GuestGreenButton", "timeout": 30}, {"tap": "GuestGreenButton"},
         {"waitFor": "YearField", "timeout": 30}, {"tap": "YearField"}, {"wait": 0.3},
         {"tap": "Number_2000"}, {"wait": 0.3}, {"tap": "ConfirmButton"}, {"waitFor": "SpinButton", "timeout": 60}, {"wait": 600}]
        """;

    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-quit-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_signal_quits_like_closing_the_window_with_exit_code_0_and_the_embedded_server_stopped(string signal)
    {
        var script = Path.Combine(_folder, "slot.json");
        var data = Path.Combine(_folder, "data");
        File.WriteAllText(script, ToTheSlot);

        var (exitCode, output) = await AppProcess.RunAndSignalAsync(
            TimeSpan.FromMinutes(2), "Realtime connection Established", signal, "--headless", "--script", script, "--data-dir", data);

        Assert.True(exitCode == 0, output);
        Assert.Contains($"SIG{signal} received: quitting", output);
        Assert.Contains("Headless run ended", output);
        Assert.EndsWith("Local game server stopped", output.TrimEnd());

        // The quit closed the realtime socket with a finished handshake before the server went, and logged no error.
        Assert.DoesNotContain("close handshake", output);
        Assert.DoesNotContain("[Error]", output);
        Assert.DoesNotContain("[Exception]", output);

        // The preferences were written at the quit: the bet the slot saves then is in the file.
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(data, "files", "PlayerPrefs.json")))!;
        Assert.NotNull(prefs["ints"]?["bet_val"]);

        // What the console showed, the log file holds too.
        var logged = File.ReadAllText(Path.Combine(data, "logs", "brakkon.log"));
        Assert.Contains($"SIG{signal} received: quitting", logged);
        Assert.Contains("Local game server stopped", logged);
    }

    [Fact]
    public async Task A_signal_before_the_game_has_a_frame_still_quits_cleanly()
    {
        // The first line is logged before the embedded server starts, so the signal meets the start-up.
        var (exitCode, output) = await AppProcess.RunAndSignalAsync(
            TimeSpan.FromMinutes(1), "data in", "TERM", "--headless", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("SIGTERM received: quitting", output);
        Assert.Contains("Local game server stopped", output);
        Assert.DoesNotContain("[Error]", output);
    }
}
