using Brakkon.Network;
using Data;
using Engine.Injection;
using Feature.GMS.Models;
using Feature.GMS.Requests;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.LiveOps;
using General.GameRewards.Interfaces;
using General.Signals;
using ServerData;
using Sorvane.ActionRoutines;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.GMS;

/// <summary>
/// The one entry of the mission events: it downloads their configuration at start, merges every later copy in place,
/// queues the events' bundles and routes the progress game replies carry to the service of each event's kind.
/// </summary>
public sealed class GMSService
    : IGMSService, IGMSServiceRegistrator, IGMSServiceCheats, IGMSConfigProvider, IGMSLiveOpsSubscriber, IDataUpdatable<GMSConfiguration>
{
    private const string Tag = "[GMSService] ";

    private readonly IPendingRewardStateProvider _pendingRewardStateProvider;
    private readonly IBundleContentCache _bundleContentCache;
    private readonly EditorCancelationToken _cancellationToken;
    private readonly GMSBonusEventConfigUpdatedSignal _bonusEventConfigUpdatedSignal;
    private readonly Dictionary<GmsEventType, IGMSEventService> _services = [];

    public GMSService(IInstanceProvider instanceProvider)
    {
        ArgumentNullException.ThrowIfNull(instanceProvider);
        _pendingRewardStateProvider = instanceProvider.GetInstance<IPendingRewardStateProvider>();
        _bundleContentCache = instanceProvider.GetInstance<IBundleContentCache>();
        _cancellationToken = instanceProvider.GetInstance<EditorCancelationToken>();
        _bonusEventConfigUpdatedSignal = instanceProvider.GetInstance<GMSBonusEventConfigUpdatedSignal>();
        instanceProvider.GetInstance<ApplicationPrepareToRestartSignal>().AddListener(OnRestart);
    }

    public GMSConfiguration Config { get; private set; } = new();

    /// <summary>Stores the service as the one for the kind, replacing any earlier one.</summary>
    public void AddSubService(IGMSEventService service, GmsEventType eventType) =>
        _services[eventType] = service ?? throw new ArgumentNullException(nameof(service));

    public async Task Initialise()
    {
        await DownloadAndSetConfig();
        if (!_cancellationToken.IsCanceled)
        {
            DownloadAssetBundles();
        }
    }

    public void OnDataUpdated(GMSConfiguration model)
    {
        ArgumentNullException.ThrowIfNull(model);
        MergeConfigs(model);
        DownloadAssetBundles();
    }

    public async Task TrackEvent(GMSProgressData[]? progressData, StateModel? lastState, string source)
    {
        if (progressData is not { Length: > 0 })
        {
            return;
        }

        foreach (var progress in progressData)
        {
            // A progress without missions earns nothing, so it has nothing to play out.
            if (progress?.Missions is not { Length: > 0 } || GetEventService(progress) is not { } service)
            {
                continue;
            }

            _pendingRewardStateProvider.CollectingRewardsStart();
            try
            {
                await service.TrackEvent(progress, lastState, source);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                // One event's failure must not stop the others' progress.
                Logger.LogError(Tag + "Tracking the progress of event '" + progress.Id + "' failed: " + e.Message, ReportLogTag.GMS);
            }
            finally
            {
                // Start and finish stay paired, so a failing event service cannot leave rewards marked as collecting.
                _pendingRewardStateProvider.CollectingRewardsFinished();
            }

            if (_cancellationToken.IsCanceled)
            {
                return;
            }
        }
    }

    public void LockEvent(params GmsActionType[] actionTypes)
    {
        foreach (var actionType in actionTypes ?? [])
        {
            GetEventService(actionType)?.LockEvent(actionType);
        }
    }

    public void UnlockEvent(params GmsActionType[] actionTypes)
    {
        foreach (var actionType in actionTypes ?? [])
        {
            GetEventService(actionType)?.UnlockEvent(actionType);
        }
    }

    public bool IsActiveEventLocked(GmsEventType eventType) => GetEventService(eventType)?.IsActiveEventUnlocked ?? false;

    public void RegisterSlotProgressBarMediator(GMSProgressBarMediator mediator)
    {
        if (_services.GetValueOrDefault(GmsEventType.Slot) is GMSSlotEventService slotEvents)
        {
            slotEvents.RegisterProgressBarMediator(mediator);
        }
    }

    public void SubscribeToLiveOpsDemonstration(LiveOpsEventDemonstrationManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        foreach (var service in _services.Values)
        {
            manager.Subscribe(service);
        }
    }

    public string GetActiveEventId(GmsEventType eventType) => string.Empty;

    /// <summary>The service registered for the kind, or null with an error.</summary>
    public IGMSEventService? GetEventService(GmsEventType eventType)
    {
        if (_services.TryGetValue(eventType, out var service))
        {
            return service;
        }

        Logger.LogError(Tag + "Can't find service for event type '" + eventType + "'!", ReportLogTag.GMS);
        return null;
    }

    /// <summary>The service of the kind the action belongs to, or null.</summary>
    public IGMSEventService? GetEventService(GmsActionType actionType)
    {
        var eventType = actionType switch
        {
            GmsActionType.Attack or GmsActionType.Raid or GmsActionType.SlotSpin or GmsActionType.TrackEvent => GmsEventType.Slot,
            GmsActionType.VillageComplete => GmsEventType.Village,
            GmsActionType.Board => GmsEventType.Board,
            GmsActionType.Picking => GmsEventType.Picking,
            _ => GmsEventType.None,
        };
        if (eventType == GmsEventType.None)
        {
            Logger.LogError(Tag + "Can't find service for action type " + actionType + "!", ReportLogTag.GMS);
        }

        return GetEventService(eventType);
    }

    /// <summary>The service of the kind of the event the progress names, or null when the event is unknown.</summary>
    public IGMSEventService? GetEventService(GMSProgressData? progress)
    {
        var id = progress?.Id;
        if (string.IsNullOrEmpty(id))
        {
            Logger.LogError(Tag + "Invalid event id!", ReportLogTag.GMS);
            return null;
        }

        var gmsEvent = Config.Events.Find(e => string.Equals(e.Id, id, StringComparison.Ordinal));
        if (gmsEvent is null)
        {
            Logger.LogError(Tag + "Can't find event by id '" + id + "'!", ReportLogTag.GMS);
            return null;
        }

        return GetEventService(gmsEvent.EventType);
    }

    private async Task DownloadAndSetConfig()
    {
        var configuration = await new GetGmsConfigRequest(UserData.UserID).SendOnSuccessAsync<GMSConfiguration>();
        if (configuration is null)
        {
            return;
        }

        GMSValidationHelper.Validate(configuration);
        Config = configuration;
    }

    private void DownloadAssetBundles()
    {
        foreach (var gmsEvent in Config.Events)
        {
            _bundleContentCache.AddBundles(gmsEvent.Assets, true, EDownloadPriority.Medium, true);
        }
    }

    /// <summary>
    /// Known events take the new times and grand prize, and their inactive missions the new milestones; a known event
    /// the copy no longer holds is finished when active and dropped otherwise; new events are appended. Events of the
    /// board's own kind are neither merged, dropped nor added.
    /// </summary>
    private void MergeConfigs(GMSConfiguration fresh)
    {
        GMSValidationHelper.Validate(fresh);
        var events = Config.Events;
        LiveOpsEventMerge.ById(events, fresh.Events, Merge, known => FinishActiveOrDrop(events, known), e => e.EventType != GmsEventType.BoardGms);
    }

    private void FinishActiveOrDrop(List<GMSEvent> events, GMSEvent known)
    {
        if (known.IsActive)
        {
            // It stays listed until its service has finished it.
            _services.GetValueOrDefault(known.EventType)?.TryFinishEvent(known);
        }
        else
        {
            events.Remove(known);
        }
    }

    private void Merge(GMSEvent known, GMSEvent update)
    {
        known.StartDateTime = update.StartDateTime;
        known.EndDateTime = update.EndDateTime;
        known.ServerTime = update.ServerTime;
        known.GrandPrizeReward = update.GrandPrizeReward;
        known.GrandPrizeAmount = update.GrandPrizeAmount;
        known.IsPermanent = update.IsPermanent;
        foreach (var mission in known.Missions ?? [])
        {
            var updated = update.Missions?.FirstOrDefault(m => m.Index == mission.Index);
            if (updated is not null && !mission.IsActive)
            {
                // An active mission keeps its milestones, points and timers.
                mission.Milestones = updated.Milestones;
            }
        }

        _bonusEventConfigUpdatedSignal.Dispatch(new GMSBonusEventConfigUpdatedContext(known, update));
    }

    private void OnRestart() => Config = new GMSConfiguration();
}
