/*
 * Runs the same guest login script with and without the development flag and checks what is left
 * in the scene dump and the log. With the flag, the overlay must carry the user text and a load
 * step and be visible in the screenshot; without it, no overlay node and no indicator log line may
 * exist.
 */
namespace Brakkon.App.Tests;

public sealed class DevModeFrameTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-dev-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlTheory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Development_mode_shows_the_user_overlay_and_the_load_steps_over_the_slot_screen_and_without_it_neither_is_left(bool dev)
    {
        var script = Path.Combine(_folder, "dev.json");
        var shot = Path.Combine(_folder, "dev.png");
        var dump = Path.Combine(_folder, "dev-dump.json");
        File.WriteAllText(script, $$"""
            [{{GuestLoginScript.Steps}} {"wait": 1.0},
             {"screenshot": {{System.Text.Json.JsonSerializer.Serialize(shot)}}}, {"dump": {{System.Text.Json.JsonSerializer.Serialize(dump)}}}, {"quit": true}]
            """);
        string[] flags = ["--offscreen", "--fast", "--script", script, "--data-dir", Path.Combine(_folder, "data")];

        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(3), dev ? [.. flags, "--dev"] : flags);

        Assert.True(exitCode == 0, output);
        var nodes = DumpedNodes.Read(dump);
        var overlay = nodes.All.Where(node => node.Path.StartsWith("DevOverlayCanvas", StringComparison.Ordinal)).ToList();
        // The lookups further down need the overlay's nodes, so the case without the flag ends
        // here after its two absence checks.
        if (!dev)
        {
            Assert.Empty(overlay);
            Assert.DoesNotContain("[DevEnvIndicator]", output, StringComparison.Ordinal);
            return;
        }

        var info = nodes.Single("DevOverlayCanvas/UserInfo");
        Assert.StartsWith("user u", info.Text, StringComparison.Ordinal);
        Assert.DoesNotContain("Bearer", info.Text, StringComparison.Ordinal);
        Assert.Contains("Delta: ", nodes.Single("DevOverlayCanvas/LoadSteps/Step").Text, StringComparison.Ordinal);
        var frame = new FramePixels(shot);
        // The dump proves only that the text node exists; the white pixels show that it was drawn.
        Assert.True(frame.Count(info.Area, HouseColors.IsWhite) > 200, "no user overlay text at the top");
    }
}
