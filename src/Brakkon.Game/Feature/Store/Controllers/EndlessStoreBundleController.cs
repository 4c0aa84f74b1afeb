/*
 * Wraps each offer of the promotion model and moves the wrappers through their states as purchases
 * and claims come in. A click stores the running offer, which the SKU, the analytics and the
 * signal handlers read, and dispatches the buy-click signal. The finished signal then counts the
 * purchase and opens the next offer, while a failed callback only frees the chain. Claims and
 * unlocks change an offer's state and recompute the popup mode. When time runs out, an open popup
 * keeps its listeners for a grace period before they are removed.
 */
using System.Text.Json;
using Analytics;
using Billing;
using Engine.Routines;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Models.Enums;
using Feature.Store.Promotions.EndlessPromotion;
using Feature.Store.Promotions.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Providers;
using Feature.Store.Signals;
using Feature.Trails;
using General.Loading;
using Data;
using Tools;
using Tools.Logs;

namespace Feature.Store.Controllers;

/// <summary>
/// A chain of offers bought one after another: each offer is bought up to its limit, waits for its reward claim, and
/// opens the next one. The offers' states change here until the next promotions reply brings the server's.
/// </summary>
public class EndlessStoreBundleController : BaseBundleController, IEndlessPromotionController
{
    public const bool AutoTooltipDefault = false;
    public const int DefaultGracePeriod = 3;
    public const int DefaultOffersToDisplay = 3;
    public const string DisplayOffersKey = "display_offers";
    public const string AutoTooltipKey = "auto_tooltip_first_time";
    public const string GracePeriodKey = "promotion_grace_min";
    public const string CorruptedModelError = "Model for endless promotion corrupted";

    private readonly List<EndlessProductWrapper> _products = [];
    private readonly ClosePromotionPopupSignal? _closePromotionPopupSignal;
    private readonly StorePurchaseVerifiedSignal? _purchaseVerifiedSignal;
    /// <summary>
    /// Set by BuyClick and cleared by the finished signal or a failed callback; while it is set,
    /// further clicks on the chain are ignored.
    /// </summary>
    private EndlessProductWrapper? _currentPurchasingProduct;
    private EndlessPromotionPopupMode _popupMode;
    private EndlessPromotionPopupState _popupState;
    private bool _autoTooltipEnabled = AutoTooltipDefault;
    /// <summary>
    /// Stays 0 when there is no theme, so a single open offer is then enough for the endless mode.
    /// </summary>
    private int _offersToDisplay;
    private int _gracePeriodMinutes = DefaultGracePeriod;
    /// <summary>
    /// Holds the delayed end only while it is pending; IsGracePeriodActive is read from it, so it
    /// must be cleared when the period ends.
    /// </summary>
    private Routine? _gracePeriodCall;

    public EndlessStoreBundleController(StoreBundleModel model, StoreThemeModel? theme, Action<IBaseBundleController>? onActionFinished, Action? onTimeCome,
        string? type, StorePurchaseFinishedSignal storePurchaseFinishedSignal, StoreBuyClickSignal purchaseSignal, ExternalPromotionShowedSignal promotionShowedSignal,
        ExternalPromotionFinishedSignal promotionFinishedSignal, ProductsProvider productsProvider, ILoadingScreen? loadingScreen,
        TrailsLiveOpsEventService? trailsLiveOpsEventService)
        : base(type, theme, model, onActionFinished, onTimeCome, storePurchaseFinishedSignal, purchaseSignal, promotionShowedSignal, promotionFinishedSignal, true,
            productsProvider, loadingScreen, trailsLiveOpsEventService, null)
    {
        _closePromotionPopupSignal = ResolveFromContext<ClosePromotionPopupSignal>();
        _purchaseVerifiedSignal = ResolveFromContext<StorePurchaseVerifiedSignal>();
        _purchaseVerifiedSignal?.AddListener(OnPurchaseVerified);
        if (model is EndlessPromotionStoreBundleModel endless)
        {
            BundleModel = endless;
            productsProvider.UpdateGroupByProduct(endless.Products);
            foreach (var offer in endless.Products ?? [])
            {
                if (offer is not null)
                {
                    _products.Add(new EndlessProductWrapper(offer, this));
                }
            }
        }
        else
        {
            // The controller carries on with an empty offer list: no offer is available,
            // OfferIndex gives -1 and BundleModel stays null.
            Logger.LogError(CorruptedModelError, ReportLogTag.Global);
        }

        _popupState = EndlessPromotionPopupState.Regular;
        // The display count must be read before ValidateState, which compares the number of open
        // offers with it.
        ReadThemeSettings(theme);
        ValidateState();
    }

    /// <summary>The chain's model; none when the controller was given another kind of model.</summary>
    public EndlessPromotionStoreBundleModel? BundleModel { get; }

