using Board.Analytics;
using Board.Models;
using Engine.Core;
using Engine.Loop;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using General.GameRewards.Views.Tooltips;
using Tools.Logs;

namespace Board.Tooltips;

/// <summary>
/// Opens one pooled board tile tooltip and closes it: on its countdown (whole seconds on the game clock, held while the
/// timer is paused) or as soon as its tile is gone or expired, whichever comes first, so an open tooltip always ends.
/// </summary>
public sealed class BoardGenericTooltipMediator(TooltipResourceProvider tooltipProvider)
{
    public const string TooltipPoolName = TooltipResourceProvider.TooltipAssetName;
    public const string TooltipDisplayedEvent = "board_tile_tooltip_displayed";

    private static readonly string[] CountedTypes = ["dice", "coins", "spins"];
    private static readonly string[] ChestTypes = ["chest_owl", "chest_lion", "chest_tiger", "chest_raccoon"];

    private readonly TooltipResourceProvider _tooltipProvider = tooltipProvider ?? throw new ArgumentNullException(nameof(tooltipProvider));
    private readonly CancellationTokenSource _tooltipTimer = new();
    private BaseTooltipView? _rewardsTooltipView;
    private Action? _onTooltipClose;

    /// <summary>The view this mediator opened; none before the opening or when no frame could be had.</summary>
    public BaseTooltipView? View => _rewardsTooltipView;

    /// <summary>True from the opening until the tooltip has closed or was asked to hide.</summary>
    public bool IsOpen => _rewardsTooltipView is not null && !_tooltipTimer.IsCancellationRequested;

    /// <summary>
    /// Opens the tooltip from <paramref name="config"/> and starts its countdown and its tile watch; <paramref name="tileGone"/>
    /// answers true once the tile was destroyed or its lifetime ran out. The opening is reported once for <paramref name="tileData"/>.
    /// Without a frame nothing opens, with a log line.
    /// </summary>
    public async Task ShowTooltipWithCloseTimer(TooltipViewConfig config, BoardStateTile? tileData, bool isClick, Func<bool>? tileGone, bool closeSceneTooltips)
    {
        ArgumentNullException.ThrowIfNull(config);
        _rewardsTooltipView = _tooltipProvider.GetTooltipFromPool(config.Target, TooltipPoolName, closeSceneTooltips);
        if (_rewardsTooltipView is null)
        {
            Logger.LogWarning("The board tile tooltip did not open: " + (config.Target is null ? "no target" : "no " + TooltipPoolName + " frame in the pool"), ReportLogTag.Global);
            return;
        }

        _onTooltipClose = config.OnClose;
        config.TimerState ??= new TooltipTimerState(config.CloseTime);
        config.OnClose = OnTooltipClose;
        config.ViewportRect ??= General.GameRewards.GameRewardsExtensions.GetTooltipViewport(config.Target);
        if (_rewardsTooltipView is BaseRewardsTooltipView rewardsView)
        {
            await rewardsView.Init(config);
        }

        await _rewardsTooltipView.ShowTooltip();
        if (tileGone is not null)
        {
            Observe(WatchTile(tileGone, _tooltipTimer.Token));
        }

        if (tileData is not null)
        {
            TrackTooltipDisplayed(tileData, config.TooltipData, isClick);
        }

        Observe(CloseCountdown(config.TimerState, _tooltipTimer.Token));
    }

