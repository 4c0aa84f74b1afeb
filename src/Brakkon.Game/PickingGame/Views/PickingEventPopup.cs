using System.Globalization;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Loop;
using Engine.Reactive;
using Engine.UI;
using Feature.GMS;
using Feature.GMS.Views;
using Feature.ProgressBar.ProgressBar.Views;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.GameRewards.Models.ToolTip;
using General.GameRewards.Views.Dynamic;
using General.ViewManager.Models;
using General.Views.ViewManager.BaseViews;
using Sorvane.Localization;

namespace PickingGame.Views;

/// <summary>
/// The picking event's popup on the slot screen: the grand prize, up to four rewards one may win (each lit by its glow),
/// the levels done and the time left. It closes once both reward holders have set up, or when a holder fails, or
/// after <see cref="SetUpTimeout"/> seconds, so a holder that never finishes cannot keep the popup on screen.
/// </summary>
public sealed class PickingEventPopup : BasePopupView
{
    public const int MaxRewardsDisplayed = 4;
    public const string TimeLeftTextFormat = "TIME LEFT: {0}";
    public const string TimeLeftLocalizationKey = "promotion_timer";
    public const string RewardsTheme = "DefaultTheme_LG";
    public const string RewardsSourceName = General.GameRewards.GameRewardsConstants.UiPrefabNameSourceNameWithStringFormat;
    public const string NoTooltipType = "none";

    /// <summary>Seconds of game time after which the popup closes even while a holder is still setting up.</summary>
    public const float SetUpTimeout = 3f;

    private CountdownFollower Countdown => field ??= new CountdownFollower(OnTimerChanged);
    private bool _grandPrizeCreated;
    private bool _winPrizesCreated;
    private CancellationTokenSource? _timeout;

    public GeneralRewardsDynamicHolderView? GeneralRewardsDynamicHolderView { get; set; }

    /// <summary>The holder of the rewards one may win.</summary>
    public GeneralRewardsDynamicHolderView? PrizesRewardHolder { get; set; }

    public ProgressBarView? ProgressBarView { get; set; }

    public TextGraphic? ProgressText { get; set; }

    public TextGraphic? TimerText { get; set; }

    /// <summary>One glow per reward place, lit for each reward shown.</summary>
    public IList<GameObject> GlowBackgrounds { get; } = [];

    /// <summary>Both holders have set up, failed or run out of time.</summary>
    public bool RewardsCreated => _grandPrizeCreated && _winPrizesCreated;

    /// <summary>The grand prize's tooltip analytics: the event popup's own source.</summary>
    public static TooltipAnalyticsData TooltipAnalytics() =>
        new(NoTooltipType, FeatureConfigType.Default, null) { Source = PickingGameConstants.IconTooltipSource };

    /// <summary>The time left as the popup writes it: "TIME LEFT: " and hours (days as 24), minutes and seconds of two digits.</summary>
    public static string TimeLeftText(long milliseconds) =>
        LocalizedStringsData.GetLocalizedText(TimeLeftLocalizationKey, TimeLeftTextFormat, GMSExtensions.GetTimerString(milliseconds))
        ?? string.Format(CultureInfo.InvariantCulture, TimeLeftTextFormat, GMSExtensions.GetTimerString(milliseconds));

    public void SetTimer(Tools.Properties.Interfaces.IProperty<long>? timer) => Countdown.Follow(timer);

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (args is not PickingEventPopupArgs popupArgs)
        {
            return;
        }

        SetTimer(popupArgs.Timer);
        _ = SetUpGrandPrize(popupArgs.GrandPrize);
        var rewards = popupArgs.Rewards.Take(MaxRewardsDisplayed).ToList();
        _ = SetUpWinPrizes(rewards);
        for (var i = 0; i < GlowBackgrounds.Count; i++)
        {
            GlowBackgrounds[i].SetActive(i < rewards.Count);
        }

        if (ProgressBarView is { } bar)
        {
            var done = popupArgs.CurrentLevel - 1;
            ProgressText?.SetText(string.Format(CultureInfo.InvariantCulture, "{0}/{1}", done, popupArgs.MaxLevel));
            bar.SetProgressImmediately(popupArgs.MaxLevel > 0 ? Math.Clamp((float)done / popupArgs.MaxLevel, 0f, 1f) : 0f);
        }

        _ = CloseableAfterTimeout();
    }

    /// <summary>The close button, the background and the back key: ignored until both holders are done.</summary>
    public override void ClosePopupClick()
    {
        if (!RewardsCreated)
        {
            return;
        }

        base.ClosePopupClick();
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        Countdown.Follow(null);
        _timeout?.Cancel();
    }

    private async Task SetUpGrandPrize(PendingRewardModel? grandPrize)
    {
        try
        {
            if (grandPrize is not null && GeneralRewardsDynamicHolderView is { } holder)
            {
                await holder.SetUpContent([grandPrize], RewardsTheme, FeatureConfigType.Default, RewardsSourceName, TooltipAnalytics(), initTooltip: true);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.LogError("PickingEventPopup: the grand prize could not be set up, the popup stays closable: " + e.Message);
        }
        finally
        {
            _grandPrizeCreated = true;
        }
    }

    private async Task SetUpWinPrizes(IReadOnlyList<PendingRewardModel> rewards)
    {
        try
        {
            if (rewards.Count > 0 && PrizesRewardHolder is { } holder)
            {
                await holder.SetUpContent(rewards, RewardsTheme, FeatureConfigType.Default, RewardsSourceName, TooltipAnalytics(), initTooltip: true);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            EngineLog.LogError("PickingEventPopup: the rewards one may win could not be set up, the popup stays closable: " + e.Message);
        }
        finally
        {
            _winPrizesCreated = true;
        }
    }

    private async Task CloseableAfterTimeout()
    {
        _timeout?.Cancel();
        _timeout = new CancellationTokenSource();
        try
        {
            await GameDelay.Delay(SetUpTimeout, EngineTimeProvider.Kind.Scaled, _timeout.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        if (!RewardsCreated)
        {
            EngineLog.LogWarning($"PickingEventPopup: the rewards were still setting up after {SetUpTimeout} s; the popup may be closed now");
            _grandPrizeCreated = true;
            _winPrizesCreated = true;
        }
    }

    private void OnTimerChanged(long milliseconds) => TimerText?.SetText(TimeLeftText(milliseconds));
}