    public bool IsGracePeriodActive => _gracePeriodCall is not null;

    public bool AutoTooltipEnabled => _autoTooltipEnabled;

    public bool EndlessSneakPeekEnabled => BundleModel?.EndlessSneakPeek ?? false;

    public string? EventID => Product.Id;

    public virtual int OffersToDisplay => _offersToDisplay;

    public EndlessProductWrapper? CurrentPurchasingProduct => _currentPurchasingProduct;

    public IReadOnlyList<EndlessProductWrapper> Products => _products;

    public EndlessPromotionPopupMode PopupMode => _popupMode;

    public EndlessPromotionPopupState PopupState => _popupState;

    /// <summary>
    /// Takes the first match in chain order, so the order of the model's offers decides which one
    /// is current.
    /// </summary>
    public EndlessProductWrapper? FirstAvailableProduct => _products.Find(IsAvailable);

    /// <summary>The running offer's SKU; none between purchases.</summary>
    public override string? Sku => _currentPurchasingProduct?.Sku;

    /// <summary>The first offer that can be bought; the last offer when none can (-1 for a chain without offers).</summary>
    public override int OfferIndex => _products.FindIndex(IsAvailable) is var index and >= 0 ? index : _products.Count - 1;

    public override int CurrentPurchaseCount => FirstAvailableProduct?.CurrentPurchaseCount ?? 0;

    public override bool PlayIconPopOnClose => false;

    public string? GetFirstAvailableSku() => FirstAvailableProduct?.Sku;

    /// <summary>
    /// Null when no offer is available or the provider has no product for its SKU.
    /// </summary>
    public string? GetFirstAvailableCurrency() => FirstAvailableProduct is { } offer ? ProductsProvider?.GetProduct(offer.Sku)?.CurrencyCode : null;

    public void BuyClick(EndlessProductWrapper endlessProduct)
    {
        ArgumentNullException.ThrowIfNull(endlessProduct);
        if (_currentPurchasingProduct is not null)
        {
            return;
        }

        // Stored before the analytics are built and the signal goes out, because
        // GenerateAnalyticsParams, Sku and the purchase handlers all read the running offer from
        // this field.
        _currentPurchasingProduct = endlessProduct;
        var product = ProductsProvider?.GetProduct(endlessProduct.Sku);
        AnalyticsManager.Instance?.PromotionPopupButtonClicked(this, endlessProduct.ServerProductModel, product);
        var extra = new Dictionary<string, string>(StringComparer.Ordinal);
        try
        {
            extra = GenerateAnalyticsParams();
        }
        catch (Exception e) when (e is not OperationCanceledException)
        {
            // Failing analytics must not stop the sale: the click goes on with the empty map.
            Logger.LogException(e, ReportLogTag.Global, nameof(BuyClick));
        }

        LoadingScreen?.ShowLoading();
        // Ties this offer to the product before the dispatch, since the store may start the
        // purchase inside that call; the store removes the mark by SKU when the click ends.
        product?.SetCurrentPurchasedProduct(endlessProduct.ServerProductModel);
        if (PurchaseSignal is not { } signal)
        {
            Logger.LogError("[EndlessStoreBundleController] No buy-click signal; the purchase of offer " + endlessProduct.Sku + " of '" + Name + "' ends as failed",
                ReportLogTag.Billing);
            // With no signal nobody else would report an outcome, and the offer would stay marked
            // as running and block later clicks.
            PurchaseCallback(false);
            return;
        }

        signal.Dispatch(new BuyClickArgs(product, EStoreType.StoreBundle, endlessProduct.Sku, true, Name, extra, this, true, PurchaseCallback));
    }

    public void OnRewardClaim(EndlessProductWrapper endlessProduct)
    {
        ArgumentNullException.ThrowIfNull(endlessProduct);
        endlessProduct.Status = EndlessProductState.Claimed;
        _popupState = EndlessPromotionPopupState.Regular;
        ValidateState();
        // The promotion is removed once the claimed offers equal the model's offers: with 5
        // offers, the fourth claim leaves it running and the fifth removes it.
        if (BundleModel?.Products is { } offers && _products.Count(p => p.Status == EndlessProductState.Claimed) == offers.Count)
        {
            DeactivateAndRemove();
        }
    }

    public void OnRewardUnlock(EndlessProductWrapper endlessProduct)
    {
        ArgumentNullException.ThrowIfNull(endlessProduct);
        // Completes the step that UpdateNextOffer began with PendingUnlock. Both states count as
        // available, so the offer could already be the first available one.
        endlessProduct.Status = EndlessProductState.Available;
        ValidateState();
    }

    public void DisableAutoTooltip() => _autoTooltipEnabled = false;

