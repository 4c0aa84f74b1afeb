using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Recomputes layout only where something changed. A change marks the top of the chain of layout groups above the
/// changed rectangle; the canvas update rebuilds each marked root once: the element sizes bottom-up, then the
/// controllers top-down, horizontally first and then vertically. Marks made while a rebuild runs are ignored (the
/// rebuild itself moves rectangles).
/// </summary>
public sealed class LayoutRebuilder
{
    private readonly List<RectTransform> _pending = [];
    private bool _rebuilding;

    /// <summary>Whether a layout rebuild is running now.</summary>
    public bool IsRebuilding => _rebuilding;

    /// <summary>How many layout roots wait for the next canvas update.</summary>
    public int PendingCount => _pending.Count;

    /// <summary>Marks the layout that <paramref name="rect"/> takes part in for the next canvas update.</summary>
    public static void MarkLayoutForRebuild(RectTransform rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        if (rect.IsDestroyed || !rect.GameObject.ActiveInHierarchy)
        {
            return;
        }

        var rebuilder = UIRuntime.Require().Layout;
        if (rebuilder._rebuilding)
        {
            return;
        }

        var root = rect;
        while (root.Parent is RectTransform parent && HasLive<ILayoutGroup>(parent))
        {
            root = parent;
        }

        if (root == rect && !HasLive<ILayoutController>(rect))
        {
            return;
        }

        if (!rebuilder._pending.Contains(root))
        {
            rebuilder._pending.Add(root);
        }
    }

    /// <summary>Rebuilds the layout under <paramref name="layoutRoot"/> now.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform layoutRoot)
    {
        ArgumentNullException.ThrowIfNull(layoutRoot);
        UIRuntime.Require().Layout.Rebuild(layoutRoot);
    }

    internal void RebuildPending()
    {
        if (_pending.Count == 0)
        {
            return;
        }

        // Shallow roots first, so that a parent's sizes are final before a nested root reads them.
        _pending.Sort(static (a, b) => Depth(a).CompareTo(Depth(b)));
        for (var i = 0; i < _pending.Count; i++)
        {
            if (!_pending[i].IsDestroyed && _pending[i].GameObject.ActiveInHierarchy)
            {
                Rebuild(_pending[i]);
            }
        }

        _pending.Clear();
    }

    internal void Rebuild(RectTransform root)
    {
        var was = _rebuilding;
        _rebuilding = true;
        try
        {
            Calculate(root, horizontal: true);
            Control(root, horizontal: true);
            Calculate(root, horizontal: false);
            Control(root, horizontal: false);
        }
        finally
        {
            _rebuilding = was;
        }
    }

    private static int Depth(Transform t)
    {
        var depth = 0;
        for (var p = t.Parent; p is not null; p = p.Parent)
        {
            depth++;
        }

        return depth;
    }

    private static bool HasLive<T>(RectTransform rect)
        where T : class
    {
        var list = rect.GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is T && LayoutUtility.IsLive(list[i]))
            {
                return true;
            }
        }

        return false;
    }

    private static void Calculate(RectTransform rect, bool horizontal)
    {
        if (!rect.GameObject.ActiveInHierarchy || !(HasLive<ILayoutElement>(rect) || HasLive<ILayoutGroup>(rect)))
        {
            return;
        }

        var children = rect.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Calculate(child, horizontal);
            }
        }

        var list = rect.GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is ILayoutElement element && LayoutUtility.IsLive(list[i]))
            {
                if (horizontal)
                {
                    element.CalculateLayoutInputHorizontal();
                }
                else
                {
                    element.CalculateLayoutInputVertical();
                }
            }
        }
    }

    private static void Control(RectTransform rect, bool horizontal)
    {
        if (!rect.GameObject.ActiveInHierarchy || !HasLive<ILayoutController>(rect))
        {
            return;
        }

        // Self controllers size the rectangle before the groups on it place the children.
        RunControllers(rect, horizontal, self: true);
        RunControllers(rect, horizontal, self: false);
        var children = rect.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child)
            {
                Control(child, horizontal);
            }
        }
    }

    private static void RunControllers(RectTransform rect, bool horizontal, bool self)
    {
        var list = rect.GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is ILayoutController controller && (controller is ILayoutSelfController) == self && LayoutUtility.IsLive(list[i]))
            {
                if (horizontal)
                {
                    controller.SetLayoutHorizontal();
                }
                else
                {
                    controller.SetLayoutVertical();
                }
            }
        }
    }
}
