using Engine.Injection;
using Feature.GMS;
using General;

namespace Board.GMS;

/// <summary>Stand-in event service until its kind of mission event is built; it keeps its instance provider.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class GMSBoardEventService(IInstanceProvider instanceProvider) : IGMSEventService
{
    public IInstanceProvider InstanceProvider { get; } = instanceProvider ?? throw new ArgumentNullException(nameof(instanceProvider));
}
