using Engine.Injection;

namespace Feature.GMS.Signals;

/// <summary>The claim request of the village-rush reward sequence has answered.</summary>
public sealed class GMSRewardRequestEndSignal : Signal;
