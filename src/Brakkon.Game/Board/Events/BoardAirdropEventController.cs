/*
 * Runs the visible side of one airdrop event on top of the base controller, which is handed the
 * data through Begin. The overridden Show routines decide between the side icon alone and the icon
 * followed by the popup, depending on whether the popup was shown before. Icon and signal contexts
 * read from this controller, so they follow its current data. Popup openings and icon taps are
 * reported with a source that tells what led to them.
 */
using System.Collections;
using System.Globalization;
using Engine.Core;
using Engine.Routines;
using Engine.Scenes;
using Feature.GMS.Views;

namespace Board.Events;

/// <summary>
/// One golden airdrop: waits for its start and its popup bundle, announces itself, activates the event on the server
/// when the home board is idle, places its dynamic features and shows its side icon and popup. Main thread only.
/// </summary>
public sealed class BoardAirdropEventController : ThemedBoardEventController<BoardAirdropEventData>
{
    public const float PostBoardUpdateWaitTime = 0.8f;
    public const string PopupOpenedEvent = "event_popup_opened";
    public const string IconClickedEvent = "event_icon_clicked";
    public const string SourceBoardEntered = "board_entered";
    public const string SourceEventStarted = "event_started";
    public const string SourceClickIcon = "click_icon";

    /// <summary>
    /// Covers the time between the start of the icon scene's load and its end, when ActiveIcon
    /// cannot yet tell that an icon is coming.
    /// </summary>
    private bool _loadingIcon;
    private BoardAirdropBadge? _iconContext;
    private IDisposable? _badgeContextHandle;

    public BoardAirdropEventController()
        : base(nameof(BoardAirdropEventController), BoardEventControllerPriority.AirdropEvent)
    {
    }

    /// <summary>The side icon's context; none before the event started.</summary>
    public BoardAirdropBadge? Badge => _iconContext;

    public override void Start(BoardAirdropEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        // Must precede Begin: ShowEventBadge gives up while the context is null.
        _iconContext = new BoardAirdropBadge(this);
        Begin(eventData);
    }

    public override void Update(BoardAirdropEventData eventData)
    {
        EventData = eventData ?? throw new ArgumentNullException(nameof(eventData));
        AnnounceUpdate();
    }

    public override void End()
    {
        base.End();
        if (_iconContext?.ActiveIcon.Alive() == true)
        {
            _iconContext.isEventEnd = true;
        }
    }

    /// <summary>The side icon was tapped: auto-roll stops, and the popup opens unless the board is busy.</summary>
    public void OnIconClick()
    {
        DisableAutoRollSignal?.Dispatch();
        // A missing board context counts as not busy. The tap is tracked below even when no popup
        // opens.
        if (EventIsActive && Boards.BoardContext is not { BoardUILock.IsLocked: true })
        {
            ShowPopup();
        }

        TrackEvent(IconClickedEvent, SourceClickIcon);
    }

    public void ShowPopup()
    {
        if (!Popup.IsActive)
        {
            // The source is fixed to the icon click, whoever calls this method.
            BoardEventRoutines.Start(ShowPopupRoutine(SourceClickIcon));
        }
    }

    /// <summary>The event's analytics properties, in their order.</summary>
    public IReadOnlyList<(string Name, string Value)> TrackingProperties(string source)
    {
        var start = EventData?.StartTimeUnix ?? 0;
        var end = EventData?.EndTimeUnix ?? 0;
        // The duration is end minus start in milliseconds, written without decimals: 1000 to 61000
        // gives "60000". Without data both times, and so the duration, are "0".
        return
        [
            ("event_id", EventId),
            ("type", "board"),
            ("start_date", start.ToString(CultureInfo.InvariantCulture)),
            ("end_date", end.ToString(CultureInfo.InvariantCulture)),
            ("duration", ((double)(end - start)).ToString("f0", CultureInfo.InvariantCulture)),
            ("source", source),
        ];
    }

    protected override IBoardEventContext SignalContext() => new BoardAirdropEventContext(this);

    protected override void OnEventEnded()
    {
        base.OnEventEnded();
        // Ends the registration made for the icon scene, so a scene loaded later no longer gets
        // this event's context.
        _badgeContextHandle?.Dispose();
        _badgeContextHandle = null;
    }

    protected override IEnumerator ShowActivated()
    {
        // The steps run strictly in turn: the board update starts only after the badge and popup
        // routines finish, and the wait of 0.8 seconds follows it.
        yield return ShowPopupAfterBadge(SourceEventStarted);
        yield return BoardEventRoutines.UpdateBoard();
        yield return new WaitForSeconds(PostBoardUpdateWaitTime);
    }

    protected override IEnumerator ShowOnBoardEntered() => Popup.WasShown ? ShowEventBadge() : ShowPopupAfterBadge(SourceBoardEntered);

    /// <summary>
    /// Differs from the board entry case only in the source reported when the popup opens.
    /// </summary>
    protected override IEnumerator ShowWhenActive() => Popup.WasShown ? ShowEventBadge() : ShowPopupAfterBadge(SourceEventStarted);

    private IEnumerator ShowEventBadge()
    {
        var scene = EventData?.GetIconSceneName() ?? string.Empty;
        // Leaves when an icon is alive or on its way, the event is over or the theme names no icon
        // scene, which makes repeated calls harmless.
        if (_iconContext is null || _iconContext.ActiveIcon.Alive() || _loadingIcon || EventEndedFlag || scene.Length == 0)
        {
            yield break;
        }

        // No yield lies between the check above and this line, so a second routine on the main
        // thread cannot start another load.
        _loadingIcon = true;
        _badgeContextHandle?.Dispose();
        // Registered before the load begins, so the context is in place when the scene's objects
        // come up.
        _badgeContextHandle = SceneContext.Register(scene, _iconContext!);
        yield return SceneManager.LoadSceneAsync(scene, LoadSceneMode.Additive);
        _loadingIcon = false;
    }

    private IEnumerator ShowPopupAfterBadge(string source)
    {
        yield return ShowEventBadge();
        yield return ShowPopupRoutine(source);
    }

    private IEnumerator ShowPopupRoutine(string source)
    {
        // Tested when the routine gets its turn, since the event can end while the badge is still
        // loading.
        if (!EventEndedFlag)
        {
            var scene = EventData?.GetPopupSceneName() ?? string.Empty;
            // The opening is tracked from a callback, not here, so a popup that never opens is not
            // counted.
            yield return Popup.Show(EventId, scene, closed => new SimpleEventPopup.Args(scene, null, closed, EventTime), null, () => TrackEvent(PopupOpenedEvent, source));
        }
    }

    private void TrackEvent(string name, string source)
    {
        if (Boards.BoardContext?.Analytics is not { } analytics)
        {
            return;
        }

        var builder = analytics.Track(name);
        foreach (var (property, value) in TrackingProperties(source))
        {
            builder.Write(property, value);
        }

        builder.Send();
    }
}
