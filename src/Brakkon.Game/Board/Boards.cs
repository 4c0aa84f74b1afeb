using System.Collections;
using System.Globalization;
using Analytics;
using Board.Analytics;
using Board.Client;
using Board.Loading;
using Board.Network;
using Board.Resources;
using Brakkon.Network;
using Data;
using Data.PlayerData;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Engine.Routines;
using Engine.Scenes;
using Sorvane.ActionRoutines;
using Feature.LoginFlow.Commands.MainLoginSquence;
using General.ApplicationNavigation;
using General.ApplicationNavigation.Interfaces;
using General.ApplicationNavigation.Models;
using General.ApplicationState.TimeState;
using General.GameRewards.ClaimConfig;
using General.GameRewards.Signals;
using General.Views.ViewManager.Interfaces;
using SlotMachine;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;

namespace Board;

/// <summary>
/// The board game's front door: loads the board configuration at start, owns the shown board's context, moves the
/// player between the slot screen and the home board through the "BoardLoading" screen, and answers the dice inventory
/// and unlock questions. Main thread only; a second move while one runs is ignored.
/// </summary>
public static class Boards
{
    public const string BoardSceneName = "Board";
    public const string BoardTutorialSceneName = "BoardTutorial";
    public const string BoardLootSceneName = "BoardLoot";
    public const string BoardLiveOpsSceneName = "BoardLiveOps";
    public const string LoadingSceneName = "BoardLoading";
    public const string TeleportLoadingSceneName = "BoardTeleportLoading";

    /// <summary>The swipe key the board holds while it shows, and the navigation source of its moves.</summary>
    public const string SwipeKey = "Board";
    public const string NavigationSource = "board_source";

    /// <summary>The action rules evaluated when the player leaves the board, and the source of the claim that follows.</summary>
    public const string SlotFromBoardEvent = "slot_from_board";

    public const string EmptyConfigError = "board config response is empty";

    /// <summary>The measurements of the moves to the home board and to a loot board.</summary>
    public const string BoardTransitionMeasurement = "board_transition";
    public const string LootBoardTransitionMeasurement = "loot_board_transition";

    /// <summary>The most configuration attempts one load makes before it gives up until the next try.</summary>
    public const int MaxConfigAttempts = 6;

    /// <summary>The setting that unlocks the boards, and its default village number.</summary>
    public const string BoardUnlockVillageKey = "board_unlock_village";
    public const int DefaultBoardUnlockVillage = 3;

    private static BoardContext? _activeBoardContext;
    private static BoardProfileDefaults _boardProfileDefaults = new();
    private static IBoardResources? _boardResources;
    private static Dictionary<int, string> _boardNames = [];
    private static DateTime _lastFillTimeDate = DateTime.UnixEpoch;
    private static bool _inTransition;
    private static Task<bool>? _loading;
    private static UpdateUsersDiceAmountSignal? _updateDiceAmountSignal;
    private static Map.BoardMapAssets? _mapAssets;
    private static IBoardMapResources? _boardMapResources;

    [Engine.Core.ProcessWide("Counts the runs, so a configuration load begun in an ended run cannot fill the next one")]
    private static int _run;

    public static IInstanceProvider? InstanceProvider { get; private set; }

    /// <summary>The dynamic features of the board configuration; none before it has loaded.</summary>
    public static DynamicFeatures.IDynamicFeaturesManager? DynamicFeaturesManager { get; private set; }

    /// <summary>The loader of the dynamic features' bundles; none before the configuration has loaded.</summary>
    public static DynamicFeatures.IDynamicFeatureResources? DynamicFeatureResources { get; private set; }

    public static ITimeStateManager? TimeStateManager { get; private set; }

    /// <summary>The dice count the server last reported.</summary>
    public static int BaseDice { get; private set; }

    /// <summary>The board being shown or prepared (the last one, ended, after leaving).</summary>
    public static IBoardContext? BoardContext => _activeBoardContext;

    /// <summary>The board configuration has loaded in this run.</summary>
    public static bool IsConfigured => _boardResources is not null;

    /// <summary>A move to or from a board runs.</summary>
    public static bool InTransition => _inTransition;

    /// <summary>A board is shown, or a move to or from one runs.</summary>
    public static bool IsShownOrMoving => _inTransition || Get<INavigationManager>()?.CurrentGameState == GameState.Board;

    /// <summary>The boards' names and map pictures of the configuration; none before it loaded.</summary>
    public static Map.BoardMapAssets? MapAssets => _mapAssets;

    /// <summary>The board map's bundle; none before the configuration loaded.</summary>
    public static IBoardMapResources? BoardMapResources => _boardMapResources;

    /// <summary>The setting that lets entering a board fetch its map picture ahead of the map.</summary>
    public const string MapUseNewKey = "board_map_use_new";

