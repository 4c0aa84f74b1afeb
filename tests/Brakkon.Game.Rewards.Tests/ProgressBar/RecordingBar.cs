using Feature.ProgressBar.ProgressBar.Controllers;

namespace Brakkon.Game.Tests.ProgressBar;

/// <summary>A bar without a view that writes what it is asked to show into the shared journal.</summary>
internal sealed class RecordingBar(List<string> journal) : ProgressBarController
{
    public override Task SetProgress(int points)
    {
        journal.Add($"bar: fill {points}");
        return Task.CompletedTask;
    }

    public override Task PlayShowPointsAnimation(int points)
    {
        journal.Add($"bar: points {points}");
        return Task.CompletedTask;
    }

    public override void SetProgressImmediately(int points, int barLength) => journal.Add($"bar: set {points}/{barLength}");
}
