using System.Globalization;
using Brakkon.Network;
using Engine.Reactive;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Engine.Loop;
using Engine.Routines;
using Feature.GMS;
using Feature.GMS.Analytics;
using Feature.GMS.Models;
using Feature.GMS.Signals;
using Feature.GMS.Views;
using Feature.LiveOps;
using Feature.LiveOps.Events;
using Feature.LiveOps.Icons;
using General.ApplicationNavigation.Models;
using General.ApplicationState;
using General.GameRewards;
using General.GameRewards.Models;
using General.ViewManager;
using General.ViewManager.Models;
using General.Views.ViewManager.Interfaces;
using PickingGame.Network;
using PickingGame.Resources;
using PickingGame.Views;
using Tools.Logs;
using Tools.Properties.Implementations;
using Keys = PickingGame.PickingGameConstants.Bundles.Keys;
using Options = PickingGame.PickingGameConstants.ClientOptions;

namespace PickingGame.GMS;

/// <summary>
/// The service of picking mission events: it activates and shows the event, refreshes the picking state and points
/// the picking resources at the event's bundles, shows its icons with their countdown and opens its popup with the
/// grand prize and the rewards one may win. The event finishes only while its popup is closed and nothing holds it;
/// with picks left the player first sees the end popup.
/// </summary>
public sealed partial class GMSPickingEventService : BaseGMSEventService
{
    public const string PopupSwipeKey = "GMS_ShowPopup";
    public const string IconClickedAction = "iconClicked";
    public const string ClickIconSource = "click_icon";
    public const string ReporterName = nameof(GMSPickingEventService);
    public const string PickingRequestFailed = "PickingGame - /picking request failed";
    public const float PopupCloseCheckDelay = 1f;

    private readonly IStatsManager _statsManager;
    private readonly GMSEventFinishedSignal _eventFinishedSignal;
    private readonly IGmsSlotAnalyticsService _analytics;
    private readonly IViewManager _viewManager;
    private readonly ILiveOpsIconSpawner _iconSpawner;
    private readonly IApplicationStateManager _applicationState;
    private readonly GMSPickingRewardSequenceStartSignal _rewardSequenceStartSignal;
    private readonly GMSRewardSequenceEndSignal _rewardSequenceEndSignal;

    // The picking game's own objects come from its bridge; taken at first use, the service stands also in a context without that bridge.
    private readonly Lazy<IPickingGameResourceProvider> _resourceProvider;
    private readonly Lazy<PickingGameManager> _pickingGameManager;
    private readonly Lazy<PickingWebService> _webService;
    private readonly Dictionary<string, LongProperty> _activeEventTimers = new(StringComparer.Ordinal);
    private readonly List<GMSIconView> _pickingIconViews = [];
    private bool _isPopupOpened;
    private bool _isEndPopupOpened;

    public GMSPickingEventService(IInstanceProvider instanceProvider)
        : base(instanceProvider)
    {
        _statsManager = instanceProvider.GetInstance<IStatsManager>();
        _eventFinishedSignal = instanceProvider.GetInstance<GMSEventFinishedSignal>();
        _analytics = instanceProvider.GetInstance<IGmsSlotAnalyticsService>();
        _viewManager = instanceProvider.GetInstance<IViewManager>();
        _iconSpawner = instanceProvider.GetInstance<ILiveOpsIconSpawner>();
        _applicationState = instanceProvider.GetInstance<IApplicationStateManager>();
        _rewardSequenceStartSignal = instanceProvider.GetInstance<GMSPickingRewardSequenceStartSignal>();
        _rewardSequenceEndSignal = instanceProvider.GetInstance<GMSRewardSequenceEndSignal>();
        _resourceProvider = new(instanceProvider.GetInstance<IPickingGameResourceProvider>);
        _pickingGameManager = new(instanceProvider.GetInstance<PickingGameManager>);
        _webService = new(instanceProvider.GetInstance<PickingWebService>);
    }

    public override GmsEventType EventType => GmsEventType.Picking;

    public override LiveOpsPriority Priority => LiveOpsPriority.Picking;

    public override LiveOpsEventType LiveOpsEventType => LiveOpsEventType.Picking;

    /// <summary>Set by the picking game when a visit this service opened has ended; cleared when a mission completes.</summary>
    public bool PickingSequenceComplete { get; set; }

    /// <summary>A mission has just completed and its rewards are claimed: the picking game may be entered. The entry reads and clears it.</summary>
    public bool CanEnterPickingGame { get; set; }

    public bool IsPopupOpened => _isPopupOpened;

    public IReadOnlyDictionary<string, LongProperty> ActiveEventTimers => _activeEventTimers;

    /// <summary>The icons of the active event.</summary>
    public IReadOnlyList<GMSIconView> PickingIconViews => _pickingIconViews;

    public GMSEvent? GetActiveEvent() => ActiveEvent;

    public override bool CanFinishEvent(GMSEvent liveOpsEvent) => !_isPopupOpened && LockedActions.Count == 0;

