using System.Numerics;
using Engine.Core;
using Engine.Loop;

namespace Engine.UI;

/// <summary>
/// Scrolls a content rectangle inside a viewport by dragging and the wheel. Elastic movement lets the content go past
/// its ends with growing resistance and springs back over <see cref="Elasticity"/> seconds; clamped movement stops at
/// the ends; unrestricted does neither. After a release the content glides on, slowing by <see cref="DecelerationRate"/>
/// per second. The normalized position is 0..1 per axis (0 left or bottom, 1 right or top).
/// </summary>
public class ScrollRect : UIBehaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ISelectiveDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _velocity;
    private bool _dragging;
    private bool _scrolling;
    private Rect _viewBounds;
    private Rect _contentBounds;
    private Vector2 _previousPosition;
    private Rect _previousContentBounds;
    private Rect _previousViewBounds;

    public enum MovementType
    {
        Unrestricted,
        Elastic,
        Clamped,
    }

    public RectTransform? Content { get; set; }

    /// <summary>The visible area; the scroll rect's own rectangle when none.</summary>
    public RectTransform? Viewport { get; set; }

    public bool Horizontal { get; set; } = true;

    public bool Vertical { get; set; } = true;

    public MovementType Movement { get; set; } = MovementType.Elastic;

    /// <summary>Seconds the content takes to spring back after an overscroll.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of the velocity left after one second of gliding.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units per wheel notch (input sources give one per notch): about one row of a list.</summary>
    public float ScrollSensitivity { get; set; } = 120f;

    /// <summary>Canvas units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    /// <summary>Raised with the normalized position whenever the content or the bounds moved.</summary>
    public UIEvent<Vector2> OnValueChanged { get; } = new();

    public Vector2 NormalizedPosition
    {
        get => new(HorizontalNormalizedPosition, VerticalNormalizedPosition);
        set
        {
            SetNormalizedPosition(value.X, 0);
            SetNormalizedPosition(value.Y, 1);
        }
    }

    public float HorizontalNormalizedPosition
    {
        get => GetNormalizedPosition(0);
        set => SetNormalizedPosition(value, 0);
    }

    public float VerticalNormalizedPosition
    {
        get => GetNormalizedPosition(1);
        set => SetNormalizedPosition(value, 1);
    }

    private RectTransform? ViewRect => Viewport ?? RectTransform;

    /// <summary>Stops any glide or spring-back.</summary>
    public void StopMovement() => _velocity = Vector2.Zero;

    public virtual void OnInitializePotentialDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            _velocity = Vector2.Zero;
        }
    }

    /// <summary>
    /// A scroll rect moving on one axis leaves a drag that goes more along the other to a drag handler above it (a
    /// row of cards in a scrolled page); with none above it takes every drag.
    /// </summary>
    public virtual bool TakesDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (Horizontal == Vertical || ExecuteEvents.GetEventHandler<IDragHandler>(Transform.Parent?.GameObject) is null)
        {
            return true;
        }

        var moved = eventData.Position - eventData.PressPosition;
        return Vertical ? MathF.Abs(moved.Y) >= MathF.Abs(moved.X) : MathF.Abs(moved.X) >= MathF.Abs(moved.Y);
    }

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null || ViewRect is not { } view)
        {
            return;
        }

        UpdateBounds();
        _pointerStart = LocalPoint(view, eventData.Position);
        _contentStart = Content.AnchoredPosition;
        _dragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || eventData.Button != PointerButton.Left || !IsActiveAndEnabled || Content is null || ViewRect is not { } view)
        {
            return;
        }

        UpdateBounds();
        var position = _contentStart + (LocalPoint(view, eventData.Position) - _pointerStart);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (Movement == MovementType.Elastic)
        {
            if (offset.X != 0f)
            {
                position.X -= RubberDelta(offset.X, _viewBounds.Width);
            }

            if (offset.Y != 0f)
            {
                position.Y -= RubberDelta(offset.Y, _viewBounds.Height);
            }
        }

        SetContentAnchoredPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Left)
        {
            _dragging = false;
        }
    }

    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        UpdateBounds();
        var delta = eventData.ScrollDelta;

        // Wheel up shows what is above: the content moves down.
        delta.Y = -delta.Y;
        if (Vertical && !Horizontal)
        {
            if (MathF.Abs(delta.X) > MathF.Abs(delta.Y))
            {
                delta.Y = delta.X;
            }

            delta.X = 0f;
        }
        else if (Horizontal && !Vertical)
        {
            // On a row, the wheel toward the player moves on to what lies right, as it moves on to what lies below.
            if (MathF.Abs(delta.Y) > MathF.Abs(delta.X))
            {
                delta.X = -delta.Y;
            }

            delta.Y = 0f;
        }

        var position = Content.AnchoredPosition + (delta * ScrollSensitivity);
        if (Movement == MovementType.Clamped)
        {
            position += CalculateOffset(position - Content.AnchoredPosition);
        }

        _scrolling = true;
        SetContentAnchoredPosition(position);
        UpdateBounds();
    }

    protected override void OnEnable()
    {
        UpdateBounds();
        UpdatePrevious();
    }

    protected override void OnDisable()
    {
        _dragging = false;
        _scrolling = false;
        _velocity = Vector2.Zero;
    }

    protected override void LateUpdate()
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var dt = Time.UnscaledDeltaTime;
        var offset = CalculateOffset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var position = Content.AnchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = RectMath.Get(offset, axis);
                var v = RectMath.Get(_velocity, axis);
                var p = RectMath.Get(position, axis);
                if (Movement == MovementType.Elastic && off != 0f)
                {
                    var smooth = _scrolling ? Elasticity * 3f : Elasticity;
                    p = SmoothDamp(p, p + off, ref v, smooth, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1f)
                    {
                        v = 0f;
                    }

                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }

                position = RectMath.With(position, axis, p);
                _velocity = RectMath.With(_velocity, axis, v);
            }

            if (Movement == MovementType.Clamped)
            {
                position += CalculateOffset(position - Content.AnchoredPosition);
            }

            SetContentAnchoredPosition(position);
        }

        if (_dragging && Inertia && dt > 0f)
        {
            var measured = (Content.AnchoredPosition - _previousPosition) / dt;
            _velocity = Vector2.Lerp(_velocity, measured, MathX.Clamp01(dt * 10f));
        }

        if (_viewBounds != _previousViewBounds || _contentBounds != _previousContentBounds || Content.AnchoredPosition != _previousPosition)
        {
            UpdatePrevious();
            OnValueChanged.Invoke(NormalizedPosition);
        }

        _scrolling = false;
    }

    // Resistance grows with the overscroll: half a view of pull shows as about a fifth of a view.
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - (1f / ((MathF.Abs(overStretching) * 0.55f / viewSize) + 1f))) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring toward the target, stable for any frame time.
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + (0.48f * x * x) + (0.235f * x * x * x));
        var change = current - target;
        var temp = (velocity + (omega * change)) * dt;
        velocity = (velocity - (omega * temp)) * decay;
        var result = target + ((change + temp) * decay);
        if ((target - current > 0f) == (result > target))
        {
            result = target;
            velocity = dt > 0f ? (result - target) / dt : 0f;
        }

        return result;
    }

    private static Vector2 LocalPoint(RectTransform rt, Vector2 screen)
    {
        var local = rt.InverseTransformPoint(new Vector3(screen, 0f));
        return new Vector2(local.X, local.Y);
    }

    private float GetNormalizedPosition(int axis)
    {
        UpdateBounds();
        var contentSize = RectMath.Get(_contentBounds.Size, axis);
        var viewSize = RectMath.Get(_viewBounds.Size, axis);
        var contentMin = RectMath.Get(_contentBounds.Min, axis);
        var viewMin = RectMath.Get(_viewBounds.Min, axis);
        if (contentSize <= viewSize || MathX.Approximately(contentSize, viewSize))
        {
            return viewMin > contentMin ? 1f : 0f;
        }

        return (viewMin - contentMin) / (contentSize - viewSize);
    }

    private void SetNormalizedPosition(float value, int axis)
    {
        if (Content is null)
        {
            return;
        }

        UpdateBounds();
        var hidden = RectMath.Get(_contentBounds.Size, axis) - RectMath.Get(_viewBounds.Size, axis);
        var targetMin = RectMath.Get(_viewBounds.Min, axis) - (value * hidden);
        var shift = targetMin - RectMath.Get(_contentBounds.Min, axis);
        var position = Content.AnchoredPosition;
        if (MathF.Abs(shift) > 0.01f)
        {
            Content.AnchoredPosition = RectMath.With(position, axis, RectMath.Get(position, axis) + shift);
            _velocity = RectMath.With(_velocity, axis, 0f);
            UpdateBounds();
        }
    }

    private void SetContentAnchoredPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        var current = Content.AnchoredPosition;
        if (!Horizontal)
        {
            position.X = current.X;
        }

        if (!Vertical)
        {
            position.Y = current.Y;
        }

        if (position != current)
        {
            Content.AnchoredPosition = position;
            UpdateBounds();
        }
    }

    /// <summary>How far the content must move (after moving by <paramref name="delta"/>) to cover the view again; zero when it does.</summary>
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (Movement == MovementType.Unrestricted)
        {
            return Vector2.Zero;
        }

        var offset = Vector2.Zero;
        var min = _contentBounds.Min + delta;
        var max = _contentBounds.Max + delta;
        if (Horizontal)
        {
            if (min.X > _viewBounds.XMin)
            {
                offset.X = _viewBounds.XMin - min.X;
            }
            else if (max.X < _viewBounds.XMax)
            {
                offset.X = _viewBounds.XMax - max.X;
            }
        }

        if (Vertical)
        {
            if (max.Y < _viewBounds.YMax)
            {
                offset.Y = _viewBounds.YMax - max.Y;
            }
            else if (min.Y > _viewBounds.YMin)
            {
                offset.Y = _viewBounds.YMin - min.Y;
            }
        }

        return offset;
    }

    private void UpdateBounds()
    {
        if (ViewRect is not { } view || Content is null)
        {
            return;
        }

        _viewBounds = view.Rect;
        Span<Vector3> corners = stackalloc Vector3[4];
        Content.GetWorldCorners(corners);
        var toView = view.WorldToLocalMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var p = Vector3.Transform(c, toView);
            min = Vector2.Min(min, new Vector2(p.X, p.Y));
            max = Vector2.Max(max, new Vector2(p.X, p.Y));
        }

        // Content smaller than the view behaves as if it were view-sized, placed by its pivot.
        var size = max - min;
        var centre = (min + max) / 2f;
        var excess = _viewBounds.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0f)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = _viewBounds.Width;
        }

        if (excess.Y > 0f)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = _viewBounds.Height;
        }

        _contentBounds = new Rect(centre - (size / 2f), size);
    }

    private void UpdatePrevious()
    {
        if (Content is not null)
        {
            _previousPosition = Content.AnchoredPosition;
        }

        _previousViewBounds = _viewBounds;
        _previousContentBounds = _contentBounds;
    }
}
