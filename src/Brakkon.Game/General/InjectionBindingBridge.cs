using Engine.Injection;

namespace General;

/// <summary>A bridge whose steps bind nothing until a feature overrides the ones it needs.</summary>
public abstract class InjectionBindingBridge : IInjectionBindingBridge
{
    public virtual void CreateAndBindSignals(IInjectionBinder injectionBinder)
    {
    }

    public virtual void CreateAndBindLogic(IInjectionBinder injectionBinder)
    {
    }

    public virtual void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder)
    {
    }

    public virtual void BindMediators(IMediationBinder mediationBinder)
    {
    }
}
