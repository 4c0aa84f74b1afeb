using System.Globalization;
using System.Numerics;
using Board.Layout;
using Board.Models;
using Engine.Authoring;
using Engine.Core;
using Engine.UI;
using General.GameRewards;
using General.GameRewards.Views;
using Tools;
using Kit = ArtKit.ArtKit;
using Palette = ArtKit.ArtPalette;

namespace Board.Content;

/// <summary>
/// The board's content on the board screen: the tiles its bundle lays out, each with the reward the player's board
/// state puts on it, and the piece, which walks from tile to tile.
/// </summary>
public sealed class BoardContentView : Behaviour
{
    private readonly Dictionary<int, Tiles.RewardOnTileByNameHolder> _rewards = [];
    private Tiles.TileRewardActors? _resourcesOf;
    private readonly Dictionary<int, string?> _types = [];
    private BoardProfile? _typesOf;
    private BoardLook _look = new();

    public Image? Ground { get; set; }

    public Image? Frame { get; set; }

    public TextGraphic? Title { get; set; }

    public BoardLayout? Layout { get; set; }

    public RectTransform? Piece { get; set; }

    /// <summary>Where a tile whose reward has a name of its own finds that name's entity; none shows every tile by its reward type.</summary>
    public DynamicFeatures.IDynamicEntityCatalog? Entities { get; set; }

    /// <summary>The views of the tiles' states (on-off, fork, lifetime, suspended); made with the tiles.</summary>
    public Tiles.TileStateViews? StateViews { get; private set; }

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
        var arrow = BoardUpgradeScene.BuildArrow(Ui.Node((RectTransform)Transform));
        var spark = BoardUpgradeScene.BuildSpark(Ui.Node((RectTransform)Transform));
        foreach (var (id, position) in look.Tiles)
        {
            var tile = layer.Panel("Tile" + id.ToString(CultureInfo.InvariantCulture), Place.Center(look.TileSize, look.TileSize, position.X, position.Y),
                Kit.Sprite("rounded_rect"), look.Tile);
            tile.GameObject.AddComponent<BoardLayoutTile>().TileIndex = id;
            var ground = tile.GameObject.AddComponent<Tiles.BoardTileSprite>();
            ground.RewardTile = Kit.Sprite("rounded_rect");
            ground.NormalTile = Kit.Sprite("tile_plain");
            AddUpgradeableTile(tile, arrow, spark);
            _rewards[id] = tile.GameObject.AddComponent<Tiles.RewardOnTileByNameHolder>();
            foreach (var type in look.TileWins)
            {
                BoardContentTemplate.AddTileWin(tile, type);
            }
        }

        foreach (var type in look.TileWins)
        {
            // The shared win of this type stands aside, so each tile shows its own.
            Ui.Child(Transform, "WinsOverride_" + type).GameObject.AddComponent<Handlers.BoardWinsOverrideHelper>().OverrideRewardType = type;
        }

        AddStateViews();
        Piece?.SetAsLastSibling();
    }

    private void AddStateViews()
    {
        var pool = Ui.Child(Transform, "TileStatePool");
        pool.GameObject.SetActive(false);
        StateViews = GameObject.AddComponent<Tiles.TileStateViews>();
        StateViews.PoolRoot = pool.Transform;
        TileStateTemplates.AddTo(StateViews);
    }

    /// <summary>Shows each tile's reward of <paramref name="state"/>, the start tile in its own colour, </summary>
    public void Show(BoardState? state, BoardProfile? profile)
    {
        var types = TypesOf(profile);
        var resources = Thresholds(Views.Board.RewardActors);
        foreach (var (id, holder) in _rewards)
        {
            holder.Actors = Views.Board.RewardActors;
            holder.Entities = Entities;
            if (resources is not null)
            {
                holder.RewardResource.SetResources(resources);
            }

            holder.ShowsReward = Tiles.BoardGenericTilePlacer.ShowsOwnReward(types.GetValueOrDefault(id));
            holder.ShowState(state);
            if (holder.GameObject.GetComponent<Image>() is { } ground)
            {
                ground.Color = types.GetValueOrDefault(id) == "start" ? _look.Start : _look.Tile;
            }
        }

        StateViews?.Show(state, Layout);
        if (state is not null)
        {
            if (Boards.BoardNames.ContainsKey(state.BoardId))
            {
                Title?.Text = Boards.GetBoardNameLocalized(state.BoardId).ToString() ?? _look.Title;
            }
        }
    }

    /// <summary>The tiles' types by index, read again only when the board's profile is a new one, not at every roll.</summary>
    private Dictionary<int, string?> TypesOf(BoardProfile? profile)
    {
        if (!ReferenceEquals(profile, _typesOf))
        {
            _typesOf = profile;
            _types.Clear();
            foreach (var tile in profile?.Tiles ?? [])
            {
                _types.TryAdd(tile.Index, tile.Type);
            }
        }

        return _types;
    }

    /// <summary>The shared look's amount thresholds with their bundle objects, once per bundle; none when they are set already.</summary>
    private Tiles.RewardOnTileByNameHolder.Resource[]? Thresholds(Tiles.TileRewardActors? actors)
    {
        if (actors is null || ReferenceEquals(actors, _resourcesOf))
        {
            return null;
        }

        _resourcesOf = actors;
        return [.. _look.RewardsByAmount.Select(t => actors.FindExact(t.Name) is var (name, template) ? new Tiles.RewardOnTileByNameHolder.Resource(t.Type, t.Amount, template, name) : null)
            .OfType<Tiles.RewardOnTileByNameHolder.Resource>()];
    }

    /// <summary>The tile's part in upgrade mode, with a canvas of its own that lifts it above the cover while it is offered.</summary>
    private static void AddUpgradeableTile(UiNode tile, GameObject arrow, GameObject spark)
    {
        var canvas = tile.GameObject.AddComponent<Canvas>();
        tile.GameObject.AddComponent<GraphicRaycaster>();
        var upgradeable = tile.GameObject.AddComponent<Upgrade.UpgradeableTile>();
        upgradeable.SortingGroup = canvas;
        upgradeable.ArrowTemplate = arrow;
        upgradeable.SparkTemplate = spark;
        upgradeable.RaisedSortingOrder = BoardUpgradeScene.RaisedTileOrder;
    }

    /// <summary>The reward icon of a tile's reward; every kind of chest ("chest_owl", ...) shows as a chest.</summary>
    public static string PictureOf(string reward) => RewardIcons.SpriteName(IsChest(reward) ? GameRewardsConstants.Chest : reward);

    private static bool IsChest(string reward) => reward.StartsWith(GameRewardsConstants.Chest, StringComparison.Ordinal);
}
