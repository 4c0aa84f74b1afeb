/*
 * Promotion replies enter through OnDataUpdated, which fills two PromotionProvider collections,
 * one for the store and one for promotions shown outside it. ShowPromotions picks a handler by
 * parameter key, and both handlers end in ShowSinglePromotion, which looks only in the outside
 * collection. Time-limited offers take a longer path: they are chosen by placement, given
 * controllers in that same collection, shown one after another while the activation request runs,
 * then confirmed or removed by Validate. Asynchronous showings carry the token of _runFlows, so
 * PrepareToRestart stops them without their callbacks.
 */
using ApplicationConstants;
using Data.PlayerData.Badge;
using Feature.LoginFlow.Utils;
using Feature.Store.Controllers;
using Feature.Store.Coupons;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.EndlessPromotion.Models;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Interfaces;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Promotions.StorePromotion.Signals;
using Feature.Store.Promotions.TimeLimitedPromotion;
using Feature.Store.Promotions.TimeLimitedPromotion.Models;
using Feature.Store.Promotions.TimeLimitedPromotion.Networking;
using Feature.Store.Providers;
using Feature.Store.Signals;
using General.ApplicationState.TimeState;
using GUI;
using ServerData;
using Tools.Logs;
using Tools.Properties.Implementations;
using Tools.Properties.Interfaces;
using Tools.ResourcesManagement.Interfaces;
using Tools.ResourcesManagement.Models;

namespace Feature.Store.Promotions;

/// <summary>
/// The one live owner of promotions: it turns each promotions reply into bundle controllers, kept in the store
/// collection and the collection of promotions shown outside the store; opens external promotions by placement or
/// name; shows time-limited offers while the server activates them; counts the unseen store bundles for their badge;
/// and drops everything at a restart.
/// </summary>
public sealed class PromotionService : IPopupPromotionsController, ITimeLimitedStoreController, IDataUpdatable<PromotionsResponseModel>
{
    public const string IconClickedSource = "icon_clicked";
    public const string IconClickedBoardSource = "icon_clicked_board";
    public const string NoParametersError = "[BrakkonStoreController] Can't display promotions with no parameters";
    public const string EmptyKeyError = "[BrakkonStoreController] Can't display promotion for key: ";

    private readonly PromotionProvider _storePromotionProvider = new();
    private readonly PromotionProvider _otherPromotionProvider = new();
    /// <summary>
    /// Order matters: ShowPromotions tries the keys as they were added, so a placement wins over a
    /// name when both have text.
    /// </summary>
    private readonly OrderedDictionary<string, Action<string, Action?, string?, string?, bool>> _promotionsHandlers;
    /// <summary>
    /// Offers that finished early, keyed by promotion name. While a name is here,
    /// CreateListOfTimeLimitedPromotionsForView passes it over; the wait's own callback removes it.
    /// </summary>
    private readonly Dictionary<string, TimeLimitedWaitTimeFinish> _limitedWait = new(StringComparer.Ordinal);
    /// <summary>
    /// Asked again at each reply rather than once, and may give null, in which case the reply's
    /// bundles are not added.
    /// </summary>
    private readonly Func<IBundleContentCache?> _bundleContentCache;
    private readonly CouponAutoRedirectToStoreSignal _redirectToStoreSignal;
    private readonly Property<int> _storeBundlesCount = new(0);
    private readonly ITimeStateManager _timeStateManager;
    /// <summary>
    /// The outside promotions of the last reply, kept so that RefreshLocalExternalBundleModels can
    /// run the update again without a new reply.
    /// </summary>
    private List<StoreBundleModel> _externalBundleModels = [];
    /// <summary>
    /// Replaced at each restart. A flow takes the token when it starts and keeps it, so a restart
    /// stops the flows begun before it and not those begun after.
    /// </summary>
    private CancellationTokenSource _runFlows = new();

