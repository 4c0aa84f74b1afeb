using Board.Layout;
using Board.Models;
using Engine.Animation;

namespace Board.Actors;

/// <summary>An alternating tile: its integer "OnOffState" follows the tile's "onOff" in the board's state, read when enabled and at each new state.</summary>
public sealed class OnOffActor : BoardActor
{
    public const string OnOffStateParameter = "OnOffState";

    private Views.Board? _board;

    public Animator? Animator { get; set; }

    public IBoardLayoutTile? LayoutTile { get; private set; }

    protected override void OnEnable()
    {
        LayoutTile = GetComponentInParent<IBoardLayoutTile>();
        _board = GetComponentInParent<Views.Board>();
        _board?.BoardModuleChanged += Apply;
        Apply();
    }

    protected override void OnDisable()
    {
        _board?.BoardModuleChanged -= Apply;
        _board = null;
    }

    /// <summary>Sets "OnOffState" from the board's state of this tile; a tile without a readable "onOff" leaves it as it is.</summary>
    public void Apply()
    {
        if (LayoutTile is { } tile && _board?.Module?.GetTileData(tile.Index) is { } data && new OnOffStateTileData(data.State).OnOff is { } onOff)
        {
            Animator?.SetInteger(OnOffStateParameter, onOff);
        }
    }
}