    /// <summary>The board names of the configuration, by board id.</summary>
    public static IReadOnlyDictionary<int, string> BoardNames => _boardNames;

    /// <summary>Takes a Unix time in milliseconds: the last refill of the dice.</summary>
    public static long LastFillTime
    {
        set => _lastFillTimeDate = DateTime.UnixEpoch.AddMilliseconds(value);
    }

    public static int MaxDice => _boardProfileDefaults.MaxDice;

    public static int ExtraDiceForRefill => _boardProfileDefaults.ExtraDiceForRefill;

    public static int DiceRefillTimeSeconds => _boardProfileDefaults.DiceRefillTimeSeconds;

    /// <summary>Dice won on the slot are kept within the room below the cap ("cap_dice_from_slot").</summary>
    public static bool IsDiceCap => _boardProfileDefaults.IsDiceCapOn;

    public static int BoardUnlockVillageLevel => _boardProfileDefaults.BoardUnlockVillageLevel;

    public static int TeleboardUnlockVillage => _boardProfileDefaults.TeleboardUnlockVillage;

    public static int ShowUpgradeTextHintBoardLevel => _boardProfileDefaults.ShowUpgradeTextHintBoardLevel;

    public static int AutoRollToolTipMinDice => _boardProfileDefaults.AutoRollTooltipMinDice;

    public static int AutoRollTooltipDurationSec => _boardProfileDefaults.AutoRollTooltipDurationSec;

    public static int AutoRollTooltipMaxTimes => _boardProfileDefaults.AutoRollTooltipMaxTimes;

    public static int UserBoardId => _boardProfileDefaults.UserBoardId;

    /// <summary>The server time now less the last refill; zero while no refill is known (the server starts the clock at the board's first use).</summary>
    public static TimeSpan ElapsedTimeSinceLastRefill =>
        _lastFillTimeDate <= DateTime.UnixEpoch ? TimeSpan.Zero : DateTime.UnixEpoch.AddMilliseconds(CurrentServerTime) - _lastFillTimeDate;

    /// <summary>The server's time now in Unix milliseconds: the last server time plus the real time since it came; the device clock before any came.</summary>
    public static long CurrentServerTime =>
        TimeStateManager is { ServerTime: > 0 } time ? time.CalculateFutureTime(0) : DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>
    /// The dice with the refills due since the last one: a count at or above the cap stays as it is; otherwise one tick
    /// of "dice_per_tick" per whole interval, never above the cap. An interval of 0 or less refills nothing.
    /// </summary>
    public static int TotalDice => CountDice(BaseDice, MaxDice, ExtraDiceForRefill, DiceRefillTimeSeconds, ElapsedTimeSinceLastRefill);

    /// <summary>The time to the next tick; zero when the dice do not refill.</summary>
    public static TimeSpan RefillTime => TimeToNextTick(DiceRefillTimeSeconds, ElapsedTimeSinceLastRefill);

    /// <summary>The player's village number (level + 1) has reached "board_unlock_village".</summary>
    public static bool IsBoardsUnlocked => global::PlayerData.data.village + 1 >= BoardUnlockVillageLevel;

    public static bool IsTeleboardUnlocked => global::PlayerData.data.village + 1 >= TeleboardUnlockVillage;

    /// <summary>A board's name in the player's language: key "boardname_" and the number, by default the given name or the configuration's.</summary>
    public static Tools.SorvString GetBoardNameLocalized(int boardNumber, string? name = null) =>
        new("boardname_" + boardNumber.ToString(CultureInfo.InvariantCulture), name ?? _boardNames.GetValueOrDefault(boardNumber) ?? string.Empty);

    /// <summary>A board's title: key "boardname_", the number and "_title", by default the configuration's name in upper case.</summary>
    public static Tools.SorvString GetBoardNameTitleLocalized(int boardNumber) =>
        new("boardname_" + boardNumber.ToString(CultureInfo.InvariantCulture) + "_title",
            (_boardNames.GetValueOrDefault(boardNumber) ?? string.Empty).ToUpperInvariant());

    /// <summary>The dice count of <see cref="TotalDice"/> for the given figures.</summary>
    public static int CountDice(int baseDice, int cap, int perTick, int intervalSeconds, TimeSpan elapsed)
    {
        if (baseDice >= cap || intervalSeconds <= 0 || elapsed <= TimeSpan.Zero)
        {
            return baseDice;
        }

        var ticks = (long)(elapsed.TotalSeconds / intervalSeconds);
        return (int)Math.Min(cap, baseDice + (Math.Max(0, perTick) * ticks));
    }

