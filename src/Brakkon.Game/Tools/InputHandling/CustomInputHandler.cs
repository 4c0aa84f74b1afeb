/*
 * Polls mouse button 0 each frame and turns a touch into begin, drag and end calls for the
 * registered receivers. Update passes the pointer to Press, which resets the touch, to Hold, which
 * measures the movement and picks a direction, or to Release, which finishes the touch. Once a
 * direction is picked, DragRoutine makes the begin and drag calls until StopDrag ends it. These
 * steps share one InputData object, so the order in which its fields are read and overwritten
 * matters.
 */
using System.Collections;
using Engine.Core;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using General;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using SlotMachine;

namespace Tools.InputHandling;

/// <summary>
/// Decides, once per touch, whether it drags horizontally or vertically and feeds the receivers of that direction with
/// begin, drag (at the end of every frame) and end calls. A short wide swipe on the slot screen stops auto-spin.
/// </summary>
public sealed class CustomInputHandler : Behaviour, ICustomInputHandler
{
    public const float cTouchTimeThreshold = 0.2f;
    public const string AutoSpinStopSource = "navigation_swipe";

    private readonly List<IInputHandler> _verticalScrolls = [];
    private readonly List<IInputHandler> _horizontalScrolls = [];
    /// <summary>
    /// One object is reused for each touch and handed to the receivers themselves, so a receiver
    /// that keeps it sees later values.
    /// </summary>
    private readonly InputData _currentData = new();
    private bool _isDragging;
    private Routine? _dragRoutine;
    /// <summary>
    /// Keeps its value after the release until the next Press; while it is not None, Hold does not
    /// classify the touch again.
    /// </summary>
    private ScrollingType _scrollingType;
    private IApplicationStateManager? _applicationStateManger;

    public ScrollingType ScrollingType => _scrollingType;

    public bool IsDragging => _isDragging;

    public InputData CurrentData => _currentData;

    /// <summary>The state the slot-screen test reads; taken from the main context before the first frame when not set.</summary>
    public IApplicationStateManager? ApplicationStateManager
    {
        get => _applicationStateManger;
        set => _applicationStateManger = value;
    }

    public void RegisterVerticalScroll(IInputHandler handler) => AddOnce(_verticalScrolls, handler);

    public void RegisterHorizontalScroll(IInputHandler handler) => AddOnce(_horizontalScrolls, handler);

    public void UnregisterVerticalScroll(IInputHandler handler) => _verticalScrolls.Remove(handler);

    public void UnregisterHorizontalScroll(IInputHandler handler) => _horizontalScrolls.Remove(handler);

    protected override void Start()
    {
        if (BKContext.CurrentContext is not { } context)
        {
            return;
        }

        if (_applicationStateManger is null && context.InjectionBinder.TryGetInstance<IApplicationStateManager>(out var state))
        {
            _applicationStateManger = state;
        }

        if (context.InjectionBinder.TryGetInstance<GUI.IGameUiViewSetter>(out var setter))
        {
            setter.SetCurrentInputHandler(this);
        }
    }

    protected override void Update()
    {
        // The drag threshold comes from the event system, so without one the frame's input is
        // ignored.
        if (EventSystem.Current is not { } eventSystem)
        {
            return;
        }

        var pointer = Input.MousePosition;
        if (Input.GetMouseButtonDown(0))
        {
            Press(pointer);
        }
        else if (Input.GetMouseButton(0))
        {
            Hold(pointer, eventSystem.PixelDragThreshold);
        }
        else if (Input.GetMouseButtonUp(0))
        {
            Release(pointer);
        }
    }

    /// <summary>
    /// The routine stops without OnEndDrag, so receivers cannot count on an end call after each
    /// begin.
    /// </summary>
    protected override void OnDisable() => StopDrag();

    private static bool SwipeAllowed => SwipeManager.Instance is { IsActive: true };

