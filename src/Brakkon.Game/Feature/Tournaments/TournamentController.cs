/*
 * Holds one tournament from its configuration to the collection of its rewards. The constructor
 * takes the stashed state, builds the rewards, starts the end timer and then the asset loading;
 * later states and configurations come in through the update methods. When the timer runs out, a
 * player without a place is sent straight to an empty collection, while one with a place is handed
 * to the finish handler. Collecting fetches the final result, which is kept once it has arrived,
 * and dispatches its rewards. Flags shared by these paths hold back a second collection,
 * overlapping result fetches and a finish after closing.
 */
using System.Globalization;
using Data;
using Engine.Assets;
using Engine.Loop;
using Feature.LiveOps.Events;
using Feature.LoginFlow.Utils;
using Feature.Tournaments.Networking;
using Feature.Tournaments.Signals;
using General.GameRewards;
using General.GameRewards.Configuration;
using General.GameRewards.Models;
using General.ViewManager;
using SlotMachine;
using Tools.Logs;
using Tools.ResourcesManagement.Models;

namespace Feature.Tournaments;

/// <summary>
/// One tournament: its configuration and the player's standing, the points won and not yet shown, the rewards by
/// place, its options and assets, its end timer, the last leaderboard and the final result. Made by the tournaments
/// service for each new configuration; its timer and asset loading start at once.
/// </summary>
public sealed class TournamentController : ITournamentController
{
    public const int NumberOfRewardCopiesToPreload = 7;
    public const string RewardViewsSource = General.GameRewards.GameRewardsConstants.UiListPrefabNameSourceName;
    public const string SymbolSource = "TournamentController";
    public const string SeenPopupKeyFormat = "seen_poppup_{0}";

    /// <summary>
    /// An action with one of these scopes, compared by exact case, lets the slot symbol go on the
    /// reels.
    /// </summary>
    private static readonly string[] AccumulationScopes = ["accumulation_item_1", "accumulation_item_2", "accumulation_item_3"];

    private readonly TournamentCollaborators _services;
    private readonly ITournamentFinishHandler _finishHandler;
    /// <summary>
    /// Filled by UpdateState and emptied by CalculatePoints, so it holds just the wins not yet
    /// counted.
    /// </summary>
    private readonly Queue<long> _winPoints = new();
    /// <summary>
    /// Options and asset keys by name, in one table; the name and rank properties read it on each
    /// access.
    /// </summary>
    private readonly Dictionary<string, string> _parameters = new(StringComparer.Ordinal);
    private readonly TournamentLeaderboardRefreshProvider _refreshProvider;
    /// <summary>
    /// Empty means not held: GetTournamentResult then fetches it, and GetUsersWithRewardsCount
    /// falls back to an option.
    /// </summary>
    private List<TournamentLeaderboardResponseUserModel> _leaderboard = [];
    private TournamentEndResponse? _tournamentResult;
    /// <summary>
    /// Raised while a result fetch runs; other callers of GetTournamentResult wait for it to drop.
    /// </summary>
    private bool _isRequestInProgress;
    private bool _isClosed;
    /// <summary>
    /// Lets one collection through. It drops again when the result fetch fails or the end flow
    /// gives the tournament back.
    /// </summary>
    private bool _isCollectStarted;
    private bool _symbolAdded;

    public TournamentController(TournamentInfo info, TournamentCollaborators services, ITournamentFinishHandler finishHandler, TournamentStateInfo? stashedState)
    {
        Info = info ?? throw new ArgumentNullException(nameof(info));
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _finishHandler = finishHandler ?? throw new ArgumentNullException(nameof(finishHandler));
        UpdateState(stashedState);
        BuildRewards();
        // Must be known before the timer starts, as the timer's loop tests LeftTime and IsActive
        // on entry. A tournament already past its end gets no timer, so this instance does not
        // report its finish.
        LeftTime = TimeSpan.FromMilliseconds(_services.TimeStateManager.CalculateTimeLeft(info.EndTime));
        IsActive = LeftTime > TimeSpan.Zero;
        if (IsActive)
        {
            _ = RunEndTimerAsync();
        }

        ReadOptionsAndAssets();
        ParsePopupShowMode();
        _refreshProvider = new TournamentLeaderboardRefreshProvider(this, _services.CancellationToken, _services.TimeStateManager, _services.RankChangedSignal);
    }