    public PromotionService(ExternalPromotionFinishedSignal externalPromotionFinishedSignal, ExternalPromotionShowedSignal externalPromotionShowedSignal,
        BundleControllerFactory bundleControllerFactory, ProductsProvider productsProvider, StorePromotionCollectionUpdatedSignal storePromotionCollectionUpdatedSignal,
        StorePromotionFinishedSignal storePromotionFinishedSignal, Func<IBundleContentCache?> bundleContentCache, IBadgePropertyStorage? badgePropertyStorage,
        CouponAutoRedirectToStoreSignal redirectToStoreSignal, ITimeStateManager timeStateManager)
    {
        ExternalPromotionFinishedSignal = externalPromotionFinishedSignal ?? throw new ArgumentNullException(nameof(externalPromotionFinishedSignal));
        ExternalPromotionShowedSignal = externalPromotionShowedSignal ?? throw new ArgumentNullException(nameof(externalPromotionShowedSignal));
        BundleControllerFactory = bundleControllerFactory ?? throw new ArgumentNullException(nameof(bundleControllerFactory));
        ProductsProvider = productsProvider ?? throw new ArgumentNullException(nameof(productsProvider));
        StorePromotionCollectionUpdatedSignal = storePromotionCollectionUpdatedSignal ?? throw new ArgumentNullException(nameof(storePromotionCollectionUpdatedSignal));
        StorePromotionFinishedSignal = storePromotionFinishedSignal ?? throw new ArgumentNullException(nameof(storePromotionFinishedSignal));
        _bundleContentCache = bundleContentCache ?? throw new ArgumentNullException(nameof(bundleContentCache));
        _redirectToStoreSignal = redirectToStoreSignal ?? throw new ArgumentNullException(nameof(redirectToStoreSignal));
        _timeStateManager = timeStateManager ?? throw new ArgumentNullException(nameof(timeStateManager));
        _promotionsHandlers = new(StringComparer.Ordinal)
        {
            [StorePromotionConstants.PromotionPlacementKey] = ShowPromotionsByPlacement,
            [StorePromotionConstants.PromotionNameKey] = ShowSinglePromotion,
        };
        // The storage is optional; without it the count is still kept and readable through
        // StoreBundlesCount.
        badgePropertyStorage?.AddProperty(NotificationBadgeKind.StoreBundles, _storeBundlesCount, update: false);
        // The two collections announce finishes on different signals, so a listener can tell a
        // store bundle's end from an outside promotion's. Both are connected here, before any
        // reply can add a controller.
        _storePromotionProvider.SetPromotionFinishedSignal(StorePromotionFinishedSignal);
        _otherPromotionProvider.SetPromotionFinishedSignal(ExternalPromotionFinishedSignal);
    }

    /// <summary>
    /// The three time-limited lists are replaced whole by a non-null reply. They get no controllers
    /// at that point; those are made when a showing asks for them.
    /// </summary>
    public IReadOnlyList<TimeLimitedStoreBundleModel> TimeLimitedStoreBundleModels { get; private set; } = [];

    public IReadOnlyList<TimeLimitedEndlessStoreBundleModel> TimeLimitedEndlessStoreBundleModels { get; private set; } = [];

    public IReadOnlyList<TimeLimitedPickStoreBundleModel> TimeLimitedPickStoreBundleModels { get; private set; } = [];

    public ExternalPromotionFinishedSignal ExternalPromotionFinishedSignal { get; }

    public ExternalPromotionShowedSignal ExternalPromotionShowedSignal { get; }

    public StorePromotionCollectionUpdatedSignal StorePromotionCollectionUpdatedSignal { get; }

    public StorePromotionFinishedSignal StorePromotionFinishedSignal { get; }

    public BundleControllerFactory BundleControllerFactory { get; }

    /// <summary>The themes of the last reply.</summary>
    public IReadOnlyList<StoreThemeModel> ThemeModels { get; private set; } = [];

    public ProductsProvider ProductsProvider { get; }

    /// <summary>True once a reply has been applied (a missing one counts); false again after a restart.</summary>
    public bool IsInited { get; private set; }

    /// <summary>The number of store bundles the player has not seen yet, the store button's badge.</summary>
    public IProperty<int> StoreBundlesCount => _storeBundlesCount;

