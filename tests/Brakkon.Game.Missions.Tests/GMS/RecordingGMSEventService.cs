/*
 * A test double over BaseGMSEventService that overrides the kind-specific methods and notes each
 * call in a list, leaving the rest to the base class. Tests read the lists afterwards, and can set
 * FailingId to make one event's tracking throw or CollectingProbe to sample a condition during
 * tracking.
 */
using Brakkon.Network;
using Engine.Injection;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.GMS.Views;

namespace Brakkon.Game.Tests.GMS;

/// <summary>An event service of the base's own behaviour that records what its kind-specific parts were asked to do.</summary>
internal sealed class RecordingGMSEventService(IInstanceProvider instanceProvider, GmsEventType eventType) : BaseGMSEventService(instanceProvider)
{
    public List<string> Tracked { get; } = [];

    public List<(string Id, bool FirstLaunch)> Shown { get; } = [];

    public List<string> Popups { get; } = [];

    public List<string> Finished { get; } = [];

    /// <summary>The tracking of this event id throws.</summary>
    public string? FailingId { get; set; }

    /// <summary>Whether rewards counted as collecting while each tracking ran.</summary>
    public Func<bool>? CollectingProbe { get; set; }

    /// <summary>
    /// Runs parallel to Tracked, one entry per call at the same position; false when no probe is
    /// set.
    /// </summary>
    public List<bool> CollectingWhileTracked { get; } = [];

    public override GmsEventType EventType { get; } = eventType;

    public override Task TrackEvent(GMSProgressData progress, StateModel? state, string source)
    {
        Tracked.Add(progress.Id + "/" + source);
        CollectingWhileTracked.Add(CollectingProbe?.Invoke() ?? false);
        // The call is recorded before this line, so a failing id still appears in Tracked. The
        // method is not async, so the exception leaves the call itself rather than arriving in a
        // returned task.
        return progress.Id == FailingId ? throw new InvalidOperationException("tracking refused") : Task.CompletedTask;
    }

    public override Task ShowEventPopup(GMSEvent gmsEvent, string source)
    {
        Popups.Add(gmsEvent.Id!);
        return Task.CompletedTask;
    }

    public override bool CanFinishEvent(GMSEvent liveOpsEvent) => IsActiveEventUnlocked;

    public override Task FinishEvent(GMSEvent liveOpsEvent)
    {
        Finished.Add(liveOpsEvent.Id!);
        // Takes the event out of the live config, so later lookups there no longer find it.
        ConfigProvider.Config.Events.Remove(liveOpsEvent);
        return Task.CompletedTask;
    }

    protected override async Task ShowEvent(GMSEvent gmsEvent, bool isFirstLaunch, string source)
    {
        Shown.Add((gmsEvent.Id!, isFirstLaunch));
        // The launch is noted before the base's start popup is awaited, so Shown has its entry
        // even while that popup is pending.
        await ShowPopupOnEventStart(gmsEvent, isFirstLaunch, source);
    }

    protected override void OnIconClickedInternal(IGMSIconView icon)
    {
    }
}
