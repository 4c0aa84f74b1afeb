using Engine.Injection;

namespace Feature.GMS.Signals;

/// <summary>A locker of the milestone or bonus ends became unlocked.</summary>
public sealed class GMSLockerUnlockedSignal : Signal;