    /// <summary>
    /// Sends "board_tile_tooltip_displayed" for one opening of <paramref name="tile"/>'s tooltip through the active board's
    /// analytics: the tile's type and index, its lifetime, its timed-state kind, the source, the auto-tooltip option and the
    /// reward entries. Nothing is sent without an active board.
    /// </summary>
    public static void TrackTooltipDisplayed(BoardStateTile tile, TooltipData? tooltipData, bool isClick)
    {
        ArgumentNullException.ThrowIfNull(tile);
        if (Boards.BoardContext is not { Analytics: { } analytics, Client: { } client })
        {
            return;
        }

        var invariant = System.Globalization.CultureInfo.InvariantCulture;
        var lifetime = new TileLifetimeProperty(tile.State);
        var onOff = tile.State?["onOff"]?.ToString();
        var suspendedFor = tile.State?["suspendedFor"]?.ToString();
        var autoTooltip = tile.ClientOptions?[TileAutoTooltipProperty.AutoTooltipFieldName]?.ToString();
        var builder = analytics.Track(TooltipDisplayedEvent);
        BoardAnalyticsUtility.WriteTileType(client, tile.Id, builder);
        builder.Write("tile_index", tile.Id.ToString(invariant))
            .Write("duration", (lifetime.IsValidProperty ? lifetime.LifeTime.Milliseconds : 0).ToString(invariant))
            .Write("special_airdrop_state", onOff ?? suspendedFor ?? string.Empty)
            .Write("special_airdrop_type", onOff is not null ? "alternating" : suspendedFor is not null ? "suspended" : string.Empty)
            .Write("source", isClick ? "click" : "auto")
            .Write("tooltip_active", autoTooltip is null ? "missing_configuration" : TileAutoTooltipProperty.TryParseAutoTooltip(tile.ClientOptions, out var active) ? active.ToString() : autoTooltip);
        var rewards = new Dictionary<string, string>(StringComparer.Ordinal);
        FillRewardPart(rewards, tooltipData?.TooltipRewards);
        foreach (var (key, value) in rewards)
        {
            builder.Write(key, value);
        }

        builder.Send();
    }

    /// <summary>
    /// Adds the tooltip's rewards to the analytics reward entries: dice, coins and spins add their count to the entry,
    /// each chest adds one; other types are left as they are.
    /// </summary>
    public static void FillRewardPart(IDictionary<string, string> parameters, IEnumerable<TooltipReward>? rewards)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        foreach (var reward in rewards ?? [])
        {
            if (string.IsNullOrEmpty(reward?.RewardType))
            {
                continue;
            }

            var key = "reward_" + reward.RewardType;
            var current = parameters.TryGetValue(key, out var text) && long.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var value) ? value : 0L;
            if (CountedTypes.Contains(reward.RewardType, StringComparer.Ordinal))
            {
                parameters[key] = (reward.MaxCount + current).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
            else if (ChestTypes.Contains(reward.RewardType, StringComparer.Ordinal))
            {
                parameters[key] = (current + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    private void OnTooltipClose()
    {
        _tooltipTimer.Cancel();
        _onTooltipClose?.Invoke();
    }

    private async Task CloseCountdown(TooltipTimerState timerState, CancellationToken token)
    {
        var remaining = TimeSpan.FromSeconds(timerState.RemainingTime);
        while (remaining > TimeSpan.Zero && !token.IsCancellationRequested)
        {
            if (timerState.IsPaused)
            {
                await GameDelay.Delay(0f, cancellationToken: token);
                continue;
            }

            await GameDelay.Delay(1f, cancellationToken: token);
            remaining -= TimeSpan.FromSeconds(1);
        }

        Hide();
    }

    private async Task WatchTile(Func<bool> tileGone, CancellationToken token)
    {
        while (!tileGone())
        {
            await GameDelay.Delay(0f, cancellationToken: token);
        }

        Logger.Log("The board tile tooltip closes: its tile is gone or expired", ReportLogTag.Global);
        Hide();
    }

    private void Hide()
    {
        if (_rewardsTooltipView is not null && !_tooltipTimer.IsCancellationRequested)
        {
            _tooltipProvider.CloseTooltipNonAwaitable(_rewardsTooltipView, immediate: false);

            // Ends the other watch as well, also when the view reports no close of its own.
            _tooltipTimer.Cancel();
        }
    }

    private static async void Observe(Task task)
    {
        try
        {
            await task;
        }
        catch (OperationCanceledException)
        {
            // The tooltip closed first; nothing is left to hide.
        }
    }
}
