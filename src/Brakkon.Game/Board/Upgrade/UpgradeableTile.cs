using System.Globalization;
using Board.Layout;
using Engine.Core;
using Engine.UI;

namespace Board.Upgrade;

/// <summary>
/// A tile's part in upgrade mode: an offered tile rises above the cover with an arrow over it (and a spark flies to it
/// from the progress meter) and takes the player's
/// tap as the selection; a selected tile without a reward yet shows a preview of the reward it gets.
/// </summary>
public sealed class UpgradeableTile : Behaviour, ITileTypeOverrider, IPointerClickHandler
{
    public const string TilePressedEvent = "board_upgrade_tile_pressed";

    private IUpgradeContext? _context;
    private bool _shown;

    /// <summary>The tile's own canvas: with its sorting on, the tile draws above the cover.</summary>
    public Canvas? SortingGroup { get; set; }

    public BoardLayoutTile? LayoutTile { get; set; }

    /// <summary>Copied over the tile while it is offered.</summary>
    public GameObject? ArrowTemplate { get; set; }

    /// <summary>The order an offered tile draws at, above the cover.</summary>
    public int RaisedSortingOrder { get; set; }

    public GameObject? Arrow { get; private set; }

    /// <summary>Copied under the tile when it is offered: a spark from the progress meter to the tile.</summary>
    public GameObject? SparkTemplate { get; set; }

    public GameObject? Spark { get; private set; }

    public GameObject? RewardPreview { get; private set; }

    /// <summary>The reward type this tile shows instead of its configuration's; none or empty for the configuration's.</summary>
    public string? OverrideTileType { get; set; }

    public bool ValidForUpgrade { get; private set; }

    public string? TileTypeOverride => string.IsNullOrEmpty(OverrideTileType) ? null : OverrideTileType;

    private int Index => LayoutTile?.Index ?? -1;

    protected override void OnEnable()
    {
        LayoutTile ??= GetComponent<BoardLayoutTile>();
        _context = GetComponentInParent<IUpgradeContext>(true);
        if (_context is null)
        {
            Enabled = false;
            return;
        }

        _context.EventUpgradeBegin += UpgradeBegin;
        _context.EventUpgradeEnd += UpgradeEnd;
        _context.EventSelectedTileChanged += SelectionChanged;
        if (!_shown)
        {
            _shown = true;
            SortingGroup?.OverrideSorting = false;
        }
    }

    protected override void OnDisable()
    {
        if (_context is null)
        {
            return;
        }

        _context.EventUpgradeBegin -= UpgradeBegin;
        _context.EventUpgradeEnd -= UpgradeEnd;
        _context.EventSelectedTileChanged -= SelectionChanged;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        if (!ValidForUpgrade || _context is null)
        {
            return;
        }

        eventData.Use();
        _context.SelectedTile = Index;
        Boards.BoardContext?.Analytics?.Track(TilePressedEvent).Write("tile_index", Index.ToString(CultureInfo.InvariantCulture)).Send();
    }

    private void UpgradeBegin()
    {
        if (_context is null || !_context.UpgradeableTiles.Contains(Index))
        {
            return;
        }

        if (SortingGroup is { } group)
        {
            group.OverrideSorting = true;
            group.SortingOrder = RaisedSortingOrder;
        }

        ValidForUpgrade = true;
        if (ArrowTemplate is not null && LayoutTile is not null && !Arrow.Alive())
        {
            Arrow = Instantiate(ArrowTemplate, LayoutTile.Transform);
            Arrow.Name = ArrowTemplate.Name;
            Arrow.SetActive(true);
        }

        if (SparkTemplate is not null && LayoutTile is not null && !Spark.Alive())
        {
            Spark = Instantiate(SparkTemplate, LayoutTile.Transform);
            Spark.Name = SparkTemplate.Name;
            Spark.SetActive(true);
        }
    }

    private void UpgradeEnd()
    {
        SortingGroup?.OverrideSorting = false;
        ValidForUpgrade = false;
        RemovePreview();
        if (Arrow.Alive())
        {
            Destroy(Arrow);
        }

        Arrow = null;
        if (Spark.Alive())
        {
            Destroy(Spark);
        }

        Spark = null;
    }

    private void SelectionChanged()
    {
        if (_context is null)
        {
            return;
        }

        if (_context.SelectedTile != Index)
        {
            RemovePreview();
            return;
        }

        if (RewardPreview.Alive() || LayoutTile is null || Boards.BoardContext?.Client?.BoardState?.GetTileData(Index) is not { RewardLevel: <= 0 })
        {
            return;
        }

        var type = TileTypeOverride ?? Boards.BoardContext?.Client?.BoardConfig?.TileAt(Index)?.Type;
        if (type is null || Views.Board.RewardActors?.Find(type) is not { Template: { } template })
        {
            return;
        }

        RewardPreview = Instantiate(template, LayoutTile.Transform);
        RewardPreview.Name = template.Name;
        RewardPreview.SetActive(true);
    }

    private void RemovePreview()
    {
        if (RewardPreview.Alive())
        {
            Destroy(RewardPreview);
        }

        RewardPreview = null;
    }
}
