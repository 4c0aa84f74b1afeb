using Engine.Injection;
using General;

namespace Board.GMS;

/// <summary>Stand-in of the board's mission-event manager: it keeps the main context's binder.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class BoardGmsManager(ICrossContextInjectionBinder injectionBinder)
{
    public ICrossContextInjectionBinder InjectionBinder { get; } = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
}