    /// <summary>
    /// Applies a promotions reply: its bundles to the content cache, its products to the catalogue, then controllers for
    /// the promotions it names that have none yet; those it no longer names end. A missing reply changes nothing else.
    /// </summary>
    public void OnDataUpdated(PromotionsResponseModel? model)
    {
        // Set before the null test, so a missing reply also counts as initialised.
        IsInited = true;
        if (model is null)
        {
            return;
        }

        // Bundles, products and themes are brought up to date before the controllers are made
        // below, so a new controller does not start from the previous reply's data.
        _bundleContentCache()?.AddBundles(model.AssetBundleModels ?? [], true, EDownloadPriority.Medium, false);
        ProductsProvider.UpdatePromotionsByServerResponse(model);
        ThemeModels = [.. (model.ThemeModels ?? []).Where(t => t is not null)];
        // The three kinds become one list in this order. When two entries share a name, the
        // provider keeps the first valid, active one and skips the later: a plain promotion "A"
        // therefore wins over an endless "A".
        _externalBundleModels = [.. (model.Promotions ?? []).Concat(model.EndlessPromotions ?? []).Concat(model.PickPromotions ?? []).Where(m => m is not null)];
        TimeLimitedStoreBundleModels = [.. (model.TimeLimitedStoreBundleModels ?? []).Where(m => m is not null)];
        TimeLimitedEndlessStoreBundleModels = [.. (model.TimeLimitedEndlessStoreBundleModels ?? []).Where(m => m is not null)];
        TimeLimitedPickStoreBundleModels = [.. (model.TimeLimitedPickStoreBundleModels ?? []).Where(m => m is not null)];
        // Needs the ThemeModels set above, as the provider matches a model to its theme by id.
        // Controllers already held under a name are kept as they are, not rebuilt.
        _otherPromotionProvider.UpdateStoreBundles(ThemeModels, _externalBundleModels, BundleControllerFactory, isPromotionPopup: true);
        // Taken before the update to compare afterwards: going from 3 to 4 bundles sends the
        // signal and recounts the badge, while a repeated reply that adds and ends nothing stays
        // silent.
        var storeCount = _storePromotionProvider.Count;
        _storePromotionProvider.UpdateStoreBundles(ThemeModels, model.StoreBundles, BundleControllerFactory, isPromotionPopup: false);
        if (_storePromotionProvider.Count != storeCount)
        {
            // Listeners get a copy of the list, so a controller leaving the collection later does
            // not alter what they hold.
            StorePromotionCollectionUpdatedSignal.Dispatch(GetStoreBundles());
            UpdateCountOfNewBundles();
        }
    }

    /// <summary>A snapshot of the store collection.</summary>
    public IReadOnlyList<IBaseBundleController> GetStoreBundles() => _storePromotionProvider.GetAll();

    /// <summary>
    /// A snapshot of the outside collection, including time-limited offers that have been given
    /// controllers.
    /// </summary>
    public IReadOnlyList<IBaseBundleController> GetAllActiveExternalControllers() => _otherPromotionProvider.GetAll();

    /// <summary>A snapshot of the store collection.</summary>
    public IReadOnlyList<IBaseBundleController> GetAllActiveInternalControllers() => _storePromotionProvider.GetAll();

    /// <summary>Sets the badge to the store bundles not viewed yet, notifying also when the number did not change.</summary>
    public void UpdateCountOfNewBundles() =>
        _storeBundlesCount.SetValue(_storePromotionProvider.GetAll().OfType<IStoreBundleController>().Count(c => !c.IsViewed));

    /// <summary>Runs the update of the outside collection again with the last reply, so promotions dropped as invalid before are made again.</summary>
    public void RefreshLocalExternalBundleModels()
    {
        // An empty list must not reach the provider: it would name nothing, and the stoppable
        // controllers in the collection would be ended.
        if (_externalBundleModels.Count > 0)
        {
            _otherPromotionProvider.UpdateStoreBundles(ThemeModels, _externalBundleModels, BundleControllerFactory, isPromotionPopup: true);
        }
    }

