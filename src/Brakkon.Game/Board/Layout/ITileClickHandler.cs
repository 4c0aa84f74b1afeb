using Engine.UI;

namespace Board.Layout;

/// <summary>A part on a tile that takes the tile's clicks itself, in place of the board's reward tooltip.</summary>
public interface ITileClickHandler
{
    void OnClick(PointerEventData? eventData, IBoardLayoutTile tile);
}
