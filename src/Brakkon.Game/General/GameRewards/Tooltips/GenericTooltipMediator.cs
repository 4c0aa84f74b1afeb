using System.Collections;
using Engine.Core;
using Engine.Routines;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using General.GameRewards.Views.Tooltips;

namespace General.GameRewards.Tooltips;

/// <summary>
/// Runs one show of a generic rewards tooltip: takes a frame beside the target, shows it and counts down its close
/// time in whole game seconds that pass while the shared timer state is not paused. The caller's close callback runs
/// once, whatever closed the frame.
/// </summary>
public sealed class GenericTooltipMediator(TooltipResourceProvider tooltipProvider)
{
    private readonly TooltipResourceProvider _tooltipProvider = tooltipProvider ?? throw new ArgumentNullException(nameof(tooltipProvider));
    private GenericRewardsTooltipView? _rewardsTooltipView;
    private Routine? _tooltipTimerEnumerator;
    private Action? _onTooltipClose;

    /// <summary>Shows the tooltip and reports it; fails when no frame is handed out (no target, frames not loaded) or the tooltip was closed while its lines loaded.</summary>
    public async Task<GenericRewardsTooltipView> ShowTooltipWithCloseTimer(TooltipViewConfig config, RewardModel? rewardModel, bool closeSceneTooltips, string? customText)
    {
        ArgumentNullException.ThrowIfNull(config);
        config.CustomText = customText;
        _rewardsTooltipView = _tooltipProvider.GetTooltipFromPool(config.Target, config.TooltipPrefab, closeSceneTooltips) as GenericRewardsTooltipView
            ?? throw new InvalidOperationException("No tooltip frame \"" + config.TooltipPrefab + "\" could be handed out" + (config.Target is null ? ": the request has no target" : string.Empty));
        _onTooltipClose = config.OnClose;
        config.TimerState ??= new TooltipTimerState(config.CloseTime);
        config.OnClose = OnTooltipClose;
        config.ViewportRect ??= GameRewardsExtensions.GetTooltipViewport(config.Target);
        await _rewardsTooltipView.Init(config);
        if (!ReferenceEquals(_rewardsTooltipView.Config, config))
        {
            throw new InvalidOperationException("The tooltip \"" + config.TooltipPrefab + "\" was closed before it showed");
        }

        await _rewardsTooltipView.ShowTooltip();

        if (BKContext.CurrentContext?.InjectionBinder is { } binder && binder.TryGetInstance<Analytics.IGenericRewardsTooltipAnalyticsService>(out var analytics))
        {
            analytics.TrackGenericTooltipOpened(rewardModel, config.TooltipData);
        }

        _tooltipTimerEnumerator = _rewardsTooltipView.StartRoutine(TickTimer(config.TimerState));
        return _rewardsTooltipView;
    }

    /// <summary>Stops the countdown and runs the caller's close callback.</summary>
    public void OnTooltipClose()
    {
        StopTimer();
        var onClose = _onTooltipClose;
        _onTooltipClose = null;
        onClose?.Invoke();
    }

    /// <summary>Waits whole unpaused seconds until the remaining time is used up (6.5 s takes seven), then hides the frame.</summary>
    public IEnumerator TickTimer(TooltipTimerState timerState)
    {
        ArgumentNullException.ThrowIfNull(timerState);
        var wait = timerState.RemainingTime;
        while (wait > 0f)
        {
            if (timerState.IsPaused)
            {
                yield return null;
                continue;
            }

            yield return new WaitForSeconds(1f);
            wait -= 1f;
        }

        _tooltipTimerEnumerator = null;
        _tooltipProvider.CloseTooltipNonAwaitable(_rewardsTooltipView, immediate: false);
    }

    private void StopTimer()
    {
        if (_tooltipTimerEnumerator is not null)
        {
            _rewardsTooltipView?.StopRoutine(_tooltipTimerEnumerator);
            _tooltipTimerEnumerator = null;
        }
    }
}
