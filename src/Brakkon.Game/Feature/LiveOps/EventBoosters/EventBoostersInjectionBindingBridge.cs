using Engine.Injection;
using General;

namespace Feature.LiveOps.EventBoosters;

/// <summary>The event boosters feature's bindings: the expiry signal the reward holders listen to.</summary>
public sealed class EventBoostersInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<EventBoosterExpiredSignal>().ToSingleton();
    }
}
