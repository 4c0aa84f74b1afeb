using Board.Layout;
using Engine.Core;
using Engine.Physics2D;
using Engine.UI;

namespace Board.Tiles;

/// <summary>
/// Takes a tile's clicks and lets them be: the clicks that open tooltips go to the tile's click handlers. It knows its
/// tile's collider, tile and board from its own object.
/// </summary>
public sealed class TileClickEvents : Behaviour, IPointerClickHandler
{
    public Collider2D? Collider { get; private set; }

    public IBoardLayoutTile? Tile { get; private set; }

    public Views.Board? Board { get; private set; }

    protected override void Awake()
    {
        Collider = GetComponent<Collider2D>();
        Tile = GetComponent<IBoardLayoutTile>();
        Board = GetComponent<Views.Board>();
    }

    public void OnPointerClick(PointerEventData eventData)
    {
    }
}
