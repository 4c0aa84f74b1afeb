using Engine.Core;
using Engine.Routines;
using Feature.ProgressBar.ProgressBar.Views;

namespace Feature.ProgressBar.ProgressBar.Controllers;

/// <summary>The plain milestone bar controller: it keeps the bar length and the points shown and turns points into the view's normalised fill.</summary>
public class ProgressBarController : BaseProgressBarController<IProgressBarView>, ISimpleProgressBarController
{
    private int _currentPoints;
    private int _barLength;

    public virtual int MaxPoints => _barLength;

    public virtual int CurrentPoints => _currentPoints;

    /// <summary>0 for a bar length of 0, so such a bar reads as empty.</summary>
    public virtual float CurrentProgress => _barLength == 0 ? 0f : (float)_currentPoints / _barLength;

    /// <summary>The bar never moves back here and stops at its end; a full bar takes the view's fill duration.</summary>
    public virtual async Task SetProgress(int points)
    {
        if (ProgressBarView is not { } view)
        {
            return;
        }

        var target = Math.Min(Math.Max(points, _currentPoints), _barLength);
        var duration = _barLength > 0 ? (float)(target - _currentPoints) / _barLength * view.FillBarDuration : 0f;
        _currentPoints = target;
        await view.SetProgress(Normalised(target, _barLength), Math.Max(duration, 0f)).RunAsTask();
    }

    /// <summary>The plain bar shows no points animation.</summary>
    public virtual Task PlayShowPointsAnimation(int points) => Task.CompletedTask;

    public virtual Task SetItemIntoProgressBar(GameObject item, int points)
    {
        ArgumentNullException.ThrowIfNull(item);
        var position = CalculatePositionOnProgressBar(_barLength == 0 ? 0f : (float)points / _barLength);
        ProgressBarView?.SetViewToBar(item, position);
        return Task.CompletedTask;
    }

    public virtual void SetProgressImmediately(int points, int barLength)
    {
        _currentPoints = points;
        _barLength = barLength;
        ProgressBarView?.SetProgressImmediately(Normalised(points, barLength));
    }

    /// <summary>The share of the bar the points fill, clamped to 0..1; 0 for a bar length of 0 or less.</summary>
    public static float Normalised(int points, int barLength) => barLength <= 0 ? 0f : Math.Clamp((float)points / barLength, 0f, 1f);
}
