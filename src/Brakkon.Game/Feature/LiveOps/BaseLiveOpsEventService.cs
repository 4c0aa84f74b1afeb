using System.Collections;
using Feature.GMS.Views;
using Feature.LiveOps.Events;
using General.ApplicationNavigation.Models;
using General.Signals;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace Feature.LiveOps;

/// <summary>
/// What every live-ops family's service shares: the active event, its icons, the countdown and the queue of events
/// waiting to be finished. Finishing runs one pass at a time; an event whose finish fails stays queued for the next.
/// </summary>
public abstract class BaseLiveOpsEventService<T> : ILiveOpsEventDemonstrator
    where T : BaseLiveOpsEvent
{
    public const int EstimateIconsCount = 4;
    public const int EstimateEventsToFinishCount = 4;

    private readonly List<T> _eventsToFinish = new(EstimateEventsToFinishCount);
    private bool _finishing;
    private bool _finishAgain;

    protected BaseLiveOpsEventService(ApplicationPrepareToRestartSignal restartSignal)
    {
        ArgumentNullException.ThrowIfNull(restartSignal);
        restartSignal.AddListener(OnRestart);
    }

    public bool DataUpdateRequested { get; protected set; }

    public bool ShouldStopDemoSequence { get; set; }

    public Dictionary<string, IReadOnlyList<IGMSIconView>> Icons { get; } = new(EstimateIconsCount, StringComparer.Ordinal);

    public T? ActiveEvent { get; protected set; }

    public bool HasActiveEvent => ActiveEvent is not null;

    public string ActiveEventId => ActiveEvent?.Id ?? string.Empty;

    /// <summary>The events waiting to be finished, oldest first.</summary>
    public IReadOnlyList<T> EventsToFinish => _eventsToFinish;

    public virtual bool IsReadyToShowEvent => GetReadyToShowEvent() is not null;

    public virtual bool ShouldDisableAutospin => true;

    public abstract LiveOpsPriority Priority { get; }

    public abstract LiveOpsEventType LiveOpsEventType { get; }

    public abstract Task ShowCurrentEvents(string source, LiveOpsDemonstratorArgs? args);

    public abstract T? GetReadyToShowEvent();

    public abstract bool CanFinishEvent(T liveOpsEvent);

    public abstract Task FinishEvent(T liveOpsEvent);

    /// <summary>Families show only on the slot machine screen.</summary>
    public bool CanShowEvent(GameState gameState) => gameState == GameState.SlotMachine;

    public virtual void OnShowEventsScheduled()
    {
    }

    /// <summary>
    /// An event a reply no longer carries: the active one is finished (and stays listed until it is), any other is
    /// dropped from <paramref name="held"/> at once.
    /// </summary>
    protected void FinishActiveOrDrop(List<T> held, T known)
    {
        ArgumentNullException.ThrowIfNull(held);
        if (ReferenceEquals(known, ActiveEvent))
        {
            TryFinishEvent(known);
        }
        else
        {
            held.Remove(known);
        }
    }

    /// <summary>Queues an event of this family (once) and runs a finishing pass; other families' events are ignored.</summary>
    public void TryFinishEvent(T? liveOpsEvent)
    {
        if (liveOpsEvent is null || liveOpsEvent.LiveOpsEventType != LiveOpsEventType)
        {
            return;
        }

        if (!_eventsToFinish.Contains(liveOpsEvent))
        {
            _eventsToFinish.Add(liveOpsEvent);
        }

        TryFinishEvents();
    }

    /// <summary>
    /// Finishes the queued events that may finish, the last queued first. A call during a running pass makes that pass
    /// walk the queue once more instead of starting a second pass beside it.
    /// </summary>
    public void TryFinishEvents()
    {
        if (_finishing)
        {
            _finishAgain = true;
            return;
        }

        // Asked after every spin: an empty queue needs no pass.
        if (_eventsToFinish.Count > 0)
        {
            _ = FinishQueuedAsync();
        }
    }

    public IReadOnlyList<IGMSIconView>? GetIconViews(string? eventId) =>
        string.IsNullOrWhiteSpace(eventId) ? null : Icons.GetValueOrDefault(eventId);

    public void HideIcons(string? eventId)
    {
        if (eventId is null || !Icons.Remove(eventId, out var icons))
        {
            return;
        }

        foreach (var icon in icons)
        {
            icon.Hide();
        }
    }

    /// <summary>Steps once per frame: writes the event's time left into the timer and, at 0, asks to finish it.</summary>
    public IEnumerator TimerRoutine(LongProperty timer, T liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(timer);
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        while (true)
        {
            var left = liveOpsEvent.TimeLeft;
            if (left <= 0)
            {
                timer.SetValue(0);
                OnTimerFinished(liveOpsEvent);
                yield break;
            }

            timer.SetValue(left);
            yield return null;
        }
    }

    protected virtual void OnTimerFinished(T liveOpsEvent) => TryFinishEvent(liveOpsEvent);

    /// <summary>Drops the run's events: the active one, the icons (without hiding them) and the finish queue.</summary>
    protected virtual void OnRestart()
    {
        ActiveEvent = null;
        Icons.Clear();
        _eventsToFinish.Clear();
        _finishAgain = false;
    }

    private async Task FinishQueuedAsync()
    {
        _finishing = true;
        try
        {
            do
            {
                _finishAgain = false;
                for (var i = _eventsToFinish.Count - 1; i >= 0; i--)
                {
                    if (i >= _eventsToFinish.Count)
                    {
                        continue;
                    }

                    var queued = _eventsToFinish[i];
                    if (!CanFinishEvent(queued))
                    {
                        continue;
                    }

                    try
                    {
                        await FinishEvent(queued);
                    }
                    catch (Exception e) when (e is not OperationCanceledException)
                    {
                        // The failed event stays queued, and so do those not reached yet: the next pass tries them again.
                        Logger.LogError("[" + GetType().Name + "] Could not finish the event '" + queued.Id + "': " + e.Message, ReportLogTag.Global);
                        return;
                    }

                    _eventsToFinish.Remove(queued);
                }
            }
            while (_finishAgain);
        }
        finally
        {
            _finishing = false;
        }
    }
}
