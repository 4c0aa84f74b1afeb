using Board.Layout;
using Board.Models;
using Data;
using Engine.Core;
using Engine.UI;
using General;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using Tools.Logs;

namespace Board.Tooltips;

/// <summary>
/// The reward tooltip of a timed tile: lists the tile's rewards over a target rectangle while the tile's lifetime runs,
/// one opening at a time, and destroys the target's object when it closes, so a copy made for one opening goes with it.
/// </summary>
public sealed class BoardGenericRewardTooltip : Behaviour
{
    public const string CloseSecondsKey = "generic_tooltip_close_seconds";
    public const float TooltipDataCloseSeconds = 6f;

    private RectTransform? _target;
    private TooltipData? _tooltipData;
    private BoardStateTile? _tileData;
    private bool _isTooltipOpened;

    /// <summary>The rectangle the tooltip keeps inside: the parent's, taken at each show.</summary>
    public RectTransform? SafeArea { get; set; }

    /// <summary>Seconds the tooltip stays open; read again from "generic_tooltip_close_seconds" at each show.</summary>
    public float CloseTimeSec { get; set; } = 5f;

    public bool IsTooltipOpened => _isTooltipOpened;

    /// <summary>What the last show would list; none for a tile the board state does not hold.</summary>
    public TooltipData? TooltipData => _tooltipData;

    /// <summary>The mediator of the last opening; none before one.</summary>
    public BoardGenericTooltipMediator? LastMediator { get; private set; }

    /// <summary>Opens the tooltip over <paramref name="target"/> for the tile, when the tile is timed, alive, has rewards and none is open.</summary>
    public void ShowTooltip(IBoardLayoutTile tile, RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(tile);
        SafeArea = Transform.Parent as RectTransform;
        SetData(tile);
        var lifetime = new TileLifetimeProperty(_tileData?.State);
        if (_tileData is null || !lifetime.IsValidProperty || lifetime.IsExpired || _tooltipData is not { TooltipRewards.Count: > 0 } || _isTooltipOpened)
        {
            return;
        }

        if (BKContext.CurrentContext?.InjectionBinder is not { } binder || !binder.TryGetInstance<TooltipResourceProvider>(out var provider) || provider is null)
        {
            Logger.LogWarning("A timed tile's tooltip did not open: no tooltip provider", ReportLogTag.Board);
            return;
        }

        _isTooltipOpened = true;
        _target = target;
        var config = new TooltipViewConfig
        {
            Target = target,
            TooltipData = _tooltipData,
            CloseTime = CloseTimeSec,
            OverrideTargetRect = null,
            OverrideMaxHeight = false,
            ViewportRect = SafeArea,
            OnClose = OnTooltipClose,
        };
        LastMediator = new BoardGenericTooltipMediator(provider);
        _ = Open(LastMediator, config, _tileData, () => lifetime.IsExpired || !tile.Transform.Alive());
    }

    /// <summary>Only stores a new target.</summary>
    public void SetSizeAndPosition(RectTransform target) => _target = target;

    private async Task Open(BoardGenericTooltipMediator mediator, TooltipViewConfig config, BoardStateTile tile, Func<bool> tileGone)
    {
        try
        {
            await mediator.ShowTooltipWithCloseTimer(config, tile, true, tileGone, true);
        }
        catch (InvalidOperationException e)
        {
            Logger.LogError("A timed tile's tooltip failed to open: " + e.Message, ReportLogTag.Board);
        }

        if (mediator.View is null)
        {
            // Nothing opened, so no close will come: the next show may open.
            _isTooltipOpened = false;
        }
    }

    private void SetData(IBoardLayoutTile tile)
    {
        _tileData = Boards.BoardContext?.Client?.BoardState?.GetTileData(tile.Index);
        if (_tileData is null)
        {
            return;
        }

        List<TooltipReward> rewards = [.. (_tileData.RewardState.Rewards ?? []).Select(reward => BoardTooltipRewardLines.Line(reward, boxDetails: false))];

        CloseTimeSec = SettingsData.GetDefaultFloat(CloseSecondsKey, CloseTimeSec);
        _tooltipData = new TooltipData(rewards, new TooltipAnalyticsData("none", FeatureConfigType.Board, null), true, true, TooltipDataCloseSeconds, false,
            System.Numerics.Vector3.Zero, null, true);
    }

    private void OnTooltipClose()
    {
        _isTooltipOpened = false;
        if (_target is { IsDestroyed: false } target)
        {
            Destroy(target.GameObject);
        }
    }
}
