/*
 * Pointer, selection and canvas group callbacks record what happened in private flags and then
 * call Refresh. Refresh derives one state from those flags through CurrentSelectionState, compares
 * it with the state last shown, and plays the transition only when the two differ. OnEnable
 * forgets the shown state so the first look is applied at once, and OnDisable clears the pointer
 * and selection flags. Selecting goes through the current event system, and the selected flag is
 * set in OnSelect. A subclass that overrides a handler must call the base one, or the flags go
 * stale.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A control the pointer can highlight, press and select. It is interactable only while its own flag and every
/// canvas group above it allow it; its look follows its state through a colour tint of the target graphic, a
/// sprite swap, or animator triggers ("Normal", "Highlighted", "Pressed", "Selected", "Disabled") sent to its object.
/// </summary>
public class Selectable : UIBehaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler, ISelectHandler, IDeselectHandler
{
    private bool _interactable = true;
    /// <summary>
    /// Holds the last CanvasGroup.EffectiveInteractable result, read again on enable, on a group
    /// change and on a new parent, so IsInteractable only has to combine two flags.
    /// </summary>
    private bool _groupsAllow = true;
    private bool _pointerInside;
    private bool _pointerDown;
    private bool _selected;
    /// <summary>
    /// The value -1 matches no member of SelectionState, so the first Refresh sees a difference and
    /// applies a look even when the state is Normal.
    /// </summary>
    private SelectionState _shown = (SelectionState)(-1);

    public enum TransitionMode
    {
        None,
        ColorTint,
        SpriteSwap,
        Animation,
    }

    public enum SelectionState
    {
        Normal,
        Highlighted,
        Pressed,
        Selected,
        Disabled,
    }

    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value)
            {
                return;
            }

            _interactable = value;
            // The selection is cleared only when this object holds it, so disabling one control
            // leaves another control's selection alone.
            if (!value && EventSystem.Current is { } es && es.CurrentSelectedGameObject == GameObject)
            {
                es.SetSelectedGameObject(null);
            }

            Refresh(instant: false);
        }
    }

    public TransitionMode Transition { get; set; } = TransitionMode.ColorTint;

    public ColorBlock Colors { get; set; } = ColorBlock.DefaultColorBlock;

    public SpriteState SpriteState { get; set; }

    public AnimationTriggers AnimationTriggers { get; set; } = new();

    /// <summary>The graphic the colour tint and sprite swap act on.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>The target graphic as an image.</summary>
    public Image? Image
    {
        get => TargetGraphic as Image;
        set => TargetGraphic = value;
    }

    /// <summary>The state shown now.</summary>
    public SelectionState CurrentSelectionState =>
        !IsInteractable() ? SelectionState.Disabled
        : _pointerDown ? SelectionState.Pressed
        : _selected ? SelectionState.Selected
        : _pointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    /// <summary>Whether the pointer is inside and the control took a press that is still held.</summary>
    protected bool IsPressed => IsActiveAndEnabled && _pointerDown && _pointerInside;

    /// <summary>The control's own flag and-ed with the interactable flags of the canvas groups above it.</summary>
    public virtual bool IsInteractable() => _interactable && _groupsAllow;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        // A control that is not interactable takes no selection, and without a current event
        // system the press is still recorded below.
        if (IsInteractable() && EventSystem.Current is { } es)
        {
            es.SetSelectedGameObject(GameObject);
        }

        // Recorded even when the control is not interactable: Disabled outranks Pressed in the
        // state, so such a press does not show.
        _pointerDown = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left)
        {
            return;
        }

        _pointerDown = false;
        Refresh(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData eventData)
    {
        _pointerInside = true;
        Refresh(instant: false);
    }

    public virtual void OnPointerExit(PointerEventData eventData)
    {
        // The press flag stays set when a held pointer leaves, so the state remains Pressed until
        // the button goes up, while IsPressed, which also needs the pointer inside, turns false.
        _pointerInside = false;
        Refresh(instant: false);
    }

    public virtual void OnSelect(BaseEventData eventData)
    {
        _selected = true;
        Refresh(instant: false);
    }

    public virtual void OnDeselect(BaseEventData eventData)
    {
        _selected = false;
        Refresh(instant: false);
    }

    /// <summary>Makes this the event system's selection.</summary>
    public virtual void Select()
    {
        if (EventSystem.Current is { } es && IsInteractable())
        {
            es.SetSelectedGameObject(GameObject);
        }
    }

    /// <summary>
    /// A graphic assigned before Awake is kept; otherwise the one on this object is used, and it
    /// may be null.
    /// </summary>
    protected override void Awake() => TargetGraphic ??= GetComponent<Graphic>();

    protected override void OnEnable()
    {
        // Must come before Refresh, which reads this flag to decide between Disabled and the other
        // states.
        _groupsAllow = CanvasGroup.EffectiveInteractable(Transform);
        // Forces the coming Refresh to apply the look again, even if the state equals the one
        // shown before the control was disabled.
        _shown = (SelectionState)(-1);
        Refresh(instant: true);
    }

    protected override void OnDisable()
    {
        // The flags are dropped without a Refresh, which would return early on an inactive
        // control, so the control starts without a stale press or hover when enabled again.
        _pointerDown = false;
        _pointerInside = false;
        _selected = false;
        // The tint goes back to white with zero duration, so a disabled component leaves no state
        // colour on its graphic.
        if (TargetGraphic is { IsDestroyed: false } g)
        {
            g.CrossFadeColor(Color.White, 0f, true, true);
        }
    }

    protected override void OnCanvasGroupChanged()
    {
        var allow = CanvasGroup.EffectiveInteractable(Transform);
        // Group changes that leave the combined result the same cause no refresh.
        if (allow != _groupsAllow)
        {
            _groupsAllow = allow;
            Refresh(instant: false);
        }
    }

    /// <summary>
    /// A new parent can bring other canvas groups above the control, so the flag is worked out
    /// again.
    /// </summary>
    protected override void OnTransformParentChanged() => OnCanvasGroupChanged();

    /// <summary>Shows the current state when it changed.</summary>
    protected void Refresh(bool instant)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        // The first match wins, in the order disabled, pressed, selected, highlighted, normal: a
        // selected control with the pointer inside shows Selected, and turns to Pressed while the
        // left button is held.
        var state = CurrentSelectionState;
        if (state == _shown)
        {
            return;
        }

        _shown = state;
        switch (Transition)
        {
            case TransitionMode.ColorTint:
                var colors = Colors;
                var color = state switch
                {
                    SelectionState.Highlighted => colors.HighlightedColor,
                    SelectionState.Pressed => colors.PressedColor,
                    SelectionState.Selected => colors.SelectedColor,
                    SelectionState.Disabled => colors.DisabledColor,
                    _ => colors.NormalColor,
                };
                // The multiplier scales the state's colour before the fade. An instant refresh
                // passes a duration of 0, so enabling a control does not fade in from its previous
                // colour.
                TargetGraphic?.CrossFadeColor(color * colors.ColorMultiplier, instant ? 0f : colors.FadeDuration, true, true);
                break;
            // Without an image as target graphic this case does not match and the switch does
            // nothing.
            case TransitionMode.SpriteSwap when Image is { } image:
                var sprites = SpriteState;
                // Normal yields null, which removes the override left by an earlier state.
                image.OverrideSprite = state switch
                {
                    SelectionState.Highlighted => sprites.HighlightedSprite,
                    SelectionState.Pressed => sprites.PressedSprite,
                    SelectionState.Selected => sprites.SelectedSprite,
                    SelectionState.Disabled => sprites.DisabledSprite,
                    _ => null,
                };
                break;
            case TransitionMode.Animation:
                var triggers = AnimationTriggers;
                var trigger = state switch
                {
                    SelectionState.Highlighted => triggers.HighlightedTrigger,
                    SelectionState.Pressed => triggers.PressedTrigger,
                    SelectionState.Selected => triggers.SelectedTrigger,
                    SelectionState.Disabled => triggers.DisabledTrigger,
                    _ => triggers.NormalTrigger,
                };
                // A trigger set for an earlier state may still be waiting in the animator;
                // resetting all five first leaves only the new one pending, so quick state changes
                // do not play out of turn.
                foreach (var name in (ReadOnlySpan<string>)[triggers.NormalTrigger, triggers.HighlightedTrigger, triggers.PressedTrigger, triggers.SelectedTrigger, triggers.DisabledTrigger])
                {
                    GameObject.SendMessage("ResetTrigger", name);
                }

                GameObject.SendMessage("SetTrigger", trigger);
                break;
        }
    }
}
