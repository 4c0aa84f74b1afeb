using System.Collections;
using System.Numerics;
using Audio;
using Audio.Model;
using Data;
using Engine.Animation;
using Engine.Authoring;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Routines;
using Engine.UI;
using General.ApplicationNavigation.Interfaces;
using General.Views.ViewManager.BaseViews;
using Sorvane.Audio;

namespace Effects;

/// <summary>
/// The game's button: a press plays the click sound and shrinks its content, a release scales it back and then (by
/// default) runs the click listeners. It can drop double clicks, lock UI input until its listeners ran, ignore clicks
/// while the screens slide between game states, and inside a scroll view pass drags and scrolls to the views above it.
/// </summary>
public sealed class ButtonEffectComponent : BaseBindView, IPointerDownHandler, IPointerExitHandler, IPointerClickHandler, IDragHandler,
    IPointerEnterHandler, IBeginDragHandler, IEndDragHandler, IScrollHandler, ISelectiveDragHandler, IPointerUpHandler
{
    public const string ScaleTargetName = "scaleTarget";
    private const float RestTolerance = 1e-5f;

    private readonly List<IEventSystemHandler> _ancestorHandlers = [];
    private bool _isInProgress = true;
    private bool _isDown;
    private bool _downWasOverButton;
    private bool _currentAnimationFinished = true;
    private EventSystem? _lockedEventSystem;

    [Inject]
    public IAudioManager? AudioManager { get; set; }

    [Inject]
    public INavigationManager? NavigationManager { get; set; }

    /// <summary>The part that scales; made at creation, holding the button's image and children, when not set.</summary>
    public RectTransform? ScaleTarget { get; set; }

    public Vector3 StartSize { get; set; } = Vector3.One;

    public Vector3 TargetSize { get; set; } = new(0.94f, 0.94f, 0.94f);

    /// <summary>Seconds one scale animation lasts.</summary>
    public float ScaleChangeTime { get; set; } = 0.1f;

    /// <summary>Maps the elapsed fraction of a scale animation to its blend.</summary>
    public AnimationCurve AnimationCurve { get; set; } = AnimationCurve.Linear(0f, 0f, 1f, 1f);

    /// <summary>Drops a second click delivered within two frame ends of the first.</summary>
    public bool OverClickProtection { get; set; }

    public SFXKind ButtonClickSFXKind { get; set; } = SFXKind.GeneralUI_button_click_02;

    public UIEvent onClick { get; } = new();

    public bool IgnoreScale { get; set; }

    /// <summary>Delivers the click after the release animation instead of at the release.</summary>
    public bool UseOnEnd { get; set; } = true;

    public bool CanUseDuringTransition { get; set; }

    /// <summary>Passes drags and scrolls on to the handlers above, for a button inside a scroll view.</summary>
    public bool IsOnScroll { get; set; }

    public bool interactable { get; set; } = true;

    /// <summary>Switches UI input off from the release until the listeners have run.</summary>
    public bool lockUiOnClick { get; set; }

    public bool IsOverClickProtectionEnabled { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        if ((IsBlocked() || !interactable || !_isInProgress) && !IsOverButton(eventData))
        {
            return;
        }

        if (IsOnScroll)
        {
            Forward<IBeginDragHandler>(h => h.OnBeginDrag(eventData));
        }

        AudioManager?.Play(ButtonClickSFXKind, AudioGroup.Sfx);
        _isDown = true;
        _downWasOverButton = true;
        PrefsWrapper.Instance?.StartCriticalSection();
        _isInProgress = false;
        StartRoutine(PressRelease(StartSize, TargetSize, deliver: false));
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (((IsBlocked() && !CanUseDuringTransition) || !interactable) && IsOverButton(eventData))
        {
            return;
        }

        var wasOver = _downWasOverButton;
        _isDown = false;
        if (!wasOver)
        {
            return;
        }

        _isInProgress = false;
        if (lockUiOnClick)
        {
            SwitchEventSystem(false);
        }

        if (!UseOnEnd)
        {
            DeliverClick();
        }

        StartRoutine(_currentAnimationFinished ? PressRelease(TargetSize, StartSize, deliver: true) : ReleaseAfterPress());
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (ScaleTarget is not null && Vector3.DistanceSquared(ScaleTarget.LocalScale, StartSize) > RestTolerance * RestTolerance)
        {
            StartRoutine(ScaleRoutine(TargetSize, StartSize));
        }

        if (_isDown)
        {
            _isDown = false;
            _downWasOverButton = false;
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => _downWasOverButton = true;

    /// <summary>A button passing drags on takes them; any other leaves them to the list it lies in.</summary>
    public bool TakesDrag(PointerEventData eventData) => IsOnScroll;

    /// <summary>A press that became a drag ends unclicked: the button stops shrinking and springs back.</summary>
    public void OnPointerUp(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!eventData.Dragging)
        {
            return;
        }

        _isDown = false;
        _downWasOverButton = false;
        StopAllRoutines();
        _currentAnimationFinished = true;
        StartRoutine(PressRelease(ScaleTarget?.LocalScale ?? StartSize, StartSize, deliver: false));
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsOnScroll)
        {
            return;
        }

        var threshold = EventSystem.Current?.PixelDragThreshold ?? 10;
        if (Vector2.Distance(eventData.PressPosition, eventData.Position) > threshold)
        {
            OnPointerExit(eventData);
        }

        Forward<IDragHandler>(h => h.OnDrag(eventData));
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (IsOnScroll)
        {
            Forward<IBeginDragHandler>(h => h.OnBeginDrag(eventData));
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (IsOnScroll)
        {
            Forward<IEndDragHandler>(h => h.OnEndDrag(eventData));
        }
    }

    public void OnScroll(PointerEventData eventData)
    {
        if (IsOnScroll)
        {
            Forward<IScrollHandler>(h => h.OnScroll(eventData));
        }
    }

    /// <summary>Makes the scale target when none is set; authoring code calls it to reach the target before the button wakes.</summary>
    public RectTransform EnsureScaleTarget() => ScaleTarget ??= CreateScaleTarget();

    protected override void OnAwake() => EnsureScaleTarget();

    protected override void ViewEnable()
    {
        if (ScaleTarget is not null)
        {
            ScaleTarget.LocalScale = StartSize;
        }

        CollectAncestorHandlers();
    }

    protected override void OnTransformParentChanged() => CollectAncestorHandlers();

    protected override void ViewDestroy() => onClick.RemoveAllListeners();

    private RectTransform CreateScaleTarget()
    {
        var children = new List<Transform>();
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            children.Add(Transform.GetChild(i));
        }

        var rect = Ui.Child(Transform, ScaleTargetName, Place.Fill()).Rect;
        var holder = rect.GameObject;
        rect.LocalScale = Vector3.One;

        if (GetComponent<Image>() is { } image)
        {
            var moved = holder.AddComponent<Image>();
            moved.Sprite = image.Sprite;
            moved.Type = image.Type;
            moved.FillCenter = image.FillCenter;
            moved.RaycastTarget = image.RaycastTarget;
            moved.PreserveAspect = image.PreserveAspect;
            moved.Color = image.Color;
            DestroyImmediate(image);
        }

        foreach (var child in children)
        {
            child.SetParent(rect, false);
        }

        // The image moved into the child, so the button needs a graphic of its own that takes the hits.
        if (GetComponent<NonDrawingGraphic>() is null)
        {
            GameObject.AddComponent<NonDrawingGraphic>();
        }

        return rect;
    }

    private bool IsBlocked() => NavigationManager?.HasTransition ?? false;

    private bool IsOverButton(PointerEventData eventData)
    {
        for (var t = eventData.PointerCurrentRaycast.GameObject?.Transform; t is not null; t = t.Parent)
        {
            if (ReferenceEquals(t, Transform))
            {
                return true;
            }
        }

        return false;
    }

    private void CollectAncestorHandlers()
    {
        _ancestorHandlers.Clear();
        if (!IsOnScroll)
        {
            return;
        }

        for (var t = Transform.Parent; t is not null; t = t.Parent)
        {
            _ancestorHandlers.AddRange(t.GameObject.GetComponents<IEventSystemHandler>());
        }
    }

    private void Forward<T>(Action<T> send)
        where T : class
    {
        foreach (var handler in _ancestorHandlers)
        {
            if (handler is T typed)
            {
                send(typed);
            }
        }
    }

    private IEnumerator ReleaseAfterPress()
    {
        while (!_currentAnimationFinished)
        {
            yield return WaitForEndOfFrame.Instance;
        }

        yield return PressRelease(TargetSize, StartSize, deliver: true);
    }

    private IEnumerator PressRelease(Vector3 from, Vector3 to, bool deliver)
    {
        if (!IgnoreScale)
        {
            yield return ScaleRoutine(from, to);
        }

        if (UseOnEnd && deliver)
        {
            DeliverClick();
        }

        _isInProgress = true;
    }

    private IEnumerator ScaleRoutine(Vector3 from, Vector3 to)
    {
        _currentAnimationFinished = false;
        var elapsed = 0f;
        while (elapsed < ScaleChangeTime)
        {
            yield return null;
            elapsed += Time.DeltaTime;
            var k = Math.Clamp(AnimationCurve.Evaluate(elapsed / ScaleChangeTime), 0f, 1f);
            SetScale(from + ((to - from) * k));
        }

        SetScale(to);
        _currentAnimationFinished = true;
    }

    private void SetScale(Vector3 scale)
    {
        if (ScaleTarget.Alive())
        {
            ScaleTarget!.LocalScale = scale;
        }
    }

    private void DeliverClick()
    {
        if (!OverClickProtection)
        {
            onClick.Invoke();
        }
        else if (!IsOverClickProtectionEnabled)
        {
            IsOverClickProtectionEnabled = true;
            onClick.Invoke();
            RoutineHost.Shared.Start(CloseOverClickWindow());
        }

        if (lockUiOnClick)
        {
            SwitchEventSystem(true);
        }
    }

    private IEnumerator CloseOverClickWindow()
    {
        yield return WaitForEndOfFrame.Instance;
        yield return WaitForEndOfFrame.Instance;
        IsOverClickProtectionEnabled = false;
    }

    private void SwitchEventSystem(bool enabled)
    {
        if (!enabled)
        {
            _lockedEventSystem = EventSystem.Current;
            if (_lockedEventSystem is not null)
            {
                _lockedEventSystem.Enabled = false;
            }

            return;
        }

        var system = _lockedEventSystem ?? EventSystem.Current;
        _lockedEventSystem = null;
        if (system is not null)
        {
            system.Enabled = true;
        }
    }
}
