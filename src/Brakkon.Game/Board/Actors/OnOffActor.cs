using Board.Director;
using Board.Layout;
using Board.Models;
using Engine.Animation;

namespace Board.Actors;

/// <summary>An alternating tile: its integer "OnOffState" follows the tile's "onOff", from the client's state when enabled and from each roll's state.</summary>
public sealed class OnOffActor : BoardActor
{
    public const string OnOffStateParameter = "OnOffState";

    private BoardDirector? _director;

    public Animator? Animator { get; set; }

    public IBoardLayoutTile? LayoutTile { get; private set; }

    protected override void OnEnable()
    {
        LayoutTile = GetComponentInParent<IBoardLayoutTile>();
        _director = BoardDirector = GetComponentInParent<BoardDirector>() ?? BoardDirector;
        _director?.BoardRollReceived += OnRollReceived;
        Apply(Boards.BoardContext?.Client?.BoardState);
    }

    protected override void OnDisable()
    {
        _director?.BoardRollReceived -= OnRollReceived;
        _director = null;
    }

    /// <summary>Sets "OnOffState" from the state's tile; a tile without a readable "onOff" leaves it as it is.</summary>
    public void Apply(BoardState? state)
    {
        if (LayoutTile is { } tile && state?.GetTileData(tile.Index) is { } data && new OnOffStateTileData(data.State).OnOff is { } onOff)
        {
            Animator?.SetInteger(OnOffStateParameter, onOff);
        }
    }

    private void OnRollReceived(BoardRoll roll, BoardScreenplay screenplay) => Apply(roll.BoardState);
}
