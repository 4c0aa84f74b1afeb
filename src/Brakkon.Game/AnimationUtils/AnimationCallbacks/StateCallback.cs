using Engine.Animation;
using Tools.Logs;

// Callbacks are handed in by the views and never read back.
#pragma warning disable CA1044

namespace AnimationUtils.AnimationCallbacks;

/// <summary>
/// A state behaviour that code finds by <see cref="Id"/> to be called back once when its state reaches a point;
/// a callback handed in after that point runs at once.
/// </summary>
public abstract class StateCallback : StateMachineBehaviour
{
    private Action? _callback;
    private Func<Task>? _callbackAsync;

    /// <summary>The name code finds this callback by, set on the state.</summary>
    public string Id { get; set; } = string.Empty;

    /// <summary>The callback has fired since the last reset.</summary>
    public bool IsTriggered { get; private set; }

    /// <summary>Called once at the next firing, or at once when it has already fired; it stays for later firings.</summary>
    public Action? Callback
    {
        set
        {
            _callback = value;
            if (IsTriggered)
            {
                value?.Invoke();
            }
        }
    }

    /// <summary>Started (not awaited) at the next firing, or at once when it has already fired.</summary>
    public Func<Task>? CallbackAsync
    {
        set
        {
            _callbackAsync = value;
            if (IsTriggered)
            {
                Start(value);
            }
        }
    }

    /// <summary>Fires: marks the callback fired, runs the action, starts the async function, then forgets both.</summary>
    public void TriggerCallback()
    {
        IsTriggered = true;
        var callback = _callback;
        var callbackAsync = _callbackAsync;
        _callback = null;
        _callbackAsync = null;
        callback?.Invoke();
        Start(callbackAsync);
    }

    public void ResetCallback() => IsTriggered = false;

    public override void OnDisable()
    {
        IsTriggered = false;
        _callback = null;
        _callbackAsync = null;
    }

    private void Start(Func<Task>? callbackAsync)
    {
        if (callbackAsync is null)
        {
            return;
        }

        var task = callbackAsync();
        if (!task.IsCompleted)
        {
            _ = task.ContinueWith(t => Report(t), TaskScheduler.Default);
        }
        else
        {
            Report(task);
        }
    }

    private void Report(Task task)
    {
        if (task.Exception is { } failure)
        {
            Logger.LogException(failure.GetBaseException(), ReportLogTag.Global, $"state callback '{Id}'");
        }
    }
}
