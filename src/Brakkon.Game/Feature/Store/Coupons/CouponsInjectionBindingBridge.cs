using Engine.Injection;
using General;

namespace Feature.Store.Coupons;

/// <summary>The coupons feature's bindings: the coupon service.</summary>
public sealed class CouponsInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<ICouponsService>().ToValue(new StandInCouponsService());
    }
}
