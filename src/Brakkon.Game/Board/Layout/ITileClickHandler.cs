using Engine.UI;

namespace Board.Layout;

/// <summary>A part on a tile that takes the tile's clicks itself, in place of the board's reward tooltip.</summary>
public interface ITileClickHandler
{
    /// <summary>The handler's rank; the board takes the first handler under a tile and does not consult it.</summary>
    int Priority { get; }

    void OnClick(PointerEventData? eventData, IBoardLayoutTile tile);
}
