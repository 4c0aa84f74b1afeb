using ApplicationConstants;
using Brakkon.Network;
using Engine.Injection;
using Engine.Loop;
using Engine.Reactive;
using Engine.Routines;
using Feature.GMS.Analytics;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.LiveOps.Icons;
using General.GameRewards.ClaimConfig;
using Tools.Logs;
using Tools.Properties.Implementations;

namespace Feature.GMS;

/// <summary>
/// The service of village rush events, whose missions each ask for one completed village: it shows the active
/// event's icons with their countdown, applies the progress of a village-completing build and then opens the rush
/// popup, whose claim starts the village rush reward sequence. The event finishes only while its popup is closed and
/// nothing holds it.
/// </summary>
public sealed class GMSVillageRushEventService : BaseGMSEventService
{
    public const int MissionsDisplayCount = 4;
    public const string TrackSource = "village_complete";
    public const string IconClickedSource = "iconClicked";
    public const string RewardSequenceSource = "gms_icon_clicked";
    public const string PopupSwipeKey = "GMS_ShowPopup";
    public const float FinishDelaySeconds = 1.6f;

    private const string Tag = "[GMSVillageRushEventService] ";

    private readonly GMSVillageRushRewardSequenceStartSignal _rewardSequenceStartSignal;
    private readonly ILiveOpsIconSpawner _iconSpawner;
    private readonly IGmsVillageAnalyticsService _analytics;
    private readonly GMSVillageRushPopupOpener _popupOpener;
    private readonly GMSVillageRushContentProvider _contentProvider;
    private StateModel? _trackedState;

    public GMSVillageRushEventService(IInstanceProvider instanceProvider)
        : base(instanceProvider)
    {
        _rewardSequenceStartSignal = instanceProvider.GetInstance<GMSVillageRushRewardSequenceStartSignal>();
        _iconSpawner = instanceProvider.GetInstance<ILiveOpsIconSpawner>();
        _analytics = instanceProvider.GetInstance<IGmsVillageAnalyticsService>();
        _popupOpener = instanceProvider.GetInstance<GMSVillageRushPopupOpener>();
        _contentProvider = instanceProvider.GetInstance<GMSVillageRushContentProvider>();
    }

    public override GmsEventType EventType => GmsEventType.Village;

    /// <summary>The progress of the completion being shown; none outside a tracked completion's popup.</summary>
    public GMSProgressData? CurrentProgress { get; private set; }

    public bool IsPopupOpened => _popupOpener.IsPopupOpened;

    /// <summary>Only while the popup is closed and no action holds the event.</summary>
    public override bool CanFinishEvent(GMSEvent liveOpsEvent) => !_popupOpener.IsPopupOpened && LockedActions.Count == 0;

    /// <summary>A listed event's icons go and it leaves the configuration; after a short pause it turns inactive and the cached map pictures are handed back.</summary>
    public override async Task FinishEvent(GMSEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        if (string.IsNullOrWhiteSpace(liveOpsEvent.Id) || !ConfigProvider.Config.Events.Contains(liveOpsEvent))
        {
            return;
        }

        HideIcons(liveOpsEvent.Id);
        StopTimer();
        ConfigProvider.Config.Events.Remove(liveOpsEvent);
        try
        {
            await GameDelay.Delay(FinishDelaySeconds, EngineTimeProvider.Kind.Scaled, CancellationToken.Token);
        }
        catch (OperationCanceledException)
        {
            return;
        }

        liveOpsEvent.IsActive = false;
        if (ReferenceEquals(ActiveEvent, liveOpsEvent))
        {
            ActiveEvent = null;
        }

        _contentProvider.RemoveIconFromCache();
    }

    /// <summary>
    /// Applies a village-completing build's progress and opens the popup; completes when the popup has closed. The
    /// popup gives the completed mission's prizes only when the progress completes a mission and names pending rewards
    /// the state holds; otherwise it only informs.
    /// </summary>
    public override async Task TrackEvent(GMSProgressData progress, StateModel? state, string source)
    {
        if (progress is null)
        {
            return;
        }

        if (FindConfiguredEvent(progress.Id, Tag + "can't find event '" + progress.Id + "'!") is not { } gmsEvent)
        {
            return;
        }

        UpdateProgress(gmsEvent, progress);
        _trackedState = state;
        var claims = CurrentProgress is not null && GMSExtensions.GetOrderedPendingRewardsFromState(state, progress.PendingReward).Count > 0;
        await ShowEventPopup(gmsEvent, TrackSource, claims ? OnClaimReward : null);
    }

