using System.Numerics;
using Engine.Core;
using Engine.Loop;

namespace Engine.UI;

/// <summary>
/// Turns the primary pointer into UI events each frame (Input phase). Hits are found by raycasting the canvases
/// front-most first (sorting layer, then order, then drawing depth); each event goes to the first object walking up
/// from the front-most hit that handles it. A press becomes a drag once the pointer moves
/// <see cref="PixelDragThreshold"/> pixels; a release on the pressed object without a drag is a click. Escape (the
/// Android back key) raises <see cref="BackKeyPressed"/> and a cancel event to the selection.
/// </summary>
public sealed class EventSystem : UIBehaviour
{
    private const float DoubleClickSeconds = 0.3f;

    [NotCloned]
    private readonly List<RaycastResult> _hits = [];
    [NotCloned]
    private readonly List<Canvas> _batches = [];
    [NotCloned]
    private PointerEventData? _pointer;
    [NotCloned]
    private BaseEventData? _baseData;
    [NotCloned]
    private bool _hitKnown;
    [NotCloned]
    private long _hitChangesSeen;
    private GameObject? _selected;
    private bool _selecting;

    /// <summary>The enabled event system of the current host (the last one enabled).</summary>
    public static EventSystem? Current => UIRuntime.Current?.EventSystem;

    /// <summary>Raised in the frame Escape (the Android back key) went down in the current host.</summary>
    public static event Action? BackKeyPressed
    {
        add => EngineHost.RequireCurrent(nameof(EventSystem), nameof(BackKeyPressed)).State.Get<RunBackKey>().Handlers += value;
        remove
        {
            if (EngineHost.Current?.State.Find<RunBackKey>() is { } run)
            {
                run.Handlers -= value;
            }
        }
    }

    /// <summary>How far in pixels a press must move before it becomes a drag.</summary>
    public int PixelDragThreshold { get; set; } = 10;

    public GameObject? CurrentSelectedGameObject => _selected is { IsDestroyed: false } ? _selected : null;

    /// <summary>Whether the pointer is over a raycast target of some canvas.</summary>
    public bool IsPointerOverGameObject() => _pointer?.PointerCurrentRaycast.IsValid ?? false;

    /// <summary>The pointer's state as of the last processed frame.</summary>
    public PointerEventData? CurrentPointer => _pointer;

    /// <summary>How many frames hit-tested the pointer; a still pointer over an unchanged UI keeps the last hit.</summary>
    internal int HitTests { get; private set; }

    /// <summary>Makes <paramref name="selected"/> the selection (deselecting the old one); null clears it.</summary>
    public void SetSelectedGameObject(GameObject? selected)
    {
        if (_selecting || selected == _selected)
        {
            return;
        }

        _selecting = true;
        try
        {
            var data = BaseData();
            ExecuteEvents.Execute(_selected, data, ExecuteEvents.DeselectHandler);
            _selected = selected;
            ExecuteEvents.Execute(_selected, data, ExecuteEvents.SelectHandler);
        }
        finally
        {
            _selecting = false;
        }
    }

    /// <summary>Every raycast target under <paramref name="eventData"/>'s position, front-most first.</summary>
    public void RaycastAll(PointerEventData eventData, List<RaycastResult> raycastResults)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        ArgumentNullException.ThrowIfNull(raycastResults);
        raycastResults.Clear();
        if (UIRuntime.Current is not { } runtime)
        {
            return;
        }

        runtime.SortedBatches(_batches);
        var point = eventData.Position;
        for (var b = _batches.Count - 1; b >= 0; b--)
        {
            var canvas = _batches[b];
            var start = raycastResults.Count;
            var depth = 0;
            var parent = canvas.Transform.Parent;
            var blocks = parent is null || CanvasGroup.EffectiveBlocksRaycasts(parent);
            var raycaster = canvas.GetComponent<GraphicRaycaster>() is { Enabled: true } r ? r : null;
            var sortingLayer = canvas.SortingLayerId;
            var sortingOrder = canvas.SortingOrder;
            var state = new HitState(point, raycaster, sortingLayer, sortingOrder);
            HitNode(canvas.Transform, canvas, blocks, true, ref state, ref depth, raycastResults);
            raycastResults.Reverse(start, raycastResults.Count - start);
        }

