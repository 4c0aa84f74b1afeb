using Engine.Core;
using Engine.UI;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views;
using General.GameRewards.Views.Tooltips;
using Tools.Logs;

namespace General.GameRewards.Tooltips.ContentView;

/// <summary>
/// A line whose info button opens an inner tooltip beside it. While the inner one is open the outer countdown is paused
/// and locked by this fill of the line, so only the same fill can resume it.
/// </summary>
public abstract class ParentTooltipContentView : TooltipContentView
{
    private Guid _guid;

    /// <summary>Where the inner tooltip is placed; the line's own node when unset.</summary>
    public Transform? InnerTooltipTarget { get; set; }

    /// <summary>The rectangle the inner tooltip's arrow points at.</summary>
    public RectTransform? OverrideTargetRect { get; set; }

    public bool IsInnerTooltipOpened { get; private set; }

    /// <summary>The content of the inner tooltip.</summary>
    public abstract TooltipData GenerateInnerTooltipData();

    public override void SetData(TooltipReward tooltipReward, TooltipData? tooltipData, TooltipTimerState? tooltipTimerState)
    {
        base.SetData(tooltipReward, tooltipData, tooltipTimerState);
        InnerTooltipTarget ??= Transform;
        IsInnerTooltipOpened = false;
        _guid = Guid.NewGuid();
        ClearLeftovers();
    }

    public override void OnReturnToPool() => ClearLeftovers();

    public override void InfoButtonClicked()
    {
        if (!IsInnerTooltipOpened)
        {
            _ = OpenInnerTooltip();
        }
    }

    private async Task OpenInnerTooltip()
    {
        ClearLeftovers();
        IsInnerTooltipOpened = true;
        Pause();
        var data = GenerateInnerTooltipData();
        var config = new TooltipViewConfig
        {
            Target = InnerTooltipTarget ?? Transform,
            TooltipData = data,
            OnClose = OnInnerTooltipClosed,
            OverrideTargetRect = OverrideTargetRect,
            RootTooltip = GetComponentInParent<BaseTooltipView>(),
            CloseTime = data.TooltipCloseSeconds,
        };
        if (BKContext.CurrentContext?.InjectionBinder is not { } binder || !binder.TryGetInstance<TooltipResourceProvider>(out var provider))
        {
            OnInnerTooltipClosed();
            return;
        }

        try
        {
            await new GenericTooltipMediator(provider).ShowTooltipWithCloseTimer(config, data.TooltipAnalyticsData?.RewardModel, closeSceneTooltips: false, customText: null);
        }
        catch (InvalidOperationException exception)
        {
            Logger.LogDebug("[" + GetType().Name + "] no inner tooltip: " + exception.Message);
            OnInnerTooltipClosed();
        }
    }

    private void OnInnerTooltipClosed()
    {
        IsInnerTooltipOpened = false;
        Resume();
        ClearLeftovers();
    }

    private void Pause()
    {
        if (TooltipTimerState is { } state)
        {
            state.SetPaused(true);
            state.LockPause(_guid);
        }
    }

    private void Resume()
    {
        if (TooltipTimerState is { } state)
        {
            state.UnlockPause(_guid);
            state.SetPaused(false);
        }
    }

    /// <summary>An inner frame still under the target from an earlier fill ends its show.</summary>
    private void ClearLeftovers()
    {
        if (InnerTooltipTarget is not { } target)
        {
            return;
        }

        foreach (var frame in target.GetComponentsInChildren<GenericRewardsTooltipView>(includeInactive: true))
        {
            frame.Cleanup();
        }
    }
}
