using System.Collections;
using Board.Signals;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Routines;
using Engine.Scenes;
using General.Views.ViewManager.BaseViews;

namespace Board.Views.Events;

/// <summary>
/// Shows on the slot screen's board button the icon of one running board event: the one started last (a board
/// mission event met on the way takes over), loaded from the event's icon scene; the fallback icon when it names none.
/// </summary>
public sealed class BoardEventIconManager : BaseBindView
{
    public const string EventActiveFlag = "event_active";

    private readonly List<BoardEvent> _activeEvents = [];
    private BoardEvent? _currentEvent;
    private BoardEventIcon? _boardEventIcon;
    private IDisposable? _iconContextHandle;
    private GameObject? _iconPrefab;
    private bool _isUpdateIcon;

    /// <summary>The manager in use; a second one destroys itself.</summary>
    public static BoardEventIconManager? Instance { get; private set; }

    [Inject]
    public BoardEventStartedSignal? BoardEventStarted { get; set; }

    [Inject]
    public BoardEventEndedSignal? BoardEventEnded { get; set; }

    public GameObject? FallbackEventIcon { get; set; }

    public Animator? Animator { get; set; }

    /// <summary>Where a placed icon goes.</summary>
    public Transform? IconHolder { get; set; }

    /// <summary>The event whose icon shows; none when none does.</summary>
    public BoardEvent? CurrentEvent => _currentEvent;

    public IReadOnlyList<BoardEvent> ActiveEvents => _activeEvents;

    /// <summary>How many icon scenes have been asked for.</summary>
    public int IconLoads { get; private set; }

    internal static void ResetForNewRun() => Instance = null;

    protected override void OnAwake()
    {
        if (Instance.Alive() && !ReferenceEquals(Instance, this))
        {
            Destroy(GameObject);
            return;
        }

        Instance = this;
        FallbackEventIcon?.SetActive(false);
    }

    protected override void AddHandlers()
    {
        BoardEventStarted?.AddListener(OnBoardEventStartedSignal);
        BoardEventEnded?.AddListener(OnBoardEventEndedSignal);
    }

    protected override void RemoveHandlers()
    {
        BoardEventStarted?.RemoveListener(OnBoardEventStartedSignal);
        BoardEventEnded?.RemoveListener(OnBoardEventEndedSignal);
    }

    protected override void ViewDestroy()
    {
        _iconContextHandle?.Dispose();
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    private void OnBoardEventStartedSignal(IBoardEventContext context)
    {
        if (string.IsNullOrEmpty(context?.BoardIconSceneName))
        {
            return;
        }

        _activeEvents.Add(new BoardEvent(context, OnIconPlaced, OnEventEnd));
        if (!_isUpdateIcon)
        {
            StartRoutine(CheckForEventIconUpdate());
        }
    }

    private void OnBoardEventEndedSignal(IBoardEventContext context)
    {
        if (context is null)
        {
            return;
        }

        _activeEvents.RemoveAll(e => e.EventId == context.EventId);
        if (_currentEvent is null || _currentEvent.EventId != context.EventId)
        {
            return;
        }

        // Only the shown event's end takes its icon's registration: another event's end left the shown icon without one.
        _iconContextHandle?.Dispose();
        _iconContextHandle = null;

        if (_activeEvents.Count == 0)
        {
            Animator?.SetBool(EventActiveFlag, false);
            RemoveCurrentIcon();
        }
        else
        {
            // The ended event's icon goes, or a next event sharing its icon scene would never take its place.
            RemoveCurrentIcon();
            if (!_isUpdateIcon)
            {
                StartRoutine(CheckForEventIconUpdate());
            }
        }
    }

    private IEnumerator CheckForEventIconUpdate()
    {
        _isUpdateIcon = true;
        yield return new WaitForEndOfFrame();
        if (_activeEvents.Count > 0 && GetLastActivatedEvent() is { } chosen
            && (_currentEvent is null || chosen.BoardIconSceneName != _currentEvent.BoardIconSceneName))
        {
            UpdateBoardEventIcon(chosen);
        }

        _isUpdateIcon = false;
    }

    /// <summary>The event started last; a board mission event met on the way takes over at its place.</summary>
    private BoardEvent GetLastActivatedEvent()
    {
        var choice = _currentEvent is not null && _activeEvents.Contains(_currentEvent) ? _currentEvent : _activeEvents[0];
        foreach (var candidate in _activeEvents)
        {
            if (candidate.Type == BoardEventType.GmsBoardEvent)
            {
                choice = candidate;
            }

            if (candidate.StartDate > choice.StartDate)
            {
                choice = candidate;
            }
        }

        return choice;
    }

    private void UpdateBoardEventIcon(BoardEvent chosen)
    {
        RemoveCurrentIcon();
        _currentEvent = chosen;
        if (chosen.BoardIconSceneName.Length == 0)
        {
            FallbackEventIcon?.SetActive(true);
            Animator?.SetBool(EventActiveFlag, true);
            return;
        }

        _boardEventIcon = new BoardEventIcon(chosen);
        _iconContextHandle?.Dispose();
        _iconContextHandle = SceneContext.Register(chosen.BoardIconSceneName, _boardEventIcon);
        IconLoads++;
        SceneManager.LoadSceneAsync(chosen.BoardIconSceneName, LoadSceneMode.Additive);
    }

    private void RemoveCurrentIcon()
    {
        if (_iconPrefab.Alive())
        {
            Destroy(_iconPrefab!);
        }

        FallbackEventIcon?.SetActive(false);
        _iconPrefab = null;
        _currentEvent = null;
    }

    private void OnIconPlaced()
    {
        if (Animator is { } animator)
        {
            animator.GameObject.SetActive(false);
            animator.GameObject.SetActive(true);
            animator.SetBool(EventActiveFlag, true);
        }

        _iconPrefab = _boardEventIcon?.ActiveIcon?.GameObject;
        if (_currentEvent is { } current && SceneManager.GetSceneByName(current.BoardIconSceneName) is { IsLoaded: true } scene)
        {
            SceneManager.UnloadSceneAsync(scene);
        }
    }

    private void OnEventEnd() => Animator?.SetBool(EventActiveFlag, false);
}
