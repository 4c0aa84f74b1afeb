using System.Numerics;
using Engine.Core;
using Engine.Loop;
using Engine.UI;

namespace GUI;

/// <summary>
/// Delivers horizontal drags of the primary pointer to its receivers. It sits on a full-screen raycast target behind
/// the screens' content, so a drag that no control in front takes reaches it through the event system; a drag is
/// horizontal when, at the drag threshold, it moved more sideways than up or down, and only while no swipe lock is held.
/// </summary>
public sealed class CustomInputHandler : Behaviour, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<IInputHandler> _horizontal = [];
    private readonly InputData _data = new();
    private bool _isHorizontal;

    public void RegisterHorizontalScroll(IInputHandler handler)
    {
        if (!_horizontal.Contains(handler))
        {
            _horizontal.Add(handler);
        }
    }

    public void UnregisterHorizontalScroll(IInputHandler handler) => _horizontal.Remove(handler);

    public void OnPointerDown(PointerEventData eventData)
    {
        _data.touchDownPosition = eventData.Position;
        _data.touchPosition = eventData.Position;
        _data.delta = Vector2.Zero;
        _data.touchTime = Time.GameTime;
        _isHorizontal = false;
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        var moved = eventData.Position - eventData.PressPosition;
        _isHorizontal = SwipeManager.Instance?.IsActive != false && MathF.Abs(moved.X) > MathF.Abs(moved.Y);
        if (!_isHorizontal)
        {
            return;
        }

        _data.touchDownPosition = eventData.PressPosition;
        _data.touchPosition = eventData.Position;
        foreach (var handler in _horizontal.ToArray())
        {
            handler.OnBeginDrag(_data);
        }
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_isHorizontal)
        {
            return;
        }

        _data.touchPosition = eventData.Position;
        foreach (var handler in _horizontal.ToArray())
        {
            handler.OnDrag(_data);
        }
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (!_isHorizontal)
        {
            return;
        }

        _isHorizontal = false;
        if (SwipeManager.Instance?.IsActive != false)
        {
            _data.delta = eventData.Position - _data.touchDownPosition;
            _data.touchTime = Time.GameTime - _data.touchTime;
        }

        _data.touchPosition = eventData.Position;
        foreach (var handler in _horizontal.ToArray())
        {
            handler.OnEndDrag(_data);
        }
    }
}
