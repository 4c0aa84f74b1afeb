using Board.Layout;
using Engine.Core;
using Engine.Rendering;
using Engine.UI;

namespace Board.Tiles;

/// <summary>
/// A tile's ground follows its reward: the reward sprite while the board's state gives the tile a reward level above 0,
/// the normal sprite otherwise (a reward an event dropped there, or no tile in the state).
/// </summary>
public sealed class BoardTileSprite : Behaviour
{
    private Views.Board? _board;

    public BoardLayoutTile? BoardLayoutTile { get; set; }

    public Sprite? NormalTile { get; set; }

    public Sprite? RewardTile { get; set; }

    /// <summary>The ground whose sprite switches; the tile's own image when none is set.</summary>
    public Image? Renderer { get; set; }

    protected override void OnEnable()
    {
        Renderer ??= GetComponent<Image>();
        BoardLayoutTile ??= GetComponent<BoardLayoutTile>();
        _board = GetComponentInParent<Views.Board>(true);
        _board?.BoardModuleChanged += OnModuleChanged;
        OnModuleChanged();
    }

    protected override void OnDisable()
    {
        if (_board.Alive())
        {
            _board!.BoardModuleChanged -= OnModuleChanged;
        }

        _board = null;
    }

    /// <summary>Shows the sprite of <paramref name="level"/>: the reward sprite above 0, else the normal one.</summary>
    public void SetSprite(int level)
    {
        if (Renderer is not null && (level > 0 ? RewardTile : NormalTile) is { } sprite)
        {
            Renderer.Sprite = sprite;
        }
    }

    private void OnModuleChanged()
    {
        if (_board?.Module is not { } state || BoardLayoutTile is null)
        {
            return;
        }

        SetSprite(state.GetTileData(BoardLayoutTile.Index)?.RewardLevel ?? 0);
    }
}