    /// <summary>Not initialised again; both collections deactivated and emptied without finished signals; running showings stop without their callbacks.</summary>
    public void PrepareToRestart()
    {
        IsInited = false;
        // The flows are cancelled before the collections are emptied. The source is then replaced,
        // since a cancelled one cannot be used again; the old token still reports cancellation
        // after its source is disposed.
        _runFlows.Cancel();
        _runFlows.Dispose();
        _runFlows = new CancellationTokenSource();
        _otherPromotionProvider.DeactivatePromotions();
        _storePromotionProvider.DeactivatePromotions();
    }

    /// <summary>
    /// Runs at most one handler and hands the callback to it. With no parameters, or no key that
    /// has text, the callback runs here at once, so a caller waiting for it is not left hanging.
    /// </summary>
    public void ShowPromotions(IReadOnlyDictionary<string, object?>? parameters, Action? callback, string? source, string? action, bool showIfAlreadyActivated)
    {
        if (parameters is null || parameters.Count == 0)
        {
            Logger.LogError(NoParametersError, ReportLogTag.Bundles);
            callback?.Invoke();
            return;
        }

        foreach (var (key, handler) in _promotionsHandlers)
        {
            if (!parameters.TryGetValue(key, out var value))
            {
                continue;
            }

            // A key that is present with a null or empty value is logged and the next key is
            // tried. With an empty placement and the name "A", one error is logged and "A" is
            // shown.
            if (value?.ToString() is { Length: > 0 } text)
            {
                handler(text, callback, source, action, showIfAlreadyActivated);
                return;
            }

            Logger.LogError(EmptyKeyError + key, ReportLogTag.Bundles);
        }

        callback?.Invoke();
    }

    /// <summary>
    /// Returns at once; the showing goes on by itself and reports through the callback. The token
    /// is read here, which ties the showing to the current run.
    /// </summary>
    public void ShowTimeLimitedPromotion(IReadOnlyDictionary<string, object?>? parameters, Action? callback, string? source, string? action) =>
        _ = ShowTimeLimitedPromotionAsync(parameters, callback, source, action, _runFlows.Token);

    /// <summary>
    /// Gives the controllers to show for these offers, reusing one the outside collection already
    /// holds and making the rest. Names still waiting out their time, and new offers whose theme is
    /// not in the last reply, are left out, so the result may be shorter than the input or empty.
    /// </summary>
    public List<ITimeLimitedBundleController> CreateListOfTimeLimitedPromotionsForView(IEnumerable<StoreBundleModel> promotions, Func<string, bool> canPurchase,
        IProperty<bool> isRequestComplete, IReadOnlyDictionary<string, Property<DateTime>> endTimes, ProductsProvider? productsProvider)
    {
        ArgumentNullException.ThrowIfNull(promotions);
        ArgumentNullException.ThrowIfNull(endTimes);
        var controllers = new List<ITimeLimitedBundleController>();
        foreach (var promotion in promotions)
        {
            var name = TimeLimitedPromotionName.Form(promotion);
            if (_limitedWait.ContainsKey(name))
            {
                continue;
            }

            // The type is tested as well as the name, because the outside collection also holds
            // controllers that are not time-limited.
            if (_otherPromotionProvider.TryGetValue(name, out var held) && held is ITimeLimitedBundleController existing)
            {
                controllers.Add(existing);
                continue;
            }

            if (ThemeModels.FirstOrDefault(t => string.Equals(t.Id, promotion.ThemeId, StringComparison.Ordinal)) is not { } theme)
            {
                continue;
            }

            // The end time is null when the caller's dictionary has no entry for the name, so the
            // names used as its keys must come from TimeLimitedPromotionName.Form too.
            var controller = BundleControllerFactory.CreateTimeLimited(promotion, theme, OnTimeLimitedFinished, canPurchase, isRequestComplete, name,
                endTimes.GetValueOrDefault(name));
            controllers.Add(controller);
            // Without this entry ShowSinglePromotion could not find the offer by name, and its
            // popup would not open.
            _otherPromotionProvider.AddControllerToExternal(name, controller);
        }

        return controllers;
    }