    public TournamentInfo? Info { get; private set; }

    public string TournamentId => Info?.TournamentId ?? string.Empty;

    public TournamentStateInfo StateInfo { get; private set; } = new();

    public IReadOnlyDictionary<int, TournamentPlaceReward> Rewards { get; private set; } = new Dictionary<int, TournamentPlaceReward>();

    /// <summary>Time left to the end, refreshed each second while active.</summary>
    public TimeSpan LeftTime { get; private set; }

    public bool IsActive { get; private set; }

    /// <summary>
    /// Until this is true, GetTournamentResult sends no request.
    /// </summary>
    public bool IsInitialized { get; private set; }

    public bool IsInEndProcess { get; private set; }

    /// <summary>The first state the tournament received already had a rank: the player joined before this run.</summary>
    public bool HasRankOnStart { get; private set; }

    public bool HasViewLeaderboardOnJoined { get; set; }

    /// <summary>
    /// Tells a result that could not be fetched from one that was not asked for; both come back as
    /// null.
    /// </summary>
    public bool HasEndFailed { get; private set; }

    /// <summary>The popup and icon assets have been loaded.</summary>
    public bool IsAssetsReady { get; private set; }

    /// <summary>The asset wait has ended, with the assets or without them (no resources manager).</summary>
    public bool IsAssetsWaitOver { get; private set; }

    public bool DisplayRedDot { get; private set; }

    public bool ShowPopupAutomatically { get; private set; }

    public PopupShowMode PopupShowMode => Info?.PopupShowMode ?? PopupShowMode.EveryLaunch;

    /// <summary>
    /// Here a place in the ranking stands for having enough points; the points themselves are not
    /// compared.
    /// </summary>
    public bool HasPointsToPass => StateInfo.Rank > TournamentStateInfo.NotJoinedRank;

    public bool HasDataToUpdate => _winPoints.Count > 0;

    public TournamentRankChangedSignal RankChangedSignal => _services.RankChangedSignal;

    public IReadOnlyList<TournamentLeaderboardResponseUserModel> LastTournamentsLeaderboard => _leaderboard;

    /// <summary>
    /// Empty when the configuration names no such asset, as with the other names read through
    /// Parameter.
    /// </summary>
    public string PopupAssetName => Parameter(TournamentConstants.PopupAsset);

    public string IconAssetName => Parameter(TournamentConstants.IconAsset);

    public string WinAnimationAssetName => Parameter(TournamentConstants.WinAnimationAsset);

    public string TournamentPopupScreenName => Parameter(TournamentConstants.SceneNameOption);

    public string SlotSymbolAssetName => Parameter(TournamentConstants.SlotSymbolAsset);

    public string SlotSymbolPrefabName => Parameter(TournamentConstants.SymbolPrefabOption);

    public string TitleLocalization => ParameterOr(TournamentConstants.TitleOption, TournamentConstants.DefaultTitle);

    public string SubTitleLocalization => ParameterOr(TournamentConstants.SubTitleOption, TournamentConstants.DefaultSubTitle);

    /// <summary>
    /// The last place that counts as a grand winner: 3 unless the option holds a whole number.
    /// </summary>
    public int GrandWinnersLastRank => IntParameter(TournamentConstants.GrandWinnersLastRankOption, TournamentConstants.DefaultGrandWinnersLastRank);

    public int MidWinnersLastRank => IntParameter(TournamentConstants.MidWinnersLastRankOption, TournamentConstants.DefaultMidWinnersLastRank);

    /// <summary>
    /// -1 when the option is missing or is not a whole number.
    /// </summary>
    public int MinutesBeforeEndForStartDurationUpdate => IntParameter(TournamentConstants.RefreshThresholdOption, TournamentConstants.DefaultRefreshOption);

    public int DurationForUpdateBeforeTournamentsEnd => IntParameter(TournamentConstants.RefreshPeriodOption, TournamentConstants.DefaultRefreshOption);

    /// <summary>Not activated, and less than the grace minutes plus 10 seconds before the end.</summary>
    public bool IsInGracePeriod =>
        Info is { IsActive: false } info
        && _services.TimeStateManager.CalculateTimeLeft(info.EndTime) - (info.GracePeriodTime * 60_000) < 10_000;