    /// <summary>The time of <see cref="RefillTime"/> for the given interval and time since the last refill, on 100-ns ticks.</summary>
    public static TimeSpan TimeToNextTick(int intervalSeconds, TimeSpan elapsed)
    {
        if (intervalSeconds <= 0)
        {
            return TimeSpan.Zero;
        }

        var period = TimeSpan.FromSeconds(intervalSeconds).Ticks;
        var into = elapsed.Ticks % period;
        return TimeSpan.FromTicks(period - (into < 0 ? into + period : into));
    }

    /// <summary>Called once while the main context maps its bindings.</summary>
    public static void Init(IInstanceProvider instanceProvider, ITimeStateManager timeStateManager)
    {
        InstanceProvider = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
        TimeStateManager = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));
        SceneManager.SceneLoaded -= OnSceneLoaded;
        SceneManager.SceneLoaded += OnSceneLoaded;
        global::PlayerData.OnUpdateData -= OnUpdateData;
        global::PlayerData.OnUpdateData += OnUpdateData;
        _updateDiceAmountSignal = Get<UpdateUsersDiceAmountSignal>();
        _updateDiceAmountSignal?.AddListener(OnDiceUpdated);
        OnUpdateData();
    }

    /// <summary>
    /// Loads the board configuration: a failed or empty reply is asked again after a growing pause, at most
    /// <see cref="MaxConfigAttempts"/> times; true once the settings and the boards' tables are in place. A load that
    /// runs already is joined.
    /// </summary>
    public static Task<bool> LoadBoards(EditorCancelationToken? cancelationToken)
    {
        if (_loading is { IsCompleted: false } running)
        {
            return running;
        }

        _loading = LoadConfigurationAsync(cancelationToken);
        return _loading;
    }

    /// <summary>Enter the home board from the slot screen.</summary>
    public static void SwitchToBoard()
    {
        if (!IsConfigured)
        {
            Logger.LogError("[Boards] The board configuration has not loaded yet; it is loaded again and the board stays closed", ReportLogTag.Board);
            _ = LoadBoards(null);
            return;
        }

        if (_inTransition || Get<INavigationManager>()?.CurrentGameState == GameState.Board)
        {
            return;
        }

        _inTransition = true;
        EnterBoard();
        BoardTransitionBase.SetNextTransition(Get<Feature.Tutorial.IBoardTutorialManager>() is { IsActive: true } tutorial
            ? TransitionToBoardTutorial(tutorial)
            : TransitionToBoard());
        SceneManager.LoadSceneAsync(LoadingSceneName, LoadSceneMode.Additive);
    }

    /// <summary>
    /// Enters the live-ops board of the event; <paramref name="onSessionEnd"/> runs once, when the player leaves it or
    /// when it cannot be shown (no board, or no dice on it). False, without calling back, while a board shows or a move runs.
    /// </summary>
    public static bool SwitchToBoardLiveOps(Action onSessionEnd, string eventId)
    {
        ArgumentNullException.ThrowIfNull(onSessionEnd);
        if (!IsConfigured)
        {
            Logger.LogError("[Boards] The board configuration has not loaded yet; the live-ops board of event '" + eventId + "' stays closed", ReportLogTag.Board);
            _ = LoadBoards(null);
            return false;
        }

        if (_inTransition || Get<INavigationManager>()?.CurrentGameState == GameState.Board)
        {
            return false;
        }

        _inTransition = true;
        EnterBoard();
        BoardTransitionBase.SetNextTransition(TransitionToBoardLiveOps(onSessionEnd, eventId));
        SceneManager.LoadSceneAsync(LoadingSceneName, LoadSceneMode.Additive);
        return true;
    }

    /// <summary>Leave the board for the slot screen.</summary>
    public static void SwitchToGame()
    {
        if (_inTransition)
        {
            return;
        }

        _inTransition = true;
        BoardTransitionBase.SetNextTransition(TransitionToGame());
        SceneManager.LoadSceneAsync(LoadingSceneName, LoadSceneMode.Additive);
    }

    /// <summary>The steps shared by every entry: swipe off, the move to the board, the slot machine off and the bottom menu hidden.</summary>
    public static void EnterBoard()
    {
        SwipeManager.SetSwipeDisable(SwipeKey);
        Get<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToBoard, NavigationSource, false, null);
        SlotMachineManager.Instance?.Deactivate();
#pragma warning disable CS0618 // The bottom menu listens for its requests on the aggregator.
        EventAggregator.Instance.Dispatch(BottomMenuViewState.Hide, 0);
