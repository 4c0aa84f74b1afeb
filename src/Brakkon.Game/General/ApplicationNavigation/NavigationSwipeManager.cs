/*
 * Turns horizontal drags and navigation events into one position on the line of screens, held in
 * pixels as _currentPos and passed on as Progress to the menu marker and the cameras. OnDrag feeds
 * a short history of points and shifts the line; OnEndDrag picks a target index and only asks the
 * navigation manager for it. The line settles when ChangeNavigationStartSignal reaches
 * OnNavigationStart, which starts the MoveTo routine or jumps. While that routine runs,
 * _isScrollingToEnd keeps drags and releases from acting on the line. Set the input handler and
 * screen count before Awake and Start, which read them.
 */
using System.Collections;
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using Feature.Tutorial;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationNavigation.Signals;
using General.Scenes;
using General.Views.ViewManager.BaseViews;
using Tools.InputHandling;

namespace General.ApplicationNavigation;

/// <summary>
/// The swipe line of the five main screens, from left to right store, cards album, slot machine, village, teams.
/// Horizontal drags move the line (one frame late, opposite to the finger) while the gesture is a swipe and no lock
/// is held; a release asks the navigation manager for the screen to settle on, and every navigation start animates
/// the line to its screen. Progress 0 is the store end, 1 the teams end; the line starts on the slot machine.
/// </summary>
public sealed class NavigationSwipeManager : BaseBindView, IInputHandler, INavigationSwipeManager
{
    public const string SwipeSource = "swipe";

    /// <summary>
    /// The last three drag points, newest in _currentMousePos, then _firsMousePos, then
    /// _oldMousePos. Vector3.Zero means that no point is recorded yet.
    /// </summary>
    private Vector3 _oldMousePos;
    private Vector3 _firsMousePos;
    private Vector3 _currentMousePos;
    private Vector3 _startPos;
    private float _startDragTime;
    private float _minFasSwipeDelta;
    /// <summary>
    /// Pixels from the store end. Drags and jumps write it at once, an animation only when it ends,
    /// while Progress follows every frame.
    /// </summary>
    private float _currentPos;
    private float _contentSize;
    private bool _isDrag;
    private bool _isScrollingToEnd;
    private Routine? _moveRoutine;
    private SwitchGameStateEvent _currentScreen = SwitchGameStateEvent.ToSlot;

    [Inject]
    public NavigationManager? NavigationManager { get; set; }

    [Inject]
    public ITutorialManager? TutorialManager { get; set; }

    [Inject]
    public ChangeNavigationStartSignal? ChangeNavigationStartSignal { get; set; }

    public CustomInputHandler? customInputHandler { get; set; }

    public BottomMenuSelector? _bottomMenuSelector { get; set; }

    /// <summary>
    /// Number of steps the line is divided into. The swipe scene sets 4 for its five screens, so
    /// index / count gives 0, 0.25, 0.5, 0.75 and 1, and the slot machine lies at the starting
    /// progress of 0.5.
    /// </summary>
    public int _screensCount { get; set; } = 5;

    public float _timeForMoveToNextScreen { get; set; } = 2f;

    public AnimationCurve _moveAnimationCurve { get; set; } = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

    public int _storeIndex { get; set; }

    public int _albumsIndex { get; set; } = 1;

    public int _slotIndex { get; set; } = 2;

    public int _villageIndex { get; set; } = 3;

    public int _teamIndex { get; set; } = 4;

    public float _minDistanceForFastSwipe { get; set; } = 0.5f;

    public float _timeForFastSwipe { get; set; } = 0.5f;

    public float _procentOfNextScreenForSwitch { get; set; } = 0.3f;

    public bool _isEnable { get; set; }

    public bool IsInTransition => _isDrag || _isScrollingToEnd;

    /// <summary>The line's position as progress: 0 at the store, 1 at teams.</summary>
    public float Progress { get; private set; }

    public SwitchGameStateEvent CurrentScreen => _currentScreen;

    /// <summary>
    /// These indices are fixed here and in GetCurrentScreenIndex, while OnNavigationStart uses the
    /// index properties, so a new screen order has to change all three. An index with no screen of
    /// its own falls back to the slot machine.
    /// </summary>
    public static SwitchGameStateEvent ConvertIntToEvent(int index) => index switch
    {
        0 => SwitchGameStateEvent.ToStore,
        1 => SwitchGameStateEvent.ToCardsAlbum,
        3 => SwitchGameStateEvent.ToVillage,
        4 => SwitchGameStateEvent.ToTeams,
        _ => SwitchGameStateEvent.ToSlot,
    };