    /// <summary>The tournament's slot symbol can go on the reels: both names are set and an action accumulates on a reel item.</summary>
    public bool CanAddIconToSlotMachine =>
        SlotSymbolAssetName.Length > 0 && SlotSymbolPrefabName.Length > 0 && Info?.Actions is { } actions
        && actions.Exists(a => AccumulationScopes.Contains(a.Scope, StringComparer.Ordinal));

    /// <summary>Queues the entry's new points and replaces the stored state; the first state tells whether the player joined before this run.</summary>
    public void UpdateState(TournamentStateInfo? state)
    {
        if (state is null)
        {
            return;
        }

        // A stored state without an id counts as none received yet, so this test must come before
        // the replacement below.
        if (StateInfo.Id is null)
        {
            HasRankOnStart = state.Rank != TournamentStateInfo.NotJoinedRank;
        }

        // Zero or negative wins are not queued, which keeps HasDataToUpdate false when there is
        // nothing to show.
        if (state.WinPointsAmount > 0)
        {
            _winPoints.Enqueue(state.WinPointsAmount);
        }

        StateInfo = state;
    }

    /// <summary>Takes a new configuration of the same tournament; the end timer is not started again.</summary>
    public void UpdateTournamentInfo(TournamentInfo info)
    {
        Info = info ?? throw new ArgumentNullException(nameof(info));
        // When this turns false, a running timer leaves its loop after the current wait and goes
        // on to the finish. LeftTime itself is refreshed by the timer, not here.
        IsActive = _services.TimeStateManager.CalculateTimeLeft(info.EndTime) > 0;
        BuildRewards();
        ReadOptionsAndAssets();
        ParsePopupShowMode();
    }

    /// <summary>
    /// Counts each win once, because adding it up also removes it: wins of 50 and 30 give 80, and a
    /// second call gives 0.
    /// </summary>
    public long CalculatePoints()
    {
        long sum = 0;
        while (_winPoints.TryDequeue(out var points))
        {
            sum += points;
        }

        return sum;
    }

    /// <summary>
    /// Compares ids, not instances; a null controller gives false.
    /// </summary>
    public void OnInitialized(ITournamentController controller) =>
        IsInitialized = string.Equals(controller?.TournamentId, TournamentId, StringComparison.Ordinal);

    public void MarkLikeInEndProcess() => IsInEndProcess = true;

    /// <summary>The end flow gives the tournament back for a later try: its end could not be fetched.</summary>
    public void ReturnFromEndProcess()
    {
        // Clears the failure and the collection guard along with the end mark, so that a later
        // CollectTournamentReward is let through again.
        IsInEndProcess = false;
        HasEndFailed = false;
        _isCollectStarted = false;
    }

    /// <summary>
    /// Closing the popup drops the held leaderboard, so a result fetched afterwards loads it anew.
    /// Opening changes nothing here.
    /// </summary>
    public void SetLeaderboardPopupDisplaying(bool isDisplaying)
    {
        if (!isDisplaying)
        {
            _leaderboard = [];
        }
    }

    public ITournamentLeaderboardRefreshProvider GetRefreshProvider() => _refreshProvider;

    /// <summary>
    /// With no leaderboard held, the last mid-winner place stands in, 10 by default; otherwise the
    /// rows that carry rewards are counted.
    /// </summary>
    public int GetUsersWithRewardsCount() => _leaderboard.Count == 0 ? MidWinnersLastRank : _leaderboard.Count(e => e.HasRewards);

    public bool HasSeenPopup() => UserData.GetValueBool(SeenPopupKey());

    /// <summary>Stores the seen mark, clears the red dot and tells the badge.</summary>
    public void MarkPopupAsShown()
    {
        // Cleared before the dispatch, so that a listener reading this controller sees the dot
        // already gone.
        DisplayRedDot = false;
        UserData.SetValue(SeenPopupKey(), true, true);
        _services.UpdateIconStatusSignal.Dispatch(this);
    }

