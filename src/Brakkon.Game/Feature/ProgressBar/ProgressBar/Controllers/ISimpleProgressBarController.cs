namespace Feature.ProgressBar.ProgressBar.Controllers;

/// <summary>A milestone progress bar that works in points, as the progress tracker drives it.</summary>
public interface ISimpleProgressBarController
{
    /// <summary>Animates the bar to a point value; completes when the fill ends.</summary>
    Task SetProgress(int points);

    /// <summary>Shows the points received.</summary>
    Task PlayShowPointsAnimation(int points);

    void SetProgressImmediately(int points, int barLength);
}
