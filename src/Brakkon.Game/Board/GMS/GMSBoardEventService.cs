using Engine.Injection;
using Feature.GMS;
using General;

namespace Board.GMS;

/// <summary>Stand-in event service of Board mission events: the shared locks and finish queue, no event of its own shown.</summary>
[StandIn(GameFeature.BoardGame)]
public sealed class GMSBoardEventService(IInstanceProvider instanceProvider) : StandInGMSEventService(instanceProvider)
{
    public override GmsEventType EventType => GmsEventType.Board;
}