    public async Task<IReadOnlyList<TournamentLeaderboardResponseUserModel>> GetTournamentsLeaderboard()
    {
        var request = new TournamentsLeaderboardRequest(TournamentId);

        // Once the tournament has ended its final leaderboard is fetched once a run.
        var reply = IsActive
            ? await request.SendAsync<List<TournamentLeaderboardResponseUserModel>>()
            : await _services.SingleRequestProvider.DoRequest<List<TournamentLeaderboardResponseUserModel>, TournamentsLeaderboardRequest>(request);
        // A missing reply becomes an empty list and null rows are dropped. Rows of equal rank keep
        // the order of the reply.
        var sorted = (reply ?? []).Where(e => e is not null).OrderBy(e => e.Rank).ToList();
        // An empty list is logged, yet still stored and returned, so callers get a list and not
        // null.
        if (sorted.Count == 0)
        {
            Logger.LogError("[TournamentController] tournament " + TournamentId + " leaderboard list has 0 items", ReportLogTag.Global);
        }

        _leaderboard = sorted;
        return sorted;
    }

    /// <summary>
    /// The final result, fetched once (the leaderboard first) and only for an announced tournament. A failed fetch gives
    /// none and is not kept, so the tournament's end can be fetched again later.
    /// </summary>
    public async Task<TournamentEndResponse?> GetTournamentResult()
    {
        // A caller arriving during a fetch waits here and then finds the stored result. If that
        // fetch failed, it goes on to try for itself.
        await FrameWaits.Until(() => !_isRequestInProgress);
        // Before the announcement this returns null and leaves HasEndFailed as it was.
        if (!IsInitialized || _tournamentResult is not null)
        {
            return _tournamentResult;
        }

        _isRequestInProgress = true;
        try
        {
            // The win window looks for the player's own row in this leaderboard once the result is
            // in, so it has to be loaded first.
            if (_leaderboard.Count == 0)
            {
                await GetTournamentsLeaderboard();
            }

            var result = await _services.SingleRequestProvider.DoRequest<TournamentEndResponse, TournamentsResultRequest>(new TournamentsResultRequest(TournamentId));
            // Set on each attempt, so a later success also clears an earlier failure.
            HasEndFailed = result is null;
            if (result is null)
            {
                Logger.LogError("[TournamentController] The end of tournament " + TournamentId + " could not be fetched; it is tried again later", ReportLogTag.Global);
                return null;
            }

            global::PlayerData.UpdateData(result);
            // Stored before the tracking call, because GetTournamentProgress reads this field and
            // would otherwise report None.
            _tournamentResult = result;
            _services.Analytics.TrackRewardPopupOpened(Info, result.GetRewards(), result.StateInfo, GetTournamentProgress());
            return result;
        }
        finally
        {
            // Dropped on success, failure and exception alike; left raised, it would keep later
            // callers waiting at the top.
            _isRequestInProgress = false;
        }
    }

    public void CollectTournamentReward()
    {
        // Repeated calls do nothing while a collection is under way or done.
        if (_isCollectStarted)
        {
            return;
        }

        _isCollectStarted = true;
        _ = CollectAsync();
    }

    /// <summary>
    /// Sorts the final rank into a class, using the fetched result and not the running StateInfo;
    /// without a result it gives None.
    /// </summary>
    public ETournamentProgress GetTournamentProgress()
    {
        if (_tournamentResult?.StateInfo is not { } final)
        {
            return ETournamentProgress.None;
        }

        // The arms are tried in order, so -1 must come first or it would pass as a grand winner.
        // With the default limits of 3 and 10, rank 2 is a grand winner, rank 7 a mid winner and
        // rank 11 a loser.
        return final.Rank switch
        {
            -1 => ETournamentProgress.None,
            var rank when rank <= GrandWinnersLastRank => ETournamentProgress.GrandWinner,
            var rank when rank <= MidWinnersLastRank => ETournamentProgress.MidWinner,
            _ => ETournamentProgress.Loser,
        };
    }

    public void AddIconToSlotMachine()
    {
        if (CanAddIconToSlotMachine && SlotMachineManager.Instance is { } slot)
        {
            slot.AddSymbol(SlotSymbol.gms_slot_0, SlotSymbolAssetName, SlotSymbolPrefabName, SymbolSource);
            // Remembered so that PrepareToClose takes off just a symbol that this controller put
            // on.
            _symbolAdded = true;
        }
    }

    /// <summary>Ends the end timer and takes the slot symbol off at the next spin.</summary>
    public void PrepareToClose()
    {
        // The timer tests this after each wait and returns without finishing the tournament.
        _isClosed = true;
        _refreshProvider.RemoveListener();
        if (_symbolAdded && SlotMachineManager.Instance is { } slot)
        {
            slot.RemoveSymbolOnNextSpin(SlotSymbol.gms_slot_0, SymbolSource, true);
            _symbolAdded = false;
        }
    }