    private static void AddOnce(List<IInputHandler> list, IInputHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!list.Contains(handler))
        {
            list.Add(handler);
        }
    }

    private void Press(System.Numerics.Vector2 pointer)
    {
        _isDragging = false;
        _scrollingType = ScrollingType.None;
        _currentData.TouchDownPosition = pointer;
        _currentData.TouchPosition = pointer;
        _currentData.Delta = System.Numerics.Vector2.Zero;
        _currentData.TouchTime = Time.GameTime;
    }

    private void Hold(System.Numerics.Vector2 pointer, int threshold)
    {
        // Delta needs the previous position, so it is taken before TouchPosition is overwritten.
        // Both are updated even when no classification follows, because a running DragRoutine
        // passes them on.
        _currentData.Delta = pointer - _currentData.TouchPosition;
        _currentData.TouchPosition = pointer;
        if (_isDragging || !SwipeAllowed || _scrollingType != ScrollingType.None)
        {
            return;
        }

        // Distance counts from the press, not from the last frame, so slow moves add up. With a
        // threshold of 10, a move of 12 across and 4 up is horizontal; 12 and 12, or 8 and 3,
        // leaves the type at None and the next held frame tries again.
        var dx = MathF.Abs(_currentData.TouchPosition.X - _currentData.TouchDownPosition.X);
        var dy = MathF.Abs(_currentData.TouchPosition.Y - _currentData.TouchDownPosition.Y);
        if (dx > dy && dx > threshold)
        {
            _scrollingType = ScrollingType.Horizontal;
        }
        else if (dy > dx && dy > threshold)
        {
            _scrollingType = ScrollingType.Vertical;
        }
        else
        {
            return;
        }

        // Has to come before StartRoutine, since it stops whatever routine the field holds.
        StopDrag();
        _dragRoutine = StartRoutine(DragRoutine(ReceiversOf(_scrollingType)));
    }

    private void Release(System.Numerics.Vector2 pointer)
    {
        // Must run before the block below, while TouchTime is still the press time. On a screen
        // 1080 wide, 600 pixels sideways in 0.15 seconds passes; vertical travel is not checked.
        if (SlotMachineManager.Instance is { IsAutoSpinEnabled: true } slot && _applicationStateManger?.CurrentGameState == GameState.SlotMachine
            && Time.GameTime - _currentData.TouchTime < cTouchTimeThreshold
            && MathF.Abs(_currentData.TouchPosition.X - _currentData.TouchDownPosition.X) > Engine.UI.Screen.Width / 2)
        {
            slot.DeactivateAutoSpin(AutoSpinStopSource);
        }

        if (SwipeAllowed)
        {
            _currentData.Delta = pointer - _currentData.TouchPosition;
            _currentData.TouchPosition = pointer;
            _currentData.TouchTime = Time.GameTime - _currentData.TouchTime;
            // A touch that never became a drag ends here, without an end call.
            if (!_isDragging)
            {
                return;
            }
        }

        // The receivers are looked up again, so one unregistered during the drag gets no end call.
        foreach (var receiver in ReceiversOf(_scrollingType))
        {
            receiver.OnEndDrag(_currentData);
        }

        StopDrag();
    }

    /// <summary>
    /// Returns a copy, so a receiver may register or unregister during a call without breaking the
    /// loop over the list.
    /// </summary>
    private IInputHandler[] ReceiversOf(ScrollingType type) => type switch
    {
        ScrollingType.Horizontal => [.. _horizontalScrolls],
        ScrollingType.Vertical => [.. _verticalScrolls],
        _ => [],
    };

    private IEnumerator DragRoutine(IInputHandler[] receivers)
    {
        _isDragging = true;
        foreach (var receiver in receivers)
        {
            receiver.OnBeginDrag(_currentData);
        }

        while (true)
        {
            // By the end of the frame Update has stored the new position and delta, so OnDrag gets
            // current values.
            yield return WaitForEndOfFrame.Instance;
            foreach (var receiver in ReceiversOf(_scrollingType))
            {
                receiver.OnDrag(_currentData);
            }
        }
    }

    private void StopDrag()
    {
        if (_dragRoutine is not null)
        {
            StopRoutine(_dragRoutine);
            _dragRoutine = null;
        }

        _isDragging = false;
    }
}
