using Feature.ProgressBar.ProgressBar.Controllers;

namespace Brakkon.Game.Tests.ProgressBar;

/// <summary>A bar that writes what it is asked to show into the shared journal.</summary>
internal sealed class RecordingBar(List<string> journal) : ISimpleProgressBarController
{
    public Task SetProgress(int points)
    {
        journal.Add($"bar: fill {points}");
        return Task.CompletedTask;
    }

    public Task PlayShowPointsAnimation(int points)
    {
        journal.Add($"bar: points {points}");
        return Task.CompletedTask;
    }

    public void SetProgressImmediately(int points, int barLength) => journal.Add($"bar: set {points}/{barLength}");
}
