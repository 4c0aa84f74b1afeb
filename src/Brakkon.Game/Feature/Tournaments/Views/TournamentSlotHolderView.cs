/*
 * Keeps a set of badges and points animations on the slot screen in step with the tournaments,
 * through signal listeners added in OnStart and removed in ViewDestroy. A start signal loads the
 * icon template, spawns and registers a badge, then loads the points animation aimed at it; the
 * finish and off signals share one removal path. Dictionaries keyed by tournament id hold the
 * badges, the animations and the last known places, and a set of ids marks creations still under
 * way. Loading and removal wait partway, so the code checks again after a wait that its objects
 * still exist.
 */
using System.Globalization;
using Analytics;
using Engine.Core;
using Engine.Injection;
using Engine.Loop;
using Engine.Routines;
using Feature.LiveOps.Events;
using Feature.Tournaments.Signals;
using General;
using General.Views.ViewManager.BaseViews;
using GUI;
using GUI.Icons;
using R3;
using Tools;
using Tools.Logs;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.Tournaments.Views;

/// <summary>
/// The tournaments' place on the slot screen: one badge and one points animation per running tournament, made when
/// it starts and removed when it finishes or is switched off; the rank update asks it for the points animation after a spin.
/// </summary>
public sealed class TournamentSlotHolderView : BaseBindView
{
    /// <summary>Seconds a badge stays after its out animation, and before a badge that failed its set-up goes.</summary>
    public const float RemovalGraceSeconds = 1f;

    /// <summary>
    /// The last place handed to each tournament's badge, written by UpdateLeaderboardView and
    /// RankChangedHandler. A tournament with no entry reads as place 0.
    /// </summary>
    private readonly Dictionary<string, int> _viewdRanks = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TournamentBadgeView> _leaderboardControllers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TournamentWinAnimationView> _winAnimationViews = new(StringComparer.Ordinal);
    /// <summary>
    /// Ids from the start signal until both the badge and the points animation have been dealt
    /// with. A second start for the same id in that time is ignored.
    /// </summary>
    private readonly HashSet<string> _loading = new(StringComparer.Ordinal);
    private IGenericResourcesManager<GameObject>? _resources;
    private bool _listening;

    public IconHolder? IconHolder { get; set; }

    /// <summary>Where the points animations go.</summary>
    public Transform? WinAnimationsHolder { get; set; }

    [Inject]
    public ITournamentsLiveOpsService? TournamentsLiveOpsService { get; set; }

    [Inject]
    public TournamentStartedSignal? TournamentStartedSignal { get; set; }

    [Inject]
    public TournamentFinishedSignal? TournamentFinishedSignal { get; set; }

    [Inject]
    public TournamentsForceTournamentOffSignal? TournamentOffSignal { get; set; }

    [Inject]
    public TournamentRankChangedSignal? RankChangedSignal { get; set; }

    [Inject]
    public TournamentUpdateIconStatusSignal? UpdateIconStatusSignal { get; set; }

    /// <summary>
    /// The ids as registered, which can include one whose badge object has been destroyed;
    /// GetTournamentBadgeView also checks that the badge is alive.
    /// </summary>
    public IReadOnlyCollection<string> BadgeIds => _leaderboardControllers.Keys;

    public TournamentBadgeView? GetTournamentBadgeView(string tournamentId) =>
        tournamentId is not null && _leaderboardControllers.TryGetValue(tournamentId, out var badge) && badge.Alive() ? badge : null;

    /// <summary>
    /// Can be null while the badge exists, because the animation is loaded only after the badge is
    /// registered.
    /// </summary>
    public TournamentWinAnimationView? GetWinAnimationView(string tournamentId) =>
        tournamentId is not null && _winAnimationViews.TryGetValue(tournamentId, out var view) && view.Alive() ? view : null;