    public void CompleteGracePeriod()
    {
        if (_gracePeriodCall is not { } call)
        {
            return;
        }

        // The routine is stopped before the end is run by hand, so that the delayed call does not
        // run the same ending a second time.
        GameUtils.Instance?.StopRoutine(call);
        OnGracePeriodEnd();
    }

    public void Validate()
    {
        RefreshLimits(null);
        ValidateState();
    }

    protected override void RefreshLimits(LimitModel? limitModel)
    {
        base.RefreshLimits(limitModel);
        foreach (var offer in _products)
        {
            offer.RefreshLimits();
        }
    }

    /// <summary>Every offer is present and its energy rewards have a running trails event; a chain without offers is valid.</summary>
    public override bool IsValid(out string reason)
    {
        reason = string.Empty;
        var valid = true;
        foreach (var offer in _products)
        {
            // The loop does not stop at the first bad offer; the reason is the same text for each,
            // so the result does not depend on which one failed.
            if (!IsEnergyRewardValid(offer.ServerProductModel.Rewards))
            {
                reason = MissedTrailsEventInPromotionError;
                valid = false;
            }
        }

        return valid;
    }

    /// <summary>
    /// The finished action runs now; the open popup stays usable for the grace period, a closed one ends the
    /// promotion at once. A second end while the grace period runs changes nothing.
    /// </summary>
    protected override void HandleTimeFinish(bool removeHandlers)
    {
        if (IsFinished)
        {
            return;
        }

        // Passing false keeps the listeners, so a purchase made or finished during the grace
        // period still reaches this controller; OnGracePeriodEnd removes them later.
        base.HandleTimeFinish(false);
        if (!IsPromotionPopupOpen || GameUtils.Instance is not { } utils)
        {
            OnGracePeriodEnd();
            return;
        }

        // Minutes become seconds here: the default of 3 gives a delay of 180.
        _gracePeriodCall = utils.ActivateDelayedMethod(OnGracePeriodEnd, _gracePeriodMinutes * 60f);
    }

