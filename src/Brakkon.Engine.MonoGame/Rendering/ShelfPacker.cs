namespace Engine.MonoGame.Rendering;

/// <summary>
/// Places rectangles on one square page in rows (shelves), left to right, each row as tall as its tallest rectangle;
/// nothing is ever freed, the page is emptied as a whole.
/// </summary>
internal sealed class ShelfPacker(int size)
{
    private int _x;
    private int _y;
    private int _rowHeight;

    /// <summary>The page's width and height in pixels.</summary>
    public int Size { get; } = size;

    /// <summary>Finds room for a rectangle; false when the page has none left for it.</summary>
    public bool TryPlace(int width, int height, out int x, out int y)
    {
        if (width > Size || height > Size)
        {
            (x, y) = (0, 0);
            return false;
        }

        if (_x + width > Size)
        {
            _x = 0;
            _y += _rowHeight;
            _rowHeight = 0;
        }

        if (_y + height > Size)
        {
            (x, y) = (0, 0);
            return false;
        }

        (x, y) = (_x, _y);
        _x += width;
        _rowHeight = Math.Max(_rowHeight, height);
        return true;
    }
}
