using Engine.Core;

namespace Engine.UI;

/// <summary>The base of UI components: it hears when its rectangle's size, its canvas group or its canvas changes.</summary>
public abstract class UIBehaviour : Behaviour
{
    /// <summary>The object's rectangle (null only when the object has a plain transform).</summary>
    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Runs when the rectangle's size or pivot changed.</summary>
    protected virtual void OnRectTransformDimensionsChange()
    {
    }

    /// <summary>Runs when a canvas group on this object or above changed.</summary>
    protected virtual void OnCanvasGroupChanged()
    {
    }

    /// <summary>Runs when a canvas on this object or above was enabled, disabled or re-sorted.</summary>
    protected virtual void OnCanvasHierarchyChanged()
    {
    }

    internal static void NotifyDimensionsChanged(GameObject go)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is UIBehaviour { IsDestroyed: false } b && b.Awoken)
            {
                b.OnRectTransformDimensionsChange();
            }
        }
    }

    /// <summary>Tells every UI component at and below <paramref name="go"/> that a canvas group changed.</summary>
    internal static void NotifyCanvasGroupChanged(GameObject go) => Walk(go, static b => b.OnCanvasGroupChanged());

    internal static void NotifyCanvasHierarchyChanged(GameObject go) => Walk(go, static b => b.OnCanvasHierarchyChanged());

    private static void Walk(GameObject go, Action<UIBehaviour> hook)
    {
        var list = go.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is UIBehaviour { IsDestroyed: false } b && b.Awoken)
            {
                hook(b);
            }
        }

        var children = go.Transform.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].GameObject, hook);
        }
    }
}
