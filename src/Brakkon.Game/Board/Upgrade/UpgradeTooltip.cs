using System.Numerics;
using Board.Layout;
using Engine.Core;
using Engine.UI;

namespace Board.Upgrade;

/// <summary>
/// The tooltip over the selected tile: its reward now and after the upgrade side by side, the experience stars the
/// upgrade gives, kept inside its parent by standing above or below the tile.
/// </summary>
public sealed class UpgradeTooltip : Behaviour
{
    /// <summary>Where the content stands from the tile when the tooltip would leave its parent at the bottom (above the tile) or the top (below it).</summary>
    public const float AboveOffset = 234f;

    public const float BelowOffset = -220f;

    public BoardLayout? Layout { get; set; }

    public RectTransform? Container { get; set; }

    /// <summary>The pointer at the top of the content, shown while it stands below the tile.</summary>
    public GameObject? TooltipUp { get; set; }

    public GameObject? TooltipDown { get; set; }

    public IReadOnlyList<GameObject> XpStars { get; set; } = [];

    public BoardUpgradeContext? Context { get; set; }

    public UpgradeTooltipState? StateBefore { get; set; }

    public UpgradeTooltipState? StateAfter { get; set; }

    protected override void OnEnable() => Set();

    /// <summary>Fills the tooltip for the context's selected tile and places it over that tile; nothing when the layout has no such tile.</summary>
    public void Set()
    {
        Layout ??= Boards.BoardContext?.Board?.Layout;
        if (Context is null || Layout?.FindTile(Context.SelectedTile) is not { } tile)
        {
            return;
        }

        var index = tile.Index;
        Transform.Position = tile.Transform.Position;
        var overrideType = tile.Transform.GameObject.GetComponent<ITileTypeOverrider>()?.TileTypeOverride;
        var client = Boards.BoardContext?.Client;
        var state = client?.BoardState;
        var config = client?.BoardConfig;
        var target = state?.Upgrades?.FirstOrDefault(u => u.TileId == index)?.ToLevel ?? 0;
        var current = state?.GetTileData(index)?.RewardLevel ?? 0;
        var rewardType = config?.TileAt(index)?.Type;
        var tileType = overrideType ?? rewardType;
        SetState(StateBefore, rewardType, current, tileType);
        SetState(StateAfter, rewardType, target, tileType);
        var xp = config?.TileUpgrades.FirstOrDefault(u => u.Level == target)?.GainedXP ?? 0;
        for (var i = 0; i < XpStars.Count; i++)
        {
            XpStars[i].SetActive(i < xp);
        }

        SetPosition();
    }

    private static void SetState(UpgradeTooltipState? side, string? rewardType, int level, string? tileType)
    {
        if (side is null)
        {
            return;
        }

        if (level < 1)
        {
            side.Set(UpgradeTooltipState.EmptyType, 0, UpgradeTooltipState.EmptyType);
            return;
        }

        var amount = rewardType is null ? 0 : Boards.BoardContext?.Client?.BoardConfig?.TileUpgrades.FirstOrDefault(u => u.Level == level)?.GetRewardAmount(rewardType) ?? 0;
        side.Set(rewardType, amount, tileType);
    }

    /// <summary>Stands the content above the tile when the tooltip sticks out at the bottom, below it when at the top, and always shifts it back inside sideways.</summary>
    private void SetPosition()
    {
        if (Transform is not RectTransform rect || rect.Parent is not RectTransform parent || Container is null)
        {
            return;
        }

        var local = new Vector2(rect.LocalPosition.X, rect.LocalPosition.Y);
        var low = parent.Rect.Min - rect.Rect.Min;
        var high = parent.Rect.Max - rect.Rect.Max;
        var offset = local - new Vector2(Math.Clamp(local.X, low.X, Math.Max(low.X, high.X)), Math.Clamp(local.Y, low.Y, Math.Max(low.Y, high.Y)));
        if (offset.Y < 0f)
        {
            TooltipDown?.SetActive(true);
            TooltipUp?.SetActive(false);
        }
        else if (offset.Y > 0f)
        {
            TooltipDown?.SetActive(false);
            TooltipUp?.SetActive(true);
        }

        // A tooltip that fits vertically keeps the side it stood on, but is still brought back inside sideways: a tile at
        // the board's edge would otherwise push it off the screen.
        var y = offset.Y < 0f ? AboveOffset : offset.Y > 0f ? BelowOffset : Container.LocalPosition.Y;
        Container.LocalPosition = new Vector3(-offset.X, y, 0f);
        foreach (var pointer in new[] { TooltipUp, TooltipDown })
        {
            // The pointer stays over the tile when the content is shifted.
            if (pointer?.Transform is { } at)
            {
                at.LocalPosition = new Vector3(offset.X, at.LocalPosition.Y, at.LocalPosition.Z);
            }
        }
    }
}
