using Engine.Injection;
using Feature.GMS.Analytics;
using General.GameRewards;
using General.GameRewards.Commands.CollectFlow;
using General.GameRewards.Models;
using General.GameRewards.Signals;
using Tools.Logs;
using Tools.ResourcesManagement;

namespace Feature.GMS.Commands;

/// <summary>
/// Shows the sequence's mission rewards through the mission collect flow and waits for that collection to end,
/// reporting the opening and the collection of a slot event's rewards. Without rewards the sequence ends here.
/// </summary>
public sealed class OpenGMSRewardsPopupCommand : GMSRewardSequenceCommand
{
    public const string EmptyRewardsError = "Can't open GMS Rewards popup cause rewards list is null or empty!";

    [Inject]
    public IGMSConfigProvider ConfigProvider { get; set; } = null!;

    [Inject]
    public IGmsRewardPopupAnalyticsService RewardPopupAnalytics { get; set; } = null!;

    [Inject]
    public PendingRewardGmsCollectSignal GmsCollectSignal { get; set; } = null!;

    [Inject]
    public PendingRewardCollectFinishedSignal CollectFinishedSignal { get; set; } = null!;

    [Inject]
    public GameRewardsFeatureConfigurationManager FeatureConfiguration { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        if (Context.Rewards is not { Count: > 0 } rewards)
        {
            Logger.LogError(EmptyRewardsError, ReportLogTag.GMS);
            Fail();
            return;
        }

        Context.GmsEvent ??= ConfigProvider.Config.GetEventById(Context.EventId);
        var gmsEvent = Context.GmsEvent;
        if (gmsEvent is not null)
        {
            Context.LastMission ??= gmsEvent.GetLastProgressedOrFirstMission();
            Context.LastMilestone ??= Context.LastMission?.GetLastCompletedOrFirstMilestone();
            Track(gmsEvent, "TrackEventPopupOpened", true, () => RewardPopupAnalytics.TrackRewardPopupOpened(gmsEvent, Context.LastMission, Context.LastMilestone, rewards, Context.Source));
        }

        var first = Context.PendingRewards is { Count: > 0 } pending ? pending[0] : null;
        var collectionId = first?.Id ?? string.Empty;
        var collected = GameRewardsExtensions.GetRewardModelsWithoutDuplicatedBoosters(rewards).Select(r => new CollectedRewardModel(r)).ToList();
        var model = new PendingRewardCollectFlowDefaultModel(collectionId, collected, Context.Source, false, true, null, FeatureConfiguration.CanUseNewChestLoader(first), null);
        var finished = false;
        void OnCollectFinished(string id) => finished |= id == collectionId;
        CollectFinishedSignal.AddListener(OnCollectFinished);
        try
        {
            GmsCollectSignal.Dispatch(model);
            await FrameWait.Until(() => finished);
        }
        finally
        {
            CollectFinishedSignal.RemoveListener(OnCollectFinished);
        }

        if (gmsEvent is not null)
        {
            Track(gmsEvent, "TrackRewardCollected", false, () => RewardPopupAnalytics.TrackRewardCollected(gmsEvent, Context.LastMission, Context.LastMilestone, rewards, Context.Source));
        }
    }

    /// <summary>
    /// A slot event reports through the popup analytics; the village rush (and the board, for the opening) report
    /// through their own services, whose analytics have no such events yet; the board mission and picking events report nothing.
    /// </summary>
    private static void Track(Models.GMSEvent gmsEvent, string what, bool opening, Action trackSlot)
    {
        switch (gmsEvent.EventType)
        {
            case GmsEventType.Slot:
                trackSlot();
                break;
            case GmsEventType.Village or GmsEventType.BoardGms or GmsEventType.Picking:
            case GmsEventType.Board when opening:
                break;
            default:
                Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] Can't send analytics - {1} - for event type '{2}'!", nameof(OpenGMSRewardsPopupCommand), what,
                    gmsEvent.EventType), ReportLogTag.Analytics);
                break;
        }
    }
}
