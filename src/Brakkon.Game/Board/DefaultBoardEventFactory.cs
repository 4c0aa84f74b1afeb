using Engine.Injection;
using General;

namespace Board;

/// <summary>Stand-in of the board event factory: it keeps the binder and makes no event controllers.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class DefaultBoardEventFactory(IInjectionBinder injectionBinder) : IBoardEventFactory
{
    public IInjectionBinder InjectionBinder { get; } = injectionBinder ?? throw new ArgumentNullException(nameof(injectionBinder));
}
