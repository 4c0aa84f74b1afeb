using Brakkon.Testing.Server;

namespace Brakkon.App.Tests;

/// <summary>
/// A run with <c>--fast</c> (offscreen or headless) runs its frames ahead of the wall, but while a request is out its
/// frames keep to the frame rate: a game-time wait on a reply the server keeps back in real time cannot end before it comes.
/// </summary>
public sealed class FastOffscreenRunTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-fast-offscreen-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlTheory]
    [InlineData("--offscreen")]
    [InlineData("--headless")]
    public async Task A_reply_kept_back_in_real_time_still_comes_within_a_shorter_game_time_wait(string mode)
    {
        await using var server = await LocalServerFixture.StartAsync();
        // Run back to back, the wait's 10 s of game time would pass in a second or two of real time, long before the reply.
        await server.FailNextAsync("/api/v1/users/{id}/spin", 1, delayMilliseconds: 5000, method: "POST");
        var script = Path.Combine(_folder, "spin.json");
        File.WriteAllText(script, """
            [{"waitFor": "SpinButton", "timeout": 30}, {"wait": 1.5}, {"tap": "SpinButton"},
             {"waitForLog": "Analytics event: client_spin.", "timeout": 10}, {"quit": true}]
            """);

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), mode, "--fast", "--scene", "SlotDev", "--script", script,
            "--server", server.BaseUrl.ToString(), "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Analytics event: client_spin.", output);
    }
}