    /// <summary>
    /// A placement matches whole and case-sensitively after trimming, so " oos " matches "oos" but
    /// "OOS" does not. A null placement matches nothing.
    /// </summary>
    private static bool IsInPlacements(string? placement, string[] placements) => placement is not null && placements.Contains(placement.Trim(), StringComparer.Ordinal);

    /// <summary>
    /// Ends in one of three ways: nothing to show, so the callback runs at once; a popup opens and
    /// its flow runs the callback later; or the promotion is only announced and the callback
    /// follows straight after. Callers may therefore get the callback before this method returns.
    /// </summary>
    private void ShowSinglePromotion(string name, Action? callback, string? source, string? action, bool showIfActivated)
    {
        // With showIfActivated false, a promotion already on screen is not opened a second time.
        if (!_otherPromotionProvider.TryGetValue(name, out var controller) || controller is null || (!showIfActivated && controller.IsCurrentlyShown))
        {
            callback?.Invoke();
            return;
        }

        var bundleName = controller.StoreThemeModel?.ClientAssets?.GetValueOrDefault(StorePromotionConstants.BundleName);
        var sceneName = controller.StoreThemeModel?.ClientAssetsParameters?.GetValueOrDefault(StorePromotionConstants.SceneName);
        // The popup needs both names from the theme, one from its assets and one from its
        // parameters; a controller without a theme ends here too.
        if (string.IsNullOrEmpty(bundleName) || string.IsNullOrEmpty(sceneName))
        {
            callback?.Invoke();
            return;
        }

        // A click on the icon opens the popup whatever the promotion's setting. From any other
        // source it opens only if ShowPopupAutomatically is true; otherwise the code below just
        // sends the showed signal.
        if (source is IconClickedSource or IconClickedBoardSource || controller.ShowPopupAutomatically)
        {
            // The flow runs the callback when the popup flow ends; it is made only for a popup that opens, as it listens until then.
            BundleControllerFactory.CreateActionManagerContext(controller, _redirectToStoreSignal, callback, sceneName, bundleName, source, action).ShowPopup();
            return;
        }

        // Set before the signal so that listeners can read where the showing came from.
        controller.Source = source;
        ExternalPromotionShowedSignal.Dispatch(controller);
        callback?.Invoke();
    }

    private void ShowPromotionsByPlacement(string placement, Action? callback, string? source, string? action, bool showIfActivated) =>
        _ = ShowPromotionsByPlacementAsync(placement, callback, source, action, showIfActivated, _runFlows.Token);

    /// <summary>
    /// Shows the placement's promotions one at a time in collection order. An error in one is
    /// logged and the next still gets its turn; the callback runs once, after the last, or at once
    /// when none match. A restart ends it without the callback, whether the cancelled wait returns
    /// or throws OperationCanceledException.
    /// </summary>
    private async Task ShowPromotionsByPlacementAsync(string placement, Action? callback, string? source, string? action, bool showIfActivated,
        CancellationToken restart)
    {
        // The list is a copy, so promotions may finish and leave the collection during the loop.
        // One that has gone by its turn is not found by name and is passed over.
        foreach (var controller in _otherPromotionProvider.GetAllPromotionByPlacement(placement))
        {
            try
            {
                await ShowOneAsync(controller.Name ?? string.Empty, source, action, showIfActivated, restart);
            }
            catch (Exception e) when (e is not OperationCanceledException)
            {
                Logger.LogError(string.Format(System.Globalization.CultureInfo.InvariantCulture, "[{0}] Error on promotion {1}", "BrakkonStoreController", e),
                    ReportLogTag.Bundles);
            }

            if (restart.IsCancellationRequested)
            {
                return;
            }
        }

        callback?.Invoke();
    }

