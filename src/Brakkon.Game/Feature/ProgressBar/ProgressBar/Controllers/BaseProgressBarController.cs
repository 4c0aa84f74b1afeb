using System.Numerics;
using Engine.Core;
using Feature.ProgressBar.ProgressBar.Views;

namespace Feature.ProgressBar.ProgressBar.Controllers;

/// <summary>Holds a bar's view and its change handlers, and turns a normalised progress into a point on the bar.</summary>
public class BaseProgressBarController<T> : IBaseProgressBarController<T>
    where T : class, IProgressBarView
{
    /// <summary>Reused by every position calculation.</summary>
    protected readonly Vector3[] ViewCornersBuffer = new Vector3[4];

    private readonly List<IProgressBarChangeHandler?> _changeHandlers = [];
    private T? _view;

    public virtual T? ProgressBarView => _view;

    public virtual void SetProgressBarView(T? view)
    {
        _view = view;
        if (view is not null)
        {
            ForEachHandler(h => h.ProgressBarAdded());
        }
    }

    public virtual void RemoveProgressBarView()
    {
        ForEachHandler(h => h.ProgressBarWillDestroy());
        _view = null;
    }

    /// <summary>Along the line between the middles of the bar's left and right edges; the very end is shifted right by the view's last reward offset.</summary>
    public virtual Vector3 CalculatePositionOnProgressBar(float progress)
    {
        var t = Math.Clamp(float.IsNaN(progress) ? 0f : progress, 0f, 1f);
        if (_view is not { } view)
        {
            return Vector3.Zero;
        }

        view.GetWorldCorners(ViewCornersBuffer);
        var left = (ViewCornersBuffer[0] + ViewCornersBuffer[1]) / 2f;
        var right = (ViewCornersBuffer[2] + ViewCornersBuffer[3]) / 2f;
        var position = left + ((right - left) * t);
        if (MathX.Approximately(t, 1f))
        {
            position.X += view.LastRewardOffset;
        }

        return position;
    }

    public virtual void AddHandler(IProgressBarChangeHandler handler) => _changeHandlers.Add(handler);

    /// <summary>Waits for the view's show, then tells the change handlers; without a view it completes at once.</summary>
    public virtual async Task ShowProgressBar()
    {
        if (_view is not { } view)
        {
            return;
        }

        await view.Show();
        ForEachHandler(h => h.ProgressBarViewed());
    }

    public void ClearHandlers() => _changeHandlers.Clear();

    private void ForEachHandler(Action<IProgressBarChangeHandler> call)
    {
        // A copy, so a handler that registers another meanwhile does not break the walk.
        foreach (var handler in _changeHandlers.ToArray())
        {
            if (handler is not null)
            {
                call(handler);
            }
        }
    }
}
