using Engine.Loop;
using Engine.MonoGame.Hosting;

namespace Brakkon.App.Tests;

/// <summary>
/// On the desktop a window that only loses focus keeps the game running; minimising it, or losing focus where the game
/// may not run in the background, sends the game to the background, and showing it again brings it back.
/// </summary>
[Collection(nameof(EngineHostCollection))]
public sealed class WindowActivityTests
{
    [Theory]
    [InlineData(true, "blur", false, false)]
    [InlineData(true, "blur focus", true, false)]
    [InlineData(true, "minimise", true, true)]
    [InlineData(true, "blur minimise", false, true)]
    [InlineData(true, "blur minimise restore", false, false)]
    [InlineData(true, "blur minimise restore focus", true, false)]
    [InlineData(false, "blur", false, true)]
    [InlineData(false, "blur focus", true, false)]
    [InlineData(false, "blur minimise restore", false, true)]
    [InlineData(false, "minimise restore", true, false)]
    public void The_game_goes_to_the_background_only_when_minimised_or_when_it_may_not_run_there(bool runInBackground, string events,
        bool focused, bool paused)
    {
        using var host = new HeadlessHost { RunInBackground = runInBackground };
        var activity = new WindowActivity(host);

        foreach (var step in events.Split(' '))
        {
            switch (step)
            {
                case "blur":
                    activity.FocusChanged(false);
                    break;
                case "focus":
                    activity.FocusChanged(true);
                    break;
                case "minimise":
                    activity.MinimisedChanged(true);
                    break;
                case "restore":
                    activity.MinimisedChanged(false);
                    break;
            }
        }

        Assert.Equal((focused, paused), (host.IsFocused, host.IsPaused));
    }
}
