/*
 * The stored value changes only in Set, which clamps it, rounds it when whole numbers are wanted,
 * moves the visuals and, if asked, raises OnValueChanged. Pointer presses and drags reach it
 * through SetFromPointer, which turns a screen point into a 0..1 position, then through
 * NormalizedValue and Value. UpdateVisuals goes the other way, from the normalized value to the
 * anchors of the fill and the handle. Both directions must treat Reversed alike, or the handle
 * would run away from the pointer.
 */
using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// A value between a minimum and a maximum shown by a fill rectangle (its anchors span 0..value along the direction)
/// and a handle (anchored at the value); pressing or dragging in the handle's area sets the value at the pointer.
/// </summary>
public class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    private float _minValue;
    private float _maxValue = 1f;
    private float _value;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private SliderDirection _direction;

    public enum SliderDirection
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    public UIEvent<float> OnValueChanged { get; } = new();

    public RectTransform? FillRect
    {
        get => _fillRect;
        set
        {
            _fillRect = value;
            UpdateVisuals();
        }
    }

    public RectTransform? HandleRect
    {
        get => _handleRect;
        set
        {
            _handleRect = value;
            UpdateVisuals();
        }
    }

    public SliderDirection Direction
    {
        get => _direction;
        set
        {
            _direction = value;
            UpdateVisuals();
        }
    }

    public float MinValue
    {
        get => _minValue;
        set
        {
            _minValue = value;
            // Running the stored value through Set again pulls it into the new range and notifies
            // if it moved; likewise, lowering the maximum from 10 to 5 turns a value of 8 into 5.
            Set(_value, notify: true);
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            _maxValue = value;
            Set(_value, notify: true);
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, notify: true);
        }
    }

    public float Value
    {
        // MathF.Round takes ties to the even number, so 2.5 reads as 2 and 3.5 as 4.
        get => _wholeNumbers ? MathF.Round(_value) : _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as 0..1 between min and max.</summary>
    public float NormalizedValue
    {
        // An empty range has no meaningful position, so it counts as 0 instead of dividing by a
        // zero width.
        get => MathX.Approximately(_minValue, _maxValue) ? 0f : MathX.InverseLerp(_minValue, _maxValue, Value);
        set => Value = MathX.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public override void OnPointerDown(PointerEventData eventData)
    {
        // The base handler runs first to take the selection and show the press; then the value
        // jumps to the pointer.
        base.OnPointerDown(eventData);
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    /// <summary>
    /// Without the threshold a drag starts with the first movement, so the handle follows small
    /// moves too.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left && IsActiveAndEnabled && IsInteractable())
        {
            SetFromPointer(eventData.Position);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(_value, notify: false);
        // Set returns early when the value is unchanged, so the anchors are placed here
        // explicitly.
        UpdateVisuals();
    }

    protected override void OnRectTransformDimensionsChange() => UpdateVisuals();

    private int Axis => _direction is SliderDirection.LeftToRight or SliderDirection.RightToLeft ? 0 : 1;

    /// <summary>
    /// Positions grow rightwards and upwards, so the two directions that run against that are
    /// mirrored.
    /// </summary>
    private bool Reversed => _direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void Set(float input, bool notify)
    {
        // Math.Clamp throws when its lower bound exceeds its upper one, so the bounds are ordered
        // first; a minimum set above the maximum is therefore accepted.
        var clamped = Math.Clamp(input, MathF.Min(_minValue, _maxValue), MathF.Max(_minValue, _maxValue));
        if (_wholeNumbers)
        {
            clamped = MathF.Round(clamped);
        }

        if (_value == clamped)
        {
            return;
        }

        _value = clamped;
        UpdateVisuals();
        if (notify)
        {
            OnValueChanged.Invoke(clamped);
        }
    }

    private void SetFromPointer(Vector2 screen)
    {
        // The handle's parent is preferred, then the fill's, then the slider's own rectangle,
        // because anchors are fractions of the parent's rectangle.
        var area = (_handleRect?.Parent ?? _fillRect?.Parent) as RectTransform ?? RectTransform;
        if (area is null)
        {
            return;
        }

        var local = area.InverseTransformPoint(new Vector3(screen, 0f));
        var r = area.Rect;
        var t = Axis == 0 ? MathX.InverseLerp(r.XMin, r.XMax, local.X) : MathX.InverseLerp(r.YMin, r.YMax, local.Y);
        // With RightToLeft and an area from 0 to 200, a pointer at 50 gives t = 0.25 and a
        // normalized value of 0.75.
        NormalizedValue = Reversed ? 1f - t : t;
    }

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Axis;
        if (_fillRect is { IsDestroyed: false } fill)
        {
            var min = fill.AnchorMin;
            var max = fill.AnchorMax;
            // At n = 0.25 the fill spans 0 to 0.25, or 0.75 to 1 when reversed, with the handle at
            // its moving edge.
            fill.AnchorMin = RectMath.With(min, axis, Reversed ? 1f - n : 0f);
            fill.AnchorMax = RectMath.With(max, axis, Reversed ? 1f : n);
        }

        if (_handleRect is { IsDestroyed: false } handle)
        {
            var at = Reversed ? 1f - n : n;
            handle.AnchorMin = RectMath.With(handle.AnchorMin, axis, at);
            handle.AnchorMax = RectMath.With(handle.AnchorMax, axis, at);
        }
    }
}