    private async Task CollectAsync()
    {
        var result = await GetTournamentResult();
        // HasEndFailed matters here: a null result without a failure, as before the announcement,
        // still goes on to a collection with no rewards.
        if (result is null && HasEndFailed)
        {
            // The end flow sees the failure and keeps the tournament for a later try; nothing is collected now.
            _isCollectStarted = false;
            return;
        }

        Logger.Log("CollectTournamentReward " + TournamentId, ReportLogTag.Global);
        _services.CollectRewardsSignal.Dispatch(result?.GetRewards() ?? [], this);
    }

    private async Task RunEndTimerAsync()
    {
        try
        {
            // Three things end the loop: the time runs out, a new configuration makes the
            // tournament inactive, or it is closed.
            while (LeftTime > TimeSpan.Zero && IsActive && !_isClosed)
            {
                // Runs on unscaled time, so a change of the game's time scale does not stretch or
                // stop the one-second step.
                await GameDelay.Delay(1f, Engine.Reactive.EngineTimeProvider.Kind.Unscaled, _services.CancellationToken.Token);
                // Worked out afresh from the end time instead of counting down, so late ticks do
                // not add up and a moved end is picked up within about a second.
                LeftTime = TimeSpan.FromMilliseconds(_services.TimeStateManager.CalculateTimeLeft(Info!.EndTime));
            }

            if (_isClosed)
            {
                return;
            }

            var state = _services.ApplicationStateManager;
            // Holds the finish until the game has started and, for a player with a place, until no
            // rewards are being collected. A player without a place does not wait for that
            // collecting.
            await FrameWaits.Until(() => !(state.IsRewardsCollecting && HasPointsToPass) && state.IsGameStarted, _services.CancellationToken.Token);
            // Tested again because the tournament may have been closed, or the run cancelled,
            // during the wait.
            if (_services.CancellationToken.IsCanceled || _isClosed)
            {
                return;
            }

            // Turned off before the finish, so that leaderboard calls made from there on take the
            // single-request path.
            IsActive = false;
            LeftTime = TimeSpan.Zero;
            TryFinishTournament();
        }
        catch (OperationCanceledException)
        {
            Logger.Log("[TournamentController] The end timer of " + TournamentId + " stopped with the run", ReportLogTag.Global);
        }
    }

    private void TryFinishTournament()
    {
        // A player below rank 1 has nothing to fetch, so the empty collection is dispatched at
        // once. The guard is raised first, which makes a later CollectTournamentReward do nothing.
        if (StateInfo.Rank < 1)
        {
            _isCollectStarted = true;
            _services.CollectRewardsSignal.Dispatch([], this);
        }
        else
        {
            _finishHandler.TournamentTimeOut(TournamentId);
        }
    }

    private void BuildRewards()
    {
        // A configuration without a reward list leaves the earlier rewards in place.
        if (Info?.Rewards is not { } places)
        {
            return;
        }

        var rewards = new Dictionary<int, TournamentPlaceReward>();
        foreach (var place in places.Where(p => p is not null))
        {
            // When two entries name the same place, the later one wins.
            rewards[place.Place] = place;
        }

        // The finished table is swapped in whole, so a reader does not meet a half-built one.
        Rewards = rewards;
        var models = rewards.Values.SelectMany(p => p.RewardModels ?? []).Where(m => m is not null).Cast<RewardModel>().ToList();
        if (models.Count > 0)
        {
            // Not awaited: the rewards can be read at once while their views load in the
            // background.
            _ = PreloadRewardViewsAsync(models);
        }
    }

    private async Task PreloadRewardViewsAsync(IReadOnlyList<RewardModel> models)
    {
        try
        {
            await GameRewardsExtensions.PreloadRewardViewsToPool(FeatureConfigType.Tournaments, models, RewardViewsSource, NumberOfRewardCopiesToPreload);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            // These failures cost only the preloading; the Rewards table is already set and stays
            // usable.
            Logger.LogWarning("[TournamentController] The reward views of " + TournamentId + " were not preloaded: " + e.Message, ReportLogTag.Rewards);
        }
    }

