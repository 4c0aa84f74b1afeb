using Board.Tooltips;
using Engine.Authoring;
using Engine.UI;

namespace Board.Tiles;

/// <summary>
/// Gives every tile the board's configuration types "genericBox" its box (a <see cref="BoardGenericBoxContainer"/>)
/// and every box and "genericReward" tile the tooltip a tap on it opens: the box's contents, or each reward of the tile.
/// </summary>
public sealed class BoardGenericTilePlacer : BoardBehaviour
{
    public const string BoxType = "genericBox";
    public const string RewardType = "genericReward";
    public const string BoxName = "GenericBox";
    public const string TooltipTargetName = "TooltipTarget";

    /// <summary>The containers placed, by tile index.</summary>
    public Dictionary<int, BoardGenericBoxContainer> Boxes { get; } = [];

    /// <summary>The tooltip triggers placed, by tile index.</summary>
    public Dictionary<int, BoardGenericBoxTooltipTrigger> Triggers { get; } = [];

    /// <summary>True for the tile types whose reward the tile's own holder leaves to the box.</summary>
    public static bool ShowsOwnReward(string? tileType) => tileType != BoxType;

    protected override void Start()
    {
        if (GetComponent<Views.Board>() is not { Layout: { } layout } || Boards.BoardContext?.Client?.BoardConfig is not { } config)
        {
            return;
        }

        foreach (var tile in config.Tiles.Where(t => t.Type is BoxType or RewardType))
        {
            if (layout.FindTile(tile.Index) is not { Transform: RectTransform tileRect })
            {
                continue;
            }

            var node = Ui.Child(tileRect, BoxName, Place.Fill());

            // Under the tile's other parts, so a timed box's countdown stands over it.
            node.Transform.SetAsFirstSibling();
            BoardGenericBoxTooltipTrigger trigger;
            if (tile.Type == BoxType)
            {
                Boxes[tile.Index] = node.GameObject.AddComponent<BoardGenericBoxContainer>();
                trigger = node.GameObject.AddComponent<BoardGenericBoxTooltipTrigger>();
            }
            else
            {
                trigger = node.GameObject.AddComponent<BoardLegacyGenericTooltipTrigger>();
            }

            // The tooltip points at the tile's top edge, so it stands over the tile rather than on it.
            trigger.TooltipTargetArea = Ui.Child(tileRect, TooltipTargetName, Place.At(TextAnchor.UpperCenter, 10f, 10f)).Get<RectTransform>();
            Triggers[tile.Index] = trigger;
        }
    }
}