    public int GetCurrentScreenIndex() => _currentScreen switch
    {
        SwitchGameStateEvent.ToVillage or SwitchGameStateEvent.ToVillageImmidiate or SwitchGameStateEvent.ToSteal or SwitchGameStateEvent.ToAttack => 3,
        SwitchGameStateEvent.ToStore => 0,
        SwitchGameStateEvent.ToCardsAlbum => 1,
        SwitchGameStateEvent.ToTeams => 4,
        _ => 2,
    };

    public float CalculateTempProgressForIndex(int index) => index / (float)_screensCount;

    public float CalculateDragTime() => Time.GameTime - _startDragTime;

    public bool CanDrag() => _isDrag && !_isScrollingToEnd;

    public void OnBeginDrag(InputData data)
    {
        _startPos = new Vector3(data.TouchDownPosition, 0f);
        _startDragTime = Time.GameTime;
        _isDrag = true;
    }

    public void OnDrag(InputData data)
    {
        if (!_isDrag)
        {
            return;
        }

        var point = new Vector3(data.TouchPosition, 0f);
        if (!_isScrollingToEnd)
        {
            // The step between the two newest stored points, read before the new one is stored.
            // The first three drag calls only fill the history: with p1, p2 and p3 stored, the
            // fourth call moves the line by p3 - p2.
            var delta = _firsMousePos == Vector3.Zero ? 0f : _currentMousePos.X - _firsMousePos.X;
            if (_oldMousePos != Vector3.Zero && point != _oldMousePos && SwipeManager.Instance?.IsSwipeActive.Value == true)
            {
                UpdatePosition(delta);
            }
        }

        // Recorded even while the line is animating or locked, so the first step afterwards covers
        // one frame and not the whole distance dragged meanwhile.
        UpdatePosData(point);
    }

    public void OnEndDrag(InputData data)
    {
        var path = Vector3.Distance(_startPos, _oldMousePos);
        if (path <= 0f)
        {
            path = Vector3.Distance(_oldMousePos, _firsMousePos);
        }

        if (path <= 0f)
        {
            path = Vector3.Distance(_firsMousePos, _currentMousePos);
        }

        // A flick must be both quick and long: in a 1000 pixel window, at most 0.5 seconds and
        // more than 500 pixels.
        var isFlick = CalculateDragTime() <= _timeForFastSwipe && path > _minFasSwipeDelta;
        var deltaX = _firsMousePos == Vector3.Zero ? 0f : _currentMousePos.X - _firsMousePos.X;
        var state = NavigationManager?.CurrentGameState;
        var refused = (state == GameState.Teams && deltaX < 0f) || (state == GameState.Store && deltaX > 0f);
        var threshold = EventSystem.Current?.PixelDragThreshold ?? 10;
        if (!_isScrollingToEnd)
        {
            var index = GetCurrentScreenIndex();
            if (isFlick && !refused && MathF.Abs(deltaX) >= threshold)
            {
                // The direction is that of the last recorded step, not of the whole drag, so a
                // finger that turns back at the end flicks the other way. Moving right leads to
                // the previous screen.
                index = Math.Clamp(deltaX > 0f ? index - 1 : index + 1, 0, _screensCount);
            }
            else
            {
                // Without an accepted flick the line must have passed 0.3 of a step toward a
                // neighbour. With 4 steps, the slot machine at 0.5 is left below 0.425 or above
                // 0.575; in between the index stays.
                var progress = _currentPos / _contentSize;
                var step = 1f / _screensCount;
                if (progress < (step * index) - (step * _procentOfNextScreenForSwitch))
                {
                    index = Math.Clamp(index - 1, 0, _screensCount);
                }
                else if (progress > (step * index) + (step * _procentOfNextScreenForSwitch))
                {
                    index = Math.Clamp(index + 1, 0, _screensCount);
                }
            }

            // Sent even when the index is unchanged, because a line dragged part of the way is
            // brought back only by a navigation start.
            NavigationManager?.MoveTo(ConvertIntToEvent(index), SwipeSource);
        }

        // Zero marks the history as empty; leftover points would give the next drag a step that
        // belongs to this gesture.
        _startDragTime = 0f;
        _startPos = _oldMousePos = _firsMousePos = _currentMousePos = Vector3.Zero;
        _isDrag = false;
    }

    /// <summary>Shifts the point history as a drag frame does.</summary>
    public void UpdatePosData(Vector3 point)
    {
        _oldMousePos = _firsMousePos;
        _firsMousePos = _currentMousePos;
        _currentMousePos = point;
    }

