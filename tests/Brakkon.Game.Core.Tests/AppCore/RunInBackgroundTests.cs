using Brakkon.Testing;
using General;

namespace Brakkon.Game.Tests.AppCore;

/// <summary>The game's configuration says whether its window may lose focus and go on running, and the run's host is told so.</summary>
public sealed class RunInBackgroundTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_configuration_s_run_in_background_reaches_the_host(bool runInBackground)
    {
        using var run = new HeadlessRun("run-in-background");
        run.Host.RunInBackground = !runInBackground;

        GameEntry.Register(new GameConfiguration { RunInBackgroundForEditor = runInBackground }, registerStatics: false);

        Assert.Equal(runInBackground, run.Host.RunInBackground);
    }

    [Fact]
    public void By_default_a_window_that_loses_focus_keeps_the_game_running()
    {
        using var run = new HeadlessRun("run-in-background");
        run.Host.RunInBackground = false;

        GameEntry.Register(new GameConfiguration(), registerStatics: false);

        Assert.True(run.Host.RunInBackground);
    }
}
