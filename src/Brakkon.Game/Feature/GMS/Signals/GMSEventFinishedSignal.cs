using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>An event finished; carries it.</summary>
public sealed class GMSEventFinishedSignal : Signal<GMSEvent>;
