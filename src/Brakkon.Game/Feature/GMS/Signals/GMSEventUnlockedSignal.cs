using Engine.Injection;

namespace Feature.GMS.Signals;

/// <summary>An event service has no locked action left; dispatched with the event id.</summary>
public sealed class GMSEventUnlockedSignal : Signal<string>;
