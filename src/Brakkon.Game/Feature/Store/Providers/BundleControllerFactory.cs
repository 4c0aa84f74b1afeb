/*
 * Chooses which controller class drives a bundle and which context class drives its popup, and
 * hands each the signals, product catalogue and optional services it needs. The constructor
 * resolves the shared dependencies once from the injection binder; the trails service and the view
 * manager are looked up again at each call that needs them. Both controller methods switch on the
 * model's type string, and the context method switches on the type the finished controller
 * reports. Each switch ends in a default arm, so an unknown type gets the plain variant and does
 * not fail.
 */
using System.Text.Json;
using Billing;
using Engine.Injection;
using Feature.Store.Controllers;
using Feature.Store.Coupons;
using Feature.Store.Interfaces;
using Feature.Store.Models;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Promotions.Models;
using Feature.Store.Signals;
using Feature.Trails;
using General.Loading;
using General.Signals;
using General.Views.ViewManager.Interfaces;
using Tools.Properties.Interfaces;
using Tools.Properties.Implementations;

namespace Feature.Store.Providers;

/// <summary>
/// Makes the bundle controller of a promotion by its type and its theme's buy-button action, the time-limited
/// controller of an offer, and the popup flow of a controller by its type.
/// </summary>
public sealed class BundleControllerFactory
{
    /// <summary>
    /// The theme client option that BuyButtonAction reads; GetStoreBundleController consults it for
    /// raffles only.
    /// </summary>
    public const string BuyButtonActionKey = "buy_button";
    public const string BuyButtonGoToSoreActionValue = "store_open";
    /// <summary>
    /// No arm names this value: it reaches the raffle's default arm, together with a missing or
    /// unknown action.
    /// </summary>
    public const string BuyButtonClosePopupActionValue = "popup_close";
    public const string BuyButtonInviteActionValue = "invite";

    /// <summary>
    /// These type strings are matched exactly, case included, so "Raffle" would fall through to the
    /// plain store bundle controller.
    /// </summary>
    public const string RaffleType = "raffle";
    public const string PickOfferType = "pick_offer_promotion";
    /// <summary>
    /// Endless and triple promotions share an arm in all three switches, so a change to one arm
    /// affects both types.
    /// </summary>
    public const string EndlessType = "endless_promotion";
    public const string TripleType = "triple_promotion";
    /// <summary>
    /// Not matched by any switch here; CreateTimeLimited passes it as the kind of an offer that is
    /// neither pick, endless nor triple.
    /// </summary>
    public const string SinglePromotionKind = "single_promotion";

    private readonly IInjectionBinder _injectionBinder;

    /// <summary>
    /// The signals and the products provider must be bound before this runs, since they are
    /// resolved here and kept for the factory's lifetime.
    /// </summary>
    public BundleControllerFactory(IInjectionBinder injectionBinder)
    {
        _injectionBinder = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
        PurchaseFinished = injectionBinder.GetInstance<StorePurchaseFinishedSignal>();
        StoreBuyClickSignal = injectionBinder.GetInstance<StoreBuyClickSignal>();
        ExternalPromotionShowedSignal = injectionBinder.GetInstance<ExternalPromotionShowedSignal>();
        ExternalPromotionFinishedSignal = injectionBinder.GetInstance<ExternalPromotionFinishedSignal>();
        ProductsProvider = injectionBinder.GetInstance<ProductsProvider>();
        ApplicationPrepareToRestartSignal = injectionBinder.GetInstance<ApplicationPrepareToRestartSignal>();
        PurchaseStart = injectionBinder.GetInstance<StorePurchaseStartSignal>();
        // The loading screen is optional: the Try lookup leaves it null when unbound, and that
        // null is passed on to the controllers. It is not looked up again, so one bound later is
        // not picked up.
        injectionBinder.TryGetInstance<ILoadingScreen>(out var loadingScreen);
        LoadingScreen = loadingScreen;
    }

    public StorePurchaseFinishedSignal PurchaseFinished { get; }

    public StoreBuyClickSignal StoreBuyClickSignal { get; }

    public ExternalPromotionShowedSignal ExternalPromotionShowedSignal { get; }

    public ExternalPromotionFinishedSignal ExternalPromotionFinishedSignal { get; }

    public ProductsProvider ProductsProvider { get; }

    public ApplicationPrepareToRestartSignal ApplicationPrepareToRestartSignal { get; }

    public StorePurchaseStartSignal PurchaseStart { get; }

    public ILoadingScreen? LoadingScreen { get; }

