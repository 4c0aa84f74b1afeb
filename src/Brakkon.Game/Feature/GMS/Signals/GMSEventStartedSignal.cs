using Engine.Injection;
using Feature.GMS.Models;

namespace Feature.GMS.Signals;

/// <summary>An event started; carries it.</summary>
public sealed class GMSEventStartedSignal : Signal<GMSEvent>;
