using Engine.Injection;
using Feature.Store.Services.Coupons.Services;
using Feature.Store.Services.Coupons.Signals;
using General;

namespace Feature.Store.Coupons;

/// <summary>The coupons feature's bindings: the coupon life-cycle signals and the coupon service.</summary>
public sealed class CouponsInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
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
    }
}