    private void ReadOptionsAndAssets()
    {
        var info = Info!;
        // Later entries overwrite earlier ones of the same name: client options win over asset
        // parameters, and the assets below win over both.
        foreach (var option in (info.ClientAssetsParameters ?? []).Concat(info.ClientOptions ?? []).Where(o => o is not null))
        {
            _parameters[option.Name] = option.Value;
        }

        var assets = (info.Assets ?? []).Where(a => a is not null).ToList();
        foreach (var asset in assets)
        {
            _parameters[asset.Name] = asset.AssetKey;
        }

        _services.BundleManager?.BundleContentCache.AddBundles(assets, true, EDownloadPriority.High, true);
        // Must follow the loops above, since it reads the popup, icon and symbol names out of the
        // table they fill.
        _ = WaitAssetsPreloadingAsync();
        Validation.TryFindAndReportMistakeInSceneName(TournamentPopupScreenName, info.ClientAssetsParameters, TournamentConstants.SceneNameOption, nameof(TournamentController),
            TournamentId);
    }

    private async Task WaitAssetsPreloadingAsync()
    {
        if (_services.BundleManager?.GetResourcesManager<AssetBundle>() is not { } resources)
        {
            Logger.LogError("[TournamentController] No asset-bundle resources manager: the assets of " + TournamentId + " are not loaded", ReportLogTag.Bundles);
            // Only the wait is marked as over; IsAssetsReady is not set, which lets a reader tell
            // this case from a finished load.
            IsAssetsWaitOver = true;
            return;
        }

        // The loads are started before any is awaited, so they run side by side.
        var popup = resources.GetAssetContextAsync(PopupAssetName, EDownloadPriority.Medium);
        var icon = resources.GetAssetContextAsync(IconAssetName, EDownloadPriority.Medium);
        // With no symbol configured, a completed empty task takes its place and the joint wait
        // below needs no special case.
        var symbol = SlotSymbolAssetName.Length > 0 ? resources.GetAssetContextAsync(SlotSymbolAssetName, EDownloadPriority.Medium) : Task.FromResult<Tools.ResourcesManagement.Interfaces.IResourcesContext<AssetBundle>?>(null);
        await Task.WhenAll(popup, icon, symbol);
        // The popup and icon are retained; the symbol is just waited for.
        resources.RetainAsset(await popup);
        resources.RetainAsset(await icon);
        IsAssetsReady = true;
        IsAssetsWaitOver = true;
    }

    private void ParsePopupShowMode()
    {
        // The seen mark is stored under the tournament's id, so Info has to be set before this
        // runs.
        var seen = HasSeenPopup();
        DisplayRedDot = false;
        // The starting values are those of EveryLaunch; the other known modes change them from the
        // seen mark.
        ShowPopupAutomatically = true;
        switch (PopupShowMode)
        {
            case PopupShowMode.EveryLaunch:
                break;
            case PopupShowMode.OnFirstLaunch:
                ShowPopupAutomatically = !seen;
                break;
            case PopupShowMode.RedDot:
                ShowPopupAutomatically = false;
                // The dot stands in for the automatic popup until the player has seen it once.
                DisplayRedDot = !seen;
                break;
            default:
                // An unknown mode is logged and then acts like EveryLaunch.
                Logger.LogError(string.Format(CultureInfo.InvariantCulture, "Invalid popup show mode '{0}' for tournament '{1}'.", PopupShowMode, TournamentId), ReportLogTag.GMS);
                break;
        }
    }

    /// <summary>
    /// For the id "abc" the key is "seen_poppup_abc". Marks are stored under this spelling, so
    /// changing the format would make seen popups count as unseen.
    /// </summary>
    private string SeenPopupKey() => string.Format(CultureInfo.InvariantCulture, SeenPopupKeyFormat, TournamentId);

    private string Parameter(string key) => _parameters.GetValueOrDefault(key) ?? string.Empty;

    /// <summary>
    /// An empty value counts as missing and gives the fallback too, unlike in Parameter.
    /// </summary>
    private string ParameterOr(string key, string fallback) => _parameters.TryGetValue(key, out var value) && !string.IsNullOrEmpty(value) ? value : fallback;

    /// <summary>
    /// "5" gives 5, while a missing, empty or non-numeric value such as "ten" gives the fallback.
    /// </summary>
    private int IntParameter(string key, int fallback) =>
        int.TryParse(Parameter(key), NumberStyles.Integer, CultureInfo.InvariantCulture, out var value) ? value : fallback;
}
