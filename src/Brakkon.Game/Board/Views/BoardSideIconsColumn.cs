using System.Numerics;
using Engine.UI;

namespace Board.Views;

/// <summary>
/// The board's side-icon column: its icons stand top to bottom in sibling order, centred across it, each at its own
/// size or, when they do not all fit its rectangle, all at the one smaller scale that makes them fit, so no two icons
/// stand over each other and none leaves the column.
/// </summary>
public sealed class BoardSideIconsColumn : LayoutGroup
{
    private float _spacing;
    private float _scale = 1f;

    /// <summary>The gap between two icons, in the column's units.</summary>
    public float Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    /// <summary>The scale the icons stand at after the last layout.</summary>
    public float IconScale => _scale;

    public override void CalculateLayoutInputVertical()
    {
        var column = RectTransform?.Rect.Size ?? Vector2.Zero;
        var (height, width) = (0f, 0f);
        foreach (var icon in RectChildren)
        {
            height += icon.Rect.Height;
            width = MathF.Max(width, icon.Rect.Width);
        }

        var gaps = _spacing * Math.Max(0, RectChildren.Count - 1);
        _scale = 1f;
        if (height > 0f && height + gaps > column.Y)
        {
            _scale = MathF.Max(0f, column.Y - gaps) / height;
        }

        if (width * _scale > column.X && width > 0f)
        {
            _scale = column.X / width;
        }
    }

    public override void SetLayoutHorizontal()
    {
    }

    public override void SetLayoutVertical()
    {
        var width = RectTransform?.Rect.Width ?? 0f;
        var top = 0f;
        foreach (var icon in RectChildren)
        {
            var size = icon.Rect.Size;
            icon.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2((width - (size.X * _scale)) / 2f, -top), size);
            icon.LocalScale = new Vector3(_scale, _scale, 1f);
            top += (size.Y * _scale) + _spacing;
        }
    }
}
