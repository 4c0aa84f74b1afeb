using Board.Layout;
using Engine.Core;
using Engine.UI;

namespace Board.Tiles;

/// <summary>Takes a tile's clicks and lets them be; it knows the board above it and its own tile.</summary>
public sealed class TileClickEventDispatcher : Behaviour, IPointerClickHandler
{
    public enum Events
    {
        Clicked = 0,
    }

    public Views.Board? Board { get; private set; }

    public BoardLayoutTile? Tile { get; private set; }

    protected override void Awake()
    {
        Board = GetComponentInParent<Views.Board>(true);
        Tile = GetComponent<BoardLayoutTile>();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }
}
