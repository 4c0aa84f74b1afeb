/*
 * Registers the coupon feature with the injection and command binders in three steps: signals,
 * then services and providers, then the command sequences that signals start. Four of the eight
 * signals bound here start a sequence here; the others, such as CouponEndCollectSignal, are there
 * for code that listens to them directly. Commands within a sequence are listed in the order they
 * have to run.
 */
using Engine.Injection;
using Feature.Store.Services.Coupons.Commands.ApplySequnce;
using Feature.Store.Services.Coupons.Commands.WinFlow;
using Feature.Store.Services.Coupons.Interfaces;
using Feature.Store.Services.Coupons.Providers;
using Feature.Store.Services.Coupons.Services;
using Feature.Store.Services.Coupons.Signals;
using General;
using General.GameRewards.Providers;
using General.GameRewards.Views;

namespace Feature.Store.Coupons;

/// <summary>The coupons feature's bindings: the coupon life-cycle signals, the coupon service, its analytics, texts and store views, and the store, apply, expiry and restore sequences.</summary>
public sealed class CouponsInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        // Singletons make the sender and the listeners share one signal object; with separate
        // instances a dispatch would not reach the listeners.
        injectionBinder.Bind<InsertCouponIntoHudSignal>().ToSingleton();
        injectionBinder.Bind<CouponRemovedFromStoreGroupSignal>().ToSingleton();
        injectionBinder.Bind<InterruptCouponCollectSignal>().ToSingleton();
        injectionBinder.Bind<CouponExpiredSignal>().ToSingleton();
        injectionBinder.Bind<CouponBoosterApplyButtonClickSignal>().ToSingleton();
        injectionBinder.Bind<CouponEndCollectSignal>().ToSingleton();
        injectionBinder.Bind<AddCouponToStoreSignal>().ToSingleton();
        injectionBinder.Bind<RetrieveAppliedCouponSignal>().ToSingleton();
    }

    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<ICouponsService>().To<CouponsService>().ToSingleton();
        injectionBinder.Bind<ICouponsAnalyticsService>().To<CouponsAnalyticsService>().ToSingleton();
        injectionBinder.Bind<CouponLocalizationService>().ToValue(new CouponLocalizationService());
        // This provider is built during binding, so the two reward providers it takes must be
        // resolvable from the binder before this method runs.
        injectionBinder.Bind<ICouponRewardViewProvider>().ToValue(new CouponRewardViewProvider(
            injectionBinder.GetInstance<IGenericRewardPrizesProvider>(), injectionBinder.GetInstance<IRewardsConfigurationsProvider>()));
    }

    public override void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
        ArgumentNullException.ThrowIfNull(commandBinder);
        commandBinder.Bind<AddCouponToStoreSignal>().To<AddCouponToStoreCommand>().InSequence();
        // An expired coupon is unapplied before it is removed from the store.
        commandBinder.Bind<CouponExpiredSignal>().To<UnapplyExpiredCouponCommand>().To<RemoveCouponFromStoreCommand>().InSequence();
        // The order replaces one applied coupon with another: the current one is removed first,
        // then the new one is applied, and the save comes last so that it follows the finished
        // change.
        commandBinder.Bind<CouponBoosterApplyButtonClickSignal>()
            .To<CouponBoosterRemoveCurrentAppliedCouponCommand>()
            .To<CouponBoosterApplyNewCouponCommand>()
            .To<CouponSaveAppliedCouponToUserDataCommand>()
            .InSequence();
        // The counterpart of the save step above: it reads the applied coupon back from the user
        // data.
        commandBinder.Bind<RetrieveAppliedCouponSignal>().To<RetrieveAppliedCouponFromUserDataCommand>().InSequence();
    }
}