        for (var i = 0; i < raycastResults.Count; i++)
        {
            var hit = raycastResults[i];
            hit.Index = i;
            raycastResults[i] = hit;
        }
    }

    protected override void OnEnable()
    {
        var runtime = UIRuntime.Require();
        runtime.EventSystem = this;
        _hitKnown = false;
    }

    protected override void OnDisable()
    {
        if (UIRuntime.Current is { } runtime && runtime.EventSystem == this)
        {
            runtime.EventSystem = null;
        }
    }

    /// <summary>One frame of pointer and key processing; the UI runtime calls it in the Input phase.</summary>
    internal void Process()
    {
        if (!IsActiveAndEnabled)
        {
            return;
        }

        var input = Input.Source;
        var p = _pointer ??= new PointerEventData(this) { PointerId = -1 };
        p.Reset();
        var position = input.PointerPosition;
        p.Delta = position - p.Position;
        p.Position = position;
        p.ScrollDelta = input.ScrollDelta;
        p.Button = PointerButton.Left;
        HitTest(p, input);
        var over = p.PointerCurrentRaycast.GameObject;

        HoverTo(p, over);
        if (input.PointerDown)
        {
            Press(p, over);
        }

        if (input.PointerHeld || input.PointerUp)
        {
            Drag(p);
        }

        if (input.PointerUp)
        {
            Release(p, over);
        }

        if (p.IsScrolling() && over is not null)
        {
            ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.ScrollHandler);
        }

        ProcessKeys(input);
    }

    // What lies under the pointer changes only when it moves or the UI changes; a press or release tests afresh all the
    // same. The changes are taken before the test, so a change made by the events this frame sends tests again next frame.
    private void HitTest(PointerEventData p, IInputSource input)
    {
        var changes = HitChanges.Count;
        var moved = EngineHost.Current?.State.Get<MovedHitTargets>();
        var still = _hitKnown && changes == _hitChangesSeen && p.Delta == Vector2.Zero && !input.PointerDown && !input.PointerUp;
        var keep = still && moved is { Overflowed: false } && !AnyMovedHitChanged(moved.Items, p.Position);
        moved?.Clear();
        if (keep)
        {
            return;
        }

        _hitChangesSeen = changes;
        _hitKnown = true;
        HitTests++;
        RaycastAll(p, _hits);
        p.PointerCurrentRaycast = _hits.Count > 0 ? _hits[0] : default;
    }

    // With nothing else changed a moved target can change only its own hit: the last hits hold every target that
    // passed the clips, groups and canvases above it, and those still stand, so only its own rectangle and depth count.
    private bool AnyMovedHitChanged(IReadOnlyList<Transform> moved, Vector2 point)
    {
        for (var i = 0; i < moved.Count; i++)
        {
            var t = moved[i];
            if (t.IsDestroyed)
            {
                continue;
            }

            var hitNow = t is RectTransform rt && FirstEnabledGraphic(t.GameObject) is { RaycastTarget: true } graphic
                && Contains(rt, Vector4.Zero, point) && graphic.Raycast(point);
            var last = LastHitOf(t.GameObject);
            if (last is null ? hitNow : !hitNow || last.Value.WorldPosition.Z != t.Position.Z)
            {
                return true;
            }
        }

        return false;
    }

    private RaycastResult? LastHitOf(GameObject go)
    {
        for (var i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].GameObject == go)
            {
                return _hits[i];
            }
        }

        return null;
    }

    // The graphic the hit test takes for an object: its first enabled one.
    private static Graphic? FirstEnabledGraphic(GameObject go)
    {
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { Enabled: true } g)
            {
                return g;
            }
        }

        return null;
    }

    private static void HitNode(Transform t, Canvas batch, bool blocks, bool raycastable, ref HitState state, ref int depth, List<RaycastResult> into)
    {
        var go = t.GameObject;
        if (!go.ActiveSelf || go.IsDestroyed)
        {
            return;
        }

        Graphic? graphic = null;
        var clips = false;
        var padding = Vector4.Zero;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case Canvas { Enabled: false } disabled when disabled != batch:
                    return;
                case Canvas { Enabled: true } nested when nested != batch:
                    if (nested.OverrideSorting)
                    {
                        return;
                    }

                    raycastable = nested.GetComponent<GraphicRaycaster>() is { Enabled: true };
                    break;
                case CanvasGroup { Enabled: true } group:
                    blocks = group.IgnoreParentGroups ? group.BlocksRaycasts : blocks && group.BlocksRaycasts;
                    break;
                case Graphic { Enabled: true } g when graphic is null:
                    graphic = g;
                    break;
                case Mask { Enabled: true }:
                    clips = true;
                    break;
                case RectMask2D { Enabled: true } rectMask:
                    clips = true;
                    padding = rectMask.Padding;
                    break;
            }
        }

        var rt = t as RectTransform;
        if (graphic is not null)
        {
            var d = depth++;
            if (raycastable && blocks && state.Raycaster is not null && graphic.RaycastTarget && rt is not null && Contains(rt, Vector4.Zero, state.Point) && graphic.Raycast(state.Point))
            {
                into.Add(new RaycastResult
                {
                    GameObject = go,
                    Module = state.Raycaster,
                    Depth = d,
                    SortingLayer = state.SortingLayer,
                    SortingOrder = state.SortingOrder,
                    ScreenPosition = state.Point,
                    WorldPosition = new Vector3(state.Point, t.Position.Z),
                });
            }
        }

        // Children of a mask are only hit inside it.
        if (clips && rt is not null && !Contains(rt, padding, state.Point))
        {
            return;
        }

        var children = t.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            HitNode(children[i], batch, blocks, raycastable, ref state, ref depth, into);
        }
    }

    private static bool Contains(RectTransform rt, Vector4 padding, Vector2 screenPoint)
    {
        // A target scaled to nothing covers no point; hit through an identity fallback it would take taps over its
        // whole unscaled rect and shadow what lies beneath.
        if (!rt.TryInverseTransformPlanePoint(screenPoint, out var local))
        {
            return false;
        }

        var r = rt.Rect;
        return local.X >= r.XMin + padding.X && local.X < r.XMax - padding.Z && local.Y >= r.YMin + padding.Y && local.Y < r.YMax - padding.W;
    }

    private static bool ShouldStartDrag(Vector2 press, Vector2 current, float threshold, bool useThreshold) =>
        !useThreshold || (press - current).LengthSquared() >= threshold * threshold;

    private void Press(PointerEventData p, GameObject? over)
    {
        p.EligibleForClick = true;
        p.Delta = Vector2.Zero;
        p.Dragging = false;
        p.UseDragThreshold = true;
        p.PressPosition = p.Position;
        p.PointerPressRaycast = p.PointerCurrentRaycast;

        // Pressing elsewhere drops the selection (a text field loses focus).
        if (ExecuteEvents.GetEventHandler<ISelectHandler>(over) != _selected)
        {
            SetSelectedGameObject(null);
        }

        var pressed = ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.PointerDownHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        pressed ??= click;
        var now = Time.UnscaledTime;
        p.ClickCount = pressed is not null && pressed == p.PointerPress && now - p.ClickTime < DoubleClickSeconds ? p.ClickCount + 1 : 1;
        p.ClickTime = now;
        p.PointerPress = pressed;
        p.RawPointerPress = over;
        p.PointerClick = click;
        p.PointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(over);
        if (p.PointerDrag is not null)
        {
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.InitializePotentialDrag);
        }
    }

    private void Drag(PointerEventData p)
    {
        if (p.PointerDrag is null || !p.IsPointerMoving())
        {
            return;
        }

        if (!p.Dragging && ShouldStartDrag(p.PressPosition, p.Position, PixelDragThreshold, p.UseDragThreshold))
        {
            HandOverDrag(p);
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.BeginDragHandler);
            p.Dragging = true;
        }

        if (!p.Dragging)
        {
            return;
        }

        // A drag takes the press over: the pressed object hears its release now and gets no click.
        if (p.PointerPress != p.PointerDrag)
        {
            ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
            p.EligibleForClick = false;
            p.PointerPress = null;
            p.RawPointerPress = null;
        }

        ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.DragHandler);
    }

    // The drag goes to the first handler, from the pressed one up, that takes it: one that declines (a button in a
    // list, a list moving along the other axis) leaves it to a handler above, or keeps it when none above takes it.
    private static void HandOverDrag(PointerEventData p)
    {
        for (var candidate = p.PointerDrag; candidate is not null; candidate = ExecuteEvents.GetEventHandler<IDragHandler>(candidate.Transform.Parent?.GameObject))
        {
            if (Takes(candidate, p))
            {
                if (candidate != p.PointerDrag)
                {
                    p.PointerDrag = candidate;
                    ExecuteEvents.Execute(candidate, p, ExecuteEvents.InitializePotentialDrag);
                }

                return;
            }
        }
    }

    private static bool Takes(GameObject handler, PointerEventData p)
    {
        foreach (var component in handler.GetComponents<ISelectiveDragHandler>())
        {
            if (component is Behaviour { IsActiveAndEnabled: false })
            {
                continue;
            }

            if (!component.TakesDrag(p))
            {
                return false;
            }
        }

        return true;
    }

    private void Release(PointerEventData p, GameObject? over)
    {
        ExecuteEvents.Execute(p.PointerPress, p, ExecuteEvents.PointerUpHandler);
        var click = ExecuteEvents.GetEventHandler<IPointerClickHandler>(over);
        if (p.PointerClick is not null && p.PointerClick == click && p.EligibleForClick)
        {
            ExecuteEvents.Execute(p.PointerClick, p, ExecuteEvents.PointerClickHandler);
        }
        else if (p.PointerDrag is not null && p.Dragging)
        {
            ExecuteEvents.ExecuteHierarchy(over, p, ExecuteEvents.DropHandler);
        }

        p.EligibleForClick = false;
        p.PointerPress = null;
        p.RawPointerPress = null;
        p.PointerClick = null;
        if (p.PointerDrag is not null && p.Dragging)
        {
            ExecuteEvents.Execute(p.PointerDrag, p, ExecuteEvents.EndDragHandler);
        }

        p.Dragging = false;
        p.PointerDrag = null;
    }

    // Exit goes to the objects left (up to the common ancestor), enter to the objects entered, each object once.
    private void HoverTo(PointerEventData p, GameObject? target)
    {
        if (target == p.PointerEnter && (target is null || !target.IsDestroyed))
        {
            return;
        }

        var common = CommonAncestor(p.PointerEnter, target);
        for (var i = 0; i < p.Hovered.Count;)
        {
            var h = p.Hovered[i];
            if (common is not null && common.Transform.IsChildOf(h.Transform))
            {
                i++;
                continue;
            }

            p.Hovered.RemoveAt(i);
            ExecuteEvents.Execute(h, p, ExecuteEvents.PointerExitHandler);
        }

        p.PointerEnter = target;
        for (var t = target?.Transform; t is not null && t.GameObject != common; t = t.Parent)
        {
            p.Hovered.Add(t.GameObject);
            ExecuteEvents.Execute(t.GameObject, p, ExecuteEvents.PointerEnterHandler);
        }
    }

    private static GameObject? CommonAncestor(GameObject? a, GameObject? b)
    {
        if (a is null || b is null || a.IsDestroyed || b.IsDestroyed)
        {
            return null;
        }

        for (var t = a.Transform; t is not null; t = t.Parent)
        {
            if (b.Transform.IsChildOf(t))
            {
                return t.GameObject;
            }
        }

        return null;
    }

    private void ProcessKeys(IInputSource input)
    {
        var selected = CurrentSelectedGameObject;
        var data = BaseData();
        if (selected is not null)
        {
            ExecuteEvents.Execute(selected, data, ExecuteEvents.UpdateSelectedHandler);
            if (input.GetKeyDown(KeyCode.Return))
            {
                ExecuteEvents.Execute(selected, data, ExecuteEvents.SubmitHandler);
            }
        }

        if (input.GetKeyDown(KeyCode.Escape))
        {
            if (selected is not null)
            {
                ExecuteEvents.Execute(selected, data, ExecuteEvents.CancelHandler);
            }

            EngineHost.Current?.State.Find<RunBackKey>()?.Handlers?.Invoke();
        }
    }

    private BaseEventData BaseData()
    {
        var data = _baseData ??= new BaseEventData(this);
        data.Reset();
        return data;
    }

    private readonly struct HitState(Vector2 point, GraphicRaycaster? raycaster, int sortingLayer, int sortingOrder)
    {
        public Vector2 Point { get; } = point;

        public GraphicRaycaster? Raycaster { get; } = raycaster;

        public int SortingLayer { get; } = sortingLayer;

        public int SortingOrder { get; } = sortingOrder;
    }

    /// <summary>One host's back-key handlers.</summary>
    private sealed class RunBackKey
    {
        public Action? Handlers { get; set; }
    }
}
