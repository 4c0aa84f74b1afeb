/*
 * The conversions rely on TextAnchor numbering its members row by row, three columns to a row, so
 * its order must not change.
 */
using Engine.Text;

namespace Engine.UI;

/// <summary>Converts between a <see cref="TextAnchor"/> and the layout's horizontal and vertical alignments.</summary>
internal static class TextAnchors
{
    /// <summary>
    /// The remainder is the column: LowerCenter is 7, and 7 % 3 = 1 gives Center.
    /// </summary>
    public static TextHorizontalAlignment Horizontal(TextAnchor anchor) => ((int)anchor % 3) switch
    {
        0 => TextHorizontalAlignment.Left,
        1 => TextHorizontalAlignment.Center,
        _ => TextHorizontalAlignment.Right,
    };

    /// <summary>
    /// The quotient is the row: 7 / 3 = 2 gives Bottom.
    /// </summary>
    public static TextVerticalAlignment Vertical(TextAnchor anchor) => ((int)anchor / 3) switch
    {
        0 => TextVerticalAlignment.Top,
        1 => TextVerticalAlignment.Middle,
        _ => TextVerticalAlignment.Bottom,
    };

    /// <summary>
    /// Alignments without a matching anchor fall back to left and top.
    /// </summary>
    public static TextAnchor From(TextHorizontalAlignment h, TextVerticalAlignment v)
    {
        var column = h switch
        {
            TextHorizontalAlignment.Center => 1,
            TextHorizontalAlignment.Right => 2,
            _ => 0,
        };
        var row = v switch
        {
            TextVerticalAlignment.Middle => 1,
            TextVerticalAlignment.Bottom => 2,
            _ => 0,
        };
        return (TextAnchor)((row * 3) + column);
    }
}