    /// <summary>The points animation of a spin, played when subscribed; none when the tournament has no badge or no points animation.</summary>
    public Observable<Unit>? UpdateLeaderboardView(string tournamentId, long points, int place, float delay)
    {
        ArgumentNullException.ThrowIfNull(tournamentId);
        // Recorded before anything plays, and even when null is returned, so a rank signal with
        // the same place does not animate the rank a second time.
        _viewdRanks[tournamentId] = place;
        if (GetTournamentBadgeView(tournamentId) is not { } badge || GetWinAnimationView(tournamentId) is not { } animation)
        {
            return null;
        }

        // Nothing runs until the subscription, and the cancellation token is ignored, so disposing
        // the subscription does not stop the routines.
        return Observable.FromAsync(_ => new ValueTask(PlayScoreAnimation(badge, animation, points, place, delay)));
    }

    public void UpdateIcon(ITournamentController controller)
    {
        if (controller is not null && GetTournamentBadgeView(controller.TournamentId) is { } badge)
        {
            badge.UpdateRedDot(controller.DisplayRedDot);
        }
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        _resources = MainContext.TryGet<IApplicationBundleManager>()?.GetResourcesManager<GameObject>();
        MainContext.TryGet<IGameUiViewSetter>()?.SetSlotLeaderboardHolderView(this);
    }

    protected override void OnStart()
    {
        base.OnStart();
        TournamentStartedSignal?.AddListener(HandleStart);
        TournamentFinishedSignal?.AddListener(HandleFinish);
        RankChangedSignal?.AddListener(RankChangedHandler);
        TournamentOffSignal?.AddListener(HandleFinish);
        UpdateIconStatusSignal?.AddListener(UpdateIcon);
        _listening = true;
        // The listeners are already in place here. A tournament reached both by its signal and by
        // this scan still gets one badge, since HandleStart and CreateBadgeAsync turn the second
        // request away.
        ShowRunningTournaments();
    }

    protected override void ViewDestroy()
    {
        // A view destroyed before OnStart has added no listeners and has none to remove.
        if (_listening)
        {
            TournamentStartedSignal?.RemoveListener(HandleStart);
            TournamentFinishedSignal?.RemoveListener(HandleFinish);
            RankChangedSignal?.RemoveListener(RankChangedHandler);
            TournamentOffSignal?.RemoveListener(HandleFinish);
            UpdateIconStatusSignal?.RemoveListener(UpdateIcon);
            _listening = false;
        }

        base.ViewDestroy();
    }

    private static void LogError(string message) => Logger.LogError("[TournamentSlotHolderView] " + message, ReportLogTag.Global);

    // A slot screen made after a tournament's start signal has gone by still shows that tournament.
    private void ShowRunningTournaments()
    {
        foreach (var controller in TournamentsLiveOpsService?.GetTrackedTournaments() ?? [])
        {
            if (controller.IsActive && controller.IsInitialized)
            {
                HandleStart(controller);
            }
        }
    }

    private void HandleStart(ITournamentController controller)
    {
        // Add tests and marks the id in one step, returning false when a creation is already
        // running.
        if (controller is not null && _loading.Add(controller.TournamentId))
        {
            _ = CreateGuardedAsync(controller);
        }
    }

    private async Task CreateGuardedAsync(ITournamentController controller)
    {
        try
        {
            await CreateBadgeAsync(controller);
        }
        finally
        {
            // Freed on success and failure alike, so a later start signal can try again, for
            // example after a missing template.
            _loading.Remove(controller.TournamentId);
        }
    }

