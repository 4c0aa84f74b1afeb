/*
 * Builds a PromotionService on a private InjectionBinder, for tests that start no game context.
 * Create binds the signals and the products provider, sets a clock going and passes them to the
 * constructor. The caller gets nothing back but the service, so the binder, the signals and the
 * clock can't be reached from the test through this class.
 */
using Billing;
using Data.PlayerData.Badge;
using Engine.Injection;
using Feature.Store.Coupons;
using Feature.Store.Promotions;
using Feature.Store.Promotions.PopupPromotion.Signals;
using Feature.Store.Promotions.StorePromotion.Signals;
using Feature.Store.Providers;
using Feature.Store.Signals;
using General.ApplicationState.TimeState;
using General.Signals;

namespace Brakkon.Game.Tests.Support;

/// <summary>A promotion service outside any composed context, over its own signals, an empty catalogue and a server clock at the device's now.</summary>
internal static class StandalonePromotionService
{
    public static PromotionService Create(IBadgePropertyStorage? badges = null)
    {
        // The binder also goes to BundleControllerFactory, so whatever the factory resolves from
        // it comes from these bindings; a signal it needs has to be bound here.
        var binder = new InjectionBinder();
        binder.Bind<StorePurchaseFinishedSignal>().ToSingleton();
        binder.Bind<StorePurchaseStartSignal>().ToSingleton();
        binder.Bind<StoreBuyClickSignal>().ToSingleton();
        binder.Bind<ExternalPromotionShowedSignal>().ToSingleton();
        binder.Bind<ExternalPromotionFinishedSignal>().ToSingleton();
        binder.Bind<ApplicationPrepareToRestartSignal>().ToSingleton();
        binder.Bind<ProductsProvider>().ToValue(new ProductsProvider());
        var serverTime = new ServerTimeUpdatedSignal();
        var clock = new TimeStateManager(serverTime);
        // Dispatched after the clock has been built over this signal, so a listener the clock adds
        // in its constructor is in place when the time, in Unix milliseconds, goes out.
        serverTime.Dispatch(DateTimeOffset.UtcNow.ToUnixTimeMilliseconds());
        // The two external promotion signals are singletons taken from the binder, so the service
        // and the factory's binder share the same instances.
        return new PromotionService(binder.GetInstance<ExternalPromotionFinishedSignal>(), binder.GetInstance<ExternalPromotionShowedSignal>(),
            new BundleControllerFactory(binder), binder.GetInstance<ProductsProvider>(), new StorePromotionCollectionUpdatedSignal(), new StorePromotionFinishedSignal(),
            static () => null, badges, new CouponAutoRedirectToStoreSignal(), clock);
    }
}
