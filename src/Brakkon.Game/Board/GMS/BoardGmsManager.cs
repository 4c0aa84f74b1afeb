using Engine.Injection;

namespace Board.GMS;

/// <summary>Stand-in until mission events on the board are built: it keeps the main context's binder.</summary>
public sealed class BoardGmsManager(ICrossContextInjectionBinder injectionBinder)
{
    public ICrossContextInjectionBinder InjectionBinder { get; } = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
}
