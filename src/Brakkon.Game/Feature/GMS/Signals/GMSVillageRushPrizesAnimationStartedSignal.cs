using Engine.Injection;
using General;

namespace Feature.GMS.Signals;

/// <summary>Stand-in: a signal without values, bound and dispatched as it is.</summary>
[StandIn(GameFeature.MissionEvents)]
public sealed class GMSVillageRushPrizesAnimationStartedSignal : Signal;
