using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.UI;
using Tools.InputHandling;

namespace Tools.UI.Scroll;

/// <summary>
/// A vertical scroll area fed by the classified drags of <see cref="CustomInputHandler"/>: the content follows the
/// finger, shows an overscroll at <see cref="Elasticity"/> of its size, coasts after the release slowing by
/// <see cref="EndDragSpeed"/>, and snaps back when it ends beyond either end. The anchored y runs from 0 (top) to
/// the content's height (bottom).
/// </summary>
public sealed class VerticalScrollRect : Behaviour, IInputHandler
{
    private const float SnapBackRate = 15f;
    private bool _isDragging;
    private bool _endDrag = true;
    private float _endTime;
    private float _currentTime;
    private float _endOfDragT;
    private float _canvasHeight;
    private float _currentSpeed;
    private float _initialSpeed;
    private float _viewportHeight;
    private Vector3 _startPos = Vector3.One;
    private Vector2 _targetPos = Vector2.One;

    public RectTransform? Content { get; set; }

    public RectTransform? Viewport { get; set; }

    /// <summary>How long the content keeps following after each drag step, in seconds.</summary>
    public float ScrollTime { get; set; } = 0.2f;

    public float EndDragSpeed { get; set; } = 6f;

    public float Elasticity { get; set; } = 0.5f;

    public bool IsDragging => _isDragging;

    /// <summary>Canvas units per frame while coasting.</summary>
    public float CurrentSpeed => _currentSpeed;

    public float ContentHeight => Content?.SizeDelta.Y ?? 0f;

    /// <summary>The largest anchored y.</summary>
    public float ContentBottomPoint => ContentHeight * (Content?.LocalScale.Y ?? 1f);

    public bool OutOfBounds => Content is { } c && (c.AnchoredPosition.Y < 0f || c.AnchoredPosition.Y > ContentBottomPoint);

    private static bool ScrollAllowed => SwipeManager.Instance is { IsScrollActive: true };

    public void Init()
    {
        _viewportHeight = Viewport?.Rect.Height ?? 0f;
        _canvasHeight = Canvas.FindCanvas(Transform)?.RootCanvas.Transform is RectTransform canvas ? canvas.SizeDelta.Y : 0f;
    }