    /// <summary>The verified-purchase listener goes with the others: a controller closed for good hears nothing more.</summary>
    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        _purchaseVerifiedSignal?.RemoveListener(OnPurchaseVerified);
    }

    /// <summary>
    /// A refused click hears no finished signal (a busy store, too few coins): the failed callback frees the offer
    /// so the chain takes clicks again.
    /// </summary>
    protected override void PurchaseCallback(bool success)
    {
        base.PurchaseCallback(success);
        // On success the store dispatches the finished signal before the callback, so the offer
        // has already been counted and cleared by then.
        if (!success)
        {
            _currentPurchasingProduct = null;
        }
    }

    protected override void OnPurchaseFinished(string packageName, bool isSuccess)
    {
        // The signal carries the package name that BuyClick sent, which is this promotion's Name,
        // so purchases of other packages do not advance the chain.
        if (isSuccess && string.Equals(packageName, Name, StringComparison.Ordinal))
        {
            // The order matters: the purchase is counted first, then the next offer is opened from
            // the amount left, and derived classes are told last, while the running offer is still
            // set.
            UpdateBoughtOffer();
            UpdateNextOffer();
            OnSuccessfulPurchase();
        }

        // Cleared only after the updates above, which need it, and for failed purchases too.
        _currentPurchasingProduct = null;
    }

    protected override Dictionary<string, string> GenerateAnalyticsParams()
    {
        var offer = _currentPurchasingProduct;
        var builder = new AnalyticsEventBuilder().StartBuildParameters().AddEventID(Product.Id ?? string.Empty).AddName(Name);
        if (SizeMinutes is { } size)
        {
            builder.AddParameter("size", size);
        }

        // The index is the number of the purchase being made, counted from 1: an offer bought once
        // before reports 2. Without a running offer, amount and index are 0.
        builder.AddEndsAt(LeftTime)
            .AddStartDate(StartDateLong)
            .AddEndDate(EndDateLong)
            .AddDuration(ConfigurationEndDate - ConfigurationStartDate)
            .AddRewardData(offer?.ServerProductModel.Rewards)
            .AddAmount(offer?.ServerProductModel.Limits?.Max ?? 0)
            .AddIndex(offer is null ? 0 : offer.CurrentPurchaseCount + 1)
            .AddSource(Source ?? string.Empty);
        // The position in the chain counts from 0, with -1 for no running offer.
        builder.AddParameter("offer_index", Invariant(offer is null ? -1 : _products.IndexOf(offer)));
        builder.AddParameter("sub_source", Type ?? string.Empty);
        builder.AddParameter("resume_time", Invariant(new DateTimeOffset(GetTriggerTime()).ToUnixTimeMilliseconds()));
        builder.AddParameter("action", GetTriggerAction() ?? string.Empty);
        return builder.Build();
    }

    /// <summary>Runs after a successful purchase of one of the offers; nothing in a plain chain.</summary>
    protected virtual void OnSuccessfulPurchase()
    {
    }

    /// <summary>The grace period is over: the popup closes and the controller stops listening.</summary>
    protected virtual void OnGracePeriodEnd()
    {
        // Cleared first, so listeners of the close signal already see the grace period as over.
        _gracePeriodCall = null;
        _closePromotionPopupSignal?.Dispatch(this);
        RemoveHandlers();
    }

    /// <summary>The configured minutes of a time-limited chain for the "size" parameter; none for a plain chain.</summary>
    protected virtual string? SizeMinutes => null;

    /// <summary>
    /// PendingUnlock counts as available: after the first offer is used up and waits for its claim,
    /// the second is at once the one OfferIndex points to.
    /// </summary>
    private static bool IsAvailable(EndlessProductWrapper offer) => offer.Status is EndlessProductState.Available or EndlessProductState.PendingUnlock;

    private static string Invariant(long value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// A JSON string gives its content and other kinds their raw text, so both 3 and "3" can be
    /// parsed as a number. A missing key gives null.
    /// </summary>
    private static string? OptionText(StoreThemeModel theme, string key) =>
        theme.ClientOptions?.TryGetValue(key, out var value) == true
            ? value.ValueKind == JsonValueKind.String ? value.GetString() : value.GetRawText()
            : null;

    private void ReadThemeSettings(StoreThemeModel? theme)
    {
        if (theme is not null)
        {
            _offersToDisplay = DefaultOffersToDisplay;
            if (OptionText(theme, DisplayOffersKey) is { } offers)
            {
                // A missing option keeps the default of 3, but text that is not a whole number
                // gives 0, which makes the popup endless as long as any offer is open.
                _offersToDisplay = int.TryParse(offers, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var count) ? count : 0;
            }

            // A missing or unreadable option turns the tooltip off.
            _autoTooltipEnabled = bool.TryParse(OptionText(theme, AutoTooltipKey), out var autoTooltip) && autoTooltip;
        }

        // Comes from the general settings and not the theme, so it is read even when there is no
        // theme.
        _gracePeriodMinutes = SettingsData.GetDefaultInt(GracePeriodKey, DefaultGracePeriod);
    }

    /// <summary>A chain with more open offers than the popup shows at once moves; otherwise it stands as a block.</summary>
    private void ValidateState()
    {
        var open = _products.Count(p => p.Status is EndlessProductState.Locked or EndlessProductState.Available or EndlessProductState.PendingClaim
            or EndlessProductState.PendingUnlock);
        // With 3 offers displayed, 4 open ones give Endless and 3 give Triple. Claimed offers are
        // not counted, so a long chain turns into a block as its rewards are claimed.
        _popupMode = open > _offersToDisplay ? EndlessPromotionPopupMode.Endless : EndlessPromotionPopupMode.Triple;
    }

    private void OnPurchaseVerified(string sku, bool success)
    {
        // Closes the popup only for the offer being bought here, so verification has to arrive
        // before the finished signal clears that offer.
        if (success && _currentPurchasingProduct is { } offer && string.Equals(offer.Sku, sku, StringComparison.Ordinal))
        {
            _closePromotionPopupSignal?.Dispatch(this);
        }
    }

    private void UpdateBoughtOffer()
    {
        if (_currentPurchasingProduct is not { } offer)
        {
            return;
        }

        offer.CurrentPurchaseCount++;
        // With a limit of 2, the first purchase leaves the status alone and the second sets
        // PendingClaim and switches the popup to its claim state.
        if (offer.CurrentPurchaseCount == offer.MaxPurchaseCount)
        {
            offer.Status = EndlessProductState.PendingClaim;
            _popupState = EndlessPromotionPopupState.Claim;
        }
    }

    private void UpdateNextOffer()
    {
        // Nothing opens while the bought offer has purchases left, when it is not in the list, or
        // when it is the last one. For position 1 of 3 offers, 2 is below 3, so the offer at index
        // 2 is next.
        if (_currentPurchasingProduct is not { AmountPurchaseLeft: <= 0 } offer || _products.IndexOf(offer) is not (>= 0 and var position) || position + 1 >= _products.Count)
        {
            return;
        }

        var next = _products[position + 1];
        // Only a locked offer moves on; one that is already open or claimed keeps its state and no
        // unlock event is tracked.
        if (next.Status != EndlessProductState.Locked)
        {
            return;
        }

        next.Status = EndlessProductState.PendingUnlock;
        AnalyticsManager.Instance?.EndlessPromotionOfferUnlocked(this, position + 1, Source, next, null);
    }
}
