using System.Collections;
using System.Numerics;
using Board.Director;
using Board.Layout;
using Board.Models;
using Data;
using Engine.Core;
using Engine.Routines;
using Engine.UI;
using General;
using General.GameRewards.Configuration;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using Tools.Logs;

namespace Board.Tooltips;

/// <summary>
/// The tooltip of a box tile: a tap shows what the box holds for the press time, and an animation event of the tile's
/// clip shows it for the short time when the tile's auto-tooltip option is on. Each show holds the board director's
/// animation lock for the unlock delay, whether or not a tooltip opens.
/// </summary>
public class BoardGenericBoxTooltipTrigger : Behaviour, ITileClickHandler
{
    public const string ShortCloseSecondsKey = "board_generic_tooltip_close_seconds_appear";
    public const string PressCloseSecondsKey = "board_generic_tooltip_close_seconds_press";
    public const string UnlockDelayKey = "board_generic_tooltip_unlock_delay";
    public const string AutoTooltipKey = TileAutoTooltipProperty.AutoTooltipFieldName;

    private IBoardLayoutTile? _tile;
    private BoardDirector? _boardDirector;

    /// <summary>The rectangle the tooltip points at.</summary>
    public RectTransform? TooltipTargetArea { get; set; }

    public float ShowTimeShort { get; private set; } = 1.5f;

    public float ShowTimePress { get; private set; } = 3f;

    public float UnlockDelayTime { get; private set; }

    public int Priority => 0;

    /// <summary>The mediator of the last opening; none before one.</summary>
    public BoardGenericTooltipMediator? LastMediator { get; private set; }

    public void OnClick(PointerEventData? eventData, IBoardLayoutTile tile) => ShowTooltip(shortTime: false, isClick: true);

    /// <summary>Called by an animation event: next frame, shows the short tooltip when the tile's auto-tooltip option is on.</summary>
    public void AnimatorTrigger() => StartRoutine(AutoShowNextFrame());

    /// <summary>The tile's "autoTooltip" client option; on when the tile, its options or the option are missing or unreadable.</summary>
    public static bool IsAutoTooltip(BoardStateTile? tile) => new TileAutoTooltipProperty(tile?.ClientOptions).IsAutoTooltip;

    /// <summary>What the tooltip shows: the tooltip of the tile's first reward; none without one.</summary>
    protected virtual TooltipData? CreateTooltipData(BoardStateTile tile)
    {
        ArgumentNullException.ThrowIfNull(tile);
        var analytics = new TooltipAnalyticsData("none", FeatureConfigType.Board, null);
        return tile.RewardState.Rewards is { Count: > 0 } rewards && rewards[0] is { } reward
            ? reward.GetTooltipData(analytics, false, false, Vector3.Zero, null, true)
            : null;
    }

    protected override void Start()
    {
        base.Start();
        _tile = GetComponentInParent<IBoardLayoutTile>();
        _boardDirector = Boards.BoardContext?.Board?.BoardDirector;
        ShowTimeShort = SettingsData.GetDefaultFloat(ShortCloseSecondsKey, ShowTimeShort);
        ShowTimePress = SettingsData.GetDefaultFloat(PressCloseSecondsKey, ShowTimePress);
        UnlockDelayTime = SettingsData.GetDefaultFloat(UnlockDelayKey, UnlockDelayTime);
    }

    protected override void OnDisable()
    {
        _boardDirector?.AnimationLock.RemoveLock(this);
        base.OnDisable();
    }

    private IEnumerator AutoShowNextFrame()
    {
        yield return null;
        if (IsAutoTooltip(TileData()))
        {
            ShowTooltip(shortTime: true, isClick: false);
        }
    }

    private void ShowTooltip(bool shortTime, bool isClick)
    {
        if (LastMediator is { IsOpen: true })
        {
            // One tooltip a tile: a tap while it shows leaves it to its own timer.
            return;
        }

        if (TileData() is not { } tile || new TileLifetimeProperty(tile.State) is { IsValidProperty: true, IsExpired: true })
        {
            return;
        }

        _boardDirector?.AnimationLock.AddLock(this);
        var closeTime = shortTime ? ShowTimeShort : ShowTimePress;
        var data = CreateTooltipData(tile);
        StartRoutine(ReleaseLockLater());
        if (data is not { TooltipRewards.Count: > 0 } || BKContext.CurrentContext?.InjectionBinder is not { } binder || !binder.TryGetInstance<TooltipResourceProvider>(out var provider) || provider is null)
        {
            return;
        }

        var config = new TooltipViewConfig
        {
            Target = TooltipTargetArea ?? Transform as RectTransform,
            TooltipData = data,
            CloseTime = closeTime,
            OverrideMaxHeight = false,
            ViewportRect = Boards.BoardContext?.Board?.SafeArea,
        };
        var tileView = _tile;
        var lifetime = new TileLifetimeProperty(tile.State);
        LastMediator = new BoardGenericTooltipMediator(provider);
        Observe(LastMediator.ShowTooltipWithCloseTimer(config, tile, isClick, () => tileView?.Transform.Alive() != true || lifetime is { IsValidProperty: true, IsExpired: true }, true));
    }

    private IEnumerator ReleaseLockLater()
    {
        yield return new WaitForSeconds(UnlockDelayTime);
        _boardDirector?.AnimationLock.RemoveLock(this);
    }

    private BoardStateTile? TileData() => _tile is null ? null : Boards.BoardContext?.Client?.BoardState?.GetTileData(_tile.Index);

    private static async void Observe(Task task)
    {
        try
        {
            await task;
        }
        catch (InvalidOperationException e)
        {
            Logger.LogError("A box tile's tooltip failed to open: " + e.Message, ReportLogTag.Board);
        }
    }
}