    /// <summary>Moves the line by a horizontal delta (opposite to the finger) when enabled.</summary>
    public void UpdatePosition(float delta)
    {
        if (!_isEnable)
        {
            return;
        }

        // Not clamped, so a drag past an end gives progress below 0 or above 1. With a width of
        // 1000 and 4 steps, a finger moving 40 pixels right takes the position from 2000 to 1960
        // and progress from 0.5 to 0.49.
        _currentPos -= delta;
        ApplyProgress(_currentPos / _contentSize);
    }

    /// <summary>Jumps the line to the village without animation.</summary>
    public void VillageSelectedForce() => Jump(SwitchGameStateEvent.ToVillage, _villageIndex);

    /// <summary>Jumps the line to the album without animation.</summary>
    public void AlbumSelectedForce() => Jump(SwitchGameStateEvent.ToCardsAlbum, _albumsIndex);

    protected override void Awake()
    {
        base.Awake();
        customInputHandler?.RegisterHorizontalScroll(this);
    }

    protected override void Start()
    {
        base.Start();
        NavigationManager?.RegisterSwipeManager(this);
        ChangeNavigationStartSignal?.AddListener(OnNavigationStart);
        _contentSize = Screen.Width * _screensCount;
        _currentPos = _contentSize * 0.5f;
        _minFasSwipeDelta = _minDistanceForFastSwipe * Screen.Width;
        Progress = 0.5f;
        _bottomMenuSelector?.UpdatePosition(0.5f);
    }

    protected override void OnDestroy()
    {
        ChangeNavigationStartSignal?.RemoveListener(OnNavigationStart);
        customInputHandler?.UnregisterHorizontalScroll(this);
        base.OnDestroy();
    }

    private void OnNavigationStart(SwitchGameStateEvent stateEvent, bool instant, object? data)
    {
        var index = stateEvent switch
        {
            SwitchGameStateEvent.ToVillage => _villageIndex,
            SwitchGameStateEvent.ToSlot => _slotIndex,
            SwitchGameStateEvent.ToStore => _storeIndex,
            SwitchGameStateEvent.ToCardsAlbum => _albumsIndex,
            SwitchGameStateEvent.ToTeams => _teamIndex,
            _ => -1,
        };
        if (index >= 0)
        {
            // Set before the animation starts, so GetCurrentScreenIndex already answers with the
            // target while the line is moving.
            _currentScreen = stateEvent;
            if (_moveRoutine is not null)
            {
                // Two routines would both write Progress each frame. The stopped one does not
                // reach its closing lines, so _isScrollingToEnd stays set for the new one.
                StopRoutine(_moveRoutine);
            }

            _moveRoutine = StartRoutine(MoveTo(CalculateTempProgressForIndex(index), _timeForMoveToNextScreen));
            return;
        }

        switch (stateEvent)
        {
            case SwitchGameStateEvent.ToVillageImmidiate or SwitchGameStateEvent.ToSteal or SwitchGameStateEvent.ToAttack:
                VillageSelectedForce();
                break;
            case SwitchGameStateEvent.ToCardsAlbumFromCardReceived:
                AlbumSelectedForce();
                break;
        }
    }

    private IEnumerator MoveTo(float target, float duration)
    {
        _isScrollingToEnd = true;
        var start = _currentPos / _contentSize;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            yield return WaitForEndOfFrame.Instance;
            elapsed += Time.DeltaTime;
            // The clamp holds the line between start and target even if the curve overshoots.
            // Going from 0.5 to 0.75, a curve value of 0.5 gives 0.625.
            ApplyProgress(float.Lerp(start, target, Math.Clamp(_moveAnimationCurve.Evaluate(elapsed / duration), 0f, 1f)));
        }

        _currentPos = _contentSize * target;
        if (TutorialManager?.IsActive == true)
        {
            // Called while _isScrollingToEnd is still true, so IsInTransition answers true during
            // this call.
            TutorialManager.SwipeEnded();
        }

        _isScrollingToEnd = false;
        _moveRoutine = null;
    }

    private void Jump(SwitchGameStateEvent screen, int index)
    {
        _currentScreen = screen;
        // The pixel position has to move as well, since the next drag or animation starts from it.
        // Index 3 of 4 at a width of 1000 gives 3000 and progress 0.75.
        _currentPos = _contentSize * (index / (float)_screensCount);
        ApplyProgress(_currentPos / _contentSize);
    }

    private void ApplyProgress(float progress)
    {
        Progress = progress;
        _bottomMenuSelector?.UpdatePosition(progress);
        CamerasManager.Instance?.RecalculatePosition(progress);
    }
}
