using System.Numerics;
using Engine.Core;
using Engine.Diagnostics;

namespace Engine.UI;

/// <summary>
/// The root of a tree of UI drawn together. A root canvas in a screen mode covers the screen: its rectangle is the
/// screen size divided by the scale factor and its scale is the scale factor, so world units of the canvas are
/// screen pixels (origin bottom-left). Canvases draw by sorting layer, then sorting order; a nested canvas draws
/// inside its parent's order unless it overrides sorting.
/// </summary>
public sealed class Canvas : UIBehaviour
{
    private float _scaleFactor = 1f;

    // The scaler on the canvas's object, looked up again only when the object's components change: the canvas update
    // asks for it every frame.
    private CanvasScaler? _scaler;
    private int _scalerLookedUp = -1;
    private int _sortingOrder;
    private int _sortingLayerId;
    private bool _overrideSorting;
    private RenderMode _renderMode = RenderMode.ScreenSpaceOverlay;

    public RenderMode RenderMode
    {
        get => _renderMode;
        set
        {
            _renderMode = value;
            UpdateRootRect();
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value != _sortingOrder)
            {
                _sortingOrder = value;
                HitChanges.Note();
            }
        }
    }

    public int SortingLayerId
    {
        get => _sortingLayerId;
        set
        {
            if (value != _sortingLayerId)
            {
                _sortingLayerId = value;
                HitChanges.Note();
            }
        }
    }

    /// <summary>The name of the sorting layer; an unknown name logs and keeps "Default".</summary>
    public string SortingLayerName
    {
        get => SortingLayer.IdToName(_sortingLayerId);
        set
        {
            var id = SortingLayer.NameToId(value);
            if (id < 0)
            {
                EngineLog.LogWarning($"Canvas '{Name}': unknown sorting layer '{value}', using \"Default\" (add it with SortingLayer.Add)");
                id = 0;
            }

            SortingLayerId = id;
        }
    }

    /// <summary>A nested canvas with this set sorts among the root canvases by its own layer and order.</summary>
    public bool OverrideSorting
    {
        get => _overrideSorting;
        set
        {
            _overrideSorting = value;
            Transform.MarkDrawChanged();
            HitChanges.Note();
            NotifyCanvasHierarchyChanged(GameObject);
        }
    }

    /// <summary>Screen pixels per canvas unit; the canvas scaler sets it.</summary>
    public float ScaleFactor
    {
        get => _scaleFactor;
        set
        {
            var v = value > 0f ? value : 1f;
            if (v == _scaleFactor)
            {
                return;
            }

            _scaleFactor = v;
            UpdateRootRect();
        }
    }

    /// <summary>Sprite pixels per canvas unit at scale 1 (sprites of 100 pixels per unit show at their pixel size).</summary>
    public float ReferencePixelsPerUnit { get; set; } = 100f;

    /// <summary>Distance from the camera of a camera canvas, kept for game code that reads it.</summary>
    public float PlaneDistance { get; set; } = 100f;

    /// <summary>True when no enabled canvas sits above this one.</summary>
    public bool IsRootCanvas => FindParentCanvas(Transform.Parent) is null;

    /// <summary>The top-most enabled canvas of this tree (this one when it is the root).</summary>
    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var c = FindParentCanvas(Transform.Parent); c is not null; c = FindParentCanvas(c.Transform.Parent))
            {
                root = c;
            }

            return root;
        }
    }

    /// <summary>Whether this canvas is drawn and hit-tested as its own batch (a root, or a nested canvas that overrides sorting).</summary>
    internal bool IsSortingRoot => _overrideSorting || IsRootCanvas;

    internal override bool DecidesHits => true;

    /// <summary>The canvas whose sorting this one's content uses.</summary>
    internal Canvas SortingCanvas
    {
        get
        {
            var c = this;
            while (!c._overrideSorting && FindParentCanvas(c.Transform.Parent) is { } parent)
            {
                c = parent;
            }

            return c;
        }
    }

    /// <summary>Runs the canvas update now: scalers, pending layout, then changed meshes.</summary>
    public static void ForceUpdateCanvases() => UIRuntime.Current?.UpdateCanvases();

    /// <summary>The nearest enabled canvas on or above <paramref name="t"/>.</summary>
    public static Canvas? FindCanvas(Transform? t)
    {
        for (var node = t; node is not null; node = node.Parent)
        {
            var list = node.GameObject.ComponentList;
            for (var i = 0; i < list.Count; i++)
            {
                if (list[i] is Canvas { IsDestroyed: false, Enabled: true } c)
                {
                    return c;
                }
            }
        }

        return null;
    }

    /// <summary>The live scaler on the canvas's object, if any.</summary>
    internal CanvasScaler? Scaler
    {
        get
        {
            if (_scalerLookedUp != GameObject.ComponentsChanged || _scaler is { IsDestroyed: true })
            {
                _scaler = GetComponent<CanvasScaler>();
                _scalerLookedUp = GameObject.ComponentsChanged;
            }

            return _scaler;
        }
    }

    /// <summary>Sizes and places a root screen canvas over the screen.</summary>
    internal void UpdateRootRect()
    {
        if (_renderMode == RenderMode.WorldSpace || Transform is not RectTransform rt || IsDestroyed || !IsRootCanvas)
        {
            return;
        }

        var screen = new Vector2(Screen.Width, Screen.Height);
        var scale = new Vector3(_scaleFactor, _scaleFactor, 1f);
        if (rt.LocalScale != scale)
        {
            rt.LocalScale = scale;
        }

        var size = screen / _scaleFactor;
        var centre = screen / 2f;
        if (rt.AnchorMin != Vector2.Zero || rt.AnchorMax != Vector2.Zero || rt.Pivot != new Vector2(0.5f, 0.5f) || rt.SizeDelta != size || rt.AnchoredPosition != centre)
        {
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), centre, size);
        }
    }

    protected override void Awake()
    {
        if (GameObject.Transform is not UI.RectTransform)
        {
            GameObject.AddComponent<RectTransform>();
        }
    }

    protected override void OnEnable()
    {
        UIRuntime.Require().Register(this);
        UpdateRootRect();
        NotifyCanvasHierarchyChanged(GameObject);
    }

    protected override void OnDisable()
    {
        UIRuntime.Current?.Unregister(this);
        NotifyCanvasHierarchyChanged(GameObject);
    }

    protected override void OnTransformParentChanged() => UpdateRootRect();

    private static Canvas? FindParentCanvas(Transform? t) => FindCanvas(t);
}
