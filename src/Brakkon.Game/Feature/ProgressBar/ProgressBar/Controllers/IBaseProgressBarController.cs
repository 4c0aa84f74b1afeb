using System.Numerics;

namespace Feature.ProgressBar.ProgressBar.Controllers;

/// <summary>A milestone progress bar's controller over its view of type <typeparamref name="T"/>.</summary>
public interface IBaseProgressBarController<T>
    where T : class
{
    /// <summary>The attached view, or none.</summary>
    T? ProgressBarView { get; }

    /// <summary>Attaches the view and tells the change handlers it was added.</summary>
    void SetProgressBarView(T? view);

    /// <summary>Tells the change handlers the view is about to go, then forgets it.</summary>
    void RemoveProgressBarView();

    /// <summary>The world position on the bar of a normalised progress, clamped to 0..1.</summary>
    Vector3 CalculatePositionOnProgressBar(float progress);

    /// <summary>Registers a change handler; the controller does not own it.</summary>
    void AddHandler(IProgressBarChangeHandler handler);
}
