using System.Collections;
using Board.Events;
using Board.GMS.Analytics;
using Board.Signals;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Feature.GMS.Views;
using Tools.Logs;

namespace Board.GMS;

/// <summary>
/// One mission event that runs on the board: waits for its start and its popup bundle, announces and registers
/// itself, activates the event on the server when the home board is idle, shows its popup and then the board's
/// mission bar, keeps its countdown and ends with the bar removed. Ended is final. Main thread only.
/// </summary>
public sealed class BoardGmsEventController : ThemedBoardEventController<BoardGmsEventData>
{
    public const float PostActivationWaitSeconds = 0.5f;
    public const float PostBoardUpdateWaitSeconds = 0.3f;
    public const string SourceBoardEntered = "board_entered";
    public const string SourceBarClicked = "barClicked";
    public const string SourceEventEnded = "gms_event_ended_displayed";

    private BoardGmsManager.IBoardGmsRegisterHandle? _boardGmsRegisterHandle;
    private bool _failedToActivate;
    private bool _listening;

    public BoardGmsEventController()
        : base(nameof(BoardGmsEventController), BoardEventControllerPriority.GmsBoardEvent)
    {
    }

    [Inject]
    public BoardGmsManager? BoardGmsManager { get; set; }

    [Inject]
    public BoardGmsProgressBarClickedSignal? BoardGmsProgressBarClickedSignal { get; set; }

    [Inject]
    public IBoardGmsAnalyticsService? BoardGmsAnalytics { get; set; }

    public bool FailedToActivate => _failedToActivate;

    public override void Start(BoardGmsEventData eventData)
    {
        if (eventData?.Gms is null)
        {
            Engine.Diagnostics.EngineLog.LogError("Event GMS data dose not exists for " + (eventData?.Id ?? string.Empty) + " event, aborting event");
            return;
        }

        Begin(eventData);
        BoardGmsProgressBarClickedSignal?.AddListener(OnClickShowPopup);
        _listening = true;
    }

    public override void Update(BoardGmsEventData eventData)
    {
        if (eventData is null)
        {
            return;
        }

        // The client's own activation outlives a refresh that was read before the server knew of it.
        eventData.IsActive |= EventData is { IsActive: true };
        EventData = eventData;
        AnnounceUpdate();
        _boardGmsRegisterHandle?.Update(eventData);
    }

    public override void End()
    {
        if (_listening)
        {
            BoardGmsProgressBarClickedSignal?.RemoveListener(OnClickShowPopup);
            _listening = false;
        }

        base.End();
    }

    /// <summary>The bar was tapped: analytics, auto-roll stops, and the popup opens when the event is active and the board's UI lock is free.</summary>
    public void OnClickShowPopup()
    {
        var gms = EventData?.Gms;
        BoardGmsAnalytics?.TrackIconClicked(gms, gms?.GetActiveOrFirstMission(), SourceBarClicked);
        DisableAutoRollSignal?.Dispatch();
        if (EventIsActive && Boards.BoardContext is not { BoardUILock.IsLocked: true })
        {
            BoardEventRoutines.Start(ShowPopupRoutine(SourceBarClicked));
        }
    }

    protected override IBoardEventContext SignalContext() => new BoardGmsEventContext(this);

    protected override void OnEventStarted()
    {
        base.OnEventStarted();
        _boardGmsRegisterHandle = BoardGmsManager?.Register(EventData);
    }

    protected override void OnEventEnded()
    {
        if (!EventStartedFlag)
        {
            return;
        }

        base.OnEventEnded();
        var gms = EventData?.Gms;
        BoardGmsAnalytics?.TrackEventEnded(gms, gms?.GetActiveOrFirstMission(), SourceEventEnded);
        _ = RemoveBarAndRegistration();
    }

    /// <summary>A time that is up ends the event only once the board's director has stopped animating.</summary>
    protected override IEnumerator BeforeTimeUp()
    {
        while (Boards.BoardContext?.Board?.BoardDirector is { IsAnimating: true } && !EventEndedFlag)
        {
            yield return null;
        }
    }

