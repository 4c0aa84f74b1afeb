namespace Feature.ProgressBar.ProgressBar.Views;

/// <summary>A bar view that shows the points received before the bar moves.</summary>
public interface IProgressBarAddPointsAnimationContainer
{
    Task PlayAddPoints(int points);
}
