using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Board.Layout;

/// <summary>A tile of the board scene: registers with the layout among its parents while enabled, and reports clicks on it.</summary>
public sealed class BoardLayoutTile : Behaviour, IBoardLayoutTile, IPointerClickHandler
{
    private BoardLayout? _layout;

    /// <summary>The board index of this tile.</summary>
    public int TileIndex { get; set; }

    public int Index => TileIndex;

    public Vector3 Position { get; private set; }

    public BoardLayout? BoardLayout => _layout;

    protected override void OnEnable()
    {
        Position = Transform.Position;
        _layout = GetComponentInParent<BoardLayout>();
        _layout?.AddLayoutTile(this);
    }

    protected override void OnDisable()
    {
        if (_layout.Alive())
        {
            _layout!.RemoveLayoutTile(this);
        }
    }

    public void OnPointerClick(PointerEventData eventData) => _layout?.OnTileClicked(this);
}