    /// <summary>The base's answer, and the event's loading scene, game scene and game assets are downloaded too.</summary>
    public override bool IsAssetsLoadingComplete(GMSEvent liveOpsEvent) =>
        base.IsAssetsLoadingComplete(liveOpsEvent) && IsAssetDownloaded(liveOpsEvent, Keys.LoadingBundleName)
        && IsAssetDownloaded(liveOpsEvent, Keys.PickingSceneBundleName) && IsAssetDownloaded(liveOpsEvent, Keys.AssetsBundleName);

    /// <summary>The active event only: the end popup while picks are left, then its icons, resources and place in the configuration go.</summary>
    public override async Task FinishEvent(GMSEvent liveOpsEvent)
    {
        ArgumentNullException.ThrowIfNull(liveOpsEvent);
        if (!ReferenceEquals(liveOpsEvent, ActiveEvent) && !string.Equals(liveOpsEvent.Id, ActiveEventId, StringComparison.Ordinal))
        {
            return;
        }

        if (ConfigProvider.Config.GetEventById(liveOpsEvent.Id) is not { } configured)
        {
            return;
        }

        _analytics.TrackEventEnded(configured, configured.GetActiveOrFirstMission(), string.Empty);
        await DisplayEventEndedPopup(configured);
        HideIcons(configured.Id);
        _pickingIconViews.Clear();
        StopTimer();
        _resourceProvider.Value.DisposeStore();
        ActiveEvent = null;
        ConfigProvider.Config.Events.Remove(configured);
        configured.IsActive = false;
        _eventFinishedSignal.Dispatch(configured);
    }

    /// <summary>The grand prize ends the event unless it repeats its picking game, which then starts again at level 1.</summary>
    public void TryFinishEventWithRepeatFlow(GMSEvent gmsEvent)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (!gmsEvent.RepeatPickingGame)
        {
            TryFinishEvent(gmsEvent);
            return;
        }

