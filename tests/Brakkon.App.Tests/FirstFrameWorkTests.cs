namespace Brakkon.App.Tests;

/// <summary>
/// What the first frame posts for the next, the game's composition, runs as soon as that frame is shown rather than at
/// the second frame's deadline: the login flow, begun a tenth of a second of game time after the composition, starts
/// in the seventh frame, where a composition in the second frame would start it in the eighth.
/// </summary>
public sealed class FirstFrameWorkTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-first-frame-work-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task The_composition_the_first_frame_posts_runs_before_the_second_frame()
    {
        var (exitCode, output) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--frames", "7", "--data-dir", Path.Combine(_folder, "data"));

        Assert.True(exitCode == 0, output);
        Assert.Contains("Window closed after 7 frames", output);
        Assert.Contains("Starting the login flow", output);
        Assert.DoesNotContain("[Error]", output);
    }
}
