/*
 * Wires the store into the injection container in three stages: signals, then logic objects, then
 * the command chains that signals start. The order matters, because the logic stage fetches signal
 * instances while building the store controller and the promotion service. One product catalogue
 * is created here and shared by both, so they work on the same products. Objects built here are
 * bound by value, often under several types that lead to the same instance.
 */
using Billing;
using Data.PlayerData.Badge;
using Data.PlayerData.StatsManager;
using Engine.Injection;
using Feature.OutOfCoins;
using Feature.Store.Commands;
using Feature.Store.Controllers;
using Feature.Store.Coupons;
using Feature.Store.Interfaces;
using Feature.Store.Promotions;
using Feature.Store.Promotions.PopupPromotion.Interfaces;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Promotions.StorePromotion.Signals;
using Feature.Store.Providers;
using Feature.Store.Signals;
using General;
using General.ApplicationState.TimeState;
using General.Loading;
using SlotMachine;
using Tools.ResourcesManagement.Interfaces;

namespace Feature.Store;

/// <summary>
/// The store feature's bindings: its signals, the product catalogue (also the coin offers of the out-of-coins flow),
/// the store controller that takes buy clicks, the promotion service with its controller factory and display memory, the refresh chain, the benefit update of a product's reward, and the
/// make-purchase and finishing chains of a purchase.
/// </summary>
public sealed class StoreInjectionBindingBridge : InjectionBindingBridge
{
    /// <summary>
    /// Singletons matter here: a dispatcher and its listeners meet only if they are given the same
    /// signal instance.
    /// </summary>
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<StoreBuyClickSignal>().ToSingleton();
        injectionBinder.Bind<StorePurchaseStartSignal>().ToSingleton();
        injectionBinder.Bind<StorePurchaseFinishedSignal>().ToSingleton();
        injectionBinder.Bind<RefreshStoreSignal>().ToSingleton();
        injectionBinder.Bind<StoreOutOfSoftCurrencyPopupOpenedSignal>().ToSingleton();
        injectionBinder.Bind<StoreOutOfSoftCurrencyPopupClosedSignal>().ToSingleton();
        injectionBinder.Bind<StoreUpdateRewardWithBenefitSignal>().ToSingleton();
        injectionBinder.Bind<StorePurchaseVerifiedSignal>().ToSingleton();
        injectionBinder.Bind<MakePurchaseSignal>().ToSingleton();
        injectionBinder.Bind<PurchasingFinishingSignal>().ToSingleton();
        // The promotion signals are bound in this stage too, since BindPromotions fetches signals
        // as soon as the logic stage runs.
        PromotionSignals.Bind(injectionBinder);
    }

    /// <summary>
    /// Objects are constructed immediately, so whatever GetInstance asks for must be resolvable by
    /// now, including types this class doesn't bind itself, such as ITimeStateManager.
    /// </summary>
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        var products = new ProductsProvider();
        // Both bindings point to one catalogue, so the out-of-coins flow reads the same offers as
        // the store.
        injectionBinder.Bind<ProductsProvider>().ToValue(products);
        injectionBinder.Bind<ICoinsOfferProvider>().ToValue(products);
        // The results of these two look-ups aren't checked, so a missing statistics manager or
        // loading screen doesn't stop the binding here.
        injectionBinder.TryGetInstance<IStatsManager>(out var stats);
        injectionBinder.TryGetInstance<ILoadingScreen>(out var loadingScreen);
        var controller = new BrakkonStoreController(
            stats,
            injectionBinder.GetInstance<StorePurchaseStartSignal>(),
            injectionBinder.GetInstance<StorePurchaseFinishedSignal>(),
            injectionBinder.GetInstance<StoreBuyClickSignal>(),
            injectionBinder.GetInstance<StoreOutOfSoftCurrencyPopupOpenedSignal>(),
            injectionBinder.GetInstance<StoreOutOfSoftCurrencyPopupClosedSignal>(),
            products,
            injectionBinder.GetInstance<RefreshStoreSignal>(),
            injectionBinder.GetInstance<OutOfCoinsSignal>(),
            loadingScreen);
        // The interface and the concrete type resolve to the same controller. Binding either one
        // to a new instance would split its state and its signal handling.
        injectionBinder.Bind<IStoreController>().ToValue(controller);
        injectionBinder.Bind<BrakkonStoreController>().ToValue(controller);
        BindPromotions(injectionBinder, products);
    }

    /// <summary>
    /// Runs last in the logic stage and receives the catalogue already built there instead of
    /// resolving it again.
    /// </summary>
    private static void BindPromotions(IInjectionBinder injectionBinder, ProductsProvider products)
    {
        injectionBinder.TryGetInstance<IBadgePropertyStorage>(out var badges);
        // The bundle factory gets the binder itself. The content cache is passed as a function, so
        // it is looked up at each call: a cache bound after this point is still found, and until
        // then the function gives null.
        var promotions = new PromotionService(
            injectionBinder.GetInstance<ExternalPromotionFinishedSignal>(),
            injectionBinder.GetInstance<ExternalPromotionShowedSignal>(),
            new BundleControllerFactory(injectionBinder),
            products,
            injectionBinder.GetInstance<StorePromotionCollectionUpdatedSignal>(),
            injectionBinder.GetInstance<StorePromotionFinishedSignal>(),
            () => injectionBinder.TryGetInstance<IBundleContentCache>(out var cache) ? cache : null,
            badges,
            injectionBinder.GetInstance<CouponAutoRedirectToStoreSignal>(),
            injectionBinder.GetInstance<ITimeStateManager>());
        // One promotion service answers for the popup promotions, the time-limited store and its
        // own type, so all three views share its state.
        injectionBinder.Bind<PromotionService>().ToValue(promotions);
        injectionBinder.Bind<IPopupPromotionsController>().ToValue(promotions);
        injectionBinder.Bind<ITimeLimitedStoreController>().ToValue(promotions);
        // Created here and not at first request, with the same signal type that the promotion
        // service received above.
        injectionBinder.Bind<IPromotionDisplayController>().ToValue(new PromotionsDisplayController(injectionBinder.GetInstance<ExternalPromotionShowedSignal>()));
    }

    /// <summary>
    /// Connects signals to commands. Dispatching a bound signal starts its commands, and for a
    /// sequence the order of the To calls is the order of execution.
    /// </summary>
    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        commandBinder.Bind<RefreshStoreSignal>().To<StoreRefreshCommand>().InSequence();
        commandBinder.Bind<StoreUpdateRewardWithBenefitSignal>().To<StoreUpdateRewardWithBenefitCommand>();
        // The three checks on product, native store and connection stand before the native call,
        // so the call into the native wrapper comes last. A new check belongs above that last
        // command.
        commandBinder.Bind<MakePurchaseSignal>()
            .To<MakePurchaseValidateProfuctCommand>()
            .To<MakePurchaseVerifyNativeStoreInitialisationCommand>()
            .To<MakePurchaseVerifyInternetComnnectionCommand>()
            .To<MakePurchaseCallCounsumeInNativeWrapperCommand>()
            .InSequence();
        // The coupon is marked first and removed only near the end, after the popup, collect
        // animation and callback commands. Moving the removal forward would take the coupon away
        // before those steps have run.
        commandBinder.Bind<PurchasingFinishingSignal>()
            .To<MarkPurchasedCouponCommand>()
            .To<ShowPurchaseSuccessPopupV1Command>()
            .To<ShowPurchaseSuccessPopupV2Command>()
            .To<PlayCouponOrSaleAffectedCollectAnimationCommand>()
            .To<ShowPurchaseSuccessPopupDispatchCallbackCommand>()
            .To<RemoveUsedCouponCommand>()
            .To<RemoveSaleAfterGracePeriod>()
            .InSequence();
    }
}
