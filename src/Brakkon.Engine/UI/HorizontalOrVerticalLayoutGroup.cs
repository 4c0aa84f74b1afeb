/*
 * Measures and places the children of a layout group one axis at a time, for both rows and
 * columns. The isVertical flag and the axis together decide whether a call works along the
 * stacking direction or across it. CalcAlongAxis has to run before SetChildrenAlongAxis for the
 * same axis, because placement reads back the min, preferred and flexible totals. Both take each
 * child's sizes from ChildSizes with the same control and expand settings, so the shares handed
 * out agree with the totals measured.
 */
using Engine.Core;

namespace Engine.UI;

/// <summary>
/// Lays children out in a row or a column with spacing. Along the main axis children get their min size, growing
/// toward their preferred size as room allows, and then share what is left by their flexible sizes (force expand
/// counts every child as flexible 1); with no flexible child the row is aligned by <see cref="LayoutGroup.ChildAlignment"/>.
/// Across it each child fills the padded height (or keeps its own size when the group does not control it).
/// </summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    private float _spacing;
    /// <summary>
    /// While expansion is on, spare room goes into the children's cells; the block of children is
    /// aligned as a whole only with expansion off and no flexible child.
    /// </summary>
    private bool _childForceExpandWidth = true;
    private bool _childForceExpandHeight = true;
    private bool _childControlWidth = true;
    private bool _childControlHeight = true;
    private bool _reverseArrangement;

    public float Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public bool ChildForceExpandWidth
    {
        get => _childForceExpandWidth;
        set => Change(ref _childForceExpandWidth, value);
    }

    public bool ChildForceExpandHeight
    {
        get => _childForceExpandHeight;
        set => Change(ref _childForceExpandHeight, value);
    }

    /// <summary>Whether the group sets its children's widths (else they keep theirs and are only moved).</summary>
    public bool ChildControlWidth
    {
        get => _childControlWidth;
        set => Change(ref _childControlWidth, value);
    }

    public bool ChildControlHeight
    {
        get => _childControlHeight;
        set => Change(ref _childControlHeight, value);
    }

    /// <summary>Places the children last-first.</summary>
    public bool ReverseArrangement
    {
        get => _reverseArrangement;
        set => Change(ref _reverseArrangement, value);
    }

    /// <summary>
    /// Sums the children along the stacking direction but keeps the largest across it, with padding
    /// counted once either way. With padding 10, spacing 5 and two children of min 20, a row's min
    /// width is 10 + 25 + 25 - 5 = 55, while a column's is 30.
    /// </summary>
    protected void CalcAlongAxis(int axis, bool isVertical)
    {
        float padding = axis == 0 ? Padding.Horizontal : Padding.Vertical;
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var totalMin = padding;
        var totalPreferred = padding;
        var totalFlexible = 0f;
        // True when the axis is not the stacking one: axis 0 in a column, axis 1 in a row.
        var across = isVertical ^ (axis == 1);
        var children = RectChildren;
        for (var i = 0; i < children.Count; i++)
        {
            var (min, preferred, flexible) = ChildSizes(children[i], axis, control, expand);
            if (across)
            {
                totalMin = MathF.Max(min + padding, totalMin);
                totalPreferred = MathF.Max(preferred + padding, totalPreferred);
                totalFlexible = MathF.Max(flexible, totalFlexible);
            }
            else
            {
                totalMin += min + _spacing;
                totalPreferred += preferred + _spacing;
                totalFlexible += flexible;
            }
        }

        // The loop adds a gap after each child, the last included, so one is taken back; an empty
        // group stays at its padding.
        if (!across && children.Count > 0)
        {
            totalMin -= _spacing;
            totalPreferred -= _spacing;
        }

        SetLayoutInputForAxis(totalMin, MathF.Max(totalMin, totalPreferred), totalFlexible, axis);
    }

    protected void SetChildrenAlongAxis(int axis, bool isVertical)
    {
        var size = RectMath.Get(RectTransform?.Rect.Size ?? default, axis);
        var control = axis == 0 ? _childControlWidth : _childControlHeight;
        var expand = axis == 0 ? _childForceExpandWidth : _childForceExpandHeight;
        var alignment = GetAlignmentOnAxis(axis);
        var across = isVertical ^ (axis == 1);
        var children = RectChildren;
        var count = children.Count;
        if (across)
        {
            var inner = size - (axis == 0 ? Padding.Horizontal : Padding.Vertical);
            for (var i = 0; i < count; i++)
            {
                var child = children[i];
                var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
                var max = flexible > 0f ? size : preferred;
                // The cell is the padded size held between min and max, and min wins. With size
                // 100 and padding 20, a child preferring 50 gets 50, a flexible one gets 80, and
                // one with min 90 gets 90 and overflows.
                var required = inner < min ? min : inner > max ? max : inner;
                var start = GetStartOffset(axis, required);
                if (control)
                {
                    SetChildAlongAxis(child, axis, start, required);
                }
                else
                {
                    // An uncontrolled child keeps its size and only shifts inside its cell: 50
                    // wide in a cell of 80 at alignment 0.5 moves by 15.
                    var inCell = (required - RectMath.Get(child.SizeDelta, axis)) * alignment;
                    SetChildAlongAxis(child, axis, start + inCell);
                }
            }

            return;
        }

        float position = axis == 0 ? Padding.Left : Padding.Top;
        var flexibleMultiplier = 0f;
        var totalPreferred = GetTotalPreferredSize(axis);
        var totalMin = GetTotalMinSize(axis);
        var surplus = size - totalPreferred;
        if (surplus > 0f)
        {
            if (GetTotalFlexibleSize(axis) == 0f)
            {
                position = GetStartOffset(axis, totalPreferred - (axis == 0 ? Padding.Horizontal : Padding.Vertical));
            }
            else
            {
                // Spare room per unit of flexible size: 80 left over a flexible total of 2 gives
                // 40 per unit.
                flexibleMultiplier = surplus / GetTotalFlexibleSize(axis);
            }
        }

        // With totals of min 60 and preferred 100, a size of 80 gives 0.5, so each child lands
        // halfway between its own two sizes. Below the min total this stays 0 and the row
        // overflows; equal totals are kept out to avoid dividing by zero.
        var minToPreferred = totalMin != totalPreferred ? MathX.Clamp01((size - totalMin) / (totalPreferred - totalMin)) : 0f;
        for (var n = 0; n < count; n++)
        {
            var child = children[_reverseArrangement ? count - 1 - n : n];
            var (min, preferred, flexible) = ChildSizes(child, axis, control, expand);
            var childSize = MathX.LerpUnclamped(min, preferred, minToPreferred) + (flexible * flexibleMultiplier);
            if (control)
            {
                SetChildAlongAxis(child, axis, position, childSize);
            }
            else
            {
                var inCell = (childSize - RectMath.Get(child.SizeDelta, axis)) * alignment;
                SetChildAlongAxis(child, axis, position + inCell);
            }

            // Steps by the cell, not the child's own size, so uncontrolled children still take up
            // their full share.
            position += childSize + _spacing;
        }
    }

    private static (float Min, float Preferred, float Flexible) ChildSizes(RectTransform child, int axis, bool control, bool expand)
    {
        float min, preferred, flexible;
        if (control)
        {
            min = LayoutUtility.GetMinSize(child, axis);
            preferred = LayoutUtility.GetPreferredSize(child, axis);
            flexible = LayoutUtility.GetFlexibleSize(child, axis);
        }
        else
        {
            min = RectMath.Get(child.SizeDelta, axis);
            preferred = min;
            flexible = 0f;
        }

        if (expand)
        {
            flexible = MathF.Max(flexible, 1f);
        }

        return (min, preferred, flexible);
    }
}