    private async Task CreateBadgeAsync(ITournamentController controller)
    {
        var id = controller.TournamentId;
        if (_leaderboardControllers.ContainsKey(id))
        {
            return;
        }

        var template = await LoadAsset(controller, controller.IconAssetName);
        // The view can be destroyed while the template loads, so this is checked before anything
        // is spawned.
        if (template is null || IsDestroyed || _leaderboardControllers.ContainsKey(id))
        {
            if (template is null)
            {
                LogError("The icon template of tournament " + id + " is missing");
            }

            return;
        }

        // Checked on the template rather than on a copy, so a failure here leaves no object to
        // clean up.
        if (template.GetComponent<TournamentBadgeView>() is not { } templateBadge)
        {
            LogError("The badge component is missing on the icon template of tournament " + id);
            return;
        }

        TournamentBadgeView badge;
        try
        {
            // A missing holder is thrown as the same exception type that the catch handles, so it
            // ends in the same log line and return as a failed spawn.
            badge = IconHolder is null ? throw new InvalidOperationException("no icon holder") : IconHolder.SpawnIcon(templateBadge);
            IconHolder.SortIconsOrderByPriority();
        }
        catch (InvalidOperationException e)
        {
            LogError("The icon template " + controller.IconAssetName + " of tournament " + id + " could not be placed: " + e.Message);
            return;
        }

        try
        {
            badge.SetData(controller);
            TournamentsLiveOpsService?.UpdateLoadedTournament(controller);
            ReportBadgeDisplayed(controller);
            // Registered last, so a badge whose set-up threw is never found by the lookups; it is
            // hidden at once and destroyed after the grace time.
            _leaderboardControllers[id] = badge;
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException)
        {
            badge.GameObject.SetActive(false);
            _ = DestroyLater(badge.GameObject, RemovalGraceSeconds);
            Logger.LogException(e, ReportLogTag.Global);
        }

        // Comes after the registration because LoadWinAnimationView looks the badge up to aim the
        // cups at it.
        await LoadWinAnimationView(controller);
    }

    private static void ReportBadgeDisplayed(ITournamentController controller)
    {
        var info = controller.Info;
        AnalyticsManager.Instance?.LiveopBadgeDisplayed(controller.TournamentId, controller.DisplayRedDot, PopupShowModes.WireText(controller.PopupShowMode) ?? string.Empty,
            GameUtils.DateTimeFromUnixMillisecondsTime(info?.StartTime ?? 0L), GameUtils.DateTimeFromUnixMillisecondsTime(info?.EndTime ?? 0L));
    }

    private async Task LoadWinAnimationView(ITournamentController controller)
    {
        var id = controller.TournamentId;
        // An empty asset name skips the load and is logged below like a template that failed to
        // load.
        var template = string.IsNullOrEmpty(controller.WinAnimationAssetName) ? null : await LoadAsset(controller, controller.WinAnimationAssetName);
        if (template is null)
        {
            LogError("The win-animation template of tournament " + id + " is missing");
            return;
        }

        if (IsDestroyed)
        {
            return;
        }

        // An earlier animation can remain without a registered badge, when the badge's set-up
        // failed but its animation loaded. The next start replaces it here instead of leaving two.
        if (_winAnimationViews.Remove(id, out var previous) && previous.Alive())
        {
            EngineObject.Destroy(previous.GameObject);
        }

        var instance = EngineObject.Instantiate(template, WinAnimationsHolder ?? Transform, false);
        instance.SetActive(true);
        if (instance.GetComponent<TournamentWinAnimationView>() is not { } view)
        {
            LogError("The win-animation template of tournament " + id + " has no win animation view");
            EngineObject.Destroy(instance);
            return;
        }

        // The end of the extra cups' path follows the badge's transform. Without a badge the
        // animation is kept but UpdateLeaderboardView does not play it.
        if (GetTournamentBadgeView(id) is { } badge)
        {
            view.SetTargetToPathAnchor(badge.Transform);
        }

        // Kept inactive until PlayScoreAnimation switches it on for a spin.
        instance.SetActive(false);
        _winAnimationViews[id] = view;
    }

    /// <summary>
    /// Returns null for each failure it detects, and the callers then log their own message too. It
    /// serves badges and points animations, so its "assets icon" message can concern either.
    /// </summary>
    private async Task<GameObject?> LoadAsset(ITournamentController controller, string assetName)
    {
        if (_resources is null || string.IsNullOrEmpty(assetName))
        {
            LogError("assets icon " + controller.TournamentId + " is damaged!");
            return null;
        }

        var context = await _resources.GetAssetContextAsync(assetName, EDownloadPriority.Medium);
        if (context is null)
        {
            LogError("assets icon " + controller.TournamentId + " is damaged!");
            return null;
        }

        return context.Asset;
    }

