using Engine.Core;
using Engine.UI;

namespace Engine.Authoring;

/// <summary>
/// Entry points for authoring views in code: a canvas scaled from the 1080x1920 reference resolution with a
/// raycaster, the event system that feeds it, and plain rectangles for templates and for views made under a transform
/// that was not authored here. <c>Ui.Canvas("HUD", order: 10).Panel("Top", Place.Top(220), ...)</c>.
/// </summary>
public static class Ui
{
    /// <summary>
    /// A root screen canvas with a raycaster, as a node to add views to. Its scaler by default keeps the whole reference
    /// area in view: the canvas is the reference size grown along one axis to the window's shape, never cut (a
    /// landscape window gets a canvas wider than the reference, a tall phone one taller).
    /// </summary>
    public static UiNode Canvas(string name, int order = 0, string? sortingLayer = null, CanvasScaler.ScreenMatchMode matchMode = CanvasScaler.ScreenMatchMode.Expand, RenderMode mode = RenderMode.ScreenSpaceOverlay)
    {
        EnsureEventSystem();
        var root = Root(name);
        var go = root.GameObject;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.MatchMode = matchMode;
        scaler.MatchWidthOrHeight = 0.5f;
        var canvas = go.AddComponent<UI.Canvas>();
        canvas.RenderMode = mode;
        canvas.SortingOrder = order;
        if (sortingLayer is not null)
        {
            canvas.SortingLayerName = sortingLayer;
        }

        go.AddComponent<GraphicRaycaster>();
        scaler.Apply();
        canvas.UpdateRootRect();
        return root;
    }

    /// <summary>
    /// A root rectangle without a canvas (a template, or a view its owner puts under a canvas later) as a node to add
    /// views to. Without a place it keeps a new rectangle's defaults: a 100x100 box centred on its anchor.
    /// </summary>
    public static UiNode Root(string name, Place? place = null)
    {
        var rt = new GameObject(name).AddComponent<RectTransform>();
        place?.ApplyTo(rt);
        return new UiNode(rt);
    }

    /// <summary>
    /// A plain child rectangle of any transform, also one not authored through a node, placed in the parent's rectangle.
    /// Without a place it keeps a new rectangle's defaults: a 100x100 box centred on its anchor.
    /// </summary>
    public static UiNode Child(Transform parent, string name, Place? place = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var node = Root(name);
        node.Rect.SetParent(parent, false);
        place?.ApplyTo(node.Rect);
        return node;
    }

    /// <summary>
    /// The current event system, creating one named "EventSystem" when there is none. It serves every canvas, so it
    /// outlives the scene whose canvas made it (a loading screen that unloads would otherwise take the input with it).
    /// </summary>
    public static EventSystem EnsureEventSystem()
    {
        if (EventSystem.Current is { } current)
        {
            return current;
        }

        var events = new GameObject("EventSystem").AddComponent<EventSystem>();
        EngineObject.DontDestroyOnLoad(events.GameObject);
        return events;
    }

    /// <summary>A node for an existing rectangle, to add more views to it.</summary>
    public static UiNode Node(RectTransform rect) => new(rect);
}
