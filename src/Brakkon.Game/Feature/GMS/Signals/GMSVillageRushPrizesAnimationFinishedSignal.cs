using Engine.Injection;

namespace Feature.GMS.Signals;

/// <summary>The village rush popup's claim request has answered: the prize grid may let its rewards go.</summary>
public sealed class GMSVillageRushPrizesAnimationFinishedSignal : Signal;
