using Data;
using Engine.Animation;
using Engine.Core;
using Engine.UI;

namespace Tools.InputHandling;

/// <summary>
/// A button for touch lists: pressing shows its pressed state, a drag beyond the threshold in a scrolled list cancels the
/// press, and a click on it fires <see cref="onClick"/> exactly once. Preference saves wait while it is held.
/// </summary>
public sealed class MobileButton : Behaviour, IPointerDownHandler, IPointerExitHandler, IPointerClickHandler, IDragHandler, IPointerEnterHandler
{
    public const string UnreseWithCallbackTriggerName = "NormalWithCallback";
    public const string PressTrigger = "Pressed";
    public const string NormalTrigger = "Normal";

    private Animator? _selectionAnimator;
    private bool _isDown;
    private bool _downWasOverButton;
    private bool _wasDragged;

    /// <summary>Runs on a click that began on the button and was not dragged away.</summary>
    public UIEvent onClick { get; } = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The button sits in a scrolled list, so a drag cancels its press.</summary>
    public bool IsOnScroll { get; set; }

    public bool IsDown => _isDown;

    public bool WasDragged => _wasDragged;

    /// <summary>The animator of the press states, the one on this object unless set.</summary>
    public Animator? selectionAnimator
    {
        get => _selectionAnimator ??= GetComponent<Animator>();
        set => _selectionAnimator = value;
    }

    public void ResetAnimation() => selectionAnimator?.SetBool(UnreseWithCallbackTriggerName, false);

    /// <summary>
    /// The end of the press animation: the animator returns to normal. The click already fired when it happened, so it
    /// does not fire again here.
    /// </summary>
    public void OnSelectedAnimationCompleted()
    {
        if (selectionAnimator is not { } animator)
        {
            return;
        }

        animator.SetBool(UnreseWithCallbackTriggerName, false);
        animator.ResetTrigger(NormalTrigger);
        animator.ResetTrigger(PressTrigger);
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        var hit = eventData.PointerCurrentRaycast.GameObject;
        if (!Interactable || hit is null || !hit.Transform.IsChildOf(Transform))
        {
            return;
        }

        _isDown = true;
        _downWasOverButton = true;
        _wasDragged = false;
        if (selectionAnimator is { } animator)
        {
            animator.SetBool(UnreseWithCallbackTriggerName, false);
            animator.SetTrigger(PressTrigger);
            animator.ResetTrigger(NormalTrigger);
        }

        PrefsWrapper.Instance?.StartCriticalSection();
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsOnScroll || EventSystem.Current is not { } eventSystem)
        {
            return;
        }

        if ((eventData.PressPosition - eventData.Position).Length() > eventSystem.PixelDragThreshold)
        {
            OnPointerExit(eventData);
            _wasDragged = true;
        }
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!_isDown || !Interactable || _wasDragged)
        {
            return;
        }

        _isDown = false;
        if (selectionAnimator is { } animator)
        {
            animator.SetTrigger(NormalTrigger);
            animator.ResetTrigger(PressTrigger);
        }

        _downWasOverButton = false;
    }

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (Interactable)
        {
            _downWasOverButton = true;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_wasDragged || !Interactable)
        {
            return;
        }

        _isDown = false;
        if (!_downWasOverButton)
        {
            return;
        }

        onClick.Invoke();
        if (selectionAnimator is { } animator)
        {
            animator.SetBool(UnreseWithCallbackTriggerName, true);
            animator.SetTrigger(NormalTrigger);
            animator.ResetTrigger(PressTrigger);
        }
    }
}