    /// <summary>Shows one promotion by name and waits, a frame at a time, until its flow has ended or the game restarts.</summary>
    private async Task ShowOneAsync(string name, string? source, string? action, bool showIfActivated, CancellationToken restart)
    {
        var finished = false;
        // When nothing opens, the callback has already set the flag by the time the wait begins.
        ShowSinglePromotion(name, () => finished = true, source, action, showIfActivated);
        await FrameWaits.Until(() => finished, restart);
    }

    /// <summary>
    /// Wraps the showing so that the callback runs once whether offers were shown, none matched, no
    /// placement was given or an error was logged. Cancellation is not caught, and after a restart
    /// the callback is skipped.
    /// </summary>
    private async Task ShowTimeLimitedPromotionAsync(IReadOnlyDictionary<string, object?>? parameters, Action? callback, string? source, string? action,
        CancellationToken restart)
    {
        try
        {
            if (parameters is not null && parameters.TryGetValue(StorePromotionConstants.PromotionPlacementKey, out var value) && value is not null)
            {
                await ShowTimeLimitedByPlacementsAsync(value.ToString() ?? string.Empty, source, action, restart);
            }
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            Logger.LogException(e, ReportLogTag.Bundles);
        }

        if (!restart.IsCancellationRequested)
        {
            callback?.Invoke();
        }
    }

    private async Task ShowTimeLimitedByPlacementsAsync(string placementsText, string? source, string? action, CancellationToken restart)
    {
        // Only logged: the code goes on, finds no offers and returns without showing anything.
        if (TimeLimitedStoreBundleModels.Count == 0 && TimeLimitedEndlessStoreBundleModels.Count == 0 && TimeLimitedPickStoreBundleModels.Count == 0)
        {
            Logger.LogError("[" + nameof(PromotionService) + ".ShowTimeLimitedPromotion] TimeLimitedStoreBundleModels is null!", ReportLogTag.Global);
        }

        // The text may name several placements, comma-separated; each must match whole, so "oo" does not select "oos".
        var placements = placementsText.Split(',', StringSplitOptions.TrimEntries);
        // The cast gives the sequence the common base type, so the three lists can be joined;
        // offers are shown in this order, plain, endless, then pick.
        var promotions = TimeLimitedStoreBundleModels.Cast<StoreBundleModel>()
            .Concat(TimeLimitedEndlessStoreBundleModels)
            .Concat(TimeLimitedPickStoreBundleModels)
            .Where(m => IsInPlacements(m.Placement, placements))
            .ToList();
        // Activation is asked only for offers that have an id and time left. If there are none, no
        // request is sent and no popup opens.
        var ids = promotions.Where(m => _timeStateManager.CalculateTimeLeft(m.EndDate) > 0 && m.Id is not null).Select(m => m.Id!).ToList();
        if (ids.Count > 0)
        {
            await ShowTimeLimitedAsync(promotions, ids, source, action, restart);
        }
    }