    private void RankChangedHandler(string tournamentId, int place)
    {
        var badge = GetTournamentBadgeView(tournamentId);
        if (badge is not null && GetWinAnimationView(tournamentId) is { } animation)
        {
            // PlayScoreAnimation leaves a finished animation active but transparent; this
            // deactivates it, even when the place turns out to be unchanged.
            animation.GameObject.SetActive(false);
        }

        var shown = _viewdRanks.GetValueOrDefault(tournamentId);
        // Place 0 is not shown. With 5 recorded, a signal of 5 does nothing, while 3 is stored and
        // animated; with nothing recorded, any place other than 0 animates.
        if (badge is not null && place != 0 && place != shown)
        {
            _viewdRanks[tournamentId] = place;
            badge.StartRoutine(badge.AnimateRankProgress(place.ToString(CultureInfo.InvariantCulture)));
        }
    }

    // A badge or animation destroyed mid-way stops its routine; the animation still ends, so the rank update goes on.
    private async Task PlayScoreAnimation(TournamentBadgeView badge, TournamentWinAnimationView animation, long points, int place, float delay)
    {
        try
        {
            animation.Transform.SetAsLastSibling();
            // The object was left inactive by its set-up or by RankChangedHandler, and transparent
            // by an earlier play, so both are undone before the routine starts.
            animation.GameObject.SetActive(true);
            animation.Visualize(true);
            // The animation takes an int, so 3,000,000,000 points fly as 2,147,483,647, while the
            // badge below gets the full value. The badge is updated only once the flight has
            // ended.
            await animation.StartRoutine(animation.StartPlayAnim((int)Math.Clamp(points, int.MinValue, int.MaxValue), delay, badge.Transform)).AsTask();
            if (animation.Alive())
            {
                animation.Visualize(false);
            }

            if (badge.Alive())
            {
                await badge.StartRoutine(badge.UpdateView(points, place)).AsTask();
            }
        }
        catch (OperationCanceledException)
        {
            Logger.Log("[TournamentSlotHolderView] The points animation of " + badge.Controller?.TournamentId + " stopped with its badge", ReportLogTag.Global);
        }
    }

    private void HandleFinish(string tournamentId) => _ = RemoveBadgeAsync(tournamentId);

    private async Task RemoveBadgeAsync(string tournamentId)
    {
        var badge = GetTournamentBadgeView(tournamentId);
        var animation = GetWinAnimationView(tournamentId);
        // The entries go before the wait, so lookups stop finding the closing badge at once and a
        // new start of the same tournament can register a fresh one meanwhile.
        _leaderboardControllers.Remove(tournamentId);
        _winAnimationViews.Remove(tournamentId);
        _viewdRanks.Remove(tournamentId);
        if (badge is not null)
        {
            var seconds = badge.CloseBadge();
            // The out animation's time, cut to whole milliseconds, plus one second: 0.75 s gives
            // 750 + 1000 = 1750 ms, a wait of 1.75 s.
            await GameDelay.Delay(((int)(seconds * 1000f) + 1000) / 1000f);
        }

        // The badge may have been destroyed during the wait. When there was no badge, there was no
        // wait and only the animation is left to remove.
        if (badge.Alive())
        {
            EngineObject.Destroy(badge!.GameObject);
        }

        if (animation.Alive())
        {
            EngineObject.Destroy(animation!.GameObject);
        }
    }

    private static async Task DestroyLater(GameObject target, float seconds)
    {
        await GameDelay.Delay(seconds);
        // The target can go with its screen during the delay, so it is checked before being
        // destroyed.
        if (!target.IsDestroyed)
        {
            EngineObject.Destroy(target);
        }
    }
}
