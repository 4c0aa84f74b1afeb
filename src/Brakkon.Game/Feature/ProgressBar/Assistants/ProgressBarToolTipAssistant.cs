/*
 * Shows the points tooltip on two occasions: after progress was tracked, and when the controller
 * reports that the bar was viewed. Both paths end in ShowTooltip, which reads points, length and
 * position from the controller and picks one of the view's two tooltips. The tracked path hands
 * its task to the caller, while the viewed path runs unawaited and logs its own exceptions.
 */
using System.Globalization;
using Feature.GMS;
using Feature.GMS.Models;
using Feature.ProgressBar.Assistants.Interfaces;
using Feature.ProgressBar.Milestones;
using Feature.ProgressBar.ProgressBar.Controllers;
using Feature.ProgressBar.ProgressBar.Views;
using Tools.Logs;

namespace Feature.ProgressBar.Assistants;

/// <summary>Shows the points over the bar length in a tooltip over the fill; the higher one near the end while a bonus reward waits there.</summary>
public sealed class ProgressBarToolTipAssistant : IProgressBarAssistant, IProgressBarChangeHandler
{
    /// <summary>From this share of the bar on, a bonus reward at its end would cover the regular tooltip.</summary>
    public const float TopTooltipPercentage = 0.65f;

    private readonly ISimpleProgressBarController _progressBarController;
    private readonly IGMSSlotEventBonusService _gmsSlotEventBonusService;

    public ProgressBarToolTipAssistant(ISimpleProgressBarController progressBarController, IGMSSlotEventBonusService gmsSlotEventBonusService)
    {
        _progressBarController = progressBarController ?? throw new ArgumentNullException(nameof(progressBarController));
        _gmsSlotEventBonusService = gmsSlotEventBonusService ?? throw new ArgumentNullException(nameof(gmsSlotEventBonusService));
        // Registering here is what makes the controller call ProgressBarViewed; without it the
        // tooltip would appear only after tracked progress.
        _progressBarController.AddHandler(this);
    }

    public int Priority => 3;

    public Task BeforeTrackProgress(int points) => Task.CompletedTask;

    /// <summary>
    /// The argument is ignored; the tooltip uses the controller's current values.
    /// </summary>
    public Task AfterTrackProgress(int currentProgress) => ShowTooltip();

    public Task OnMissionStarted(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMissionFinished(IProgressBarMission mission) => Task.CompletedTask;

    public Task OnMilestoneReached(IProgressBarMilestone milestone, SingleRewardModeData singleRewardModeData) => Task.CompletedTask;

    /// <summary>
    /// The handler method returns void, so the task is discarded and the tooltip does not delay the
    /// handlers that follow.
    /// </summary>
    public void ProgressBarViewed() => _ = ShowTooltipLogged();

    public void ProgressBarWillDestroy()
    {
    }

    public void ProgressBarAdded()
    {
    }

    /// <summary>The tooltip text: the points shown and the bar length in plain digits, as "120/400".</summary>
    public static string TooltipText(int currentPoints, int maxPoints) =>
        currentPoints.ToString(CultureInfo.InvariantCulture) + "/" + maxPoints.ToString(CultureInfo.InvariantCulture);

    private Task ShowTooltip()
    {
        if (_progressBarController.ProgressBarView is not IProgressBarToolTipHolder holder)
        {
            return Task.CompletedTask;
        }

        // Progress may exceed 1 while the position is clamped: with 500 points on a 400 bar,
        // ProgressBarController gives 1.25, the tooltip sits at the bar's end and the text still
        // reads "500/400".
        var progress = _progressBarController.CurrentProgress;
        var position = _progressBarController.CalculatePositionOnProgressBar(progress);
        var text = TooltipText(_progressBarController.CurrentPoints, _progressBarController.MaxPoints);
        // The service is asked only from the threshold on. At 120 of 400 progress is 0.3 and the
        // regular tooltip shows; at 300 of 400 it is 0.75, and the higher one shows if a bonus
        // mission is active or pending.
        return progress >= TopTooltipPercentage && _gmsSlotEventBonusService.HasActiveEventWithBonusMission(withPending: true)
            ? holder.TooltipViewTopShow(position, text, isAutoHide: true)
            : holder.TooltipViewShow(position, text, isAutoHide: true);
    }

    private async Task ShowTooltipLogged()
    {
        try
        {
            await ShowTooltip();
        }
        catch (Exception e)
        {
            // Nobody awaits this task, so an exception not caught here would go unnoticed.
            Logger.LogException(e, ReportLogTag.GMS);
        }
    }
}
