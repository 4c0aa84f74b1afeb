using System.Globalization;
using System.Numerics;
using Board.Layout;
using Board.Models;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using Tools;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The board's content on the board screen: the tiles its bundle lays out, each with the reward the player's board
/// state puts on it, and the piece on the tile under it.
/// </summary>
public sealed class BoardContentView : Behaviour
{
    private readonly Dictionary<int, (Image Icon, TextGraphic Amount)> _rewards = [];
    private BoardLook _look = new();

    public Image? Ground { get; set; }

    public Image? Frame { get; set; }

    public TextGraphic? Title { get; set; }

    public BoardLayout? Layout { get; set; }

    public RectTransform? Piece { get; set; }

    /// <summary>Lays out the tiles of <paramref name="look"/> (once) and colours the board.</summary>
    public void Apply(BoardLook look)
    {
        ArgumentNullException.ThrowIfNull(look);
        _look = look;
        Ground?.Color = look.Ground;
        Frame?.Color = look.Accent;
        Title?.Text = look.Title;
        if (Layout is null || _rewards.Count > 0)
        {
            return;
        }

        var layer = Ui.Node((RectTransform)Layout.Transform);
        foreach (var (id, position) in look.Tiles)
        {
            var tile = layer.Panel("Tile" + id.ToString(CultureInfo.InvariantCulture), Place.Center(look.TileSize, look.TileSize, position.X, position.Y),
                Kit.Sprite("rounded_rect"), look.Tile);
            tile.GameObject.AddComponent<BoardLayoutTile>().TileIndex = id;
            var icon = tile.Image("Reward", Place.Center(look.TileSize * 0.55f, look.TileSize * 0.55f, 0f, look.TileSize * 0.08f), Kit.Sprite("coin"));
            icon.Get<Image>().RaycastTarget = false;
            var amount = tile.Label("Amount", Place.Center(look.TileSize, look.TileSize * 0.3f, 0f, -look.TileSize * 0.32f), string.Empty, look.TileSize * 0.2f,
                title: true, color: Palette.White);
            _rewards[id] = (icon.Get<Image>(), amount.Get<TextGraphic>());
        }

        Piece?.SetAsLastSibling();
    }

    /// <summary>Shows each tile's reward of <paramref name="state"/>, the start tile in its own colour, and puts the piece on its tile.</summary>
    public void Show(BoardState? state, BoardProfile? profile)
    {
        var types = profile?.Tiles.ToDictionary(tile => tile.Index, tile => tile.Type) ?? [];
        foreach (var (id, (icon, amount)) in _rewards)
        {
            var tile = state?.GetTileData(id);
            var reward = tile?.RewardType;
            var picture = reward is not null && _look.RewardPictures.TryGetValue(reward, out var name) ? name : null;
            icon.GameObject.SetActive(picture is not null);
            if (picture is not null)
            {
                icon.Sprite = Kit.Sprite(picture);
            }

            var value = tile?.RewardAmount ?? 0;
            amount.Text = picture is not null && reward != "chest" && value > 0 ? value.FormatLongNumberShort() : string.Empty;
            if (icon.Transform.Parent?.GameObject.GetComponent<Image>() is { } ground)
            {
                ground.Color = types.GetValueOrDefault(id) == "start" ? _look.Start : _look.Tile;
            }
        }

        if (state is not null)
        {
            MovePiece(state.Position);
            if (Boards.BoardNames.ContainsKey(state.BoardId))
            {
                Title?.Text = Boards.GetBoardNameLocalized(state.BoardId).ToString() ?? _look.Title;
            }
        }
    }

    /// <summary>Puts the piece on the tile; a tile the layout lacks leaves it where it is.</summary>
    public void MovePiece(int tileId)
    {
        if (Piece is not null && Layout?.FindTile(tileId) is { } tile)
        {
            Piece.AnchoredPosition = ((RectTransform)tile.Transform).AnchoredPosition;
        }
    }
}