        _pickingGameManager.Value.Data.CurrentLevel = 1;
    }

    /// <summary>Keeps the timer under the id; an empty id stands for the active event, no id at all for nothing.</summary>
    public void AddEventTimer(LongProperty timer, string? eventId)
    {
        ArgumentNullException.ThrowIfNull(timer);
        var id = eventId is { Length: 0 } ? ActiveEvent?.Id : eventId;
        if (id is null)
        {
            return;
        }

        _activeEventTimers[id] = timer;
    }

    public override async Task ShowEventPopup(GMSEvent gmsEvent, string source)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (GetIconViews(gmsEvent.Id) is not { Count: > 0 } icons)
        {
            Logger.LogError("GMS event with name '" + gmsEvent.Id + "' not found!", ReportLogTag.GMS);
            return;
        }

        await OpenPopup(gmsEvent, source);
    }

    /// <summary>The rewards one may win, in this order and only those given: coins, dice and spins by amount, then a royal and a joker card.</summary>
    public static PendingRewardModel[] GetWinUpToRewards(GMSEvent gmsEvent)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        var rewards = new List<PendingRewardModel>();
        AddAmount(rewards, GameRewardsConstants.Coins, gmsEvent.WinUpToCoins);
        AddAmount(rewards, GameRewardsConstants.Dice, gmsEvent.WinUpToDice);
        AddAmount(rewards, GameRewardsConstants.Spins, gmsEvent.WinUpToSpins);
        if (gmsEvent.WinUpToRoyal)
        {
            rewards.Add(Card(GameRewardsConstants.RoyalCard));
        }

        if (gmsEvent.WinUpToJoker)
        {
            rewards.Add(Card(GameRewardsConstants.JokerCard));
        }

        return [.. rewards];
    }

    /// <summary>The popup's arguments: the grand prize and level progress of the picking state, the rewards one may win and the countdown.</summary>
    public PickingEventPopupArgs GetPickingEventPopupArgs(GMSEvent gmsEvent, string sceneName)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        var data = _pickingGameManager.Value.Data;
        return new PickingEventPopupArgs(sceneName, gmsEvent.GetPopupBundleName(), () => _isPopupOpened = false, Timer,
            data.GameCompletionReward is { Length: > 0 } prize ? prize[0] : null, GetWinUpToRewards(gmsEvent), data.MaxLevel, data.CurrentLevel);
    }

    protected override async Task ShowEvent(GMSEvent gmsEvent, bool isFirstLaunch, string source)
    {
        ArgumentNullException.ThrowIfNull(gmsEvent);
        if (isFirstLaunch && await new StateRequest().SendOnSuccessAsync<StateModel>() is { } state)
        {
            _statsManager.UpdateAllStats(state, silent: false);
        }

        await UpdatePickingState();
        if (CancellationToken.IsCanceled)
        {
            return;
        }

        _resourceProvider.Value.UpdateStore(gmsEvent.GetAssetKey(Keys.LoadingBundleName), gmsEvent.GetAssetKey(Keys.PickingSceneBundleName),
            gmsEvent.GetAssetKey(Keys.AssetsBundleName));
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

        var mission = active.GetActiveOrFirstMission();
        if (active.PopupShowMode == PopupShowMode.RedDot && !HasSeenPopup())
        {
            MarkPopupAsShown();
        }

        _analytics.TrackIconClicked(active, mission, IconClickedAction);
        _ = OpenPopup(active, ClickIconSource);
    }

    protected override void OnRestart()
    {
        base.OnRestart();
        _pickingIconViews.Clear();
    }

    private static void AddAmount(List<PendingRewardModel> rewards, string name, string? amount)
    {
        if (!string.IsNullOrEmpty(amount) && int.TryParse(amount, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            rewards.Add(new PendingRewardModel(name, value, null));
        }
    }

    private static PendingRewardModel Card(string type) =>
        new(type, 1, new Dictionary<string, string>(StringComparer.Ordinal) { [GameRewardsConstants.TooltipActive] = "false" });

    /// <summary>The picking state from the server into the game data; a failure is logged and the event is shown all the same.</summary>
    private async Task UpdatePickingState()
    {
        var response = await _webService.Value.SendPickingRequest();
        if (response is { IsSuccess: true, Data: { } data })
        {
            _pickingGameManager.Value.UpdatePickingData(data);
        }
        else
        {
            Engine.Diagnostics.EngineLog.LogError(string.IsNullOrWhiteSpace(response.Error.Message) ? PickingRequestFailed : response.Error.Message);
        }

        await FrameWait();
    }

    private async Task ShowEventIcon(GMSEvent gmsEvent)
    {
        if (await ShowIconsWithTimer(_iconSpawner, gmsEvent) is not { } icons)
        {
            return;
        }

        _pickingIconViews.AddRange(icons);
        SetIconsToActiveMission(gmsEvent);
        _analytics.LiveopBadgeDisplayed(gmsEvent, DisplayRedDot);
        AddEventTimer(Timer!, gmsEvent.Id ?? string.Empty);
    }

    private async Task OpenPopup(GMSEvent gmsEvent, string source)
    {
        if (_isPopupOpened)
        {
            return;
        }

        _isPopupOpened = true;
        SwipeManager.SetSwipeDisable(PopupSwipeKey);
        var mission = gmsEvent.GetActiveOrFirstMission();
        _analytics.TrackEventPopupOpened(gmsEvent, mission, source);
        try
        {
            if (CancellationToken.IsCanceled)
            {
                return;
            }

            var sceneName = gmsEvent.GetClientOptionValue(Options.PopupSceneName, string.Empty);
            Validation.TryFindAndReportMistakeInSceneName(sceneName, gmsEvent.ClientOptions, Options.PopupSceneName, ReporterName, gmsEvent.Id ?? string.Empty);
            if (string.IsNullOrEmpty(sceneName))
            {
                _isPopupOpened = false;
                return;
            }

            _viewManager.ShowPopup(GetPickingEventPopupArgs(gmsEvent, sceneName));
            await WaitForClose(() => _isPopupOpened);
        }
        finally
        {
            _isPopupOpened = false;
            _analytics.TrackEventPopupClosed(gmsEvent, mission, source);
            TryFinishEvents();
            SwipeManager.SetSwipeEnable(PopupSwipeKey);
        }
    }

    /// <summary>With picks left, the end popup once the player is back on the slot machine; nothing otherwise.</summary>
    private async Task DisplayEventEndedPopup(GMSEvent gmsEvent)
    {
        if (_isEndPopupOpened || _statsManager.GetStatValue(Data.PlayerData.StatKind.Picks) <= 0)
        {
            return;
        }

        while (_applicationState.CurrentGameState != GameState.SlotMachine)
        {
            await FrameWait();
            if (CancellationToken.IsCanceled)
            {
                return;
            }
        }

        if (!await Pause())
        {
            return;
        }

        var sceneName = gmsEvent.GetClientOptionValue(Options.GameOverSceneName, string.Empty);
        Validation.TryFindAndReportMistakeInSceneName(sceneName, gmsEvent.ClientOptions, Options.GameOverSceneName, ReporterName, gmsEvent.Id ?? string.Empty);
        if (string.IsNullOrEmpty(sceneName))
        {
            return;
        }

        _isEndPopupOpened = true;
        _viewManager.ShowPopup(new ViewArgs(sceneName, gmsEvent.GetPopupBundleName(), () => _isEndPopupOpened = false, data: Timer));
        await WaitForClose(() => _isEndPopupOpened);
        _isEndPopupOpened = false;
    }

    /// <summary>A second, then until the popup's close callback has run; the view manager runs it also when the popup fails to load.</summary>
    private async Task WaitForClose(Func<bool> isOpen)
    {
        if (!await Pause())
        {
            return;
        }

        while (isOpen() && !CancellationToken.IsCanceled)
        {
            await FrameWait();
        }
    }

    /// <summary>A second of game time; false when the run is cancelled meanwhile (a restart), which ends the wait quietly.</summary>
    private async Task<bool> Pause()
    {
        try
        {
            await GameDelay.Delay(PopupCloseCheckDelay, EngineTimeProvider.Kind.Scaled, CancellationToken.Token);
            return true;
        }
        catch (OperationCanceledException)
        {
            return false;
        }
    }

    private static async Task FrameWait() => await Tools.ResourcesManagement.FrameWait.NextFrame();
}
