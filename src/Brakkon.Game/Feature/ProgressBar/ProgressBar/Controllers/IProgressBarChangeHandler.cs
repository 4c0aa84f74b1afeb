namespace Feature.ProgressBar.ProgressBar.Controllers;

/// <summary>Told when a bar's view is attached, shown or about to go.</summary>
public interface IProgressBarChangeHandler
{
    void ProgressBarViewed();

    void ProgressBarWillDestroy();

    void ProgressBarAdded();
}
