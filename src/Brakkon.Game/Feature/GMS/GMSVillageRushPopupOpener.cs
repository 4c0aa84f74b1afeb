using Engine.Injection;
using Sorvane.ActionRoutines;
using Feature.GMS.Analytics;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.LiveOps.Events;
using General.Views.ViewManager.Interfaces;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.GMS;

/// <summary>
/// Opens the village rush popup, one at a time, with swiping held: prepares its bars, opens it through the view
/// manager and completes once it has closed and, when it gives a completed mission's prizes, their reward sequence
/// has ended.
/// </summary>
public sealed class GMSVillageRushPopupOpener
{
    private const string Tag = "[GMSVillageRushPopupOpener] ";

    [Inject]
    public GMSVillageRushContentProvider ContentProvider { get; set; } = null!;

    [Inject]
    public GMSVillageRushMissionsHelper MissionsHelper { get; set; } = null!;

    [Inject]
    public IGmsVillageAnalyticsService Analytics { get; set; } = null!;

    [Inject]
    public GMSRewardSequenceEndSignal RewardSequenceEndSignal { get; set; } = null!;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public EditorCancelationToken CancellationToken { get; set; } = null!;

    public bool IsPopupOpened { get; private set; }

    /// <summary>
    /// Does nothing while the popup is open. A claim callback makes the opening a reward sequence. A failed content
    /// load or popup opening counts as closed at once.
    /// </summary>
    public async Task ShowEventPopup(IGMSIconView? icon, GMSEvent gmsEvent, GMSProgressData? progress, string source, Action? claimCallback, Action? closeCallback)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (IsPopupOpened)
        {
            return;
        }

        IsPopupOpened = true;
        SwipeManager.SetSwipeDisable(GMSVillageRushEventService.PopupSwipeKey);
        try
        {
            var sceneName = gmsEvent.GetClientOptionValue(CommonLiveOpsEvent.PopupSceneOption, string.Empty);
            if (sceneName.Length == 0)
            {
                Logger.LogError(Tag + "The event '" + gmsEvent.Id + "' names no popup scene under \"" + CommonLiveOpsEvent.PopupSceneOption + "\"; its popup is not shown",
                    ReportLogTag.GMS);
                return;
            }

            var bars = await ContentProvider.GetContent(gmsEvent, progress);
            if (bars is null)
            {
                return;
            }

            var isRewardSequence = claimCallback is not null;
            var sequenceEnded = !isRewardSequence;
            var claimed = false;
            Action? claim = claimCallback is null ? null : () =>
            {
                claimed = true;
                claimCallback();
            };

            // Other mission events' sequences end on the same signal; only this event's claim counts.
            void OnSequenceEnded(GMSClaimRewardContextModel context) => sequenceEnded |= string.Equals(context?.EventId, gmsEvent.Id, StringComparison.Ordinal);
            if (isRewardSequence)
            {
                RewardSequenceEndSignal.AddListener(OnSequenceEnded);
            }

            Analytics.TrackEventPopupOpened(gmsEvent, MissionsHelper.GetActiveOrCompletedMission(gmsEvent, progress), source);
            var closed = false;
            var opened = TryOpen(new GMSVillageRushPopupArgs(sceneName, gmsEvent.GetPopupBundleName(), () => closed = true, icon, bars, claim, gmsEvent,
                isRewardSequence, gmsEvent.IsPermanent));
            if (opened)
            {
                // A popup that closes before its claim started has no sequence to wait for.
                await FrameWait.Until(() => closed && (sequenceEnded || !claimed), CancellationToken.Token);
                if (closed && isRewardSequence && !claimed)
                {
                    Logger.LogWarning(Tag + "The reward popup of '" + gmsEvent.Id + "' closed before its claim; its rewards stay pending", ReportLogTag.GMS);
                }
            }

            RewardSequenceEndSignal.RemoveListener(OnSequenceEnded);
            if (!opened)
            {
                return;
            }

            closeCallback?.Invoke();
            ContentProvider.UnloadContent();
        }
        finally
        {
            IsPopupOpened = false;
            SwipeManager.SetSwipeEnable(GMSVillageRushEventService.PopupSwipeKey);
        }
    }

    private bool TryOpen(GMSVillageRushPopupArgs args)
    {
        try
        {
            ViewManager.ShowPopup(args);
            return true;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Logger.LogError(Tag + "The popup of '" + args.GmsEvent.Id + "' could not open: " + e.Message, ReportLogTag.GMS);
            return false;
        }
    }
}