    public void ResetScroll()
    {
        if (Content is not null)
        {
            Content.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>Places the content, showing a position beyond either end at <see cref="Elasticity"/> of its distance, at most that share of the viewport.</summary>
    public void ChangeContentPosition(Vector2 position)
    {
        if (Content is null)
        {
            return;
        }

        Content.AnchoredPosition = position;
        var bottom = ContentBottomPoint;
        if (position.Y < 0f)
        {
            var f = Math.Clamp(-position.Y / _viewportHeight, 0f, 1f);
            Content.AnchoredPosition = new Vector2(0f, -f * _viewportHeight * Elasticity);
        }
        else if (position.Y > bottom)
        {
            var f = Math.Clamp((position.Y - bottom) / _viewportHeight, 0f, 1f);
            Content.AnchoredPosition = new Vector2(0f, bottom + (f * _viewportHeight * Elasticity));
        }
    }

    public void ScrollTo(RectTransform child, Vector2 offset)
    {
        Canvas.ForceUpdateCanvases();
        var viewport = Viewport?.LocalPosition ?? Vector3.Zero;
        var p = -(viewport + child.LocalPosition);
        ChangeContentPosition(new Vector2(p.X, p.Y) + offset);
    }

    /// <summary>The content position that brings <paramref name="child"/> to the viewport's top.</summary>
    public Vector2 GetSnapToPositionToBringChildIntoView(RectTransform child)
    {
        Canvas.ForceUpdateCanvases();
        var viewport = Viewport?.LocalPosition ?? Vector3.Zero;
        var p = -(viewport + child.LocalPosition);
        return new Vector2(p.X, p.Y);
    }

    public void SetDragData(Vector2 movement)
    {
        _targetPos.Y += movement.Y;
        _endTime += ScrollTime;
    }

    public void OnBeginDrag(InputData data)
    {
        if (!IsActiveAndEnabled || Content is null)
        {
            return;
        }

        _isDragging = true;
        _endDrag = false;
        _startPos = new Vector3(Content.AnchoredPosition, 0f);
        _targetPos = new Vector2(_startPos.X, _startPos.Y);
        _endTime = _currentTime = Time.GameTime;
        _currentSpeed = data.Delta.Y;
        if (ScrollAllowed)
        {
            _targetPos.Y += data.Delta.Y * _canvasHeight / Engine.UI.Screen.Height;
            _endTime = Time.GameTime + ScrollTime;
        }
    }

    public void OnDrag(InputData data)
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        _isDragging = true;
        _endDrag = false;
        var d = data.Delta.Y * _canvasHeight / Engine.UI.Screen.Height;
        _currentSpeed = d;
        if (ScrollAllowed)
        {
            _targetPos.Y += d;
            _endTime += ScrollTime;
        }
    }

    public void OnEndDrag(InputData data)
    {
        if (!IsActiveAndEnabled || !_isDragging || !ScrollAllowed)
        {
            return;
        }

        _isDragging = false;
        _endDrag = true;
        _currentTime = _endTime + 1f;
        _currentSpeed = ReleaseSpeed(_currentSpeed, _canvasHeight, Engine.UI.Screen.Height);
        _initialSpeed = _currentSpeed;
        _endOfDragT = 0f;
    }

    /// <summary>
    /// The coasting speed a release starts with: a slow flick (a third of m to m, m = canvas height² / 100 / screen
    /// height) is raised to m, and any speed is capped at an eighth of the canvas height.
    /// </summary>
    public static float ReleaseSpeed(float speed, float canvasHeight, float screenHeight)
    {
        var m = canvasHeight * (canvasHeight / 100f) / screenHeight;
        if (speed > m / 3f && speed < m)
        {
            speed = m;
        }
        else if (speed < -m / 3f && speed > -m)
        {
            speed = -m;
        }

        var cap = canvasHeight * 0.125f;
        return Math.Clamp(speed, -cap, cap);
    }

    protected override void Update()
    {
        if (Content is null)
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (_endDrag)
        {
            if (OutOfBounds && _endOfDragT <= 1f)
            {
                _currentSpeed = 0f;
                _endOfDragT += (dt * SnapBackRate) * (dt * SnapBackRate);
                var y = Content.AnchoredPosition.Y;
                var target = y < 0f ? 0f : ContentBottomPoint;
                Content.AnchoredPosition = new Vector2(0f, y + ((target - y) * Math.Clamp(_endOfDragT, 0f, 1f)));
            }

            if (_currentSpeed != 0f)
            {
                ChangeContentPosition(new Vector2(0f, Content.AnchoredPosition.Y + _currentSpeed));
                var next = _currentSpeed - (EndDragSpeed * dt * (_initialSpeed + _currentSpeed));
                if (MathF.Sign(next) != MathF.Sign(_currentSpeed))
                {
                    next = 0f;
                    _currentTime = _endTime + 1f;
                }

                _currentSpeed = next;
                return;
            }
        }

        if (_currentTime < _endTime)
        {
            _currentTime += dt;
            var start = new Vector2(_startPos.X, _startPos.Y);
            var factor = _currentTime == 0f ? 1f : Math.Clamp(_endTime / _currentTime, 0f, 1f);
            ChangeContentPosition(start + ((_targetPos - start) * factor));
        }
    }

    protected override void OnDisable()
    {
        _endOfDragT = 0f;
        _isDragging = false;
        _endDrag = true;
        _currentSpeed = 0f;
        _initialSpeed = 0f;
        _endTime = 0f;
        _currentTime = 0f;
        _startPos = Vector3.One;
        _targetPos = Vector2.One;
    }
}