    /// <summary>The controller of a store bundle or external promotion.</summary>
    public IBaseBundleController GetStoreBundleController(StoreBundleModel model, StoreThemeModel? theme, Action<IBaseBundleController> onFinished, bool isPromotionPopup)
    {
        ArgumentNullException.ThrowIfNull(model);
        var trails = TrailsService();
        // The outer switch takes the type, and only a raffle goes on to the theme's action. For
        // example, type "raffle" with "buy_button" set to "invite" gives
        // InviteStoreBundleController, while the same raffle with no theme gives
        // ClosePopupStoreBundleController. The isPromotionPopup flag reaches only the default
        // arm's controller.
        return model.Type switch
        {
            RaffleType => BuyButtonAction(theme) switch
            {
                BuyButtonGoToSoreActionValue => new NavigateToStoreStoreBundleController(model, theme, onFinished, null, model.Type, PurchaseFinished, StoreBuyClickSignal,
                    ExternalPromotionShowedSignal, ExternalPromotionFinishedSignal, ProductsProvider, LoadingScreen, trails),
                BuyButtonInviteActionValue => new InviteStoreBundleController(model, theme, onFinished, null, model.Type, PurchaseFinished, StoreBuyClickSignal,
                    ExternalPromotionShowedSignal, ExternalPromotionFinishedSignal, ProductsProvider, LoadingScreen, trails),
                _ => new ClosePopupStoreBundleController(model, theme, onFinished, null, model.Type, PurchaseFinished, StoreBuyClickSignal,
                    ExternalPromotionShowedSignal, ExternalPromotionFinishedSignal, ProductsProvider, LoadingScreen, trails),
            },
            PickOfferType => new PickStoreBundleController(model, theme, onFinished, null, model.Type, PurchaseFinished, StoreBuyClickSignal,
                ExternalPromotionShowedSignal, ExternalPromotionFinishedSignal, ProductsProvider, LoadingScreen, trails),
            EndlessType or TripleType => new EndlessStoreBundleController(model, theme, onFinished, null, model.Type, PurchaseFinished, StoreBuyClickSignal,
                ExternalPromotionShowedSignal, ExternalPromotionFinishedSignal, ProductsProvider, LoadingScreen, trails),
            _ => new StoreBundleController(model, theme, onFinished, null, model.Type, PurchaseFinished, StoreBuyClickSignal,
                ExternalPromotionShowedSignal, ExternalPromotionFinishedSignal, isPromotionPopup, ProductsProvider, LoadingScreen, trails),
        };
    }

    /// <summary>The controller of a time-limited offer; only a single offer takes the showing's purchase check and request flag.</summary>
    public ITimeLimitedBundleController CreateTimeLimited(StoreBundleModel promotion, StoreThemeModel? theme, Action<IBaseBundleController> onTimeLimitedFinish,
        Func<string, bool> canPurchase, IProperty<bool> isRequestComplete, string promotionName, Property<DateTime>? endTimeProperty)
    {
        ArgumentNullException.ThrowIfNull(promotion);
        var trails = TrailsService();
        // A raffle has no arm here, so it is built as a single offer. The default arm passes
        // SinglePromotionKind where the others pass promotion.Type, so the model's own type string
        // is not handed over as a separate argument there.
        return promotion.Type switch
        {
            PickOfferType => new PickTimeLimitedStoreBundleController(promotion, theme, onTimeLimitedFinish, null, promotion.Type, promotionName, endTimeProperty,
                PurchaseFinished, StoreBuyClickSignal, ExternalPromotionShowedSignal, ExternalPromotionFinishedSignal, ProductsProvider, LoadingScreen, trails),
            EndlessType or TripleType => new EndlessTimeLimitedStoreBundleController(promotion, theme, onTimeLimitedFinish, null, promotion.Type, promotionName,
                endTimeProperty, PurchaseFinished, StoreBuyClickSignal, ExternalPromotionShowedSignal, ExternalPromotionFinishedSignal, ProductsProvider, LoadingScreen, trails),
            _ => new TimeLimitedStoreBundleController(promotion, theme, onTimeLimitedFinish, null, SinglePromotionKind, canPurchase, isRequestComplete, promotionName,
                endTimeProperty, PurchaseFinished, StoreBuyClickSignal, ExternalPromotionShowedSignal, ExternalPromotionFinishedSignal, ProductsProvider, LoadingScreen, trails),
        };
    }

    /// <summary>The popup flow of the controller: endless and triple chains reopen after each purchase, pick offers until they are complete, the rest end at the close.</summary>
    public ActionManagerPromotionContext CreateActionManagerContext(IBaseBundleController controller, CouponAutoRedirectToStoreSignal redirectSignal, Action? callback,
        string sceneName, string bundleName, string? source, string? action)
    {
        ArgumentNullException.ThrowIfNull(controller);
        // One argument object serves whichever context is chosen, so a new dependency is added
        // once here. The view manager is resolved at this point and not in the constructor, so the
        // factory can be created before it is bound.
        var args = new ActionPromotionContextArgs(controller, redirectSignal, callback, sceneName, bundleName, source, action, PurchaseStart, PurchaseFinished,
            ApplicationPrepareToRestartSignal, _injectionBinder.GetInstance<IViewManager>(), autoShowTooltip: false);
        // The choice rests on the controller's Type, not on a bundle model, so it depends on what
        // the controller reports for itself.
        return controller.Type switch
        {
            EndlessType or TripleType => new ActionManagerEndlessPromotionContext(args),
            PickOfferType => new ActionManagerPickPromotionContext(args),
            _ => new ActionManagerPromotionContext(args),
        };
    }

    /// <summary>
    /// Gives null when the theme, its options or the key is missing, or when the value is not a
    /// JSON string. The kind is checked first because GetString throws on a number or boolean: with
    /// "buy_button" set to 1 the result is null, and the raffle gets the close-popup controller.
    /// </summary>
    private static string? BuyButtonAction(StoreThemeModel? theme) =>
        theme?.ClientOptions is { } options && options.TryGetValue(BuyButtonActionKey, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()
            : null;

    /// <summary>
    /// Looked up at each controller creation, so a service bound after the factory was built is
    /// still found. Null means none is bound, and the controllers are then created with a null
    /// service.
    /// </summary>
    private TrailsLiveOpsEventService? TrailsService()
    {
        _injectionBinder.TryGetInstance<TrailsLiveOpsEventService>(out var trails);
        return trails;
    }
}
