using Engine.Loop;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using General.ApplicationState.TimeState;
using Tools.Logs;

namespace Feature.GMS;

/// <summary>
/// Counts one timed milestone down frame by frame: announces each new whole second left, then, after the grace period,
/// zero and the expiry. A new instance per timer.
/// </summary>
public sealed class GMSMilestoneTimer(ITimeStateManager timeStateManager, GMSMilestoneTimerChangedSignal timerChangedSignal,
    GMSMilestoneTimerFinishedSignal timerFinishedSignal)
{
    private CancellationTokenSource? _cancellation;

    /// <summary>Set by <see cref="Start"/> and kept after the expiry until <see cref="Stop"/>.</summary>
    public bool IsTicking { get; private set; }

    /// <summary>Starts counting down to the milestone's end time; nothing while already ticking.</summary>
    public void Start(Milestone milestone, float graceSeconds)
    {
        ArgumentNullException.ThrowIfNull(milestone);
        if (IsTicking)
        {
            return;
        }

        IsTicking = true;
        _cancellation = new CancellationTokenSource();
        _ = Tick(milestone, graceSeconds, _cancellation.Token);
    }

    /// <summary>Ends a running countdown without signals.</summary>
    public void Stop()
    {
        IsTicking = false;
        _cancellation?.Cancel();
        _cancellation?.Dispose();
        _cancellation = null;
    }

    private async Task Tick(Milestone milestone, float graceSeconds, CancellationToken cancellationToken)
    {
        try
        {
            var left = timeStateManager.CalculateTimeLeft(milestone.EndTime);
            // Starts at 1 so a timer with 1000-1999 ms left first speaks when it reaches 0 whole seconds.
            var announced = 1L;
            while (left > 0)
            {
                var seconds = left / 1000;
                if (seconds != announced)
                {
                    announced = seconds;
                    timerChangedSignal.Dispatch(milestone, TimeSpan.FromMilliseconds(left));
                }

                await GameDelay.Delay(0f, cancellationToken: cancellationToken);
                left = timeStateManager.CalculateTimeLeft(milestone.EndTime);
            }

            await GameDelay.Delay(graceSeconds, cancellationToken: cancellationToken);
            timerChangedSignal.Dispatch(milestone, TimeSpan.Zero);
            timerFinishedSignal.Dispatch(milestone);
        }
        catch (OperationCanceledException)
        {
            // Stopped: the countdown ends without signals.
        }
        catch (Exception e)
        {
            Logger.LogError("[GMSMilestoneTimer] The timer of milestone " + milestone.Index + " broke: " + e, ReportLogTag.GMS);
        }
    }
}
