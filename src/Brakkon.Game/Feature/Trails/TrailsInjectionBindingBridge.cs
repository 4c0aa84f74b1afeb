using Engine.Injection;
using General;

namespace Feature.Trails;

/// <summary>The trails feature's bindings: the trails events the promotions check.</summary>
public sealed class TrailsInjectionBindingBridge : InjectionBindingBridge
{
    public override void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
        ArgumentNullException.ThrowIfNull(injectionBinder);
        injectionBinder.Bind<TrailsLiveOpsEventService>().ToSingleton();
    }
}
