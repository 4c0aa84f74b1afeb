using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>The state of one pointer as its events are delivered: where it is, what it pressed, hovers and drags.</summary>
public class PointerEventData(EventSystem? eventSystem) : BaseEventData(eventSystem)
{
    public int PointerId { get; set; } = -1;

    public PointerButton Button { get; set; }

    /// <summary>Screen pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Movement since the last frame, in screen pixels.</summary>
    public Vector2 Delta { get; set; }

    public Vector2 PressPosition { get; set; }

    public Vector2 ScrollDelta { get; set; }

    /// <summary>The object the pointer is over (the front-most hit).</summary>
    public GameObject? PointerEnter { get; set; }

    /// <summary>The object that took the press (the down handler, or the click handler when none).</summary>
    public GameObject? PointerPress { get; set; }

    /// <summary>The object hit when the press happened, handler or not.</summary>
    public GameObject? RawPointerPress { get; set; }

    /// <summary>The click handler found at the press.</summary>
    public GameObject? PointerClick { get; set; }

    /// <summary>The drag handler found at the press.</summary>
    public GameObject? PointerDrag { get; set; }

    public RaycastResult PointerCurrentRaycast { get; set; }

    public RaycastResult PointerPressRaycast { get; set; }

    /// <summary>The objects the pointer is inside, from the entered object up through its parents.</summary>
    public List<GameObject> Hovered { get; } = [];

    /// <summary>True from a press until a drag or a release ends the chance of a click.</summary>
    public bool EligibleForClick { get; set; }

    public int ClickCount { get; set; }

    /// <summary>Unscaled time of the last press.</summary>
    public float ClickTime { get; set; }

    public bool Dragging { get; set; }

    /// <summary>Whether a drag starts only after the pointer moves the drag threshold (a handler may turn it off on initialize-potential-drag).</summary>
    public bool UseDragThreshold { get; set; } = true;

    public bool IsPointerMoving() => Delta.LengthSquared() > 0f;

    public bool IsScrolling() => ScrollDelta.LengthSquared() > 0f;

    public override string ToString() =>
        $"pointer {PointerId} at {Position} (press {PressPosition}), enter {PointerEnter?.Name}, press {PointerPress?.Name}, drag {PointerDrag?.Name}, dragging {Dragging}";
}
