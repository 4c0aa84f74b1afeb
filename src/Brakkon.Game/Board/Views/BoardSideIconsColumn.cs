using System.Numerics;
using Engine.UI;

namespace Board.Views;

/// <summary>
/// The board's side-icon column: its icons stand top to bottom in sibling order, centred across it, so no two stand
/// over each other. When they do not all fit the column's height as it was laid out, the column grows downward to hold
/// them and scales itself from its top-left corner back into that height, leaving the icons' own scale to their
/// animations. Its rectangle's pivot is its top-left corner.
/// </summary>
public sealed class BoardSideIconsColumn : LayoutGroup
{
    private float _spacing;
    private float _height = -1f;
    private float _needed;

    /// <summary>The gap between two icons, in the icons' units.</summary>
    public float Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public override void CalculateLayoutInputVertical()
    {
        _needed = 0f;
        foreach (var icon in RectChildren)
        {
            _needed += icon.Rect.Height;
        }

        _needed += _spacing * Math.Max(0, RectChildren.Count - 1);
    }

    public override void SetLayoutHorizontal()
    {
    }

    public override void SetLayoutVertical()
    {
        if (RectTransform is not { } column)
        {
            return;
        }

        if (_height < 0f)
        {
            _height = column.Rect.Height;
        }

        var height = MathF.Max(_height, _needed);
        var scale = height > 0f ? _height / height : 1f;
        column.SetSizeWithCurrentAnchors(RectTransformAxis.Vertical, height);
        column.LocalScale = new Vector3(scale, scale, 1f);
        var top = 0f;
        foreach (var icon in RectChildren)
        {
            // Its own pivot stays, so its animations scale it about the same point as anywhere else.
            var (size, pivot) = (icon.Rect.Size, icon.Pivot);
            var corner = new Vector2((column.Rect.Width - size.X) / 2f, -top);
            icon.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), pivot, corner + new Vector2(size.X * pivot.X, -size.Y * (1f - pivot.Y)), size);
            top += size.Y + _spacing;
        }
    }
}
