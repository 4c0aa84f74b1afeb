using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// The base of the layout groups: it collects the active children that take part in layout, reports the sizes the
/// group needs as a layout element, and places children from its padded rectangle's top-left corner.
/// </summary>
public abstract class LayoutGroup : UIBehaviour, ILayoutElement, ILayoutGroup
{
    private RectOffset _padding = new();
    private TextAnchor _childAlignment = TextAnchor.UpperLeft;
    private Vector2 _totalMin;
    private Vector2 _totalPreferred;
    private Vector2 _totalFlexible;

    public RectOffset Padding
    {
        get => _padding;
        set
        {
            _padding = value ?? new RectOffset();
            SetDirty();
        }
    }

    public TextAnchor ChildAlignment
    {
        get => _childAlignment;
        set => Change(ref _childAlignment, value);
    }

    public float MinWidth => _totalMin.X;

    public float PreferredWidth => _totalPreferred.X;

    public float FlexibleWidth => _totalFlexible.X;

    public float MinHeight => _totalMin.Y;

    public float PreferredHeight => _totalPreferred.Y;

    public float FlexibleHeight => _totalFlexible.Y;

    public int LayoutPriority => 0;

    /// <summary>The children placed by the group: active, with a rectangle, not ignoring layout.</summary>
    protected List<RectTransform> RectChildren { get; } = [];

    /// <summary>Collects the children; derived groups then compute the horizontal sizes.</summary>
    public virtual void CalculateLayoutInputHorizontal()
    {
        RectChildren.Clear();
        if (RectTransform is not { } rt)
        {
            return;
        }

        var children = rt.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject.ActiveInHierarchy && !IgnoresLayout(child))
            {
                RectChildren.Add(child);
            }
        }
    }

    public abstract void CalculateLayoutInputVertical();

    public abstract void SetLayoutHorizontal();

    public abstract void SetLayoutVertical();

    /// <summary>Marks the group's layout for the next canvas update.</summary>
    protected void SetDirty()
    {
        if (RectTransform is { } rt && !IsDestroyed && IsActiveAndEnabled)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }

    protected void Change<T>(ref T field, T value)
    {
        if (SettingValues.Same(field, value))
        {
            return;
        }

        field = value;
        SetDirty();
    }

    protected void SetLayoutInputForAxis(float totalMin, float totalPreferred, float totalFlexible, int axis)
    {
        if (axis == 0)
        {
            _totalMin.X = totalMin;
            _totalPreferred.X = totalPreferred;
            _totalFlexible.X = totalFlexible;
        }
        else
        {
            _totalMin.Y = totalMin;
            _totalPreferred.Y = totalPreferred;
            _totalFlexible.Y = totalFlexible;
        }
    }

    protected float GetTotalMinSize(int axis) => axis == 0 ? _totalMin.X : _totalMin.Y;

    protected float GetTotalPreferredSize(int axis) => axis == 0 ? _totalPreferred.X : _totalPreferred.Y;

    protected float GetTotalFlexibleSize(int axis) => axis == 0 ? _totalFlexible.X : _totalFlexible.Y;

    /// <summary>0, 0.5 or 1: where along the axis the alignment puts the content (0 left or top).</summary>
    protected float GetAlignmentOnAxis(int axis) => axis == 0 ? ((int)_childAlignment % 3) * 0.5f : ((int)_childAlignment / 3) * 0.5f;

    /// <summary>Where content of <paramref name="requiredSpaceWithoutPadding"/> starts along the axis, measured from the left or top edge.</summary>
    protected float GetStartOffset(int axis, float requiredSpaceWithoutPadding)
    {
        var required = requiredSpaceWithoutPadding + (axis == 0 ? _padding.Horizontal : _padding.Vertical);
        var available = RectMath.Get(RectTransform?.Rect.Size ?? Vector2.Zero, axis);
        var surplus = available - required;
        return (axis == 0 ? _padding.Left : _padding.Top) + (surplus * GetAlignmentOnAxis(axis));
    }

    /// <summary>Places a child <paramref name="position"/> from the left or top edge with the given size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position, float size) =>
        child.SetInsetAndSizeFromParentEdge(axis == 0 ? RectTransformEdge.Left : RectTransformEdge.Top, position, size);

    /// <summary>Places a child keeping its own size.</summary>
    protected static void SetChildAlongAxis(RectTransform child, int axis, float position) =>
        SetChildAlongAxis(child, axis, position, RectMath.Get(child.SizeDelta, axis));

    protected override void OnEnable() => SetDirty();

    protected override void OnDisable()
    {
        if (RectTransform is { } rt && !IsDestroyed)
        {
            LayoutRebuilder.MarkLayoutForRebuild(rt);
        }
    }

    protected override void OnRectTransformDimensionsChange() => SetDirty();

    protected override void OnTransformChildrenChanged() => SetDirty();

    private static bool IgnoresLayout(RectTransform child)
    {
        var list = child.GameObject.ComponentList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] is ILayoutIgnorer { IgnoreLayout: true } && LayoutUtility.IsLive(list[i]))
            {
                return true;
            }
        }

        return false;
    }
}