    /// <summary>
    /// Runs one showing from request to verdict. The TimeLimitedShowing is what its steps share:
    /// ActivateAsync writes the reply into it, the controllers made for it are given its purchase
    /// check and completion flag, and Validate reads the result.
    /// </summary>
    private async Task ShowTimeLimitedAsync(List<StoreBundleModel> promotions, List<string> ids, string? source, string? action, CancellationToken restart)
    {
        var showing = new TimeLimitedShowing();
        foreach (var promotion in promotions)
        {
            // Filled before the controllers are made, since each new one receives its end time
            // from here. The value is not known yet; Validate sets it from the reply.
            showing.EndTimes[TimeLimitedPromotionName.Form(promotion)] = new Property<DateTime>();
        }

        showing.Controllers = CreateListOfTimeLimitedPromotionsForView(promotions, showing.CanPurchase, showing.IsRequestComplete, showing.EndTimes, ProductsProvider);
        if (showing.Controllers.Count == 0)
        {
            return;
        }

        // Started but not awaited, so the first popup does not wait for the server. The task is
        // awaited after the popups have closed.
        var activation = ActivateAsync(ids, showing);
        foreach (var controller in showing.Controllers)
        {
            // An invalid offer is not shown, but it stays in showing.Controllers, so Validate
            // still decides whether it remains in the collection.
            if (!controller.IsValid(out var reason))
            {
                Logger.LogError(reason, ReportLogTag.Billing);
                continue;
            }

            controller.SaveTriggerTime();
            controller.SaveTriggerAction(action ?? string.Empty);
            var closed = false;
            // Goes by name through ShowSinglePromotion, with true as the last argument so that an
            // offer already on screen is not skipped.
            ShowPromotions(new Dictionary<string, object?> { [StorePromotionConstants.PromotionNameKey] = controller.Name }, () => closed = true, source, action, true);
            await FrameWaits.Until(() => closed, restart);
            if (restart.IsCancellationRequested)
            {
                return;
            }

            // Reached only when the popup's flow has ended without a restart, so an interrupted
            // offer is not marked as viewed.
            controller.MarkAsViewed();
        }

        // The player may close the popups before the server answers, and Validate needs the answer
        // to tell refused offers from confirmed ones.
        await activation;
        if (!restart.IsCancellationRequested)
        {
            Validate(showing);
        }

        showing.EndTimes.Clear();
    }

    private static async Task ActivateAsync(List<string> ids, TimeLimitedShowing showing)
    {
        var reply = await new TimeLimitedActivationRequest(ids).SendOnSuccessAsync<TimeLimitedActivationModel>();
        // The reply is stored before the flag is raised, so whoever reacts to IsRequestComplete
        // already finds it in place.
        showing.Reply.SetValue(reply);
        showing.IsRequestComplete.SetValue(true);
    }

    /// <summary>Refused offers leave the outside collection; confirmed ones stay and count down to the end the server gave them.</summary>
    private void Validate(TimeLimitedShowing showing)
    {
        foreach (var controller in showing.Controllers)
        {
            var name = controller.Name ?? string.Empty;
            if (!showing.CanPurchase(name))
            {
                // Deactivated first, then removed. The removal sends the finished signal only if
                // the collection still holds this same controller.
                controller.Deactivate();
                _otherPromotionProvider.OnExternalActionFinished(controller);
                continue;
            }

            // Puts the offer back if it left the collection while the popups were open; if it is
            // still there, the entry is simply set again.
            _otherPromotionProvider.AddControllerToExternal(name, controller);
            // A confirmed offer without an end time property or a matching entry in the reply
            // stays in the collection, but gets no new end time.
            if (!showing.EndTimes.TryGetValue(name, out var endTime)
                || showing.Reply.Value?.TimedPromotions?.FirstOrDefault(e => TimeLimitedPromotionName.Matches(e, name)) is not { } entry)
            {
                continue;
            }

            controller.EnablePurchaseValidation();
            // ExpiresAt is in milliseconds since the Unix epoch: 86,400,000 gives midnight UTC on
            // 2 January 1970.
            endTime.SetValue(DateTime.UnixEpoch.AddMilliseconds(entry.ExpiresAt));
        }
    }

    /// <summary>A finished offer with time left waits that time out before it may be shown again; it leaves the outside collection at once.</summary>
    private void OnTimeLimitedFinished(IBaseBundleController controller)
    {
        var name = controller.Name ?? string.Empty;
        // With ten minutes left, the name is held back for those ten minutes; with zero left no
        // wait is made. A name already waiting keeps its first wait. The time is read before the
        // controller is deactivated below.
        if (controller.LeftTime > TimeSpan.Zero && !_limitedWait.ContainsKey(name))
        {
            var wait = new TimeLimitedWaitTimeFinish(name, finished => _limitedWait.Remove(finished ?? string.Empty), controller.LeftTime);
            // Stored before the wait is started: if the wait ended at once, its callback would
            // otherwise remove nothing and the name would then stay blocked.
            _limitedWait[name] = wait;
            _ = wait.WaitTimeLeft();
        }

        controller.Deactivate();
        _otherPromotionProvider.OnExternalActionFinished(controller);
    }
}
