using General;

namespace Board;

/// <summary>Stand-in of the board event system: it keeps its event factory and runs no events.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class BoardEventSystem(IBoardEventFactory factory)
{
    public IBoardEventFactory Factory { get; } = factory ?? throw new ArgumentNullException(nameof(factory));
}
