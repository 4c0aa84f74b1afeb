using Engine.Injection;

namespace Feature.GMS.Signals;

/// <summary>The village rush popup's prizes have started to come in: the middle prizes hand over to the prize grid.</summary>
public sealed class GMSVillageRushPrizesAnimationStartedSignal : Signal;