#pragma warning restore CS0618
        try
        {
            Get<global::Audio.IFeatureAudioManager>()?.PreloadSounds(Sorvane.Audio.SoundConfigType.Board);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError(e.Message + " " + e.StackTrace, ReportLogTag.Board);
        }
    }

    /// <summary>The steps shared by every exit, also run by a failed transition: the board ended, the slot screen back as it was.</summary>
    public static void ExitBoard()
    {
        _activeBoardContext?.End();
        if (SceneManager.GetSceneByName(SwipeScreensScene.SceneName) is { IsLoaded: true } game)
        {
            SceneManager.SetActiveScene(game);
        }

#pragma warning disable CS0618 // The bottom menu listens for its requests on the aggregator.
        EventAggregator.Instance.Dispatch(BottomMenuViewState.Show, 0);
#pragma warning restore CS0618
        SwipeManager.SetSwipeEnable(SwipeKey);
        SlotMachineManager.Instance?.Activate();
        Get<global::Audio.IFeatureAudioManager>()?.UnloadSounds(Sorvane.Audio.SoundConfigType.Board);
        Get<INavigationManager>()?.MoveTo(SwitchGameStateEvent.ToSlot, NavigationSource, false, null);
    }

    /// <summary>Called by the loading screen once a transition has ended, also one that failed on the way: a move left unfinished goes back to the slot.</summary>
    public static void OnTransitionEnded()
    {
        if (!_inTransition)
        {
            return;
        }

        Logger.LogError("[Boards] A move to or from the board ended unfinished; the player is back on the slot screen", ReportLogTag.Board);
        if (Get<INavigationManager>()?.CurrentGameState == GameState.Board || SceneManager.GetSceneByName(BoardSceneName) is not null)
        {
            if (SceneManager.GetSceneByName(BoardSceneName) is { } board)
            {
                SceneManager.UnloadSceneAsync(board);
            }

            ExitBoard();
        }

        _inTransition = false;
    }

    /// <summary>The home board from the slot screen: state, bundles, scene, then the next board's bundle and the displayed event.</summary>
    public static IEnumerator TransitionToBoard()
    {
        var start = BKMetrics.Time;
        var measurement = Get<ApplicationMeasurementAnalyticService>();
        measurement?.MeasureEventStart(BoardTransitionMeasurement, null);
        var client = new BoardClient(UserData.UserID, Get<IStatsManager>(), Get<IViewManager>());
        var content = new BoardContentLoad();
        yield return OpenBoard(client, client.Get(true), false, "the board state request failed", content);
        if (!content.Success)
        {
            measurement?.MeasureEventDrop(BoardTransitionMeasurement);
            yield break;
        }

        var boardId = client.BoardConfig!.BoardId;
        yield return LoadHomeBoardScene(client);
        yield return Engine.Resources.Resources.UnloadUnusedAssets();
        _boardResources!.DownloadBoard(boardId + 1);
        DownloadMapTexture(boardId);
        _ = new BoardDisplayedEvent(client.BoardState);
        _inTransition = false;
        BKMetrics.TrackTransitionBoardEnter(BKMetrics.Duration(start));
        measurement?.MeasureEventEnd(BoardTransitionMeasurement, null);
    }

    /// <summary>
    /// To the next home board after one was completed, run by the board map once its completion sequence has played:
    /// the old board's scene away, the new state (no user action), its bundles and scene, then the next board's bundle
    /// and this board's map picture. A failure brings the player back to the slot.
    /// </summary>
    public static IEnumerator BoardCompleteTransition()
    {
        if (SceneManager.GetSceneByName(BoardSceneName) is { } board)
        {
            yield return SceneManager.UnloadSceneAsync(board);
        }

        _activeBoardContext?.End();
        if (DynamicFeaturesManager is { } oldFeatures)
        {
            yield return oldFeatures.UnloadAllFeatures();
        }

        var client = new BoardClient(UserData.UserID, Get<IStatsManager>(), Get<IViewManager>());
        var content = new BoardContentLoad();
        yield return OpenBoard(client, client.Get(false), false, "the next board's state request failed", content);
        if (!content.Success)
        {
            yield break;
        }

        var boardId = client.BoardConfig!.BoardId;
        yield return LoadHomeBoardScene(client);
        _boardResources!.DownloadBoard(boardId + 1);
        DownloadMapTexture(boardId);
        yield return Engine.Resources.Resources.UnloadUnusedAssets();
    }

    /// <summary>Starts the download of the board's map picture when "board_map_use_new" is on and the file is not on disk yet.</summary>
    public static void DownloadMapTexture(int boardId)
    {
        if (_mapAssets is { } assets && SettingsData.GetDefaultBool(MapUseNewKey, false) && !assets.GetMapTextureFilePath(boardId, out _))
        {
            _ = assets.DownloadMapTextureFile(boardId);
        }
    }

    /// <summary>Back to the slot: the board scene and bundles away, the exit steps, the "slot_from_board" rules, then the forced claim.</summary>
    public static IEnumerator TransitionToGame()
    {
        foreach (var name in new[] { BoardSceneName, BoardLiveOpsSceneName, BoardLootSceneName, BoardTutorialSceneName })
        {
            if (SceneManager.GetSceneByName(name) is { } board)
            {
                yield return SceneManager.UnloadSceneAsync(board);
            }
        }

        if (DynamicFeaturesManager is { } features)
        {
            yield return features.UnloadAllFeatures();
        }

        Get<Feature.LiveOps.Icons.IEventIconManager>()?.UnloadActiveIcons();
        if (_activeBoardContext?.BoardResources is { } resources)
        {
            yield return resources.UnLoad();
        }

        ExitBoard();
        var evaluated = false;
        global::ActionRules.ActionManager.Instance.EvaluateRules(SlotFromBoardEvent, () => evaluated = true, new Dictionary<string, object?>(StringComparer.Ordinal)
        {
            ["board_id"] = _activeBoardContext?.Client?.BoardConfig?.BoardId ?? 0,
        });
        yield return new WaitUntil(() => evaluated);
        Get<PendingRewardForceClaimSignal>()?.Dispatch(SlotFromBoardEvent, new Dictionary<string, string>(StringComparer.Ordinal),
            GameRewardClaimConfigProvider.CollectAllRewardsConfig);
        _inTransition = false;
    }

    /// <summary>The tutorial's board: its scripted state and the built-in configuration, the first board's content and the "BoardTutorial" scene; nothing is sent.</summary>
    public static IEnumerator TransitionToBoardTutorial(Feature.Tutorial.IBoardTutorialManager tutorial)
    {
        ArgumentNullException.ThrowIfNull(tutorial);
        var client = new BoardTutorialClient(tutorial);
        yield return client.Get();
        _activeBoardContext = NewBoardContext(client, false);
        var content = new BoardContentLoad();
        yield return LoadHomeBoardContent(client.BoardConfig?.BoardId ?? Feature.Tutorial.TutorialManager.TutorialBoardId, _boardResources!, content);
        if (!content.Success)
        {
            FailTransition(content.Failure);
            yield break;
        }

        yield return SceneManager.LoadSceneAsync(BoardTutorialSceneName, LoadSceneMode.Additive);
        yield return Engine.Resources.Resources.UnloadUnusedAssets();
        _inTransition = false;
    }

    /// <summary>
    /// The live-ops board of a mission event: its state first; without one, or with no dice on it, the player stays on
    /// the slot and the event's completion runs. Otherwise its context (whose end runs the completion), its board's
    /// content and the "BoardLiveOps" scene.
    /// </summary>
    public static IEnumerator TransitionToBoardLiveOps(Action onSessionEnd, string eventId)
    {
        ArgumentNullException.ThrowIfNull(onSessionEnd);
        var client = new BoardLiveopsClient(UserData.UserID, Get<IStatsManager>(), Get<IViewManager>());
        var request = client.Get();
        yield return request;
        if (!request.Success || client.BoardConfig is not { } profile || client.BoardState is not { Dice: > 0 })
        {
            Logger.LogWarning("[Boards] The live-ops board of event '" + eventId + "' " + (request.Success ? "has no dice left" : "did not load")
                + "; the player stays on the slot", ReportLogTag.Board);
            ExitBoard();
            _inTransition = false;
            onSessionEnd();
            yield break;
        }

        var context = new BoardLiveopsContext
        {
            Client = client,
            Analytics = new BoardLiveOpsAnalyticsClient(client, null, eventId, BoardLiveOpsAnalyticsClient.DefaultConfigurationName),
            IsBackFromLoot = false,
            BoardResources = _boardResources,
            Callback = onSessionEnd,
        };
        _activeBoardContext = context;
        (InstanceProvider as IInjectionBinder)?.Injector.Inject(context);
        var content = new BoardContentLoad();
        yield return LoadHomeBoardContent(profile.BoardId, _boardResources!, content);
        if (!content.Success)
        {
            FailTransition(content.Failure);
            yield break;
        }

        yield return SceneManager.LoadSceneAsync(BoardLiveOpsSceneName, LoadSceneMode.Additive);
        yield return Engine.Resources.Resources.UnloadUnusedAssets();
        _inTransition = false;
        context.Start();
    }

    /// <summary>
    /// From the home board to the loot board a teleport opened: the home board away, the loot board's state, its board's
    /// content and the "BoardLoot" scene. A failure on the way takes the player back to the slot.
    /// </summary>
    public static IEnumerator TransitionToLootBoard()
    {
        var start = BKMetrics.Time;
        var measurement = Get<ApplicationMeasurementAnalyticService>();
        measurement?.MeasureEventStart(LootBoardTransitionMeasurement, null);
        var homeBoardId = _activeBoardContext?.Client?.BoardConfig?.BoardId ?? 0;
        if (SceneManager.GetSceneByName(BoardSceneName) is { } board)
        {
            yield return SceneManager.UnloadSceneAsync(board);
        }

        var client = new BoardLootClient(UserData.UserID, Get<IStatsManager>(), Get<IViewManager>());
        var content = new BoardContentLoad();
        yield return OpenBoard(client, client.Get(), false, "the loot board request failed", content, new BoardLootAnalyticsClient(client, null, homeBoardId));
        if (!content.Success)
        {
            measurement?.MeasureEventDrop(LootBoardTransitionMeasurement);
            yield break;
        }

        yield return SceneManager.LoadSceneAsync(BoardLootSceneName, LoadSceneMode.Additive);
        yield return Engine.Resources.Resources.UnloadUnusedAssets();
        measurement?.MeasureEventEnd(LootBoardTransitionMeasurement, null);
        Logger.Log("[Boards] The loot board of home board " + homeBoardId.ToString(CultureInfo.InvariantCulture) + " opened after "
            + BKMetrics.Duration(start).ToString("0.00", CultureInfo.InvariantCulture) + " s", ReportLogTag.Board);
    }

    /// <summary>From the loot board back to the home board, whose context says it is back from loot.</summary>
    public static IEnumerator TransitionFromLootToBoard()
    {
        if (SceneManager.GetSceneByName(BoardLootSceneName) is { } loot)
        {
            yield return SceneManager.UnloadSceneAsync(loot);
        }

        var client = new BoardClient(UserData.UserID, Get<IStatsManager>(), Get<IViewManager>());
        var content = new BoardContentLoad();
        yield return OpenBoard(client, client.Get(false), true, "the board state request after the loot board failed", content);
        if (!content.Success)
        {
            yield break;
        }

        yield return SceneManager.LoadSceneAsync(BoardSceneName, LoadSceneMode.Additive);
        yield return Engine.Resources.Resources.UnloadUnusedAssets();
    }

    /// <summary>
    /// A board's state from its request, its context and its content; when any of them fails the player is back on the
    /// slot and <paramref name="result"/> tells no success.
    /// </summary>
    private static IEnumerator OpenBoard(IBoardClient client, IBoardClientRequest request, bool backFromLoot, string failure, BoardContentLoad result,
        IAnalyticsClient? analytics = null)
    {
        yield return request;
        if (!request.Success || client.BoardConfig is not { } profile || _boardResources is not { } resources)
        {
            FailTransition(failure);
            yield break;
        }

        _activeBoardContext = NewBoardContext(client, backFromLoot, analytics);
        yield return LoadHomeBoardContent(profile.BoardId, resources, result);
        if (!result.Success)
        {
            FailTransition(result.Failure);
        }
    }

    private static BoardContext NewBoardContext(IBoardClient client, bool backFromLoot, IAnalyticsClient? analytics = null) => new()
    {
        Client = client,
        Analytics = analytics ?? new BoardAnalyticsClient(client, null),
        IsBackFromLoot = backFromLoot,
        BoardResources = _boardResources,
    };

    /// <summary>What a home board needs after its content: the running mission event, its dynamic features, then its scene.</summary>
    private static IEnumerator LoadHomeBoardScene(BoardClient client)
    {
        if (Get<GMS.BoardGmsManager>() is { } missions)
        {
            yield return Events.BoardEventRoutines.WaitFor(missions.LoadActiveEvent());
        }

        yield return LoadBoardFeatures(client.BoardState);

        // The board does not wait for its event icons: the side column shows each as it arrives.
        _ = LoadEventIcons();
        yield return SceneManager.LoadSceneAsync(BoardSceneName, LoadSceneMode.Additive);
    }

    /// <summary>One board's content: both bundles, then the view template "board" and its "layout" as the board's content.</summary>
    public static IEnumerator LoadHomeBoardContent(int boardId, IBoardResources resources, BoardContentLoad result)
    {
        ArgumentNullException.ThrowIfNull(resources);
        ArgumentNullException.ThrowIfNull(result);
        yield return resources.Load(boardId);
        yield return ReadContentAsync(boardId, resources, result);
    }

    private static async Task ReadContentAsync(int boardId, IBoardResources resources, BoardContentLoad result)
    {
        var template = resources.LoadResourceAsync<Engine.Core.GameObject>(Content.BoardContentTemplate.TemplateName);
        var layout = resources.LoadResourceAsync<Engine.Assets.TextAsset>(Content.BoardContentTemplate.LayoutName);
        if (await template is not { } board)
        {
            result.Failure = "the bundle of board " + boardId.ToString(CultureInfo.InvariantCulture) + " holds no template \"board\" or did not load";
            return;
        }

        Views.Board.ContentTemplate = board;
        Views.Board.PieceTemplate = resources.LoadSharedResource<Engine.Core.GameObject>(Content.BoardPieceTemplate.TemplateName);
        Views.Board.RollButtonTemplate = resources.LoadSharedResource<Engine.Core.GameObject>(Content.BoardRollButtonTemplate.TemplateName);
        Views.Board.ContentLook = Content.BoardLook.Read((await layout)?.Text, resources.LoadSharedResource<Engine.Assets.TextAsset>(Content.BoardLook.SharedLookName)?.Text);
        Views.Board.RewardActors = new Tiles.TileRewardActors(resources, Views.Board.ContentLook.RewardAliases);
        Upgrade.UpgradeTooltipState.Configuration = Upgrade.UpgradeTooltipConfiguration.Read(
            resources.LoadSharedResource<Engine.Assets.TextAsset>(Upgrade.UpgradeTooltipConfiguration.ResourceName)?.Text);
        result.Success = true;
    }

    /// <summary>Puts the statics back to their start-up values, for the next run.</summary>
    internal static void ResetForNewRun()
    {
        // The scene notification belongs to the run's host, which drops it with itself; with no host there is none to leave.
        if (Engine.Loop.EngineHost.Current is not null)
        {
            SceneManager.SceneLoaded -= OnSceneLoaded;
        }

        global::PlayerData.OnUpdateData -= OnUpdateData;
        _updateDiceAmountSignal?.RemoveListener(OnDiceUpdated);
        _updateDiceAmountSignal = null;
        InstanceProvider = null;
        TimeStateManager = null;
        BaseDice = 0;
        _lastFillTimeDate = DateTime.UnixEpoch;
        _activeBoardContext = null;
        _boardProfileDefaults = new BoardProfileDefaults();
        _boardResources = null;
        DynamicFeaturesManager = null;
        DynamicFeatureResources = null;
        _boardNames = [];
        _mapAssets = null;
        _boardMapResources = null;
        _inTransition = false;
        _loading = null;
        _run++;
    }

    /// <summary>Takes the settings, names and bundle addresses of a configuration reply.</summary>
    internal static void ApplyConfiguration(BoardConfigResponse response)
    {
        var defaults = new BoardProfileDefaults();
        defaults.LoadProfileDefaults(response);
        var addresses = new Dictionary<int, string>();
        var names = new Dictionary<int, string>();
        var mapTextures = new Dictionary<int, string>();
        foreach (var id in response.GetBoardIds())
        {
            AddMapTextureAddress(response, id, mapTextures);
            if (response.GetBoardAssetBundleURL(id, out var url))
            {
                if (ParseProfileDynamicContentCommand.ToContentAddress(url, NetworkClient.STATIC_CONTENT_URL) is { } address)
                {
                    addresses[id] = address;
                }
                else
                {
                    Logger.LogError("[Boards] The bundle address of board " + id.ToString(CultureInfo.InvariantCulture) + " is not on the content host; it is not used",
                        ReportLogTag.Board);
                }
            }

            if (response.GetBoardAssetName(id, out var name))
            {
                names[id] = name;
            }
            else
            {
                Logger.LogWarning("Profile - Boards - didn't find map name for board id " + id.ToString(CultureInfo.InvariantCulture), ReportLogTag.Board);
            }
        }

        _boardProfileDefaults = defaults;
        _boardNames = names;
        _mapAssets = new Map.BoardMapAssets(names, mapTextures);
        _boardMapResources = Get<IApplicationBundleManager>() is { } mapBundles ? new AssetBundleBoardMapResources(mapBundles) : null;
        _boardResources = Get<IApplicationBundleManager>() is { } bundles ? new AssetBundleBoardResources(addresses, bundles) : null;
        CreateDynamicFeatures(response);
        if (_boardResources is null)
        {
            Logger.LogError("[Boards] There is no bundle manager; the boards cannot be shown", ReportLogTag.Board);
        }
    }

    /// <summary>The dynamic features the home board needs (its tiles' names and the running events'), loaded before its scene; a failed load leaves them out.</summary>
    private static async Task LoadBoardFeatures(Models.BoardState? state)
    {
        if (DynamicFeaturesManager is not { } features)
        {
            return;
        }

        try
        {
            await features.LoadActiveFeatures(features.GetAllFeaturesToActivate(state));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[Boards] The board's dynamic features did not load: " + e.Message, ReportLogTag.Board);
        }
    }

    /// <summary>The running board events' icons, loaded for the home board; a failed load is logged and leaves them out.</summary>
    private static async Task LoadEventIcons()
    {
        if (Get<Feature.LiveOps.Icons.IEventIconManager>() is not { } icons)
        {
            return;
        }

        try
        {
            await icons.LoadActiveIcons();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Logger.LogError("[Boards] The board event icons did not load: " + e.Message, ReportLogTag.Board);
        }
    }

    /// <summary>The manifest is made once per run, from the first configuration that arrives.</summary>
    private static void CreateDynamicFeatures(BoardConfigResponse response)
    {
        if (DynamicFeaturesManager is not null || Get<IApplicationBundleManager>() is not { } bundles)
        {
            return;
        }

        var features = new List<DynamicFeatures.DynamicFeature>();
        foreach (var entry in response.GetDynamicFeatures())
        {
            try
            {
                if (System.Text.Json.JsonSerializer.Deserialize<DynamicFeatures.DynamicFeature>(entry) is { } feature)
                {
                    features.Add(feature);
                }
            }
            catch (System.Text.Json.JsonException e)
            {
                Logger.LogError("[Boards] A dynamic feature of the board configuration is unreadable (" + e.Message + "); it is left out", ReportLogTag.Board);
            }
        }

        DynamicFeatureResources = new DynamicFeatures.DynamicFeatureResources(bundles, NetworkClient.STATIC_CONTENT_URL);
        DynamicFeaturesManager = new DynamicFeatures.DynamicFeaturesManager(features, DynamicFeatureResources);
    }

    private static void AddMapTextureAddress(BoardConfigResponse response, int id, Dictionary<int, string> into)
    {
        if (!response.GetMapAssetURL(id, out var url))
        {
            Logger.LogWarning("Profile - Boards - didn't find map url for board id " + id.ToString(CultureInfo.InvariantCulture), ReportLogTag.Board);
        }
        else if (ParseProfileDynamicContentCommand.ToContentAddress(url, NetworkClient.STATIC_CONTENT_URL) is { } address)
        {
            into[id] = address;
        }
        else
        {
            Logger.LogError("[Boards] The map picture address of board " + id.ToString(CultureInfo.InvariantCulture) + " is not on the content host; it is not used",
                ReportLogTag.Board);
        }
    }

    private static async Task<bool> LoadConfigurationAsync(EditorCancelationToken? cancelationToken)
    {
        var run = _run;
        for (var attempt = 1; attempt <= MaxConfigAttempts; attempt++)
        {
            if (cancelationToken?.IsCanceled == true || run != _run)
            {
                return false;
            }

            var result = await new BoardConfigRequest(UserData.UserID).SendAsyncWithRequestResult();
            if (result is null)
            {
                return false;
            }

            if (run != _run)
            {
                return false;
            }

            var text = result.IsSuccess ? result.Response : null;
            if (string.IsNullOrWhiteSpace(text))
            {
                Logger.LogError(result.IsSuccess ? EmptyConfigError : "[Boards] The board configuration request failed: " + result.Error, ReportLogTag.Board);
            }
            else
            {
                try
                {
                    ApplyConfiguration(new BoardConfigResponse(text));
                    return IsConfigured;
                }
                catch (System.Text.Json.JsonException e)
                {
                    Logger.LogError("[Boards] The board configuration is not readable; the settings in force stay: " + e.Message, ReportLogTag.Board);
                }
            }

            if (attempt < MaxConfigAttempts)
            {
                await Engine.Loop.GameDelay.Delay((float)RetryBackoff.Seconds(attempt), Engine.Reactive.EngineTimeProvider.Kind.Unscaled);
            }
        }

        Logger.LogError("[Boards] The board configuration did not arrive; the board loads it again when the player opens it", ReportLogTag.Board);
        return false;
    }

    private static void FailTransition(string why)
    {
        Logger.LogError("[Boards] The board cannot be shown, " + why + "; back to the slot", ReportLogTag.Board);
        ExitBoard();
        _inTransition = false;
    }

    private static void OnUpdateData()
    {
        BaseDice = global::PlayerData.data.dice;
        LastFillTime = global::PlayerData.data.diceFillTime;
    }

    private static void OnDiceUpdated(int dice) => BaseDice = dice;

    /// <summary>A board state the server sent: its dice and their last refill are the server's word.</summary>
    internal static void OnBoardState(Models.BoardState state)
    {
        BaseDice = state.Dice;
        LastFillTime = state.DiceFillTime;
    }

    private static void OnSceneLoaded(Scene scene, LoadSceneMode mode)
    {
        if (mode != LoadSceneMode.Additive)
        {
            return;
        }

        var visible = scene.Name is BoardSceneName or BoardTutorialSceneName or BoardLiveOpsSceneName;
        if (!visible && scene.Name != BoardLootSceneName)
        {
            return;
        }

        SceneManager.SetActiveScene(scene);
        Get<GUI.IGameUi>()?.SetTopHudVisibility(visible, true);
    }

    /// <summary>The main context's instance bound to <typeparamref name="T"/>; none when it is not bound.</summary>
    internal static T? Get<T>()
        where T : class =>
        InstanceProvider is IInjectionBinder binder && binder.TryGetInstance<T>(out var instance) ? instance : null;
}
