using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Common.Utilities.UI;

/// <summary>
/// Turns a tap anywhere on screen into a click on its own object (closing a panel by tapping beside it), unless the tap
/// hit something on a higher canvas, the object itself, or one of the ignored rectangles.
/// </summary>
public sealed class PointerClickEventDispatcher : Behaviour
{
    private readonly List<RaycastResult> _hits = [];
    private Canvas? _canvas;

    /// <summary>The canvas the dispatcher compares hits against; the enclosing one unless set.</summary>
    public Canvas? Canvas
    {
        get => _canvas;
        set => _canvas = value;
    }

    /// <summary>Rectangles where taps are ignored.</summary>
    public List<RectTransform> IgnoreRectTransforms { get; } = [];

    public bool TopObjectsBlockClicks { get; set; } = true;

    public bool ClickIsBlocked(PointerEventData eventData, EventSystem? eventSystem) =>
        HitRectTransformsOnTop(eventData, eventSystem) || HitIgnoredRectTransforms(eventData.Position);

    protected override void Awake() => _canvas ??= Engine.UI.Canvas.FindCanvas(Transform);

    protected override void Update()
    {
        if (!Input.GetMouseButtonDown(0))
        {
            return;
        }

        var eventSystem = EventSystem.Current;
        var data = new PointerEventData(eventSystem) { Position = Input.MousePosition, Button = PointerButton.Left };
        if (!ClickIsBlocked(data, eventSystem))
        {
            ExecuteEvents.Execute(GameObject, data, ExecuteEvents.PointerClickHandler);
        }
    }

    private static bool Contains(RectTransform rect, Vector2 screenPoint)
    {
        var local = rect.InverseTransformPoint(new Vector3(screenPoint, 0f));
        return rect.Rect.Contains(new Vector2(local.X, local.Y));
    }

    private bool HitRectTransformsOnTop(PointerEventData eventData, EventSystem? eventSystem)
    {
        if (!TopObjectsBlockClicks || eventSystem is null || _canvas is null)
        {
            return false;
        }

        eventSystem.RaycastAll(eventData, _hits);
        var ownLayer = SortingLayer.GetLayerValueFromId(_canvas.SortingLayerId);
        foreach (var hit in _hits)
        {
            if (hit.GameObject is not { } hitObject || Engine.UI.Canvas.FindCanvas(hitObject.Transform) is not { } hitCanvas)
            {
                continue;
            }

            var hitLayer = SortingLayer.GetLayerValueFromId(hitCanvas.SortingLayerId);
            if (hitLayer > ownLayer
                || (hitLayer == ownLayer && hitCanvas.SortingOrder > _canvas.SortingOrder)
                || (hitLayer == ownLayer && hitCanvas.SortingOrder == _canvas.SortingOrder && hitObject.Transform.IsChildOf(Transform)))
            {
                return true;
            }
        }

        return false;
    }

    // Overlay canvases are laid out in screen pixels, so the pointer is already in their world space.
    private bool HitIgnoredRectTransforms(Vector2 screenPoint) => IgnoreRectTransforms.Any(r => r.Alive() && Contains(r, screenPoint));
}
