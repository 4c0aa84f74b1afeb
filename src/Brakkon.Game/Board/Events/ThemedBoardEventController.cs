using Board.Signals;
using Engine.Injection;
using SlotMachine;
using Tools.ResourcesManagement.Interfaces;

namespace Board.Events;

/// <summary>
/// A timed board event that shows itself: it starts only once its theme's popup bundle is in and holds that bundle
/// while it runs, opens one popup at a time, and announces its start, changes and end through the board's event
/// signals, each with a fresh context read live from the controller.
/// </summary>
public abstract class ThemedBoardEventController<T> : TimedBoardEventController<T>
    where T : BoardActivationData, ITimedBoardEventData, IThemedBoardEventData, new()
{
    private readonly BoardEventPopupBundle _popupBundle;

    /// <inheritdoc cref="TimedBoardEventController{T}(string, int)"/>
    protected ThemedBoardEventController(string owner, int priority)
        : base(owner, priority)
    {
        _popupBundle = new BoardEventPopupBundle(owner);
    }

    [Inject]
    public BoardEventStartedSignal? BoardEventStarted { get; set; }

    [Inject]
    public BoardEventUpdatedSignal? BoardEventUpdated { get; set; }

    [Inject]
    public BoardEventEndedSignal? BoardEventEnded { get; set; }

    [Inject]
    public DisableAutoRollSignal? DisableAutoRollSignal { get; set; }

    [Inject]
    public IApplicationBundleManager? ApplicationBundleManager { get; set; }

    public override bool EventLoaded => _popupBundle.IsLoaded;

    public bool PopupIsActive => Popup.IsActive;

    protected BoardEventPopup Popup { get; } = new();

    /// <summary>Lets the popup bundle go, leaves the entry points, then ends the event.</summary>
    public override void End()
    {
        _popupBundle.Release(ApplicationBundleManager);
        base.End();
    }

    /// <summary>Begins as every timed event does, then loads the theme's bundles.</summary>
    protected override void Begin(T eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        base.Begin(eventData);
        _ = _popupBundle.LoadAsync(ApplicationBundleManager, eventData.Theme, eventData.GetPopupBundleName(), EventId, () => EventEndedFlag);
    }

    /// <summary>What the signals carry of the event now.</summary>
    protected abstract IBoardEventContext SignalContext();

    protected override void OnEventStarted() => BoardEventStarted?.Dispatch(SignalContext());

    /// <summary>The ended signal goes out only for an event that had started.</summary>
    protected override void OnEventEnded()
    {
        if (EventStartedFlag)
        {
            BoardEventEnded?.Dispatch(SignalContext());
        }
    }

    /// <summary>The updated signal, once the event has started.</summary>
    protected void AnnounceUpdate()
    {
        if (EventStartedFlag)
        {
            BoardEventUpdated?.Dispatch(SignalContext());
        }
    }
}