    protected override IEnumerator ShowActivated()
    {
        yield return new WaitForSeconds(PostActivationWaitSeconds);
        yield return ShowBarAfterPopup();
        yield return BoardEventRoutines.UpdateBoard();
        yield return new WaitForSeconds(PostBoardUpdateWaitSeconds);
    }

    protected override IEnumerator ShowOnBoardEntered() => Popup.WasShown ? ShowBar() : ShowBarAfterPopup();

    /// <summary>Once its popup was shown in this run, an active event shows nothing more here.</summary>
    protected override IEnumerator ShowWhenActive()
    {
        if (!Popup.WasShown)
        {
            yield return ShowBarAfterPopup();
        }
    }

    protected override void OnActivationRefused()
    {
        _failedToActivate = true;
        base.OnActivationRefused();
    }

    /// <summary>One activation request at a time; a refusal of an event not active ends it, a success marks its mission event and first mission active.</summary>
    protected override IEnumerator ActivateEvent()
    {
        yield return base.ActivateEvent();
        if (EventData is { IsActive: true, Gms: { } gms })
        {
            gms.IsActive = true;
            if (gms.Missions is { Length: > 0 } missions && !missions.Any(m => m.IsActive))
            {
                missions[0].IsActive = true;
            }
        }
    }

    private IEnumerator ShowBarAfterPopup()
    {
        yield return ShowPopupRoutine(SourceBoardEntered);
        yield return ShowBar();
    }

    /// <summary>The board's mission bar shows the registered event; without a board or bar there is nothing to show.</summary>
    private IEnumerator ShowBar()
    {
        if (ProgressBar() is { } bar)
        {
            _ = ShowBarLogged(bar);
            yield return null;
        }
    }

    private async Task ShowBarLogged(BoardGmsProgressBarViewController bar)
    {
        try
        {
            await bar.UpdateProgressBarView();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[BoardGmsEventController] The bar of event '" + EventId + "' did not show: " + e.Message, ReportLogTag.Board);
        }
    }

    private static BoardGmsProgressBarViewController? ProgressBar() =>
        Boards.BoardContext?.Board is { } board && board.Alive() && board.GmsProgressBarController is { } bar && bar.Alive() ? bar : null;

    private IEnumerator ShowPopupRoutine(string source)
    {
        if (EventEndedFlag)
        {
            yield break;
        }

        var scene = EventData?.GetPopupSceneName() ?? string.Empty;
        var gms = EventData?.Gms;
        var mission = gms?.GetActiveOrFirstMission();
        // The popup bundle is held by this controller, so its scene is known and the view manager loads no bundle for it.
        yield return Popup.Show(
            EventId,
            scene,
            closed => new BoardGMSEventPopup.BoardGMSArgs(scene, null, closed, EventTime, gms, mission),
            () => BoardGmsAnalytics?.TrackEventPopupOpened(gms, mission, source),
            () => BoardGmsAnalytics?.TrackEventPopupClosed(gms, mission, source));
    }

    private async Task RemoveBarAndRegistration()
    {
        try
        {
            if (ProgressBar() is { } bar)
            {
                await bar.RemoveCurrentBar();
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[BoardGmsEventController] The bar of event '" + EventId + "' was not removed cleanly: " + e.Message, ReportLogTag.Board);
        }
        finally
        {
            _boardGmsRegisterHandle?.Remove();
            _boardGmsRegisterHandle = null;
        }
    }

    /// <summary>What the board's event signals carry of this event, read live from the controller.</summary>
    private sealed class BoardGmsEventContext(BoardGmsEventController controller) : TimedBoardEventContext<BoardGmsEventData>(controller)
    {
        public override string BoardIconSceneName => controller.EventData?.GetBoardIconSceneName() ?? string.Empty;

        public override BoardEventType Type => BoardEventType.GmsBoardEvent;
    }
}
