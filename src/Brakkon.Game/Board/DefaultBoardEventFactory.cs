using Engine.Injection;
using General;

namespace Board;

/// <summary>Stand-in until the board game is built: it keeps the binder it will make event controllers with.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class DefaultBoardEventFactory(IInjectionBinder injectionBinder) : IBoardEventFactory
{
    public IInjectionBinder InjectionBinder { get; } = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
}
