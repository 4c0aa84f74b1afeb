using Board.Models;

namespace Board.Actors;

/// <summary>A fork tile: besides a tile's own animation, its integer "direction" names the tile the piece walks to next ("nextTile").</summary>
public sealed class ForkActor : TileActor
{
    public const string DirectionParameter = "direction";

    private Views.Board? _board;

    protected override void OnEnable()
    {
        base.OnEnable();
        _board = GetComponentInParent<Views.Board>();
        _board?.BoardModuleChanged += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        _board?.BoardModuleChanged -= Apply;
        _board = null;
        base.OnDisable();
    }

    /// <summary>Sets "direction" from the board's state of this tile; a tile or a "nextTile" missing changes nothing.</summary>
    public void Apply()
    {
        if (LayoutTile is { } tile && _board?.Module?.GetTileData(tile.Index) is { } data && new ForkTileData(data.State).Direction is { } direction)
        {
            Animator?.SetInteger(DirectionParameter, direction);
        }
    }
}
