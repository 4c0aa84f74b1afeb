/*
 * Arranges children in a grid of equal cells through four layout steps. The two
 * CalculateLayoutInput methods turn the child count and the constraint into the width and height
 * the grid asks for; the two SetLayout methods then size and place the children through SetCells.
 * The horizontal steps must come before the vertical ones, because a flexible grid derives its row
 * count from the width already given to the rectangle. The property setters hand their new values
 * to Change along with the backing field.
 */
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lays its children out in cells of a fixed size, filling rows (or columns) from a start corner. The count along the
/// filled axis is fixed by the constraint or, when flexible, as many cells as fit the padded width (height).
/// </summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private Corner _startCorner;
    private Axis _startAxis;
    private Constraint _constraint;
    private int _constraintCount = 2;

    /// <summary>
    /// The numeric order matters: SetCells reads the value modulo 2 as right and divided by 2 as
    /// lower, so reordering the members would flip the grid.
    /// </summary>
    public enum Corner
    {
        UpperLeft,
        UpperRight,
        LowerLeft,
        LowerRight,
    }

    public enum Axis
    {
        Horizontal,
        Vertical,
    }

    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set => Change(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => Change(ref _spacing, value);
    }

    public Corner StartCorner
    {
        get => _startCorner;
        set => Change(ref _startCorner, value);
    }

    /// <summary>The axis filled first (rows for horizontal).</summary>
    public Axis StartAxis
    {
        get => _startAxis;
        set => Change(ref _startAxis, value);
    }

    public Constraint ConstraintMode
    {
        get => _constraint;
        set => Change(ref _constraint, value);
    }

    /// <summary>
    /// Held at 1 or more because the count is used as a divisor and as the number of cells per
    /// line.
    /// </summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => Change(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns, preferredColumns;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = _constraintCount;
                break;
            case Constraint.FixedRowCount:
                minColumns = preferredColumns = CeilDiv(count, _constraintCount);
                break;
            default:
                minColumns = 1;
                // Aims for a roughly square grid: 10 children have a root of about 3.16, which
                // rounds up to 4 columns.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // Each column brings one gap with it, so one spacing is taken off the end. With cells of
        // 100, spacing 10, padding 20 in total and 3 columns, the width is 20 + 330 - 10 = 340.
        SetLayoutInputForAxis(
            Padding.Horizontal + ((_cellSize.X + _spacing.X) * minColumns) - _spacing.X,
            Padding.Horizontal + ((_cellSize.X + _spacing.X) * preferredColumns) - _spacing.X,
            -1f,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int rows;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                rows = CeilDiv(count, _constraintCount);
                break;
            case Constraint.FixedRowCount:
                rows = _constraintCount;
                break;
            default:
                var width = RectTransform?.Rect.Width ?? 0f;
                // Adding one spacing makes up for the last column having no gap after it, and the
                // 0.001 stops float rounding from losing a column that fits exactly. A width of
                // 340 with padding 20, cells of 100 and spacing 10 gives 330.001 / 110, so 3
                // columns.
                var columns = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + _spacing.X + 0.001f) / (_cellSize.X + _spacing.X)));
                rows = CeilDiv(count, columns);
                break;
        }

        var space = Padding.Vertical + ((_cellSize.Y + _spacing.Y) * rows) - _spacing.Y;
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    /// <summary>Sizes the cells; their positions need the final height too, so the vertical pass places them.</summary>
    public override void SetLayoutHorizontal() => SetCells(placeVertically: false);

    public override void SetLayoutVertical() => SetCells(placeVertically: true);

    /// <summary>
    /// Rounds up, so a partly filled line counts as a whole one: 7 children by 3 gives 9 / 3 = 3
    /// lines, and no children give 0.
    /// </summary>
    private static int CeilDiv(int count, int by) => by <= 0 ? count : (count + by - 1) / by;

    /// <summary>
    /// Cells that take up no room would divide by zero or go negative, so they fit without limit;
    /// SetCells then clamps the number to what the children need. At least one cell is reported
    /// even when the space is too small.
    /// </summary>
    private int FitCount(float available, float padding, float cell, float spacing) =>
        cell + spacing <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((available - padding + spacing + 0.001f) / (cell + spacing)));

    private void SetCells(bool placeVertically)
    {
        var children = RectChildren;
        var count = children.Count;
        if (!placeVertically)
        {
            foreach (var child in children)
            {
                // The position 0 is provisional; the vertical pass sets this axis again with the
                // real column offset.
                SetChildAlongAxis(child, 0, 0f, _cellSize.X);
            }

            return;
        }

        var size = RectTransform?.Rect.Size ?? Vector2.Zero;
        int cellsX, cellsY;
        switch (_constraint)
        {
            case Constraint.FixedColumnCount:
                cellsX = _constraintCount;
                cellsY = count > cellsX ? CeilDiv(count, cellsX) : 1;
                break;
            case Constraint.FixedRowCount:
                cellsY = _constraintCount;
                cellsX = count > cellsY ? CeilDiv(count, cellsY) : 1;
                break;
            default:
                cellsX = FitCount(size.X, Padding.Horizontal, _cellSize.X, _spacing.X);
                cellsY = FitCount(size.Y, Padding.Vertical, _cellSize.Y, _spacing.Y);
                break;
        }

        // LowerRight is 3, giving 1 and 1, so both axes are mirrored; UpperRight is 1, giving 1
        // and 0, so the columns alone are.
        var cornerX = (int)_startCorner % 2;
        var cornerY = (int)_startCorner / 2;
        int perMainAxis, actualX, actualY;
        if (_startAxis == Axis.Horizontal)
        {
            perMainAxis = cellsX;
            // Counts the cells in use rather than those allowed, so that the block is aligned by
            // its real extent: 3 children under a limit of 5 columns make a block 3 wide. The
            // outer floor of 1 keeps the clamp range valid with no children.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, count));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, CeilDiv(count, perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, count));
            // Filling by columns can use fewer than the constraint names: 4 children with 3 fixed
            // columns give 2 rows, so 2 per column, and 2 columns are enough.
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, CeilDiv(count, perMainAxis)));
        }

        // Covers the cells and the gaps between them without padding: 3 columns of 100 with
        // spacing 10 need 320.
        var required = new Vector2((actualX * _cellSize.X) + ((actualX - 1) * _spacing.X), (actualY * _cellSize.Y) + ((actualY - 1) * _spacing.Y));
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (var i = 0; i < count; i++)
        {
            int x, y;
            if (_startAxis == Axis.Horizontal)
            {
                // With 3 cells per row, child 4 lands at column 1 of row 1.
                x = i % perMainAxis;
                y = i / perMainAxis;
            }
            else
            {
                x = i / perMainAxis;
                y = i % perMainAxis;
            }

            if (cornerX == 1)
            {
                // Mirrors within the columns in use, so with 3 of them the first child moves from
                // column 0 to column 2.
                x = actualX - 1 - x;
            }

            if (cornerY == 1)
            {
                y = actualY - 1 - y;
            }

            SetChildAlongAxis(children[i], 0, start.X + ((_cellSize.X + _spacing.X) * x), _cellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + ((_cellSize.Y + _spacing.Y) * y), _cellSize.Y);
        }
    }
}
