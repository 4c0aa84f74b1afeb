/*
 * Runs the app for one frame and then for thirty, and judges the start order by which lines its
 * output holds and where they stand.
 */
namespace Brakkon.App.Tests;

/// <summary>The embedded server starts once the window has presented its first frame, and a run that has it stops it.</summary>
public sealed class ServerStartOrderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("brakkon-server-order-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [GlFact]
    public async Task A_run_of_one_frame_ends_before_the_server_would_start_and_a_longer_one_starts_and_stops_it()
    {
        // Each run has its own data folder, so the second does not start from what the first left
        // behind.
        var (oneExit, one) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--frames", "1", "--data-dir", Path.Combine(_folder, "one"));
        var (manyExit, many) = await AppProcess.RunAsync(TimeSpan.FromMinutes(2), "--offscreen", "--frames", "30", "--data-dir", Path.Combine(_folder, "many"));

        Assert.True(oneExit == 0, one);
        Assert.Contains("Window closed after 1 frames", one);
        Assert.DoesNotContain("Local game server at", one);
        Assert.DoesNotContain("[Error]", one);

        Assert.True(manyExit == 0, many);
        // A missing server line gives -1, which no position is below, so this also fails when the
        // server never started.
        Assert.True(many.IndexOf("Graphics: ", StringComparison.Ordinal) < many.IndexOf("Local game server at", StringComparison.Ordinal), many);
        Assert.Contains("Local game server stopped", many);
    }
}
