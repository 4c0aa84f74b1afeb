using Engine.Core;
using Feature.ProgressBar.ProgressBar.Views;

namespace Feature.ProgressBar.ProgressBar.Controllers;

/// <summary>A milestone progress bar that works in points, as the progress tracker and its assistants drive it.</summary>
public interface ISimpleProgressBarController : IBaseProgressBarController<IProgressBarView>
{
    /// <summary>The bar length in points.</summary>
    int MaxPoints { get; }

    /// <summary>The points shown.</summary>
    int CurrentPoints { get; }

    /// <summary>The points shown over the bar length.</summary>
    float CurrentProgress { get; }

    /// <summary>Shows the attached view, then tells the change handlers it was viewed.</summary>
    Task ShowProgressBar();

    /// <summary>Animates the bar to a point value; completes when the fill ends.</summary>
    Task SetProgress(int points);

    /// <summary>Shows the points received.</summary>
    Task PlayShowPointsAnimation(int points);

    /// <summary>Places a scene object on the bar at a point value.</summary>
    Task SetItemIntoProgressBar(GameObject item, int points);

    void SetProgressImmediately(int points, int barLength);
}