    public override Task ShowEventPopup(GMSEvent gmsEvent, string source) => ShowEventPopup(gmsEvent, source, null);

    protected override async Task ShowEvent(GMSEvent gmsEvent, bool isFirstLaunch, string source)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        await ShowEventIcon(gmsEvent);
        if (!CancellationToken.IsCanceled)
        {
            await ShowPopupOnEventStart(gmsEvent, isFirstLaunch, source);
        }
    }

    protected override void OnIconClickedInternal(IGMSIconView icon)
    {
        if (ActiveEvent is not { } active)
        {
            return;
        }

        _analytics.TrackIconClicked(active, active.GetActiveOrFirstMission(), IconClickedSource);
        MarkPopupAsShown();
        if (GetIconViews(active.Id) is not { Count: > 0 } icons)
        {
            Logger.LogError("GMS event with name '" + active.Id + "' not found!", ReportLogTag.GMS);
            return;
        }

        RefreshRedDots(icons);
        _ = _popupOpener.ShowEventPopup(icon, active, CurrentProgress, IconClickedSource, null, OnPopupClosed);
    }

    protected override void OnRestart()
    {
        base.OnRestart();
        CurrentProgress = null;
        _trackedState = null;
    }

    /// <summary>The first completed mission the progress lists is stored as done with its points, and the mission after it becomes the active one.</summary>
    private void UpdateProgress(GMSEvent gmsEvent, GMSProgressData progress)
    {
        if (progress.Missions is not { Length: > 0 } || gmsEvent.Missions is not { } missions)
        {
            return;
        }

        var completed = progress.Missions.FirstOrDefault(m => m is { IsCompleted: true });
        var position = completed is null ? -1 : Array.FindIndex(missions, m => m.Index == completed.Index);
        if (position < 0)
        {
            return;
        }

        CurrentProgress = progress;
        var mission = missions[position];
        mission.IsActive = false;
        mission.Points = completed!.Points;
        if (position + 1 < missions.Length)
        {
            missions[position + 1].IsActive = true;
        }
    }

    private async Task ShowEventPopup(GMSEvent gmsEvent, string source, Action? claimCallback)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (GetIconViews(gmsEvent.Id) is not { Count: > 0 } icons)
        {
            Logger.LogError("GMS event with name '" + gmsEvent.Id + "' not found!", ReportLogTag.GMS);
            OnPopupClosed();
            return;
        }

        SwipeManager.SetSwipeDisable(PopupSwipeKey);
        var icon = icons.FirstOrDefault(i => i.HolderType == LiveOpsIconHolderType.Slot) ?? icons[0];
        MarkPopupAsShown();
        RefreshRedDots(icons);
        await _popupOpener.ShowEventPopup(icon, gmsEvent, CurrentProgress, source, claimCallback, OnPopupClosed);
    }

    private void RefreshRedDots(IReadOnlyList<IGMSIconView> icons)
    {
        foreach (var icon in icons)
        {
            icon.UpdateRedDot(DisplayRedDot);
        }
    }

    private void OnPopupClosed()
    {
        CurrentProgress = null;
        _trackedState = null;
        TryFinishEvents();
    }

    /// <summary>Claims the pending rewards the tracked progress names, in its order, through the village rush reward sequence.</summary>
    private void OnClaimReward()
    {
        if (ActiveEvent is not { } gmsEvent || CurrentProgress is not { } progress)
        {
            Logger.LogError(Tag + "there is no tracked completion to claim!", ReportLogTag.GMS);
            return;
        }

        var lastMission = gmsEvent.GetLastCompletedOrFirstMission();
        var pendingRewards = GMSExtensions.GetOrderedPendingRewardsFromState(_trackedState, progress.PendingReward);
        var context = new GMSClaimRewardContextModel(pendingRewards, GMSExtensions.GetRewardsFromPendingRewards(pendingRewards), GmsRewardParticlesAnimationType.Split,
            GmsRewardParticlesAudioType.Combined, TrackSource, ActiveEventId, gmsEvent, lastMission, null, true);
        _analytics.TrackRewardCollected(gmsEvent, lastMission, TrackSource);
        _rewardSequenceStartSignal.Dispatch(context, RewardSequenceSource, AnalyticsConstants.DefaultEmptyDictionary,
            GameRewardClaimConfigProvider.CollectWithoutGmsBoardAndWithMoving);
    }

    private async Task ShowEventIcon(GMSEvent gmsEvent)
    {
        if (await ShowIconsWithTimer(_iconSpawner, gmsEvent) is not null)
        {
            _analytics.LiveopBadgeDisplayed(gmsEvent, DisplayRedDot);
        }
    }
}
