using Engine.Injection;

namespace General;

/// <summary>A feature's own bindings, which the main context calls in three passes (signals, logic with mediators, commands).</summary>
public interface IInjectionBindingBridge
{
    void CreateAndBindSignals(IInjectionBinder injectionBinder);

    void CreateAndBindLogic(IInjectionBinder injectionBinder);

    void CreateAndBindCommands(IInjectionBinder injectionBinder, ICommandBinder commandBinder);

    void BindMediators(IMediationBinder mediationBinder);
}
